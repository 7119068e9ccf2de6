namespace Engine.Tests.Device;

public sealed class NativeLinkTests
{
    /// <summary>A native side that answers "Echo" with the same text on the link, and fails on "Broken".</summary>
    private sealed class EchoSide : INativeSide
    {
        public NativeLink? Link;
        public readonly List<string> Calls = new();

        public object? Invoke(string method, IReadOnlyList<object?> args)
        {
            Calls.Add($"{method}({string.Join(",", args)})");
            switch (method)
            {
                case "Echo":
                    Link!.Answer("Echoed", (string)args[0]!);
                    return null;
                case "Broken": throw new InvalidOperationException("native failure");
                case "isNotchScreen": return true;
                case "getVersionCode": return 7;
                case "getChannel": return "desktop";
                default: return null;
            }
        }
    }

    private static (Stage Stage, EchoSide Side, List<string> Received) Attached()
    {
        var stage = HeadlessStage.Create(100, 100);
        var side = new EchoSide();
        side.Link = stage.AttachNative(side);
        var received = new List<string>();
        side.Link.Receiver = (method, text) => received.Add($"{method}:{text}");
        return (stage, side, received);
    }

    [Fact]
    public void Answers_arrive_on_a_later_frame_in_the_order_sent()
    {
        var (stage, side, received) = Attached();
        stage.Tick();

        side.Link!.Call("Echo", "one");
        side.Link.Call("Echo", "two");
        Assert.Empty(received);

        stage.Tick();
        Assert.Equal(["Echoed:one", "Echoed:two"], received);
        Assert.Equal(0, side.Link.PendingCount);
        stage.Dispose();
    }

    [Fact]
    public void An_answer_sent_while_answers_are_delivered_waits_for_the_next_frame()
    {
        var (stage, side, received) = Attached();
        side.Link!.Receiver = (method, text) =>
        {
            received.Add(text);
            if (text == "first") side.Link.Call("Echo", "second");
        };
        side.Link.Call("Echo", "first");

        stage.Tick();
        Assert.Equal(["first"], received);
        stage.Tick();
        Assert.Equal(["first", "second"], received);
        stage.Dispose();
    }

    [Fact]
    public void Direct_answers_are_typed_and_a_failing_method_gives_the_neutral_answer()
    {
        var (stage, side, _) = Attached();
        var link = side.Link!;

        Assert.True(link.CallBool("isNotchScreen"));
        Assert.Equal(7, link.CallInt("getVersionCode"));
        Assert.Equal("desktop", link.CallText("getChannel"));
        Assert.Equal(("", 0, false), (link.CallText("Broken"), link.CallInt("Broken"), link.CallBool("Broken")));
        link.Call("vibrate", 150, "text");
        Assert.Equal("vibrate(150,text)", side.Calls[^1]);
        stage.Dispose();
    }

    [Fact]
    public void A_failing_receiver_does_not_stop_the_answers_after_it()
    {
        var (stage, side, received) = Attached();
        side.Link!.Receiver = (method, text) =>
        {
            if (text == "bad") throw new InvalidOperationException("receiver failure");
            received.Add(text);
        };
        side.Link.Call("Echo", "bad");
        side.Link.Call("Echo", "good");

        stage.Tick();
        Assert.Equal(["good"], received);
        stage.Dispose();
    }

    [Fact]
    public void A_stage_takes_one_native_side_only()
    {
        var (stage, _, _) = Attached();

        Assert.Throws<InvalidOperationException>(() => stage.AttachNative(new EchoSide()));
        stage.Dispose();
    }
}
