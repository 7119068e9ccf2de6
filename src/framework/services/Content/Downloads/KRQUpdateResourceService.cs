using AppKit;

namespace KRQFramework;

/// <summary>Resource group updates over the resource component: a queue of group requests, one running at a
/// time (highest priority first, then in request order), each reporting its files' start and progress and
/// one final status to the callbacks registered for it.</summary>
public class KRQUpdateResourceService : UKRQInstance<KRQUpdateResourceService>
{
    private readonly List<ResDownloadData> mDownloadDatas = new();
    private readonly List<UpdateData> mUpdateData = new();
    private long mTotalLength;
    private long mCurLength;
    private long mDownLoadCount;
    private long mDownLoadTatolCount = 1;
    private long _requests;
    private EventHub? _events;
    private EventHub? _subscribed;
    private Action<string, Action<string, bool>>? _updateGroup;

    internal KRQUpdateResourceService() { }

    /// <summary>Asks for the update of a group. A group already queued keeps one update: its priority is
    /// raised to this one and this call's callbacks are added to it.</summary>
    public void UpdateResources(string resourceGroupName, Action<CallBackStatus, long, long, string>? callBack = null, int priority = 0,
        Action<CallBackStatus, long, long, string>? callBack2 = null)
    {
        resourceGroupName ??= "";
        if (mDownloadDatas.Count == 0) OpenQueue();
        if (Find(resourceGroupName) is { } queued)
        {
            queued.Priority = Math.Max(queued.Priority, priority);
            queued.CallBack += callBack;
            queued.CallBack += callBack2;
            UKRQDebug.Log(UKRQString.Format("Resources: The resource {0} is already in the Resources download queue", resourceGroupName));
            return;
        }
        var data = ResDownloadData.Create(resourceGroupName, priority, callBack);
        data.CallBack += callBack2;
        data.Sequence = ++_requests;
        mDownloadDatas.Add(data);
        ResDownload("");
    }

    /// <summary>Removes one callback from a queued group; the update itself goes on.</summary>
    public void CancelCallBack(string groupName, Action<CallBackStatus, long, long, string>? callBack)
    {
        if (callBack is not null && Find(groupName) is { } data) data.CallBack -= callBack;
    }

    /// <summary>The group of a resource path: its last part without the extension.</summary>
    public string GetGroupName(string name)
    {
        int slash = (name ?? "").LastIndexOf('/');
        var groupName = Path.GetFileNameWithoutExtension((name ?? "")[(slash + 1)..]);
        UKRQDebug.Log(UKRQString.Format("Resources: groupName={0}", groupName));
        return groupName;
    }

    public override void DoDestroy()
    {
        base.DoDestroy();
        CloseQueue();
        foreach (var data in mDownloadDatas) data.Release();
        mDownloadDatas.Clear();
        (mTotalLength, mCurLength, mDownLoadCount, mDownLoadTatolCount) = (0, 0, 0, 1);
    }

    /// <summary>Puts in the event component and the group update that the entry's slots would give.</summary>
    internal void Bind(EventHub events, Action<string, Action<string, bool>> updateGroup) => (_events, _updateGroup) = (events, updateGroup);

    internal int QueuedCount => mDownloadDatas.Count;

    private EventHub? Events => _events ?? KRQGameEntryBase.Event;

    private void OpenQueue()
    {
        if (Events is { } events && _subscribed is null)
        {
            events.Subscribe(ResourceUpdateStartEventArgs.EventId, OnUpdateStart);
            events.Subscribe(ResourceUpdateChangedEventArgs.EventId, OnUpdateChanged);
            events.Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnUpdateSuccess);
            events.Subscribe(ResourceUpdateFailureEventArgs.EventId, OnUpdateFailure);
            _subscribed = events;
        }
        (mTotalLength, mCurLength) = (0, 0);
        ReleaseFiles();
    }

    private void CloseQueue()
    {
        if (_subscribed is { } events)
        {
            events.Unsubscribe(ResourceUpdateStartEventArgs.EventId, OnUpdateStart);
            events.Unsubscribe(ResourceUpdateChangedEventArgs.EventId, OnUpdateChanged);
            events.Unsubscribe(ResourceUpdateSuccessEventArgs.EventId, OnUpdateSuccess);
            events.Unsubscribe(ResourceUpdateFailureEventArgs.EventId, OnUpdateFailure);
            _subscribed = null;
        }
        ReleaseFiles();
    }

    private void ReleaseFiles()
    {
        foreach (var file in mUpdateData) file.Release();
        mUpdateData.Clear();
    }

    private void ResDownload(string finishedGroup)
    {
        if (mDownLoadCount >= mDownLoadTatolCount || NextWaiting() is not { } data) return;
        mDownLoadCount++;
        UKRQDebug.Log(finishedGroup.Length == 0
            ? UKRQString.Format("Resources: start downloading {0}", data.GroupName)
            : UKRQString.Format("Resources: successfully downloaded {0}, starting to download {1}", finishedGroup, data.GroupName));
        data.IsDownload = true;
        var updateGroup = _updateGroup ?? KRQGameEntryBase.Resource!.UpdateResources;
        updateGroup(data.GroupName, OnUpdateComplete);
    }

    private ResDownloadData? NextWaiting()
    {
        ResDownloadData? next = null;
        foreach (var data in mDownloadDatas)
        {
            if (data.IsDownload) continue;
            if (next is null || data.Priority > next.Priority || (data.Priority == next.Priority && data.Sequence < next.Sequence)) next = data;
        }
        return next;
    }

    private void OnUpdateComplete(string groupName, bool result)
    {
        UKRQDebug.Log(UKRQString.Format("Resources: update {0} complete.", groupName));
        var data = mDownloadDatas.Find(d => d.IsDownload && d.GroupName == groupName);
        if (data is null)
        {
            UKRQDebug.LogWarning(UKRQString.Format("Resources: no queued update of {0} to complete.", groupName));
            return;
        }
        if (result)
        {
            UKRQDebug.Log(UKRQString.Format("Resources: successfully downloaded assets {0} without any errors", groupName));
            data.CallBack?.Invoke(CallBackStatus.CALL_SUCCESS, mCurLength, mTotalLength, groupName);
        }
        else
        {
            data.CallBack?.Invoke(CallBackStatus.CALL_FALIED, mCurLength, mTotalLength, groupName);
            UKRQDebug.LogDR("Resources: successfully downloaded assets {0} with errors", groupName);
        }
        mDownloadDatas.Remove(data);
        data.Release();
        mDownLoadCount--;
        if (mDownloadDatas.Count > 0) ResDownload(groupName);
        else CloseQueue();
    }

    private void OnUpdateStart(object? sender, AppEventArgs e)
    {
        if (e is not ResourceUpdateStartEventArgs args || Running(args.GroupName) is not { } data) return;
        var file = FileOf(args.Name);
        if (file is not null)
        {
            UKRQDebug.Log(UKRQString.Format("Resources: update '{0}' is invalid.", args.Name));
            file.Length = 0;
        }
        UKRQDebug.Log(UKRQString.Format("Resources: update {0} start.", args.GroupName));
        mCurLength = 0;
        mTotalLength = args.CompressedLength;
        if (file is null)
        {
            file = UpdateData.Create(args.Name, args.GroupName, (int)Math.Min(int.MaxValue, args.CompressedLength));
            mUpdateData.Add(file);
        }
        file.DownloadData = data;
        data.CallBack?.Invoke(CallBackStatus.CALL_START, mCurLength, mTotalLength, args.Name);
    }

    private void OnUpdateChanged(object? sender, AppEventArgs e)
    {
        if (e is not ResourceUpdateChangedEventArgs args || Running(args.GroupName) is not { } data || FileOf(args.Name) is not { } file) return;
        file.Length = (int)Math.Min(int.MaxValue, args.CurrentLength);
        mCurLength = file.Length;
        data.CallBack?.Invoke(CallBackStatus.CALL_UPDATE, mCurLength, mTotalLength, args.Name);
    }

    private void OnUpdateSuccess(object? sender, AppEventArgs e)
    {
        if (e is not ResourceUpdateSuccessEventArgs args || Running(args.GroupName) is null) return;
        UKRQDebug.Log(UKRQString.Format("Resources: Update '{0}' success.", args.Name));
        if (FileOf(args.Name) is not { } file) return;
        file.Length = file.TotalLength;
        UKRQDebug.Log(UKRQString.Format("Resources: Success={0}={1}", args.GroupName, file.Length));
    }

    // A failed file is only logged: the resource component retries it on its own, and the group's completion
    // gives the one final report, so no callback hears of a group twice and its slot is freed once.
    private void OnUpdateFailure(object? sender, AppEventArgs e)
    {
        if (e is not ResourceUpdateFailureEventArgs args || Running(args.GroupName) is null) return;
        const string format = "Resources: Update '{0}' failure from '{1}' with error message '{2}', retry count '{3}'.";
        if (args.RetryCount < args.TotalRetryCount) UKRQDebug.LogD(format, args.Name, args.DownloadUri, args.ErrorMessage, args.RetryCount);
        else UKRQDebug.LogDR(format, args.Name, args.DownloadUri, args.ErrorMessage, args.RetryCount);
        if (FileOf(args.Name) is not { } file) return;
        UKRQDebug.Log(UKRQString.Format("Resources: mUpdateData Remove {0}", args.Name));
        mUpdateData.Remove(file);
        file.Release();
    }

    private ResDownloadData? Find(string groupName) => mDownloadDatas.Find(d => d.GroupName == groupName);

    // An update of every group ("") reports its files under their own groups.
    private ResDownloadData? Running(string groupName) => mDownloadDatas.Find(d => d.IsDownload && (d.GroupName == groupName || d.GroupName.Length == 0));

    private UpdateData? FileOf(string name) => mUpdateData.Find(f => f.PathName == name);
}
