using System.Collections;

namespace Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static (Stage, Host) Setup()
    {
        var stage = HeadlessStage.Create();
        var node = new Node("host");
        node.SetParent(stage.Root);
        return (stage, node.AddBehaviour<Host>());
    }

    private static IEnumerator Body(object? wait, List<long> resumedAt, Stage stage)
    {
        yield return wait;
        resumedAt.Add(stage.Time.FrameCount);
    }

    public static TheoryData<string, long> Waits => new()
    {
        { "null", 2 },
        { "next frame", 2 },
        { "0.09 seconds", 7 },
        { "0.09 real seconds", 7 },
        { "end of frame", 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_the_expected_frame(string kind, long frame)
    {
        var (stage, host) = Setup();
        using var _ = stage;
        object? wait = kind switch
        {
            "next frame" => WaitNextFrame.Instance,
            "0.09 seconds" => new WaitSeconds(0.09f),
            "0.09 real seconds" => new WaitRealSeconds(0.09f),
            "end of frame" => WaitEndOfFrame.Instance,
            _ => null,
        };
        var resumed = new List<long>();
        stage.Tick(); // frame 1 begins the count
        host.StartRoutine(Body(wait, resumed, stage));
        for (int i = 0; i < 10; i++) stage.Tick();
        Assert.Equal([frame], resumed);
    }

    [Fact]
    public void Real_seconds_pass_while_time_is_frozen_and_scaled_seconds_do_not()
    {
        var (stage, host) = Setup();
        using var _ = stage;
        stage.Time.TimeScale = 0;
        var scaled = new List<long>();
        var real = new List<long>();
        host.StartRoutine(Body(new WaitSeconds(0.05f), scaled, stage));
        host.StartRoutine(Body(new WaitRealSeconds(0.05f), real, stage));
        for (int i = 0; i < 10; i++) stage.Tick();
        Assert.Empty(scaled);
        Assert.Single(real);
    }

    [Fact]
    public void Wait_until_nested_routines_and_stop_on_disable()
    {
        var (stage, host) = Setup();
        using var _ = stage;
        bool flag = false;
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("after inner");
            yield return new WaitUntil(() => flag);
            log.Add("flag seen");
            yield return null;
            log.Add("never");
        }
        host.StartRoutine(Outer());
        stage.Tick();
        stage.Tick();
        flag = true;
        stage.Tick();
        host.Enabled = false;
        stage.Tick();
        stage.Tick();
        Assert.Equal(["inner", "inner done", "after inner", "flag seen"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_stops_itself_and_ends_does_not_break_the_frame(bool disableOwner)
    {
        var (stage, host) = Setup();
        using var _ = stage;
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return null;
            if (disableOwner) host.Enabled = false;
            else host.StopAllRoutines();
            log.Add("stopped");
        }
        host.StartRoutine(Body());
        stage.Tick();
        stage.Tick();
        Assert.Equal(["stopped"], log);
    }
}
