using System.Text.Json;
using KRQFramework;

namespace Framework.Tests.Records;

public sealed class RecordTests
{
    // Every build record value, once under its property name and once under its field name.
    private static readonly (string Property, object Value)[] BuildValues =
    [
        ("GameVersion", "1.2.3"), ("InternalGameVersion", 42), ("NewVersion", "1.3.0"), ("ResourceVersionName", "1_2_3_7"),
        ("CheckVersionUrl", "http://127.0.0.1/version.json"), ("CheckVersionIosUrl", "ios"), ("CheckVersionAndroidUrl", "android"),
        ("CheckVersionWindowsUrl", "windows"), ("CheckVersionMacOSUrl", "macos"), ("StandaloneAppUrl", "standalone"),
        ("IosAppUrl", "ios-app"), ("AndroidAppUrl", "android-app"), ("WindowsAppUrl", "windows-app"), ("MacOSAppUrl", "macos-app"),
        ("Stronger", 1), ("Shenhe", 1), ("ResourceUrl", "http://127.0.0.1/res"),
    ];

    private static string BuildJson(string prefix) =>
        JsonSerializer.Serialize(BuildValues.ToDictionary(v => prefix + v.Property, v => v.Value));

    [Theory]
    [InlineData("")]
    [InlineData("m")]
    public void Build_record_reads_property_and_field_names_alike(string prefix)
    {
        var record = KRQRecordJson.Read<BuildInfo>(BuildJson(prefix))!;

        foreach (var (property, value) in BuildValues)
            Assert.Equal(value, typeof(BuildInfo).GetProperty(property)!.GetValue(record));
    }

    [Fact]
    public void A_private_field_opted_in_explicitly_is_mapped_once()
    {
        var entry = KRQRecordJson.Read<UKRQDictionary>("{\"mKey\":\"OffLineData\",\"mValue\":\"1\"}")!;
        Assert.Equal(("OffLineData", "1"), (entry.Key, entry.Value));
    }

    [Fact]
    public void Unknown_keys_are_skipped_and_absent_switches_read_as_zero()
    {
        using var log = new LogCapture();
        var record = KRQRecordJson.Read<BuildInfo>("""{ "mGameVersion": "2.0.0", "mSomethingElse": [1, 2], "mEND_OF_JSON": "" }""")!;

        Assert.Equal("2.0.0", record.GameVersion);
        Assert.Equal(0, record.Stronger);
        Assert.Equal(0, record.Shenhe);
        Assert.Equal("", record.ResourceUrl);
        Assert.Equal("", log.Text);
    }

    [Theory]
    [InlineData("""{ "mInternalGameVersion": "7" }""", typeof(BuildInfo))]
    [InlineData("""{ "InternalGameVersion": 7 }""", typeof(KRQVersionInfo))]
    [InlineData("""{ "mStronger": true }""", typeof(BuildInfo))]
    [InlineData("""{ "mGameVersion": "1.0.0" """, typeof(BuildInfo))]
    [InlineData("[1, 2]", typeof(KRQVersionInfo))]
    [InlineData("", typeof(KRQVersionInfo))]
    [InlineData("null", typeof(BuildInfo))]
    public void Malformed_record_is_logged_and_gives_no_record(string json, Type recordType)
    {
        using var log = new LogCapture();
        var read = typeof(KRQRecordJson).GetMethod(nameof(KRQRecordJson.Read))!.MakeGenericMethod(recordType);

        Assert.Null(read.Invoke(null, [json]));
        Assert.Contains($"Error: Can not read a {recordType.Name} record", log.Text);
    }

    [Fact]
    public void Each_record_reads_its_own_form_of_the_internal_game_version()
    {
        Assert.Equal(7, KRQRecordJson.Read<BuildInfo>("""{ "mInternalGameVersion": 7 }""")!.InternalGameVersion);
        Assert.Equal("7", KRQRecordJson.Read<KRQVersionInfo>("""{ "InternalGameVersion": "7" }""")!.InternalGameVersion);
    }

    [Fact]
    public void Build_record_round_trips()
    {
        var original = KRQRecordJson.Read<BuildInfo>(BuildJson("m"))!;

        var copy = KRQRecordJson.Read<BuildInfo>(JsonSerializer.Serialize(original, KRQRecordJson.Options))!;

        foreach (var (property, _) in BuildValues)
        {
            var info = typeof(BuildInfo).GetProperty(property)!;
            Assert.Equal(info.GetValue(original), info.GetValue(copy));
        }
    }

    [Fact]
    public void Version_record_round_trips_under_its_property_names()
    {
        var original = new KRQVersionInfo
        {
            ForceGameUpdate = true, LatestGameVersion = "1.4.0", InternalGameVersion = "14", InternalResourceVersion = 9,
            GameUpdateUrl = "http://127.0.0.1/up", GameUpdateTestUrl = "http://127.0.0.1/test",
            VersionListLength = 1234, VersionListHashCode = -5, VersionListZipLength = 567, VersionListZipHashCode = int.MaxValue,
        };

        string json = JsonSerializer.Serialize(original, KRQRecordJson.Options);
        var copy = KRQRecordJson.Read<KRQVersionInfo>(json)!;

        Assert.DoesNotContain("k__BackingField", json);
        Assert.Equivalent(original, copy, strict: true);
    }

    [Fact]
    public void Device_row_reads_its_private_fields()
    {
        var row = KRQRecordJson.Read<KRQDeviceModel>("""{ "m_DeviceName": "Phone", "m_ModelName": "PH-1", "m_QualityLevel": 3 }""")!;

        Assert.Equal("Phone", row.DeviceName);
        Assert.Equal("PH-1", row.ModelName);
        Assert.Equal(KRQQualityLevelType.Good, row.QualityLevel);
    }
}
