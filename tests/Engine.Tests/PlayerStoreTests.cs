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

    [Fact]
    public void A_corrupt_file_is_reported_moved_aside_and_the_last_good_copy_is_used()
    {
        var store = new PlayerStore(FilePath);
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save(); // the first version is now the .bak
        File.WriteAllText(FilePath, "{ not json");
        var errors = new List<string>();
        void Capture(LogLevel level, string message, string _) { if (level == LogLevel.Error) lock (errors) errors.Add(message); }
        EngineLog.MessageLogged += Capture;
        try
        {
            Assert.Equal(1, new PlayerStore(FilePath).GetInt("coins"));
        }
        finally { EngineLog.MessageLogged -= Capture; }
        Assert.Contains(errors, e => e.Contains("corrupt") && e.Contains(FilePath));
        Assert.True(File.Exists(FilePath + ".corrupt"));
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
