using System.Text;
using AppKit;
using KRQFramework;

namespace Framework.Tests.Net;

[Collection(EntrySlotsCollection.Name)]
public sealed class RoundTripTests : IAsyncLifetime
{
    private readonly NetApp _app = new();
    private readonly RecordingDelegate _delegate = new();
    private GameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await GameServer.StartAsync();
        KRQNetService.Instance.SetServerUrl(_server.BaseUrl);
        KRQCommandDelegate.Delegate = _delegate;
    }

    public async Task DisposeAsync()
    {
        _app.Dispose();
        await _server.DisposeAsync();
    }

    private Calls Send(KRQNetData request)
    {
        var calls = new Calls();
        request.CallBackFc = calls.Callback;
        _app.Commands.AddCommand(request);
        return calls;
    }

    private void TickUntilAnswered(Calls calls) => _app.TickUntil(() => calls.Seen.Count > 0);

    // Moves past the web request time-out and runs a few ticks, so a time-out that would come shows.
    private void RunPastTheTimeout()
    {
        _app.Advance((long)(_app.Web.Timeout * 1000) + 1);
        _app.Tick(5);
    }

    [Fact]
    public void A_request_goes_as_a_compressed_form_post_and_its_answer_is_read_into_the_response()
    {
        _server.Data["findCondition"] = """{"mType":2,"mValue":[{"mId":4,"mValue":9}]}""";
        var request = new KRQNetData("findCondition", new UploadScoreData(10, 2));
        var calls = Send(request);
        TickUntilAnswered(calls);

        var got = Assert.Single(_server.Received);
        Assert.Equal(("POST", "findCondition.action", "application/x-www-form-urlencoded", "libFerrovanZip"), (got.Method, got.Path, got.ContentType, got.LibEncoding));
        Assert.StartsWith("requestMsg%3d", got.RawBody);
        Assert.Equal(request.Index.ToString(), (string?)got.Envelope!["mTimestamp"]);
        Assert.Equal(10, (int)got.Envelope["mData"]!["mScore"]!);
        var (status, answer) = Assert.Single(calls.Seen);
        Assert.Equal(CallBackStatus.CALL_SUCCESS, status);
        var conditions = Assert.IsType<UKRQArray<UKRQCondition>>(answer);
        Assert.Equal((2, 4, 9), (conditions.Type, conditions[0].Id, conditions[0].Value));
        Assert.Equal(0, _app.Commands.WaitingCount);
    }

    [Fact]
    public void A_server_error_fails_the_request_with_its_code_and_tells_the_delegate()
    {
        _server.Replies["upload"] = GameReply.Error;
        var request = new KRQNetData("upload");
        var calls = Send(request);
        TickUntilAnswered(calls);

        Assert.Equal([(CallBackStatus.CALL_FALIED, (object?)request)], calls.Seen);
        Assert.Equal(17, request.ErrorCode);
        Assert.Equal(["error upload 17"], _delegate.Told);
    }

    [Theory]
    [InlineData(GameReply.HttpError)]
    [InlineData(GameReply.Slow)]
    public void A_failed_transport_gives_one_failure_with_404_and_no_later_time_out(GameReply reply)
    {
        _app.Web.Timeout = 0.5f;
        _server.Replies["upload"] = reply;
        var request = new KRQNetData("upload");
        var calls = Send(request);
        TickUntilAnswered(calls);
        RunPastTheTimeout();

        Assert.Equal([CallBackStatus.CALL_FALIED], calls.Statuses);
        Assert.Equal(-404, request.ErrorCode);
    }

    [Theory]
    [InlineData(GameReply.Empty)]
    [InlineData(GameReply.WrongTimestamp)]
    public void An_answer_that_cannot_be_matched_leaves_the_request_to_time_out(GameReply reply)
    {
        _server.Replies["upload"] = reply;
        var calls = Send(new KRQNetData("upload"));
        _app.TickUntil(() => _server.Received.Count == 1);
        _app.Tick(20);
        Assert.Empty(calls.Seen);

        RunPastTheTimeout();

        Assert.Equal([CallBackStatus.CALL_FALIED], calls.Statuses);
    }

    [Fact]
    public void An_answer_without_response_msg_is_wrapped_and_matched()
    {
        _server.Replies["upload"] = GameReply.NoResponseMsg;
        var request = new KRQNetData("upload");
        var calls = Send(request);
        TickUntilAnswered(calls);

        Assert.Equal([CallBackStatus.CALL_SUCCESS], calls.Statuses);
        Assert.Equal(["answer upload {\"mValue\":\"ok\"}"], _delegate.Told);
    }

    [Fact]
    public void A_foreign_address_is_a_plain_get_whose_body_is_not_read()
    {
        var request = new KRQNetData("probe") { UrlStr = _server.Url("anything"), ThirdPartyUrl = true };
        var calls = Send(request);
        TickUntilAnswered(calls);

        var got = Assert.Single(_server.Received);
        Assert.Equal(("GET", "anything", ""), (got.Method, got.Path, got.RawBody));
        Assert.Equal("libFerrovanZip", got.LibEncoding);
        Assert.Equal(["answer probe {\"mValue\":\"\"}"], _delegate.Told);
        Assert.Equal([CallBackStatus.CALL_SUCCESS], calls.Statuses);
    }

    [Fact]
    public void Without_a_server_address_a_request_is_not_sent_and_fails_at_the_next_tick()
    {
        KRQNetService.Instance.SetServerUrl("");
        var timeRequest = new KRQNetData("time");
        var request = new KRQNetData("upload");
        var timeCalls = Send(timeRequest);
        var calls = Send(request);
        Assert.Empty(calls.Seen);

        _app.Commands.ExecuteCommand();

        Assert.Equal([CallBackStatus.CALL_FALIED], calls.Statuses);
        Assert.Equal([CallBackStatus.CALL_FALIED], timeCalls.Statuses);
        Assert.Equal((-404, -404), (request.ErrorCode, timeRequest.ErrorCode));
        Assert.Empty(_server.Received);
    }

    [Fact]
    public void Without_a_delegate_the_answer_completes_unparsed_and_is_logged()
    {
        KRQCommandDelegate.Delegate = null;
        using var log = new LogCapture();
        var calls = Send(new KRQNetData("time"));
        TickUntilAnswered(calls);

        Assert.Equal([(CallBackStatus.CALL_SUCCESS, (object?)null)], calls.Seen);
        Assert.Contains("KRQCommandDelegate.Delegate is null", log.Text);
    }

    [Fact]
    public void The_web_request_agent_labels_and_escapes_only_posts()
    {
        KRQNetService.Instance.HttpUrl("plain");
        _app.TickUntil(() => _server.Received.Count == 1);

        var got = Assert.Single(_server.Received);
        Assert.Equal(("GET", (string?)null, (string?)null), (got.Method, got.ContentType, got.LibEncoding));
    }

    [Theory]
    [InlineData("none", "report", "GET report.action ")]
    [InlineData("one", "report#a=1 b", "POST report.action a%3d1%20b")]
    [InlineData("two, the rest an address fragment", "report#a#b", "GET report ")]
    public void A_plain_request_posts_the_text_after_one_hash_else_gets_the_whole_text(string hashes, string url, string expected)
    {
        KRQNetService.Instance.HttpUrl(url);
        _app.TickUntil(() => _server.Received.Count == 1);

        var got = Assert.Single(_server.Received);
        Assert.True(expected == $"{got.Method} {Uri.UnescapeDataString(got.Path)} {got.RawBody}", $"{hashes}: {got.Method} {got.Path} {got.RawBody}");
    }

    [Theory]
    [InlineData("answered", true)]
    [InlineData("refused", false)]
    public void A_custom_request_gets_one_callback(string path, bool answered)
    {
        if (!answered) _server.FailingPaths[path] = true;
        var seen = new List<string>();
        KRQNetService.Instance.CustomRequest(new KRQCustomWebRequest(_server.Url(path),
            ok => seen.Add("ok " + Encoding.UTF8.GetString(ok.GetWebResponseBytes())), failed => seen.Add("fail")));
        _app.TickUntil(() => seen.Count > 0);
        _app.Tick(5);

        Assert.Equal([answered ? "ok ok" : "fail"], seen);
    }
}
