using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>A sunlit reef: light shafts, swaying weed, coral, fish and rising bubbles.</summary>
public sealed class UnderwaterScene : Scene
{
    private readonly SKColor _top, _deep, _sand;
    private readonly (float X, float W, float Phase)[] _rays;
    private readonly (float X, float H, SKColor Color, float Phase)[] _weeds;
    private readonly (float X, float Y, float S, SKColor Color)[] _corals;
    private readonly (float X, float Y, float S, SKColor Body, SKColor Stripe, float Speed)[] _fish;
    private readonly (float X, float Y, float R, float Speed)[] _bubbles;
    private readonly float[] _dunes;

    public UnderwaterScene(Rng rng)
    {
        float hue = rng.Range(180, 215);
        _top = Colors.Hsv(hue - 15, 0.6f, 0.9f);
        _deep = Colors.Hsv(hue + 20, 0.9f, 0.3f);
        _sand = Colors.Hsv(rng.Range(30, 45), 0.35f, 0.85f);
        _rays = [.. Enumerable.Range(0, 6).Select(_ => (rng.Range(0, Width), rng.Range(60, 160), rng.Range(0, 6.28f)))];
        _weeds = [.. Enumerable.Range(0, 14).Select(_ => (rng.Range(0, Width), rng.Range(220, 560), Colors.Hsv(rng.Range(95, 160), 0.6f, rng.Range(0.4f, 0.7f)), rng.Range(0, 6.28f)))];
        _corals = [.. Enumerable.Range(0, 7).Select(_ => (rng.Range(40, Width - 40), rng.Range(1460, 1600), rng.Range(70, 140), Colors.Hsv(rng.Range(-20, 40), 0.6f, 1f)))];
        _fish = [.. Enumerable.Range(0, rng.Int(5, 11)).Select(_ => (rng.Range(0, Width), rng.Range(300, 1300), rng.Range(30, 70), Colors.Hsv(rng.Range(0, 60), 0.85f, 1f), rng.Chance(0.5f) ? SKColors.White : Colors.Hex(0x1A2A4A), rng.Range(20, 60) * (rng.Chance(0.5f) ? 1 : -1)))];
        _bubbles = [.. Enumerable.Range(0, 40).Select(_ => (rng.Range(0, Width), rng.Range(0, Height), rng.Range(4, 16), rng.Range(40, 120)))];
        _dunes = Ridge(rng, 33, 0.5f);
    }

    public override void Paint(SKCanvas c, float t)
    {
        Sky(c, Height, [_top, Colors.Mix(_top, _deep, 0.5f), _deep]);
        foreach (var (x, w, phase) in _rays)
        {
            float sway = Wave(t, 0.5f, phase) * 40;
            using var ray = Draw.Polygon(new(x - w / 2 + sway, 0), new(x + w / 2 + sway, 0), new(x + w * 1.6f - 200, 1400), new(x - w * 0.4f - 200, 1400));
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1400), [SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14),
            };
            c.DrawPath(ray, paint);
        }
        using (var sand = RidgeShape(_dunes, 1480, 80, Height))
        using (var sandPaint = Draw.Vertical(new SKRect(0, 1400, 0, Height), _sand, Colors.Darker(_sand, 0.3f)))
            c.DrawPath(sand, sandPaint);
        foreach (var (x, h, color, phase) in _weeds) Weed(c, x, h, color, t, phase);
        foreach (var (x, y, s, color) in _corals) Coral(c, x, y, s, color);
        foreach (var f in _fish)
        {
            float fx = ((f.X + f.Speed * t) % (Width + 200) + Width + 200) % (Width + 200) - 100;
            Fish(c, fx, f.Y + Wave(t, 1.2f, f.X) * 10, f.S, f.Body, f.Stripe, f.Speed < 0);
        }
        using var bubble = Draw.Stroke(SKColors.White.WithAlpha(150), 2);
        using var shine = Draw.Fill(SKColors.White.WithAlpha(120));
        foreach (var (x, y, r, speed) in _bubbles)
        {
            float by = ((y - speed * t) % Height + Height) % Height;
            float bx = x + Wave(t, 2, y) * 6;
            c.DrawCircle(bx, by, r, bubble);
            c.DrawCircle(bx - r * 0.35f, by - r * 0.35f, r * 0.25f, shine);
        }
    }

    private static void Weed(SKCanvas c, float x, float h, SKColor color, float t, float phase)
    {
        using var paint = Draw.Stroke(color, 14);
        using var path = Draw.Path(b =>
        {
            b.MoveTo(x, Height);
            for (int i = 1; i <= 8; i++)
            {
                float k = i / 8f;
                b.LineTo(x + MathF.Sin(k * 5 + phase + t * 1.4f) * 26 * k, Height - 80 - h * k);
            }
        });
        c.DrawPath(path, paint);
    }

    private static void Coral(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var paint = Draw.Stroke(color, s * 0.12f);
        void Branch(float bx, float by, float angle, float len, int depth)
        {
            float ex = bx + MathF.Cos(angle) * len, ey = by + MathF.Sin(angle) * len;
            c.DrawLine(bx, by, ex, ey, paint);
            if (depth == 0) return;
            Branch(ex, ey, angle - 0.45f, len * 0.7f, depth - 1);
            Branch(ex, ey, angle + 0.4f, len * 0.72f, depth - 1);
        }
        Branch(x, y, -MathF.PI / 2, s * 0.45f, 3);
        using var tip = Draw.Fill(Colors.Lighter(color, 0.35f));
        c.DrawCircle(x, y, s * 0.1f, tip);
    }

    private static void Fish(SKCanvas c, float x, float y, float s, SKColor body, SKColor stripe, bool left)
    {
        c.Save();
        c.Translate(x, y);
        if (left) c.Scale(-1, 1);
        using var tail = Draw.Polygon(new(-s * 0.8f, 0), new(-s * 1.3f, -s * 0.45f), new(-s * 1.3f, s * 0.45f));
        using var fill = Draw.Vertical(new SKRect(0, -s / 2, 0, s / 2), Colors.Lighter(body, 0.3f), Colors.Darker(body, 0.2f));
        c.DrawPath(tail, fill);
        c.DrawOval(new SKRect(-s, -s * 0.45f, s, s * 0.45f), fill);
        using var band = Draw.Stroke(stripe.WithAlpha(200), s * 0.14f, round: false);
        c.Save();
        using (var clip = Draw.Path(b => b.AddOval(new SKRect(-s, -s * 0.45f, s, s * 0.45f)))) c.ClipPath(clip, antialias: true);
        c.DrawLine(s * 0.15f, -s, s * 0.15f, s, band);
        c.DrawLine(-s * 0.35f, -s, -s * 0.35f, s, band);
        c.Restore();
        using var eye = Draw.Fill(SKColors.White);
        c.DrawCircle(s * 0.55f, -s * 0.08f, s * 0.11f, eye);
        using var pupil = Draw.Fill(Colors.Hex(0x111111));
        c.DrawCircle(s * 0.58f, -s * 0.08f, s * 0.06f, pupil);
        c.Restore();
    }
}
