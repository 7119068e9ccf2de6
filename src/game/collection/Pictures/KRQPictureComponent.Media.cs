using Engine;
using KRQFramework;

namespace KRQMahjong;

public partial class KRQPictureComponent
{
    public const string VideoCacheFolder = "video";
    public const string DownloadFailEvent = "download_fail";
    /// <summary>How long a gallery save of a video waits for the video's file.</summary>
    public const float VideoSaveTimeoutSeconds = 10f;

    // Per video content path: false while it is being read and written, true once its file is written.
    private readonly Dictionary<string, bool> loadVideoState = new(StringComparer.Ordinal);
    // Everyone waiting for a video's file, answered together.
    private readonly Dictionary<int, List<(Action<int, string>? Done, Action? Failed)>> _videoWaiters = new();
    private readonly List<PendingVideoSave> _videoSaves = new();

    /// <summary>Loads a present picture as a texture; an unknown or absent one never calls back. Scaled
    /// loads (<paramref name="fitWithin"/>) suit thumbnails; the texture is the caller's to release.</summary>
    public virtual void LoadTexture(int picId, Action<Texture> loaded) => LoadTexture(picId, loaded, null);

    public virtual void LoadTexture(int picId, Action<Texture> loaded, ImageSize? fitWithin)
    {
        if (GetPictureInfo(picId) is null || !CheckPictureAsset(picId)) return;
        Resources.LoadTexture(GetPicturePath(picId), fitWithin, texture =>
        {
            if (texture is not null) loaded(texture);
        });
    }

    /// <summary>Gives a texture from <see cref="LoadTexture"/> back.</summary>
    public virtual void ReleaseTexture(Texture texture) => Resources.Release(texture);

    /// <summary>The playable file of a video: inside the cache folder, "video/{id}.mp4".</summary>
    public string GetVideoTempPath(int videoId) =>
        Path.Combine(Resources.CacheFolder, VideoCacheFolder, videoId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".mp4");

    /// <summary>Turns a video's content into its playable file, read once per run; every caller waiting
    /// meanwhile is answered when it is written. A failure clears the mark, so the next request tries again,
    /// and tells every waiting caller.</summary>
    public void LoadTextureVideo(int videoId, Action<int, string>? loaded, Action? failed = null)
    {
        string file = GetVideoTempPath(videoId);
        if (File.Exists(file))
        {
            loaded?.Invoke(videoId, file);
            return;
        }
        string path = GetVideoBytesPath(videoId);
        if (!_videoWaiters.TryGetValue(videoId, out var waiters)) _videoWaiters[videoId] = waiters = new();
        waiters.Add((loaded, failed));
        if (loadVideoState.TryGetValue(path, out bool written) && !written) return;
        if (!CheckVideoAsset(videoId))
        {
            UKRQDebug.LogError(videoId + " Video can not found " + path);
            AnswerVideo(videoId, null);
            return;
        }
        loadVideoState[path] = false;
        Resources.LoadBytes(path, bytes =>
        {
            if (bytes is null)
            {
                VideoFailed(videoId, path);
                return;
            }
            Resources.Release(bytes);
            UKRQDebug.Info(UKRQString.Format("Video content {0} loaded.", path));
            Resources.WriteFile(file, bytes, ok =>
            {
                if (!ok)
                {
                    VideoFailed(videoId, path);
                    return;
                }
                loadVideoState[path] = true;
                AnswerVideo(videoId, file);
            });
        });
    }

    private void VideoFailed(int videoId, string path)
    {
        UKRQDebug.LogError(UKRQString.Format("Video {0}: '{1}' could not be made playable.", videoId, path));
        loadVideoState.Remove(path);
        AnswerVideo(videoId, null);
    }

    private void AnswerVideo(int videoId, string? file)
    {
        if (!_videoWaiters.Remove(videoId, out var waiters)) return;
        foreach (var (done, failed) in waiters)
        {
            if (file is not null) done?.Invoke(videoId, file);
            else failed?.Invoke();
        }
    }

    /// <summary>Saves a picture into the device gallery; the completion carries whether the file was written.
    /// A picture that is not on the device fails at once.</summary>
    public void SaveDownLoadPicture(int picId, Action<bool>? completed)
    {
        var info = GetPictureInfo(picId);
        if (info is null || !CheckPictureAsset(picId))
        {
            DownloadCallback(false, info?.ImageName ?? picId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            completed?.Invoke(false);
            return;
        }
        Resources.LoadTexture(GetPicturePath(picId), null, texture =>
        {
            if (texture is null)
            {
                DownloadCallback(false, info.ImageName);
                completed?.Invoke(false);
                return;
            }
            string name = UKRQString.Format("{0}_{1}.jpg", info.ImageName, DateTime.Now.Ticks);
            Resources.SaveImage(texture, name, result =>
            {
                Resources.Release(texture);
                DownloadCallback(result.Saved, result.StoredPath ?? name);
                completed?.Invoke(result.Saved);
            });
        });
    }

    /// <summary>Saves a video into the device gallery once its playable file exists; gives up after
    /// <see cref="VideoSaveTimeoutSeconds"/>. The completion carries whether the file was written.</summary>
    public void SaveVideoToLocal(int videoId, Action<bool>? completed)
    {
        LoadTextureVideo(videoId, null);
        _videoSaves.Add(new PendingVideoSave(videoId, completed, VideoSaveTimeoutSeconds));
    }

    private void PumpVideoSaves(float realElapsed)
    {
        for (int i = _videoSaves.Count - 1; i >= 0; i--)
        {
            var save = _videoSaves[i];
            string file = GetVideoTempPath(save.VideoId);
            save.SecondsLeft -= realElapsed;
            bool ready = File.Exists(file);
            if (!ready && save.SecondsLeft > 0) continue;
            _videoSaves.RemoveAt(i);
            string name = UKRQString.Format("{0}_{1}.mp4", save.VideoId, DateTime.Now.Ticks);
            if (!ready)
            {
                UKRQDebug.LogWarning0(UKRQString.Format("Video {0} was not ready to save in time.", save.VideoId));
                DownloadVideoCallback(false, name);
                save.Completed?.Invoke(false);
                continue;
            }
            Resources.SaveVideo(file, name, result =>
            {
                DownloadVideoCallback(result.Saved, result.StoredPath ?? name);
                save.Completed?.Invoke(result.Saved);
            });
        }
    }

    private static void DownloadCallback(bool success, string path)
    {
        if (!success) GameEntry.Analytics?.OnDownLoadPicFailEvent(DownloadFailEvent, path, "");
    }

    private static void DownloadVideoCallback(bool success, string path)
    {
        if (!success) GameEntry.Analytics?.OnDownLoadPicFailEvent(DownloadFailEvent, "", path);
    }

    private sealed class PendingVideoSave(int videoId, Action<bool>? completed, float seconds)
    {
        public int VideoId { get; } = videoId;
        public Action<bool>? Completed { get; } = completed;
        public float SecondsLeft { get; set; } = seconds;
    }
}
