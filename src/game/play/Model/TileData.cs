namespace KRQMahjong;

/// <summary>One slot of a layout in half-tile units; field names are the stored JSON keys.</summary>
public sealed class TileData
{
    public int x;
    public int y;
    public int layer;

    public TileData() { }

    public TileData(int x, int y, int layer)
    {
        this.x = x;
        this.y = y;
        this.layer = layer;
    }

    public TilePos ToPos() => new(x, y, layer);
}
