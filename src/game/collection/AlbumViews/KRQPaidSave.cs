using System.Globalization;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>What a download view hears from its <see cref="KRQPaidSave"/>.</summary>
public interface IKRQPaidSaveView
{
    /// <summary>An ad or a spend is asked for (true) or answered without paying (false): the pay buttons wait
    /// meanwhile. A payment that went through starts the bar instead.</summary>
    void OnPayWaiting(bool waiting);

    /// <summary>The 2 s bar starts for the entry paid for.</summary>
    void OnBarStarted(KRQAlbumData entry);

    void OnBarChanged(float progress);

    /// <summary>The gallery answered the save of a paid entry: written (marked saved, reported, toasted) or not (toasted).</summary>
    void OnSaveAnswered(KRQAlbumData entry, bool saved);
}

/// <summary>Pays for one entry's save (a rewarded video, diamonds, or the subscriber's free save), runs the 2 s bar,
/// then saves that entry to the gallery. The save is marked and reported ("download_success") only once the
/// gallery wrote it; a failed save says so, stays unsaved and is tried again without a second payment. The entry
/// saved is always the one paid for.</summary>
public sealed class KRQPaidSave(IKRQPaidSaveView view)
{
    public const float BarWidth = 492f;
    public const float ProgressPerSecond = 0.5f;
    public const int DefaultCostDiamond = 10;
    public const string RewardPlaceId = KRQAdComponent.DownloadPlace;
    public const string SavedMessageKey = "37";
    public const string SaveFailedKey = "UI.KRQGameDownLoadView.SaveFailed";
    public const string PaidByVideo = "video", PaidByDiamond = "diamond", PaidByVip = "vip";

    private int _generation;

    /// <summary>The entry paid for (or being paid for), until its save is written.</summary>
    public KRQAlbumData? PaidEntry { get; private set; }

    /// <summary>How <see cref="PaidEntry"/> was paid for; null while nothing is paid.</summary>
    public string? PaidType { get; private set; }

    public bool IsDownloading { get; private set; }
    public bool IsWaitingForPay { get; private set; }
    public float Progress { get; private set; }

    /// <summary>The diamond price of a save: the tuning's, 10 when it is negative.</summary>
    public static int CostDiamond()
    {
        int price = KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.FirstRow?.PicDownload ?? -1;
        return price < 0 ? DefaultCostDiamond : price;
    }

    public static bool IsSaved(KRQAlbumData entry) =>
        entry.IsVideo ? KRQLevelEndSeams.IsVideoDownloaded(entry.AssetsId) : KRQLevelEndSeams.IsPicDownloaded(entry.AssetsId);

    /// <summary>Whether the entry was paid for and its save has not been written yet.</summary>
    public bool IsPaid(KRQAlbumData entry) => PaidType is not null && Same(PaidEntry, entry);

    public void PayWithAd(KRQAlbumData entry)
    {
        if (IsWaitingForPay || IsDownloading || GameEntry.KRQAd is not { } ads) return;
        int generation = _generation;
        Wait(true);
        ads.ShowRewardVideo(RewardPlaceId, () =>
        {
            if (generation != _generation) return;
            IsWaitingForPay = false;
            GameEntry.KRQAd?.OnRvShowEvent(entry.IsVideo ? "videoDownload" : "picDownload");
            Start(entry, PaidByVideo);
        }, () =>
        {
            if (generation == _generation) Wait(false);
        });
    }

    /// <summary>Takes the price and starts the bar; with too few diamonds opens the currency shop instead.</summary>
    public void PayWithDiamonds(KRQAlbumData entry, int cost)
    {
        if (IsWaitingForPay || IsDownloading) return;
        if (GameEntry.KRQCurrency is not { } currency || currency.Get(KRQCurrencyType.Diamond) < cost)
        {
            KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameShopView, null);
            return;
        }
        Wait(true);
        if (!currency.Sub(KRQCurrencyType.Diamond, cost))
        {
            Wait(false);
            return;
        }
        IsWaitingForPay = false;
        if (!entry.IsVideo) currency.OnDiamondCostEvent("picDownload", cost);
        Start(entry, PaidByDiamond);
    }

    /// <summary>A save the subscription pays for.</summary>
    public void PayWithVip(KRQAlbumData entry)
    {
        if (!IsWaitingForPay && !IsDownloading) Start(entry, PaidByVip);
    }

    /// <summary>Runs the bar again for the paid entry whose save failed.</summary>
    public void Retry()
    {
        if (!IsDownloading && PaidEntry is { } entry && PaidType is { } type) Start(entry, type);
    }

    /// <summary>An entry saved before is saved again at once: no bar, no mark, no report.</summary>
    public void SaveAgain(KRQAlbumData entry) =>
        Save(entry, ok => KRQMessageView.ShowMessage(ok ? SavedMessageKey : SaveFailedKey, true));

    public void Update(float elapsed)
    {
        if (!IsDownloading) return;
        Progress = Math.Min(1f, Progress + elapsed * ProgressPerSecond);
        view.OnBarChanged(Progress);
        if (Progress < 1f || PaidEntry is not { } entry) return;
        IsDownloading = false;
        int generation = _generation;
        string type = PaidType ?? "";
        Save(entry, ok => OnSaved(entry, type, ok, generation));
    }

    /// <summary>The view closed: drops the bar, a payment still open and a save's late answer to the view.</summary>
    public void Stop()
    {
        _generation++;
        IsDownloading = false;
        IsWaitingForPay = false;
        Progress = 0f;
        PaidEntry = null;
        PaidType = null;
    }

    /// <summary>Shows the bar: the whole percentage, and the fill at its share of 492 units.</summary>
    public static void DrawBar(Text? percent, Node? fill, float progress)
    {
        if (percent is not null) percent.Value = ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        fill?.SetSizeWithCurrentAnchors(Axis.Horizontal, progress * BarWidth);
    }

    private void Start(KRQAlbumData entry, string type)
    {
        PaidEntry = entry;
        PaidType = type;
        Progress = 0f;
        IsDownloading = true;
        view.OnBarStarted(entry);
        view.OnBarChanged(0f);
    }

    private void OnSaved(KRQAlbumData entry, string type, bool ok, int generation)
    {
        if (ok)
        {
            if (entry.IsVideo) KRQLevelEndSeams.SetVideoDownloaded(entry.AssetsId);
            else KRQLevelEndSeams.SetPictureDownloaded(entry.AssetsId);
            GameEntry.Analytics?.OnDownLoadPicEvent("download_success", entry.IsVideo ? "" : KRQLevelEndSeams.ImageName(entry.AssetsId),
                entry.IsVideo ? KRQLevelEndSeams.VideoName(entry.AssetsId) : "", type);
        }
        if (generation != _generation) return;
        if (ok)
        {
            PaidEntry = null;
            PaidType = null;
        }
        KRQMessageView.ShowMessage(ok ? SavedMessageKey : SaveFailedKey, true);
        view.OnSaveAnswered(entry, ok);
    }

    private void Wait(bool waiting)
    {
        IsWaitingForPay = waiting;
        view.OnPayWaiting(waiting);
    }

    private static void Save(KRQAlbumData entry, Action<bool> done)
    {
        if (entry.IsVideo) KRQLevelEndSeams.SaveVideoToLocal(entry.AssetsId, done);
        else KRQLevelEndSeams.SaveDownLoadPicture(entry.AssetsId, done);
    }

    private static bool Same(KRQAlbumData? a, KRQAlbumData? b) =>
        a is not null && b is not null && a.AssetsId == b.AssetsId && a.IsVideo == b.IsVideo;
}
