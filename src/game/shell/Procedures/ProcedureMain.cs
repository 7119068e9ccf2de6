using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The last procedure: initialises the game components in their fixed order, starts the music,
/// asks for the pictures of the boards home shows, shows the banner and, a tenth of a second later, hides
/// the loading view and starts the guide board or opens home. It never leaves.</summary>
public sealed class ProcedureMain : UKRQProcedureBase
{
    public const int HomeFormId = 10002;
    public const int BackgroundMusicId = 1;
    public const float StartDelaySeconds = 0.1f;

    private readonly Action? _homeOpened;

    /// <param name="homeOpened">Runs once right after home was opened (the program's --open-form).</param>
    public ProcedureMain(Action? homeOpened = null) => _homeOpened = homeOpened;

    public override bool UseNativeDialog => false;

    protected override void OnEnter(StateMachine<ProcedureRunner> machine)
    {
        base.OnEnter(machine);
        this.Entered();
        InitComponents();
        KRQShellSeams.PlayMusic(BackgroundMusicId);
        var boards = GameEntry.KRQLevel?.GetShowLevelConfig();
        if (boards is not { Count: > 0 })
        {
            // Nothing to pre-fetch: the loading view must still go, or it would stay over home.
            HideLoadingThen(OpenHome);
            return;
        }
        foreach (var board in boards) GameEntry.KRQPicture?.CheckAndDownloadPictureAsset(board.GalleryId, true);
        GameEntry.KRQAd?.ShowBannerAds();
        var tweens = machine.Owner.Host?.AppStage.Tweens;
        if (tweens is null)
        {
            StartGame();
            return;
        }
        tweens.After(StartDelaySeconds, StartGame).InRealTime();
    }

    private static void InitComponents()
    {
        GameEntry.KRQPicture?.Init();
        GameEntry.KRQCurrency?.Init();
        GameEntry.KRQGaming?.Init();
        GameEntry.KRQLevel?.Init();
        GameEntry.KRQPropItem?.Init();
        GameEntry.KRQAlbum?.Init();
        GameEntry.KRQShop?.Init();
        GameEntry.KRQGuide?.Init();
        GameEntry.KRQRedPoint?.Init();
        GameEntry.KRQAd?.Init();
        GameEntry.KRQPopup?.Init();
        GameEntry.KRQImagePack?.Init();
        GameEntry.KRQPiggyBank?.Init();
        GameEntry.KRQVideo?.Init();
        GameEntry.KRQGiftPack?.Init();
    }

    private void StartGame()
    {
        Action action = GameEntry.KRQGuide?.m_isFirstGame == true ? EnterGuideGame : OpenHome;
        HideLoadingThen(action);
    }

    private static void EnterGuideGame() => GameEntry.KRQLevel?.EnterGuideGame();

    private void OpenHome()
    {
        KRQShellSeams.OpenUIForm(HomeFormId, null);
        EngineLog.Info($"Home after {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms from process start.");
        _homeOpened?.Invoke();
    }

    private static void HideLoadingThen(Action action)
    {
        KRQLoadingLayer.Instance?.Hide();
        if (KRQLoadingView.Instance is { } loading) loading.HideLoading(true, action);
        else action();
    }
}
