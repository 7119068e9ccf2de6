using System.Threading.Channels;
using Engine;

namespace AppKit;

/// <summary>A few workers that read and decode assets off the main thread, oldest request first. A job
/// holds one slot from the start of its decode until its main-thread step has run, so however many loads
/// are asked for at once, the decoded pixels waiting for upload never exceed the slot count.</summary>
internal sealed class DecodePool
{
    private readonly Channel<Job> _jobs = Channel.CreateUnbounded<Job>();
    private readonly CancellationTokenSource _stop = new();
    private readonly MainThreadDispatcher _mainThread;
    private readonly SemaphoreSlim _slots;

    /// <summary>Starts half the machine's cores as workers (one to four), with two slots each: one decoding
    /// while the other's answer waits for the main thread.</summary>
    public DecodePool(MainThreadDispatcher mainThread)
    {
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        _mainThread = mainThread;
        _slots = new SemaphoreSlim(2 * workers, 2 * workers);
        for (int i = 0; i < workers; i++) _ = Task.Run(Work);
    }

    /// <summary>Runs <paramref name="decode"/> on a worker; <paramref name="finish"/> gets its answer, or
    /// what it threw, on the main thread.</summary>
    public void Run(Func<Func<object>> decode, Action<Func<object>?, Exception?> finish) =>
        _jobs.Writer.TryWrite(new Job(decode, finish));

    /// <summary>Stops the workers; jobs not started are dropped, steps already posted still run.</summary>
    public void Stop()
    {
        _jobs.Writer.TryComplete();
        _stop.Cancel();
    }

    private async Task Work()
    {
        try
        {
            while (await _jobs.Reader.WaitToReadAsync(_stop.Token))
            {
                await _slots.WaitAsync(_stop.Token);
                if (!_jobs.Reader.TryRead(out var job))
                {
                    _slots.Release();
                    continue;
                }
                Func<object>? made = null;
                Exception? error = null;
                try { made = job.Decode(); }
                catch (Exception ex) { error = ex; }
                _mainThread.Post(() =>
                {
                    try { job.Finish(made, error); }
                    finally { _slots.Release(); }
                });
            }
        }
        catch (OperationCanceledException) { }
    }

    private sealed record Job(Func<Func<object>> Decode, Action<Func<object>?, Exception?> Finish);
}
