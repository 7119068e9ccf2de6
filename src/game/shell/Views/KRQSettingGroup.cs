using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The in-level settings drop-down of the in-game HUD: sound and music switches, leaving the level,
/// and its own button that folds it away. It draws on its own canvas above the board.</summary>
public sealed class KRQSettingGroup : Behaviour
{
    public const string CanvasLayer = "Game";
    public const int SortingOrder = 200;
    public const string IconAtlas = "KRQGaming_1";
    public const string MusicOffSprite = "ejwh0cfs";
    public const string MusicOnSprite = "gwp3kvvy";
    public const string SoundOffSprite = "igc68e24";
    public const string SoundOnSprite = "0g1t4olt";
    public const float FoldSeconds = 0.3f;

    /// <summary>Where the HUD's layout finds the drop-down's prefab.</summary>
    public const string PrefabAsset = "Assets/GameMain/KRQ/UI/Widgets/KRQSettingGroup.prefab";

    public Node? rectTransform;
    public Image? m_ingMusic;
    public Image? m_imgSound;
    public KRQScaleButton? m_musicBtn;
    public KRQScaleButton? m_soundBtn;
    public KRQScaleButton? m_exitBtn;
    public KRQScaleButton? m_settingBtn;

    private Tween? tween;

    /// <summary>Runs once the drop-down has folded away, so the HUD can note that it is closed.</summary>
    public Action? Hidden { get; set; }

    public bool IsShown => rectTransform?.ActiveSelf == true;

    protected override void Awake()
    {
        UIUtility.SetCanvasLayer(Node, CanvasLayer, SortingOrder);
        m_musicBtn?.Clicked.AddListener(OnMusicBntClick);
        m_soundBtn?.Clicked.AddListener(OnSoundBtnClick);
        m_exitBtn?.Clicked.AddListener(OnExitBtnClick);
        m_settingBtn?.Clicked.AddListener(OnSettingBtnClick);
    }

    /// <summary>The HUD's game set-up: icons drawn, the panel folded and hidden.</summary>
    public void OnInit()
    {
        ShowIcons();
        Stop();
        if (rectTransform is null) return;
        rectTransform.SetActive(false);
        rectTransform.LocalScale = rectTransform.LocalScale with { Y = 0f };
    }

    public void OnOpen()
    {
        Stop();
        if (rectTransform is null) return;
        rectTransform.SetActive(true);
        tween = rectTransform.TweenScaleY(1f, FoldSeconds).WithEase(Ease.OutCubic);
    }

    public void OnHide()
    {
        Stop();
        if (rectTransform is not { } panel) return;
        tween = panel.TweenScaleY(0f, FoldSeconds).WithEase(Ease.OutCubic).WhenDone(() =>
        {
            panel.SetActive(false);
            Hidden?.Invoke();
        });
    }

    public void OnMusicBntClick()
    {
        KRQSoundSwitches.ToggleMusic();
        ShowIcons();
    }

    public void OnSoundBtnClick()
    {
        KRQSoundSwitches.ToggleSound();
        ShowIcons();
    }

    public void OnExitBtnClick() => KRQGameEntryBase.UI?.OpenUIForm(UIFormId.KRQGamingQuitView);

    public void OnSettingBtnClick() => OnHide();

    private void ShowIcons()
    {
        UIUtils.ReplaceImageAtlasInModules(m_ingMusic, IconAtlas, KRQSoundSwitches.MusicOn ? MusicOnSprite : MusicOffSprite);
        UIUtils.ReplaceImageAtlasInModules(m_imgSound, IconAtlas, KRQSoundSwitches.SoundOn ? SoundOnSprite : SoundOffSprite);
    }

    private void Stop()
    {
        tween?.Kill();
        tween = null;
    }
}
