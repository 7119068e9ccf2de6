using AppKit;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>Firing 10,000 queued events in one frame and delivering them on the next, in steady state
/// (records come from the reference pool, the queue has reached its size).</summary>
[MemoryDiagnoser]
public class QueuedEventsBench
{
    private const int EventsPerFrame = 10_000;
    private static readonly object s_sender = new();
    private long _frame;
    private EventHub _hub = null!;
    private int _delivered;

    [GlobalSetup]
    public void Setup()
    {
        _hub = new EventHub(() => _frame);
        _hub.Subscribe(TickEventArgs.EventId, OnTick);
        _hub.Subscribe(TickEventArgs.EventId, OnTickAgain);
        ReferencePool.Add<TickEventArgs>(EventsPerFrame);
        FireAndDeliver(); // grow the queue once
    }

    [Benchmark]
    public int FireAndDeliver()
    {
        for (int i = 0; i < EventsPerFrame; i++) _hub.Fire(s_sender, TickEventArgs.Create(i));
        _frame++;
        _hub.DeliverPending();
        return _delivered;
    }

    private void OnTick(object? sender, AppEventArgs e) => _delivered += ((TickEventArgs)e).Value & 1;

    private void OnTickAgain(object? sender, AppEventArgs e) => _delivered++;

    public sealed class TickEventArgs : AppEventArgs
    {
        public static readonly int EventId = IdOf<TickEventArgs>();
        public override int Id => EventId;
        public int Value { get; private set; }

        public static TickEventArgs Create(int value)
        {
            var args = ReferencePool.Acquire<TickEventArgs>();
            args.Value = value;
            return args;
        }

        public override void Clear() => Value = 0;
    }
}
