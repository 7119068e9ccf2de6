namespace KRQMahjong;

/// <summary>A video of a chapter, with its cover picture. Cell 2 is a note, never read.</summary>
public sealed class KRQImageInfoVideo : KRQDataRowBase<KRQImageInfoVideo>
{
    private static readonly KRQRowLayout<KRQImageInfoVideo> s_layout = NewLayout()
        .Skip()
        .Text((r, v) => r.VideoName = v)
        .Int((r, v) => r.VideoImage = v)
        .Int((r, v) => r.ChapterId = v)
        .Int((r, v) => r.Weight = v);

    protected override KRQRowLayout<KRQImageInfoVideo> Layout => s_layout;

    public string VideoName { get; set; } = "";
    /// <summary>Picture id of the cover.</summary>
    public int VideoImage { get; set; }
    public int ChapterId { get; set; }
    /// <summary>Order within the chapter, ascending.</summary>
    public int Weight { get; set; }
    /// <summary>Filled by no parser.</summary>
    public string ImageName { get; set; } = "";

    protected override void Check() => KRQRowChecks.Video(VideoName);
}
