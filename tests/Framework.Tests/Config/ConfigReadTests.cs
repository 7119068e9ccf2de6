using System.Numerics;
using Engine;
using KRQFramework;

namespace Framework.Tests.Config;

[Collection(EntrySlotsCollection.Name)]
public sealed class ConfigReadTests : IDisposable
{
    public void Dispose()
    {
        EntrySlots.SetConfig(null);
        KRQGameEntryBase.Platform = null;
    }

    // The typed reads of one dictionary: the custom values or their ad-setting twins.
    private sealed record Reads(
        Func<UKRQConfigComponent, UKRQGroupDictionary?> Dictionary,
        Func<UKRQConfigComponent, string, bool> Bool,
        Func<UKRQConfigComponent, string, string> Str,
        Func<UKRQConfigComponent, string, Node?> Object,
        Func<UKRQConfigComponent, string, int> Int,
        Func<UKRQConfigComponent, string, float> Float,
        Func<UKRQConfigComponent, string, Vector3> Vec3,
        Func<UKRQConfigComponent, string, Sprite?> Sprite,
        Func<UKRQConfigComponent, string, Font?> Font);

    private static Reads Of(string dictionary) => dictionary == "custom"
        ? new(c => c.CustomDic, (c, k) => c.CustomBool(k), (c, k) => c.CustomStr(k), (c, k) => c.CustomObject(k), (c, k) => c.CustomInt(k),
            (c, k) => c.CustomFloat(k), (c, k) => c.CustomVec3(k), (c, k) => c.CustomSprite(k), (c, k) => c.CustomFont(k))
        : new(c => c.AdConfigDic, (c, k) => c.AdConfigBool(k), (c, k) => c.AdConfigStr(k), (c, k) => c.AdConfigObject(k), (c, k) => c.AdConfigInt(k),
            (c, k) => c.AdConfigFloat(k), (c, k) => c.AdConfigVec3(k), (c, k) => c.AdConfigSprite(k), (c, k) => c.AdConfigFont(k));

    [Theory]
    [InlineData("custom")]
    [InlineData("ad")]
    public void Reads_of_a_present_key_take_the_named_value_whatever_the_declared_type(string dictionary)
    {
        var reads = Of(dictionary);
        var config = new UKRQConfigComponent();
        var node = new Node("view");
        // Declared as a string, yet every value is set: reads do not look at the type.
        reads.Dictionary(config)!.Add("k", new UKRQGroup(DataType.String, "k", "text", "")
        {
            Bool = true, GamObject = node, Int = 3, Float = 0.5f, Vector3 = Vector3.One,
        });

        Assert.True(reads.Bool(config, "k"));
        Assert.Equal("text", reads.Str(config, "k"));
        Assert.Same(node, reads.Object(config, "k"));
        Assert.Equal(3, reads.Int(config, "k"));
        Assert.Equal(0.5f, reads.Float(config, "k"));
        Assert.Equal(Vector3.One, reads.Vec3(config, "k"));
        Assert.Null(reads.Sprite(config, "k"));
        Assert.Null(reads.Font(config, "k"));
    }

    [Theory]
    [InlineData("custom", false)]
    [InlineData("custom", true)]
    [InlineData("ad", false)]
    [InlineData("ad", true)]
    public void Reads_of_an_absent_key_answer_empty_or_fail_with_the_missing_key_error(string dictionary, bool withoutDictionary)
    {
        var reads = Of(dictionary);
        var config = new UKRQConfigComponent { CustomDic = withoutDictionary ? null : new(), AdConfigDic = withoutDictionary ? null : new() };

        Assert.False(reads.Bool(config, "absent"));
        Assert.Equal("", reads.Str(config, "absent"));
        Assert.Null(reads.Object(config, "absent"));
        Assert.Throws<KeyNotFoundException>(() => reads.Int(config, "absent"));
        Assert.Throws<KeyNotFoundException>(() => reads.Float(config, "absent"));
        Assert.Throws<KeyNotFoundException>(() => reads.Vec3(config, "absent"));
        Assert.Throws<KeyNotFoundException>(() => reads.Sprite(config, "absent"));
        Assert.Throws<KeyNotFoundException>(() => reads.Font(config, "absent"));
    }

    [Fact]
    public void A_string_group_without_a_value_reads_as_empty_text()
    {
        var config = new UKRQConfigComponent();
        config.CustomDic!.Add("k", new UKRQGroup(DataType.String, "k", null, ""));
        Assert.Equal("", config.CustomStr("k"));
    }

    [Theory]
    [InlineData(UKRQLoadType.Text, UKRQLoadType.Text)]
    [InlineData(UKRQLoadType.Bytes, UKRQLoadType.Bytes)]
    [InlineData(UKRQLoadType.OnlyTextInEditor, UKRQLoadType.Bytes)]
    [InlineData(UKRQLoadType.Json, UKRQLoadType.Json)]
    public void Load_type_counts_text_only_in_the_editor_as_bytes(UKRQLoadType configured, UKRQLoadType answered) =>
        Assert.Equal(answered, new UKRQConfigComponent { LoadType = configured }.GetLoadType());

    [Fact]
    public void Resources_is_looked_up_until_configured_then_kept()
    {
        var config = new UKRQConfigComponent();
        Assert.Equal("", config.Resources);

        config.CustomDic!.Add(UKRQConstant.Config.CustomKRQResources, new UKRQGroup(DataType.String, "", "KRQ", ""));
        Assert.Equal("KRQ", config.Resources);

        config.CustomDic[UKRQConstant.Config.CustomKRQResources].StrValue = "Other";
        Assert.Equal("KRQ", config.Resources);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Net_log_is_off_until_both_the_configuration_and_the_platform_are_bound(bool configBound, bool platformBound)
    {
        var config = new UKRQConfigComponent();
        config.CustomDic!.Add(UKRQConstant.Config.ShowNetLog, new UKRQGroup(DataType.Bool, "", true, ""));
        EntrySlots.SetConfig(configBound ? config : null);
        KRQGameEntryBase.Platform = platformBound ? new TestPlatform { Debug = true } : null;

        Assert.False(config.IsShowNetLog);
    }

    [Theory]
    [InlineData(DataType.String, 12, "12")]
    [InlineData(DataType.Int, 12, 12)]
    [InlineData(DataType.Bool, true, true)]
    [InlineData(DataType.Float, 2.5f, 2.5f)]
    [InlineData(DataType.Font, "not a font", null)]
    [InlineData(DataType.Sprite, "not a sprite", null)]
    [InlineData(DataType.GamObject, null, null)]
    public void Group_keeps_the_data_by_its_declared_type(DataType type, object? data, object? expected)
    {
        var group = new UKRQGroup(type, "name", data, "tip");

        object? stored = type switch
        {
            DataType.String => group.StrValue,
            DataType.Int => group.Int,
            DataType.Bool => group.Bool,
            DataType.Float => group.Float,
            DataType.Font => group.Font,
            DataType.Sprite => group.Sprite,
            _ => group.GamObject,
        };
        Assert.Equal(expected, stored);
        Assert.Equal(("name", "tip", type), (group.Name, group.Tooltip, group.Type));
    }

    [Theory]
    [InlineData(2.5f, "2.5")]
    [InlineData(-3, "-3")]
    [UseCulture("sv-SE")]
    public void A_string_group_keeps_a_number_in_the_invariant_text_whatever_the_device_s_culture(object data, string expected) =>
        Assert.Equal(expected, new UKRQGroup(DataType.String, "name", data, "").StrValue);

    [Theory]
    [InlineData(DataType.Int, "12")]
    [InlineData(DataType.Int, 12L)]
    [InlineData(DataType.Float, 2.5)]
    [InlineData(DataType.Bool, 1)]
    [InlineData(DataType.Vector3, "1,2,3")]
    [InlineData(DataType.GamObject, "node")]
    [InlineData(DataType.Int, null)]
    [InlineData(DataType.Bool, null)]
    public void Group_refuses_data_of_another_kind(DataType type, object? data) =>
        Assert.Throws<InvalidCastException>(() => new UKRQGroup(type, "name", data, ""));

    [Fact]
    public void Setting_the_group_type_keeps_the_text_and_clears_every_other_value()
    {
        var group = new UKRQGroup(DataType.String, "k", "kept", "")
        {
            Int = 4, Bool = true, Float = 1f, Vector3 = Vector3.One, GamObject = new Node("n"), DataStatus = 2,
        };

        group.Type = DataType.Int;

        Assert.Equal("kept", group.StrValue);
        Assert.Equal((0, false, 0f, Vector3.Zero), (group.Int, group.Bool, group.Float, group.Vector3));
        Assert.Null(group.GamObject);
        Assert.Null(group.Font);
        Assert.Null(group.Sprite);
    }

    [Fact]
    public void Remote_configuration_delivered_twice_keeps_the_later_values()
    {
        var config = new UKRQConfigComponent();
        (string Key, UKRQGroup Group)[] first = [("ad_gap", Int(30)), ("show_rate", Int(1)), ("title", Str("Hello"))];
        (string Key, UKRQGroup Group)[] second = [("ad_gap", Int(45)), ("title", Str("Hi")), ("vip", Bool(true))];

        foreach (var (key, group) in first.Concat(second)) config.AddRemoteConfigDic(key, group);

        var remote = config.RemoteConfigDic!;
        Assert.Equal(["ad_gap", "show_rate", "title", "vip"], remote.Keys.Order());
        Assert.Equal(45, remote["ad_gap"].Int);
        Assert.Equal(1, remote["show_rate"].Int);
        Assert.Equal("Hi", remote["title"].StrValue);
        Assert.True(remote["vip"].Bool);
    }

    [Fact]
    public void Remote_value_of_another_type_replaces_the_earlier_one()
    {
        var config = new UKRQConfigComponent();
        config.AddRemoteConfigDic("switch", Bool(true));
        config.AddRemoteConfigDic("switch", Str("on"));

        Assert.Equal(DataType.String, config.RemoteConfigDic!["switch"].Type);
        Assert.False(config.RemoteConfigDic["switch"].Bool);
    }

    [Fact]
    public void Without_dictionaries_remote_values_and_test_device_ids_are_ignored()
    {
        var config = new UKRQConfigComponent { RemoteConfigDic = null, TestDeviceIds = null };
        config.AddRemoteConfigDic("k", Int(1));
        config.AdTestDeviceIdsc("phone", "id-1");
        Assert.Null(config.RemoteConfigDic);
        Assert.Null(config.TestDeviceIds);
    }

    [Fact]
    public void A_test_device_name_already_present_keeps_its_first_id()
    {
        var config = new UKRQConfigComponent();
        using var log = new LogCapture();

        config.AdTestDeviceIdsc("phone", "id-1");
        config.AdTestDeviceIdsc("phone", "id-2");
        config.AdTestDeviceIdsc("tablet", "id-3");

        Assert.Equal(new Dictionary<string, string> { ["phone"] = "id-1", ["tablet"] = "id-3" }, config.TestDeviceIds);
        Assert.Contains("Warning: Test device id 'phone' is already set", log.Text);
    }

    [Fact]
    public void Identity_text_leaves_the_secret_out()
    {
        var config = new UKRQConfigComponent { AesIv = "0123456789abcdef", ChannelName = "store" };
        string text = config.ToString();
        Assert.Contains("channel 'store'", text);
        Assert.DoesNotContain(config.AesIv, text);
    }

    private static UKRQGroup Int(int value) => new(DataType.Int, "", value, "");
    private static UKRQGroup Str(string value) => new(DataType.String, "", value, "");
    private static UKRQGroup Bool(bool value) => new(DataType.Bool, "", value, "");
}
