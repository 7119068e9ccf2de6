using App.Content;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Content;

public sealed class ContentHostingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "krq-hosting-" + Guid.NewGuid().ToString("N"));

    public ContentHostingTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "ping.txt"), "pong");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static UKRQConfigComponent Config(string configured = "", bool test = false)
    {
        var config = new UKRQConfigComponent { IsDebugTestUrl = test, NetConfigs = new UKRQStringDictionary() };
        config.NetConfigs[test ? KRQVersionAddresses.ContentTestUrlKey : KRQVersionAddresses.ContentUrlKey] = configured;
        return config;
    }

    [Theory]
    [InlineData("", "", false, false, null)]
    [InlineData("http://127.0.0.1:7001/", "", false, false, "http://127.0.0.1:7001/")]
    [InlineData("", "http://127.0.0.1:7002/", false, false, "http://127.0.0.1:7002/")]
    [InlineData("", "http://127.0.0.1:7002/", true, false, "http://127.0.0.1:7002/")]
    [InlineData("http://127.0.0.1:7001/", "http://127.0.0.1:7002/", false, false, "http://127.0.0.1:7001/")]
    [InlineData("", "", false, true, "")]
    public async Task The_command_line_wins_then_the_configuration_else_the_embedded_server(string option, string configured, bool test, bool offline, string? expected)
    {
        var config = Config(configured, test);

        await using var hosting = await ContentHosting.StartAsync(config, option, offline, _folder);

        Assert.Equal(expected is null, hosting.Server is not null);
        string used = KRQVersionAddresses.ServerBase(config);
        Assert.Equal(expected ?? hosting.Server!.BaseUrl, used);
        if (hosting.Server is not null)
        {
            using var http = new HttpClient();
            Assert.Equal("pong", await http.GetStringAsync(used + "ping.txt"));
        }
    }

    [Fact]
    public void The_default_tree_lies_beside_the_package()
    {
        Assert.Equal(Path.GetFullPath("/opt/krq/content"), ContentHosting.DefaultFolder("/opt/krq/assets"));
    }
}
