namespace KRQMahjong;

/// <summary>The layout of the normal and the deep-link level lists: one offered board of a level. Cell 3 is a
/// note, never read.</summary>
public abstract class KRQLevelInfoLevelBase<TRow> : KRQDataRowBase<TRow> where TRow : KRQLevelInfoLevelBase<TRow>
{
    private static readonly KRQRowLayout<TRow> s_layout = NewLayout()
        .Int((r, v) => r.LevelId = v)
        .Skip()
        .Int((r, v) => r.GalleryId = v)
        .Int((r, v) => r.Position = v)
        .Int((r, v) => r.Weight = v)
        .Text((r, v) => r.Map = v)
        .Text((r, v) => r.ImageName = v)
        .IntArray((r, v) => r.SpecialTile = v);

    protected override KRQRowLayout<TRow> Layout => s_layout;

    /// <summary>Level number.</summary>
    public int LevelId { get; set; }
    /// <summary>Picture id the win unlocks.</summary>
    public int GalleryId { get; set; }
    /// <summary>1, 2 or 3: the left, middle or right offer; any other value the guide level.</summary>
    public int Position { get; set; }
    /// <summary>Choice order among unfinished rows of a position: the smallest comes first.</summary>
    public int Weight { get; set; }
    /// <summary>Board layout name.</summary>
    public string Map { get; set; } = "";
    public string ImageName { get; set; } = "";
    /// <summary>Pairs of the first and the second special family.</summary>
    public int[] SpecialTile { get; set; } = [];

    protected override void Check() => KRQRowChecks.LevelPicture(ImageName);
}

/// <summary>A board of the normal levels.</summary>
public sealed class KRQLevelInfoLevel : KRQLevelInfoLevelBase<KRQLevelInfoLevel>;

/// <summary>A board of the levels of the deep-link mode.</summary>
public sealed class KRQLevelInfoDeepLevel : KRQLevelInfoLevelBase<KRQLevelInfoDeepLevel>;
