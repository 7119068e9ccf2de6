namespace KRQMahjong;

/// <summary>A board layout; the list order is the creation and drawing order of the tiles.</summary>
public sealed class MapData
{
    public List<TileData> list = new();
}
