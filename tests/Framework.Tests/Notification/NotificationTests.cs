using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Notification;

[Collection(EntrySlotsCollection.Name)]
public sealed class NotificationTests : IDisposable
{
    private const int Id = UKRQNotification.UIEventId;
    private readonly List<string> _received = [];
    private long _frame;
    private readonly EventHub _hub;

    public NotificationTests()
    {
        _hub = new EventHub(() => _frame);
        EntrySlots.Bind(events: _hub);
    }

    public void Dispose() => EntrySlots.Clear();

    private void OnNotification(object? sender, AppEventArgs e)
    {
        var args = (UKRQEventArgs)e;
        _received.Add($"{sender}:{args.Id}:{args.EventType}:{args.UserData}");
    }

    private void NextFrame()
    {
        _frame++;
        _hub.DeliverPending();
    }

    [Fact]
    public void Handler_added_twice_is_subscribed_and_delivered_once()
    {
        using var log = new LogCapture();
        UKRQNotification.AddNotification(Id, OnNotification);
        UKRQNotification.SubscribeNotification(Id, new EventHandler<AppEventArgs>(OnNotification));

        UKRQNotification.PushNow("form", Id, "Language", null);

        Assert.Equal(1, _hub.Count(Id));
        Assert.Equal(["form:90000:Language:"], _received);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Removing_a_handler_that_was_never_added_changes_and_reports_nothing()
    {
        UKRQNotification.AddNotification(Id, OnNotification);
        using var log = new LogCapture();

        UKRQNotification.RemoveNotification(Id, (_, _) => { });
        UKRQNotification.UnsubscribeNotification(Id + 1, OnNotification);

        Assert.Equal(1, _hub.Count(Id));
        Assert.Empty(log.Lines);
        UKRQNotification.RemoveNotification(Id, OnNotification);
        Assert.Equal(0, _hub.Count(Id));
    }

    [Fact]
    public void Push_is_delivered_on_a_later_update_and_push_now_at_once()
    {
        UKRQNotification.AddNotification(Id, OnNotification);

        UKRQNotification.Push(null, Id, "Orientation", 1);
        _hub.DeliverPending();
        Assert.Empty(_received);

        UKRQNotification.PushNow(null, Id, "Language", null);
        Assert.Equal([":90000:Language:"], _received);

        NextFrame();
        Assert.Equal([":90000:Language:", ":90000:Orientation:1"], _received);
    }

    [Fact]
    public void Push_from_inside_a_handler_waits_and_push_now_nests()
    {
        var order = new List<string>();
        UKRQNotification.AddNotification(Id, (_, e) =>
        {
            var key = ((UKRQEventArgs)e).EventType;
            order.Add(key);
            if (key != "outer") return;
            UKRQNotification.Push(null, Id, "later", null);
            UKRQNotification.PushNow(null, Id, "nested", null);
            order.Add("outer done");
        });

        UKRQNotification.PushNow(null, Id, "outer", null);
        Assert.Equal(["outer", "nested", "outer done"], order);
        NextFrame();
        Assert.Equal(["outer", "nested", "outer done", "later"], order);
    }

    [Fact]
    public void Record_goes_back_to_the_pool_cleared()
    {
        UKRQEventArgs? seen = null;
        UKRQNotification.AddNotification(Id, (_, e) => seen = (UKRQEventArgs)e);
        UKRQNotification.PushNow(null, Id, "Language", "data");

        Assert.NotNull(seen);
        Assert.Equal((0, "", null), (seen.Id, seen.EventType, seen.UserData));
        var again = UKRQEventArgs.Create(7, "k", 3);
        Assert.Equal((7, "k", (object?)3), (again.Id, again.EventType, again.UserData));
    }

    [Fact]
    public void Records_made_by_hand_carry_their_values()
    {
        Assert.Equal((0, "", null), (new UKRQEventArgs().Id, new UKRQEventArgs().EventType, new UKRQEventArgs().UserData));
        Assert.Equal("Language", new UKRQEventArgs("Language").EventType);
        var full = new UKRQEventArgs(5, "k", "u");
        Assert.Equal((5, "k", (object?)"u"), (full.Id, full.EventType, full.UserData));
        Assert.Equal(42, UKRQEventArgs.GetEventId(42));
    }

    [Fact]
    public void Without_an_event_component_calls_are_ignored_with_a_warning()
    {
        EntrySlots.Clear();
        using var log = new LogCapture();
        UKRQNotification.AddNotification(Id, OnNotification);
        UKRQNotification.PushNow(null, Id, "Language", null);
        Assert.Empty(_received);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("not bound yet"));
    }
}
