using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The three offered slots and the buttons that take the highlighted one: free play, the subscriber's
/// free pick, a rewarded video, diamonds, gold, or one of the six free picks an installation has for life.
/// Nothing is granted before its payment or video succeeded, and a pay button ignores taps until its answer came.</summary>
public sealed class KRQGameSelectContainer : Behaviour
{
    public const string FreeCountKey = "KRQGameSelectFreeCountKey";
    public const int MAX_FREE_COUNT = 6;
    public const string VideoPlacement = KRQAdComponent.PicSelectPlace;
    public const string SelectScene = "picSelect";
    public const string DiamondScene = "picClaim";
    public const string SelectPictureEvent = "select_picture";

    public KRQGameSelectItem[] m_gameSelectItems = [];
    public Node? m_normalGroup;
    public Node? m_goldGroup;
    public Node? m_diamondGroup;
    public Node? m_vipGroup;
    public Text? m_diamondTxt;
    public Text? m_goldTxt;
    public Node? m_objfreeBtn;
    public Text? m_txtfreeNumText;
    public KRQScaleButton? m_playBtn;
    public KRQScaleButton? m_vipBtn;
    public KRQScaleButton? m_adBtn;
    public KRQScaleButton? m_diamondBtn;
    public KRQScaleButton? m_goldBtn;
    public KRQScaleButton? m_freeBtn;

    private int m_freeCount;
    private IReadOnlyList<NromalLevelConfig?> levelConfigs = [];
    private int m_selectIndex;
    private int m_goldNum;
    private int m_diamondNum;
    private KRQGameSelectView? gameSelectView;
    private bool isSubActive;
    private bool _subscribed;
    // A pay path waiting for its answer; further taps are ignored until it comes.
    private bool _paying;

    private static IKRQHomeLinks Links => KRQHomeLinks.Current;

    public int FreeCount => m_freeCount;
    public int SelectedIndex => m_selectIndex;
    public int GoldPrice => m_goldNum;
    public int DiamondPrice => m_diamondNum;

    protected override void Awake()
    {
        base.Awake();
        m_playBtn?.Clicked.AddListener(OnPlayBtnClick);
        m_vipBtn?.Clicked.AddListener(OnVipFreeBtnClick);
        m_adBtn?.Clicked.AddListener(OnAdBtnClick);
        m_diamondBtn?.Clicked.AddListener(OnDiamondBtnClick);
        m_goldBtn?.Clicked.AddListener(OnGoldBtnClick);
        m_freeBtn?.Clicked.AddListener(OnFreeBtnClick);
    }

    public void Init(KRQGameSelectView? view)
    {
        gameSelectView = view;
        _paying = false;
        isSubActive = Links.HasFreePicturePick;
        if (!_subscribed && KRQGameEntryBase.Event is { } events)
        {
            events.Subscribe(KRQGameSelectChangeEventArgs.EventId, OnGameSelectChange);
            _subscribed = true;
        }
        levelConfigs = Links.OfferedRows;
        m_selectIndex = Links.SelectIndex;
        Show(null);
        m_freeCount = GetFreeCount();
        SetData(levelConfigs);
        SetGameItemActive(true);
        SetSelectItem(m_selectIndex);
    }

    /// <summary>The picks left; six stored on the first read.</summary>
    public static int GetFreeCount()
    {
        if (KRQGameEntryBase.Setting is not { } settings) return MAX_FREE_COUNT;
        if (settings.Has(FreeCountKey)) return settings.GetInt(FreeCountKey);
        SaveFreeCount(MAX_FREE_COUNT);
        return MAX_FREE_COUNT;
    }

    public static void SaveFreeCount(int count)
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetInt(FreeCountKey, count);
        settings.Save();
    }

    public void SetData(IReadOnlyList<NromalLevelConfig?> configs)
    {
        for (int i = 0; i < m_gameSelectItems.Length; i++)
        {
            m_gameSelectItems[i].SetData(i < configs.Count ? configs[i] : null, i);
        }
    }

    public void SetGameItemActive(bool isShow)
    {
        foreach (var item in m_gameSelectItems) item.Node.SetActive(isShow);
    }

    /// <summary>Highlights the slot and shows how its picture is taken.</summary>
    public void SetSelectItem(int selectIndex)
    {
        if (selectIndex < 0 || selectIndex >= m_gameSelectItems.Length) return;
        foreach (var item in m_gameSelectItems) item.SetSelect(item.Index == selectIndex);
        var row = Row;
        var info = row is null ? null : GameEntry.KRQPicture?.GetPictureInfo(row.GalleryId);
        var category = info?.Category ?? KRQPictureCategory.Normal;
        if (category == KRQPictureCategory.Normal || row is null || row.IsBuy)
        {
            Show(m_normalGroup);
            gameSelectView?.ShowCurrency(KRQPictureCategory.Normal);
            return;
        }
        gameSelectView?.ShowCurrency(category);
        if (isSubActive)
        {
            Show(m_vipGroup);
            return;
        }
        if (category == KRQPictureCategory.DiamondImage)
        {
            m_diamondNum = info!.PurchaseCount;
            if (m_diamondTxt is not null) m_diamondTxt.Value = m_diamondNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Show(m_diamondGroup);
            return;
        }
        m_goldNum = info!.PurchaseCount;
        if (m_goldTxt is not null) m_goldTxt.Value = m_goldNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_freeCount <= 0) Show(m_goldGroup);
        else
        {
            Show(m_objfreeBtn);
            UpdateFreeCountText();
        }
    }

    public void UpdateFreeCountText()
    {
        if (m_txtfreeNumText is not null) m_txtfreeNumText.Value = UKRQString.Format("({0}/{1})", m_freeCount, MAX_FREE_COUNT);
    }

    public void OnGameSelectChange(object? sender, AppEventArgs e)
    {
        if (e is not KRQGameSelectChangeEventArgs change) return;
        m_selectIndex = change.SelectIndex;
        SetSelectItem(m_selectIndex);
    }

    public void OnPlayBtnClick() => Take();

    public void OnVipFreeBtnClick()
    {
        // The subscription may have lapsed since the buttons were set.
        if (Links.HasFreePicturePick) Take();
    }

    public void OnAdBtnClick()
    {
        if (_paying || Row is null) return;
        _paying = true;
        Links.ShowRewardVideo(VideoPlacement, () =>
        {
            _paying = false;
            Take();
            Links.ReportRewardVideo(SelectScene);
        }, () => _paying = false);
    }

    public void OnDiamondBtnClick()
    {
        if (_paying || Row is null) return;
        if (Links.Diamonds < m_diamondNum || !Links.SpendDiamonds(m_diamondNum, DiamondScene))
        {
            KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameShopView, null);
            return;
        }
        Take();
    }

    public void OnGoldBtnClick()
    {
        if (_paying || Row is null) return;
        if (Links.Gold < m_goldNum || !Links.SpendGold(m_goldNum, SelectScene))
        {
            KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameShopView, null);
            return;
        }
        Take();
    }

    public void OnFreeBtnClick()
    {
        if (_paying || m_freeCount <= 0 || Row is not { } row) return;
        bool unboughtGold = !row.IsBuy && GameEntry.KRQPicture?.GetPictureInfo(row.GalleryId)?.Category == KRQPictureCategory.GoldImage;
        m_freeCount--;
        SaveFreeCount(m_freeCount);
        Take();
        UpdateFreeCountText();
        if (m_freeCount <= 0 && unboughtGold && !isSubActive) Show(m_goldGroup);
    }

    /// <summary>What an automatic player takes: a free slot, else a free pick, else gold when there is enough;
    /// never a video or diamonds. False when nothing could be taken.</summary>
    public bool AutoChoose()
    {
        for (int i = 0; i < m_gameSelectItems.Length && i < levelConfigs.Count; i++)
        {
            if (levelConfigs[i] is not { } row) continue;
            var category = GameEntry.KRQPicture?.GetPictureInfo(row.GalleryId)?.Category ?? KRQPictureCategory.Normal;
            if (category != KRQPictureCategory.Normal && !row.IsBuy) continue;
            Highlight(i);
            OnPlayBtnClick();
            return true;
        }
        for (int i = 0; i < m_gameSelectItems.Length && i < levelConfigs.Count; i++)
        {
            if (levelConfigs[i] is not { } row || GameEntry.KRQPicture?.GetPictureInfo(row.GalleryId) is not { Category: KRQPictureCategory.GoldImage } info) continue;
            Highlight(i);
            if (isSubActive) OnVipFreeBtnClick();
            else if (m_freeCount > 0) OnFreeBtnClick();
            else if (Links.Gold >= info.PurchaseCount) OnGoldBtnClick();
            else continue;
            return true;
        }
        return false;
    }

    private void Highlight(int index)
    {
        Links.SetSelectIndex(index);
        m_selectIndex = index;
        SetSelectItem(index);
    }

    /// <summary>Takes the highlighted row, which starts its level, and reports the picture chosen.</summary>
    public void SelectLeveConfig()
    {
        if (Row is { } row) Links.TakeRow(row);
    }

    public void OnSelectPicEvent()
    {
        string name = Row is { } row ? GameEntry.KRQPicture?.GetPictureInfo(row.GalleryId)?.ImageName ?? "" : "";
        GameEntry.Analytics?.OnSelectPictureEvent(SelectPictureEvent, Links.CurrentLevel, name);
    }

    public void ResetItem()
    {
        if (_subscribed)
        {
            KRQGameEntryBase.Event?.Unsubscribe(KRQGameSelectChangeEventArgs.EventId, OnGameSelectChange);
            _subscribed = false;
        }
        foreach (var item in m_gameSelectItems) item.RestGame();
    }

    private NromalLevelConfig? Row => m_selectIndex >= 0 && m_selectIndex < levelConfigs.Count ? levelConfigs[m_selectIndex] : null;

    private void Take()
    {
        if (Row is null) return;
        OnSelectPicEvent();
        SelectLeveConfig();
    }

    /// <summary>Shows one of the button groups (or none) and hides the others.</summary>
    private void Show(Node? group)
    {
        foreach (var node in new[] { m_normalGroup, m_goldGroup, m_diamondGroup, m_vipGroup, m_objfreeBtn })
            node?.SetActive(node == group);
    }
}
