/*
 * Drives a cover image, a video surface and a player through one load at a time. Both public load
 * methods go to Load, which clears the old video, asks for the cover, then fetches the file at
 * once or after the download event. OnFileReady hands the file to the player, whose Prepared,
 * FrameReady and EndReached events carry the rest. A request number, raised by Load and OnDisable,
 * lets late answers be recognised and dropped. PlayVideo comes after a load; the end of the clip
 * and a timer compete to complete it.
 */
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Shows one collection video: its cover first, then the engine's player once the video's file is
/// ready (after a download when it is not on the device). A video already present and loaded for display
/// plays once; one that had to be downloaded, or loaded to play, loops. A player that cannot play (no
/// decoder on the machine) keeps the cover, and <see cref="PlayVideo"/> still completes after its timeout.</summary>
public sealed class VideoLoader : Behaviour
{
    public const int FrameWidth = 1124;
    public const int FrameHeight = 1664;
    /// <summary>
    /// Counted from the PlayVideo call, so preparation uses it up too: a clip that takes 1 second
    /// to prepare has 4 seconds left before completion is reported.
    /// </summary>
    public const float PlayTimeoutSeconds = 5f;

    public RawImage? rawImage;
    public Node? loadingObject;
    public RawImage? previewImage;
    public VideoPlayer? videoPlayer;

    private readonly KRQLoadingSpinner _spinner = new();
    private int previewPicId;
    private int videoid;
    private bool isAutoShow = true;
    private Action? completeaction;
    private Action? videoCompleteAction;
    private bool isAutoPlay;
    /// <summary>
    /// Set by the Prepared handlers and reset by ClearVideo and Load; PlayVideo reads it to choose
    /// between playing now and waiting for Prepared.
    /// </summary>
    private bool isVideoReady;
    private bool isVideoCompleted;
    private Action? onVideoFirstFrameReady;
    private Tween? videoTimeoutRoutine;
    private bool _subscribed;
    private int _request;
    /// <summary>
    /// Held by this loader until ReleaseCover gives it back. OnDisable leaves it held, so the
    /// release comes with the next cover, ClearVideo or OnDestroy.
    /// </summary>
    private Texture? _cover;

    public int VideoId => videoid;
    public bool IsVideoReady => isVideoReady;
    public bool IsVideoCompleted => isVideoCompleted;
    public bool IsLooping => videoPlayer?.Loop == true;

    private static KRQPictureComponent? Pictures => GameEntry.KRQPicture;

    protected override void Awake()
    {
        base.Awake();
        if (previewImage is null) return;
        previewImage.Node.SetActive(false);
        previewImage.Color = previewImage.Color.WithAlpha(1f);
    }

    /// <summary>Loads for display: a present video is set up to play once.</summary>
    public void LoadVideo(int videoId, int previewId, bool autoShow = true, bool showLoading = true, Action? complete = null) =>
        Load(videoId, previewId, autoShow, showLoading, complete, autoPlay: false);

    /// <summary>Loads to play, looping.</summary>
    public void LoadAndPlayVideo(int videoId, int previewId, bool autoShow = true, bool showLoading = true, Action? complete = null) =>
        Load(videoId, previewId, autoShow, showLoading, complete, autoPlay: true);

    private void Load(int videoId, int previewId, bool autoShow, bool showLoading, Action? complete, bool autoPlay)
    {
        // Runs before anything is set up: it takes the old video's handlers off the player, turns
        // Loop off and gives back the old cover. Run later, it would drop the cover requested
        // below.
        ClearVideo();
        (videoid, isAutoShow, completeaction, isAutoPlay, isVideoReady, isVideoCompleted) = (videoId, autoShow, complete, autoPlay, false, false);
        // Raised before LoadPreviewImage, which copies the number; the other way round, a cover
        // landing later would count as stale and be released.
        int request = ++_request;
        CreateRenderTexture();
        // An id of 0 or less keeps the earlier one, such as one given through SetPreviewPicId.
        if (previewId > 0) previewPicId = previewId;
        LoadPreviewImage();
        if (Pictures is not { } pictures) return;
        bool hasVideo = pictures.CheckVideoAsset(videoId);
        if (!autoPlay) UKRQDebug.Info("hasVideo :" + hasVideo);
        if (hasVideo)
        {
            ShowPreviewImage(null);
            loadingObject?.SetActive(false);
            _spinner.Stop();
            pictures.LoadTextureVideo(videoId, (id, file) => OnFileReady(request, id, file, looping: autoPlay));
            return;
        }
        _spinner.Show(loadingObject, showLoading);
        ShowPreviewImage(null);
        rawImage?.Node.SetActive(false);
        // Subscribed before the download is asked for, so its end event cannot pass unheard. A
        // download already running is only waited for.
        Subscribe();
        if (!pictures.CheckVideoIsDownLoading(videoId)) pictures.CheckAndDownloadVideoAsset(videoId, true);
    }

    /// <summary>Only a finished download of the video asked for counts.</summary>
    public void OnVideoLoaded(object? sender, AppEventArgs e)
    {
        // The event carries a video's id in pictureId too. A failed download is ignored here,
        // leaving cover and spinner as they are.
        if (e is not KRQPictureDownloadEndEventArgs { isFinish: true } end || end.pictureId != videoid) return;
        _spinner.Stop();
        int request = _request;
        Pictures?.LoadTextureVideo(videoid, (id, file) => OnFileReady(request, id, file, looping: true));
    }

    /// <summary>
    /// Looping and isAutoPlay are separate choices. After a download, LoadVideo arrives here with
    /// looping true and isAutoPlay false: Loop is on, but the player only prepares and waits for
    /// PlayVideo.
    /// </summary>
    private void OnFileReady(int request, int id, string file, bool looping)
    {
        if (request != _request || id != videoid || !IsActiveAndEnabled || rawImage is null || videoPlayer is not { } player) return;
        UKRQDebug.Info("videoUrl: " + file);
        player.Source = file;
        // Both set-ups stop the player, so they come before Prepare, not after it.
        if (looping) LoopingSetUp();
        else SinglePlaySetUp();
        // With isAutoShow false the player is not prepared here and isVideoReady stays false; a
        // later PlayVideo then goes through OnVideoPrepared.
        if (isAutoShow)
        {
            if (isAutoPlay) player.Prepared += OnVideoPreparedForPlay;
            else player.Prepared += OnVideoPreparedForDisplay;
            player.Prepare();
        }
        else rawImage.Node.SetActive(false);
        loadingObject?.SetActive(false);
        // Reports that the file has been handed to the player, not that it has played; PlayVideo
        // takes its own callback for that.
        completeaction?.Invoke();
    }

    /// <summary>Plays the prepared (or preparing) video once; completion comes once, at the end of the clip or
    /// after <see cref="PlayTimeoutSeconds"/>, whichever is first.</summary>
    public void PlayVideo(Action? complete, Action? firstFrame = null)
    {
        if (videoPlayer is not { } player) return;
        (videoCompleteAction, onVideoFirstFrameReady, isVideoCompleted) = (complete, firstFrame, false);
        SinglePlaySetUp();
        // Started before the player, so completion does not depend on Prepared or EndReached ever
        // arriving.
        StartTimeout();
        if (isVideoReady)
        {
            if (rawImage is not null) ShowVideoAndHidePreview();
            player.Play();
            return;
        }
        ShowPreviewImage(null);
        // Removing first keeps one subscription when PlayVideo is called twice before the player
        // is ready.
        player.Prepared -= OnVideoPrepared;
        player.Prepared += OnVideoPrepared;
        player.Play();
    }

    /// <summary>
    /// Keeps the source, the cover texture and the timer, so a PlayVideo still under way can
    /// complete by timeout while hidden.
    /// </summary>
    public void Hide()
    {
        rawImage?.Node.SetActive(false);
        previewImage?.Node.SetActive(false);
        videoPlayer?.Stop();
        loadingObject?.SetActive(false);
    }

    public void ClearVideo()
    {
        _spinner.Stop();
        StopTimeout();
        if (videoPlayer is { } player)
        {
            // Handlers come off before the player is cleared, so nothing it raises meanwhile
            // reaches this loader.
            UnsubscribePlayer(player);
            player.Clear();
            player.Source = null;
            player.Loop = false;
        }
        rawImage?.Node.SetActive(false);
        previewImage?.Node.SetActive(false);
        loadingObject?.SetActive(false);
        ReleaseCover();
        (isVideoReady, isVideoCompleted, videoCompleteAction, onVideoFirstFrameReady) = (false, false, null, null);
    }

    /// <summary>The player decodes at the video surface's size and draws into its own texture.</summary>
    public void CreateRenderTexture()
    {
        if (videoPlayer is not { } player) return;
        (player.Width, player.Height) = (FrameWidth, FrameHeight);
        if (rawImage is not null) rawImage.Texture = player.Texture;
    }

    public void SetPreviewPicId(int picId) => previewPicId = picId;

    /// <summary>
    /// Asks for the cover at half the frame size, 562 by 832. Only a cover already on the device is
    /// used; no download is started for it here.
    /// </summary>
    public void LoadPreviewImage()
    {
        if (previewImage is null || Pictures is not { } pictures) return;
        if (!pictures.CheckPictureAsset(previewPicId))
        {
            UKRQDebug.Info("Preview image not found: " + previewPicId);
            return;
        }
        int request = _request, cover = previewPicId;
        pictures.LoadTexture(cover, texture =>
        {
            // A cover that lands too late is given back at once, since no field would hold it for
            // a later release.
            if (request != _request || previewImage is null || !IsActiveAndEnabled)
            {
                pictures.ReleaseTexture(texture);
                return;
            }
            // Goes before _cover is overwritten, or the old texture could no longer be given back.
            ReleaseCover();
            _cover = texture;
            previewImage.Texture = texture;
            UKRQDebug.Info("Preview image loaded: " + cover);
        }, new ImageSize(FrameWidth / 2, FrameHeight / 2));
    }

    /// <summary>
    /// A null texture keeps the current one and only brings the cover up; Load uses this because
    /// the texture may land later.
    /// </summary>
    public void ShowPreviewImage(Texture? texture)
    {
        if (previewImage is null) return;
        if (texture is not null) previewImage.Texture = texture;
        previewImage.Color = previewImage.Color.WithAlpha(1f);
        previewImage.Node.SetActive(true);
    }

    public void HidePreviewImage() => previewImage?.Node.SetActive(false);

    public void ShowVideoAndHidePreview()
    {
        if (rawImage is null) return;
        ShowSurface();
        // With a player the cover waits for OnFirstFrame; without one no frame will come, so it is
        // hidden here.
        if (videoPlayer is null) HidePreviewImage();
    }

    /// <summary>
    /// Callers must have checked rawImage for null.
    /// </summary>
    private void ShowSurface()
    {
        rawImage!.Color = rawImage.Color.WithAlpha(1f);
        rawImage.Texture = videoPlayer?.Texture;
        rawImage.Node.SetActive(true);
        if (videoPlayer is not { } player) return;
        // Keeps one subscription however often the surface is shown.
        player.FrameReady -= OnFirstFrame;
        player.FrameReady += OnFirstFrame;
    }

    /// <summary>
    /// Gets the surface ready without starting playback; a later PlayVideo then takes its ready
    /// branch.
    /// </summary>
    private void OnVideoPreparedForDisplay(VideoPlayer player)
    {
        player.Prepared -= OnVideoPreparedForDisplay;
        isVideoReady = true;
        UKRQDebug.Info("OnVideoPreparedForDisplay called for video: " + videoid);
        if (isAutoShow) ShowVideoAndHidePreview();
    }

    private void OnVideoPreparedForPlay(VideoPlayer player)
    {
        player.Prepared -= OnVideoPreparedForPlay;
        isVideoReady = true;
        UKRQDebug.Info("OnVideoPreparedForPlay called for video: " + videoid);
        if (isAutoShow && rawImage is not null) ShowSurface();
        player.Play();
    }

    /// <summary>
    /// Serves a PlayVideo made before the player was ready. The surface goes up whatever isAutoShow
    /// says, as the caller has asked to play.
    /// </summary>
    private void OnVideoPrepared(VideoPlayer player)
    {
        player.Prepared -= OnVideoPrepared;
        isVideoReady = true;
        UKRQDebug.Info("OnVideoPrepared called for video: " + videoid);
        if (rawImage is not null) ShowSurface();
        player.Play();
    }

    /// <summary>The cover goes only once a frame of the video is there to replace it.</summary>
    private void OnFirstFrame(VideoPlayer player, long frame)
    {
        // Removes itself, so it answers one frame until ShowSurface adds it again.
        player.FrameReady -= OnFirstFrame;
        HidePreviewImage();
        var action = onVideoFirstFrameReady;
        // Cleared before the call, so the action runs once, and a callback that calls PlayVideo
        // can set a new one without losing it.
        onVideoFirstFrameReady = null;
        action?.Invoke();
    }

    private void SinglePlaySetUp()
    {
        if (videoPlayer is not { } player) return;
        player.EndReached -= OnVideoEnd;
        player.EndReached += OnVideoEnd;
        player.Stop();
    }

    private void LoopingSetUp()
    {
        if (videoPlayer is not { } player) return;
        // PlayVideo puts this handler back through SinglePlaySetUp when it needs the end of the
        // clip.
        player.EndReached -= OnVideoEnd;
        player.Stop();
        player.Loop = true;
    }

    private void OnVideoEnd(VideoPlayer player) => Complete();

    private void Complete()
    {
        // Clip end and timeout can both arrive; the flag lets only the first through. It is set,
        // and the timer stopped, before the callback, so a callback that calls PlayVideo again
        // keeps its new timer and its reset flag.
        if (isVideoCompleted) return;
        isVideoCompleted = true;
        StopTimeout();
        videoCompleteAction?.Invoke();
    }

    private void StartTimeout()
    {
        StopTimeout();
        // Without a stage there is no timer, and completion rests on EndReached alone.
        if (Stage is not { } stage) return;
        videoTimeoutRoutine = stage.Tweens.After(PlayTimeoutSeconds, () =>
        {
            // Forgotten first, so StopTimeout inside Complete does not kill the tween whose
            // callback is running.
            videoTimeoutRoutine = null;
            if (isVideoCompleted) return;
            UKRQDebug.Info("Video timeout, calling completion action");
            Complete();
        }).InRealTime();
    }

    private void StopTimeout()
    {
        if (videoTimeoutRoutine is { IsActive: true } timeout) timeout.Kill();
        videoTimeoutRoutine = null;
    }

    private void ReleaseCover()
    {
        if (_cover is { } cover) Pictures?.ReleaseTexture(cover);
        _cover = null;
        if (previewImage is not null) previewImage.Texture = null;
    }

    /// <summary>
    /// Must name each handler this class adds to the player; one left out would still fire for the
    /// next video.
    /// </summary>
    private void UnsubscribePlayer(VideoPlayer player)
    {
        player.EndReached -= OnVideoEnd;
        player.Prepared -= OnVideoPreparedForDisplay;
        player.Prepared -= OnVideoPreparedForPlay;
        player.Prepared -= OnVideoPrepared;
        player.FrameReady -= OnFirstFrame;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _spinner.Stop();
        StopTimeout();
        // Makes answers still on their way stale: a late cover is given back and a late file
        // ignored.
        _request++;
        rawImage?.Node.SetActive(false);
        previewImage?.Node.SetActive(false);
        Unsubscribe();
        if (videoPlayer is { } player) UnsubscribePlayer(player);
        loadingObject?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        ReleaseCover();
        base.OnDestroy();
    }

    private void Subscribe()
    {
        // Without the event component the flag stays false, so the next Load that needs a download
        // tries again.
        if (_subscribed || KRQGameEntryBase.Event is not { } events) return;
        events.Subscribe(KRQPictureDownloadEndEventArgs.EventId, OnVideoLoaded);
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        KRQGameEntryBase.Event?.Unsubscribe(KRQPictureDownloadEndEventArgs.EventId, OnVideoLoaded);
        _subscribed = false;
    }
}
