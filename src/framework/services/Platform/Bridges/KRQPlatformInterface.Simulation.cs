using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>The ad simulation of a build without a native side: shows and closes answer the platform component
/// after short game-time delays, and with the ad configuration's switches on, three simple views stand for the
/// bottom banner, the top banner and the full-screen video (a click on its close button pays).</summary>
public partial class KRQPlatformInterface
{
    public const string ViewRootPath = "Builtin/UI/UI Form Instances";
    public const string BottomBannerAsset = "Assets/KRQFramework/KRQResources/EditADUI/BottomBannerNode";
    public const string TopBannerAsset = "Assets/KRQFramework/KRQResources/EditADUI/TopBannerNode";
    public const string VideoAsset = "Assets/KRQFramework/KRQResources/EditADUI/VideoNode";
    private const float AnswerDelay = 0.01f;

    protected Node? mBottomBannerNode, mTopBannerNode, mVideoNode;
    protected bool mBottomBannerIsReady, mTopBannerIsReady, mBottomNativeBannerIsReady;

    /// <summary>Delayed shows of banners that were not available, one per kind.</summary>
    protected readonly Dictionary<AdsType, ScheduledTimer?> mDoAdShowTimers = new();

    protected float mBannerDelay = 0.01f;
    protected float mBannerDelayInit = 0.01f;

    /// <summary>Full-screen ads are simulated with the video view.</summary>
    public bool CanShowVideoView;

    /// <summary>Banners are simulated with the banner views.</summary>
    public bool CanShowBannerView;

    private UKRQAdData? _videoOnShow;

    /// <summary>Sets up the views the ad configuration asks for; the banners count as available a moment later.</summary>
    protected void InitAdSimulation()
    {
        var config = KRQGameEntryBase.UKRQConfig;
        CanShowVideoView = config?.AdConfigBool(UKRQConstant.Config.CanShowVideoView) ?? false;
        CanShowBannerView = config?.AdConfigBool(UKRQConstant.Config.CanShowBannerView) ?? false;
        if (CanShowBannerView)
        {
            UseView(UKRQConstant.Config.BottomBannerNode, BottomBannerAsset, view => mBottomBannerNode = view);
            UseView(UKRQConstant.Config.TopBannerNode, TopBannerAsset, view => mTopBannerNode = view);
        }
        if (CanShowVideoView) UseView(UKRQConstant.Config.AdVideoViewNode, VideoAsset, SetVideoView);
        After(mBannerDelayInit, () => mBottomBannerIsReady = mTopBannerIsReady = mBottomNativeBannerIsReady = true, owned: false);
    }

    /// <summary>Simulated availability: banners once set up; the full-screen kinds whenever there is a video
    /// view to show them (always when the view is not used); any other kind always.</summary>
    public bool CheckAdByEdit(AdsType type, string placeId) => type switch
    {
        AdsType.AT_Banner_Top => mTopBannerIsReady,
        AdsType.AT_Banner_Bottom => mBottomBannerIsReady,
        AdsType.AT_NativeBanner => mBottomNativeBannerIsReady,
        AdsType.AT_Interstitial or AdsType.AT_RewardVideo or AdsType.AT_Reward_IntVideo => !CanShowVideoView || mVideoNode.IsAlive(),
        _ => true,
    };

    /// <summary>Answers a shown ad: shown to the status listener, then per kind the video view (paid on its
    /// close click) or at once, and the banner views.</summary>
    public void ShowAdByUI(UKRQAdData data)
    {
        Component?.AdStatusListen(data.Serialization2());
        switch (data.mType)
        {
            case AdsType.AT_Interstitial or AdsType.AT_RewardVideo or AdsType.AT_Reward_IntVideo:
                ShowVideo(data);
                break;
            case AdsType.AT_Banner_Bottom or AdsType.AT_NativeBanner:
                AnswerReward(data);
                if (CanShowBannerView) ShowView(mBottomBannerNode, data.mType);
                break;
            case AdsType.AT_Banner_Top:
                AnswerReward(data);
                if (CanShowBannerView) ShowView(mTopBannerNode, data.mType);
                break;
        }
    }

    /// <summary>Hides the banner view of a closed banner kind.</summary>
    public void CloseAdByUI(UKRQAdData data)
    {
        if (!CanShowBannerView) return;
        if (data.mType == AdsType.AT_Banner_Top) mTopBannerNode?.SetActive(false);
        else if (data.mType is AdsType.AT_Banner_Bottom or AdsType.AT_NativeBanner) mBottomBannerNode?.SetActive(false);
    }

    /// <summary>A simulated close: a banner show still waiting is cancelled without an answer; otherwise the
    /// close is answered a moment later, whether the ad was shown or not.</summary>
    public void CloseAdAdByEdit(int type)
    {
        var kind = (AdsType)type;
        if (mDoAdShowTimers.Remove(kind, out var pending) && pending is not null)
        {
            bool fired = pending.HasFired;
            pending.Cancel();
            if (!fired) return;
        }
        After(AnswerDelay, () =>
        {
            var data = new UKRQAdData { mType = kind, mStatus = CallBackStatus.CALL_CLOSE };
            Component?.AdStatusListen(data.Serialization2());
            CloseAdByUI(data);
        });
    }

    private void SimulateShow(AdsType type, string placeId)
    {
        var data = new UKRQAdData { mType = type, mPlaceId = placeId, mStatus = CallBackStatus.CALL_AD_SHOW };
        bool banner = type is AdsType.AT_Banner_Top or AdsType.AT_Banner_Bottom or AdsType.AT_NativeBanner;
        if (!banner || CheckAd(type, placeId))
        {
            After(AnswerDelay, () => ShowAdByUI(data));
            return;
        }
        if (mDoAdShowTimers.Remove(type, out var earlier)) earlier?.Cancel();
        mDoAdShowTimers[type] = After(mBannerDelay, () => ShowAdByUI(data));
    }

    private void ShowVideo(UKRQAdData data)
    {
        if (!CanShowVideoView || !mVideoNode.IsAlive())
        {
            AnswerReward(data);
            return;
        }
        ShowView(mVideoNode, data.mType);
        if (mVideoNode.Find("Node/CloseButton")?.GetBehaviour<Button>() is null)
        {
            UKRQDebug.LogDR("The editor close button is not found. It is not displayed by default.");
            mVideoNode.SetActive(false);
            AnswerReward(data);
            return;
        }
        _videoOnShow = data;
    }

    /// <summary>The video view's close click pays the ad on show, once.</summary>
    private void OnVideoClosed()
    {
        mVideoNode?.SetActive(false);
        if (_videoOnShow is not { } data) return;
        _videoOnShow = null;
        AnswerReward(data);
    }

    private static void AnswerReward(UKRQAdData data)
    {
        data.mStatus = CallBackStatus.CALL_SUCCESS;
        Component?.OnVideoAdReward(data.Serialization2());
    }

    private static void ShowView(Node? view, AdsType type)
    {
        if (!view.IsAlive()) return;
        view.SetActive(true);
        if (view.Find("Node/Text")?.GetBehaviour<Text>() is { } text) text.Value = type.ToString();
    }

    private void SetVideoView(Node view)
    {
        mVideoNode = view;
        view.Find("Node/CloseButton")?.GetBehaviour<Button>()?.Clicked.AddListener(OnVideoClosed);
    }

    /// <summary>The ad configuration's view, else a copy of the built-in view asset under the forms' root.</summary>
    private static void UseView(string configKey, string asset, Action<Node> use)
    {
        if (KRQGameEntryBase.UKRQConfig?.AdConfigObject(configKey) is { } configured)
        {
            use(configured);
            return;
        }
        string name = asset + KRQAssetUtility.TemplateExtension;
        if (KRQGameEntryBase.Resource is not { } resources)
        {
            UKRQDebug.LogError(UKRQDebug.GetMessage("Can not load atlas '{0}' from '{1}' with error message '{2}'.", name, name, "no resource component", null));
            return;
        }
        resources.LoadAsset<Node>(name, new LoadAssetCallbacks(
            (_, asset, _, _) => use(Place((Node)asset)),
            (_, _, error, _) => UKRQDebug.LogError(UKRQDebug.GetMessage("Can not load atlas '{0}' from '{1}' with error message '{2}'.", name, name, error, null))));
    }

    /// <summary>A hidden, full-stretch copy of a view template under the forms' root.</summary>
    private static Node Place(Node template)
    {
        var root = Stage.Current?.Root.Find(ViewRootPath);
        var view = Node.Instantiate(template, root);
        view.LocalScale = Vector3.One;
        view.LocalPosition = Vector3.Zero;
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.OffsetMin = view.OffsetMax = Vector2.Zero;
        view.SetActive(false);
        return view;
    }

    /// <summary>A one-shot timer of the application framework in game time, owned by its base component; at once
    /// (logged) when there is no timer component.</summary>
    private static ScheduledTimer? After(float seconds, Action action, bool owned = true)
    {
        var owner = KRQGameEntryBase.Base;
        if (owner?.Host?.Get<TimerScheduler>() is { } timers) return timers.After(seconds, action, TimerClock.Game, owned ? owner : null);
        EngineLog.Warning("Platform bridge: no timer component; the simulated answer comes at once.");
        action();
        return null;
    }
}
