using AppKit;

namespace KRQFramework;

/// <summary>One waiter on a load: where the resource goes, under which mark, who hears back and whether an
/// image takes its native size.</summary>
public readonly record struct KRQResourceLoaderWaiter(string MarkName, object? Target, Action<CallBackStatus, KRQResourceLoaderCacheData?>? Callfunc,
    bool SetNativeSize);

/// <summary>A waiting or running load of one address and everyone waiting for it.</summary>
public class KRQResourceLoaderData : UKRQModelBase, IPoolable
{
    private static long s_sequence;
    private readonly List<KRQResourceLoaderWaiter> _waiters = new();

    public override int Id => m_Id;

    public string FilePath { get; private set; } = "";
    public IReadOnlyList<KRQResourceLoaderWaiter> Waiters => _waiters;

    /// <summary>The first waiter's callback, target and mark.</summary>
    public Action<CallBackStatus, KRQResourceLoaderCacheData?>? Callfunc => _waiters.Count > 0 ? _waiters[0].Callfunc : null;
    public object? Target => _waiters.Count > 0 ? _waiters[0].Target : null;
    public string MarkName => _waiters.Count > 0 ? _waiters[0].MarkName : "";

    public bool IsLoading { get; set; }
    public int TryCount { get; set; }
    public int Priority { get; set; }

    /// <summary>Milliseconds since 1970 when the request was made.</summary>
    public long CreateTime { get; private set; }

    public ResType ResType { get; set; }
    public bool IsPreDownload { get; set; }

    /// <summary>Order of creation (ties of <see cref="CreateTime"/> included); also tells a reused record from the one a fetch began with.</summary>
    internal long Sequence { get; private set; }

    /// <summary>Real seconds at which a failed fetch starts again; 0 when none is due.</summary>
    internal double RetryAt { get; set; }

    public static KRQResourceLoaderData Create(string filePath, object? target, Action<CallBackStatus, KRQResourceLoaderCacheData?>? callfunc,
        string markName = "", bool setNativeSize = false)
    {
        var data = ReferencePool.Acquire<KRQResourceLoaderData>();
        data.Clear();
        data.CreateTime = UKRQTimeUtils.CurrentTimeMillis();
        data.Sequence = Interlocked.Increment(ref s_sequence);
        data.FilePath = filePath;
        data.AddWaiter(new KRQResourceLoaderWaiter(markName, target, callfunc, setNativeSize));
        return data;
    }

    /// <summary>Adds one who waits for this address; one with neither target nor callback is not kept.</summary>
    public void AddWaiter(KRQResourceLoaderWaiter waiter)
    {
        if (waiter.Target is not null || waiter.Callfunc is not null) _waiters.Add(waiter);
    }

    public bool HasTargets()
    {
        foreach (var waiter in _waiters) if (waiter.Target is not null) return true;
        return false;
    }

    public void Clear()
    {
        _waiters.Clear();
        (FilePath, IsLoading, TryCount, Priority, ResType, IsPreDownload, RetryAt) = ("", false, 0, 0, ResType.None, false, 0);
    }

    public void Release() => ReferencePool.Release(this);
}
