namespace AppKit;

/// <summary>A queued piece of network work: its serial id, its priority and a way to cancel it.</summary>
internal interface IQueuedWork
{
    int SerialId { get; }
    int Priority { get; }
    CancellationTokenSource Cancel { get; }
}

/// <summary>Work waiting by priority (higher first, then in order of adding) and the work running on a
/// limited number of agents.</summary>
internal sealed class AgentQueue<T> where T : class, IQueuedWork
{
    private readonly List<T> _waiting = new();
    private readonly List<T> _working = new();

    public int WaitingCount => _waiting.Count;
    public IReadOnlyList<T> Working => _working;

    public void Add(T work)
    {
        int at = _waiting.FindIndex(w => w.Priority < work.Priority);
        _waiting.Insert(at < 0 ? _waiting.Count : at, work);
    }

    /// <summary>Moves the next waiting work to a free agent and answers it, to be started; false when no agent
    /// is free or nothing waits.</summary>
    public bool TryStartNext(int agentCount, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? next)
    {
        next = null;
        if (_working.Count >= agentCount || _waiting.Count == 0) return false;
        next = _waiting[0];
        _waiting.RemoveAt(0);
        _working.Add(next);
        return true;
    }

    public bool Finish(T work) => _working.Remove(work);

    public bool Contains(Func<T, bool> match) => _waiting.Any(match) || _working.Any(match);

    /// <summary>Forgets waiting or running work of that serial id (running work is cancelled).</summary>
    public bool Remove(int serialId)
    {
        if (_waiting.RemoveAll(w => w.SerialId == serialId) > 0) return true;
        var running = _working.Find(w => w.SerialId == serialId);
        if (running is null) return false;
        running.Cancel.Cancel();
        _working.Remove(running);
        return true;
    }

    public void RemoveAll()
    {
        _waiting.Clear();
        foreach (var work in _working) work.Cancel.Cancel();
        _working.Clear();
    }
}
