using Engine;

namespace AppKit.Tests;

public sealed class TimerSchedulerTests : IDisposable
{
    private readonly AppFixture _app = new();
    private readonly List<string> _fired = new();

    private TimerScheduler Timers => _app.Host.Require<TimerScheduler>();

    public void Dispose() => _app.Dispose();

    /// <summary>Ticks the frames and answers the frame numbers (from 1) in which the note was recorded.</summary>
    private List<long> FramesOf(string note, int frames)
    {
        var seen = new List<long>();
        for (int i = 0; i < frames; i++)
        {
            int before = _fired.Count(n => n == note);
            _app.Stage.Tick();
            if (_fired.Count(n => n == note) > before) seen.Add(_app.Stage.Time.FrameCount);
        }
        return seen;
    }

    private Action Note(string what) => () => _fired.Add(what);

    [Theory]
    [InlineData(TimerClock.Game, 1f, 6)]
    [InlineData(TimerClock.Game, 0.5f, 11)]
    [InlineData(TimerClock.Game, 0f, null)]
    [InlineData(TimerClock.Real, 0f, 6)]
    [InlineData(TimerClock.Real, 0.5f, 6)]
    public void A_one_shot_timer_fires_once_on_the_first_frame_its_clock_reaches(TimerClock clock, float gameSpeed, int? frame)
    {
        _app.Host.Require<AppCore>().GameSpeed = gameSpeed;
        var timer = Timers.After(0.09f, Note("fired"), clock);

        var frames = FramesOf("fired", 20);

        Assert.Equal(frame is { } f ? [f] : [], frames);
        Assert.Equal(frame is not null, timer.HasFired);
        Assert.Equal(frame is null, timer.IsPending);
        Assert.False(timer.IsCancelled);
    }

    [Fact]
    public void Timers_due_in_the_same_frame_fire_in_the_order_they_were_added()
    {
        _app.Stage.Time.FixedStep = 0.25f;
        Timers.After(0.2f, Note("first, due last"));
        Timers.Every(0.05f, Note("looped"), TimerClock.Real);
        Timers.After(0.01f, Note("third, due first"), TimerClock.Real);

        _app.Stage.Tick();

        Assert.Equal(["first, due last", "looped", "third, due first"], _fired);
    }

    [Fact]
    public void A_looped_timer_keeps_its_interval_and_fires_at_most_once_a_frame()
    {
        var steady = Timers.Every(0.04f, Note("steady"));
        Assert.Equal([3, 5, 8, 10], FramesOf("steady", 10));
        steady.Cancel();

        _app.Stage.Time.FixedStep = 0.25f;
        Timers.Every(0.1f, Note("slow frames"));
        Assert.Equal(4, FramesOf("slow frames", 4).Count);
        Assert.Equal(4, _fired.Count(n => n == "slow frames"));
        Assert.True(steady.HasFired);
        Assert.False(steady.IsPending);
    }

    [Fact]
    public void Cancelling_stops_one_timer_an_owners_timers_or_all_of_them()
    {
        var owner = new object();
        var one = Timers.After(0f, Note("one"));
        Timers.After(0f, Note("owned"), owner: owner);
        Timers.Every(0.01f, Note("owned loop"), TimerClock.Real, owner);
        Timers.After(0f, Note("other"));
        ScheduledTimer? self = null;
        self = Timers.Every(0.01f, () => { _fired.Add("cancels itself"); self!.Cancel(); });
        Timers.Every(0.01f, Note("keeps going"));

        one.Cancel();
        Timers.CancelOwnedBy(owner);
        FramesOf("keeps going", 2);
        Assert.Equal(["other", "cancels itself", "keeps going", "keeps going"], _fired);
        Assert.True(one.IsCancelled);
        Assert.Equal(1, Timers.Count);

        Timers.CancelAll();
        FramesOf("keeps going", 2);
        Assert.Equal(4, _fired.Count);
        Assert.Equal(0, Timers.Count);
    }

    [Fact]
    public void A_timer_of_a_destroyed_node_never_fires()
    {
        var node = new Node("owner");
        node.SetParent(_app.Stage.Root);
        var timer = Timers.After(0.05f, Note("owned"), owner: node);
        Timers.After(0.05f, Note("free"));

        node.Destroy();
        FramesOf("owned", 5);

        Assert.Equal(["free"], _fired);
        Assert.True(timer.IsCancelled);
    }

    [Fact]
    public void A_timer_added_or_cancelled_while_timers_fire_takes_effect_from_that_moment()
    {
        ScheduledTimer? later = null;
        Timers.After(0f, () =>
        {
            _fired.Add("adds");
            Timers.After(0f, Note("added"));
            later!.Cancel();
        });
        later = Timers.After(0f, Note("cancelled before its turn"));

        _app.Stage.Tick();
        Assert.Equal(["adds"], _fired);
        _app.Stage.Tick();
        Assert.Equal(["adds", "added"], _fired);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_other_timers_still_fire()
    {
        using var log = new LogCapture();
        var looped = Timers.Every(0.01f, () => throw new InvalidOperationException("broken timer"));
        Timers.After(0f, Note("after it"));

        _app.Stage.Tick();

        Assert.Equal(["after it"], _fired);
        Assert.True(log.Has(LogLevel.Error, "broken timer"));
        Assert.True(looped.IsPending);
    }

    [Fact]
    public void The_next_due_time_is_in_real_seconds_and_skips_game_timers_while_the_game_is_paused()
    {
        var core = _app.Host.Require<AppCore>();
        Assert.Null(Timers.RealSecondsUntilNextDue());

        Timers.After(0.5f, Note("real"), TimerClock.Real);
        Timers.After(0.2f, Note("game"));
        core.GameSpeed = 0.5f;
        Assert.Equal(0.4, Timers.RealSecondsUntilNextDue()!.Value, 5);

        core.PauseGame();
        Assert.Equal(0.5, Timers.RealSecondsUntilNextDue()!.Value, 5);

        Timers.CancelAll();
        Timers.After(1f, Note("game only"));
        Assert.Null(Timers.RealSecondsUntilNextDue());
        Timers.After(0f, Note("due now"));
        Assert.Equal(0, Timers.RealSecondsUntilNextDue());
    }

    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(float.NaN, true)]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    public void A_wait_that_is_no_number_or_a_loop_without_an_interval_is_refused(float seconds, bool looped) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => looped ? Timers.Every(seconds, () => { }) : Timers.After(seconds, () => { }));

    [Fact]
    public void Shutting_the_framework_down_cancels_every_timer()
    {
        var timer = Timers.Every(1f, Note("loop"), TimerClock.Real);

        _app.Host.ShutdownComponents();

        Assert.True(timer.IsCancelled);
        Assert.Equal(0, Timers.Count);
    }
}
