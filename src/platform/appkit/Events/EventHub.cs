using Engine;

namespace AppKit;

/// <summary>The event component: handlers subscribe to integer event ids; records are delivered either
/// queued (on a following frame, in firing order) or at once. A handler that throws is logged and the
/// others still run. A record goes back to the <see cref="ReferencePool"/> after delivery.</summary>
public sealed class EventHub : AppComponent
{
    private static readonly EventHandler<AppEventArgs>[] s_none = [];
    private readonly Dictionary<int, HandlerList> _handlers = new();
    private readonly Queue<Pending> _queue = new();
    private Func<long>? _frameClock;
    private long _updates;

    /// <summary>A hub that uses the host stage's frame count (or, outside a host, counts its own updates).</summary>
    public EventHub() { }

    /// <summary>A hub on an explicit frame clock; a queued record is delivered by the first update whose
    /// frame is later than the frame it was fired in.</summary>
    public EventHub(Func<long> frameClock) => _frameClock = frameClock ?? throw new ArgumentNullException(nameof(frameClock));

    /// <summary>Records fired with <see cref="Fire"/> and not delivered yet.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Number of handlers subscribed to the id.</summary>
    public int Count(int id) => _handlers.TryGetValue(id, out var list) ? list.Items.Length : 0;

    /// <summary>Whether this handler (by delegate equality: same method on the same target) is subscribed to the id.</summary>
    public bool Check(int id, EventHandler<AppEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return _handlers.TryGetValue(id, out var list) && Array.IndexOf(list.Items, handler) >= 0;
    }

    /// <summary>Subscribes the handler to the id; subscribing the same handler twice is logged and ignored.</summary>
    public void Subscribe(int id, EventHandler<AppEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(id, out var list)) _handlers[id] = list = new HandlerList();
        if (Array.IndexOf(list.Items, handler) >= 0)
        {
            EngineLog.Error($"Event {id}: handler {Describe(handler)} is already subscribed.");
            return;
        }
        // Copy on write: a delivery in progress keeps iterating the array it started with.
        list.Items = [.. list.Items, handler];
        list.Version++;
    }

    /// <summary>Unsubscribes the handler; one that is not subscribed is logged and ignored. A handler
    /// removed during a delivery is not called by it any more.</summary>
    public void Unsubscribe(int id, EventHandler<AppEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        int index = _handlers.TryGetValue(id, out var list) ? Array.IndexOf(list.Items, handler) : -1;
        if (index < 0)
        {
            EngineLog.Warning($"Event {id}: handler {Describe(handler)} is not subscribed.");
            return;
        }
        var items = list!.Items;
        list.Items = items.Length == 1 ? s_none : [.. items.AsSpan(0, index), .. items.AsSpan(index + 1)];
        list.Version++;
    }

    /// <summary>Queues the record; its handlers run on a following frame, after the records fired before it.</summary>
    public void Fire(object? sender, AppEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        _queue.Enqueue(new Pending(sender, args, CurrentFrame()));
    }

    /// <summary>Runs the record's handlers now, before returning, then releases the record.</summary>
    public void FireNow(object? sender, AppEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Deliver(sender, args);
    }

    protected internal override void OnRegistered()
    {
        if (_frameClock is null && Host!.Stage is { } stage)
        {
            var time = stage.Time;
            _frameClock = () => time.FrameCount;
        }
    }

    protected internal override void Update(float elapsed, float realElapsed) => DeliverPending();

    /// <summary>Delivers, in firing order, the queued records fired in an earlier frame (the host calls this
    /// once a frame).</summary>
    public void DeliverPending()
    {
        _updates++;
        long now = CurrentFrame();
        // Records fired by handlers during this loop carry this frame and wait for the next one.
        while (_queue.TryPeek(out var pending) && pending.Frame < now)
        {
            _queue.Dequeue();
            Deliver(pending.Sender, pending.Args);
        }
    }

    protected internal override void Shutdown()
    {
        while (_queue.TryDequeue(out var pending)) ReferencePool.Release(pending.Args);
        _handlers.Clear();
    }

    private long CurrentFrame() => _frameClock?.Invoke() ?? _updates;

    private void Deliver(object? sender, AppEventArgs args)
    {
        int id = args.Id;
        if (_handlers.TryGetValue(id, out var list))
        {
            var items = list.Items;
            int version = list.Version;
            foreach (var handler in items)
            {
                if (list.Version != version && Array.IndexOf(list.Items, handler) < 0) continue;
                try { handler(sender, args); }
                catch (Exception ex) { EngineLog.Exception(ex, $"Event {id} handler {Describe(handler)}"); }
            }
        }
        ReferencePool.Release(args);
    }

    private static string Describe(Delegate handler) => $"{handler.Method.DeclaringType?.Name}.{handler.Method.Name}";

    private sealed class HandlerList
    {
        public EventHandler<AppEventArgs>[] Items = s_none;
        public int Version;
    }

    private readonly record struct Pending(object? Sender, AppEventArgs Args, long Frame);
}
