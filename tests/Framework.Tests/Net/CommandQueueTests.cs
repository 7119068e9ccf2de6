using AppKit;
using KRQFramework;

namespace Framework.Tests.Net;

[Collection(EntrySlotsCollection.Name)]
public sealed class CommandQueueTests : IDisposable
{
    private readonly NetApp _app = new();
    private readonly RecordingDelegate _delegate = new();

    public CommandQueueTests() => KRQCommandDelegate.Delegate = _delegate;

    public void Dispose() => _app.Dispose();

    private KRQCommandService Commands => _app.Commands;

    // Registered but never sent: the answers of these tests are queued by hand.
    private (KRQNetData Request, Calls Calls) Register(string command = "upload", ERequestStatus status = ERequestStatus.RS_URL)
    {
        var calls = new Calls();
        var request = new KRQNetData(command, callBackFc: calls.Callback) { RequestStatus = status };
        Commands.AddCommand(request);
        return (request, calls);
    }

    private static string Answer(KRQNetData request, string data = """{"mValue":"ok"}""") =>
        $$$"""{"responseMsg":{"mCommand":"{{{request.Command}}}","mTimestamp":"{{{(request.Command == "time" ? "" : request.Index)}}}","mData":{{{data}}}}}""";

    private sealed class SocketRecorder : UKRQSocketInterface
    {
        public readonly List<KRQNetData> Sent = new();
        public override void SendMsg(KRQNetData netData) => Sent.Add(netData);
    }

    [Fact]
    public void An_answer_with_error_0_and_one_without_both_succeed()
    {
        var (first, firstCalls) = Register();
        var (second, secondCalls) = Register();
        Commands.AddExecuteCommand(Answer(first, """{"mError":0,"mValue":"a"}"""));
        Commands.AddExecuteCommand(Answer(second));
        Commands.ExecuteCommand();

        Assert.Equal([CallBackStatus.CALL_SUCCESS], firstCalls.Statuses);
        Assert.Equal([CallBackStatus.CALL_SUCCESS], secondCalls.Statuses);
        Assert.Equal(0, Commands.WaitingCount);
    }

    public static TheoryData<string, string, Type> BuiltIn => new()
    {
        { "findCondition", """{"mValue":[{"mId":1,"mValue":2}]}""", typeof(UKRQArray<UKRQCondition>) },
        { "findDictionaryApi", """{"mValue":[{"mKey":"k","mValue":"v"}]}""", typeof(UKRQArray<UKRQDictionary>) },
        { "time", """{"mValue":"1700000000"}""", typeof(UKRQStringValue) },
        { "findNotice", """{"mValue":[{"mId":"n","mDate":5}]}""", typeof(UKRQArray<KRQNoticeData>) },
        { "findMail", """{"mValue":[{"mId":"m","mDate":"d"}]}""", typeof(UKRQArray<UKRQMail>) },
        { "checkMail", """{"mValue":3}""", typeof(UKRQIntValue) },
    };

    [Theory]
    [MemberData(nameof(BuiltIn))]
    public void The_built_in_commands_are_read_into_their_records(string command, string data, Type type)
    {
        var (request, calls) = Register(command);
        Commands.AddExecuteCommand(Answer(request, data));
        Commands.ExecuteCommand();

        Assert.IsType(type, Assert.Single(calls.Seen).Answer);
    }

    [Fact]
    public void Another_command_keeps_its_response_as_it_was()
    {
        var (request, calls) = Register("other");
        request.ResponseData = "kept";
        Commands.AddExecuteCommand(Answer(request));
        Commands.ExecuteCommand();

        Assert.Equal("kept", Assert.Single(calls.Seen).Answer);
    }

    [Fact]
    public void At_most_one_request_times_out_per_tick_and_a_status_none_request_never()
    {
        var waiting = Enumerable.Range(0, 3).Select(_ => Register()).ToArray();
        var (_, never) = Register(status: ERequestStatus.RS_NONE);
        _app.Advance((long)(_app.Web.Timeout * 1000) + 1);

        Commands.ExecuteCommand();
        Assert.Equal(1, waiting.Count(w => w.Calls.Seen.Count == 1));
        Commands.ExecuteCommand();
        Commands.ExecuteCommand();
        Commands.ExecuteCommand();

        Assert.All(waiting, w => Assert.Equal([CallBackStatus.CALL_FALIED], w.Calls.Statuses));
        Assert.All(waiting, w => Assert.Equal(-404, w.Request.ErrorCode));
        Assert.Empty(never.Seen);
        Assert.Equal(3, _delegate.Told.Count(t => t == "error upload -404"));
    }

    [Fact]
    public void The_same_request_again_is_ignored_within_the_window_and_registered_again_after_it()
    {
        var (request, calls) = Register();
        using var log = new LogCapture();
        _app.Advance(KRQCommandService.Timeout);
        Commands.AddCommand(request);
        Commands.ExecuteCommand();
        Assert.Contains("still waiting", log.Text);
        Assert.Empty(calls.Seen);

        _app.Advance(1);
        Commands.AddCommand(request);
        Commands.AddExecuteCommand(Answer(request));
        Commands.ExecuteCommand();

        Assert.Equal([CallBackStatus.CALL_SUCCESS], calls.Statuses);
        Assert.Equal(0, Commands.WaitingCount);
    }

    [Fact]
    public void A_second_time_request_is_refused_with_404_at_the_next_tick_while_the_first_waits()
    {
        var (first, firstCalls) = Register("time");
        var (second, secondCalls) = Register("time");
        Assert.Empty(secondCalls.Seen);

        Commands.ExecuteCommand();
        Assert.Equal([CallBackStatus.CALL_FALIED], secondCalls.Statuses);
        Assert.Equal(-404, second.ErrorCode);

        Commands.AddExecuteCommand(Answer(first));
        Commands.ExecuteCommand();
        Assert.Equal([CallBackStatus.CALL_SUCCESS], firstCalls.Statuses);
        Assert.Single(secondCalls.Seen);
    }

    [Fact]
    public void A_request_made_long_before_takes_the_key_and_the_one_it_replaces_fails()
    {
        var (stale, staleCalls) = (new KRQNetData("time") { RequestStatus = ERequestStatus.RS_URL }, new Calls());
        stale.CallBackFc = staleCalls.Callback;
        _app.Advance(KRQCommandService.Timeout + 1);
        var (waiting, waitingCalls) = Register("time");
        Commands.AddCommand(stale);

        Commands.AddExecuteCommand(Answer(stale));
        Commands.ExecuteCommand();

        Assert.Equal([CallBackStatus.CALL_SUCCESS], staleCalls.Statuses);
        Assert.Equal([CallBackStatus.CALL_FALIED], waitingCalls.Statuses);
        Assert.Equal(-404, waiting.ErrorCode);
    }

    [Fact]
    public void A_synchronous_repeat_marks_the_waiting_request_synchronous()
    {
        var (first, _) = Register("time");
        Commands.AddCommand(new KRQNetData("time", asyn: false));

        Assert.False(first.Asyn);
    }

    [Theory]
    [InlineData("not JSON", "not json")]
    [InlineData("an array response", """{"responseMsg":[{"mCommand":"upload"}]}""")]
    [InlineData("no data", """{"responseMsg":{"mCommand":"upload","mTimestamp":"{0}"}}""")]
    [InlineData("data not an object", """{"responseMsg":{"mCommand":"upload","mTimestamp":"{0}","mData":[]}}""")]
    [InlineData("an error that is not a number", """{"responseMsg":{"mCommand":"upload","mTimestamp":"{0}","mData":{"mError":"bad"}}}""")]
    public void A_malformed_answer_is_logged_and_dropped_once(string row, string text)
    {
        var (request, calls) = Register();
        Commands.AddExecuteCommand(text.Replace("{0}", request.Index.ToString()));
        using var log = new LogCapture();
        Commands.ExecuteCommand();
        string first = log.Text;
        Commands.ExecuteCommand();

        Assert.True(first.Contains("dropped") && first == log.Text, row);
        Assert.Empty(calls.Seen);
        Assert.Equal(1, Commands.WaitingCount);
    }

    [Fact]
    public void An_error_given_as_text_is_read_as_a_number()
    {
        var (request, calls) = Register();
        Commands.AddExecuteCommand(Answer(request, """{"mError":"5"}"""));
        Commands.ExecuteCommand();

        Assert.Equal((CallBackStatus.CALL_FALIED, 5), (Assert.Single(calls.Seen).Status, request.ErrorCode));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_answers_still_come_once()
    {
        var thrower = new KRQNetData("upload", callBackFc: (_, _) => throw new InvalidOperationException("boom")) { RequestStatus = ERequestStatus.RS_URL };
        Commands.AddCommand(thrower);
        var (other, calls) = Register();
        Commands.AddExecuteCommand(Answer(thrower));
        Commands.AddExecuteCommand(Answer(other));
        using var log = new LogCapture();
        Commands.ExecuteCommand();
        Commands.ExecuteCommand();

        Assert.Contains("boom", log.Text);
        Assert.Equal([CallBackStatus.CALL_SUCCESS], calls.Statuses);
        Assert.Equal(0, Commands.WaitingCount);
    }

    [Fact]
    public void An_answer_the_delegate_cannot_read_fails_the_request()
    {
        var (request, calls) = Register("checkMail");
        Commands.AddExecuteCommand(Answer(request, """{"mValue":"three"}"""));
        Commands.ExecuteCommand();

        Assert.Equal([CallBackStatus.CALL_FALIED], calls.Statuses);
        Assert.Equal(-404, request.ErrorCode);
    }

    [Fact]
    public void An_answer_queued_during_the_tick_waits_for_the_next()
    {
        var (second, secondCalls) = Register();
        var first = new KRQNetData("upload", callBackFc: (_, _) => Commands.AddExecuteCommand(Answer(second))) { RequestStatus = ERequestStatus.RS_URL };
        Commands.AddCommand(first);
        Commands.AddExecuteCommand(Answer(first));

        Commands.ExecuteCommand();
        Assert.Empty(secondCalls.Seen);
        Commands.ExecuteCommand();
        Assert.Equal([CallBackStatus.CALL_SUCCESS], secondCalls.Statuses);
    }

    [Fact]
    public void Held_back_requests_are_ignored_and_socket_requests_go_to_the_socket_unregistered()
    {
        var socket = new SocketRecorder();
        UKRQSocketInterface.Delegate = socket;
        Commands.AddCommand(new KRQNetData("held", queue: true));
        var viaSocket = new KRQNetData("push") { RequestConnectType = ERequestConnectType.RCT_WSocket };
        Commands.AddCommand(viaSocket);
        Commands.AddCommand(new KRQNetData("nowhere") { RequestConnectType = ERequestConnectType.RCT_SocketIO });

        Assert.Equal([viaSocket], socket.Sent);
        Assert.Equal(1, Commands.WaitingCount);
    }

    [Fact]
    public void Restarting_the_service_keeps_one_tick_timer()
    {
        var timers = _app.Host.Require<TimerScheduler>();
        int before = timers.Count;
        Commands.InitData();
        Commands.InitData();

        Assert.Equal(before, timers.Count);
        Assert.Equal(1, before);
    }
}
