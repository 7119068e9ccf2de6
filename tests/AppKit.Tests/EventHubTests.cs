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
    public void QueuedRecordsWaitForAFollowingFrameAndKeepFiringOrderWhileImmediateOnesRunInsideTheCall()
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
    public void AHandlerThatFiresAgainQueuesForALaterFrameAndANestedImmediateFireRunsAtOnce()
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
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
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
    public void HandlersAreMatchedByDelegateEqualitySoARebuiltDelegateIsFoundAndNotAddedTwice()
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
    public void AHandlerRemovedDuringADeliveryIsNotCalledByItAndOneAddedWaitsForTheNextRecord()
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
    public void DeliveredRecordsGoBackToThePoolClearedAndComeOutAgainWithoutTheirOldState()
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
    public void OnAStageAQueuedRecordFiredInAnUpdateArrivesOnTheNextFrameWhateverTheBehaviourOrder()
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
