using ContentGen.Atlases;
using SkiaSharp;

namespace ContentGen.Tiles;

/// <summary>One skin's tile atlas: the 38 faces, the plain body, the blocked shade and both highlights.</summary>
public static class TileAtlas
{
    public const int FaceCount = 38;

    public static string FaceName(int iconId) => $"mj_{iconId:00}";

    public static AtlasDef Build(TileSkin skin)
    {
        var sprites = new List<SpriteDef>();
        for (int id = 1; id <= FaceCount; id++)
        {
            int icon = id;
            sprites.Add(Tile(FaceName(id), c => { TileBody.Paint(c, skin); PaintFace(c, skin, icon); }));
        }
        sprites.Add(Tile("mj_body", c => TileBody.Paint(c, skin)));
        sprites.Add(Tile("mj_shade", TileBody.PaintShade));
        sprites.Add(Tile("mj_select", c => TileBody.PaintHighlight(c, new SKColor(0xFF, 0xC9, 0x2E), new SKColor(0xFF, 0xE2, 0x6A, 60))));
        sprites.Add(Tile("mj_hint", c => TileBody.PaintHighlight(c, new SKColor(0x2E, 0xD8, 0xF0), new SKColor(0x7D, 0xF0, 0xFF, 55))));
        return new AtlasDef(skin.AtlasName, sprites);
    }

    /// <summary>Icon ids: 1-4 flowers, 5-8 seasons, 9-17 dots, 18-26 bamboo, 27-35 characters, 36-38 dragons.</summary>
    public static void PaintFace(SKCanvas canvas, TileSkin skin, int iconId)
    {
        switch (iconId)
        {
            case <= 4: HonourFaces.Flower(canvas, skin, iconId); break;
            case <= 8: HonourFaces.Season(canvas, skin, iconId - 4); break;
            case <= 17: SuitFaces.Dots(canvas, skin, iconId - 8); break;
            case <= 26: SuitFaces.Bamboo(canvas, skin, iconId - 17); break;
            case <= 35: SuitFaces.Characters(canvas, skin, iconId - 26); break;
            case 36: HonourFaces.RedDragon(canvas, skin); break;
            case 37: HonourFaces.GreenDragon(canvas, skin); break;
            default: HonourFaces.WhiteDragon(canvas, skin); break;
        }
    }

    private static SpriteDef Tile(string name, Action<SKCanvas> paint) => new(name, TileBody.Width, TileBody.Height, paint);
}
