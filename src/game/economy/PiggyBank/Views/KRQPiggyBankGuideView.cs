/*
 * Shows the bank's coin count as text and as a bar, and keeps both current while the form is open.
 * Opening subscribes to bank changes, labels the two markers, draws the current coins and marks
 * the guide as shown. Each later change event redraws through the same private Show. Closing drops
 * the subscription before the base class closes the form.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The bank's introduction (10044), shown once after it unlocks: its coins on the bar with the threshold
/// and capacity marked. Opening it records the guide as shown.</summary>
public sealed class KRQPiggyBankGuideView : UGuiFormWithAnim
{
    public Text? m_goldText;
    public Node? m_progressBar;
    public float m_progressBarTotalWidth = KRQPiggyBankBar.DefaultTotalWidth;
    public Node? m_400CoinsMarker;
    public Node? m_500CoinsMarker;
    public KRQScaleButton? m_confirmBtn;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_confirmBtn?.Clicked.AddListener(OnConfirmBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Paired with the Unsubscribe in OnClose, so a reopened form does not answer one change
        // twice.
        KRQGameEntryBase.Event?.Subscribe(KRQPiggyBankChangedEventArgs.EventId, OnChanged);
        KRQPiggyBankBar.LabelMarkers(m_400CoinsMarker, m_500CoinsMarker);
        // Without a bank component the guide draws 0 coins and nothing is marked.
        ShowUnlockGuide(GameEntry.KRQPiggyBank?.CurrentCoins ?? 0);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KRQGameEntryBase.Event?.Unsubscribe(KRQPiggyBankChangedEventArgs.EventId, OnChanged);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Shows <paramref name="initialCoins"/> and records the guide as shown.</summary>
    public void ShowUnlockGuide(int initialCoins)
    {
        Show(initialCoins);
        GameEntry.KRQPiggyBank?.MarkUnlockGuideShown();
    }

    public void OnConfirmBtnClick()
    {
        Close(true);
        ReportPopupClosed();
    }

    private void Show(int coins)
    {
        if (m_goldText is not null) m_goldText.Value = coins.ToString(CultureInfo.InvariantCulture);
        KRQPiggyBankBar.Show(m_progressBar, coins, m_progressBarTotalWidth, m_400CoinsMarker, m_500CoinsMarker);
    }

    private void OnChanged(object? sender, AppKit.AppEventArgs e)
    {
        // Calls Show and not ShowUnlockGuide, so a change redraws the coins without marking the
        // guide again.
        if (e is KRQPiggyBankChangedEventArgs changed) Show(changed.Data.CurrentCoins);
    }
}
