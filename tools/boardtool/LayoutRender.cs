using KRQMahjong;
using SkiaSharp;

namespace BoardTool;

/// <summary>
/// Draws a layout with the tile art the way the board does: every layer shifted 8 left and 5 up per
/// step at tile size, tiles in list order so later slots lie over earlier ones, blocked tiles shaded.
/// </summary>
public static class LayoutRender
{
    public const int LayerShiftX = 8, LayerShiftY = 5;

    // Mipmaps keep the tile faces clean when a large board is drawn small.
    private static readonly SKSamplingOptions s_sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// The layout at the art's own tile size, or smaller to fit <paramref name="maxSide"/> pixels either way;
    /// <paramref name="icons"/> (one id per slot) may be null for blank tiles.
    /// </summary>
    public static SKBitmap Draw(MapData layout, IReadOnlyList<int>? icons, TileArt art, int maxSide)
    {
        var slots = layout.list.Select(t => t.ToPos()).ToArray();
        int minX = slots.Min(s => s.X), maxY = slots.Max(s => s.Y), top = slots.Max(s => s.Z);
        float halfW = art.Width / 2f, halfH = art.Height / 2f;
        double width = ((double)slots.Max(s => s.X) - minX + 2) * halfW + (double)LayerShiftX * top;
        double height = ((double)maxY - slots.Min(s => s.Y) + 2) * halfH + (double)LayerShiftY * top;
        float scale = (float)Math.Min(1, Math.Min(maxSide / width, maxSide / height));
        var bitmap = new SKBitmap(Math.Max(1, (int)Math.Ceiling(width * scale)), Math.Max(1, (int)Math.Ceiling(height * scale)));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        var shade = art.Sprite(TileArt.ShadeName);
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            float left = (float)((double)s.X - minX) * halfW + LayerShiftX * (top - s.Z);
            float y = (float)((double)maxY - s.Y) * halfH + LayerShiftY * (top - s.Z);
            canvas.DrawImage(icons is null ? art.Sprite(TileArt.BodyName) : art.Face(icons[i]), left, y, s_sampling);
            if (KRQFreeRule.IsBlocked(s, slots)) canvas.DrawImage(shade, left, y, s_sampling);
        }
        return bitmap;
    }
}
