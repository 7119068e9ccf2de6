using System.Text.Json.Nodes;

namespace NativeSide.Tests;

public sealed class StartAndActionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "krq-native-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private void WriteNativeFile(string name, string text)
    {
        Directory.CreateDirectory(Path.Combine(_folder, NativeFolder.Name));
        File.WriteAllText(Path.Combine(_folder, NativeFolder.Name, name), text);
    }

    [Fact]
    public void The_start_sends_the_remote_configuration_the_deep_link_and_the_attribution_after_the_products()
    {
        WriteNativeFile(DesktopNativeSide.RemoteConfigFileName, """{"mValue":[{"mDataType":1,"mSource":0,"mKey":"level_cap","mValue":"40"}],"mType":0}""");
        using var f = new NativeFixture(_folder, new NativeSettings { DeepLink = "krq://open?c=3", Attribution = "tiktok" });

        f.Call("initSdk", 0);
        f.Tick();

        Assert.Equal(["PaymentDataList", "CloudRemoteConfigData", "DeepLinkData", "AttributionData"], f.Raw.Select(a => a.Method));
        Assert.Equal("level_cap", (string)JsonNode.Parse(f.Raw[1].Text)!["mValue"]![0]!["mKey"]!);
        Assert.Equal("krq://open?c=3", (string)JsonNode.Parse(f.Raw[2].Text)!["mDeeplink"]!);
        Assert.Equal("tiktok", (string)JsonNode.Parse(f.Raw[3].Text)!["network"]!);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"mType":0}""")]
    public void A_remote_configuration_file_without_a_value_list_is_not_sent(string text)
    {
        WriteNativeFile(DesktopNativeSide.RemoteConfigFileName, text);
        using var f = new NativeFixture(_folder);

        f.Call("initSdk", 0);
        f.Tick();

        Assert.Equal(["PaymentDataList"], f.Raw.Select(a => a.Method));
    }

    [Fact]
    public void Analytics_calls_become_json_lines_and_the_file_rotates_at_its_limit()
    {
        using var f = new NativeFixture(_folder, new NativeSettings { AnalyticsFileLimit = 400 });

        f.Call("onTrack", "level_end", """{"level_name":"L3","success":true,"TrackType":7}""");
        f.Call("onEventCount", "Event7", "");
        f.Call("onUserProperty", "userAdd", "not json");
        f.Call("OnResourceAction", 1, "gold", 25f, "shop", "pack_1");

        var lines = File.ReadAllLines(f.Side.Analytics.Path).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.True(File.Exists(f.Side.Analytics.PreviousPath));
        var all = File.ReadAllLines(f.Side.Analytics.PreviousPath).Select(l => JsonNode.Parse(l)!).Concat(lines).ToList();
        Assert.Equal(["onTrack level_end", "onEventCount Event7", "onUserProperty userAdd", "OnResourceAction pack_1"],
            all.Select(l => $"{l["sink"]} {l["event"]}"));
        Assert.Equal(7, (int)all[0]["params"]!["TrackType"]!);
        Assert.Null(all[1]["params"]);
        Assert.Equal("not json", (string)all[2]["params"]!);
        Assert.Equal(25f, (float)all[3]["params"]!["amount"]!);
        Assert.All(new[] { f.Side.Analytics.Path, f.Side.Analytics.PreviousPath }, p => Assert.True(new FileInfo(p).Length <= 400));
    }

    [Fact]
    public void Device_actions_copy_quit_and_open_the_configured_pages()
    {
        using var f = new NativeFixture(_folder);

        f.Call("customMethod", "CopyTextToClipboard", "invite code 42");
        Assert.Equal("invite code 42", f.Stage.Device.Clipboard.Text);
        Assert.Equal("https://krq-mahjong.example/privacy", f.Side.Link.CallText("customMethodByString", "PrivacyPolicy", "privacy"));
        Assert.Equal("https://krq-mahjong.example/subscription-terms", f.Side.Link.CallText("customMethodByString", "PrivacyPolicy", "subscribe"));
        Assert.Equal("False", f.Side.Link.CallText("customMethodByString", "JoinChatGroup", "key"));
        Assert.Equal(f.Stage.Device.DeviceId, f.Side.Link.CallText("UniqueIdentifier"));
        Assert.False(f.Stage.QuitRequested);

        f.Call("customMethod", "ExitGame", "");
        Assert.True(f.Stage.QuitRequested);
    }

    [Fact]
    public void Logged_only_calls_and_unknown_methods_answer_nothing()
    {
        using var f = new NativeFixture(_folder);

        foreach (var (method, args) in new (string, object?[])[]
                 {
                     ("vibrate", [150]), ("downloadApp", ["https://example.com/app"]), ("logException", ["n", "r", "s"]),
                     ("customMethod", ["LocalNotification", "{}"]), ("customMethod", ["LoadTopScores", "{}"]),
                     ("customMethod", ["NoSuchAction", ""]), ("noSuchMethod", []),
                 })
            Assert.Null(f.Call(method, args));
        f.Tick();

        Assert.Empty(f.Raw);
    }
}
