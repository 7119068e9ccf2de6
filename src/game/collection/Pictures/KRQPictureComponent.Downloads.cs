/*
 * Picture and video requests are answered with an end event when the asset is present; otherwise a
 * stash naming the resource group is put in a queue. Once a frame, Update lets PumpOnce take one
 * name and start its update, with m_isDownloading and _inFlight marking the pump as busy. The
 * outcome can arrive twice, through a resource event and through the completion callback, and the
 * first to arrive settles the stash through Succeed or Fail, which unregisters it. The later one
 * then finds no stash, so the end event is not fired again. FreePump opens the pump for the next
 * group.
 */
using AppKit;
using KRQFramework;

namespace KRQMahjong;

public partial class KRQPictureComponent
{
    /// <summary>
    /// With autoDownload false, an absent picture gets neither an event nor a queue entry, so a
    /// caller must not wait for an answer in that case.
    /// </summary>
    public virtual void CheckAndDownloadPictureAsset(int picId, bool autoDownload)
    {
        if (CheckPictureAsset(picId)) FireEnd(null, true, picId);
        else if (autoDownload) DownloadPicture(picId);
    }

    /// <summary>The same with the flag as a number (1 downloads), as the stand-in other components were written against had it.</summary>
    public void CheckAndDownloadPictureAsset(int picId, int autoDownload) => CheckAndDownloadPictureAsset(picId, autoDownload == 1);

    /// <summary>
    /// The end event carries the video id in the same argument that holds a picture id for
    /// pictures.
    /// </summary>
    public void CheckAndDownloadVideoAsset(int videoId, bool autoDownload)
    {
        if (CheckVideoAsset(videoId)) FireEnd(null, true, videoId);
        else if (autoDownload) DownloadVideo(videoId);
    }

    public virtual void DownloadPicture(int picId)
    {
        // Checked again because callers can come here directly. The check also runs before the
        // record lookup, so in editor mode even an id without a record is answered as finished.
        if (CheckPictureAsset(picId))
        {
            FireEnd(null, true, picId);
            return;
        }
        if (GetPictureInfo(picId) is not { } info)
        {
            // Only the log tells of an unknown id; no end event follows.
            UKRQDebug.LogError(UKRQString.Format("Picture info not found for picId: {0}", picId));
            return;
        }
        // The image name serves as the group name, which is how later resource reports are matched
        // back to this stash.
        var stash = new KRQDownloadStashData { PicId = picId, GroupName = info.ImageName, LoadType = info.DownLoadType };
        if (info.DownLoadType == KRQDownLoadType.Picture) QueueDownloadTask(stash);
        else QueueImagePackDownLoadTask(stash, info.PackPriority);
    }

    public void DownloadVideo(int videoId)
    {
        if (CheckVideoAsset(videoId))
        {
            FireEnd(null, true, videoId);
            return;
        }
        if (GetVideoInfo(videoId) is not { } info)
        {
            UKRQDebug.LogError(UKRQString.Format("Video info not found for videoId: {0}", videoId));
            return;
        }
        QueueVideoDownLoadTask(new KRQDownloadStashData { PicId = videoId, GroupName = info.VideoName, LoadType = KRQDownLoadType.Video });
    }

    public void QueueDownloadTask(KRQDownloadStashData stash) => _queues.Enqueue(_queues.Single, stash);

    /// <summary>
    /// The priority only selects the queue. Presence is not checked here, so callers do that first.
    /// </summary>
    public void QueueImagePackDownLoadTask(KRQDownloadStashData stash, KRQPicturePackPriority priority) =>
        _queues.Enqueue(_queues.ForPriority(priority), stash);

    public void QueueVideoDownLoadTask(KRQDownloadStashData stash) => _queues.Enqueue(_queues.Video, stash);

    /// <summary>The pictures an open view waits for: present ones are answered at once; the rest replace
    /// whatever the previous view left waiting. An id without a record is logged and skipped.</summary>
    public void CheckAndQuicDownLoad(IEnumerable<int> picIds)
    {
        // Absent ids are collected first, so that the queue is cleared once and only when there is
        // something to put in it. With ids 1, 2 and 3 and only 2 present, 2 is answered at once,
        // then the queue is emptied and 1 and 3 are queued.
        var missing = new List<int>();
        foreach (int id in picIds)
        {
            if (CheckPictureAsset(id)) FireEnd(null, true, id);
            else missing.Add(id);
        }
        // When nothing is missing, the names left by an earlier view keep waiting.
        if (missing.Count == 0) return;
        ClearQuickDownLoadQueue();
        foreach (int id in missing)
        {
            if (GetPictureInfo(id) is { } info) QueueQuickDownloadTask(info);
            else UKRQDebug.LogError(UKRQString.Format("Picture info not found for picId: {0}", id));
        }
    }

    public void QueueQuickDownloadTask(KRQPictureInfo info)
    {
        // Compares names rather than ids, so an id listed twice, or two ids sharing an image name,
        // wait only once in this queue.
        if (_queues.Quick.Contains(info.ImageName)) return;
        UKRQDebug.Info("Quick Download PictureName :" + info.ImageName);
        _queues.Enqueue(_queues.Quick, new KRQDownloadStashData { PicId = info.PicId, GroupName = info.ImageName, LoadType = info.DownLoadType });
    }

    /// <summary>
    /// Drops waiting names only; the group held in _inFlight goes on to its end.
    /// </summary>
    public void ClearQuickDownLoadQueue() => _queues.Quick.Clear();

    public void ClearVideoDownLoadQueue() => _queues.Video.Clear();

    public void PreloadImagePacks()
    {
        UKRQDebug.Info("PreloadImagePacks: Start preloading newbie and limited time packs");
        PreloadPacksByPriority(KRQPicturePackPriority.NewbiePack);
        PreloadPacksByPriority(KRQPicturePackPriority.LimitedTimePack);
    }

    /// <summary>
    /// Relies on the pack records already carrying their priority, so InitPictureConfig has to run
    /// first. Pictures found present are marked without an end event.
    /// </summary>
    public void PreloadPacksByPriority(KRQPicturePackPriority priority)
    {
        var ids = GetPackPicIdsByPriority(priority);
        UKRQDebug.Info(UKRQString.Format("PreloadPacksByPriority: {0}, found {1} pictures", priority, ids.Count));
        foreach (int id in ids)
        {
            if (GetPictureInfo(id) is not { } info)
            {
                UKRQDebug.LogWarning0(UKRQString.Format("PreloadPacksByPriority: PictureInfo not found for picId: {0}", id));
                continue;
            }
            // The recorded state is tried first and spares a query; the resource system is asked
            // only when the record does not say Loaded.
            if (info.State == KRQPictureState.Loaded || CheckPictureAsset(id))
            {
                info.State = KRQPictureState.Loaded;
                continue;
            }
            if (CheckPictureIsDownLoading(id)) continue;
            QueueImagePackDownLoadTask(new KRQDownloadStashData { GroupName = info.ImageName, PicId = id, LoadType = info.DownLoadType }, priority);
            UKRQDebug.Info(UKRQString.Format("PreloadPacksByPriority: Queued picId {0} ({1}) with priority {2}", id, info.ImageName, priority));
        }
    }

    /// <summary>Whether the picture waits in one of the six picture queues; one already in flight does not count.</summary>
    public virtual bool CheckPictureIsDownLoading(int picId)
    {
        UKRQDebug.Info(UKRQString.Format("CheckPictureIsDownLoading - {0}", picId));
        return GetPictureInfo(picId) is { } info && _queues.IsPictureWaiting(info.ImageName);
    }

    public bool CheckVideoIsDownLoading(int videoId) => GetVideoInfo(videoId) is { } info && _queues.IsVideoWaiting(info.VideoName);

    /// <summary>The pump: at most one group in flight and one name taken a frame. It waits while the
    /// resource system updates anything else, so a group never starts into a refusal.</summary>
    protected override void Update(float elapsed, float realElapsed)
    {
        base.Update(elapsed, realElapsed);
        PumpOnce();
        PumpVideoSaves(realElapsed);
    }

    public void PumpOnce()
    {
        // Both tests are needed: a success event may free the pump while the resource system is
        // still finishing that same group, and IsUpdating then holds the next one back.
        if (m_isDownloading || Resources.IsUpdating) return;
        if (!_queues.TryTakeNext(out string name, out var stash) || stash is null) return;
        // Marked busy before the update starts, because reports are matched against _inFlight.
        m_isDownloading = true;
        _inFlight = name;
        Resources.UpdateResources(name, OnUpdateResources);
    }

    /// <summary>A true completion with no success report is a success (the files were in place already); a
    /// false one fails a group still registered. Either way the pump is free for the group in flight.</summary>
    private void OnUpdateResources(string group, bool result)
    {
        UKRQDebug.Info(UKRQString.Format("OnUpdateResources - {0}  {1}", group, result));
        // No stash here means that an event has already settled the group, or that it was never
        // registered.
        if (_queues.Find(group) is { } stash)
        {
            if (result) Succeed(stash);
            else Fail(stash);
        }
        FreePump(group);
    }

    /// <summary>
    /// The event bus also carries updates of groups unrelated to pictures; Registered filters those
    /// out.
    /// </summary>
    private void OnResourceUpdateStart(object? sender, AppEventArgs e)
    {
        var args = (ResourceUpdateEventArgs)e;
        if (Registered(args) is not { } stash) return;
        UKRQDebug.Info(UKRQString.Format("OnResourceUpdateStart- {0} - {1} - {2} - {3}", args.GroupName, args.Name, args.CompressedLength, args.CurrentLength));
        stash.State = KRQPictureState.Loading;
        Fire(KRQPictureDownloadStartEventArgs.Create(stash));
    }

    private void OnResourceUpdateChanged(object? sender, AppEventArgs e)
    {
        if (Registered((ResourceUpdateEventArgs)e) is { } stash) Fire(KRQPictureDownloadChangedEventArgs.Create(stash));
    }

    /// <summary>
    /// One success report settles the group, without waiting for the completion callback.
    /// </summary>
    private void OnResourceUpdateSuccess(object? sender, AppEventArgs e)
    {
        var args = (ResourceUpdateEventArgs)e;
        if (Registered(args) is not { } stash) return;
        UKRQDebug.Info(UKRQString.Format("OnResourceUpdateSuccess - {0} - {1} - {2} - {3}", args.GroupName, args.Name, args.CompressedLength, args.CurrentLength));
        Succeed(stash);
        FreePump(args.GroupName);
    }

    /// <summary>Only the last try fails the group: the resource system retries a file that came cut or changed.</summary>
    private void OnResourceUpdateFailure(object? sender, AppEventArgs e)
    {
        var args = (ResourceUpdateEventArgs)e;
        if (Registered(args) is not { } stash) return;
        UKRQDebug.Info("OnResourceUpdateFailure - " + args.GroupName + " - " + args.Name + " - " + args.ErrorMessage);
        // With TotalRetryCount 3, reports carrying RetryCount 0, 1 or 2 are only logged, and the
        // one carrying 3 fails the group.
        if (args.RetryCount < args.TotalRetryCount) return;
        Fail(stash);
        // Must come before FreePump, which clears _inFlight. The comparison keeps a report about
        // another group from stopping the running update.
        if (_inFlight == args.GroupName) Resources.StopUpdateResources();
        FreePump(args.GroupName);
    }

    private KRQDownloadStashData? Registered(ResourceUpdateEventArgs args)
    {
        var stash = _queues.Find(args.GroupName);
        if (stash is null) UKRQDebug.Info(UKRQString.Format("Resource group '{0}' is not a picture download; ignored.", args.GroupName));
        return stash;
    }

    private void Succeed(KRQDownloadStashData stash)
    {
        // The load type is tested because a video stash holds a video id in PicId, which could
        // match an unrelated picture record. Records of pack pictures are not updated here; the
        // preload marks them once it finds the asset.
        if (stash.LoadType == KRQDownLoadType.Picture && GetPictureInfo(stash.PicId) is { } info) info.State = KRQPictureState.Loaded;
        stash.State = KRQPictureState.Loaded;
        // Unregistered before the event is fired, so a completion arriving later finds nothing
        // left to settle.
        _queues.Unregister(stash.GroupName);
        FireEnd(stash, true, stash.PicId);
    }

    /// <summary>
    /// Returns the stash to None and unregisters the name; nothing is queued again here, so another
    /// try needs a new request.
    /// </summary>
    private void Fail(KRQDownloadStashData stash)
    {
        stash.State = KRQPictureState.None;
        _queues.Unregister(stash.GroupName);
        FireEnd(stash, false, stash.PicId);
    }

    /// <summary>
    /// The name guards against late reports: if "b" is in flight when the completion for "a"
    /// arrives, the pump stays busy for "b".
    /// </summary>
    private void FreePump(string group)
    {
        if (_inFlight != group) return;
        _inFlight = null;
        m_isDownloading = false;
    }

    /// <summary>
    /// The stash is null when the asset was already present, so listeners need the separate id to
    /// know which request was answered.
    /// </summary>
    private void FireEnd(KRQDownloadStashData? stash, bool isFinish, int id) => Fire(KRQPictureDownloadEndEventArgs.Create(stash, isFinish, id));

    /// <summary>
    /// Without an event component, the component raises the event itself through FireEvent.
    /// </summary>
    private void Fire(AppEventArgs args)
    {
        if (KRQGameEntryBase.Event is { } events) events.Fire(this, args);
        else FireEvent(args);
    }
}
