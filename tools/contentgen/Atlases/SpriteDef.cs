using SkiaSharp;

namespace ContentGen.Atlases;

/// <summary>Nine-slice insets in pixels, in the index's order: left, bottom, right, top.</summary>
public readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    public static readonly Border None = new(0, 0, 0, 0);

    public static Border All(int inset) => new(inset, inset, inset, inset);
}

/// <summary>One named sprite: its size, nine-slice border and how to paint it on a canvas of that size.</summary>
public sealed record SpriteDef(string Name, int Width, int Height, Action<SKCanvas> Paint)
{
    public Border Border { get; init; } = Border.None;
}

/// <summary>A named atlas and the sprites it holds.</summary>
public sealed record AtlasDef(string Name, IReadOnlyList<SpriteDef> Sprites);
