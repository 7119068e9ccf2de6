using SkiaSharp;

namespace BoardTool;

/// <summary>Drawn layouts in a grid of equal cells on the board's felt, each centred in its cell and named underneath.</summary>
public static class ContactSheet
{
    public const int Gap = 14, LabelHeight = 26, Margin = 6;
    private static readonly SKColor s_felt = new(0x1F, 0x5C, 0x45), s_cell = new(0x26, 0x6B, 0x51), s_ink = new(0xF4, 0xEE, 0xDC);

    public static SKBitmap Build(IReadOnlyList<(string Label, SKBitmap Picture)> entries, int columns, int cell, SKTypeface typeface)
    {
        columns = Math.Clamp(columns, 1, entries.Count);
        int rows = (entries.Count + columns - 1) / columns;
        int cellH = cell + LabelHeight;
        var sheet = new SKBitmap(columns * (cell + Gap) + Gap, rows * (cellH + Gap) + Gap);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(s_felt);
        using var cellPaint = new SKPaint { Color = s_cell, IsAntialias = true };
        using var ink = new SKPaint { Color = s_ink, IsAntialias = true };
        using var font = new SKFont(typeface, Math.Clamp(cell / 16f, 11, 18)) { Edging = SKFontEdging.Antialias };
        for (int i = 0; i < entries.Count; i++)
        {
            var (label, picture) = entries[i];
            var slot = SKRect.Create(Gap + i % columns * (cell + Gap), Gap + i / columns * (cellH + Gap), cell, cellH);
            canvas.DrawRoundRect(slot, 10, 10, cellPaint);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, MathF.Round(slot.MidX - picture.Width / 2f), MathF.Round(slot.Top + (cell - picture.Height) / 2f), SKSamplingOptions.Default);
            canvas.DrawText(label, slot.MidX, slot.Bottom - 8, SKTextAlign.Center, font, ink);
        }
        return sheet;
    }
}
