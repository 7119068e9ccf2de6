using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The redeem-code field. Its one code is the GM access code, which opens the GM panel while the debug
/// switch is on; any other text does nothing.</summary>
public sealed class KRQRedeemCodeView : UGuiForm
{
    public const string AccessCodeKey = "GMAccessCode";
    /// <summary>The access code when the configuration sets none.</summary>
    public const string DefaultAccessCode = "&RTU5hjk";

    public InputField? m_redeemCode;
    public KRQScaleButton? m_okBtn;
    public Node? m_greyBtn;
    public KRQScaleButton? m_closeBtn;

    /// <summary>The configured access code; a secret, never logged.</summary>
    public static string AccessCode =>
        KRQGameEntryBase.UKRQConfig?.CustomStr(AccessCodeKey) is { Length: > 0 } code ? code : DefaultAccessCode;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_okBtn?.Clicked.AddListener(OnOKBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ShowButtons();
    }

    protected override void OnUpdate(float elapsed, float realElapsed)
    {
        base.OnUpdate(elapsed, realElapsed);
        ShowButtons();
    }

    public void OnOKBtnClick()
    {
        if (m_redeemCode is not { Text.Length: > 0 } input) return;
        // The panel is a debug aid: without the switch even the right code opens nothing.
        if (UKRQDebug.IsDeBug() && string.Equals(input.Text, AccessCode, StringComparison.Ordinal))
            KRQGameEntryBase.UI?.OpenUIForm(UIFormId.KRQGMView);
    }

    public void OnCloseBtnClick() => Close(true);

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_redeemCode?.SetTextWithoutNotify("");
        base.OnClose(isShutdown, userData);
    }

    private void ShowButtons()
    {
        bool empty = string.IsNullOrEmpty(m_redeemCode?.Text);
        m_greyBtn?.SetActive(empty);
        m_okBtn?.Node.SetActive(!empty);
    }
}
