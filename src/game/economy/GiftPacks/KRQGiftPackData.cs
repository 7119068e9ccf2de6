namespace KRQMahjong;

/// <summary>One pack of pictures for sale: the starter pack, the limited-time pack or one pack of the pass. The
/// component owns it and hands it out by reference, so views see a purchase at once.</summary>
public sealed class KRQGiftPackData
{
    /// <summary>The table row's id: the purchase id and the shop's key.</summary>
    public int PayId { get; init; }

    public List<int> PicIds { get; } = [];

    public string Mark { get; init; } = "";

    /// <summary>The theme that links the pack to its pictures.</summary>
    public int AlbumTheme { get; init; }

    /// <summary>Pass packs only: taken without paying.</summary>
    public bool IsFree { get; init; }

    /// <summary>Owned; stored under <see cref="KRQGiftPackComponent.IsBuyKey"/>.</summary>
    public bool IsBuy { get; set; }
}
