namespace KRQMahjong;

/// <summary>One video of the video table.</summary>
public sealed class KRQVideoData
{
    public int Id { get; init; }
    public string VideoName { get; init; } = "";
    /// <summary>Picture id of the cover.</summary>
    public int VideoImage { get; init; }
    public int ChapterId { get; init; }
    /// <summary>Order within the chapter, ascending.</summary>
    public int Weight { get; init; }
}

/// <summary>One chapter of videos, sold (or given) as a pack; its open and owned states follow the component.</summary>
public sealed class KRQVideoBundleData
{
    /// <summary>The row id, also the pack's purchase id.</summary>
    public int PayId { get; init; }
    public int ChapterId { get; init; }
    /// <summary>Localisation key of the chapter's name.</summary>
    public string ChapterName { get; init; } = "";
    /// <summary>The chapter's videos by weight.</summary>
    public List<KRQVideoData> VideoDatas { get; } = new();
    public bool IsFree { get; init; }
    /// <summary>Days after the video feature's unlock at which a paid pack opens.</summary>
    public int OpenDay { get; init; }
    public bool IsUnlock { get; set; }
    public bool IsGet { get; set; }
    /// <summary>Withdrawn: listed only once owned.</summary>
    public bool IsDelete { get; init; }
}
