namespace KRQMahjong;

/// <summary>The seven download queues in their fixed order and the registered downloads. A name may wait in
/// several queues; it is registered once, and a name whose registration ended is dropped when it comes up.</summary>
public sealed class KRQPictureDownloadQueues
{
    public readonly Queue<string> Quick = new();
    public readonly Queue<string> Single = new();
    public readonly Queue<string> NewbiePack = new();
    public readonly Queue<string> LimitedTimePack = new();
    public readonly Queue<string> NormalPack = new();
    public readonly Queue<string> OtherPack = new();
    public readonly Queue<string> Video = new();

    private readonly Dictionary<string, KRQDownloadStashData> _registered = new(StringComparer.Ordinal);
    private readonly Queue<string>[] _order;
    private readonly Queue<string>[] _pictureQueues;

    public KRQPictureDownloadQueues()
    {
        _order = [Quick, Single, NewbiePack, LimitedTimePack, NormalPack, OtherPack, Video];
        _pictureQueues = [Quick, Single, NewbiePack, LimitedTimePack, NormalPack, OtherPack];
    }

    public IReadOnlyDictionary<string, KRQDownloadStashData> Registered => _registered;

    public Queue<string> ForPriority(KRQPicturePackPriority priority) => priority switch
    {
        KRQPicturePackPriority.NormalPack => NormalPack,
        KRQPicturePackPriority.LimitedTimePack => LimitedTimePack,
        KRQPicturePackPriority.NewbiePack => NewbiePack,
        _ => OtherPack,
    };

    /// <summary>Queues a stash unless its name already waits in that queue; an earlier registration of the
    /// name stays and is the one reported. Answers whether the name was appended.</summary>
    public bool Enqueue(Queue<string> queue, KRQDownloadStashData stash)
    {
        if (queue.Contains(stash.GroupName)) return false;
        stash.State = KRQPictureState.None;
        _registered.TryAdd(stash.GroupName, stash);
        queue.Enqueue(stash.GroupName);
        return true;
    }

    public bool IsPictureWaiting(string name) => _pictureQueues.Any(q => q.Contains(name));

    public bool IsVideoWaiting(string name) => Video.Contains(name);

    /// <summary>Takes the first name of the first non-empty queue; answers its stash, or null when there was
    /// nothing or the name is no longer registered (its download ended through another queue).</summary>
    public bool TryTakeNext(out string name, out KRQDownloadStashData? stash)
    {
        foreach (var queue in _order)
        {
            if (queue.Count == 0) continue;
            name = queue.Dequeue();
            return _registered.TryGetValue(name, out stash);
        }
        (name, stash) = ("", null);
        return false;
    }

    public KRQDownloadStashData? Find(string group) => _registered.GetValueOrDefault(group);

    public void Unregister(string group) => _registered.Remove(group);
}
