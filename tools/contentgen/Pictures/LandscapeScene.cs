/*
 * Draws mountains over a lake in one of three colour moods, with the whole layout fixed in the
 * constructor. Paint lays down the sky, sun and clouds, then calls Mountains, and then Lake, which
 * covers whatever reaches below the horizon. Lake passes the sun and Mountains to Reflect, so the
 * clouds are not mirrored. Only the clouds and the shimmer on the water depend on the time t.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>Layered mountains fading into the sky, a sun or moon and a lake that mirrors them.</summary>
public sealed class LandscapeScene : Scene
{
    private readonly SKColor[] _sky;
    private readonly SKColor _sun, _haze, _near;
    private readonly float _sunX, _sunY, _horizon;
    private readonly float[][] _ridges;
    private readonly (float X, float Y, float W, float Speed)[] _clouds;
    private readonly (float X, float H)[] _pines;

    public LandscapeScene(Rng rng)
    {
        float hue = rng.Range(0, 360);
        int mood = rng.Int(0, 3);
        // The remainder squeezes the random hue into a narrow band for the mood: in mood 0, a hue
        // of 317 becomes 17 + 200 = 217.
        _sky = mood switch
        {
            0 => [Colors.Hsv(hue % 30 + 200, 0.55f, 0.8f), Colors.Hsv(hue % 30 + 190, 0.3f, 0.97f), Colors.Hsv(40, 0.25f, 1f)],
            1 => [Colors.Hsv(hue % 60 + 250, 0.55f, 0.45f), Colors.Hsv(hue % 40 + 330, 0.5f, 0.85f), Colors.Hsv(35, 0.7f, 1f)],
            _ => [Colors.Hsv(hue % 50 + 200, 0.35f, 0.85f), Colors.Hsv(hue % 40 + 320, 0.25f, 0.98f), Colors.Hsv(30, 0.35f, 1f)],
        };
        _sun = mood == 1 ? Colors.Hex(0xFFE9B0) : Colors.Hex(0xFFF8E6);
        _haze = Colors.Mix(_sky[1], _sky[2], 0.5f);
        _near = Colors.Hsv(mood == 1 ? hue % 60 + 250 : hue % 80 + 150, 0.45f, mood == 1 ? 0.22f : 0.3f);
        _horizon = rng.Range(1000, 1120);
        _sunX = rng.Range(220, 900);
        // Measured from _horizon, which therefore has to be drawn first; the cloud heights below
        // depend on it too.
        _sunY = _horizon - rng.Range(480, 640);
        _ridges = [.. Enumerable.Range(0, 4).Select(i => Ridge(rng, 129, 0.9f - i * 0.12f))];
        _clouds = [.. Enumerable.Range(0, rng.Int(3, 7)).Select(_ => (rng.Range(-100, 1124), rng.Range(120, _horizon - 420), rng.Range(160, 360), rng.Range(6, 18)))];
        _pines = [.. Enumerable.Range(0, rng.Int(6, 14)).Select(_ => (rng.Range(0, 1124), rng.Range(60, 170)))];
    }

    public override void Paint(SKCanvas c, float t)
    {
        Sky(c, _horizon, _sky);
        Glow(c, _sunX, _sunY, 64, _sun, _sun.WithAlpha(90));
        // Clouds wrap every 1300 units: one starting at 1000 with speed 10 is back at -90 after 30
        // seconds.
        foreach (var (x, y, w, speed) in _clouds) Cloud(c, (x + t * speed) % 1300 - 90, y, w);
        Mountains(c);
        Lake(c, t);
    }

    private void Cloud(SKCanvas c, float x, float y, float w)
    {
        using var paint = Blurred(SKColors.White.WithAlpha(150), 18);
        c.DrawOval(new SKRect(x, y, x + w, y + w * 0.22f), paint);
        c.DrawOval(new SKRect(x + w * 0.2f, y - w * 0.1f, x + w * 0.7f, y + w * 0.16f), paint);
    }

    private void Mountains(SKCanvas c)
    {
        for (int i = 0; i < _ridges.Length; i++)
        {
            // Runs from 0 for the farthest ridge to 1 for the nearest, and needs at least two
            // ridges to avoid dividing zero by zero.
            float depth = i / (float)(_ridges.Length - 1);
            // Nearer ridges sit lower and vary less. The nearest has its base 75 above the horizon
            // and an amplitude of 140, so a height of -0.6 dips 9 units below the waterline.
            float baseY = _horizon - 360 + i * 95;
            var color = Colors.Mix(_haze, _near, 0.25f + 0.75f * depth);
            using var shape = RidgeShape(_ridges[i], baseY, 260 - i * 40, _horizon + 2);
            using var paint = Draw.Vertical(new SKRect(0, baseY - 300, 0, _horizon), Colors.Lighter(color, 0.12f), Colors.Mix(color, _haze, 0.35f));
            c.DrawPath(shape, paint);
        }
        using var pine = Draw.Fill(Colors.Darker(_near, 0.3f));
        foreach (var (x, h) in _pines)
        {
            using var tree = Draw.Polygon(new(x, _horizon - h), new(x + h * 0.22f, _horizon + 2), new(x - h * 0.22f, _horizon + 2));
            c.DrawPath(tree, pine);
        }
    }

    private void Lake(SKCanvas c, float t)
    {
        using (var water = Draw.Vertical(new SKRect(0, _horizon, 0, Height), Colors.Mix(_sky[2], _sky[1], 0.4f), Colors.Darker(_sky[0], 0.35f)))
            c.DrawRect(0, _horizon, Width, Height - _horizon, water);
        Reflect(c, _horizon, 95, 3, 6, () =>
        {
            Glow(c, _sunX, _sunY, 64, _sun, _sun.WithAlpha(90));
            Mountains(c);
        });
        using var shimmer = Draw.Stroke(SKColors.White.WithAlpha(70), 3);
        for (int i = 0; i < 26; i++)
        {
            // The square widens the gaps towards the viewer: the lines start 20, 20.9 and 23.6
            // below the horizon, and the last is 582.5 below.
            float y = _horizon + 20 + i * i * 0.9f;
            float half = 30 + i * 6;
            float x = _sunX + Wave(t, 1.3f, i * 1.7f) * 20;
            c.DrawLine(x - half, y, x + half, y, shimmer);
        }
    }
}
