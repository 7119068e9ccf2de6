using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The player's options: sound, music and the tile highlight as on/off switches, the language, tile
/// style and redeem-code screens, feedback by mail, rating, the privacy policy and restoring purchases.</summary>
public sealed class KRQSettingView : UGuiFormWithAnim
{
    public const string StorePageKey = "StorePageUrl";
    public const string VersionPrefix = "v ";

    public Node? m_objSoundBtnOn;
    public Node? m_objSoundBtnOff;
    public Node? m_objMusicBtnOn;
    public Node? m_objMusicBtnOff;
    public Node? m_objHighLightBtnOn;
    public Node? m_objHighLightBtnOff;
    public Text? m_versionTxt;

    public KRQScaleButton? m_soundBtn;
    public KRQScaleButton? m_musicBtn;
    public KRQScaleButton? m_highLightBtn;
    public KRQScaleButton? m_languageBtn;
    public KRQScaleButton? m_skinBtn;
    public KRQScaleButton? m_redeemCodeBtn;
    public KRQScaleButton? m_feedbackBtn;
    public KRQScaleButton? m_rateBtn;
    public KRQScaleButton? m_privacyBtn;
    public KRQScaleButton? m_subscribeUrlsBtn;
    public KRQScaleButton? m_restoreBtn;
    public KRQScaleButton? m_closeBtn;

    /// <summary>The game's store page, a configured value.</summary>
    public static string GPURL => KRQGameEntryBase.UKRQConfig?.CustomStr(StorePageKey) ?? "";

    public static string IOSURL => "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        (KRQScaleButton?, Action)[] handlers =
        [
            (m_soundBtn, OnSoundBtnClick), (m_musicBtn, OnMusicBtnClick), (m_highLightBtn, OnHighLightBtnClick),
            (m_languageBtn, OnLanguageClick), (m_skinBtn, OnChooseSkinBtnClick), (m_redeemCodeBtn, OnRedeemCodeBtnClick),
            (m_feedbackBtn, OnFeedbackBtnClick), (m_rateBtn, OnRateBtnClick), (m_privacyBtn, OnPrivactButtonClick),
            (m_subscribeUrlsBtn, OnSubscribeUrlsButtonClick), (m_restoreBtn, OnReStoreBtnClick), (m_closeBtn, OnCloseBtnClick),
        ];
        foreach (var (button, handler) in handlers) button?.Clicked.AddListener(() => handler());
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ShowSwitches();
        if (m_versionTxt is not null) m_versionTxt.Value = VersionPrefix + (KRQGameEntryBase.UKRQConfig?.VersionName ?? "");
    }

    public void OnSoundBtnClick()
    {
        KRQSoundSwitches.ToggleSound();
        ShowSwitches();
    }

    public void OnMusicBtnClick()
    {
        KRQSoundSwitches.ToggleMusic();
        ShowSwitches();
    }

    public void OnHighLightBtnClick()
    {
        GameEntry.KRQGaming?.SetHighLight(!HighLightOn);
        ShowSwitches();
    }

    public void OnLanguageClick() => Open(UIFormId.KRQLanguageView);

    public void OnChooseSkinBtnClick() => Open(UIFormId.KRQSettingChooseSkinView);

    public void OnRedeemCodeBtnClick() => Open(UIFormId.KRQRedeemCodeView);

    public void OnFeedbackBtnClick() => KRQFeedbackManager.GetInstance().SendMail(1);

    public void OnRateBtnClick() => Stage?.Device.OpenUrl(GPURL);

    public void OnPrivactButtonClick() => KRQGameEntryBase.Platform?.PrivacyPolicy();

    /// <summary>The subscription terms have no page in this game.</summary>
    public void OnSubscribeUrlsButtonClick() { }

    /// <summary>The button stays disabled while the restore runs; the purchase manager toasts what it found.</summary>
    public void OnReStoreBtnClick()
    {
        if (m_restoreBtn is not null) m_restoreBtn.Interactable = false;
        KRQIAPManager.RestorePurchases(() =>
        {
            if (m_restoreBtn is not null) m_restoreBtn.Interactable = true;
        });
    }

    public void OnCloseBtnClick() => Close(true);

    private static bool HighLightOn => KRQGameEntryBase.Setting?.GetBool(KRQGamingComponent.HighLightKey, true) ?? true;

    private void ShowSwitches()
    {
        Show(m_objSoundBtnOn, m_objSoundBtnOff, KRQSoundSwitches.SoundOn);
        Show(m_objMusicBtnOn, m_objMusicBtnOff, KRQSoundSwitches.MusicOn);
        Show(m_objHighLightBtnOn, m_objHighLightBtnOff, HighLightOn);
    }

    private static void Show(Node? on, Node? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }

    private static void Open(UIFormId id) => KRQGameEntryBase.UI?.OpenUIForm(id);
}
