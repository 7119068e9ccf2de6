using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Tiles;

/// <summary>The tile block: a face with its thickness showing to the lower right, where stacked tiles step down.</summary>
public static class TileBody
{
    public const int Width = 176, Height = 210;
    public const int Depth = 11;
    public const float Radius = 18;

    public static readonly SKRect Face = new(2, 2, Width - Depth - 2, Height - Depth - 2);

    /// <summary>Where the face artwork goes, inside the face's margin.</summary>
    public static readonly SKRect Art = new(Face.Left + 16, Face.Top + 16, Face.Right - 16, Face.Bottom - 16);

    public static void Paint(SKCanvas canvas, TileSkin skin)
    {
        using (var shadow = Draw.Fill(SKColors.Black.WithAlpha(70)))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f))
        {
            shadow.MaskFilter = blur;
            canvas.DrawRoundRect(Offset(Depth), Radius, Radius, shadow);
        }
        // Extrude the block one pixel at a time: the dark back, then a sliver of face colour nearest the top.
        for (int k = Depth; k >= 1; k--)
        {
            var color = k > 4 ? Colors.Mix(skin.Back, skin.BackDark, (k - 4f) / (Depth - 4)) : skin.Edge;
            using var paint = Draw.Fill(color);
            canvas.DrawRoundRect(Offset(k), Radius, Radius, paint);
        }
        using (var face = Draw.Vertical(Face, skin.FaceTop, skin.FaceBottom))
            canvas.DrawRoundRect(Face, Radius, Radius, face);
        using (var rim = Draw.Stroke(Colors.Darker(skin.Edge, 0.12f), 1.5f))
            canvas.DrawRoundRect(Inset(0.75f), Radius, Radius, rim);
        using (var light = Draw.Stroke(SKColors.White.WithAlpha(200), 2f))
            canvas.DrawRoundRect(Inset(3), Radius - 3, Radius - 3, light);
        if (skin.CardFrame) PaintCardFrame(canvas, skin);
    }

    /// <summary>The card skin's printed double frame with gold corner studs.</summary>
    private static void PaintCardFrame(SKCanvas canvas, TileSkin skin)
    {
        PaintWaves(canvas, skin);
        using var outer = Draw.Stroke(skin.Blue.WithAlpha(210), 2.5f);
        canvas.DrawRoundRect(Inset(8), 11, 11, outer);
        using var inner = Draw.Stroke(skin.Accent.WithAlpha(200), 1.2f);
        canvas.DrawRoundRect(Inset(12), 8, 8, inner);
        using var stud = Draw.Fill(skin.Accent);
        var r = Inset(8);
        foreach (var (x, y) in new[] { (r.Left, r.MidY), (r.Right, r.MidY), (r.MidX, r.Top), (r.MidX, r.Bottom) })
        {
            using var diamond = Draw.Polygon(new(x, y - 5), new(x + 5, y), new(x, y + 5), new(x - 5, y));
            canvas.DrawPath(diamond, stud);
        }
    }

    /// <summary>Faint overlapping wave scales along the card's foot, printed under the artwork.</summary>
    private static void PaintWaves(SKCanvas canvas, TileSkin skin)
    {
        var inner = Inset(12);
        canvas.Save();
        using (var clip = Draw.RoundRect(inner, 8)) canvas.ClipPath(clip, antialias: true);
        using var arc = Draw.Stroke(skin.Accent.WithAlpha(45), 1.6f);
        const float r = 16;
        for (int row = 0; row < 3; row++)
        {
            float y = inner.Bottom + 6 - row * r * 0.5f;
            for (float x = inner.Left - (row % 2) * r; x < inner.Right + r; x += r * 2)
                for (float k = r; k > 2; k -= 5)
                    canvas.DrawCircle(x, y, k, arc);
        }
        canvas.Restore();
    }

    /// <summary>The darkening laid over a tile that cannot be taken yet.</summary>
    public static void PaintShade(SKCanvas canvas)
    {
        using var paint = Draw.Fill(Colors.Hex(0x1A1420, 115));
        using var path = BlockPath();
        canvas.DrawPath(path, paint);
    }

    /// <summary>A glowing rim around the face with a light wash over it.</summary>
    public static void PaintHighlight(SKCanvas canvas, SKColor glow, SKColor wash)
    {
        using var face = Draw.RoundRect(Inset(2), Radius - 2);
        using (var fill = Draw.Fill(wash)) canvas.DrawPath(face, fill);
        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        using (var inner = Draw.Stroke(glow.WithAlpha(150), 16))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5))
        {
            inner.MaskFilter = blur;
            canvas.DrawPath(face, inner);
        }
        canvas.Restore();
        using var rim = Draw.Stroke(glow, 5);
        canvas.DrawPath(face, rim);
        using var core = Draw.Stroke(Colors.Lighter(glow, 0.6f), 1.5f);
        canvas.DrawPath(face, core);
    }

    private static SKPath BlockPath()
    {
        var path = Draw.RoundRect(Face, Radius);
        for (int k = 1; k <= Depth; k++)
        {
            using var step = Draw.RoundRect(Offset(k), Radius);
            using var merged = Draw.Union(path, step);
            path.Dispose();
            path = new SKPath(merged);
        }
        return path;
    }

    private static SKRect Offset(float k) => new(Face.Left + k, Face.Top + k, Face.Right + k, Face.Bottom + k);

    private static SKRect Inset(float d) => new(Face.Left + d, Face.Top + d, Face.Right - d, Face.Bottom - d);
}
