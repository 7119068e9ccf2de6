using System.Text.Json.Serialization;
using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Persistence;

public sealed class ProgressData : Data<ProgressData>
{
    private int mLevel;
    public List<string> mNames = [];

    public override string name => "ProgressData";

    [JsonIgnore] public int Level { get => mLevel; set => SetValue(ref mLevel, value); }
}

public sealed class SkinData : Data<SkinData>
{
    public string mSkin = "";

    public override string name => "SkinData";
}

public sealed class LoopData : Data<LoopData>
{
    public LoopData? mNext;

    public override string name => "LoopData";
}

public sealed class RatioData : Data<RatioData>
{
    public float mRatio;

    public override string name => "RatioData";
}

public sealed class NamedRecord : UKRQDataBase<string>
{
}

public sealed class PictureRecord : UKRQDataBase<int>
{
    public string mState = "";

    public override void Clear() => mState = "";
}

[Collection(EntrySlotsCollection.Name)]
public sealed class PersistenceTests
{
    private static PlayerStore Reopened(Core3App app) => new(app.Stage.Store.FilePath);

    private static SettingsStore ReopenedSettings(Core3App app) => new(app.Host.Require<SettingsStore>().FilePath);

    [Fact]
    public void A_data_object_change_is_on_disk_at_once_and_a_reset_reads_it_back_as_a_new_registered_instance()
    {
        using var app = new Core3App();
        ProgressData.Reset();
        var data = ProgressData.Instance;
        Assert.Same(data, ProgressData.Instance);

        data.Level = 7;

        Assert.Equal("""{"name":"ProgressData","mNames":[],"mLevel":7}""", Reopened(app).GetString("ProgressData"));
        ProgressData.Reset();
        Assert.DoesNotContain(data, DataManager.Instance.datas);
        var again = ProgressData.Instance;
        Assert.NotSame(data, again);
        Assert.Equal(7, again.Level);
        Assert.Contains(again, DataManager.Instance.datas);
        ProgressData.Reset();
    }

    [Fact]
    public void An_unreadable_stored_object_is_logged_and_a_fresh_one_is_used()
    {
        using var app = new Core3App();
        app.Stage.Store.SetString("SkinData", "{not json");
        SkinData.Reset();
        using var log = new LogCapture();
        Assert.Equal("", SkinData.Instance.mSkin);
        Assert.Contains("Error: Can not read a SkinData record", log.Text);
        SkinData.Reset();
    }

    [Fact]
    public void The_player_data_keeper_saves_every_data_object_and_the_settings_when_paused_not_when_resumed()
    {
        using var app = new Core3App();
        SkinData.Reset();
        var keeper = new Node("Keeper");
        keeper.SetParent(app.Stage.Root);
        keeper.AddBehaviour<KRQGamePlayerData>();
        app.Tick(1);
        SkinData.Instance.mSkin = "jade";
        app.Host.Require<SettingsStore>().SetString("Sound", "on");

        app.Stage.SetPaused(false);
        Assert.False(Reopened(app).HasKey("SkinData"));

        app.Stage.SetPaused(true);
        Assert.Equal("""{"name":"SkinData","mSkin":"jade"}""", Reopened(app).GetString("SkinData"));
        Assert.Equal("on", ReopenedSettings(app).GetString("Sound"));
        SkinData.Reset();
    }

    [Fact]
    public void A_data_object_that_cannot_be_written_is_logged_and_the_later_ones_are_still_saved()
    {
        using var app = new Core3App();
        LoopData.Reset();
        SkinData.Reset();
        var keeper = new Node("Keeper");
        keeper.SetParent(app.Stage.Root);
        keeper.AddBehaviour<KRQGamePlayerData>();
        app.Tick(1);
        LoopData.Instance.mNext = LoopData.Instance;
        SkinData.Instance.mSkin = "jade";

        using (var log = new LogCapture())
        {
            app.Stage.SetPaused(true);
            Assert.Contains("Saving LoopData failed", log.Text);
        }

        Assert.Equal("""{"name":"SkinData","mSkin":"jade"}""", Reopened(app).GetString("SkinData"));
        LoopData.Reset();
        SkinData.Reset();
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_data_object_holding_a_number_json_cannot_hold_is_refused_keeping_its_stored_copy_and_the_later_ones_still_save(float bad)
    {
        using var app = new Core3App();
        RatioData.Reset();
        SkinData.Reset();
        var keeper = new Node("Keeper");
        keeper.SetParent(app.Stage.Root);
        keeper.AddBehaviour<KRQGamePlayerData>();
        app.Tick(1);
        RatioData.Instance.mRatio = 0.5f;
        RatioData.Instance.Save();
        RatioData.Instance.mRatio = bad;
        SkinData.Instance.mSkin = "jade";

        using (var log = new LogCapture())
        {
            app.Stage.SetPaused(true);
            Assert.Contains("RatioData not saved", log.Text);
        }

        Assert.Equal("""{"name":"RatioData","mRatio":0.5}""", Reopened(app).GetString("RatioData"));
        Assert.Equal("""{"name":"SkinData","mSkin":"jade"}""", Reopened(app).GetString("SkinData"));
        RatioData.Reset();
        SkinData.Reset();
    }

    [Theory]
    [InlineData('\n', new[] { "line one\nline two", "", "plain" })]
    [InlineData('|', new[] { "a|b", "c\\d", "|", "\\|" })]
    [InlineData(',', new[] { "", "", "x,y,", "\\" })]
    [InlineData('\\', new[] { "C:\\dir\\file", "a/b", "/\\/" })]
    [InlineData('|', new[] { "\uFDD0lead", "x" })]
    [InlineData('|', new[] { "\uFDD0" })]
    [InlineData('\uFDD0', new[] { "", "a" })]
    public void A_string_array_comes_back_whole_even_when_items_hold_the_separator(char separator, string[] items)
    {
        using var app = new Core3App();
        Assert.True(app.Stage.Store.SetStringArray("Names", separator, items));
        Assert.Equal(items, Reopened(app).GetStringArray("Names", separator));
    }

    [Fact]
    public void A_plain_separated_text_reads_as_its_parts_with_empty_parts_kept()
    {
        using var app = new Core3App();
        app.Stage.Store.SetString("Names", "a\n\nb\n");
        Assert.Equal(["a", "", "b", ""], app.Stage.Store.GetStringArray("Names"));
    }

    [Fact]
    public void Items_free_of_the_separator_and_the_escape_are_stored_as_a_plain_join()
    {
        using var app = new Core3App();
        app.Stage.Store.SetStringArray("Names", '|', ["a", "", "b c"]);
        Assert.Equal("a||b c", Reopened(app).GetString("Names"));
    }

    [Theory]
    [InlineData('|', "C:\\dir|x", new[] { "C:\\dir", "x" })]
    [InlineData('|', "dir\\|x", new[] { "dir\\", "x" })]
    [InlineData('\n', "\\\\server\\share\n\\", new[] { "\\\\server\\share", "\\" })]
    [InlineData('\\', "a/\\b", new[] { "a/", "b" })]
    public void A_text_stored_before_items_were_escaped_reads_as_its_plain_parts(char separator, string stored, string[] expected)
    {
        using var app = new Core3App();
        app.Stage.Store.SetString("Names", stored);
        Assert.Equal(expected, app.Stage.Store.GetStringArray("Names", separator));
    }

    [Fact]
    public void String_arrays_empty_writes_and_defaults()
    {
        using var app = new Core3App();
        var store = app.Stage.Store;
        Assert.True(store.SetStringArray("Names", ["kept"]));
        Assert.False(store.SetStringArray("Names", []));
        Assert.Equal(["kept"], store.GetStringArray("Names"));

        Assert.Equal(["d", "d"], store.GetStringArray("Absent", "d", 2));
        Assert.Empty(store.GetStringArray("Absent"));
        store.SetString("Blank", "");
        Assert.Empty(store.GetStringArray("Blank", '|', "d", 3));
    }

    [Fact]
    public void Int_arrays_round_trip_an_empty_array_stores_blank_and_defaults_apply_only_to_absent_keys()
    {
        using var app = new Core3App();
        var store = app.Stage.Store;
        Assert.True(store.SetIntArray("Levels", [1, -2, 30]));
        Assert.Equal("1|-2|30", Reopened(app).GetString("Levels"));
        Assert.Equal([1, -2, 30], store.GetIntArray("Levels"));

        Assert.False(store.SetIntArray("Levels", []));
        Assert.Equal("", store.GetString("Levels", "absent"));
        Assert.Empty(store.GetIntArray("Levels"));
        Assert.Empty(store.GetIntArray("Levels", 9, 2));

        Assert.Equal([9, 9, 9], store.GetIntArray("Absent", 9, 3));
        Assert.Equal([4, 5], store.GetIntArrayDefaultInts("Absent", [4, 5, 6], 2));
        Assert.Equal([4], store.GetIntArrayDefaultInts("Absent", [4], 5));
    }

    [Fact]
    public void An_int_array_the_disk_refuses_answers_false_and_is_written_by_the_next_save()
    {
        using var app = new Core3App();
        var store = app.Stage.Store;
        var blocker = store.FilePath + ".tmp";
        Directory.CreateDirectory(blocker); // the temporary file of the save cannot be created

        Assert.False(store.SetIntArray("Levels", [1, 2]));
        Assert.False(Reopened(app).HasKey("Levels"));

        Directory.Delete(blocker);
        Assert.True(store.Save());
        Assert.Equal("1|2", Reopened(app).GetString("Levels"));
    }

    [Theory]
    [InlineData("1||2")]
    [InlineData("1|x")]
    public void An_int_array_with_an_empty_or_non_numeric_part_fails_the_read(string stored)
    {
        using var app = new Core3App();
        app.Stage.Store.SetString("Levels", stored);
        Assert.Throws<FormatException>(() => app.Stage.Store.GetIntArray("Levels"));
    }

    [Fact]
    public void A_record_dictionary_saves_each_change_at_once_and_reads_back_by_id()
    {
        using var app = new Core3App();
        var pictures = new UKRQDataDictionary<int, PictureRecord>("Pictures");
        Assert.Equal(0, pictures.Count());
        pictures.Add(new PictureRecord { Id = 3, mState = "locked" });
        var second = new PictureRecord { Id = 8, mState = "liked" };
        pictures.Add(second);
        using (var log = new LogCapture())
        {
            pictures.Add(new PictureRecord { Id = 3, mState = "again" });
            Assert.Contains("'Pictures' already holds a record with id '3'", log.Text);
        }

        var stored = ReopenedSettings(app).GetString("Pictures");
        Assert.Equal("""[{"mState":"locked","mId":3},{"mState":"liked","mId":8}]""", stored);

        var reread = new UKRQDataDictionary<int, PictureRecord>("Pictures");
        Assert.Equal(2, reread.Count());
        Assert.Equal("liked", reread[8].mState);
        Assert.True(reread.ContainsKey(3));
        Assert.Throws<KeyNotFoundException>(() => reread[4]);

        pictures.Remove(second);
        Assert.False(pictures.ContainsKey(8));
        Assert.Equal(1, new UKRQDataDictionary<int, PictureRecord>("Pictures").Count());
    }

    [Fact]
    public void A_record_dictionary_made_before_the_settings_store_was_bound_never_overwrites_the_stored_records()
    {
        using var app = new Core3App();
        var settings = app.Host.Require<SettingsStore>();
        new UKRQDataDictionary<int, PictureRecord>("Pictures").Add(new PictureRecord { Id = 3, mState = "liked" });
        EntrySlots.SetSettings(null);
        var early = new UKRQDataDictionary<int, PictureRecord>("Pictures");
        EntrySlots.SetSettings(settings);

        using var log = new LogCapture();
        early.Add(new PictureRecord { Id = 8, mState = "new" });

        Assert.Contains("'Pictures' is not saved", log.Text);
        Assert.Equal("""[{"mState":"liked","mId":3}]""", ReopenedSettings(app).GetString("Pictures"));
    }

    [Fact]
    public void A_stored_record_without_an_id_is_dropped_with_a_warning()
    {
        using var app = new Core3App();
        app.Host.Require<SettingsStore>().SetString("Names", """[{"mId":null},{"mId":"kept"}]""");
        using var log = new LogCapture();

        var names = new UKRQDataDictionary<string, NamedRecord>("Names");

        Assert.Equal(1, names.Count());
        Assert.True(names.ContainsKey("kept"));
        Assert.Contains("'Names' holds a record without an id", log.Text);
    }

    [Fact]
    public void Cleaning_a_record_dictionary_gives_its_records_back_to_the_pool_and_ends_it()
    {
        using var app = new Core3App();
        var pictures = new UKRQDataDictionary<int, PictureRecord>("");
        var record = new PictureRecord { Id = 1, mState = "liked" };
        pictures.Add(record);

        pictures.CleanAlData(isRecycle: true);

        Assert.Equal("", record.mState);
        Assert.Same(record, ReferencePool.Acquire<PictureRecord>());
        Assert.Equal(0, pictures.Count());
        Assert.Throws<ObjectDisposedException>(() => pictures.Add(new PictureRecord { Id = 2 }));
    }

    [Fact]
    public void The_files_data_manager_appends_one_line_per_call()
    {
        using var app = new Core3App();
        KRQFilesDataManager.Instance.CreateFile(app.Root, "notes.txt", "first");
        KRQFilesDataManager.Instance.CreateFile(app.Root, "notes.txt", "second");
        Assert.Equal(["first", "second"], File.ReadAllLines(Path.Combine(app.Root, "notes.txt")));
        using var log = new LogCapture();
        KRQFilesDataManager.Instance.CreateFile(Path.Combine(app.Root, "missing"), "notes.txt", "lost");
        Assert.Contains("Error: >> Can not write '", log.Text);
        KRQFilesDataManager.Instance.CreateFile(Path.Combine(app.Root, "inner"), "../escaped.txt", "outside");
        Assert.False(File.Exists(Path.Combine(app.Root, "escaped.txt")));
        Assert.Contains("'../escaped.txt' is not a safe relative path", log.Text);
        Assert.StartsWith("jar:file://", KRQFilesDataManager.PathURL);
        Assert.EndsWith("!/assets/", KRQFilesDataManager.PathURL);
        Assert.Equal(KRQFilesDataManager.PathURL + "/my.xml", KRQFilesDataManager.Instance.filepath);
    }

    [Fact]
    public void The_files_data_manager_reads_back_its_lines_and_deletes_the_file()
    {
        using var app = new Core3App();
        var files = KRQFilesDataManager.Instance;
        files.CreateFile(app.Root, "notes.txt", "first");
        files.CreateFile(app.Root, "notes.txt", "第二");

        Assert.Equal(["first", "第二"], files.LoadFile(app.Root, "notes.txt"));

        files.DeleteFile(app.Root, "notes.txt");
        Assert.False(File.Exists(Path.Combine(app.Root, "notes.txt")));
        Assert.Null(files.LoadFile(app.Root, "notes.txt"));
        Assert.Null(files.LoadFile(Path.Combine(app.Root, "missing"), "notes.txt"));
        using var log = new LogCapture();
        files.DeleteFile(app.Root, "notes.txt");
        files.DeleteFile(Path.Combine(app.Root, "missing"), "notes.txt");
        Assert.DoesNotContain("Error", log.Text);
    }

    [Fact]
    public void The_files_data_manager_refuses_names_that_leave_the_folder()
    {
        using var app = new Core3App();
        var inner = Path.Combine(app.Root, "inner");
        Directory.CreateDirectory(inner);
        File.WriteAllText(Path.Combine(app.Root, "outside.txt"), "kept");
        using var log = new LogCapture();

        Assert.Null(KRQFilesDataManager.Instance.LoadFile(inner, "../outside.txt"));
        KRQFilesDataManager.Instance.DeleteFile(inner, "../outside.txt");

        Assert.True(File.Exists(Path.Combine(app.Root, "outside.txt")));
        Assert.Contains("'../outside.txt' is not a safe relative path", log.Text);
    }
}
