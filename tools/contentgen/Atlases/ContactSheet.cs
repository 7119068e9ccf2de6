using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Atlases;

/// <summary>A grid of images on a quiet backdrop, for seeing a whole atlas or picture set at a glance.</summary>
public static class ContactSheet
{
    public static byte[] Build(IReadOnlyList<SKBitmap> images, int columns, int cell, SKColor backdrop)
    {
        int rows = (images.Count + columns - 1) / columns;
        float aspect = images.Max(i => i.Height / (float)i.Width);
        int cellH = (int)(cell * Math.Min(aspect, 1.6f)), gap = 12;
        using var sheet = Encode.NewBitmap(columns * (cell + gap) + gap, rows * (cellH + gap) + gap);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(backdrop);
            using var tile = Draw.Fill(Colors.Lighter(backdrop, 0.08f));
            using var image = new SKPaint { IsAntialias = true };
            for (int i = 0; i < images.Count; i++)
            {
                var slot = SKRect.Create(gap + i % columns * (cell + gap), gap + i / columns * (cellH + gap), cell, cellH);
                canvas.DrawRoundRect(slot, 8, 8, tile);
                var img = images[i];
                float scale = Math.Min(1, Math.Min((slot.Width - 8) / img.Width, (slot.Height - 8) / img.Height));
                var dest = SKRect.Create(slot.MidX - img.Width * scale / 2, slot.MidY - img.Height * scale / 2, img.Width * scale, img.Height * scale);
                using var skImage = SKImage.FromBitmap(img);
                canvas.DrawImage(skImage, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), image);
            }
        }
        return Encode.Png(sheet);
    }
}
