using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The bundle of the day above the packs for sale: its price, discount and pack slots, a get button and a
/// refresh button that moves to another bundle. Every draw or hide asks the list to lay itself out again.</summary>
public sealed class KRQImageBundlePackItem : Behaviour
{
    public KRQImagePackItem[] m_items = [];
    public Text? m_priceTxt;
    public Text? m_saleTxt;
    public KRQScaleButton? m_getBtn;
    public KRQScaleButton? m_refreshBtn;
    public KRQImagePackBundleData? m_currentBundleData;

    private bool _wired;

    private static KRQImagePackComponent? Packs => GameEntry.KRQImagePack;

    public void InitView()
    {
        Wire();
        if (Packs?.GetTodayRecommendBundlePack() is not { } bundle)
        {
            Node.SetActive(false);
            return;
        }
        Packs.SetTodayRecommendBundle(bundle);
        Draw(bundle);
    }

    public void UpdateView() => TryShowBundlePack();

    /// <summary>Draws today's bundle while some bundle is still to buy; hides the offer otherwise.</summary>
    public bool TryShowBundlePack()
    {
        Wire();
        if (Packs is { } packs && !packs.IsAllBundlePacksPurchased() && packs.GetTodayRecommendBundlePack() is { } bundle)
        {
            Draw(bundle);
            return true;
        }
        Hide();
        return false;
    }

    public void OnGetBtnClick()
    {
        if (m_currentBundleData is not { } bundle || Packs is not { } packs) return;
        packs.BuyBundlePack(bundle.PayId);
        UpdateView();
    }

    public void OnRefreshBtnClick()
    {
        if (Packs?.RefreshRecommendBundlePack() is { } bundle) Draw(bundle);
        else Hide();
    }

    private void Draw(KRQImagePackBundleData bundle)
    {
        m_currentBundleData = bundle;
        Node.SetActive(true);
        KRQImagePackTexts.Put(m_priceTxt, KRQImagePackTexts.Price(bundle.PayId));
        KRQImagePackTexts.Put(m_saleTxt, KRQImagePackTexts.Get(KRQImagePackTexts.SaleKey, bundle.Sale));
        foreach (var slot in m_items) slot.Node.SetActive(false);
        for (int i = 0; i < bundle.ImagePackIds.Length && i < m_items.Length; i++)
        {
            if (Packs?.GetImagePackDataByPayId(bundle.ImagePackIds[i]) is not { } pack) continue;
            m_items[i].SetData(pack);
            m_items[i].Node.SetActive(true);
        }
        KRQGameEntryBase.Event?.Fire(this, KRQImageBundlePackLayoutRefreshEventArgs.CreateForceLayout());
    }

    private void Hide()
    {
        foreach (var slot in m_items) slot.Node.SetActive(false);
        KRQGameEntryBase.Event?.Fire(this, KRQImageBundlePackLayoutRefreshEventArgs.CreateHide());
        Node.SetActive(false);
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        m_getBtn?.Clicked.AddListener(OnGetBtnClick);
        m_refreshBtn?.Clicked.AddListener(OnRefreshBtnClick);
    }
}
