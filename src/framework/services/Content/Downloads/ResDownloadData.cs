using AppKit;

namespace KRQFramework;

/// <summary>A queued or running group update of <see cref="KRQUpdateResourceService"/>: the group, its
/// priority and the callbacks that hear about it (status, current length, total length, name).</summary>
public class ResDownloadData : IPoolable
{
    public string GroupName { get; set; } = "";

    /// <summary>The group update is running.</summary>
    public bool IsDownload { get; set; }

    public int Priority { get; set; }
    public Action<CallBackStatus, long, long, string>? CallBack { get; set; }

    /// <summary>Order of the request, so equal priorities start in the order they were asked for.</summary>
    internal long Sequence { get; set; }

    public static ResDownloadData Create(string groupName, int priority, Action<CallBackStatus, long, long, string>? callBack)
    {
        var data = ReferencePool.Acquire<ResDownloadData>();
        data.GroupName = groupName;
        data.CallBack += callBack;
        data.IsDownload = false;
        data.Priority = priority;
        return data;
    }

    public void Release() => ReferencePool.Release(this);

    public virtual void Clear()
    {
        CallBack = null;
        IsDownload = false;
    }
}
