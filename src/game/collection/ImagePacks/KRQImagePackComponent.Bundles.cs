using KRQFramework;
using K = KRQMahjong.KRQImagePackKeys;

namespace KRQMahjong;

/// <summary>The bundle of the day: kept per UTC day by its key, moved on when it is bought or refreshed.</summary>
public sealed partial class KRQImagePackComponent
{
    /// <summary>The bundle with that pay id, none when it is missing or withdrawn.</summary>
    public KRQImagePackBundleData? GetBundlePackByPayId(int payId) => m_allBundlePackDatas.FirstOrDefault(b => b.PayId == payId && !b.IsDelete);

    public List<KRQImagePackBundleData> GetAllBundlePackDatas() => m_allBundlePackDatas;

    /// <summary>Today's refreshed bundle, else today's choice, else a new choice (stored): after yesterday's, after
    /// the one bought today, or the first not bought. Only a bundle on sale and not bought counts.</summary>
    public KRQImagePackBundleData? GetTodayRecommendBundlePack()
    {
        if (m_allBundlePackDatas.Count == 0) return null;
        if (Usable(StoredBundle(K.BundleCurrentShow, Today)) is { } shown) return shown;
        if (Usable(StoredBundle(K.BundleRecommend, Today)) is { } chosen) return chosen;
        var choice = GetYesterdayRecommendBundle()
            ?? (GetTodayPurchasedBundle() is { } bought ? GetNextBundlePack(bought) : null)
            ?? GetFirstUnpurchasedBundlePack();
        if (choice is not null) SetTodayRecommendBundle(choice);
        return choice;
    }

    /// <summary>The bundle after yesterday's choice, when that one is still on sale and not bought.</summary>
    public KRQImagePackBundleData? GetYesterdayRecommendBundle() =>
        Usable(StoredBundle(K.BundleRecommend, Today.AddDays(-1))) is { } yesterday ? GetNextBundlePack(yesterday) : null;

    public KRQImagePackBundleData? GetTodayPurchasedBundle() =>
        m_allBundlePackDatas.FirstOrDefault(b => !b.IsDelete && IsBundlePackPurchased(b.PayId) && GetBundlePackPurchaseTime(b.PayId).Date == Today);

    /// <summary>The next bundle in rank order, wrapping round but never back to itself, that is on sale and not bought.</summary>
    public KRQImagePackBundleData? GetNextBundlePack(KRQImagePackBundleData? currentBundle)
    {
        int at = currentBundle is null ? -1 : m_allBundlePackDatas.FindIndex(b => b.PayId == currentBundle.PayId);
        if (at < 0) return null;
        int count = m_allBundlePackDatas.Count;
        for (int step = 1; step < count; step++)
            if (Usable(m_allBundlePackDatas[(at + step) % count]) is { } next) return next;
        return null;
    }

    public KRQImagePackBundleData? GetFirstUnpurchasedBundlePack() => m_allBundlePackDatas.FirstOrDefault(b => Usable(b) is not null);

    /// <summary>The refresh button: the bundle after the one on show, kept for today; none when there is none.</summary>
    public KRQImagePackBundleData? RefreshRecommendBundlePack()
    {
        var start = StoredBundle(K.BundleCurrentShow, Today) is { IsDelete: false } shown ? shown : GetTodayRecommendBundlePack();
        var next = start is null ? GetFirstUnpurchasedBundlePack() : GetNextBundlePack(start);
        if (next is null) return null;
        Settings?.SetInt(K.Of(K.BundleCurrentShow, Today), next.PayId);
        Save();
        return next;
    }

    public void SetTodayRecommendBundle(KRQImagePackBundleData? bundle)
    {
        if (bundle is null) return;
        Settings?.SetInt(K.Of(K.BundleRecommend, Today), bundle.PayId);
        Save();
    }

    public int GetCurrentRecommendBundleId() => Settings?.GetInt(K.Of(K.BundleRecommend, Today), -1) ?? -1;

    public void ClearCurrentShowRecord() => RemoveShowRecord(Today);

    public void ClearExpiredShowRecords() => RemoveShowRecord(Today.AddDays(-1));

    public bool IsAllBundlePacksPurchased() => m_allBundlePackDatas.Where(b => !b.IsDelete).All(b => IsBundlePackPurchased(b.PayId));

    public bool IsImagePackInBundle(int imagePackId) => m_allBundlePackDatas.Any(b => !b.IsDelete && b.ImagePackIds.Contains(imagePackId));

    /// <summary>Logs each bundle's bought flag.</summary>
    public void DebugPrintBundleStatus()
    {
        foreach (var bundle in m_allBundlePackDatas)
            UKRQDebug.Info(UKRQString.Format("Bundle {0}: bought {1}, withdrawn {2}.", bundle.PayId, IsBundlePackPurchased(bundle.PayId), bundle.IsDelete));
    }

    private KRQImagePackBundleData? StoredBundle(string key, DateTime day) =>
        Settings?.GetInt(K.Of(key, day), -1) is int payId and not -1 ? m_allBundlePackDatas.FirstOrDefault(b => b.PayId == payId) : null;

    private KRQImagePackBundleData? Usable(KRQImagePackBundleData? bundle) =>
        bundle is { IsDelete: false } && !IsBundlePackPurchased(bundle.PayId) ? bundle : null;

    private static void RemoveShowRecord(DateTime day)
    {
        if (Settings?.Remove(K.Of(K.BundleCurrentShow, day)) == true) Save();
    }
}
