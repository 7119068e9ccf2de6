using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The tree of red points: every change reaches the node's listeners and then its ancestors.</summary>
public sealed class KRQRedPointComponent : AppComponent
{
    public const string redPointKey = "RedPoint_{0}";

    private readonly Dictionary<RedPointType, RedPointNode> _redPointMap = new();

    /// <summary>The game's four red points: roots, not persisted.</summary>
    public void Init()
    {
        foreach (var key in new[] { RedPointType.GetNewPic, RedPointType.GetNewVideo, RedPointType.GetNewImagePack, RedPointType.GetAchievement })
            Register(key, null, false);
    }

    /// <summary>Registers the key once (a second registration changes nothing), under its parent when given; a
    /// persisted node takes its stored count, and its parent follows it.</summary>
    public void Register(RedPointType key, RedPointType? parentKey, bool isPersist)
    {
        if (_redPointMap.ContainsKey(key)) return;
        RedPointNode? parent = null;
        if (parentKey is { } p)
        {
            Register(p, null, false);
            parent = _redPointMap[p];
        }
        var node = new RedPointNode(key, parent, isPersist);
        parent?.Children.Add(node);
        _redPointMap[key] = node;
        if (isPersist && KRQGameEntryBase.Setting is { } settings && settings.Has(KeyOf(key)))
        {
            node.RedCount = settings.GetInt(KeyOf(key), 0) > 0 ? 1 : 0;
            Refresh(parent);
        }
    }

    public void SetRed(RedPointType key, bool isRed)
    {
        Register(key, null, false);
        var node = _redPointMap[key];
        int count = isRed ? 1 : 0;
        if (node.RedCount == count) return;
        node.RedCount = count;
        Store(node);
        node.Notify();
        Refresh(node.Parent);
    }

    public bool IsRed(RedPointType key) => _redPointMap.TryGetValue(key, out var node) && node.IsRed;

    /// <summary>Adds the listener and calls it at once with the current state.</summary>
    public void AddListener(RedPointType key, Action<bool> callback)
    {
        Register(key, null, false);
        var node = _redPointMap[key];
        node.OnChanged += callback;
        callback(node.IsRed);
    }

    public void RemoveListener(RedPointType key, Action<bool> callback)
    {
        if (_redPointMap.TryGetValue(key, out var node)) node.OnChanged -= callback;
    }

    /// <summary>Clears every persisted node, stored and in memory, telling the listeners of each change.</summary>
    public void ClearAllPersisted()
    {
        foreach (var node in _redPointMap.Values.Where(n => n.Persist).ToList())
        {
            KRQGameEntryBase.Setting?.SetInt(KeyOf(node.Key), 0);
            if (node.RedCount == 0) continue;
            node.RedCount = 0;
            node.Notify();
            Refresh(node.Parent);
        }
        KRQGameEntryBase.Setting?.Save();
    }

    private static string KeyOf(RedPointType key) => UKRQString.Format(redPointKey, key.ToString());

    private static void Store(RedPointNode node)
    {
        if (!node.Persist || KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetInt(KeyOf(node.Key), node.RedCount);
        settings.Save();
    }

    /// <summary>Walks up while a parent's state changes.</summary>
    private static void Refresh(RedPointNode? parent)
    {
        for (; parent is not null; parent = parent.Parent)
        {
            int count = parent.Children.Exists(c => c.RedCount > 0) ? 1 : 0;
            if (count == parent.RedCount) return;
            parent.RedCount = count;
            Store(parent);
            parent.Notify();
        }
    }
}
