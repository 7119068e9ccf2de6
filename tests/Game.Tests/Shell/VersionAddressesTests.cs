using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

public sealed class VersionAddressesTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5000/", "2.0.1", "http://127.0.0.1:5000/version_2_0_1/versionInfo.txt")]
    [InlineData("http://127.0.0.1:5000", "1.0.0", "http://127.0.0.1:5000/version_1_0_0/versionInfo.txt")]
    [InlineData("https://127.0.0.1:8443/game/", "1.2.3", "https://127.0.0.1:8443/game/version_1_2_3/versionInfo.txt")]
    public void The_build_record_lies_under_the_servers_base_by_app_version(string serverBase, string version, string expected)
    {
        Assert.Equal(expected, KRQVersionAddresses.BuildRecordUrl(serverBase, version));
    }

    [Theory]
    [InlineData("1.0.0", 12, "1_0_0_12")]
    [InlineData("1.0", 12, "")]
    [InlineData("1.0.0.0", 12, "")]
    [InlineData("", 1, "")]
    public void The_resource_version_name_needs_three_parts(string version, int resourceVersion, string expected)
    {
        Assert.Equal(expected, KRQVersionAddresses.ResourceVersionName(version, resourceVersion));
    }

    [Theory]
    [InlineData("../Windows64/version.json", "http://127.0.0.1:9/version_1_0_0/versionInfo.txt", "http://127.0.0.1:9/Windows64/version.json")]
    [InlineData("../res/", "http://127.0.0.1:9/Windows64/version.json", "http://127.0.0.1:9/res/")]
    [InlineData("https://127.0.0.1:8443/res/", "http://127.0.0.1:9/Windows64/version.json", "https://127.0.0.1:8443/res/")]
    [InlineData("../res/", "", "../res/")]
    [InlineData("", "http://127.0.0.1:9/Windows64/version.json", "")]
    public void Relative_addresses_resolve_against_where_the_record_was_read(string address, string readFrom, string expected)
    {
        Assert.Equal(expected, KRQVersionAddresses.Resolve(address, readFrom));
    }

    [Theory]
    [InlineData("http://127.0.0.1:9/res/", "1_0_0_1", "http://127.0.0.1:9/res/1_0_0_1/Windows64")]
    [InlineData("http://127.0.0.1:9/res", "", "http://127.0.0.1:9/res/Windows64")]
    [InlineData("/opt/game/assets", "1_0_0_1", "/opt/game/assets/1_0_0_1/Windows64")]
    public void The_update_prefix_joins_address_version_name_and_platform_folder(string address, string name, string expected)
    {
        Assert.Equal(expected, KRQVersionAddresses.UpdatePrefix(address, name));
    }

    [Theory]
    [InlineData("https://127.0.0.1:8443/app", "", "https://127.0.0.1:8443/app")]
    [InlineData("", "https://127.0.0.1:8443/builtin", "https://127.0.0.1:8443/builtin")]
    [InlineData("../download/", "", "http://127.0.0.1:9/download/")]
    [InlineData("file:///etc/passwd", "https://127.0.0.1:8443/builtin", "")]
    [InlineData("javascript:alert(1)", "", "")]
    [InlineData("", "", "")]
    public void Only_a_web_address_opens_as_the_app_link(string own, string builtin, string expected)
    {
        var link = KRQVersionAddresses.AppLink(new BuildInfo { StandaloneAppUrl = own }, new BuildInfo { StandaloneAppUrl = builtin },
            "http://127.0.0.1:9/version_1_0_0/versionInfo.txt");

        Assert.Equal(expected, link);
    }

    [Theory]
    [InlineData(false, "http://127.0.0.1:1/")]
    [InlineData(true, "http://127.0.0.1:2/")]
    public void The_server_base_follows_the_test_switch(bool test, string expected)
    {
        var config = new UKRQConfigComponent { IsDebugTestUrl = test, NetConfigs = new UKRQStringDictionary() };
        config.NetConfigs[KRQVersionAddresses.ContentUrlKey] = "http://127.0.0.1:1/";
        config.NetConfigs[KRQVersionAddresses.ContentTestUrlKey] = "http://127.0.0.1:2/";

        Assert.Equal(expected, KRQVersionAddresses.ServerBase(config));
    }
}
