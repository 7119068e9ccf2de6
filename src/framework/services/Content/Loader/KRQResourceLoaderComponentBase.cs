using System.Runtime.CompilerServices;
using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Shows remote resources by address: a picture in a UI image, a clip in an audio source, a video in a
/// video player. One cache entry per address counts the targets that show it; loads wait in a queue with a
/// limit on how many run at once; unused entries idle past the interval are released while the cache holds
/// more than its capacity.</summary>
public class KRQResourceLoaderComponentBase : AppComponent, IKRQResourceLoader
{
    /// <summary>Starts of a request; the last one fails it without fetching.</summary>
    public const int MaxTries = 4;

    // What a fetch hands over when it kept nothing to show (a picture fetched ahead only to the disk).
    private static readonly object s_fetchedOnly = new();

    public string m_FileFolderPath = "ResourcesLoader";
    public float m_ResourceAutoReleaseInterval = 60f;
    public int m_ResourceCapacity = 16;
    public int m_LoadResourceAgentCount = 10;

    /// <summary>Seconds before a failed fetch starts again.</summary>
    public float m_RetryDelay = 2f;

    private readonly KRQSerializableDictionary<string, KRQResourceLoaderData> m_LoadingDataInfo = new();
    private readonly KRQSerializableDictionary<string, KRQResourceLoaderCacheData> m_CacheDatas = new();
    private readonly Dictionary<DependencyKey, KRQResourceLoaderDependency> m_DependencyAssets = new();
    private readonly List<string> keysToRelease = new();
    private readonly List<DependencyKey> _dependenciesToRemove = new();
    private KRQRemoteImageLoader? _images;
    private KRQWebFetch? _fetch;
    private int _running;
    private int _retrying;
    private double _realTime;

    public int CacheCount => m_CacheDatas.Count;

    /// <summary>Loads waiting or running.</summary>
    public int LoadingCount => m_LoadingDataInfo.Count;

    /// <summary>Loads running now.</summary>
    public int RunningCount => _running;

    /// <summary>The picture loader behind the image loads (its disk cache under the data folder).</summary>
    public KRQRemoteImageLoader Images => _images ?? throw new InvalidOperationException("The resource loader is not registered with a host.");

    public void LoadImage(string markName, Image? target, string filePath, bool setNativeSize = false,
        Action<CallBackStatus, KRQResourceLoaderCacheData?>? callback = null, int priority = 0) =>
        Load(ResType.Image, markName, target, filePath, setNativeSize, callback, priority);

    public void LoadAudio(string markName, AudioSource? target, string filePath, Action<CallBackStatus, KRQResourceLoaderCacheData?>? callback = null,
        int priority = 0) => Load(ResType.Audio, markName, target, filePath, false, callback, priority);

    public void LoadVideo(string markName, VideoPlayer? target, string filePath, Action<CallBackStatus, KRQResourceLoaderCacheData?>? callback = null,
        int priority = 0) => Load(ResType.Video, markName, target, filePath, false, callback, priority);

    /// <summary>Fetches ahead of need, after every visible load; a picture lands in the picture loader's disk
    /// cache, and no entry is made.</summary>
    public void PreDownload(string filePath, ResType resType, int priority = 0)
    {
        if (string.IsNullOrEmpty(filePath) || m_CacheDatas.ContainsKey(filePath)) return;
        if (m_LoadingDataInfo.TryGetValue(filePath, out var filed))
        {
            filed.Priority = Math.Max(filed.Priority, priority);
            filed.IsPreDownload = !filed.HasTargets();
            return;
        }
        var data = KRQResourceLoaderData.Create(filePath, null, null);
        (data.ResType, data.IsPreDownload, data.Priority) = (resType, true, priority);
        m_LoadingDataInfo[filePath] = data;
        TryStart(data);
    }

    /// <summary>The entry of the address, or null; with a target, records that the target shows it under the mark.</summary>
    public KRQResourceLoaderCacheData? SpawnCacheData(string markName, object? dependencyAssets, string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !m_CacheDatas.TryGetValue(filePath, out var entry)) return null;
        if (dependencyAssets is not null) DependencyAssets(markName, dependencyAssets, entry);
        entry.Touch();
        return entry;
    }

    /// <summary>Records that the target shows the entry under the mark. A use is added only when the target
    /// starts showing the entry under that mark; a switch from another entry takes that entry's use back.</summary>
    public void DependencyAssets(string markName, object dependencyObj, KRQResourceLoaderCacheData cacheData)
    {
        var key = new DependencyKey(markName ?? "", dependencyObj);
        if (m_DependencyAssets.TryGetValue(key, out var dependency))
        {
            if (ReferenceEquals(dependency.CacheData, cacheData)) return;
            dependency.CacheData?.Unspawn();
            dependency.SetDependencyObjectTarget(dependencyObj, cacheData);
        }
        else
        {
            dependency = KRQResourceLoaderDependency.Create(key.MarkName);
            dependency.SetDependencyObjectTarget(dependencyObj, cacheData);
            m_DependencyAssets[key] = dependency;
        }
        cacheData.Spawn();
    }

    /// <summary>Empties every target shown under a mark that contains <paramref name="markName"/> and takes back its use.</summary>
    public void UnspawnCacheData(string markName)
    {
        _dependenciesToRemove.Clear();
        foreach (var (key, dependency) in m_DependencyAssets)
            if (dependency.MarkName.Contains(markName ?? "", StringComparison.Ordinal)) _dependenciesToRemove.Add(key);
        foreach (var key in _dependenciesToRemove)
        {
            m_DependencyAssets.Remove(key, out var dependency);
            Detach(dependency!);
        }
        _dependenciesToRemove.Clear();
    }

    /// <summary>Releases every entry and empties every target showing one; waiting loads stay queued.</summary>
    public void UnspawnAllCacheData()
    {
        foreach (var dependency in m_DependencyAssets.Values) Detach(dependency);
        m_DependencyAssets.Clear();
        foreach (var filePath in m_CacheDatas.Keys) ReleaseEntryAssets(filePath);
        m_CacheDatas.Clear();
    }

    public bool HasDownImage(string filePathName) => Images.HasDisk(filePathName);

    /// <summary>Drops a load that has not started; a running one goes on. No callback is called.</summary>
    public void CancelLoad(string filePath)
    {
        if (filePath is null || !m_LoadingDataInfo.TryGetValue(filePath, out var data) || data.IsLoading) return;
        Unfile(data);
    }

    protected override void OnRegistered()
    {
        var host = Host!;
        _fetch = new KRQWebFetch(host.Require<WebRequestManager>(), host.Require<EventHub>());
        _images = new KRQRemoteImageLoader(host.AppStage, _fetch, Path.Combine(host.AppStage.Paths.DataFolder, m_FileFolderPath));
    }

    /// <summary>Every frame: due retries, then the release pass, which only compares a count while the cache is
    /// within capacity.</summary>
    protected override void Update(float elapsed, float realElapsed) => Tick(realElapsed);

    internal void Tick(float realElapsed)
    {
        _realTime += realElapsed;
        if (_retrying > 0) StartDueRetries();
        keysToRelease.Clear();
        if (m_CacheDatas.Count <= m_ResourceCapacity) return;
        long now = UKRQTimeUtils.CurrentTimeMillis();
        foreach (var (filePath, entry) in m_CacheDatas)
        {
            if (!entry.CanRelease(m_ResourceAutoReleaseInterval, now)) continue;
            keysToRelease.Add(filePath);
            if (m_CacheDatas.Count - keysToRelease.Count <= m_ResourceCapacity) break;
        }
        foreach (var filePath in keysToRelease)
        {
            ReleaseEntryAssets(filePath);
            m_CacheDatas.Remove(filePath);
        }
    }

    private void Load(ResType resType, string markName, Behaviour? target, string filePath, bool setNativeSize,
        Action<CallBackStatus, KRQResourceLoaderCacheData?>? callback, int priority)
    {
        if (string.IsNullOrEmpty(filePath))
        {
            callback?.Invoke(CallBackStatus.CALL_FALIED, null);
            return;
        }
        var waiter = new KRQResourceLoaderWaiter(markName ?? "", target, callback, setNativeSize);
        if (m_CacheDatas.TryGetValue(filePath, out var entry))
        {
            entry.Touch();
            if (target.IsAlive()) Show(entry, waiter);
            else callback?.Invoke(CallBackStatus.CALL_SUCCESS, entry);
            return;
        }
        if (m_LoadingDataInfo.TryGetValue(filePath, out var filed))
        {
            filed.AddWaiter(waiter);
            filed.Priority = Math.Max(filed.Priority, priority);
            filed.IsPreDownload = false;
            return;
        }
        var data = KRQResourceLoaderData.Create(filePath, target, callback, waiter.MarkName, setNativeSize);
        (data.ResType, data.IsPreDownload, data.Priority) = (resType, false, priority);
        m_LoadingDataInfo[filePath] = data;
        TryStart(data);
    }

    private void TryStart(KRQResourceLoaderData data)
    {
        bool cached = data.ResType == ResType.Image && Images.HasCached(data.FilePath);
        if (!cached && _running >= m_LoadResourceAgentCount)
        {
            UKRQDebug.LogD(">>>> waiting : " + data.FilePath);
            return;
        }
        Start(data);
    }

    private void Start(KRQResourceLoaderData data)
    {
        data.IsLoading = true;
        _running++;
        if (++data.TryCount >= MaxTries)
        {
            Finish(data, null, $"'{data.FilePath}' failed {MaxTries - 1} times");
            return;
        }
        string filePath = data.FilePath;
        long sequence = data.Sequence;
        void Done(object? asset, string? error) => OnFetched(filePath, sequence, asset, error);
        switch (data.ResType)
        {
            case ResType.Image:
                Images.Load(filePath, data.HasTargets(), (sprite, error) => Done(sprite ?? s_fetchedOnly, error));
                break;
            case ResType.Audio:
                _fetch!.Get(filePath, (bytes, error) => Done(bytes is null ? null : DecodeClip(filePath, bytes, out error), error));
                break;
            case ResType.Video:
                _fetch!.Get(filePath, (bytes, error) => WriteVideo(filePath, bytes, error, Done));
                break;
            default:
                Done(null, $"'{filePath}' has no resource kind");
                break;
        }
    }

    private AudioClip? DecodeClip(string filePath, byte[] bytes, out string? error)
    {
        var handle = Host!.AppStage.Backend.Audio.LoadClip(bytes, filePath, out error);
        return handle is null ? null : new AudioClip(filePath, handle);
    }

    // Named by the address's hash: the last part of two addresses is often the same.
    private void WriteVideo(string filePath, byte[]? bytes, string? error, Action<object?, string?> done)
    {
        if (bytes is null)
        {
            done(null, error);
            return;
        }
        var stage = Host!.AppStage;
        var file = Path.Combine(stage.Paths.CacheFolder, "Video", KRQDiskCache.HashName(filePath) + ".mp4");
        Task.Run(() =>
        {
            var written = new KRQDiskCache(Path.GetDirectoryName(file)!, long.MaxValue).Write(Path.GetFileName(file), bytes);
            stage.Dispatcher.Post(() => done(written ? file : null, written ? null : $"'{file}' could not be written"));
        });
    }

    private void OnFetched(string filePath, long sequence, object? asset, string? error)
    {
        if (!m_LoadingDataInfo.TryGetValue(filePath, out var data) || data.Sequence != sequence || !data.IsLoading)
        {
            Dispose(asset);
            return;
        }
        if (asset is null || error is not null)
        {
            UKRQDebug.LogWarning0($"Resource load of '{filePath}' failed (try {data.TryCount}): {error}");
            data.IsLoading = false;
            _running--;
            data.RetryAt = _realTime + Math.Max(0f, m_RetryDelay);
            _retrying++;
            StartNext();
            return;
        }
        Finish(data, asset, null);
    }

    private void StartDueRetries()
    {
        foreach (var data in m_LoadingDataInfo.Values)
        {
            if (data.RetryAt <= 0 || data.RetryAt > _realTime) continue;
            data.RetryAt = 0;
            _retrying--;
        }
        StartNext();
    }

    private void Finish(KRQResourceLoaderData data, object? asset, string? error)
    {
        m_LoadingDataInfo.Remove(data.FilePath);
        _running--;
        var waiters = data.Waiters.ToArray();
        var entry = asset is not null && asset != s_fetchedOnly && data.HasTargets() ? Store(data.FilePath, asset) : null;
        if (entry is null) Dispose(asset);
        if (error is not null) UKRQDebug.LogWarning0($"Resource load of '{data.FilePath}' failed: {error}");
        var status = asset is null ? CallBackStatus.CALL_FALIED : CallBackStatus.CALL_SUCCESS;
        data.Release();
        foreach (var waiter in waiters)
        {
            if (entry is not null && IsLive(waiter.Target)) Show(entry, waiter);
            else waiter.Callfunc?.Invoke(status, entry);
        }
        StartNext();
    }

    internal KRQResourceLoaderCacheData Store(string filePath, object asset)
    {
        if (!m_CacheDatas.TryGetValue(filePath, out var entry)) m_CacheDatas[filePath] = entry = KRQResourceLoaderCacheData.Create(filePath);
        switch (asset)
        {
            case Sprite sprite: entry.SetSprite(sprite); break;
            case AudioClip clip: entry.SetAudioClip(clip); break;
            case string videoFile: entry.SetVideoUrl(videoFile); break;
        }
        return entry;
    }

    /// <summary>Puts the entry on the waiter's target and answers the waiter: a video player answers once it
    /// is prepared, or fails when it cannot play.</summary>
    private void Show(KRQResourceLoaderCacheData entry, KRQResourceLoaderWaiter waiter)
    {
        DependencyAssets(waiter.MarkName, waiter.Target!, entry);
        switch (waiter.Target)
        {
            case Image image:
                if (!image.Enabled) image.Enabled = true;
                image.Sprite = entry.Sprite;
                if (waiter.SetNativeSize) UIUtils.SetNativeSize(image);
                waiter.Callfunc?.Invoke(CallBackStatus.CALL_SUCCESS, entry);
                break;
            case AudioSource source:
                source.Clip = entry.AudioClip;
                source.Loop = true;
                source.Play();
                waiter.Callfunc?.Invoke(CallBackStatus.CALL_SUCCESS, entry);
                break;
            case VideoPlayer player:
                player.Source = entry.VideoUrl;
                player.Loop = true;
                PlayAndAnswer(player, entry, waiter.Callfunc);
                break;
        }
    }

    // Answers once the player is prepared (at once when it already was), or with a failure when it cannot play.
    private static void PlayAndAnswer(VideoPlayer player, KRQResourceLoaderCacheData entry, Action<CallBackStatus, KRQResourceLoaderCacheData?>? callback)
    {
        bool answered = false;
        void OnPrepared(VideoPlayer _) => Answer(CallBackStatus.CALL_SUCCESS, entry);
        void OnError(VideoPlayer _, string __) => Answer(CallBackStatus.CALL_FALIED, null);
        void Answer(CallBackStatus status, KRQResourceLoaderCacheData? answer)
        {
            if (answered) return;
            answered = true;
            player.Prepared -= OnPrepared;
            player.ErrorOccurred -= OnError;
            callback?.Invoke(status, answer);
        }
        bool prepared = player.IsPrepared;
        player.Prepared += OnPrepared;
        player.ErrorOccurred += OnError;
        player.Play();
        if (prepared) Answer(CallBackStatus.CALL_SUCCESS, entry);
        else if (player.Error is not null) Answer(CallBackStatus.CALL_FALIED, null);
    }

    private static void Detach(KRQResourceLoaderDependency dependency)
    {
        dependency.CacheData?.Unspawn();
        switch (dependency.DependencyObj)
        {
            case Image image when image.IsAlive():
                image.Sprite = null;
                break;
            case AudioSource source when source.IsAlive():
                source.Clip = null;
                source.Stop();
                break;
            case VideoPlayer player when player.IsAlive():
                player.Source = null;
                player.Stop();
                break;
        }
        dependency.Release();
    }

    private void StartNext()
    {
        while (_running < m_LoadResourceAgentCount && NextWaiting() is { } next) Start(next);
    }

    // Visible loads before pre-downloads, then the higher priority, then the older request.
    private KRQResourceLoaderData? NextWaiting()
    {
        KRQResourceLoaderData? choice = null;
        foreach (var data in m_LoadingDataInfo.Values)
        {
            if (data.IsLoading || data.RetryAt > 0) continue;
            if (choice is null || Before(data, choice)) choice = data;
        }
        return choice;
    }

    private static bool Before(KRQResourceLoaderData a, KRQResourceLoaderData b) =>
        a.IsPreDownload != b.IsPreDownload ? !a.IsPreDownload
        : a.Priority != b.Priority ? a.Priority > b.Priority
        : a.Sequence < b.Sequence;

    private void Unfile(KRQResourceLoaderData data)
    {
        if (data.RetryAt > 0) _retrying--;
        m_LoadingDataInfo.Remove(data.FilePath);
        data.Release();
    }

    private void ReleaseEntryAssets(string filePath)
    {
        var entry = m_CacheDatas[filePath];
        Images.RemoveFromMemory(filePath);
        entry.AudioClip?.Dispose();
        if (entry.VideoUrl is { } file && File.Exists(file)) DeleteFile(file);
        entry.Release();
        UKRQDebug.Log(UKRQString.Format("Resource auto released: {0} ", filePath));
    }

    // A picture stays with the picture loader and a video file in the temporary cache folder; a clip nobody took is freed.
    private static void Dispose(object? asset) => (asset as AudioClip)?.Dispose();

    private static bool IsLive(object? target) => target is EngineObject engineObject && engineObject.IsAlive();

    private static void DeleteFile(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { UKRQDebug.LogWarning0($"'{file}' could not be deleted: {ex.Message}"); }
    }

    /// <summary>A mark name and a target by reference: two targets under one mark are two dependencies.</summary>
    private readonly struct DependencyKey(string markName, object target) : IEquatable<DependencyKey>
    {
        public string MarkName { get; } = markName;
        public object Target { get; } = target;

        public bool Equals(DependencyKey other) => ReferenceEquals(Target, other.Target) && string.Equals(MarkName, other.MarkName, StringComparison.Ordinal);
        public override bool Equals(object? obj) => obj is DependencyKey other && Equals(other);
        public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(MarkName), RuntimeHelpers.GetHashCode(Target));
    }
}
