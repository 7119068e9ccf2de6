using System.Globalization;
using AppKit;
using Engine;
using KRQFramework;
using K = KRQMahjong.KRQImagePackKeys;

namespace KRQMahjong;

/// <summary>Picture packs: the packs, their pictures, the bundles and the pack achievements; when the feature and
/// each pack unlock; ownership, new marks, unlock and purchase times; the bundle of the day and the promotion pack;
/// the pack-level loop and the pictures fetched ahead. Every day is a UTC day, every change is saved at once.</summary>
public sealed partial class KRQImagePackComponent : KRQGameComponentBase
{
    private readonly List<KRQImagePackImageData> m_allImagePackImageDatas = new();
    private readonly List<KRQImagePackData> m_allImagePackDatas = new();
    private readonly List<KRQImagePackBundleData> m_allBundlePackDatas = new();
    private readonly List<KRQImagePackAchievementData> m_allImagePackAchievementDatas = new();
    private KRQImagePackData? m_currentImagePackData;
    private int normalUnlockLevel = 1;
    private int deepLinkUnlockLevel = 1;
    private int[] firstUnlockPicids = [];
    private int buyImagePackId;
    private int m_completeLevel;
    private EventHandler<AppEventArgs>? _onDeepLinkChange;

    /// <summary>The clock (UTC); tests set their own.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>The promotion's draw; the engine's global generator unless a test sets one.</summary>
    public IRandom? Random { get; set; }

    /// <summary>Pack pictures won since the last achievement reset.</summary>
    public int CompleteLevel => m_completeLevel;

    /// <summary>The pack of the purchase under way, 0 before the first.</summary>
    public int BuyImagePackId => buyImagePackId;

    /// <summary>The pack the last offered promotion chose; its pop-up sells this one.</summary>
    public KRQImagePackData? PromotionPack { get; private set; }

    public override void Init()
    {
        base.Init();
        m_allImagePackImageDatas.Clear();
        m_allImagePackDatas.Clear();
        m_allBundlePackDatas.Clear();
        m_allImagePackAchievementDatas.Clear();
        m_currentImagePackData = null;
        PromotionPack = null;
        var settings = Settings;
        m_completeLevel = settings?.GetInt(K.CompleteLevel) ?? 0;
        ReadTuning();
        buyImagePackId = 0;
        foreach (var row in Rows<KRQImageInfoAlbumPack>())
            m_allImagePackImageDatas.Add(new KRQImagePackImageData
            {
                PicId = row.Id, ThemeId = row.AlbumTheme, Weight = row.Weight, IsGet = GetBool(K.Of(K.ImageIsGet, row.Id)),
            });
        foreach (var row in Rows<KRQEconomicInfoAlbumShop>()) if (NewPack(row) is { } pack) m_allImagePackDatas.Add(pack);
        m_allBundlePackDatas.AddRange(Rows<KRQEconomicInfoZuheAlbum>()
            .Select(row => new KRQImagePackBundleData
            {
                PayId = row.Id, RankId = row.AlbumId, ImagePackIds = row.AlbumTheme, Sale = row.Sale, IsDelete = row.Delete == 1,
            })
            .OrderBy(bundle => bundle.RankId));
        foreach (var row in Rows<KRQEconomicInfoAlbumAchievement>())
            m_allImagePackAchievementDatas.Add(new KRQImagePackAchievementData
            {
                Id = row.Id, CompleteLevel = row.Level, RewardType = row.Reward, RewardCount = row.Amount,
                IsClaimed = GetBool(K.Of(K.AchievementIsClaimed, row.Id)),
            });
        ClearExpiredShowRecords();
        foreach (var pack in m_allImagePackDatas)
            pack.PicIds.AddRange(m_allImagePackImageDatas.Where(p => p.ThemeId == pack.ThemeId).Select(p => p.PicId).Distinct());
        InitUnlockTimesAndNewMarks();
        if (settings?.Has(K.LastPackId) == true) m_currentImagePackData = GetImagePackDataByPayId(settings.GetInt(K.LastPackId));
        RegisterOwners();
        if (KRQGameEntryBase.Event is { } events)
        {
            _onDeepLinkChange ??= OnDeepLinkChangeEvent;
            if (!events.Check(KRQDeepLinkChangeEventArgs.EventId, _onDeepLinkChange)) events.Subscribe(KRQDeepLinkChangeEventArgs.EventId, _onDeepLinkChange);
        }
        if (Constant.KRQDeepLinkIndex == 1) PreLoadPicture();
    }

    // ---- unlocking

    /// <summary>The feature opens only in deep-link mode, at its deep-link level.</summary>
    public bool CheckImagePackIsUnlock() => IsDeepLink && CurrentLevel >= deepLinkUnlockLevel;

    public int GetImagePackUnlockLevel() => IsDeepLink ? deepLinkUnlockLevel : normalUnlockLevel;

    /// <summary>The current level reaches the pack's level of the mode ([normal, deep-link]).</summary>
    public bool CheckPackIsUnlock(int[] unlockLevel)
    {
        int index = IsDeepLink ? 1 : 0;
        return index < unlockLevel.Length && CurrentLevel >= unlockLevel[index];
    }

    /// <summary>After a won normal level (the current level is then the one just won): every pack that became
    /// reachable is unlocked with a new mark and the time, each saved, announced and red-pointed.</summary>
    public void CheckAnyPackUnlock()
    {
        foreach (var pack in m_allImagePackDatas)
        {
            if (pack.isUnlock || !CheckPackIsUnlock(pack.UnlockLevel)) continue;
            var now = UtcNow();
            pack.isNew = pack.isUnlock = true;
            pack.UnlockTime = now;
            Settings?.SetBool(K.Of(K.PackIsNew, pack.PayId), true);
            Settings?.SetString(K.Of(K.PackUnlockTime, pack.PayId), K.Time(now));
            Save();
            FireRefresh();
            GameEntry.KRQRedPoint?.SetRed(RedPointType.GetNewImagePack, true);
        }
    }

    /// <summary>Changes the new mark of a pack that carries one.</summary>
    public void SetImagePackIsNew(int packId, bool isNew)
    {
        if (GetImagePackDataByPayId(packId) is not { isNew: true } pack) return;
        pack.isNew = isNew;
        Settings?.SetBool(K.Of(K.PackIsNew, packId), isNew);
        Save();
        FireRefresh();
    }

    // ---- queries

    public KRQImagePackData? GetImagePackDataByPayId(int payId) => m_allImagePackDatas.FirstOrDefault(p => p.PayId == payId);

    public List<KRQImagePackData> GetAllImagePackDatas() => m_allImagePackDatas;

    /// <summary>The packs for sale one by one: unlocked first, latest unlock, free, hot, rank.</summary>
    public List<KRQImagePackData> GetUnlockImagePackDatas() =>
    [
        .. m_allImagePackDatas.Where(p => !p.IsGet && !p.IsBundlePack && !p.IsDelete)
            .OrderByDescending(p => p.isUnlock).ThenByDescending(p => p.UnlockTime).ThenByDescending(p => p.IsFree)
            .ThenByDescending(p => p.HotIndex).ThenBy(p => p.RankId),
    ];

    /// <summary>The owned packs: the last played first, unfinished before finished, latest obtained, rank.</summary>
    public List<KRQImagePackData> GetIsGetImagePackDatas() =>
    [
        .. m_allImagePackDatas.Where(p => p.IsGet)
            .OrderByDescending(p => p == m_currentImagePackData).ThenBy(IsImagePackCompleted)
            .ThenByDescending(p => GetImagePackPurchaseTime(p.PayId)).ThenBy(p => p.RankId),
    ];

    public KRQImagePackData? GetCurrentPackData() => m_currentImagePackData;

    public bool CheckAllPackIsGet() => m_allImagePackDatas.All(p => p.IsGet);

    public bool IsImagePackCompleted(KRQImagePackData pack) => pack.PicIds.All(GetImageIsGet);

    public bool ShouldHideDeletedPack(KRQImagePackData pack) => pack.IsDelete && !pack.IsGet;

    public DateTime GetImagePackPurchaseTime(int payId) =>
        K.Parse(Settings?.GetString(K.Of(K.PackPurchaseTime, payId)), K.TimeFormat) ?? DateTime.MinValue;

    public bool GetImageIsGet(int picid) => GetBool(K.Of(K.ImageIsGet, picid));

    public KRQImagePackImageData? GetImagePackImageData(int picid) => m_allImagePackImageDatas.FirstOrDefault(p => p.PicId == picid);

    public int[] GetFistUnlockPicid() => firstUnlockPicids;

    // ---- start-up

    private void ReadTuning()
    {
        normalUnlockLevel = deepLinkUnlockLevel = 1;
        firstUnlockPicids = [];
        if (KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.FirstRow is not { } tuning) return;
        // The tuning row lists the deep-link level first, the reverse of a pack's own order.
        if (tuning.AlbumLevel.Length > 0) deepLinkUnlockLevel = tuning.AlbumLevel[0];
        if (tuning.AlbumLevel.Length > 1) normalUnlockLevel = tuning.AlbumLevel[1];
        firstUnlockPicids = tuning.AlbumGuide;
    }

    private KRQImagePackData? NewPack(KRQEconomicInfoAlbumShop row)
    {
        if (!int.TryParse(row.AlbumTheme, NumberStyles.Integer, CultureInfo.InvariantCulture, out int theme))
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Pack {0}: theme '{1}' is no number; the pack is left out.", row.Id, row.AlbumTheme));
            return null;
        }
        int.TryParse(row.AlbumCover, NumberStyles.Integer, CultureInfo.InvariantCulture, out int cover);
        var pack = new KRQImagePackData
        {
            PayId = row.Id, ThemeId = theme, CoverPicId = cover, HotIndex = row.Hot, UnlockLevel = row.UnlockLevel, RankId = row.AlbumId,
            IsFree = row.Free == 0, IsBundlePack = row.ZuheAlbum == 1, IsDelete = row.Delete == 1,
            IsGet = GetBool(K.Of(K.PackIsGet, row.Id)),
        };
        pack.isUnlock = CheckPackIsUnlock(pack.UnlockLevel);
        return pack;
    }

    /// <summary>Stored unlock times, else (unstored) now for an unlocked free pack, the epoch plus the hot index for an
    /// unlocked paid one; a new mark survives only on its unlock day.</summary>
    private void InitUnlockTimesAndNewMarks()
    {
        var now = UtcNow();
        foreach (var pack in m_allImagePackDatas)
        {
            pack.UnlockTime = K.Parse(Settings?.GetString(K.Of(K.PackUnlockTime, pack.PayId)), K.TimeFormat)
                ?? (!pack.isUnlock ? DateTime.MinValue : pack.IsFree ? now : DateTime.UnixEpoch.AddSeconds(pack.HotIndex));
            string newKey = K.Of(K.PackIsNew, pack.PayId);
            if (!pack.isUnlock || !GetBool(newKey)) continue;
            if (pack.UnlockTime.Date == now.Date) pack.isNew = true;
            else
            {
                Settings?.SetBool(newKey, false);
                Save();
            }
        }
    }

    // ---- helpers

    private static SettingsStore? Settings => KRQGameEntryBase.Setting;

    private static bool IsDeepLink => Constant.KRQDeepLinkIndex != 0;

    private static int CurrentLevel => GameEntry.KRQLevel?.CurrentLevel ?? 1;

    private DateTime Today => UtcNow().Date;

    private static IEnumerable<TRow> Rows<TRow>() where TRow : DataRow, new() =>
        KRQGameEntryBase.DataTable?.GetTable<TRow>()?.Rows ?? [];

    private static bool GetBool(string key, bool defaultValue = false) => Settings?.GetBool(key, defaultValue) ?? defaultValue;

    private static void Save() => Settings?.Save();

    private void Fire(KRQGameEventArgs args) => KRQGameEntryBase.Event?.Fire(this, args);

    private void FireRefresh() => Fire(KRQImagePackRefreshEventArgs.Create());
}
