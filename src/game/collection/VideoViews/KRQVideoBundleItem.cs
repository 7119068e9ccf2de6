using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One chapter row of the video screen: its name, its covers, and what it takes to own it: a free claim,
/// a purchase once open, or the days until it opens.</summary>
public sealed class KRQVideoBundleItem : Behaviour
{
    public const string FreeTextKey = "3";
    public const string LockTextKey = "173";

    public Text? m_chapterName;
    public Node? m_objMask;
    public Node? m_objpayBtn;
    public Node? m_objfreeBtn;
    public Node? m_objlockGorup;
    public Text? m_txtLock;
    public Text? m_txtPrice;
    public Text? m_txtFree;
    public KRQVideoItem[] m_videoItems = [];

    private KRQVideoBundleData? m_data;
    private bool _buying;

    public KRQVideoBundleData? Data => m_data;

    private KRQScaleButton? PayButton => m_objpayBtn?.GetBehaviour<KRQScaleButton>();

    protected override void Awake()
    {
        m_objfreeBtn?.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(OnFreeBtnClick);
        PayButton?.Clicked.AddListener(OnPayBtnClick);
    }

    public void SetData(KRQVideoBundleData data)
    {
        m_data = data;
        Draw();
    }

    private void Draw()
    {
        if (m_data is not { } data) return;
        var videos = GameEntry.KRQVideo;
        var localization = KRQGameEntryBase.Localization;
        if (m_chapterName is not null) m_chapterName.Value = localization?.GetString(data.ChapterName) ?? data.ChapterName;
        bool free = data.IsFree && !data.IsGet;
        bool pay = !data.IsFree && !data.IsGet && data.IsUnlock;
        // An owned chapter is never locked, even when the store gave it back before its day.
        bool locked = !data.IsUnlock && !data.IsGet;
        m_objfreeBtn?.SetActive(free);
        m_objpayBtn?.SetActive(pay);
        m_objlockGorup?.SetActive(locked);
        m_objMask?.SetActive(free || pay || locked);
        if (m_txtFree is not null) m_txtFree.Value = localization?.GetString(FreeTextKey) ?? FreeTextKey;
        if (pay && m_txtPrice is not null) m_txtPrice.Value = GameEntry.KRQShop?.GetPrice(data.PayId) ?? "-";
        if (PayButton is { } button) button.Interactable = !_buying;
        if (locked && m_txtLock is not null)
            m_txtLock.Value = localization?.GetString(LockTextKey, videos?.GetRemainingUnlockDays(data) ?? data.OpenDay) ?? LockTextKey;
        for (int i = 0; i < m_videoItems.Length; i++)
        {
            var cell = m_videoItems[i];
            bool shown = i < data.VideoDatas.Count;
            cell.Node.SetActive(shown);
            if (!shown) continue;
            cell.SetData(data.VideoDatas[i], data.IsGet);
            cell.SetMaskActive(!data.IsGet && i > 0);
        }
    }

    /// <summary>Claims a free chapter; a paid one is never taken this way.</summary>
    public void OnFreeBtnClick()
    {
        if (m_data is { IsFree: true, IsGet: false } data) GameEntry.KRQVideo?.SetVideoBundleIsGet(data.PayId);
    }

    /// <summary>Buys the chapter; the button stays off until the store answers.</summary>
    public void OnPayBtnClick()
    {
        if (_buying || m_data is not { IsFree: false, IsGet: false, IsUnlock: true } data || GameEntry.KRQVideo is not { } videos) return;
        _buying = true;
        if (PayButton is { } button) button.Interactable = false;
        videos.BuyVideoBundle(data.PayId, _ =>
        {
            _buying = false;
            if (Node.IsAlive()) Draw();
        });
    }
}
