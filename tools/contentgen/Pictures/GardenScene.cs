/*
 * Draws a meadow from values fixed in the constructor, with motion added only from the time t.
 * Paint works from back to front: sky and sun, blurred discs, the hill, the flowers, then the
 * butterflies. PaintFlower and Butterfly derive their movement from the phase stored with each
 * item, so neighbours move out of step. Both restore the canvas after each rotated or mirrored
 * part, so nothing leaks into the next one.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>A sunny meadow of swaying flowers before a soft, out-of-focus garden.</summary>
public sealed class GardenScene : Scene
{
    private readonly SKColor[] _sky;
    private readonly SKColor _grass;
    private readonly (float X, float Y, float R, SKColor Color)[] _bokeh;
    private readonly Flower[] _flowers;
    private readonly (float X, float Y, SKColor Color, float Phase)[] _butterflies;
    private readonly float[] _hill;

    private readonly record struct Flower(float X, float Y, float Size, int Petals, SKColor Color, SKColor Heart, int Kind, float Phase);

    public GardenScene(Rng rng)
    {
        float hue = rng.Range(0, 360);
        // The hues are not reduced first, so a hue of 300 passes 490 here; this relies on
        // Colors.Hsv accepting values above 360.
        _sky = [Colors.Hsv(hue + 190, 0.35f, 0.95f), Colors.Hsv(hue + 150, 0.2f, 1f), Colors.Hsv(hue + 90, 0.35f, 0.9f)];
        _grass = Colors.Hsv(rng.Range(85, 135), 0.6f, 0.6f);
        // ToArray settles the lazy query once. Without it, each enumeration would draw fresh
        // random colours and shift the later draws.
        var palette = Enumerable.Range(0, 3).Select(i => Colors.Hsv(hue + i * rng.Range(25, 60), rng.Range(0.45f, 0.8f), 1f)).Append(SKColors.White).ToArray();
        _bokeh = [.. Enumerable.Range(0, 40).Select(_ => (rng.Range(0, Width), rng.Range(100, 1100), rng.Range(30, 110), rng.Pick(palette).WithAlpha((byte)rng.Int(30, 90))))];
        _hill = Ridge(rng, 33, 0.6f);
        // Size follows y, so lower flowers look nearer: y 1050 gives about 22 and y 1640 about 88,
        // each give or take 8. Sorting by Y makes the nearer flowers paint over the farther ones.
        _flowers = [.. Enumerable.Range(0, 46)
            .Select(_ => { float y = rng.Range(1050, 1640); return new Flower(rng.Range(-20, Width + 20), y, (y - 850) / 9 + rng.Range(-8, 8), rng.Int(5, 9), rng.Pick(palette), Colors.Hsv(rng.Range(35, 55), 0.9f, 1f), rng.Int(0, 3), rng.Range(0, 6.28f)); })
            .OrderBy(f => f.Y)];
        _butterflies = [.. Enumerable.Range(0, rng.Int(1, 4)).Select(_ => (rng.Range(150, 950), rng.Range(500, 1000), Colors.Hsv(hue + rng.Range(120, 240), 0.7f, 0.95f), rng.Range(0, 6.28f)))];
    }

    public override void Paint(SKCanvas c, float t)
    {
        Sky(c, Height, [_sky[0], _sky[1], _sky[2]]);
        Glow(c, Width * 0.8f, 220, 90, Colors.Hex(0xFFFBEA), Colors.Hex(0xFFF3C0, 110));
        foreach (var (x, y, r, color) in _bokeh)
            using (var p = Draw.Radial(new SKPoint(x, y), r, color, color.WithAlpha((byte)(color.Alpha / 3))))
                c.DrawCircle(x, y, r, p);
        using (var hill = RidgeShape(_hill, 1060, 90, Height))
        using (var grass = Draw.Vertical(new SKRect(0, 960, 0, Height), Colors.Lighter(_grass, 0.25f), Colors.Darker(_grass, 0.3f)))
            c.DrawPath(hill, grass);
        foreach (var f in _flowers) PaintFlower(c, f, t);
        foreach (var (x, y, color, phase) in _butterflies) Butterfly(c, x + Wave(t, 0.7f, phase) * 60, y + Wave(t, 1.1f, phase) * 40, color, t, phase);
    }

    private void PaintFlower(SKCanvas c, Flower f, float t)
    {
        // Only the head sways, by up to 15 percent of the size. The foot and the curve's control
        // point stay on f.X, so the stem leaves the ground upright and bends towards the top.
        float sway = Wave(t, 1.6f, f.Phase) * f.Size * 0.15f;
        float headX = f.X + sway, headY = f.Y - f.Size * 2.2f;
        using (var stem = Draw.Stroke(Colors.Darker(_grass, 0.2f), Math.Max(2, f.Size * 0.09f)))
        using (var path = Draw.Path(b => { b.MoveTo(f.X, f.Y + 40); b.QuadTo(f.X, f.Y - f.Size, headX, headY); }))
            c.DrawPath(path, stem);
        using (var leaf = Draw.Fill(Colors.Darker(_grass, 0.05f)))
            c.DrawOval(new SKRect(f.X, f.Y - f.Size * 0.4f, f.X + f.Size * 0.9f, f.Y), leaf);
        // Kind 2 is a single cup with a three-pointed rim, and it returns before the petals and
        // heart are drawn. Its last curve ends on the starting point, which closes the outline.
        if (f.Kind == 2)
        {
            using var cup = Draw.Path(b =>
            {
                b.MoveTo(headX - f.Size * 0.6f, headY - f.Size * 0.7f);
                b.LineTo(headX - f.Size * 0.25f, headY - f.Size * 0.3f); b.LineTo(headX, headY - f.Size * 0.8f);
                b.LineTo(headX + f.Size * 0.25f, headY - f.Size * 0.3f); b.LineTo(headX + f.Size * 0.6f, headY - f.Size * 0.7f);
                b.QuadTo(headX + f.Size * 0.7f, headY + f.Size * 0.4f, headX, headY + f.Size * 0.35f);
                b.QuadTo(headX - f.Size * 0.7f, headY + f.Size * 0.4f, headX - f.Size * 0.6f, headY - f.Size * 0.7f);
            });
            using var paint = Draw.Vertical(cup.Bounds, Colors.Lighter(f.Color, 0.3f), Colors.Darker(f.Color, 0.15f));
            c.DrawPath(cup, paint);
            return;
        }
        for (int k = 0; k < f.Petals; k++)
        {
            c.Save();
            // Petals are spread evenly round the head, 72 degrees apart for five, and the phase
            // adds a fixed turn so that flowers do not all face the same way.
            c.RotateDegrees(k * 360f / f.Petals + f.Phase * 20, headX, headY);
            // Kind 0 gets long narrow petals; the other kind that reaches this loop gets shorter,
            // rounder ones.
            float len = f.Kind == 0 ? f.Size * 0.75f : f.Size * 0.6f, wid = f.Kind == 0 ? f.Size * 0.2f : f.Size * 0.32f;
            using var petal = Draw.Radial(new SKPoint(headX, headY), len, Colors.Lighter(f.Color, 0.5f), f.Color);
            c.DrawOval(new SKRect(headX, headY - wid, headX + len, headY + wid), petal);
            c.Restore();
        }
        // Painted last so that it hides the point where the petals meet.
        using var heart = Draw.Radial(new SKPoint(headX - 2, headY - 2), f.Size * 0.25f, Colors.Lighter(f.Heart, 0.4f), Colors.Darker(f.Heart, 0.2f));
        c.DrawCircle(headX, headY, f.Size * 0.2f, heart);
    }

    private static void Butterfly(SKCanvas c, float x, float y, SKColor color, float t, float phase)
    {
        // The factor runs between 0.45 and 1, so the wings narrow without ever vanishing. Taking
        // the absolute value gives two beats per sine cycle.
        float flap = 0.45f + 0.55f * MathF.Abs(Wave(t, 9, phase));
        using var wing = Draw.Fill(color.WithAlpha(230));
        using var spot = Draw.Fill(Colors.Lighter(color, 0.6f));
        foreach (float side in new[] { -1f, 1f })
        {
            c.Save();
            c.Translate(x, y);
            // A negative side mirrors the right-hand wing to the left. Translating first puts the
            // body at the origin, so the wings fold towards it.
            c.Scale(side * flap, 1);
            c.DrawOval(new SKRect(0, -30, 34, 4), wing);
            c.DrawOval(new SKRect(0, -2, 24, 24), wing);
            c.DrawCircle(20, -14, 6, spot);
            c.Restore();
        }
        using var body = Draw.Stroke(Colors.Hex(0x3A2A2A), 5);
        c.DrawLine(x, y - 24, x, y + 20, body);
    }
}
