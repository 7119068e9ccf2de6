using System.Collections.Concurrent;

namespace Engine;

/// <summary>A synchronisation context pumped once per frame, so that an awaited task resumes on the
/// main thread inside the frame loop. Work may be posted from any thread.</summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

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

    /// <summary>Runs the work queued before this call; work queued meanwhile waits for the next frame.</summary>
    public int Pump()
    {
        int count = _queue.Count, ran = 0;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (ran < count && _queue.TryDequeue(out var item))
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
