using System.Text.Json.Nodes;
using Engine;
using KRQFramework;

namespace Framework.Tests.Content;

[Collection(EntrySlotsCollection.Name)]
public sealed class CheckVersionBaseTests : IDisposable
{
    private readonly UKRQConfigComponent _config = new();
    private readonly CheckVersion _procedure = new();

    public CheckVersionBaseTests() => EntrySlots.Bind(config: _config);

    public void Dispose() => EntrySlots.Clear();

    private sealed class CheckVersion : UKRQCheckVersionBase
    {
        public string ConfigVersion() => GetConfigVersionName();
        public string ResourceVersion(int internalVersion)
        {
            m_KRQVersionInfo = new KRQVersionInfo { InternalResourceVersion = internalVersion };
            return GetResourceVersionName();
        }
        public string Platform() => GetPlatformPath();
        public JsonNode? Gaid(JsonNode? list, string gaid) => ContainsGaid(list, gaid);
        public void Parse(JsonNode? config) => ParseConfig(config);
    }

    [Theory]
    [InlineData("1.0.0", "1_0_0")]
    [InlineData("1.2.3", "1_2_3")]
    [InlineData("1.0", "")]
    [InlineData("1.0.0.0", "")]
    [InlineData("", "")]
    public void The_config_version_name_joins_exactly_three_parts(string versionName, string expected)
    {
        _config.VersionName = versionName;
        Assert.Equal(expected, _procedure.ConfigVersion());
    }

    [Fact]
    public void A_version_name_that_gave_nothing_is_computed_again_and_a_good_one_is_kept()
    {
        _config.VersionName = "1.0";
        Assert.Equal("", _procedure.ConfigVersion());
        _config.VersionName = "2.0.1";
        Assert.Equal("2_0_1", _procedure.ConfigVersion());
        _config.VersionName = "3.0.0";
        Assert.Equal("2_0_1", _procedure.ConfigVersion());
    }

    [Fact]
    public void The_resource_version_name_computes_the_config_version_first_and_the_platform_is_the_desktop_folder()
    {
        _config.VersionName = "1.4.2";
        Assert.Equal("1_4_2_12", _procedure.ResourceVersion(12));
        Assert.Equal("Windows64", _procedure.Platform());
        Assert.True(_procedure.UseNativeDialog);
    }

    [Theory]
    [InlineData("no list", null, "g1", null)]
    [InlineData("an object", """{"gaid":"g1"}""", "g1", null)]
    [InlineData("no match", """[{"gaid":"g2"},{"gaid":"G1"}]""", "g1", null)]
    [InlineData("the last of two matches", """[{"gaid":"g1","n":1},5,{"gaid":"g1","n":2}]""", "g1", 2)]
    [InlineData("a gaid that is not text", """[{"gaid":1},{"gaid":["g1"]},{"gaid":"g1","n":3}]""", "g1", 3)]
    public void ContainsGaid_answers_the_last_object_with_that_gaid(string why, string? json, string gaid, int? n)
    {
        var found = _procedure.Gaid(json is null ? null : JsonNode.Parse(json), gaid);
        Assert.True(n == (int?)found?["n"], why);
    }

    [Fact]
    public void ParseConfig_takes_booleans_integers_and_texts_and_warns_about_each_other_member()
    {
        using var log = new LogCapture();
        _config.RemoteConfigDic!["held"] = new UKRQGroup(DataType.Int, "held", 1, "");

        _procedure.Parse(JsonNode.Parse("""
            {"flag":true,"count":7,"name":"spring","held":2,"ratio":1.5,"list":[1],"none":null,"nested":{"a":1},"huge":12345678901}
            """));

        var groups = _config.RemoteConfigDic!;
        Assert.Equal((DataType.Bool, true), (groups["flag"].Type, groups["flag"].Bool));
        Assert.Equal((DataType.Int, 7), (groups["count"].Type, groups["count"].Int));
        Assert.Equal((DataType.String, "spring"), (groups["name"].Type, groups["name"].StrValue));
        Assert.Equal(2, groups["held"].Int);
        Assert.Equal(["count", "flag", "held", "name"], groups.Keys.Order());
        var warned = log.At(LogLevel.Warning).ToArray();
        Assert.Equal(["ratio", "list", "none", "nested", "huge"], warned.Select(w => w.Split('\'')[1]));
    }

    [Fact]
    public void A_config_that_is_not_an_object_is_an_error_and_changes_nothing()
    {
        using var log = new LogCapture();
        _procedure.Parse(JsonNode.Parse("[true]"));
        _procedure.Parse(null);

        Assert.Empty(_config.RemoteConfigDic!);
        Assert.Equal(2, log.At(LogLevel.Error).Count(l => l.Contains("The 'config' value is not an object.")));
    }
}
