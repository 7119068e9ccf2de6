using Engine;

namespace AppKit.Tests;

public class EventHubTests
{
    private long _frame;
    private readonly EventHub _hub;
    private readonly List<string> _seen = new();

    public EventHubTests()
    {
        _hub = new EventHub(() => _frame);
        _hub.Subscribe(NoteEventArgs.EventId, Record);
    }

    private void Record(object? sender, AppEventArgs e) => _seen.Add(((NoteEventArgs)e).Text);

    private void NextFrame()
    {
        _frame++;
        _hub.DeliverPending();
    }

    [Fact]
    public void Queued_records_wait_for_a_following_frame_and_keep_firing_order_while_immediate_ones_run_inside_the_call()
    {
        _hub.Fire(this, NoteEventArgs.Create("queued 1"));
        _hub.FireNow(this, NoteEventArgs.Create("now"));
        _hub.Fire(this, NoteEventArgs.Create("queued 2"));
        Assert.Equal(["now"], _seen);

        _hub.DeliverPending(); // same frame: still waiting
        Assert.Equal(["now"], _seen);

        NextFrame();
        Assert.Equal(["now", "queued 1", "queued 2"], _seen);
        Assert.Equal(0, _hub.PendingCount);
    }

    [Fact]
    public void A_handler_that_fires_again_queues_for_a_later_frame_and_a_nested_immediate_fire_runs_at_once()
    {
        _hub.Subscribe(NoteEventArgs.EventId, (_, e) =>
        {
            var text = ((NoteEventArgs)e).Text;
            if (text == "first") _hub.Fire(this, NoteEventArgs.Create("second"));
            if (text == "second") _hub.FireNow(this, NoteEventArgs.Create("nested"));
        });
        _hub.Fire(this, NoteEventArgs.Create("first"));
        NextFrame();
        Assert.Equal(["first"], _seen);
        NextFrame();
        Assert.Equal(["first", "second", "nested"], _seen);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        using var log = new LogCapture();
        var hub = new EventHub(() => _frame);
        var seen = new List<string>();
        hub.Subscribe(NoteEventArgs.EventId, (_, _) => seen.Add("before"));
        hub.Subscribe(NoteEventArgs.EventId, ThrowingHandler);
        hub.Subscribe(NoteEventArgs.EventId, (_, _) => seen.Add("after"));
        hub.FireNow(this, NoteEventArgs.Create("x"));
        Assert.Equal(["before", "after"], seen);
        Assert.True(log.Has(LogLevel.Error, nameof(ThrowingHandler)));
    }

    private static void ThrowingHandler(object? sender, AppEventArgs e) => throw new InvalidOperationException("boom");

    [Fact]
    public void Handlers_are_matched_by_delegate_equality_so_a_rebuilt_delegate_is_found_and_not_added_twice()
    {
        using var log = new LogCapture();
        Assert.True(_hub.Check(NoteEventArgs.EventId, new EventHandler<AppEventArgs>(Record)));
        _hub.Subscribe(NoteEventArgs.EventId, Record);
        Assert.Equal(1, _hub.Count(NoteEventArgs.EventId));
        Assert.True(log.Has(LogLevel.Error, "already subscribed"));

        _hub.Unsubscribe(NoteEventArgs.EventId, Record);
        Assert.False(_hub.Check(NoteEventArgs.EventId, Record));
        _hub.Unsubscribe(NoteEventArgs.EventId, Record); // not subscribed: logged, nothing else
        Assert.True(log.Has(LogLevel.Warning, "not subscribed"));
    }

    [Fact]
    public void A_handler_removed_during_a_delivery_is_not_called_by_it_and_one_added_waits_for_the_next_record()
    {
        var hub = new EventHub(() => _frame);
        var seen = new List<string>();
        EventHandler<AppEventArgs> late = (_, _) => seen.Add("late");
        EventHandler<AppEventArgs> second = (_, _) => seen.Add("second");
        hub.Subscribe(NoteEventArgs.EventId, (_, _) =>
        {
            seen.Add("first");
            if (hub.Check(NoteEventArgs.EventId, second)) hub.Unsubscribe(NoteEventArgs.EventId, second);
            if (!hub.Check(NoteEventArgs.EventId, late)) hub.Subscribe(NoteEventArgs.EventId, late);
        });
        hub.Subscribe(NoteEventArgs.EventId, second);
        hub.FireNow(this, NoteEventArgs.Create("a"));
        Assert.Equal(["first"], seen);
        hub.FireNow(this, NoteEventArgs.Create("b"));
        Assert.Equal(["first", "first", "late"], seen);
    }

    [Fact]
    public void Delivered_records_go_back_to_the_pool_cleared_and_come_out_again_without_their_old_state()
    {
        NoteEventArgs? delivered = null;
        _hub.Subscribe(NoteEventArgs.EventId, (_, e) => delivered = (NoteEventArgs)e);
        _hub.Fire(this, NoteEventArgs.Create("payload"));
        NextFrame();
        Assert.NotNull(delivered);
        Assert.Equal("", delivered!.Text); // cleared on release after delivery

        var reused = ReferencePool.Acquire<NoteEventArgs>();
        Assert.Equal("", reused.Text);
        ReferencePool.Release(reused);
    }

    [Fact]
    public void On_a_stage_a_queued_record_fired_in_an_update_arrives_on_the_next_frame_whatever_the_behaviour_order()
    {
        using var app = new AppFixture();
        var arrivals = new List<long>();
        app.Events.Subscribe(NoteEventArgs.EventId, (_, _) => arrivals.Add(app.Stage.Time.FrameCount));
        var before = new Node("fires before the host");
        before.AddBehaviour<FireOnFirstUpdate>().Hub = app.Events;
        before.SetParent(app.Stage.Root);
        before.SetAsFirstSibling();
        var after = new Node("fires after the host");
        after.AddBehaviour<FireOnFirstUpdate>().Hub = app.Events;
        after.SetParent(app.Stage.Root);

        app.Stage.Tick();
        Assert.Empty(arrivals);
        app.Stage.Tick();
        Assert.Equal([2L, 2L], arrivals);
    }

    private sealed class FireOnFirstUpdate : Behaviour
    {
        public EventHub? Hub;
        private bool _fired;

        protected override void Update()
        {
            if (_fired) return;
            _fired = true;
            Hub!.Fire(this, NoteEventArgs.Create(Node.Name));
        }
    }
}
