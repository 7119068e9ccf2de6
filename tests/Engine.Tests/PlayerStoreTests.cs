namespace Engine.Tests;

public sealed class PlayerStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "krq-store-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_folder, "player.json");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = new PlayerStore(FilePath);
        store.SetInt("level", 12);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Añé 漢字");
        store.Save();

        var again = new PlayerStore(FilePath);
        Assert.Equal(12, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Añé 漢字", again.GetString("name"));
        Assert.Equal(5, again.GetInt("name", 5));
        Assert.False(again.HasKey("missing"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_that_is_not_a_number_is_refused_and_the_rest_still_saves(float bad)
    {
        var store = new PlayerStore(FilePath);
        store.SetFloat("ratio", 0.5f);
        store.SetFloat("ratio", bad);
        store.SetInt("coins", 7);
        store.Save();

        var again = new PlayerStore(FilePath);
        Assert.Equal(7, again.GetInt("coins"));
        Assert.Equal(0.5f, again.GetFloat("ratio"));
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_save_leaves_the_old_file_readable()
    {
        var store = new PlayerStore(FilePath);
        store.SetInt("coins", 100);
        store.Save();
        // A save that died after writing part of its temporary file.
        File.WriteAllText(FilePath + ".tmp", "{\"coins\": {\"i\": 2");

        Assert.Equal(100, new PlayerStore(FilePath).GetInt("coins"));
    }

    /// <summary>Two saves, so the first one's values are the ".bak" copy and the second one's the file.</summary>
    private void SaveCoinsTwice()
    {
        var store = new PlayerStore(FilePath);
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();
    }

    private string[] CorruptCopies() => Directory.GetFiles(_folder, "player.json.corrupt-*");

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"coins\":{\"i\":10},\"coins\":{\"i\":11}}")]
    [InlineData("{\"coins\":{\"i\":\"ten\"}}")]
    public void A_corrupt_file_is_reported_moved_aside_and_the_last_good_copy_is_used(string content)
    {
        SaveCoinsTwice();
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();

        Assert.Equal(1, new PlayerStore(FilePath).GetInt("coins"));
        Assert.True(log.Has(LogLevel.Error, "corrupt", FilePath));
        Assert.Equal(content, File.ReadAllText(Assert.Single(CorruptCopies())));
    }

    [Fact]
    public void The_last_good_copy_is_still_used_when_the_program_ends_before_the_restored_values_are_saved()
    {
        SaveCoinsTwice();
        File.WriteAllText(FilePath, "{\"coins\": {\"i\": 3");

        _ = new PlayerStore(FilePath); // restores from the good copy, then the program dies without saving

        Assert.Equal(1, new PlayerStore(FilePath).GetInt("coins"));
    }

    [Fact]
    public void Every_corrupt_file_is_kept_even_when_two_come_within_a_second()
    {
        SaveCoinsTwice();
        File.WriteAllText(FilePath, "first");
        _ = new PlayerStore(FilePath);
        File.WriteAllText(FilePath, "second");
        _ = new PlayerStore(FilePath);

        Assert.Equal(["first", "second"], CorruptCopies().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_store_that_cannot_be_read_or_moved_aside_opens_from_the_last_good_copy_and_its_save_reports_failure()
    {
        SaveCoinsTwice();
        // Opening a folder as a file fails with an access error even for the root user.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        using var log = new LogCapture();

        var store = new PlayerStore(FilePath);

        Assert.Equal(1, store.GetInt("coins"));
        Assert.True(log.Has(LogLevel.Error, "could not be moved aside", FilePath));
        store.SetInt("coins", 5);
        Assert.False(store.Save());
        Directory.Delete(FilePath);
        Assert.Equal(1, new PlayerStore(FilePath).GetInt("coins"));
    }

    [Fact]
    public void A_failed_save_is_reported_and_its_changes_are_written_by_the_next_save()
    {
        var store = new PlayerStore(FilePath);
        store.SetInt("coins", 7);
        Directory.CreateDirectory(FilePath + ".tmp"); // the temporary file cannot be created

        Assert.False(store.Save());
        Assert.False(File.Exists(FilePath));

        Directory.Delete(FilePath + ".tmp");
        Assert.True(store.Save());
        Assert.Equal(7, new PlayerStore(FilePath).GetInt("coins"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{\"coins\": {\"i\": 4}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(4, new PlayerStore(FilePath).GetInt("coins"));
        Assert.Empty(CorruptCopies());
    }

    [Fact]
    public void A_corrupt_file_without_a_good_copy_starts_empty()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "[1, 2, 3]");
        var store = new PlayerStore(FilePath);
        Assert.Equal(0, store.Count);
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new PlayerStore(FilePath).GetInt("fresh"));
    }
}
