using AppKit;
using KRQFramework;
using K = KRQMahjong.KRQImagePackKeys;

namespace KRQMahjong;

/// <summary>The pack-level loop, the screens the component opens, the pop-up tests and the pictures fetched ahead.</summary>
public sealed partial class KRQImagePackComponent
{
    /// <summary>Plays the picture's pack level; the pack is remembered as the last played.</summary>
    public void EnterImagePackGame(KRQImagePackData imagePackData, int picid)
    {
        m_currentImagePackData = imagePackData;
        Settings?.SetInt(K.LastPackId, imagePackData.PayId);
        Save();
        GameEntry.KRQLevel?.EnterImagePackGame(picid);
    }

    /// <summary>A won pack level's picture: a pack picture not won before is won and counted.</summary>
    public void SetImageIsGet(int picid)
    {
        if (GetImagePackImageData(picid) is not { IsGet: false } picture) return;
        picture.IsGet = true;
        Settings?.SetBool(K.Of(K.ImageIsGet, picid), true);
        AddCompleteLevel();
    }

    /// <summary>Leaves the pack level for the pack list, which then opens the detail of the pack just played.</summary>
    public void ExitGame()
    {
        GameEntry.KRQGaming?.ExitImagePackGame();
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQImagePackView, new KRQImagePackViewData { openComplete = () => OpenDetailView(m_currentImagePackData) });
    }

    public void OpenDetailView(KRQImagePackData? imagePackData)
    {
        if (imagePackData is not null) KRQShellSeams.OpenUIForm((int)UIFormId.KRQImagePackDetailView, imagePackData);
    }

    /// <summary>The picture viewer over the pack's won pictures, starting at <paramref name="picid"/> (-1 when it is not won).</summary>
    public void OpenDownLoadPicView(KRQImagePackData imagePackData, int picid)
    {
        var entries = GetImagePackUnlockData(imagePackData);
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQDownLoadPicView,
            new KRQDownLoadPicViewData { albumDatas = entries, showIndex = entries.FindIndex(e => e.AssetsId == picid) });
    }

    /// <summary>The pack's won pictures as viewer entries, in pack order.</summary>
    public List<KRQAlbumData> GetImagePackUnlockData(KRQImagePackData imagePackData) =>
        [.. imagePackData.PicIds.Where(GetImageIsGet).Select(id => new KRQAlbumData { AssetsId = id, IsVideo = false })];

    // ---- pop-up tests

    /// <summary>The first-unlock pop-up: true once, when the feature is open.</summary>
    public bool CheckIsFirstUnlockImagPack()
    {
        if (!CheckImagePackIsUnlock() || !GetBool(K.IsFirstUnlock, true)) return false;
        Settings?.SetBool(K.IsFirstUnlock, false);
        Save();
        return true;
    }

    /// <summary>The promotion pop-up: at most once a UTC day, on a day with a pack to promote; the pack drawn is kept
    /// in <see cref="PromotionPack"/> and its first pictures fetched.</summary>
    public bool CheckShowImagePackPromotionView()
    {
        if (!CheckImagePackIsUnlock() || CheckAllPackIsGet() || GetPromotionImagePack() is not { } pack) return false;
        if (K.Parse(Settings?.GetString(K.PromotionLastDate), K.DayFormat) == Today) return false;
        Settings?.SetString(K.PromotionLastDate, K.Day(Today));
        Save();
        PromotionPack = pack;
        PreLoadPromotionImages(pack);
        return true;
    }

    /// <summary>Unlocked, not owned, sold alone, on sale and paid.</summary>
    public static bool IsPromotionCandidate(KRQImagePackData pack) =>
        pack is { isUnlock: true, IsGet: false, IsBundlePack: false, IsDelete: false, IsFree: false };

    /// <summary>A candidate drawn uniformly, none without one.</summary>
    public KRQImagePackData? GetPromotionImagePack()
    {
        var candidates = m_allImagePackDatas.Where(IsPromotionCandidate).ToList();
        return candidates.Count == 0 ? null : candidates[(Random ?? UKRQMath.Random).Range(0, candidates.Count)];
    }

    /// <summary>The pack list's first opening shows its guide.</summary>
    public void CheckIsFirstOpenImagPackView()
    {
        if (!GetBool(K.IsFirstOpen, true)) return;
        Settings?.SetBool(K.IsFirstOpen, false);
        Save();
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQImagePackGuideView, null);
    }

    // ---- pictures fetched ahead

    /// <summary>The first three pictures of the promoted pack.</summary>
    public void PreLoadPromotionImages(KRQImagePackData? promotionPack)
    {
        if (promotionPack is not null) Fetch(promotionPack.PicIds.Take(3));
    }

    /// <summary>In deep-link mode 1: the first-unlock pictures, then every cover.</summary>
    public void PreLoadPicture()
    {
        if (Constant.KRQDeepLinkIndex == 1) Fetch(firstUnlockPicids.Concat(m_allImagePackDatas.Select(p => p.CoverPicId)));
    }

    public void OnDeepLinkChangeEvent(object? sender, AppEventArgs e)
    {
        if (e is KRQDeepLinkChangeEventArgs { DeeplinkIndex: 1 }) PreLoadPicture();
    }

    private static void Fetch(IEnumerable<int> picIds)
    {
        if (GameEntry.KRQPicture is not { } pictures) return;
        foreach (int id in picIds.Distinct()) pictures.CheckAndDownloadPictureAsset(id, true);
    }
}
