/*
 * Draws a night sky over two rows of hills, with either an aurora or a band of faint discs behind
 * the stars. Paint goes from back to front, so the moon covers the stars near it and the hills
 * hide whatever hangs low. The constructor fixes the layout; the time t drives the twinkling, the
 * aurora's waves and the shooting star.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>A starry night with a glowing moon, a band of light or an aurora, over dark hills.</summary>
public sealed class NightSkyScene : Scene
{
    private readonly SKColor[] _sky;
    private readonly (float X, float Y, float R, float Phase)[] _stars;
    private readonly (float X, float Y, float R, SKColor Color)[] _band;
    private readonly float _moonX, _moonY;
    private readonly bool _aurora;
    private readonly SKColor _auroraColor;
    private readonly float[] _hills, _far;

    public NightSkyScene(Rng rng)
    {
        float hue = rng.Range(215, 275);
        _sky = [Colors.Hsv(hue, 0.8f, 0.12f), Colors.Hsv(hue + 10, 0.65f, 0.3f), Colors.Hsv(hue + 60, 0.45f, 0.55f)];
        // Multiplying the height by a second random factor crowds the stars towards the top. About
        // 8 percent get a radius from 2.5 up, while the rest stay at 2 or below.
        _stars = [.. Enumerable.Range(0, 260).Select(_ => (rng.Range(0, Width), rng.Range(0, 1250) * rng.Range(0.3f, 1f), rng.Next() < 0.08f ? rng.Range(2.5f, 4f) : rng.Range(0.9f, 2f), rng.Range(0, 6.28f)))];
        _aurora = rng.Chance(0.5f);
        _auroraColor = rng.Chance(0.5f) ? Colors.Hex(0x5CFFB0) : Colors.Hex(0xB07CFF);
        float angle = rng.Range(-0.5f, 0.5f);
        // The band is generated even when the aurora will replace it, so the moon and hills drawn
        // later do not depend on that choice.
        _band = [.. Enumerable.Range(0, 40).Select(_ =>
        {
            float u = rng.Range(-0.2f, 1.2f);
            // The angle acts as a slope around the middle of the frame: at 0.5 the centre line
            // falls from 19 at the left edge to 581 at the right, with random scatter added.
            return (u * Width, 300 + (u - 0.5f) * Width * angle + rng.Gauss() * 60, rng.Range(30, 110), Colors.Hsv(hue + rng.Range(-40, 60), 0.4f, 0.9f, 26));
        })];
        _moonX = rng.Range(200, 920);
        _moonY = rng.Range(180, 520);
        _hills = Ridge(rng, 65, 0.8f);
        _far = Ridge(rng, 65, 0.9f);
    }

    public override void Paint(SKCanvas c, float t)
    {
        Sky(c, Height, [_sky[0], _sky[1], _sky[2], Colors.Darker(_sky[1], 0.3f)], [0, 0.55f, 0.8f, 1]);
        if (_aurora) Aurora(c, t);
        else
            foreach (var (x, y, r, color) in _band)
                using (var glow = Draw.Radial(new SKPoint(x, y), r, color, color.WithAlpha(0))) c.DrawCircle(x, y, r, glow);
        foreach (var (x, y, r, phase) in _stars)
        {
            // Stays between 150 and 250, so the cast to byte cannot overflow.
            byte alpha = (byte)(150 + 100 * (0.5f + 0.5f * Wave(t, 2.2f, phase)));
            using var star = Draw.Fill(SKColors.White.WithAlpha(alpha));
            c.DrawCircle(x, y, r, star);
            // The threshold lies in the gap between the two star sizes, so just the large ones get
            // a four-pointed sparkle.
            if (r > 2.4f) Icons4(c, x, y, r * 4, alpha);
        }
        Moon(c);
        ShootingStar(c, t);
        using (var far = RidgeShape(_far, 1250, 150, Height))
        using (var farPaint = Draw.Fill(Colors.Mix(_sky[1], SKColors.Black, 0.35f)))
            c.DrawPath(far, farPaint);
        using var near = RidgeShape(_hills, 1400, 120, Height);
        using var nearPaint = Draw.Vertical(new SKRect(0, 1300, 0, Height), Colors.Darker(_sky[0], 0.3f), SKColors.Black);
        c.DrawPath(near, nearPaint);
    }

    private static void Icons4(SKCanvas c, float x, float y, float r, byte alpha)
    {
        using var star = Draw.Star(x, y, r, r * 0.12f, 4, 0);
        using var paint = Draw.Fill(SKColors.White.WithAlpha((byte)(alpha / 2)));
        c.DrawPath(star, paint);
    }

    private void Moon(SKCanvas c)
    {
        Glow(c, _moonX, _moonY, 70, Colors.Hex(0xFFF6D8), Colors.Hex(0xFFF1C4, 60));
        using var crater = Draw.Fill(Colors.Hex(0xEADFB8, 150));
        c.DrawCircle(_moonX - 20, _moonY - 14, 14, crater);
        c.DrawCircle(_moonX + 24, _moonY + 18, 10, crater);
        c.DrawCircle(_moonX + 8, _moonY - 30, 6, crater);
    }

    private void Aurora(SKCanvas c, float t)
    {
        using var paint = Blurred(_auroraColor.WithAlpha(60), 28);
        for (int k = 0; k < 3; k++)
        {
            using var ribbon = Draw.Path(b =>
            {
                for (int i = 0; i <= 24; i++)
                {
                    float x = i * Width / 24;
                    float y = 420 + k * 120 + MathF.Sin(i * 0.5f + k * 2 + t * 0.6f) * 80;
                    if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
                }
                // Walks back along the same wave, 160 higher, to form the ribbon's upper edge.
                // Both formulas must stay the same, or the ribbon loses its even height.
                for (int i = 24; i >= 0; i--)
                    b.LineTo(i * Width / 24, 420 + k * 120 + MathF.Sin(i * 0.5f + k * 2 + t * 0.6f) * 80 - 160);
                b.Close();
            });
            c.DrawPath(ribbon, paint);
        }
    }

    private static void ShootingStar(SKCanvas c, float t)
    {
        // Stills are painted at time 0, so this keeps the streak out of them.
        if (t <= 0) return;
        // The streak crosses in the first 1.2 seconds of every 4: at t = 4.6, p is 0.5 and the
        // head is at (550, 310). The trail's offset of 220 by 94 follows the slope of that path.
        float p = t % 4 / 1.2f;
        if (p > 1) return;
        float x = 200 + p * 700, y = 160 + p * 300;
        using var trail = new SKPaint
        {
            IsAntialias = true, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke,
            Shader = SKShader.CreateLinearGradient(new SKPoint(x - 220, y - 94), new SKPoint(x, y), [SKColors.White.WithAlpha(0), SKColors.White], SKShaderTileMode.Clamp),
        };
        c.DrawLine(x - 220, y - 94, x, y, trail);
    }
}
