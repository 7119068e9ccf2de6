using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Owns the three picture offers: the starter pack, the limited-time pack and the beauty pass. Decides
/// whether each is unlocked and offered, buys and grants them and steers the pass levels.</summary>
/// <remarks>An offer without data (an empty table, a pass without packs) is absent: its tests answer false. The
/// store's owned reports of the packs' pay ids come here: an order never granted is a full grant, anything else gives
/// the pack back (owned, pictures) without the props and without a purchase report.</remarks>
public class KRQGiftPackComponent : KRQGameComponentBase
{
    public const string IsBuyKey = "KRQGiftPackIsBuyKey_{0}";
    public const string NewBiePackViewShownKey = "KRQNewBiePackViewShownKey";
    public const string LimitedTimePackViewShownKey = "KRQLimitedTimePackViewShownKey";
    public const string LimitedTimePackStartTimeKey = "KRQLimitedTimePackStartTimeKey";
    public const string BeautyPassViewShownKey = "KRQBeautyPassViewShownKey";
    public const string StarterPackScene = "starterPack", TimePackScene = "timePack", BeautyPassScene = "beautyPass";
    public const string BeautyPassCompletedPopupId = "BeautyPassCompleted";
    public const int LIMITED_TIME_PACK_DURATION = KRQLimitedTimeWindow.LIMITED_TIME_PACK_DURATION;

    private static readonly KRQPropItemType[] s_starterProps =
        [KRQPropItemType.Tips, KRQPropItemType.Bomb, KRQPropItemType.Shuffle, KRQPropItemType.Retract];

    private KRQGiftPackData? m_newBiePackData;
    private KRQGiftPackData? m_limitedTimePackData;
    private List<KRQGiftPackData> m_beautyPassPackDatas = [];
    private int m_newbiePackUnlockLevelNormal, m_newbiePackUnlockLevelDeepLink;
    private int m_limitedTimePackUnlockLevelNormal, m_limitedTimePackUnlockLevelDeepLink;
    private int m_beautyPassUnlockLevelNormal, m_beautyPassUnlockLevelDeepLink;
    private KRQGiftPackData? m_currentBeautyPassPack;
    private EventHub? _events;
    // The stored window start, read once a run: the countdown asks every frame and a settings read builds a string.
    private string? _windowStart;
    private bool _windowStartRead;

    /// <summary>The device's UTC clock in whole Unix seconds; tests put a hand clock in.</summary>
    public Func<long> UtcNowSeconds { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public bool IsNewBiePackUnlock => CheckNewBiePackUnlockLevel();
    public bool IsLimitedTimePackUnlock => CheckLimitedTimePackUnlockLevel();
    public bool IsBeautyPassUnlock => CheckBeautyPassUnlockLevel();

    public override void Init()
    {
        base.Init();
        var tables = KRQGameEntryBase.DataTable;
        m_newBiePackData = KRQGiftPackTables.LastPack<KRQEconomicInfoStarterPack>(tables);
        m_limitedTimePackData = KRQGiftPackTables.LastPack<KRQEconomicInfoTimePack>(tables);
        m_beautyPassPackDatas = KRQGiftPackTables.PassPacks(tables);
        m_currentBeautyPassPack = null;
        _windowStartRead = false;
        foreach (var pack in AllPacks()) KRQIAPManager.RegisterOwner(pack.PayId, OnOwnedPurchase);
        _events?.Unsubscribe(KRQDeepLinkChangeEventArgs.EventId, OnDeepLinkChangeEvent);
        _events = KRQGameEntryBase.Event;
        _events?.Subscribe(KRQDeepLinkChangeEventArgs.EventId, OnDeepLinkChangeEvent);
        if (Constant.KRQDeepLinkIndex == 1) PreloadPictures();
    }

    // Unlock tests: the sundry row is read again each time, so a new deep-link index counts at once.
    public bool CheckNewBiePackUnlockLevel() => m_newBiePackData is not null
        && Unlocked(Sundry()?.StarterPack, ref m_newbiePackUnlockLevelDeepLink, ref m_newbiePackUnlockLevelNormal);

    public bool CheckLimitedTimePackUnlockLevel() => m_limitedTimePackData is not null
        && Unlocked(Sundry()?.TimePack, ref m_limitedTimePackUnlockLevelDeepLink, ref m_limitedTimePackUnlockLevelNormal);

    public bool CheckBeautyPassUnlockLevel() => m_beautyPassPackDatas.Count > 0
        && Unlocked(Sundry()?.BeautyPass, ref m_beautyPassUnlockLevelDeepLink, ref m_beautyPassUnlockLevelNormal);

    public int GetNewBiePackUnlockLevel() => ForPlayer(m_newbiePackUnlockLevelDeepLink, m_newbiePackUnlockLevelNormal);
    public int GetLimitedTimePackUnlockLevel() => ForPlayer(m_limitedTimePackUnlockLevelDeepLink, m_limitedTimePackUnlockLevelNormal);
    public int GetBeautyPassUnlockLevel() => ForPlayer(m_beautyPassUnlockLevelDeepLink, m_beautyPassUnlockLevelNormal);

    public KRQGiftPackData? GetNewBiePackData() => m_newBiePackData;
    public KRQGiftPackData? GetLimitedTimePackData() => m_limitedTimePackData;
    public List<KRQGiftPackData> GetBeautyPassPackDatas() => m_beautyPassPackDatas;
    public KRQGiftPackData? GetCurrentBeautyPassPack() => m_currentBeautyPassPack;

    public KRQGiftPackData? GetBeautyPassPackDataByPayId(int payId) => m_beautyPassPackDatas.Find(p => p.PayId == payId);

    public int GetBeautyPassPackDataFirstPicId() => m_beautyPassPackDatas is [{ PicIds: [int first, ..] }, ..] ? first : 0;

    public bool ShouldShowNewBiePackBtn() => IsNewBiePackUnlock && m_newBiePackData is { IsBuy: false };

    public bool CheckShowNewBiePackView() => ShouldShowNewBiePackBtn() && !Flag(NewBiePackViewShownKey);

    public void MarkNewBiePackViewShown() => SetFlag(NewBiePackViewShownKey);

    public bool ShouldShowLimitedTimePackBtn() => IsLimitedTimePackUnlock && m_limitedTimePackData is { IsBuy: false } && !IsLimitedTimePackExpired();

    public bool CheckShowLimitedTimePackView() => ShouldShowLimitedTimePackBtn() && !Flag(LimitedTimePackViewShownKey);

    /// <summary>The first showing starts the window.</summary>
    public void MarkLimitedTimePackViewShown()
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetBool(LimitedTimePackViewShownKey, true);
        if (IsLimitedTimePackUnlock && !settings.Has(LimitedTimePackStartTimeKey)) StartLimitedTimePackTimer();
        settings.Save();
    }

    public void StartLimitedTimePackTimer()
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        _windowStart = UtcNowSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        _windowStartRead = true;
        settings.SetString(LimitedTimePackStartTimeKey, _windowStart);
        settings.Save();
    }

    public bool IsLimitedTimePackExpired() => KRQLimitedTimeWindow.IsExpired(WindowStart(), UtcNowSeconds());

    public int GetLimitedTimePackRemainingTime() => KRQLimitedTimeWindow.Remaining(WindowStart(), UtcNowSeconds());

    public string GetLimitedTimePackRemainingTimeString() => KRQLimitedTimeWindow.Format(GetLimitedTimePackRemainingTime());

    public bool ShouldShowBeautyPassBtn() => IsBeautyPassUnlock && !IsAllBeautyPassPacksUnlocked();

    public bool CheckShowBeautyPassView() =>
        IsBeautyPassUnlock && m_beautyPassPackDatas.Exists(p => !p.IsBuy) && !Flag(BeautyPassViewShownKey);

    public void MarkBeautyPassViewShown() => SetFlag(BeautyPassViewShownKey);

    /// <summary>Every picture of every pass pack is in the album; true for an empty pass.</summary>
    public bool IsAllBeautyPassPacksUnlocked() => m_beautyPassPackDatas.TrueForAll(IsPackAllUnlocked);

    public bool IsCurrentBeautyPassPackAllUnlocked() => m_currentBeautyPassPack is null || IsPackAllUnlocked(m_currentBeautyPassPack);

    /// <summary>Every picture of the pack is unlocked in the album; a pack without pictures counts as done.</summary>
    public static bool IsPackAllUnlocked(KRQGiftPackData pack) => pack.PicIds.TrueForAll(IsUnlocked);

    public static bool IsUnlocked(int picId) => GameEntry.KRQAlbum?.IsUnlocked(picId) == true;

    /// <summary>Pays for the starter pack; <paramref name="answered"/> hears whether it was bought.</summary>
    public void BuyNewBiePack(int payId, Action<bool>? answered = null) => Pay(payId, StarterPackScene, BuyNewBiePackById, answered);

    public void BuyLimitedTimePack(int payId, Action<bool>? answered = null) => Pay(payId, TimePackScene, BuyLimitedTimePackById, answered);

    /// <summary>Pays for a pass pack; a free one is taken at once, unpaid and unreported.</summary>
    public void BuyBeautyPassPack(int payId, Action<bool>? answered = null)
    {
        if (GetBeautyPassPackDataByPayId(payId) is not { } pack)
        {
            answered?.Invoke(false);
            return;
        }
        if (!pack.IsFree)
        {
            Pay(payId, BeautyPassScene, BuyBeautyPassPackById, answered);
            return;
        }
        BuyBeautyPassPackById(payId);
        answered?.Invoke(true);
    }

    public void BuyNewBiePackById(int payId) => Grant(Match(m_newBiePackData, payId), withProps: true);

    public void BuyLimitedTimePackById(int payId) => Grant(Match(m_limitedTimePackData, payId), withProps: false);

    public void BuyBeautyPassPackById(int payId) => Grant(GetBeautyPassPackDataByPayId(payId), withProps: false);

    public void EnterBeautyPassPackGame(int payId, int picId)
    {
        m_currentBeautyPassPack = GetBeautyPassPackDataByPayId(payId);
        GameEntry.KRQLevel?.EnterBeautyPassGame(picId);
    }

    /// <summary>The quit road of a pass level: back to the pass view.</summary>
    public void ExitBeautyPassGame()
    {
        GameEntry.KRQGaming?.ExitBeautyPassGame();
        Open(UIFormId.KRQBeautyPassPackView);
    }

    /// <summary>After a pass level: the pass view while a pass picture is still locked, else home with the pass
    /// announced as completed.</summary>
    public void ContinueBeautyPassGame()
    {
        GameEntry.KRQGaming?.ExitBeautyPassGame();
        if (!IsCurrentBeautyPassPackAllUnlocked() || !IsAllBeautyPassPacksUnlocked())
        {
            Open(UIFormId.KRQBeautyPassPackView);
            return;
        }
        Open(UIFormId.KRQHomeView);
        KRQGameEntryBase.Event?.FireNow(this, KRQPopupClosedEventArgs.Create(BeautyPassCompletedPopupId));
    }

    public void QuickLoadNewBiePackPictures() => QuickLoad(m_newBiePackData);

    public void QuickLoadLimitedTimePackPictures() => QuickLoad(m_limitedTimePackData);

    /// <summary>Fetches each pack's first picture, then every picture of the first pack still to be won.</summary>
    public void PreLoadBeautyPassPictures()
    {
        if (Constant.KRQDeepLinkIndex != 1 || m_beautyPassPackDatas.Count == 0 || GameEntry.KRQPicture is not { } pictures) return;
        var ids = new List<int>();
        foreach (var pack in m_beautyPassPackDatas)
            if (pack.PicIds.Count > 0) ids.Add(pack.PicIds[0]);
        if (m_beautyPassPackDatas.Find(p => !IsPackAllUnlocked(p)) is { } next)
            foreach (int id in next.PicIds)
                if (!ids.Contains(id)) ids.Add(id);
        foreach (int id in ids) pictures.CheckAndDownloadPictureAsset(id, true);
    }

    public void OnDeepLinkChangeEvent(object? sender, AppEventArgs e)
    {
        if (e is KRQDeepLinkChangeEventArgs { DeeplinkIndex: 1 }) PreloadPictures();
    }

    private void PreloadPictures()
    {
        GameEntry.KRQPicture?.PreloadImagePacks();
        PreLoadBeautyPassPictures();
    }

    private IEnumerable<KRQGiftPackData> AllPacks()
    {
        if (m_newBiePackData is not null) yield return m_newBiePackData;
        if (m_limitedTimePackData is not null) yield return m_limitedTimePackData;
        foreach (var pack in m_beautyPassPackDatas) yield return pack;
    }

    private static KRQSundryInfo? Sundry() => KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.FirstRow;

    private static bool Unlocked(int[]? levels, ref int deepLink, ref int normal)
    {
        if (levels is not { Length: >= 2 }) return false;
        (deepLink, normal) = (levels[0], levels[1]);
        return (GameEntry.KRQLevel?.CurrentLevel ?? 0) > ForPlayer(deepLink, normal);
    }

    private static int ForPlayer(int deepLink, int normal) => Constant.KRQDeepLinkIndex != 0 ? deepLink : normal;

    private static bool Flag(string key) => KRQGameEntryBase.Setting?.GetBool(key) == true;

    private static void SetFlag(string key)
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetBool(key, true);
        settings.Save();
    }

    private string? WindowStart()
    {
        if (_windowStartRead) return _windowStart;
        var settings = KRQGameEntryBase.Setting;
        _windowStart = settings is not null && settings.Has(LimitedTimePackStartTimeKey) ? settings.GetString(LimitedTimePackStartTimeKey) : null;
        _windowStartRead = settings is not null;
        return _windowStart;
    }

    private static KRQGiftPackData? Match(KRQGiftPackData? pack, int payId)
    {
        if (pack?.PayId == payId) return pack;
        UKRQDebug.LogWarning0(UKRQString.Format("Gift pack grant for pay id {0}, which is not this pack's; nothing granted.", payId));
        return null;
    }

    private void Pay(int payId, string scene, Action<int> grant, Action<bool>? answered) =>
        KRQIAPManager.ToPay(payId, UKRQPayType.NotConsumable, paid =>
        {
            if (paid)
            {
                grant(payId);
                Report(scene, payId);
            }
            answered?.Invoke(paid);
        });

    /// <summary>The purchase report names the shop entry's mark (the pack's when the shop has none) in the scene's place.</summary>
    private void Report(string scene, int payId)
    {
        string mark = GameEntry.KRQShop?.GetShopInfo(payId)?.Mark is { Length: > 0 } shopMark ? shopMark : PackOf(payId)?.Mark ?? "";
        GameEntry.KRQShop?.OnPurchaseSuccess(scene, "", "", "", "", "", "",
            scene == StarterPackScene ? mark : "", scene == TimePackScene ? mark : "", scene == BeautyPassScene ? mark : "");
    }

    private KRQGiftPackData? PackOf(int payId) => AllPacks().FirstOrDefault(p => p.PayId == payId);

    /// <summary>Grants a pack once: owned (saved), its pictures (starter and limited-time unlocked in the album, pass
    /// fetched to be won by play), the starter's props, then the success event.</summary>
    private void Grant(KRQGiftPackData? pack, bool withProps)
    {
        if (pack is null || pack.IsBuy) return;
        MarkOwned(pack);
        GivePictures(pack);
        if (withProps && GameEntry.KRQReward is { } rewards)
            foreach (var prop in s_starterProps) rewards.Get((KRQRewardType)(int)prop, 1);
        FireGranted(pack);
    }

    /// <summary>The store gave the pack back (a restore, a second device): owned, pictures back, never the props.</summary>
    private void Restore(KRQGiftPackData pack)
    {
        if (!pack.IsBuy) MarkOwned(pack);
        GivePictures(pack);
        FireGranted(pack);
    }

    private void OnOwnedPurchase(UKRQPayData data, bool newOrder)
    {
        if (PackOf(data.mPayId) is not { } pack) return;
        if (newOrder && !pack.IsBuy) Grant(pack, withProps: pack == m_newBiePackData);
        else Restore(pack);
    }

    private static void MarkOwned(KRQGiftPackData pack)
    {
        pack.IsBuy = true;
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetBool(UKRQString.Format(IsBuyKey, pack.PayId), true);
        settings.Save();
    }

    private void GivePictures(KRQGiftPackData pack)
    {
        if (m_beautyPassPackDatas.Contains(pack))
        {
            if (GameEntry.KRQPicture is { } pictures)
                foreach (int id in pack.PicIds) pictures.CheckAndDownloadPictureAsset(id, true);
            return;
        }
        if (GameEntry.KRQAlbum is not { } album) return;
        foreach (int id in pack.PicIds) album.UnlockPicture(id);
    }

    private void FireGranted(KRQGiftPackData pack) => KRQGameEntryBase.Event?.Fire(this, KRQBuyGiftPackSuccessEventArgs.Create(pack.PayId));

    private static void QuickLoad(KRQGiftPackData? pack)
    {
        if (pack is { PicIds.Count: > 0 }) GameEntry.KRQPicture?.CheckAndQuicDownLoad(pack.PicIds);
    }

    private static void Open(UIFormId id) => KRQShellSeams.OpenUIForm((int)id, null);
}
