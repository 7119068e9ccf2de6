namespace KRQMahjong;

/// <summary>A layout of the picture-pack, video and pass levels.</summary>
public sealed class KRQLevelInfoAlbumLevel : KRQDataRowBase<KRQLevelInfoAlbumLevel>
{
    private static readonly KRQRowLayout<KRQLevelInfoAlbumLevel> s_layout = NewLayout()
        .Int((r, v) => r.Weight = v)
        .Text((r, v) => r.Map = v)
        .IntArray((r, v) => r.SpecialTile = v);

    protected override KRQRowLayout<KRQLevelInfoAlbumLevel> Layout => s_layout;

    public int Weight { get; set; }
    public string Map { get; set; } = "";
    public int[] SpecialTile { get; set; } = [];
}
