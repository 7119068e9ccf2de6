using System.Collections.Concurrent;

namespace Engine;

/// <summary>A synchronisation context pumped once per frame, so that an awaited task resumes on the
/// main thread inside the frame loop. Work may be posted from any thread. Each pump runs queued work in
/// order until its time budget is spent; what is left waits, still in order, for the next frame, so a
/// burst of work (many texture uploads at once) spreads over frames instead of stalling one.</summary>
public sealed class MainThreadDispatcher(TimeProvider? clock = null) : SynchronizationContext
{
    /// <summary>The default <see cref="FrameBudget"/>: a quarter of a 60 Hz frame.</summary>
    public static readonly TimeSpan DefaultFrameBudget = TimeSpan.FromMilliseconds(4);

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private int _mainThreadId = Environment.CurrentManagedThreadId;
    private TimeSpan _frameBudget = DefaultFrameBudget;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Time one pump may spend on queued work; the item that crosses it still finishes, and at
    /// least one item runs per pump, so work always moves on.</summary>
    public TimeSpan FrameBudget
    {
        get => _frameBudget;
        set => _frameBudget = value > TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value), "The budget must be positive.");
    }

    /// <summary>Makes the calling thread the main thread and installs this context on it.</summary>
    public void BindToCurrentThread()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) d(state);
        else throw new InvalidOperationException("Synchronous sends to the main thread are not supported; post instead.");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Queues an action for the next pump.</summary>
    public void Post(Action action) => _queue.Enqueue((static s => ((Action)s!)(), action));

    /// <summary>Runs work queued before this call, oldest first, until the budget is spent; work queued
    /// meanwhile, and what the budget left, waits for the next frame.</summary>
    public int Pump()
    {
        int count = _queue.Count, ran = 0;
        long started = _clock.GetTimestamp();
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (ran < count && (ran == 0 || _clock.GetElapsedTime(started) < _frameBudget) && _queue.TryDequeue(out var item))
            {
                ran++;
                try { item.Callback(item.State); }
                catch (Exception ex) { EngineLog.Exception(ex, "Main-thread work failed"); }
            }
        }
        finally { SetSynchronizationContext(previous); }
        return ran;
    }

    public int PendingCount => _queue.Count;
}
