namespace KRQMahjong;

/// <summary>The layout the starter and the limited-time pack share; the row's id is the pay id.</summary>
public abstract class KRQEconomicInfoGiftPackBase<TRow> : KRQDataRowBase<TRow> where TRow : KRQEconomicInfoGiftPackBase<TRow>
{
    private static readonly KRQRowLayout<TRow> s_layout = NewLayout()
        .Text((r, v) => r.Mark = v)
        .Text((r, v) => r.AlbumTheme = v)
        .Int((r, v) => r.Price = v);

    protected override KRQRowLayout<TRow> Layout => s_layout;

    public string Mark { get; set; } = "";
    /// <summary>Theme of the pack's pictures, as a decimal number.</summary>
    public string AlbumTheme { get; set; } = "";
    public int Price { get; set; }
}

/// <summary>The starter pack.</summary>
public sealed class KRQEconomicInfoStarterPack : KRQEconomicInfoGiftPackBase<KRQEconomicInfoStarterPack>;

/// <summary>The limited-time pack.</summary>
public sealed class KRQEconomicInfoTimePack : KRQEconomicInfoGiftPackBase<KRQEconomicInfoTimePack>;
