/*
 * Shows the picture selection form and keeps its currency counters and texts in step with the
 * player's state. OnInit wires the return button; each OnOpen takes the scene id, hands the form
 * to the container, then places the currency group and fills in amounts and texts. ShowCurrency
 * switches the counters by picture category, and OnClose resets the container's items.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The level selection: three offered pictures, the gold or diamond counter of the highlighted one,
/// and a title that welcomes new players until level 34.</summary>
public sealed class KRQGameSelectView : UGuiForm
{
    public const string titlestr1 = "40";
    public const string titlestr2 = "177";
    public const string desctstr1 = "75";
    public const string desctstr2 = "178";
    public const int WelcomeBelowLevel = 34;
    public const string AmountName = "Amount";

    public KRQGameSelectContainer? m_GameSelectContainer;
    public Node? m_currencyGroup;
    public Node? m_transGold;
    public Node? m_transDiamond;
    public Text? m_titletxt;
    public Text? m_desctxt;
    public KRQScaleButton? m_returnBtn;

    private int sceneId = 1;

    private static IKRQHomeLinks Links => KRQHomeLinks.Current;

    public int SceneId => sceneId;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_returnBtn?.Clicked.AddListener(OnReturnBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Set before the container and the currency group are initialised, because
        // ReSizeCurrencyGroup reads it and the container receives this form. Other user data keeps
        // the previous id, which starts at 1.
        if (userData is KRQGameSelectViewData data) sceneId = data.sceneId;
        m_GameSelectContainer?.Init(this);
        ReSizeCurrencyGroup();
        SetAmount(m_transGold, Links.Gold);
        SetAmount(m_transDiamond, Links.Diamonds);
        // With a deep link index of 0, level 33 picks texts 177 and 178; level 34, or any other
        // index, picks 40 and 75.
        bool welcome = Constant.KRQDeepLinkIndex == 0 && Links.CurrentLevel < WelcomeBelowLevel;
        if (m_titletxt is not null) m_titletxt.Value = Text(welcome ? titlestr2 : titlestr1);
        if (m_desctxt is not null) m_desctxt.Value = Text(welcome ? desctstr2 : desctstr1);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_GameSelectContainer?.ResetItem();
    }

    public void ReSizeCurrencyGroup()
    {
        if (m_currencyGroup is not { } group) return;
        var position = group.AnchoredPosition;
        // Only X depends on the scene; Y keeps its layout value.
        group.AnchoredPosition = new Vector2(sceneId == 1 ? -120 : 98, position.Y);
    }

    public void ShowCurrency(KRQPictureCategory category)
    {
        // A category outside these three leaves both counters as they were.
        switch (category)
        {
            case KRQPictureCategory.DiamondImage:
                m_transDiamond?.SetActive(true);
                m_transGold?.SetActive(false);
                break;
            case KRQPictureCategory.GoldImage:
                m_transGold?.SetActive(true);
                m_transDiamond?.SetActive(false);
                break;
            case KRQPictureCategory.Normal:
                m_transGold?.SetActive(false);
                m_transDiamond?.SetActive(false);
                break;
        }
    }

    public void OnReturnBtnClick() => Links.ExitGame();

    private static void SetAmount(Node? counter, int amount)
    {
        if (counter?.Find(AmountName)?.GetBehaviour<Text>() is { } text) text.Value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Falls back to the raw key, so "40" itself appears when there is no localization or it
    /// returns null.
    /// </summary>
    private static string Text(string key) => KRQGameEntryBase.Localization?.GetString(key) ?? key;
}
