using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Where the level-end, download, no-match and fail views leave the level (the gaming component's roads; a
/// pack level through the pack component), read the shuffle prop (the props component), save pictures and videos (the picture component) with their album
/// marks, show the picture or the video (over its cover) on the form through its loader, and go on after a pass level
/// through the gift-pack component. Tests put doubles in
/// and <see cref="Reset"/> puts the game's own back.</summary>
public static class KRQLevelEndSeams
{
    public static Action ExitGame { get; set; } = null!;
    public static Action RestartGame { get; set; } = null!;
    public static Action OnGameShuffle { get; set; } = null!;
    public static Action OnGameShuffleByAd { get; set; } = null!;
    public static Action OnLevelFailEvent { get; set; } = null!;
    public static Action ExitImagePackGame { get; set; } = null!;
    public static Action ExitVideoGame { get; set; } = null!;
    public static Action ContinueBeautyPassGame { get; set; } = null!;

    /// <summary>Shuffles owned.</summary>
    public static Func<int> ShuffleCount { get; set; } = null!;

    /// <summary>The shuffle is free in this level: it is the level that introduces it.</summary>
    public static Func<bool> IsShuffleFree { get; set; } = null!;

    /// <summary>Calls the action whenever the shuffle count changes, until the answer is disposed.</summary>
    public static Func<Action, IDisposable> WatchShuffleCount { get; set; } = null!;

    public static Func<int, bool> IsPicDownloaded { get; set; } = null!;
    public static Func<int, bool> IsVideoDownloaded { get; set; } = null!;
    public static Action<int> SetPictureDownloaded { get; set; } = null!;
    public static Action<int> SetVideoDownloaded { get; set; } = null!;

    /// <summary>Saves the picture to the device's gallery; the completion gets whether the file was written.</summary>
    public static Action<int, Action<bool>> SaveDownLoadPicture { get; set; } = null!;

    /// <summary>Saves the video to the device's gallery; the completion gets whether the file was written.</summary>
    public static Action<int, Action<bool>> SaveVideoToLocal { get; set; } = null!;

    public static Func<int, string> ImageName { get; set; } = null!;
    public static Func<int, string> VideoName { get; set; } = null!;

    /// <summary>Shows a picture on a loader's node; the completion runs once it is shown (so it is on the device).</summary>
    public static Action<Node, int, Action> LoadPicture { get; set; } = null!;

    /// <summary>Shows and plays a video on a loader's node; the completion runs once its file is on the device.</summary>
    public static Action<Node, int, Action> LoadVideo { get; set; } = null!;

    static KRQLevelEndSeams() => Reset();

    public static void Reset()
    {
        ExitGame = () => GameEntry.KRQGaming?.ExitGame();
        RestartGame = () => GameEntry.KRQGaming?.RestartGame();
        OnGameShuffle = () => GameEntry.KRQGaming?.OnGameShuffle();
        OnGameShuffleByAd = () => GameEntry.KRQGaming?.OnGameShuffleByAd();
        OnLevelFailEvent = () => GameEntry.KRQGaming?.OnLevelFailEvent();
        ExitImagePackGame = () => GameEntry.KRQImagePack?.ExitGame();
        ExitVideoGame = () => GameEntry.KRQVideo?.ExitGame();
        ContinueBeautyPassGame = () => GameEntry.KRQGiftPack?.ContinueBeautyPassGame();
        ShuffleCount = () => Shuffle()?.itemCount ?? 0;
        IsShuffleFree = () => Shuffle() is { } shuffle && shuffle.unlockLevel == GameEntry.KRQLevel?.CurrentLevel;
        WatchShuffleCount = changed => new ShuffleWatch(changed);
        IsPicDownloaded = id => GameEntry.KRQAlbum?.IsPicDownloaded(id) == true;
        IsVideoDownloaded = id => GameEntry.KRQAlbum?.IsVideoDownloaded(id) == true;
        SetPictureDownloaded = id => GameEntry.KRQAlbum?.SetPictureDownloaded(id, true);
        SetVideoDownloaded = id => GameEntry.KRQAlbum?.SetVideoDownloaded(id, true);
        // Without the picture component nothing is written, so nothing is reported saved.
        SaveDownLoadPicture = (id, done) => { if (GameEntry.KRQPicture is { } pictures) pictures.SaveDownLoadPicture(id, done); else done(false); };
        SaveVideoToLocal = (id, done) => { if (GameEntry.KRQPicture is { } pictures) pictures.SaveVideoToLocal(id, done); else done(false); };
        ImageName = id => GameEntry.KRQPicture?.GetPictureInfo(id)?.ImageName ?? "";
        VideoName = id => GameEntry.KRQPicture?.GetVideoInfo(id)?.VideoName ?? "";
        LoadPicture = (node, id, shown) => node.GetBehaviour<PictureLoader>()?.LoadPicture(id, true, shown);
        LoadVideo = (node, id, ready) =>
            node.GetBehaviour<VideoLoader>()?.LoadAndPlayVideo(id, GameEntry.KRQVideo?.GetVideoData(id)?.VideoImage ?? 0, complete: ready);
    }

    private static KRQPropItemData? Shuffle() => GameEntry.KRQPropItem?.GetPropItemData(KRQPropItemType.Shuffle);

    /// <summary>Listens to the props' count changes of the shuffle until disposed.</summary>
    private sealed class ShuffleWatch : IDisposable
    {
        private readonly Action _changed;
        private EventHub? _events;

        public ShuffleWatch(Action changed)
        {
            _changed = changed;
            _events = KRQGameEntryBase.Event;
            _events?.Subscribe(KRQPropItemCountChangeEventArgs.EventId, OnCountChanged);
        }

        public void Dispose()
        {
            _events?.Unsubscribe(KRQPropItemCountChangeEventArgs.EventId, OnCountChanged);
            _events = null;
        }

        private void OnCountChanged(object? sender, AppEventArgs e)
        {
            if (e is KRQPropItemCountChangeEventArgs { ItemType: KRQPropItemType.Shuffle }) _changed();
        }
    }
}
