namespace KRQMahjong;

/// <summary>A bundle of picture packs; its id is the pay id.</summary>
public sealed class KRQEconomicInfoZuheAlbum : KRQDataRowBase<KRQEconomicInfoZuheAlbum>
{
    private static readonly KRQRowLayout<KRQEconomicInfoZuheAlbum> s_layout = NewLayout()
        .Text((r, v) => r.Mark = v)
        .Int((r, v) => r.AlbumId = v)
        .IntArray((r, v) => r.AlbumTheme = v)
        .Int((r, v) => r.Sale = v)
        .Int((r, v) => r.Price = v)
        .Int((r, v) => r.Delete = v);

    protected override KRQRowLayout<KRQEconomicInfoZuheAlbum> Layout => s_layout;

    public string Mark { get; set; } = "";
    public int AlbumId { get; set; }
    /// <summary>Pay ids of the packs in the bundle.</summary>
    public int[] AlbumTheme { get; set; } = [];
    /// <summary>Discount figure shown.</summary>
    public int Sale { get; set; }
    public int Price { get; set; }
    public int Delete { get; set; }
}
