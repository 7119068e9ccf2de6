namespace KRQMahjong;

/// <summary>A pack of the season pass; its id is the pay id.</summary>
public sealed class KRQEconomicInfoBeautyPass : KRQDataRowBase<KRQEconomicInfoBeautyPass>
{
    private static readonly KRQRowLayout<KRQEconomicInfoBeautyPass> s_layout = NewLayout()
        .Text((r, v) => r.Mark = v)
        .Text((r, v) => r.AlbumTheme = v)
        .Int((r, v) => r.Free = v)
        .Int((r, v) => r.Price = v);

    protected override KRQRowLayout<KRQEconomicInfoBeautyPass> Layout => s_layout;

    public string Mark { get; set; } = "";
    /// <summary>Theme of the pass pack's pictures, as a decimal number.</summary>
    public string AlbumTheme { get; set; } = "";
    /// <summary>0: free.</summary>
    public int Free { get; set; }
    public int Price { get; set; }
}
