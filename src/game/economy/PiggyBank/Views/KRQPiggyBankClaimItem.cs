using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The piggy bank on the level-end view: the won level's coins fly into it. The win already stored them
/// (and paid as gold what a full bank could not take), so the item only shows it: its count starts at the coins
/// before the win and the coins bound for the bank end exactly at the stored coins; the rest fly on to the gold
/// counter, whose notice they bring, or closing does.</summary>
public sealed class KRQPiggyBankClaimItem : Behaviour
{
    public const float PROGRESS_BAR_MAX_WIDTH = 96f;
    public const float CoinInterval = 0.08f, GoldFlightSeconds = 0.3f, BarSeconds = 0.1f;
    public static readonly Vector2 GoldLabelRaised = new(0f, 86f);
    public const float GoldLabelSeconds = 0.3f, GoldLabelShownSeconds = 1.5f;

    public Image? m_piggyImg;
    public Text? m_goldText;
    public Node? m_progressBar;
    /// <summary>The label that rises once the coins have landed, with the coins the bank took.</summary>
    public Node? m_transGold;
    public Text? m_transGoldText;
    /// <summary>Where the coins a full bank cannot take fly on to.</summary>
    public Node? m_transGoldCliamObj;
    public Node? m_coinSpawnPoint;
    public Node? m_piggyBankTarget;
    public Node? m_coinTemplate;
    public KRQScaleButton? m_button;
    public int m_coinCount = 15;
    public float m_coinAnimationDuration = 1f;
    public float m_spawnRandomOffset = 20f;
    public float m_scaleDurationRatio = 0.3f;

    public readonly List<Node> m_spawnedCoins = new();
    public bool canShow;
    /// <summary>The coins the display starts from, those it has counted in, and the gold whose notice is still owed.</summary>
    public int coinNum;
    public int addNum;
    public int baseRewardGold;

    private int _added;
    private int _bankCoins;
    private int _landed;
    private int _goldLanded;
    private bool _subscribed;
    private bool _flying;

    protected override void Awake() => m_button?.Clicked.AddListener(OnButtonClick);

    /// <summary>Sets the item up for the won level, hidden; shown only for a normal level with the bank unlocked.</summary>
    public void OnInit(KRQGameState gameState = KRQGameState.NormalGame)
    {
        Cleanup(payOwed: false);
        var bank = GameEntry.KRQPiggyBank;
        canShow = gameState == KRQGameState.NormalGame && bank?.IsUnlocked == true;
        Node.SetActive(false);
        if (!canShow || bank is null) return;
        var win = bank.LastWin;
        int stored = bank.CurrentCoins;
        _added = Math.Clamp(win.Added, 0, stored);
        coinNum = stored - _added;
        addNum = 0;
        baseRewardGold = Math.Max(0, win.Overflow);
        _bankCoins = BankBoundCoins(_added, baseRewardGold, m_coinCount);
        _landed = _goldLanded = 0;
        ShowCount(coinNum);
        SetBar(coinNum);
    }

    public void OnOpen()
    {
        if (canShow) Node.SetActive(true);
        if (_subscribed || KRQGameEntryBase.Event is not { } events) return;
        events.Subscribe(KRQPiggyBankChangedEventArgs.EventId, OnChanged);
        events.Subscribe(KRQPiggyBankPlayAniEventArgs.EventId, OnPlayAni);
        _subscribed = true;
    }

    public void OnHide() => Node.SetActive(false);

    /// <summary>Drops the flight at once and brings the notice of the gold still owed.</summary>
    public void OnClose()
    {
        Cleanup(payOwed: true);
        if (!_subscribed) return;
        KRQGameEntryBase.Event?.Unsubscribe(KRQPiggyBankChangedEventArgs.EventId, OnChanged);
        KRQGameEntryBase.Event?.Unsubscribe(KRQPiggyBankPlayAniEventArgs.EventId, OnPlayAni);
        _subscribed = false;
    }

    public void OnButtonClick() => KRQShellSeams.OpenUIForm((int)UIFormId.KRQPiggyBankView, null);

    /// <summary>How many of the flight's coins go into the bank: in proportion to the coins it took, the rest
    /// standing for the gold; at least one each way when both happened.</summary>
    public static int BankBoundCoins(int added, int overflow, int coinCount)
    {
        if (added <= 0 || coinCount <= 0) return 0;
        if (overflow <= 0) return coinCount;
        int bank = (int)Math.Round((double)coinCount * added / (added + overflow), MidpointRounding.AwayFromZero);
        return Math.Clamp(bank, 1, Math.Max(1, coinCount - 1));
    }

    /// <summary>The count after the <paramref name="landed"/>-th bank-bound coin: the last one ends at the stored coins.</summary>
    public int CountAfter(int landed) => _bankCoins <= 0 ? coinNum : coinNum + _added * Math.Min(landed, _bankCoins) / _bankCoins;

    /// <summary>A flight has started and not all its coins have landed: the display is the flight's.</summary>
    private bool Flying => _flying && _landed + _goldLanded < m_coinCount;

    private void OnPlayAni(object? sender, AppKit.AppEventArgs e)
    {
        if (!canShow || (_added == 0 && baseRewardGold == 0) || Node.Stage is not { } stage || m_coinTemplate is null) return;
        _flying = true;
        var random = stage.Random;
        var start = SpawnAt();
        var target = Node.InverseTransformPoint(m_piggyBankTarget?.Position ?? Node.Position);
        for (int i = 0; i < m_coinCount; i++)
        {
            int index = i;
            float delay = Math.Max(0f, i * CoinInterval + random.Range(-0.05f, 0.15f));
            stage.Tweens.After(delay, () => Spawn(index, start, target)).WithTarget(this);
        }
        if (_added > 0) stage.Tweens.After(m_coinAnimationDuration + m_coinCount * CoinInterval + 0.15f, RaiseGoldLabel).WithTarget(this);
    }

    private Vector3 SpawnAt() => Node.InverseTransformPoint((m_coinSpawnPoint ?? Node).Position);

    private void Spawn(int index, Vector3 start, Vector3 target)
    {
        if (Node.Stage is not { } stage || m_coinTemplate is null) return;
        var random = stage.Random;
        var coin = Node.Instantiate(m_coinTemplate, Node);
        var from = start + new Vector3(random.Range(-m_spawnRandomOffset, m_spawnRandomOffset), random.Range(-m_spawnRandomOffset, m_spawnRandomOffset), 0f);
        coin.LocalPosition = from;
        coin.LocalEulerZ = random.Range(0f, 360f);
        coin.SetActive(true);
        m_spawnedCoins.Add(coin);
        var middle = (from + target) / 2f + new Vector3(0f, random.Range(30f, 80f), 0f);
        coin.TweenPath([from, middle, target], m_coinAnimationDuration, MoveSpace.Local).WithEase(Ease.OutQuad)
            .WhenDone(() => Land(coin, index < _bankCoins));
    }

    private void Land(Node coin, bool intoBank)
    {
        if (intoBank)
        {
            addNum = CountAfter(++_landed) - coinNum;
            ShowCount(coinNum + addNum);
            TweenBar(coinNum + addNum);
            coin.TweenScale(0f, m_coinAnimationDuration * m_scaleDurationRatio).WithEase(Ease.InBack).WhenDone(() => Drop(coin));
            return;
        }
        var gold = Node.InverseTransformPoint((m_transGoldCliamObj ?? Node).Position);
        coin.TweenMove(gold, GoldFlightSeconds, MoveSpace.Local).WithEase(Ease.OutQuad).WhenDone(() =>
        {
            Drop(coin);
            if (++_goldLanded == m_coinCount - _bankCoins) NoticeGold();
        });
    }

    private void Drop(Node coin)
    {
        m_spawnedCoins.Remove(coin);
        coin.Destroy();
    }

    private void RaiseGoldLabel()
    {
        if (m_transGold is null || !Node.ActiveInHierarchy || Node.Stage is not { } stage) return;
        if (m_transGoldText is not null) m_transGoldText.Value = "+" + _added.ToString(CultureInfo.InvariantCulture);
        m_transGold.SetActive(true);
        m_transGold.TweenMove(GoldLabelRaised, GoldLabelSeconds).WithEase(Ease.OutQuad).WithTarget(this);
        stage.Tweens.After(GoldLabelSeconds + GoldLabelShownSeconds, ResetGoldLabel).InRealTime().WithTarget(this);
    }

    private void ResetGoldLabel()
    {
        if (m_transGold is null) return;
        m_transGold.KillTweens();
        m_transGold.SetActive(false);
        m_transGold.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Stops every timer and tween, removes the coins, empties the bar, and, when asked, brings the gold notice still owed.</summary>
    private void Cleanup(bool payOwed)
    {
        Node.Stage?.Tweens.Kill(this);
        _flying = false;
        foreach (var coin in m_spawnedCoins.Where(c => c.IsAlive()))
        {
            coin.KillTweens();
            coin.Destroy();
        }
        m_spawnedCoins.Clear();
        if (m_progressBar is { } bar) Node.Stage?.Tweens.Kill(bar);
        m_progressBar?.SetSizeWithCurrentAnchors(Axis.Horizontal, 0f);
        ResetGoldLabel();
        if (payOwed) NoticeGold();
        else baseRewardGold = 0;
    }

    /// <summary>The gold of the coins a full bank could not take was stored with the win; the counters hear of it once.</summary>
    private void NoticeGold()
    {
        if (baseRewardGold <= 0) return;
        int gold = baseRewardGold;
        baseRewardGold = 0;
        int balance = GameEntry.KRQCurrency?.Get(KRQCurrencyType.Gold) ?? 0;
        KRQGameEntryBase.Event?.Fire(KRQCurrencyChangedEventArgs.EventId, KRQCurrencyChangedEventArgs.Create(KRQCurrencyType.Gold, gold, balance, 0, false));
    }

    private void OnChanged(object? sender, AppKit.AppEventArgs e)
    {
        if (e is KRQPiggyBankChangedEventArgs changed && !Flying) ShowCount(changed.Data.CurrentCoins);
    }

    private void ShowCount(int coins)
    {
        if (m_goldText is not null) m_goldText.Value = KRQPiggyBankBar.CoinText(coins);
        if (m_piggyImg is not null)
            UIUtils.ReplaceImageAtlasInModules(m_piggyImg, KRQPiggyBankBtnItem.Atlas, KRQPiggyBankBtnItem.SpriteOf(StateOf(coins)), setNativeSize: false);
    }

    private static PiggyBankVisualState StateOf(int coins) =>
        coins >= KRQPiggyBankManager.Capacity ? PiggyBankVisualState.Full
        : coins >= KRQPiggyBankManager.ClaimableThreshold ? PiggyBankVisualState.CanClaim
        : PiggyBankVisualState.CannotClaim;

    private static float BarWidth(int coins) =>
        KRQPiggyBankManager.Capacity <= 0 ? 0f : Math.Clamp(PROGRESS_BAR_MAX_WIDTH * coins / KRQPiggyBankManager.Capacity, 0f, PROGRESS_BAR_MAX_WIDTH);

    private void SetBar(int coins) => m_progressBar?.SetSizeWithCurrentAnchors(Axis.Horizontal, BarWidth(coins));

    private void TweenBar(int coins)
    {
        if (m_progressBar is not { } bar || Node.Stage is not { } stage) return;
        stage.Tweens.Kill(bar);
        stage.Tweens.TweenFloat(() => bar.SizeDelta.X, w => bar.SetSizeWithCurrentAnchors(Axis.Horizontal, w), BarWidth(coins), BarSeconds).WithTarget(bar);
    }
}
