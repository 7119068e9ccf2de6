/*
 * Draws one bank snapshot and turns button presses into claim requests. Fill is the single drawing
 * path: opening, change events, purchases and video claims all go through it, and it ends by
 * setting the buttons from the bank's busy state. A press passes a cooldown, switches its buttons
 * off and calls the bank; the answer comes back as an event, which refills the view and opens the
 * coin effect. Prices and sale labels are set only on opening. The event subscriptions last from
 * OnOpen to OnClose.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The bank (10045): its coins on the bar between the threshold and the capacity, a video claim of part
/// of it and the two offers that empty it. Each button stands beside its unavailable twin; a request keeps every
/// claim button off until its answer, and the payouts fly into the gold counter.</summary>
public sealed class KRQPiggyBankView : UGuiFormWithAnim
{
    public const string SaleTextKey = "145";
    public const int SalePercent = 70;
    public const int PayoutEffectIcons = 10;
    public const string TooFrequentLog = "Ad button clicked too frequently, please try again later";

    public Image? m_piggyImg;
    public Text? m_goldText;
    public Node? m_progressBar;
    public float m_progressBarTotalWidth = KRQPiggyBankBar.DefaultTotalWidth;
    public Node? m_400CoinsMarker;
    public Node? m_500CoinsMarker;
    public KRQScaleButton? m_adBtn;
    public Node? m_noAdBtn;
    /// <summary>The offers of two and ten times the coins, in that order, and their unavailable twins.</summary>
    public KRQScaleButton[] m_claimBtn = [];
    public Node[] m_unClaimBtn = [];
    public Text? m_2xGoldText;
    public Text? m_10xGoldText;
    public Text? m_claimnum;
    public Text? m_2xCliamPrice;
    public Text? m_10xCliamPrice;
    public Text[] m_saleTxt = [];
    public Node? m_AnimEndPos;
    public Node? m_AnimADStartPos;
    public KRQScaleButton? m_closeBtn;
    /// <summary>Seconds, on real time, before a button takes another press.</summary>
    public float m_clickCooldown = 1.5f;
    /// <summary>
    /// Negative infinity makes the time since the last press infinite, so the first press passes
    /// the cooldown even when the clock reads 0.
    /// </summary>
    public double m_lastAdClickTime = double.NegativeInfinity;
    public double m_lastClaimClickTime = double.NegativeInfinity;

    /// <summary>
    /// Paired by index with m_claimBtn: button 0 buys 2, button 1 buys 10. OnClaimBtnClick, Fill
    /// and OnPurchased spell out the same values, so a change here must be made there too.
    /// </summary>
    private static readonly int[] s_multipliers = [2, 10];

    public static string SpriteOf(PiggyBankVisualState state) => state switch
    {
        PiggyBankVisualState.Full => "2nwdi777",
        PiggyBankVisualState.CanClaim => "lwv7vt7g",
        _ => "e396xo4o",
    };

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_adBtn?.Clicked.AddListener(OnADBtnClick);
        for (int i = 0; i < m_claimBtn.Length && i < s_multipliers.Length; i++)
        {
            // A fresh local for each pass gives each listener its own multiplier. Capturing i
            // instead would read its final value at the press, which is 2 with two buttons and
            // lies past the end of the array.
            int multiplier = s_multipliers[i];
            m_claimBtn[i].Clicked.AddListener(() => OnClaimBtnClick(multiplier));
        }
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var bank = GameEntry.KRQPiggyBank;
        // Comes before the snapshot below, so the claims left that Fill draws already reflect the
        // daily check.
        bank?.CheckDailyClaimRefresh();
        if (KRQGameEntryBase.Event is { } events)
        {
            events.Subscribe(KRQPiggyBankChangedEventArgs.EventId, OnChanged);
            events.Subscribe(KRQPiggyBankPurchasedEventArgs.EventId, OnPurchased);
            events.Subscribe(KRQPiggyBankRVClaimedEventArgs.EventId, OnVideoClaimed);
        }
        Fill(bank?.GetStateSnapshot() ?? default);
        KRQPiggyBankBar.LabelMarkers(m_400CoinsMarker, m_500CoinsMarker);
        // A dash stands in when there is no shop or it has no price for the offer.
        SetText(m_2xCliamPrice, GameEntry.KRQShop?.GetPrice(KRQPiggyBankComponent.DoublePayId) ?? "-");
        SetText(m_10xCliamPrice, GameEntry.KRQShop?.GetPrice(KRQPiggyBankComponent.TenfoldPayId) ?? "-");
        string sale = KRQGameEntryBase.Localization?.GetString(SaleTextKey, SalePercent) ?? SaleTextKey;
        foreach (var label in m_saleTxt) label.Value = sale;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (KRQGameEntryBase.Event is { } events)
        {
            events.Unsubscribe(KRQPiggyBankChangedEventArgs.EventId, OnChanged);
            events.Unsubscribe(KRQPiggyBankPurchasedEventArgs.EventId, OnPurchased);
            events.Unsubscribe(KRQPiggyBankRVClaimedEventArgs.EventId, OnVideoClaimed);
        }
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Shows the bank as the snapshot has it.</summary>
    public void Fill(KRQPiggyBankComponent.Snapshot bank)
    {
        SetText(m_goldText, KRQPiggyBankBar.CoinText(bank.CurrentCoins));
        if (m_piggyImg is not null)
            UIUtils.ReplaceImageAtlasInModules(m_piggyImg, KRQPiggyBankBtnItem.Atlas, SpriteOf(bank.VisualState), setNativeSize: true);
        KRQPiggyBankBar.Show(m_progressBar, bank.CurrentCoins, m_progressBarTotalWidth, m_400CoinsMarker, m_500CoinsMarker);
        // With 400 coins the two offers read 800 and 4000.
        SetText(m_2xGoldText, (bank.CurrentCoins * 2).ToString(CultureInfo.InvariantCulture));
        SetText(m_10xGoldText, (bank.CurrentCoins * 10).ToString(CultureInfo.InvariantCulture));
        SetText(m_claimnum, UKRQString.Format("{0}", bank.RvClaimsLeftToday));
        // The video needs a claim left today, while the offers need only a claimable bank. A
        // claimable bank with 0 claims left therefore shows the video's unavailable twin beside
        // two live offers.
        bool video = bank.IsClaimable && bank.RvClaimsLeftToday > 0;
        m_adBtn?.Node.SetActive(video);
        m_noAdBtn?.SetActive(!video);
        foreach (var button in m_claimBtn) button.Node.SetActive(bank.IsClaimable);
        foreach (var twin in m_unClaimBtn) twin.SetActive(!bank.IsClaimable);
        SetRequestButtons();
    }

    /// <summary>Asks for the video claim, at most once per cooldown.</summary>
    public void OnADBtnClick()
    {
        double now = RealTime;
        // With the default 1.5 seconds, a press taken at 10.0 refuses one at 11.0 and lets one at
        // 11.5 through. A refused press returns before the time is stored, so repeated tapping
        // does not lengthen the wait.
        if (now - m_lastAdClickTime < m_clickCooldown)
        {
            UKRQDebug.Info(TooFrequentLog);
            return;
        }
        m_lastAdClickTime = now;
        // Off before the request goes out. SetRequestButtons then follows the bank: the button
        // stays off while the bank is busy and comes back at once if no request is pending.
        if (m_adBtn is not null) m_adBtn.Interactable = false;
        GameEntry.KRQPiggyBank?.ClaimByRV();
        SetRequestButtons();
    }

    /// <summary>Buys the offer of two or ten times the coins; presses within the cooldown are dropped.</summary>
    public void OnClaimBtnClick(int multiplier)
    {
        // Any other multiplier is dropped before the cooldown is touched, so it cannot delay a
        // valid press.
        if (multiplier is not (2 or 10)) return;
        double now = RealTime;
        if (now - m_lastClaimClickTime < m_clickCooldown) return;
        // Kept apart from the video's time, so a press on one kind does not start the other's
        // cooldown; both offers share this one.
        m_lastClaimClickTime = now;
        foreach (var button in m_claimBtn) button.Interactable = false;
        GameEntry.KRQPiggyBank?.PurchaseByIAP_Multiplier(multiplier);
        SetRequestButtons();
    }

    public void OnCloseBtnClick()
    {
        Close(true);
        ReportPopupClosed();
    }

    /// <summary>
    /// Reads 0 while the node has no stage.
    /// </summary>
    private double RealTime => Node.Stage?.Time.RealTime ?? 0;

    /// <summary>The claim buttons take presses unless a video or a purchase is waiting for its answer.</summary>
    private void SetRequestButtons()
    {
        // Comparing with true makes a missing bank count as free.
        bool free = GameEntry.KRQPiggyBank?.IsBusy != true;
        if (m_adBtn is not null) m_adBtn.Interactable = free;
        foreach (var button in m_claimBtn) button.Interactable = free;
    }

    private void OnChanged(object? sender, AppKit.AppEventArgs e)
    {
        if (e is KRQPiggyBankChangedEventArgs changed) Fill(changed.Data);
    }

    private void OnPurchased(object? sender, AppKit.AppEventArgs e)
    {
        if (e is not KRQPiggyBankPurchasedEventArgs purchased) return;
        // Coins start from the label of the offer that was bought; any multiplier but 2 uses the
        // tenfold label.
        var from = purchased.Multiplier == 2 ? m_2xGoldText?.Node : m_10xGoldText?.Node;
        RefillAndFly(from);
    }

    private void OnVideoClaimed(object? sender, AppKit.AppEventArgs e)
    {
        if (e is KRQPiggyBankRVClaimedEventArgs) RefillAndFly(m_AnimADStartPos);
    }

    private void RefillAndFly(Node? from)
    {
        // A new snapshot is read because these events are not used as a source of coin counts.
        // Fill also sets the claim buttons again from the bank's busy state.
        if (GameEntry.KRQPiggyBank is { } bank) Fill(bank.GetStateSnapshot());
        var start = from ?? Node;
        var effects = new KRQRewardEffectViewData();
        // Without an end node the coins start and end at the same point.
        effects.Add(KRQRewardType.Gold, start.Position, (m_AnimEndPos ?? start).Position, PayoutEffectIcons);
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQRewardEffectView, effects);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
