using System.Text.Json;
using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Config;

public sealed class ConfigAssetTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create();

    public void Dispose()
    {
        _stage.Dispose();
        try { Directory.Delete(_stage.Paths.DataFolder, recursive: true); } catch (IOException) { }
    }

    private PackageAssetReader Package => new(_stage.Paths.PackageFolder, _stage);

    private UKRQConfigComponent Shipped()
    {
        var config = new UKRQConfigComponent();
        Assert.True(UKRQConfigAsset.Load(config, Package));
        return config;
    }

    public static TheoryData<string, object> Identity => new()
    {
        { nameof(UKRQConfigComponent.ChannelName), "default" },
        { nameof(UKRQConfigComponent.LoadType), UKRQLoadType.OnlyTextInEditor },
        { nameof(UKRQConfigComponent.DataVersion), 1 },
        { nameof(UKRQConfigComponent.CodeVersion), 1 },
        { nameof(UKRQConfigComponent.VersionName), "1.0.0" },
        { nameof(UKRQConfigComponent.GameId), 1 },
        { nameof(UKRQConfigComponent.IsDebugTestUrl), false },
        { nameof(UKRQConfigComponent.IsDebugDeviceID), false },
        { nameof(UKRQConfigComponent.IsDebugOpenId), false },
        { nameof(UKRQConfigComponent.OpenIdUniqueIdentifier), "123456" },
        { nameof(UKRQConfigComponent.Isallowed), false },
        { nameof(UKRQConfigComponent.AesIv), UKRQConfigComponent.DefaultAesIv },
        { nameof(UKRQConfigComponent.MaxDecompressedBytes), UKRQConfigComponent.DefaultMaxDecompressedBytes },
        { nameof(UKRQConfigComponent.IsGM), false },
        { nameof(UKRQConfigComponent.IsDebug), false },
        { nameof(UKRQConfigComponent.IsLogLocalWriter), false },
    };

    private static object? Member(UKRQConfigComponent config, string name) =>
        typeof(UKRQConfigComponent).GetField(name)?.GetValue(config) ?? typeof(UKRQConfigComponent).GetProperty(name)!.GetValue(config);

    [Theory]
    [MemberData(nameof(Identity))]
    public void New_component_has_the_default_identity(string member, object expected) =>
        Assert.Equal(expected, Member(new UKRQConfigComponent(), member));

    [Theory]
    [MemberData(nameof(Identity))]
    public void Shipped_asset_keeps_the_default_identity(string member, object expected) =>
        Assert.Equal(expected, Member(Shipped(), member));

    [Theory]
    [InlineData("CustomKRQResources", "KRQ")]
    [InlineData("CustomNameSpace", "KRQMahjong")]
    [InlineData("CustomFilePrefix", "KRQ")]
    [InlineData("CustomAssembly", "Game")]
    [InlineData("CustomHNameSpace", UKRQConstant.Standard.HFNameSpace)]
    public void Shipped_asset_names_the_resources_root_and_the_row_classes(string key, string expected)
    {
        var config = Shipped();
        Assert.Equal(expected, config.CustomStr(key));
        Assert.Equal("KRQ", config.Resources);
    }

    [Theory]
    [InlineData("IsGM")]
    [InlineData("isDebug")]
    [InlineData("ShowAllLog")]
    [InlineData("ShowNetLog")]
    [InlineData("LogLocalWriter")]
    [InlineData("OpenCheckNet")]
    public void Shipped_asset_turns_every_debug_switch_off(string key)
    {
        var config = Shipped();
        Assert.True(config.CustomDic!.ContainsKey(key));
        Assert.False(config.CustomBool(key));
    }

    [Fact]
    public void Shipped_asset_has_the_server_address_names_and_no_simulated_ad_views()
    {
        var config = Shipped();
        Assert.True(config.NetConfigs!.ContainsKey("CommonUrl"));
        Assert.True(config.NetConfigs.ContainsKey("CommoTestUrl"));
        Assert.False(config.AdConfigBool(UKRQConstant.Config.CanShowVideoView));
        Assert.False(config.AdConfigBool(UKRQConstant.Config.CanShowBannerView));
        Assert.Empty(config.RemoteConfigDic!);
        Assert.Equal(UKRQLoadType.Bytes, config.GetLoadType());
    }

    [Fact]
    public void Every_key_of_the_shipped_asset_and_the_secret_setting_is_documented()
    {
        string docs = File.ReadAllText(Path.Combine(_stage.Paths.PackageFolder, "..", "docs", "framework-config.md"));
        using var asset = JsonDocument.Parse(File.ReadAllText(Package.FileOf(UKRQConfigAsset.AssetName)!));
        var keys = new List<string> { "`" + UKRQConstant.Config.AesIv + "`" };
        foreach (var entry in asset.RootElement.EnumerateObject())
        {
            keys.Add("`" + entry.Name + "`");
            if (entry.Value.ValueKind == JsonValueKind.Object)
                keys.AddRange(entry.Value.EnumerateObject().Select(inner => "\"" + inner.Name + "\""));
        }

        Assert.All(keys, key => Assert.Contains(key, docs));
    }

    [Fact]
    public void Asset_sets_every_kind_of_value_and_skips_unknown_keys()
    {
        var config = new UKRQConfigComponent();

        Assert.True(UKRQConfigAsset.Apply(config, """
            {
              // authors may comment
              "ChannelName": "store", "LoadType": 3, "VersionName": "2.10.0", "GameId": 7, "IsDebugTestUrl": true, "Unknown": { "x": 1 },
              "AesIv": "0123456789abcdef",
              "MaxDecompressedBytes": 1048576,
              "NetConfigs": { "CommonUrl": "http://127.0.0.1:9/" },
              "CustomDic": {
                "Size": { "Type": "Int", "Value": 4 }, "Speed": { "Type": "Float", "Value": 1.5 },
                "Offset": { "Type": "Vector3", "Value": [1, 2, 3] }, "Node": { "Type": "GamObject" }, "Name": { "Type": "String" }
              },
            }
            """));

        Assert.Equal("store", config.ChannelName);
        Assert.Equal(UKRQLoadType.Json, config.GetLoadType());
        Assert.Equal(7, config.GameId);
        Assert.Equal("2.10.0", config.VersionName);
        Assert.True(config.IsDebugTestUrl);
        Assert.Equal("0123456789abcdef", config.AesIv);
        Assert.Equal(1_048_576, config.MaxDecompressedBytes);
        Assert.Equal("http://127.0.0.1:9/", config.NetConfigs!["CommonUrl"]);
        Assert.Equal(4, config.CustomInt("Size"));
        Assert.Equal(1.5f, config.CustomFloat("Speed"));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), config.CustomVec3("Offset"));
        Assert.Null(config.CustomObject("Node"));
        Assert.Equal("", config.CustomStr("Name"));
        Assert.Equal(1, config.CodeVersion);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "ChannelName": "x", "LoadType": 7 }""")]
    [InlineData("""{ "ChannelName": "x", "LoadType": "Zip" }""")]
    [InlineData("""{ "ChannelName": "x", "GameId": "seven" }""")]
    [InlineData("""{ "ChannelName": "x", "IsDebugTestUrl": 1 }""")]
    [InlineData("""{ "ChannelName": "x", "VersionName": null }""")]
    [InlineData("""{ "ChannelName": "x", "VersionName": "1.0" }""")]
    [InlineData("""{ "ChannelName": "x", "VersionName": "1.0.x" }""")]
    [InlineData("""{ "ChannelName": "x", "VersionName": "1..0" }""")]
    [InlineData("""{ "ChannelName": "x", "NetConfigs": { "CommonUrl": 5 } }""")]
    [InlineData("""{ "ChannelName": "x", "CustomDic": { "a": { "Value": 1 } } }""")]
    [InlineData("""{ "ChannelName": "x", "CustomDic": { "a": { "Type": "Colour" } } }""")]
    [InlineData("""{ "ChannelName": "x", "CustomDic": { "a": { "Type": "Vector3", "Value": [1, 2] } } }""")]
    [InlineData("""{ "ChannelName": "x", "AdConfigDic": { "a": { "Type": "Bool", "Value": "yes" } } }""")]
    [InlineData("""{ "ChannelName": "x", "MaxDecompressedBytes": 0 }""")]
    [InlineData("""{ "ChannelName": "x", "MaxDecompressedBytes": "64 MB" }""")]
    public void Malformed_asset_is_logged_and_changes_nothing(string json)
    {
        var config = new UKRQConfigComponent();
        using var log = new LogCapture();

        Assert.False(UKRQConfigAsset.Apply(config, json));
        Assert.Equal("default", config.ChannelName);
        Assert.Equal(UKRQLoadType.OnlyTextInEditor, config.LoadType);
        Assert.Empty(config.CustomDic!);
        Assert.Contains("Error: The configuration is malformed and was not applied", log.Text);
    }

    [Theory]
    [InlineData("short-iv")]
    [InlineData("seventeen-chars!!")]
    public void Initialisation_vector_of_the_wrong_length_is_refused_without_showing_it(string iv)
    {
        var config = new UKRQConfigComponent();
        using var log = new LogCapture();

        Assert.False(UKRQConfigAsset.Apply(config, $$"""{ "AesIv": "{{iv}}" }"""));
        Assert.Equal(UKRQConfigComponent.DefaultAesIv, config.AesIv);
        Assert.Contains("must be 16 bytes", log.Text);
        Assert.DoesNotContain(iv, log.Text);
    }

    [Theory]
    [InlineData("Assets/GameMain/Configs/Missing.json", "does not exist")]
    [InlineData("Assets/../secret.json", "is not allowed")]
    [InlineData("GameMain/Configs/UKRQConfig.json", "is not allowed")]
    public void Missing_or_disallowed_asset_keeps_the_defaults(string assetName, string message)
    {
        var config = new UKRQConfigComponent();
        using var log = new LogCapture();

        Assert.False(UKRQConfigAsset.Load(config, Package, assetName));
        Assert.Equal("", config.Resources);
        Assert.Contains("Error:", log.Text);
        Assert.Contains(message, log.Text);
    }
}
