namespace KRQMahjong;

/// <summary>The layout of the pictures of picture packs and of gift packs. Cell 2 is a note, never read.</summary>
public abstract class KRQImageInfoPackPictureBase<TRow> : KRQDataRowBase<TRow> where TRow : KRQImageInfoPackPictureBase<TRow>
{
    private static readonly KRQRowLayout<TRow> s_layout = NewLayout()
        .Skip()
        .Text((r, v) => r.ImageName = v)
        .Int((r, v) => r.AlbumTheme = v)
        .Int((r, v) => r.Weight = v);

    protected override KRQRowLayout<TRow> Layout => s_layout;

    public string ImageName { get; set; } = "";
    /// <summary>The theme (pack) the picture belongs to.</summary>
    public int AlbumTheme { get; set; }
    /// <summary>Display order within the theme.</summary>
    public int Weight { get; set; }
}

/// <summary>A picture of a picture pack ("pack_TT_NN").</summary>
public sealed class KRQImageInfoAlbumPack : KRQImageInfoPackPictureBase<KRQImageInfoAlbumPack>
{
    protected override void Check() => KRQRowChecks.PackPicture(ImageName);
}

/// <summary>A picture of the starter, limited-time or pass packs ("gift_NNN").</summary>
public sealed class KRQImageInfoPackImage : KRQImageInfoPackPictureBase<KRQImageInfoPackImage>
{
    protected override void Check() => KRQRowChecks.GiftPicture(ImageName);
}
