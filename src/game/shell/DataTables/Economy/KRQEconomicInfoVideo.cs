namespace KRQMahjong;

/// <summary>A video pack: the chapter it opens; its id is the pay id.</summary>
public sealed class KRQEconomicInfoVideo : KRQDataRowBase<KRQEconomicInfoVideo>
{
    private static readonly KRQRowLayout<KRQEconomicInfoVideo> s_layout = NewLayout()
        .Text((r, v) => r.Mark = v)
        .Int((r, v) => r.VideoId = v)
        .Int((r, v) => r.FreeVideo = v)
        .Int((r, v) => r.Price = v)
        .Int((r, v) => r.OpenDay = v)
        .Int((r, v) => r.Delete = v)
        .Text((r, v) => r.VideoTheme = v);

    protected override KRQRowLayout<KRQEconomicInfoVideo> Layout => s_layout;

    public string Mark { get; set; } = "";
    /// <summary>The chapter the pack opens.</summary>
    public int VideoId { get; set; }
    /// <summary>0: free.</summary>
    public int FreeVideo { get; set; }
    public int Price { get; set; }
    /// <summary>Days after the video feature's unlock at which the pack opens.</summary>
    public int OpenDay { get; set; }
    public int Delete { get; set; }
    /// <summary>Chapter name.</summary>
    public string VideoTheme { get; set; } = "";
}
