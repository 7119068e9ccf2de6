using System.Text;
using Engine;

namespace AppKit.Tests;

public sealed class WebRequestManagerTests : IAsyncLifetime
{
    private readonly AppFixture _app = new();
    private ContentServer _server = null!;

    private WebRequestManager Web => _app.Host.Require<WebRequestManager>();

    public async Task InitializeAsync()
    {
        _server = await ContentServer.StartAsync();
        _server.Put("version.json", "{\"v\":1}"u8.ToArray());
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _app.Dispose();
    }

    private List<string> Watch()
    {
        var seen = new List<string>();
        _app.Events.Subscribe(WebRequestSuccessEventArgs.EventId, (_, e) =>
        {
            var ok = (WebRequestSuccessEventArgs)e;
            seen.Add($"ok {ok.SerialId} {ok.UserData} {Encoding.UTF8.GetString(ok.GetWebResponseBytes())}");
        });
        _app.Events.Subscribe(WebRequestFailureEventArgs.EventId, (_, e) =>
            seen.Add($"fail {((WebRequestFailureEventArgs)e).SerialId} {((WebRequestFailureEventArgs)e).ErrorMessage}"));
        return seen;
    }

    private void RunUntil(List<string> seen, int count)
    {
        _app.TickUntil(() => seen.Count >= count);
        for (int i = 0; i < 3; i++) _app.Stage.Tick();
    }

    [Fact]
    public void A_get_answers_the_reply_bytes_with_the_user_data()
    {
        var seen = Watch();
        int serialId = Web.AddWebRequest(_server.Url("version.json"), 1, "CheckVersionUrl");
        RunUntil(seen, 1);

        Assert.Equal([$"ok {serialId} CheckVersionUrl {{\"v\":1}}"], seen);
    }

    [Fact]
    public void A_post_sends_its_form_body()
    {
        var seen = Watch();
        int serialId = Web.AddWebRequest(_server.Url("echo"), new Dictionary<string, string> { ["a"] = "1", ["b"] = "x y" });
        RunUntil(seen, 1);

        Assert.Equal([$"ok {serialId}  a=1&b=x+y"], seen);
    }

    [Theory]
    [InlineData("post", "POST|text/plain; charset=utf-8|on")]
    [InlineData("get", "GET||on")]
    [InlineData("post without a type", "POST||")]
    public void A_request_carries_its_own_content_type_and_headers(string row, string expected)
    {
        var seen = Watch();
        int serialId = row switch
        {
            "post" => Web.AddWebRequest(_server.Url("request"), "x"u8.ToArray(), "text/plain; charset=utf-8", new Dictionary<string, string> { ["X-Probe"] = "on" }),
            "get" => Web.AddWebRequest(_server.Url("request"), null, "text/plain", new Dictionary<string, string> { ["X-Probe"] = "on" }),
            _ => Web.AddWebRequest(_server.Url("request"), "x"u8.ToArray(), null, null),
        };
        RunUntil(seen, 1);

        Assert.Equal([$"ok {serialId}  {expected}"], seen);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e9f)]
    public void A_time_out_too_long_to_arm_means_no_time_out(float timeout)
    {
        var seen = Watch();
        int serialId = Web.AddWebRequest(_server.Url("version.json"), timeout: timeout);
        RunUntil(seen, 1);

        Assert.StartsWith($"ok {serialId} ", Assert.Single(seen));
    }

    [Fact]
    public void A_redirect_is_followed_to_another_host_and_a_moved_post_becomes_a_get()
    {
        _server.Redirects["moved.json"] = _server.OtherHostUrl("version.json");
        var seen = Watch();
        int get = Web.AddWebRequest(_server.Url("moved.json"));
        int post = Web.AddWebRequest(_server.Url("moved.json"), new Dictionary<string, string> { ["a"] = "1" });
        RunUntil(seen, 2);

        Assert.Equal([$"ok {get}  {{\"v\":1}}", $"ok {post}  {{\"v\":1}}"], seen.Order());
    }

    [Theory]
    [InlineData("missing.json", "HTTP 404")]
    [InlineData("slow.json", "timed out after 0.2 s")]
    [InlineData("drip.json", "timed out after 0.2 s")]
    [InlineData("endless.json", "goes on past the 65536 bytes allowed")]
    [InlineData("huge.json", "announces 1099511627776 bytes, more than the 65536 allowed")]
    [InlineData("away.json", "HTTP 302 Found: the redirect to 'file:///etc/passwd' is not followed")]
    public void A_failed_request_gives_exactly_one_failure(string path, string fragment)
    {
        _server.Faults["slow.json"] = Fault.Slow;
        _server.Faults["drip.json"] = Fault.Drip;
        _server.Faults["endless.json"] = Fault.Endless;
        _server.Faults["huge.json"] = Fault.HugeLength;
        _server.Redirects["away.json"] = "file:///etc/passwd";
        Web.MaxResponseLength = 64 * 1024;
        var seen = Watch();
        using var log = new LogCapture();

        int serialId = Web.AddWebRequest(_server.Url(path), timeout: 0.2f);
        RunUntil(seen, 1);

        var failure = Assert.Single(seen);
        Assert.StartsWith($"fail {serialId} ", failure);
        Assert.Contains(fragment, failure);
        Assert.True(log.Has(LogLevel.Warning, fragment));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative")]
    public void Only_http_addresses_are_requested(string uri)
    {
        var seen = Watch();
        Web.AddWebRequest(uri);
        RunUntil(seen, 1);

        Assert.StartsWith("fail", Assert.Single(seen));
    }

    [Fact]
    public void Higher_priority_requests_go_first()
    {
        Web.AgentCount = 1;
        var seen = Watch();
        Web.AddWebRequest(_server.Url("version.json"), 0, "low");
        Web.AddWebRequest(_server.Url("version.json"), 5, "high");
        RunUntil(seen, 2);

        Assert.Equal(["high", "low"], seen.Select(s => s.Split(' ')[2]));
    }
}
