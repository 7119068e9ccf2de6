using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Storage;

[Collection(EntrySlotsCollection.Name)]
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        EntrySlots.Clear();
        _folder.Dispose();
    }

    private string SettingsFile => _folder.File(SettingsStore.FileName);

    private SettingsStore Start()
    {
        var settings = new SettingsStore(SettingsFile);
        EntrySlots.Bind(settings: settings);
        return settings;
    }

    private static UKRQDictionaryData Store => UKRQDictionaryData.Instance!;

    [Fact]
    public void Fresh_install_binds_an_empty_store_once_the_settings_slot_is_filled()
    {
        EntrySlots.Clear();
        Assert.Null(UKRQDictionaryData.Instance);

        var settings = Start();
        Assert.Empty(Store.mList);
        Assert.Same(Store, UKRQDictionaryData.Instance);

        Store.SetValue("OffLineData", "2024-03-06 09:00:00 000");
        Assert.Equal("{\"mList\":[{\"mKey\":\"OffLineData\",\"mValue\":\"2024-03-06 09:00:00 000\"}]}",
            settings.GetString(UKRQDictionaryData.SaveDataKey));
    }

    [Fact]
    public void Values_survive_a_restart_without_an_explicit_save()
    {
        Start();
        Store.SetValue("ShowInterstitial", 1_709_681_400_123L);
        Store.SetValue("Level", 12, false);
        Store.SetValue("Sound", true);
        var before = Store;

        Start();

        Assert.NotSame(before, Store);
        Assert.Equal(1_709_681_400_123L, Store.GetLong("ShowInterstitial", 0));
        Assert.Equal(12, Store.GetInt("Level", 0));
        Assert.True(Store.GetBool("Sound", false));
        Assert.Equal(["ShowInterstitial", "Level", "Sound"], Store.mList.Select(e => e.Key));
    }

    [Fact]
    public void Read_of_an_absent_key_stores_its_default()
    {
        var settings = Start();
        Assert.Equal(5, Store.GetInt("absent", 5));
        Assert.Equal("5", Store.GetDictionary("absent")!.Value);
        Assert.Contains("\"absent\"", settings.GetString(UKRQDictionaryData.SaveDataKey));
        Assert.Equal("5", Store.GetValue("absent", "other"));
        Assert.Null(Store.GetDictionary("never"));
    }

    [Theory]
    [InlineData("2", true)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    public void Bool_is_true_for_a_stored_number_above_zero(string stored, bool expected)
    {
        Start();
        Store.SetValue("flag", stored);
        Assert.Equal(expected, Store.GetBool("flag", !expected));
    }

    public static TheoryData<Action<UKRQDictionaryData>, string> Writes => new()
    {
        { s => s.SetValue("k", 42, false), "42" },
        { s => s.SetValue("k", -7, false), "-7" },
        { s => s.SetValue("k", true), "1" },
        { s => s.SetValue("k", false), "0" },
        { s => s.SetValue("k", 1.5f), "1.5" },
        { s => s.SetValue("k", 1_234_567_890_123L), "1234567890123" },
        { s => s.SetList("k", ["a", "b"]), "a,b" },
        { s => s.SetList("k", []), "" },
        { s => s.SetValue("k", 3, true), "3" },
        { s => { s.SetValue("k", 3, true); s.SetValue("k", 4, true); }, "7" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Typed_writes_store_invariant_text(Action<UKRQDictionaryData> write, string expected)
    {
        Start();
        Culture.Under("de-DE", () => write(Store));
        Assert.Equal(expected, Store.GetDictionary("k")!.Value);
    }

    [Fact]
    public void Typed_reads_parse_invariant_text()
    {
        Start();
        Store.SetValue("f", "2.25");
        Store.SetValue("l", "9000000000");
        Culture.Under("de-DE", () =>
        {
            Assert.Equal(2.25f, Store.GetFloat("f", 0));
            Assert.Equal(0.5f, Store.GetFloat("absent", 0.5f));
        });
        Assert.Equal("0.5", Store.GetDictionary("absent")!.Value);
        Assert.Equal(9_000_000_000L, Store.GetLong("l", 0));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("9000000000")]
    [InlineData("1.5")]
    public void Value_that_does_not_parse_falls_back_to_the_default_with_a_warning(string stored)
    {
        Start();
        Store.SetValue("n", stored);
        using var log = new LogCapture();

        Assert.Equal(4, Store.GetInt("n", 4));
        Assert.True(Store.GetBool("n", true));

        Assert.Equal(stored, Store.GetDictionary("n")!.Value);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("'n'") && l.Contains("default"));
    }

    [Fact]
    public void Duplicate_key_is_refused_and_the_list_is_untouched()
    {
        Start();
        Store.SetValue("k", "first");
        var entry = Store.GetDictionary("k");
        using var log = new LogCapture();

        Store.AddData(new UKRQDictionary("k", "second"), true);

        Assert.Same(entry, Assert.Single(Store.mList));
        Assert.Equal("first", Store.GetValue("k", ""));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("refused"));
    }

    [Fact]
    public void Clean_empties_the_store_and_a_read_stores_its_default_again()
    {
        var settings = Start();
        Store.SetValue("a", "1");
        Store.CleanAllData();
        Assert.Empty(Store.mList);
        Assert.Equal("{\"mList\":[]}", settings.GetString(UKRQDictionaryData.SaveDataKey));
        Assert.Equal(8, Store.GetInt("a", 8));
        Assert.Equal("8", Store.GetDictionary("a")!.Value);
    }

    [Fact]
    public void Unreadable_stored_copy_starts_an_empty_store_and_a_repeated_key_keeps_its_first_entry()
    {
        var settings = new SettingsStore(SettingsFile);
        settings.SetString(UKRQDictionaryData.SaveDataKey, "not json");
        using (new LogCapture()) Assert.Empty(UKRQDictionaryData.Load(settings).mList);

        settings.SetString(UKRQDictionaryData.SaveDataKey,
            "{\"mList\":[{\"mKey\":\"k\",\"mValue\":\"1\"},null,{\"mKey\":\"k\",\"mValue\":\"2\"}]}");
        var store = UKRQDictionaryData.Load(settings);
        Assert.Equal("1", Assert.Single(store.mList).Value);
    }

    [Fact]
    public void Rebuilding_the_index_again_keeps_every_entry_and_the_next_save_writes_them()
    {
        Start();
        Store.SetValue("a", "1");
        Store.SetValue("b", "2");

        Store.IntDictionaryData();
        Store.IntDictionaryData();
        Store.SetValue("c", "3");

        Assert.Equal(["a", "b", "c"], Store.mList.Select(e => e.Key));
        Assert.Equal("2", Store.GetValue("b", "absent"));
        Assert.Equal(["a", "b", "c"], UKRQDictionaryData.Load(new SettingsStore(SettingsFile)).mList.Select(e => e.Key));
    }

    [Fact]
    public void Stored_entry_with_a_null_key_or_value_reads_as_empty_text()
    {
        var settings = new SettingsStore(SettingsFile);
        settings.SetString(UKRQDictionaryData.SaveDataKey,
            "{\"mList\":[{\"mKey\":null,\"mValue\":\"x\"},{\"mKey\":\"k\",\"mValue\":null}]}");

        var store = UKRQDictionaryData.Load(settings);

        Assert.Equal("x", store.GetValue("", "default"));
        Assert.Equal("", store.GetValue("k", "default"));
    }

    [Fact]
    public void Day_mark_of_the_time_utilities_lives_in_the_store()
    {
        Start();
        Assert.True(UKRQTimeUtils.IsNewDay());
        Assert.Equal(UKRQTimeUtils.FormatMark(UKRQTimeUtils.CurrentNetTime)[..10], Store.GetDictionary("DayTime")!.Value[..10]);
        Assert.False(UKRQTimeUtils.IsFirstDay());
    }
}
