namespace KRQMahjong;

/// <summary>A picture pack on sale; its id is the pay id.</summary>
public sealed class KRQEconomicInfoAlbumShop : KRQDataRowBase<KRQEconomicInfoAlbumShop>
{
    private static readonly KRQRowLayout<KRQEconomicInfoAlbumShop> s_layout = NewLayout()
        .Text((r, v) => r.Mark = v)
        .Int((r, v) => r.AlbumId = v)
        .Text((r, v) => r.AlbumTheme = v)
        .Text((r, v) => r.AlbumCover = v)
        .Int((r, v) => r.Hot = v)
        .Int((r, v) => r.ZuheAlbum = v)
        .Int((r, v) => r.Free = v)
        .IntArray((r, v) => r.UnlockLevel = v)
        .Int((r, v) => r.Price = v)
        .Int((r, v) => r.Delete = v);

    protected override KRQRowLayout<KRQEconomicInfoAlbumShop> Layout => s_layout;

    public string Mark { get; set; } = "";
    /// <summary>Display rank.</summary>
    public int AlbumId { get; set; }
    /// <summary>Theme of the pack's pictures, as a decimal number.</summary>
    public string AlbumTheme { get; set; } = "";
    /// <summary>Picture id of the cover, as a decimal number.</summary>
    public string AlbumCover { get; set; } = "";
    public int Hot { get; set; }
    /// <summary>1: sold only in a bundle.</summary>
    public int ZuheAlbum { get; set; }
    /// <summary>0: free.</summary>
    public int Free { get; set; }
    /// <summary>[level needed without deep-link mode, level needed in it].</summary>
    public int[] UnlockLevel { get; set; } = [];
    public int Price { get; set; }
    /// <summary>1: withdrawn.</summary>
    public int Delete { get; set; }

    protected override void Check() => KRQRowChecks.AtLeast(UnlockLevel, 2, nameof(UnlockLevel));
}
