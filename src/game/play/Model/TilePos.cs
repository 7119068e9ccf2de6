namespace KRQMahjong;

/// <summary>A tile's grid cell: X and Y in half-tile units, Z the layer.</summary>
public readonly record struct TilePos(int X, int Y, int Z);
