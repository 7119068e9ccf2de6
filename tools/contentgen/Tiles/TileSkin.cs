/*
 * Holds the named colours and trim of a tile look in one immutable record, so drawing code can
 * take a skin as a single value. Two ready-made skins differ in palette, atlas name and the
 * CardFrame flag, and a list gathers them for code that handles them in turn.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Tiles;

/// <summary>The colours and trim that make one tile look; every face is drawn through one of these.</summary>
public sealed record TileSkin(
    string Name,
    string AtlasName,
    SKColor FaceTop,
    SKColor FaceBottom,
    SKColor Edge,
    SKColor Back,
    SKColor BackDark,
    SKColor Red,
    SKColor Green,
    SKColor Blue,
    SKColor Ink,
    SKColor Accent,
    bool CardFrame)
{
    public static readonly TileSkin Classic = new(
        "Skin1", "KRQGaming_2",
        FaceTop: Colors.Hex(0xFFFCF2), FaceBottom: Colors.Hex(0xF2E8D2), Edge: Colors.Hex(0xE2D4B4),
        Back: Colors.Hex(0x23915A), BackDark: Colors.Hex(0x11573A),
        Red: Colors.Hex(0xCC2A2F), Green: Colors.Hex(0x1E8A45), Blue: Colors.Hex(0x1F4F9E), Ink: Colors.Hex(0x1E2433),
        Accent: Colors.Hex(0xE0A526), CardFrame: false);

    public static readonly TileSkin Card = new(
        "Skin2", "KRQGaming_3",
        FaceTop: Colors.Hex(0xFFF6EE), FaceBottom: Colors.Hex(0xF5E1D3), Edge: Colors.Hex(0xD9AE52),
        Back: Colors.Hex(0x3A2F5C), BackDark: Colors.Hex(0x15112A),
        Red: Colors.Hex(0xD23A2A), Green: Colors.Hex(0x16807A), Blue: Colors.Hex(0x40308A), Ink: Colors.Hex(0x2A1E3E),
        Accent: Colors.Hex(0xC9962A), CardFrame: true);

    /// <summary>
    /// Has to stay below Classic and Card: static fields initialise in textual order, so above them
    /// this list would capture nulls.
    /// </summary>
    public static readonly IReadOnlyList<TileSkin> All = [Classic, Card];
}
