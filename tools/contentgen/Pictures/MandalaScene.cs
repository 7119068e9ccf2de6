/*
 * Draws a mandala of petal rings over a radial background with slowly bobbing dots. The
 * constructor builds the rings outwards from the centre, and PaintRings draws them through Petal,
 * which makes one upright petal that canvas rotation carries round the circle. Paint calls
 * PaintRings three times: twice shrunken and faded in the corners with time negated, so those
 * copies turn the other way, and once at full size on top.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>A radiant mandala of petal rings in a harmonious palette, its rings turning slowly.</summary>
public sealed class MandalaScene : Scene
{
    private readonly SKColor _back, _glow, _line;
    private readonly Ring[] _rings;
    private readonly (float X, float Y, float R, SKColor Color)[] _motes;

    private readonly record struct Ring(float Radius, int Count, float Length, float Width, int Shape, SKColor Color, float Spin);

    public MandalaScene(Rng rng)
    {
        float hue = rng.Range(0, 360);
        _back = Colors.Hsv(hue + 200, 0.7f, 0.16f);
        _glow = Colors.Hsv(hue + 180, 0.6f, 0.45f);
        _line = Colors.Hsv(45, 0.5f, 1f);
        int fold = rng.Pick([8, 10, 12, 16]);
        var rings = new List<Ring>();
        float radius = 40;
        int i = 0;
        // Each ring moves the radius out by three quarters of its petal length, so the next ring
        // starts inside the tips of this one.
        while (radius < 500)
        {
            float length = rng.Range(40, 90);
            var color = Colors.Hsv(hue + i * rng.Range(20, 40), rng.Range(0.5f, 0.8f), rng.Range(0.75f, 1f));
            // Integer division raises the count every three rings: with a fold of 8, rings 0 to 2
            // have 8 petals and rings 3 to 5 have 16. Staying on multiples of the fold keeps the
            // symmetry. Spin is in degrees per second and alternates in direction.
            rings.Add(new Ring(radius, fold * (1 + i / 3), length, rng.Range(0.3f, 0.6f), rng.Int(0, 3), color, (i % 2 == 0 ? 1 : -1) * rng.Range(3, 8)));
            radius += length * 0.75f;
            i++;
        }
        _rings = [.. rings];
        _motes = [.. Enumerable.Range(0, 50).Select(_ => (rng.Range(0, Width), rng.Range(0, Height), rng.Range(2, 7), Colors.Hsv(hue + rng.Range(-30, 30), 0.4f, 1f, 120)))];
    }

    public override void Paint(SKCanvas c, float t)
    {
        float cx = Width / 2, cy = Height / 2;
        using (var back = Draw.Radial(new SKPoint(cx, cy), Height * 0.7f, _glow, _back)) c.DrawRect(0, 0, Width, Height, back);
        foreach (var (x, y, r, color) in _motes) using (var p = Draw.Fill(color)) c.DrawCircle(x, y + Wave(t, 0.5f, x) * 8, r, p);
        // Two smaller echoes in opposite corners fill the tall frame.
        foreach (var (ex, ey) in new[] { (0f, 0f), (Width, Height) })
        {
            using var faded = new SKPaint { Color = SKColors.White.WithAlpha(120) };
            // The layer fades the finished copy as a whole; fading each shape separately would let
            // overlapping petals show through one another.
            c.SaveLayer(faded);
            // The last call acts on the points first: the centre moves to the origin, is scaled
            // there, and then lands on the corner.
            c.Translate(ex, ey); c.Scale(0.6f); c.Translate(-cx, -cy);
            PaintRings(c, cx, cy, -t);
            c.Restore();
        }
        PaintRings(c, cx, cy, t);
    }

    private void PaintRings(SKCanvas c, float cx, float cy, float t)
    {
        // Drawn from the outside in, so the inner petals cover the bases of the outer ones.
        for (int k = _rings.Length - 1; k >= 0; k--)
        {
            var ring = _rings[k];
            c.Save();
            c.RotateDegrees(ring.Spin * t, cx, cy);
            for (int n = 0; n < ring.Count; n++)
            {
                c.Save();
                c.RotateDegrees(n * 360f / ring.Count, cx, cy);
                Petal(c, cx, cy - ring.Radius, ring);
                c.Restore();
            }
            c.Restore();
        }
        using var line = Draw.Stroke(_line.WithAlpha(160), 2.5f);
        foreach (var ring in _rings) c.DrawCircle(cx, cy, ring.Radius, line);
        Glow(c, cx, cy, 30, Colors.Lighter(_line, 0.5f), _line.WithAlpha(120));
    }

    private void Petal(SKCanvas c, float x, float y, Ring ring)
    {
        // For a length of 60 and a width of 0.5 this is 30. A curve reaches only halfway to its
        // control point, so the pointed petal bulges 15 to each side, while the oval reaches 21.
        float half = ring.Length * ring.Width;
        using var shape = ring.Shape switch
        {
            0 => Draw.Path(b => { b.MoveTo(x, y); b.QuadTo(x - half, y - ring.Length * 0.5f, x, y - ring.Length); b.QuadTo(x + half, y - ring.Length * 0.5f, x, y); }),
            1 => Draw.Path(b => b.AddOval(new SKRect(x - half * 0.7f, y - ring.Length, x + half * 0.7f, y))),
            _ => Draw.Path(b => b.AddCircle(x, y - ring.Length * 0.45f, half * 0.55f)),
        };
        using var paint = Draw.Vertical(new SKRect(x, y - ring.Length, x, y), Colors.Lighter(ring.Color, 0.4f), Colors.Darker(ring.Color, 0.2f));
        c.DrawPath(shape, paint);
        using var edge = Draw.Stroke(_line.WithAlpha(200), 2);
        c.DrawPath(shape, edge);
        using var dot = Draw.Fill(Colors.Lighter(_line, 0.3f));
        c.DrawCircle(x, y - ring.Length - 8, 3.5f, dot);
    }
}
