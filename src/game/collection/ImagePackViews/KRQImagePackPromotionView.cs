using System.Globalization;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The promotion pop-up (10040): the pack the daily trigger chose, its first pictures, price and a bonus
/// of gold and diamonds. Only this pop-up's own successful purchase pays the bonus, once, flies it in and lands on
/// the pack's detail; a failed one leaves it open with nothing granted. Every close reports the pop-up once.</summary>
public sealed class KRQImagePackPromotionView : UGuiFormWithAnim
{
    public const int EffectPieces = 5;

    public Text? m_txtPrice;
    public Text? m_txtGold;
    public Text? m_txtDiamond;
    public PictureLoader[] m_pictureLoaders = [];
    public Node[] m_EndPos = [];
    public Text? m_txtImagePackName;
    public KRQScaleButton? m_buyBtn;
    public KRQScaleButton? m_closeBtn;

    public int m_rewardGold;
    public int m_rewardDiamond;
    public KRQImagePackData? m_data;

    private bool _buying;
    private bool _rewarded;

    private static KRQImagePackComponent? Packs => GameEntry.KRQImagePack;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_buyBtn?.Clicked.AddListener(OnBuyBtnClick);
        m_closeBtn?.Clicked.AddListener(OncloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _buying = _rewarded = false;
        InitView();
    }

    public void InitView()
    {
        // The trigger's choice, whose pictures it fetched; a new draw only when that pack is no longer on offer.
        m_data = Packs?.PromotionPack is { } chosen && KRQImagePackComponent.IsPromotionCandidate(chosen) ? chosen : Packs?.GetPromotionImagePack();
        SetBuyable(m_data is not null);
        if (m_data is not { } pack) return;
        var reward = KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.FirstRow?.AlbumReward ?? [];
        m_rewardGold = reward.Length > 0 ? reward[0] : 0;
        m_rewardDiamond = reward.Length > 1 ? reward[1] : 0;
        KRQImagePackTexts.Put(m_txtPrice, KRQImagePackTexts.Price(pack.PayId));
        KRQImagePackTexts.Put(m_txtGold, Times(m_rewardGold));
        KRQImagePackTexts.Put(m_txtDiamond, Times(m_rewardDiamond));
        KRQImagePackTexts.Put(m_txtImagePackName, KRQImagePackTexts.PackName(pack.ThemeId));
        var shown = pack.PicIds.Take(m_pictureLoaders.Length).ToList();
        GameEntry.KRQPicture?.CheckAndQuicDownLoad(shown);
        for (int i = 0; i < shown.Count; i++) m_pictureLoaders[i].LoadPicture(shown[i], true);
    }

    public void OnBuyBtnClick()
    {
        if (m_data is not { } pack || _buying || Packs is not { } packs) return;
        _buying = true;
        SetBuyable(false);
        packs.BuyImagePack(pack.PayId, OnPurchaseAnswered);
    }

    /// <summary>The answer to this pop-up's own purchase, the only road to the bonus: success pays it, anything
    /// else lets the player try again.</summary>
    private void OnPurchaseAnswered(bool success)
    {
        if (!_buying) return;
        _buying = false;
        if (success) GetReward();
        else SetBuyable(true);
    }

    public void GetReward()
    {
        if (_rewarded) return;
        _rewarded = true;
        GameEntry.KRQReward?.Get(KRQRewardType.Gold, m_rewardGold);
        GameEntry.KRQReward?.Get(KRQRewardType.Diamond, m_rewardDiamond);
        var effect = new KRQRewardEffectViewData { CompleteAction = RewardCompleteAction };
        if (m_txtGold is not null && m_EndPos.Length > 0) effect.Add(KRQRewardType.Gold, m_txtGold.Node.Position, m_EndPos[0].Position, EffectPieces);
        if (m_txtDiamond is not null && m_EndPos.Length > 1) effect.Add(KRQRewardType.Diamond, m_txtDiamond.Node.Position, m_EndPos[1].Position, EffectPieces);
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQRewardEffectView, effect);
    }

    public void RewardCompleteAction()
    {
        var pack = m_data;
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQImagePackView, new KRQImagePackViewData { openComplete = () => Packs?.OpenDetailView(pack) });
        Close(true);
    }

    public void OncloseBtnClick() => Close(true);

    private void SetBuyable(bool on)
    {
        if (m_buyBtn is not null) m_buyBtn.Interactable = on;
    }

    private static string Times(int amount) => "x" + amount.ToString(CultureInfo.InvariantCulture);
}
