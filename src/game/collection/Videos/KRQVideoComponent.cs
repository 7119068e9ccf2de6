using System.Globalization;
using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The video collection: chapters that are free or bought once and open some days after the video feature
/// unlocked, videos played once their level was won, likes, and the daily video guide. Times are local.</summary>
public class KRQVideoComponent : KRQGameComponentBase
{
    public const string UnlockTimeKey = "KRQVideoUnlockTimeKey";
    public const string GuideLastShowDateKey = "KRQVideoGuideLastShowDateKey";
    public const string BundleIsGetKey = "KRQVideoBundleIsGetKey_{0}";
    public const string PlayUnlockKey = "KRQVideoPlayUnlockKey_{0}";
    public const string LikedKey = "KRQVideoLikedKey_{0}";
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss", DayFormat = "yyyy-MM-dd";
    public const string PurchaseScene = "videoPack";
    public const int DefaultGuideVideoId = 30001;

    private readonly List<KRQVideoBundleData> m_videoBundleDataList = new();
    private readonly List<KRQVideoData> m_videoDataList = new();
    // Every row of the video table, chapters or not.
    private readonly List<KRQVideoData> m_tableVideos = new();
    private int m_tanchuangId = DefaultGuideVideoId;
    private int normalUnlockLevel = 1;
    private int deepLinkUnlockLevel = 1;
    private DateTime? m_videoUnlockTime;
    private DateTime? m_lastGuideShowDate;

    /// <summary>Local "now": the framework's clock unless a test sets its own.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTimeOffset.FromUnixTimeMilliseconds(UKRQTimeUtils.CurrentTimeMillis()).LocalDateTime;

    /// <summary>When the video feature unlocked; null while locked.</summary>
    public DateTime? VideoUnlockTime => m_videoUnlockTime;

    /// <summary>Every chapter by chapter id, withdrawn ones too.</summary>
    public IReadOnlyList<KRQVideoBundleData> AllVideoBundles => m_videoBundleDataList;

    /// <summary>Every video once, chapter by chapter, each chapter's by weight.</summary>
    public IReadOnlyList<KRQVideoData> AllVideos => m_videoDataList;

    public override void Init()
    {
        base.Init();
        var sundry = KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.FirstRow;
        if (sundry is { VideoLevel.Length: >= 2 })
        {
            deepLinkUnlockLevel = sundry.VideoLevel[0];
            normalUnlockLevel = sundry.VideoLevel[1];
        }
        if (sundry is not null) m_tanchuangId = sundry.VideoGuide;
        m_videoUnlockTime = ReadDate(UnlockTimeKey, TimeFormat);
        InitGuideData();
        InitVideoData();
        InitVideoBundleData();
        foreach (var bundle in m_videoBundleDataList) KRQIAPManager.RegisterOwner(bundle.PayId, OnOwnedBundle);
        CheckUnlockVideofunction();
        PreLoadVideo();
    }

    public void InitGuideData() => m_lastGuideShowDate = ReadDate(GuideLastShowDateKey, DayFormat);

    public void InitVideoData()
    {
        m_tableVideos.Clear();
        foreach (var row in KRQGameEntryBase.DataTable?.GetTable<KRQImageInfoVideo>()?.Rows ?? [])
            m_tableVideos.Add(new KRQVideoData { Id = row.Id, VideoName = row.VideoName, VideoImage = row.VideoImage, ChapterId = row.ChapterId, Weight = row.Weight });
    }

    /// <summary>Packs by chapter, each with its chapter's videos by weight; a chapter with two packs, and a video
    /// whose chapter has none, are logged, and no video is listed twice.</summary>
    public void InitVideoBundleData()
    {
        m_videoBundleDataList.Clear();
        var rows = KRQGameEntryBase.DataTable?.GetTable<KRQEconomicInfoVideo>()?.Rows ?? [];
        foreach (var row in rows.OrderBy(r => r.VideoId))
        {
            var bundle = new KRQVideoBundleData
            {
                PayId = row.Id, ChapterId = row.VideoId, ChapterName = row.VideoTheme, IsFree = row.FreeVideo == 0,
                OpenDay = row.OpenDay, IsDelete = row.Delete == 1,
            };
            bundle.VideoDatas.AddRange(m_tableVideos.Where(v => v.ChapterId == bundle.ChapterId).OrderBy(v => v.Weight));
            if (m_videoBundleDataList.Any(b => b.ChapterId == bundle.ChapterId))
                UKRQDebug.LogError(UKRQString.Format("Video chapter {0} has a second pack {1}; its videos are listed once.", bundle.ChapterId, bundle.PayId));
            m_videoBundleDataList.Add(bundle);
        }
        RefreshVideoBundleData();
        m_videoDataList.Clear();
        foreach (var video in m_videoBundleDataList.SelectMany(b => b.VideoDatas))
            if (!m_videoDataList.Contains(video)) m_videoDataList.Add(video);
        foreach (var video in m_tableVideos.Where(v => !m_videoBundleDataList.Any(b => b.ChapterId == v.ChapterId)))
            UKRQDebug.LogError(UKRQString.Format("Video {0} lies in chapter {1}, which no pack opens; it is left out.", video.Id, video.ChapterId));
    }

    private static bool IsDeepLink => Constant.KRQDeepLinkIndex != 0;

    private static int CurrentLevel => GameEntry.KRQLevel?.CurrentLevel ?? 1;

    /// <summary>In deep-link mode, once the current level reached the unlock level: unlocks the feature (the first
    /// time) and answers true.</summary>
    public bool CheckUnlockVideofunction()
    {
        if (!IsDeepLink || CurrentLevel < deepLinkUnlockLevel) return false;
        UnlockVideofunction();
        return true;
    }

    /// <summary>Starts the chapters' day count, once.</summary>
    public void UnlockVideofunction()
    {
        if (m_videoUnlockTime is not null) return;
        m_videoUnlockTime = LocalNow();
        WriteString(UnlockTimeKey, m_videoUnlockTime.Value.ToString(TimeFormat, CultureInfo.InvariantCulture));
        RefreshVideoBundleData();
        FireRefresh();
    }

    public int GetVideoUnlockLevel() => IsDeepLink ? deepLinkUnlockLevel : normalUnlockLevel;

    public bool CanShowVideoBtn() => GetVideoUnlockLevel() < CurrentLevel;

    /// <summary>Past the unlock level, with the feature unlocked, a guide video on record, and not yet shown today.</summary>
    public bool ShouldShowVideoGuide() =>
        GetVideoUnlockLevel() < CurrentLevel && m_videoUnlockTime is not null && m_lastGuideShowDate?.Date != LocalNow().Date
        && GetTanchuangVideoData() is not null;

    public bool CheckShowVideoGuideView() => ShouldShowVideoGuide();

    public void MarkShowVideoGuide()
    {
        if (!ShouldShowVideoGuide()) return;
        m_lastGuideShowDate = LocalNow();
        WriteString(GuideLastShowDateKey, m_lastGuideShowDate.Value.ToString(DayFormat, CultureInfo.InvariantCulture));
    }

    public KRQVideoData? GetTanchuangVideoData() => GetVideoData(m_tanchuangId);

    /// <summary>Fetches the guide video and its cover.</summary>
    public void PreLoadVideo()
    {
        if (GameEntry.KRQPicture is not { } pictures) return;
        pictures.CheckAndDownloadVideoAsset(m_tanchuangId, true);
        pictures.CheckAndDownloadPictureAsset(GetVideoImageId(m_tanchuangId), true);
    }

    public int GetVideoImageId(int videoId) => GetVideoData(videoId)?.VideoImage ?? 0;

    public KRQVideoData? GetVideoData(int videoId) => m_videoDataList.FirstOrDefault(v => v.Id == videoId);

    public KRQVideoBundleData? GetVideoBundleDataByPayId(int payId) => m_videoBundleDataList.FirstOrDefault(b => b.PayId == payId);

    /// <summary>The packs not withdrawn, and withdrawn ones already owned, by chapter.</summary>
    public List<KRQVideoBundleData> GetVideoBundleDataList() => [.. m_videoBundleDataList.Where(b => !b.IsDelete || b.IsGet)];

    /// <summary>Free packs always; paid ones from the unlock time plus their days on.</summary>
    public bool CheckUnlockVideoBundle(KRQVideoBundleData bundle) =>
        bundle.IsFree || m_videoUnlockTime is { } unlocked && LocalNow() >= unlocked.AddDays(bundle.OpenDay);

    public bool CheckIsGetVideoBundle(KRQVideoBundleData bundle) => Settings?.GetBool(Key(BundleIsGetKey, bundle.PayId)) == true;

    public void RefreshVideoBundleData()
    {
        foreach (var bundle in m_videoBundleDataList)
        {
            bundle.IsUnlock = CheckUnlockVideoBundle(bundle);
            bundle.IsGet = CheckIsGetVideoBundle(bundle);
        }
    }

    /// <summary>Whole days (rounded up) until a pack opens; its days while the feature is locked, never below 0.</summary>
    public int GetRemainingUnlockDays(KRQVideoBundleData bundle)
    {
        if (m_videoUnlockTime is not { } unlocked) return bundle.OpenDay;
        double days = (unlocked.AddDays(bundle.OpenDay) - LocalNow()).TotalDays;
        return Math.Max(0, (int)Math.Ceiling(days));
    }

    public void SetVideoBundleIsGet(int payId)
    {
        if (GetVideoBundleDataByPayId(payId) is not { } bundle) return;
        bundle.IsGet = true;
        WriteBool(Key(BundleIsGetKey, payId), true);
        FireRefresh();
    }

    /// <summary>Buys a pack; only a paid purchase owns it, fetches its videos and reports it.
    /// <paramref name="answered"/> hears whether it was bought (an unknown pack: false at once).</summary>
    public void BuyVideoBundle(int payId, Action<bool>? answered = null)
    {
        if (GetVideoBundleDataByPayId(payId) is null)
        {
            answered?.Invoke(false);
            return;
        }
        KRQIAPManager.ToPay(payId, UKRQPayType.NotConsumable, paid =>
        {
            if (paid)
            {
                SetVideoBundleIsGet(payId);
                PreloadVideoBundle(payId);
                string mark = GameEntry.KRQShop?.GetShopInfo(payId)?.Mark ?? "";
                GameEntry.KRQShop?.OnPurchaseSuccess(PurchaseScene, "", "", "", "", "", mark, "", "", "");
            }
            answered?.Invoke(paid);
        });
    }

    /// <summary>Fetches a pack's videos in order, before any other waiting video.</summary>
    public void PreloadVideoBundle(int payId)
    {
        if (GameEntry.KRQPicture is not { } pictures) return;
        pictures.ClearVideoDownLoadQueue();
        foreach (var bundle in m_videoBundleDataList.Where(b => b.PayId == payId))
            foreach (var video in bundle.VideoDatas)
                pictures.CheckAndDownloadVideoAsset(video.Id, true);
    }

    public bool CheckVideoPlayUnlock(int videoId) => Settings?.GetBool(Key(PlayUnlockKey, videoId)) == true;

    /// <summary>A won video level: the video can be played and saved; the red point lights the first time.</summary>
    public void SetVideoIsGet(int videoId)
    {
        if (GetVideoData(videoId) is null || CheckVideoPlayUnlock(videoId)) return;
        WriteBool(Key(PlayUnlockKey, videoId), true);
        FireRefresh();
        GameEntry.KRQRedPoint?.SetRed(RedPointType.GetNewVideo, true);
    }

    public bool IsVideoLiked(int videoId) => Settings?.GetBool(Key(LikedKey, videoId)) == true;

    public void SetLikeVideoIsLiked(int videoId, bool isLiked) => WriteBool(Key(LikedKey, videoId), isLiked);

    /// <summary>Played videos, newest chapter and heaviest video first.</summary>
    public List<int> GetAllUnlockedVideosPic() => [.. Enumerable.Reverse(m_videoDataList).Where(v => CheckVideoPlayUnlock(v.Id)).Select(v => v.Id)];

    /// <summary>Played and liked videos, newest first.</summary>
    public List<int> GetAllFavoriteVideosPic() => [.. GetAllUnlockedVideosPic().Where(IsVideoLiked)];

    /// <summary>Played videos as viewer entries, oldest first.</summary>
    public List<KRQAlbumData> GetVideoUnlockData() =>
        [.. m_videoDataList.Where(v => CheckVideoPlayUnlock(v.Id)).Select(v => new KRQAlbumData { AssetsId = v.Id, IsVideo = true })];

    /// <summary>Opens the viewer on every played video, at this one (-1 when it is not among them).</summary>
    public void OpenDownLoadPicView(int videoId)
    {
        var entries = GetVideoUnlockData();
        int index = entries.FindIndex(e => e.AssetsId == videoId);
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQDownLoadPicView, new KRQDownLoadPicViewData { albumDatas = entries, showIndex = index });
    }

    /// <summary>Starts the video's level with its cover as the picture and closes the video screen.</summary>
    public void EnterVideoGame(KRQVideoData video)
    {
        GameEntry.KRQLevel?.EnterVideoGame(video.VideoImage, video.Id);
        if (KRQGameEntryBase.UI is { } ui && ui.HasUIForm(UIFormId.KRQVideoView)) ui.CloseUIForm(UIFormId.KRQVideoView);
    }

    /// <summary>Leaves the video level back to the video screen.</summary>
    public void ExitGame()
    {
        GameEntry.KRQGaming?.ExitVideoGame();
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQVideoView, null);
    }

    /// <summary>A store report that a pack is owned (a restore, a purchase cut off before its grant): owned once,
    /// reported as no purchase.</summary>
    private void OnOwnedBundle(UKRQPayData data, bool newOrder)
    {
        if (GetVideoBundleDataByPayId(data.mPayId) is { IsGet: false }) SetVideoBundleIsGet(data.mPayId);
    }

    private static SettingsStore? Settings => KRQGameEntryBase.Setting;

    private static string Key(string format, int id) => UKRQString.Format(format, id);

    private static void FireRefresh() => KRQGameEntryBase.Event?.Fire(KRQVideoRefreshEventArgs.EventId, KRQVideoRefreshEventArgs.Create());

    private static void WriteBool(string key, bool value)
    {
        if (Settings is not { } settings) return;
        settings.SetBool(key, value);
        settings.Save();
    }

    private static void WriteString(string key, string value)
    {
        if (Settings is not { } settings) return;
        settings.SetString(key, value);
        settings.Save();
    }

    /// <summary>A stored date in its fixed format; empty is unset, and so is a text that does not parse (logged).</summary>
    private static DateTime? ReadDate(string key, string format)
    {
        string text = Settings?.GetString(key) ?? "";
        if (text.Length == 0) return null;
        if (DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        UKRQDebug.LogError(UKRQString.Format("Stored {0} \"{1}\" is no {2} date; taken as unset.", key, text, format));
        return null;
    }
}
