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

    /// <summary>The layout at the art's own tile size; <paramref name="icons"/> (one id per slot) may be null for blank tiles.</summary>
    public static SKBitmap Draw(MapData layout, IReadOnlyList<int>? icons, TileArt art)
    {
        var slots = layout.list.Select(t => t.ToPos()).ToArray();
        int minX = slots.Min(s => s.X), maxY = slots.Max(s => s.Y), top = slots.Max(s => s.Z);
        long spanX = (long)slots.Max(s => s.X) - minX + 2, spanY = (long)maxY - slots.Min(s => s.Y) + 2;
        if (spanX > LayoutPicture.MaxSide || spanY > LayoutPicture.MaxSide)
            throw new UsageException($"The layout spans {spanX} x {spanY} units; at most {LayoutPicture.MaxSide} x {LayoutPicture.MaxSide} can be drawn.");
        float halfW = art.Width / 2f, halfH = art.Height / 2f;
        var bitmap = new SKBitmap((int)(spanX * halfW) + LayerShiftX * top, (int)(spanY * halfH) + LayerShiftY * top);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var shade = art.Sprite(TileArt.ShadeName);
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            float left = (s.X - minX) * halfW + LayerShiftX * (top - s.Z);
            float y = (maxY - s.Y) * halfH + LayerShiftY * (top - s.Z);
            canvas.DrawImage(icons is null ? art.Sprite(TileArt.BodyName) : art.Face(icons[i]), left, y, SKSamplingOptions.Default);
            if (KRQFreeRule.IsBlocked(s, slots)) canvas.DrawImage(shade, left, y, SKSamplingOptions.Default);
        }
        return bitmap;
    }
}
