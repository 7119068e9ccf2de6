using Engine;

namespace AppKit.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "appkit-settings-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_folder, SettingsStore.FileName);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    public sealed class Progress
    {
        public int Level;
        public List<string> Pictures { get; set; } = new();
    }

    private SettingsStore Filled()
    {
        var store = new SettingsStore(FilePath);
        store.SetBool("Setting.MusicMuted", true);
        store.SetInt("KRQCurrency_1", 250);
        store.SetFloat("Setting.MusicVolume", 0.7f);
        store.SetString("Setting.Language", "German");
        store.SetObject("progress", new Progress { Level = 12, Pictures = ["bg_0001"] });
        return store;
    }

    [Fact]
    public void Typed_values_and_objects_survive_a_save_and_a_reload()
    {
        Assert.True(Filled().Save());
        var store = new SettingsStore(FilePath);
        Assert.True(store.GetBool("Setting.MusicMuted"));
        Assert.Equal(250, store.GetInt("KRQCurrency_1"));
        Assert.Equal(0.7f, store.GetFloat("Setting.MusicVolume"));
        Assert.Equal("German", store.GetString("Setting.Language"));
        var progress = store.GetObject<Progress>("progress");
        Assert.Equal(12, progress!.Level);
        Assert.Equal(["bg_0001"], progress.Pictures);
    }

    [Fact]
    public void Missing_keys_or_values_of_another_kind_answer_the_default()
    {
        var store = Filled();
        Assert.Equal(0.7f, store.GetFloat("Setting.SoundVolume", 0.7f));
        Assert.Equal(5, store.GetInt("Setting.Language", 5));
        Assert.False(store.GetBool("KRQCurrency_1"));
        Assert.Null(store.GetObject<Progress>("Setting.Language"));
    }

    [Fact]
    public void Remove_and_remove_all_reach_the_file()
    {
        var store = Filled();
        Assert.True(store.Remove("KRQCurrency_1"));
        Assert.False(store.Remove("KRQCurrency_1"));
        store.Save();
        Assert.False(new SettingsStore(FilePath).Has("KRQCurrency_1"));
        store.RemoveAll();
        store.Save();
        Assert.Equal(0, new SettingsStore(FilePath).Count);
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_save_leaves_the_old_file_readable()
    {
        Filled().Save();
        // A save that died before its rename leaves a half-written temporary file beside the good one.
        File.WriteAllText(FilePath + ".tmp", "{\"KRQCurrency_1\": 9");
        Assert.Equal(250, new SettingsStore(FilePath).GetInt("KRQCurrency_1"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_last_good_copy_is_used()
    {
        using var log = new LogCapture();
        var store = Filled();
        store.Save();
        store.SetInt("KRQCurrency_1", 300);
        store.Save(); // the first save is now the ".bak" copy
        File.WriteAllText(FilePath, "{\"KRQCurrency_1\": 3");

        var reopened = new SettingsStore(FilePath);
        Assert.Equal(250, reopened.GetInt("KRQCurrency_1"));
        Assert.True(log.Has(LogLevel.Error, "is corrupt"));
        Assert.Single(Directory.GetFiles(_folder, SettingsStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void The_last_good_copy_is_still_used_when_the_program_ends_before_the_restored_values_are_saved()
    {
        var store = Filled();
        store.Save();
        store.SetInt("KRQCurrency_1", 300);
        store.Save();
        File.WriteAllText(FilePath, "{\"KRQCurrency_1\": 3");

        _ = new SettingsStore(FilePath); // restores from the good copy, then the program dies without saving

        Assert.Equal(250, new SettingsStore(FilePath).GetInt("KRQCurrency_1"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"nested\": {\"a\": 1}}")]
    public void A_corrupt_file_without_a_good_copy_starts_empty(string content)
    {
        using var log = new LogCapture();
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        var store = new SettingsStore(FilePath);
        Assert.Equal(0, store.Count);
        Assert.True(log.Has(LogLevel.Warning, "starts empty"));
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_not_moved_aside()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{\"KRQCurrency_1\": 40}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(40, new SettingsStore(FilePath).GetInt("KRQCurrency_1"));
        Assert.Empty(Directory.GetFiles(_folder, SettingsStore.FileName + ".corrupt-*"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_a_number_is_refused_with_a_warning_and_the_rest_still_saves(float bad)
    {
        using var log = new LogCapture();
        var store = Filled();
        store.SetFloat("Setting.MusicVolume", bad);
        Assert.True(log.Has(LogLevel.Warning, "Setting.MusicVolume"));
        Assert.True(store.Save());
        var reopened = new SettingsStore(FilePath);
        Assert.Equal(0.7f, reopened.GetFloat("Setting.MusicVolume"));
        Assert.Equal(250, reopened.GetInt("KRQCurrency_1"));
    }

    [Fact]
    public void The_host_saves_the_store_when_the_application_quits()
    {
        string file;
        using (var app = new AppFixture())
        {
            var settings = app.Host.Require<SettingsStore>();
            file = settings.FilePath;
            settings.SetInt("GameGuideStep", 2);
            app.Stage.Tick();
            Assert.False(File.Exists(file));
            app.Stage.Shutdown();
            Assert.Equal(2, new SettingsStore(file).GetInt("GameGuideStep"));
        }
    }
}
