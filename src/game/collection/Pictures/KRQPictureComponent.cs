/*
 * Loads the image tables into dictionaries keyed by row id and answers from them which record,
 * asset path and pack priority belong to an id. Init subscribes to the resource events, maps pack
 * themes to priorities and then builds the records, in that order, because pack rows look up their
 * priority while being read. Presence is worked out from a path: the id gives a record, the
 * record's name gives the path, and IsAssetAvailable asks the resource system about it. The
 * download and loading methods share these records, the queues and the in-flight fields.
 */
using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The one owner of picture and video content: a record per row of the five image tables, whether
/// each asset is on the device, and its download, one group at a time in a fixed order of seven queues,
/// reported through the start, changed and end events. Every picture and video is its own resource group,
/// named after it.</summary>
public partial class KRQPictureComponent : KRQGameComponentBase
{
    public const string TextureFolder = "Texture";
    public const string VideoBytesFolder = "VideoBytes";
    public const string VideoFolder = "Video";

    /// <summary>
    /// Keyed by album theme number; a theme missing here counts as OtherPack.
    /// </summary>
    private readonly Dictionary<int, KRQPicturePackPriority> m_packThemeToPriorityDict = new();
    private readonly Dictionary<int, KRQPictureInfo> m_pictureInfoDict = new();
    /// <summary>
    /// Holds the rows of both the album-pack and the pack-image table, so a pack-image row replaces
    /// an album-pack row with the same id.
    /// </summary>
    private readonly Dictionary<int, KRQPictureInfo> m_imagePackPicInfoDict = new();
    private readonly Dictionary<int, KRQPictureInfo> m_videoPicInfoDict = new();
    private readonly Dictionary<int, KRQVideoInfo> m_videoInfoDict = new();
    private readonly KRQPictureDownloadQueues _queues = new();
    private IKRQPictureResources? _resources;
    /// <summary>
    /// Changes together with _inFlight: true while a group name is held there, false once it is
    /// cleared.
    /// </summary>
    private bool m_isDownloading;
    // The group whose update is in flight; whichever of its success and completion comes first frees the pump.
    private string? _inFlight;
    /// <summary>
    /// Keeps a repeated InitEvent from subscribing the handlers twice, and tells Shutdown whether
    /// there is anything to remove.
    /// </summary>
    private bool _subscribed;

    public KRQPictureComponent() { }

    public KRQPictureComponent(IKRQPictureResources resources) => _resources = resources;

    /// <summary>
    /// Created on first use unless the constructor was given one. In that case Host must already be
    /// set, since its AppStage is read here.
    /// </summary>
    public IKRQPictureResources Resources => _resources ??= new KRQPictureResources(Host!.AppStage);

    public KRQPictureDownloadQueues Queues => _queues;

    public bool IsDownloading => m_isDownloading;

    public override void Init()
    {
        base.Init();
        InitEvent();
        InitPackPriorityMapping();
        InitPictureConfig();
    }

    /// <summary>
    /// If the event component does not exist yet, nothing is subscribed and the flag stays false,
    /// so a later call can still do it.
    /// </summary>
    public void InitEvent()
    {
        if (_subscribed || KRQGameEntryBase.Event is not { } events) return;
        _subscribed = true;
        events.Subscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
        events.Subscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
        events.Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        events.Subscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
    }

    protected override void Shutdown()
    {
        if (_subscribed && KRQGameEntryBase.Event is { } events)
        {
            events.Unsubscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
            events.Unsubscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
            events.Unsubscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
            events.Unsubscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
        }
        // Reset even when the event component is already gone, so that a later InitEvent can
        // subscribe again.
        _subscribed = false;
        base.Shutdown();
    }

    /// <summary>The first starter-pack row's theme preloads as newbie, the first time-pack row's as limited
    /// time (winning when both name one theme).</summary>
    public void InitPackPriorityMapping()
    {
        // Cleared first, so that running this again leaves no theme from earlier rows.
        m_packThemeToPriorityDict.Clear();
        MapFirstTheme<KRQEconomicInfoStarterPack>(KRQPicturePackPriority.NewbiePack);
        MapFirstTheme<KRQEconomicInfoTimePack>(KRQPicturePackPriority.LimitedTimePack);
    }

    /// <summary>
    /// An empty or absent table adds no mapping. A first row with theme "12" maps 12 to the given
    /// priority; a theme that does not parse as an integer is logged and the later rows are not
    /// tried.
    /// </summary>
    private void MapFirstTheme<TRow>(KRQPicturePackPriority priority) where TRow : KRQEconomicInfoGiftPackBase<TRow>, new()
    {
        if (Rows<TRow>().FirstOrDefault() is not { } row) return;
        if (int.TryParse(row.AlbumTheme, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int theme))
            m_packThemeToPriorityDict[theme] = priority;
        else UKRQDebug.LogWarning0($"{typeof(TRow).Name} row {row.Id}: theme '{row.AlbumTheme}' is no number.");
    }

    /// <summary>One record per image-table row; a row whose name is not a plain picture name is logged and
    /// left out, so it never becomes a path or a group.</summary>
    public void InitPictureConfig()
    {
        // All four dictionaries are emptied, so a repeated call drops records whose rows are gone.
        // Download queues are not touched.
        m_pictureInfoDict.Clear();
        m_imagePackPicInfoDict.Clear();
        m_videoPicInfoDict.Clear();
        m_videoInfoDict.Clear();
        foreach (var row in Rows<KRQImageInfoImageBg>())
            Add(m_pictureInfoDict, row.Id, row.ImageName, info =>
            {
                info.ImgType = row.PurchaseType.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // The same number is kept twice, as text in ImgType and as a category. The cast
                // does not check that the enum defines the value.
                info.Category = (KRQPictureCategory)row.PurchaseType;
                info.PurchaseCount = row.PurchaseAmount;
                info.RvNum = row.RvNum;
            });
        foreach (var row in Rows<KRQImageInfoAlbumPack>())
            Add(m_imagePackPicInfoDict, row.Id, row.ImageName, info => (info.DownLoadType, info.PackPriority) = (KRQDownLoadType.ImagePack, KRQPicturePackPriority.NormalPack));
        // The priority is fixed at this moment; changing the theme mapping later has no effect on
        // records until this method runs again.
        foreach (var row in Rows<KRQImageInfoPackImage>())
            Add(m_imagePackPicInfoDict, row.Id, row.ImageName, info => (info.DownLoadType, info.PackPriority) = (KRQDownLoadType.ImagePack, GetPackPriorityByTheme(row.AlbumTheme)));
        foreach (var row in Rows<KRQImageInfoVideoImage>())
            Add(m_videoPicInfoDict, row.Id, row.ImageName, _ => { });
        foreach (var row in Rows<KRQImageInfoVideo>())
        {
            if (!KRQPictureNames.IsSafe(row.VideoName))
            {
                UKRQDebug.LogError($"Video {row.Id}: '{row.VideoName}' is not a plain video name; it is left out.");
                continue;
            }
            var video = new KRQVideoInfo { VideoId = row.Id, VideoName = row.VideoName };
            // Stored before the presence check, because GetVideoBytesPath finds the name through
            // this dictionary. Without the entry the path would end in "/.bytes" and, outside
            // editor mode, count as absent.
            m_videoInfoDict[row.Id] = video;
            video.State = IsAssetAvailable(GetVideoBytesPath(row.Id)) ? KRQPictureState.Loaded : KRQPictureState.None;
        }
    }

    /// <summary>
    /// Fills in and stores the record before working out its state, since GetPicturePath looks the
    /// name up by id. A second row with the same id in one dictionary replaces the first.
    /// </summary>
    private void Add(Dictionary<int, KRQPictureInfo> into, int id, string name, Action<KRQPictureInfo> fill)
    {
        if (!KRQPictureNames.IsSafe(name))
        {
            UKRQDebug.LogError($"Picture {id}: '{name}' is not a plain picture name; it is left out.");
            return;
        }
        var info = new KRQPictureInfo { PicId = id, ImageName = name };
        fill(info);
        into[id] = info;
        info.State = IsAssetAvailable(GetPicturePath(id)) ? KRQPictureState.Loaded : KRQPictureState.None;
    }

    /// <summary>
    /// Yields an empty sequence when the data table component, the table or its rows are null, so
    /// the loops over it simply do nothing.
    /// </summary>
    private static IEnumerable<TRow> Rows<TRow>() where TRow : DataRow, new() =>
        KRQGameEntryBase.DataTable?.GetTable<TRow>()?.Rows ?? [];

    /// <summary>
    /// The order decides when an id occurs in several tables: level pictures come first, then pack
    /// pictures, then video pictures.
    /// </summary>
    public virtual KRQPictureInfo? GetPictureInfo(int picId) =>
        m_pictureInfoDict.GetValueOrDefault(picId) ?? m_imagePackPicInfoDict.GetValueOrDefault(picId) ?? m_videoPicInfoDict.GetValueOrDefault(picId);

    public KRQVideoInfo? GetVideoInfo(int videoId) => m_videoInfoDict.GetValueOrDefault(videoId);

    /// <summary>The level pictures, by id.</summary>
    public IReadOnlyDictionary<int, KRQPictureInfo> LevelPictures => m_pictureInfoDict;

    /// <summary>
    /// An id without a record still gives a path, one ending in "/.jpg", which IsAssetAvailable
    /// recognises as having no name.
    /// </summary>
    public string GetPicturePath(int picId) => AssetPath(TextureFolder, GetPictureInfo(picId)?.ImageName, "jpg");

    public string GetVideoBytesPath(int videoId) => AssetPath(VideoBytesFolder, GetVideoInfo(videoId)?.VideoName, "bytes");

    public string GetVideoPath(int videoId) => AssetPath(VideoFolder, GetVideoInfo(videoId)?.VideoName, "mp4");

    /// <summary>
    /// With resources folder "Res", folder "Texture", name "cat" and extension "jpg", this gives
    /// "Assets/GameMain/Res/Texture/cat.jpg". A null folder setting or name becomes an empty
    /// segment.
    /// </summary>
    private static string AssetPath(string folder, string? name, string extension) =>
        TextFormat.Format("Assets/GameMain/{0}/{1}/{2}." + extension, KRQGameEntryBase.UKRQConfig?.Resources ?? "", folder, name ?? "");

    /// <summary>On disk counts; absent, out of date and an empty name do not. A raw-bytes asset (a video's
    /// content) is present in its binary form, which is how it is read.</summary>
    public bool IsAssetAvailable(string path)
    {
        // Comes before the empty-name test, so editor mode reports even a nameless path as
        // present.
        if (Resources.IsEditorMode) return true;
        if (path.EndsWith("/.jpg", StringComparison.Ordinal) || path.EndsWith("/.bytes", StringComparison.Ordinal)) return false;
        // A binary result counts only if the path itself is one the resource manager treats as
        // binary. Results not listed here fall through to false.
        return Resources.HasAsset(path) switch
        {
            HasAssetResult.AssetOnDisk or HasAssetResult.AssetOnFileSystem => true,
            HasAssetResult.BinaryOnDisk or HasAssetResult.BinaryOnFileSystem => ResourceManager.IsBinary(path),
            _ => false,
        };
    }

    /// <summary>
    /// Asks the resource system on each call instead of trusting the record's State, which is set
    /// at start-up and by later downloads.
    /// </summary>
    public virtual bool CheckPictureAsset(int picId) => IsAssetAvailable(GetPicturePath(picId));

    public bool IsPictureAssetAvailable(int picId) => CheckPictureAsset(picId);

    /// <summary>
    /// Tests the "bytes" asset that playback is prepared from, not the "mp4" path given by
    /// GetVideoPath.
    /// </summary>
    public bool CheckVideoAsset(int videoId) => IsAssetAvailable(GetVideoBytesPath(videoId));

    public bool IsVideoAssetAvailable(int videoId) => CheckVideoAsset(videoId);

    /// <summary>
    /// If only themes 3 and 7 are mapped, theme 5 gives OtherPack.
    /// </summary>
    public KRQPicturePackPriority GetPackPriorityByTheme(int theme) =>
        m_packThemeToPriorityDict.TryGetValue(theme, out var priority) ? priority : KRQPicturePackPriority.OtherPack;

    /// <summary>
    /// Builds a new list on each call, so a caller may change records while going through it. Level
    /// and video pictures are not searched.
    /// </summary>
    public List<int> GetPackPicIdsByPriority(KRQPicturePackPriority priority) =>
        [.. m_imagePackPicInfoDict.Values.Where(i => i.PackPriority == priority).Select(i => i.PicId)];

    /// <summary>
    /// Uses the same ForPriority lookup that QueueImagePackDownLoadTask uses to choose where a pack
    /// picture waits.
    /// </summary>
    public Queue<string> GetPackQueueByPriority(KRQPicturePackPriority priority) => _queues.ForPriority(priority);

    public void LogPriorityMapping()
    {
        UKRQDebug.Info(UKRQString.Format("PriorityMapping count: {0}", m_packThemeToPriorityDict.Count));
        foreach (var (theme, priority) in m_packThemeToPriorityDict) UKRQDebug.Info(UKRQString.Format("Theme {0} -> Priority {1}", theme, priority));
    }
}
