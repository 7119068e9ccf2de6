namespace KRQMahjong;

/// <summary>The state of one tile, shared between the dealing code and the tile that shows it.</summary>
public sealed class KRQMahjongState
{
    public const int NoIcon = -1;

    public TilePos pos;
    public int iconId;
    /// <summary>Only read while dealing: false once the tile was taken off in the simulated play.</summary>
    public bool active = true;

    public KRQMahjongState() { }

    public KRQMahjongState(TilePos pos, int iconId = NoIcon)
    {
        this.pos = pos;
        this.iconId = iconId;
    }
}
