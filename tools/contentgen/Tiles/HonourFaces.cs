using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Tiles;

/// <summary>Dragons, the four flowers and the four seasons.</summary>
public static class HonourFaces
{
    public static void RedDragon(SKCanvas canvas, TileSkin skin) =>
        Glyphs.Strokes(canvas, Glyphs.Middle, Centered(112, 140), skin.Red, 15);

    public static void GreenDragon(SKCanvas canvas, TileSkin skin) =>
        Glyphs.Strokes(canvas, Glyphs.Prosper, Centered(118, 140), skin.Green, 11);

    public static void WhiteDragon(SKCanvas canvas, TileSkin skin)
    {
        var r = Centered(96, 136);
        using var outer = Draw.Stroke(skin.Blue, 8, round: false);
        canvas.DrawRoundRect(r, 6, 6, outer);
        r.Inflate(-14, -14);
        using var inner = Draw.Stroke(skin.Blue.WithAlpha(200), 3, round: false);
        canvas.DrawRoundRect(r, 3, 3, inner);
        using var corner = Draw.Fill(skin.Accent);
        foreach (var (x, y) in new[] { (r.Left, r.Top), (r.Right, r.Top), (r.Left, r.Bottom), (r.Right, r.Bottom) })
            canvas.DrawCircle(x, y, 4, corner);
    }

    /// <summary>Flowers 1-4: plum, orchid, chrysanthemum and lotus, each with its number in the corner.</summary>
    public static void Flower(SKCanvas canvas, TileSkin skin, int n)
    {
        var a = TileBody.Art;
        switch (n)
        {
            case 1:
                Branch(canvas, skin, a);
                Blossom(canvas, a.Left + 40, a.Top + 62, 22, 5, Colors.Hex(0xF07AA0), skin);
                Blossom(canvas, a.Left + 88, a.Top + 96, 18, 5, Colors.Hex(0xE55486), skin);
                Blossom(canvas, a.Left + 56, a.Top + 128, 14, 5, Colors.Hex(0xF49AB8), skin);
                break;
            case 2:
                Leaves(canvas, skin, a, 4);
                Blossom(canvas, a.MidX - 18, a.Top + 70, 24, 5, Colors.Hex(0x9B5BC9), skin, slender: true);
                Blossom(canvas, a.MidX + 28, a.Top + 100, 18, 5, Colors.Hex(0xB77EDB), skin, slender: true);
                break;
            case 3:
                Leaves(canvas, skin, a, 2);
                Chrysanthemum(canvas, a.MidX, a.Top + 78, 42, Colors.Hex(0xF2B418), Colors.Hex(0xE07A12));
                break;
            default:
                Lotus(canvas, skin, a);
                break;
        }
        Corner(canvas, skin, n, skin.Red);
    }

    /// <summary>Seasons 1-4 (icon ids 5-8): spring sprout, summer sun, autumn maple and winter snow.</summary>
    public static void Season(SKCanvas canvas, TileSkin skin, int n)
    {
        var a = TileBody.Art;
        switch (n)
        {
            case 1: Sprout(canvas, skin, a); break;
            case 2: Sun(canvas, a.MidX, a.MidY + 6, 34, Colors.Hex(0xF6A21A), skin.Red); break;
            case 3: Maple(canvas, a.MidX, a.MidY + 4, 56, Colors.Hex(0xE8562A), Colors.Hex(0xB3261E)); break;
            default: Snowflake(canvas, a.MidX, a.MidY + 6, 52, Colors.Hex(0x3A8FD6)); break;
        }
        Corner(canvas, skin, n, skin.Blue);
    }

    private static void Corner(SKCanvas canvas, TileSkin skin, int n, SKColor color)
    {
        var a = TileBody.Art;
        Glyphs.Numeral(canvas, n, new SKRect(a.Right - 30, a.Top - 4, a.Right + 2, a.Top + 26), color, 4.5f);
    }

    private static SKRect Centered(float w, float h)
    {
        var a = TileBody.Art;
        return new SKRect(a.MidX - w / 2, a.MidY - h / 2, a.MidX + w / 2, a.MidY + h / 2);
    }

    private static void Branch(SKCanvas canvas, TileSkin skin, SKRect a)
    {
        using var bark = Draw.Stroke(Colors.Hex(0x6B4226), 7);
        using var path = new SKPathBuilder();
        path.MoveTo(a.Left + 8, a.Bottom - 4);
        path.QuadTo(a.Left + 30, a.Top + 110, a.Left + 96, a.Top + 92);
        path.MoveTo(a.Left + 44, a.Top + 118);
        path.QuadTo(a.Left + 30, a.Top + 80, a.Left + 40, a.Top + 60);
        canvas.DrawPath(path, bark);
        using var twig = Draw.Stroke(Colors.Hex(0x6B4226), 3.5f);
        canvas.DrawLine(a.Left + 70, a.Top + 98, a.Left + 110, a.Top + 60, twig);
        using var bud = Draw.Fill(Colors.Hex(0xE55486));
        canvas.DrawCircle(a.Left + 110, a.Top + 58, 6, bud);
    }

    private static void Blossom(SKCanvas canvas, float x, float y, float r, int petals, SKColor color, TileSkin skin, bool slender = false)
    {
        for (int k = 0; k < petals; k++)
        {
            canvas.Save();
            canvas.RotateDegrees(k * 360f / petals - 90, x, y);
            var petal = slender ? new SKRect(x + r * 0.1f, y - r * 0.22f, x + r * 1.15f, y + r * 0.22f) : new SKRect(x, y - r * 0.42f, x + r, y + r * 0.42f);
            using var p = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x + r, y), [Colors.Lighter(color, 0.55f), color], SKShaderTileMode.Clamp),
            };
            canvas.DrawOval(petal, p);
            canvas.Restore();
        }
        using var heart = Draw.Fill(skin.Accent);
        canvas.DrawCircle(x, y, r * 0.22f, heart);
        using var stamen = Draw.Fill(Colors.Darker(color, 0.4f));
        for (int k = 0; k < 6; k++)
        {
            float ang = k * MathF.PI / 3;
            canvas.DrawCircle(x + MathF.Cos(ang) * r * 0.32f, y + MathF.Sin(ang) * r * 0.32f, r * 0.06f, stamen);
        }
    }

    private static void Leaves(SKCanvas canvas, TileSkin skin, SKRect a, int count)
    {
        using var leaf = Draw.Fill(skin.Green);
        for (int k = 0; k < count; k++)
        {
            using var path = new SKPathBuilder();
            float baseX = a.MidX - 10 + k * 8;
            float tipX = a.Left + 8 + k * (a.Width - 16) / Math.Max(1, count - 1);
            path.MoveTo(baseX, a.Bottom);
            path.QuadTo((baseX + tipX) / 2 - 14, a.Top + 110, tipX, a.Top + 70 + (k % 2) * 24);
            path.QuadTo((baseX + tipX) / 2 + 10, a.Top + 118, baseX + 8, a.Bottom);
            path.Close();
            canvas.DrawPath(path, leaf);
        }
    }

    private static void Chrysanthemum(SKCanvas canvas, float x, float y, float r, SKColor outer, SKColor inner)
    {
        foreach (var (radius, color, count, turn) in new[] { (r, outer, 20, 0f), (r * 0.7f, Colors.Mix(outer, inner, 0.5f), 16, 9f), (r * 0.42f, inner, 12, 4f) })
        {
            for (int k = 0; k < count; k++)
            {
                canvas.Save();
                canvas.RotateDegrees(turn + k * 360f / count, x, y);
                using var p = Draw.Vertical(new SKRect(x - 5, y - radius, x + 5, y), Colors.Lighter(color, 0.3f), Colors.Darker(color, 0.15f));
                canvas.DrawRoundRect(new SKRect(x - 4.5f, y - radius, x + 4.5f, y), 4.5f, 4.5f, p);
                canvas.Restore();
            }
        }
        using var heart = Draw.Fill(Colors.Darker(inner, 0.3f));
        canvas.DrawCircle(x, y, r * 0.14f, heart);
    }

    private static void Lotus(SKCanvas canvas, TileSkin skin, SKRect a)
    {
        float x = a.MidX, y = a.Top + 112;
        using (var pad = Draw.Fill(skin.Green))
            canvas.DrawOval(new SKRect(a.Left + 4, y + 8, a.Right - 4, y + 44), pad);
        using (var vein = Draw.Stroke(Colors.Lighter(skin.Green, 0.35f), 2))
            canvas.DrawLine(x, y + 26, a.Right - 16, y + 18, vein);
        var pink = Colors.Hex(0xEF6F96);
        foreach (var (angle, length) in new[] { (-62f, 62f), (62f, 62f), (-32f, 76f), (32f, 76f), (0f, 84f) })
        {
            canvas.Save();
            canvas.RotateDegrees(angle, x, y + 20);
            using var petal = new SKPathBuilder();
            petal.MoveTo(x, y + 20);
            petal.QuadTo(x - 22, y + 20 - length * 0.5f, x, y + 20 - length);
            petal.QuadTo(x + 22, y + 20 - length * 0.5f, x, y + 20);
            using var paint = Draw.Vertical(new SKRect(x, y + 20 - length, x, y + 20), Colors.Lighter(pink, 0.6f), pink);
            canvas.DrawPath(petal, paint);
            using var edge = Draw.Stroke(Colors.Darker(pink, 0.2f), 1.5f);
            canvas.DrawPath(petal, edge);
            canvas.Restore();
        }
    }

    private static void Sprout(SKCanvas canvas, TileSkin skin, SKRect a)
    {
        float x = a.MidX, ground = a.Bottom - 18;
        using (var soil = Draw.Fill(Colors.Hex(0x8A5A3B)))
            canvas.DrawOval(new SKRect(a.Left + 14, ground - 8, a.Right - 14, ground + 14), soil);
        using (var stem = Draw.Stroke(Colors.Darker(skin.Green, 0.1f), 6))
        using (var stemPath = new SKPathBuilder())
        {
            stemPath.MoveTo(x, ground);
            stemPath.CubicTo(x - 10, ground - 40, x + 12, ground - 70, x, ground - 100);
            canvas.DrawPath(stemPath, stem);
        }
        var leafColor = Colors.Lighter(skin.Green, 0.15f);
        foreach (var (dx, dy, mirror) in new[] { (0f, -100f, -1f), (0f, -100f, 1f), (2f, -56f, 1f) })
        {
            using var leaf = new SKPathBuilder();
            float sx = x + dx, sy = ground + dy, size = dy < -80 ? 46 : 34;
            leaf.MoveTo(sx, sy);
            leaf.QuadTo(sx + mirror * size * 0.5f, sy - size * 0.75f, sx + mirror * size, sy - size * 0.2f);
            leaf.QuadTo(sx + mirror * size * 0.5f, sy + size * 0.25f, sx, sy);
            using var paint = Draw.Vertical(new SKRect(sx, sy - size, sx, sy + size * 0.3f), Colors.Lighter(leafColor, 0.3f), leafColor);
            canvas.DrawPath(leaf, paint);
        }
        using var petal = Draw.Fill(Colors.Hex(0xF49AB8));
        foreach (var (px, py) in new[] { (a.Left + 22f, a.Top + 40f), (a.Right - 24f, a.Top + 62f), (a.Left + 30f, a.Top + 96f) })
            canvas.DrawOval(new SKRect(px - 6, py - 4, px + 6, py + 4), petal);
    }

    private static void Sun(SKCanvas canvas, float x, float y, float r, SKColor gold, SKColor red)
    {
        using (var ray = Draw.Fill(Colors.Mix(gold, red, 0.35f)))
        using (var rays = Draw.Star(x, y, r * 1.75f, r * 1.05f, 12))
            canvas.DrawPath(rays, ray);
        using (var disc = Draw.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, Colors.Lighter(gold, 0.5f), Colors.Mix(gold, red, 0.25f)))
            canvas.DrawCircle(x, y, r, disc);
        using var ring = Draw.Stroke(Colors.Darker(gold, 0.15f), 2.5f);
        canvas.DrawCircle(x, y, r * 0.72f, ring);
    }

    private static void Maple(SKCanvas canvas, float x, float y, float r, SKColor light, SKColor dark)
    {
        using var stem = Draw.Stroke(Colors.Darker(dark, 0.3f), 4);
        canvas.DrawLine(x, y + r * 0.2f, x + 6, y + r * 1.15f, stem);
        var pts = new SKPoint[150];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)pts.Length * MathF.PI * 2;
            float lobes = MathF.Pow(MathF.Abs(MathF.Cos(2.5f * (t + MathF.PI / 2))), 0.7f);
            float teeth = 0.06f * MathF.Abs(MathF.Sin(t * 15));
            float rr = r * (0.42f + 0.58f * lobes + teeth) * (t > MathF.PI * 0.3f && t < MathF.PI * 0.7f ? 0.55f : 1);
            pts[i] = new SKPoint(x + rr * MathF.Cos(t), y + rr * MathF.Sin(t) * 0.95f);
        }
        using var leaf = Draw.Polygon(pts);
        using var paint = Draw.Radial(new SKPoint(x, y - r * 0.4f), r * 1.2f, light, dark);
        canvas.DrawPath(leaf, paint);
        using var vein = Draw.Stroke(Colors.Darker(dark, 0.2f), 2);
        foreach (float deg in new[] { -90f, -18f, -162f, 36f, 144f })
        {
            float t = deg * MathF.PI / 180;
            canvas.DrawLine(x, y, x + MathF.Cos(t) * r * 0.8f, y + MathF.Sin(t) * r * 0.8f, vein);
        }
    }

    private static void Snowflake(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var arm = Draw.Stroke(color, 6);
        using var twig = Draw.Stroke(Colors.Lighter(color, 0.2f), 4);
        for (int k = 0; k < 6; k++)
        {
            float t = k * MathF.PI / 3 - MathF.PI / 2;
            float cx = MathF.Cos(t), sy = MathF.Sin(t);
            canvas.DrawLine(x, y, x + cx * r, y + sy * r, arm);
            foreach (float f in new[] { 0.45f, 0.72f })
            {
                float bx = x + cx * r * f, by = y + sy * r * f, len = r * (f < 0.5f ? 0.3f : 0.22f);
                foreach (float side in new[] { -1f, 1f })
                {
                    float u = t + side * MathF.PI / 4;
                    canvas.DrawLine(bx, by, bx + MathF.Cos(u) * len, by + MathF.Sin(u) * len, twig);
                }
            }
        }
        using var hub = Draw.Fill(Colors.Lighter(color, 0.4f));
        canvas.DrawCircle(x, y, 7, hub);
    }
}
