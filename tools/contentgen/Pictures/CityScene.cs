/*
 * Draws a dusk city whose colours, stars and three rows of buildings are all fixed in the
 * constructor, so Paint varies only with the time t. Paint calls Above for everything over the
 * waterline, lays the water, then has Reflect run Above again with the same t so that the mirror
 * image matches. The drifting ripples go on last, over the reflection.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>A skyline at dusk with lit windows, mirrored in a calm river.</summary>
public sealed class CityScene : Scene
{
    private readonly SKColor[] _sky;
    private readonly SKColor _window;
    private readonly float _horizon, _moonX, _moonY;
    private readonly Building[][] _layers;
    private readonly (float X, float Y, float R)[] _stars;

    private readonly record struct Building(float X, float W, float H, int Roof, (float X, float Y, float Phase)[] Windows);

    /// <summary>
    /// All values come from one seeded stream, so adding or reordering a draw changes what follows
    /// it. _horizon must be set before Skyline runs, because the window heights are measured from
    /// it.
    /// </summary>
    public CityScene(Rng rng)
    {
        float hue = rng.Range(0, 360);
        _sky = [Colors.Hsv(hue % 60 + 220, 0.7f, 0.22f), Colors.Hsv(hue % 60 + 270, 0.5f, 0.5f), Colors.Hsv(hue % 40 + 10, 0.6f, 0.95f)];
        _window = Colors.Hsv(rng.Range(35, 50), 0.55f, 1f);
        _horizon = rng.Range(1130, 1220);
        _moonX = rng.Range(180, 940);
        _moonY = rng.Range(200, 460);
        _stars = [.. Enumerable.Range(0, 90).Select(_ => (rng.Range(0, Width), rng.Range(0, 700), rng.Range(0.8f, 2.2f)))];
        _layers = [.. Enumerable.Range(0, 3).Select(layer => Skyline(rng, layer))];
    }

    private Building[] Skyline(Rng rng, int layer)
    {
        var list = new List<Building>();
        // Each building advances x by its own width plus a gap that may be negative, so neighbours
        // can overlap slightly.
        for (float x = -40; x < Width + 40;)
        {
            float w = rng.Range(70, 170) * (1 + layer * 0.2f);
            float h = rng.Range(220, 620) * (1 - layer * 0.22f);
            var windows = new List<(float, float, float)>();
            // The farthest row stays unlit. The margins keep each 12 by 18 window inside its wall:
            // a building 100 wide gets columns at offsets 14, 40 and 66.
            if (layer > 0)
                for (float wy = _horizon - h + 30; wy < _horizon - 20; wy += 34)
                    for (float wx = x + 14; wx < x + w - 20; wx += 26)
                        if (rng.Chance(layer == 2 ? 0.35f : 0.25f)) windows.Add((wx, wy, rng.Range(0, 6.28f)));
            list.Add(new Building(x, w, h, rng.Int(0, 3), [.. windows]));
            x += w + rng.Range(-10, 14);
        }
        return [.. list];
    }

    public override void Paint(SKCanvas c, float t)
    {
        Above(c, t);
        using (var water = Draw.Vertical(new SKRect(0, _horizon, 0, Height), Colors.Darker(_sky[2], 0.4f), Colors.Darker(_sky[0], 0.5f)))
            c.DrawRect(0, _horizon, Width, Height - _horizon, water);
        Reflect(c, _horizon, 110, 4, 10, () => Above(c, t));
        using var ripple = Draw.Stroke(_window.WithAlpha(60), 2.5f);
        for (int i = 0; i < 30; i++)
        {
            float y = _horizon + 16 + i * 15;
            float x = (i * 173 + t * 30 * (i % 2 == 0 ? 1 : -1)) % (Width + 200) - 100;
            c.DrawLine(x, y, x + 60 + i * 3, y, ripple);
        }
    }

    private void Above(SKCanvas c, float t)
    {
        Sky(c, _horizon, [_sky[0], _sky[1], _sky[2]], [0, 0.6f, 1]);
        using (var star = Draw.Fill(SKColors.White.WithAlpha(170)))
            foreach (var (x, y, r) in _stars) c.DrawCircle(x, y, r, star);
        Glow(c, _moonX, _moonY, 48, Colors.Hex(0xFFF4DA), Colors.Hex(0xFFE7B0, 70));
        for (int layer = 0; layer < _layers.Length; layer++)
        {
            var body = Colors.Mix(Colors.Mix(_sky[1], _sky[2], 0.3f), Colors.Darker(_sky[0], 0.55f), 0.35f + layer * 0.32f);
            using var paint = Draw.Fill(body);
            using var lit = Draw.Fill(_window);
            foreach (var b in _layers[layer])
            {
                float top = _horizon - b.H;
                // The two extra units run past the horizon so no gap shows there; the water
                // painted later covers them.
                c.DrawRect(b.X, top, b.W, b.H + 2, paint);
                if (b.Roof == 1) using (var roof = Draw.Polygon(new(b.X, top), new(b.X + b.W / 2, top - b.W * 0.3f), new(b.X + b.W, top))) c.DrawPath(roof, paint);
                if (b.Roof == 2) c.DrawRect(b.X + b.W / 2 - 3, top - 60, 6, 60, paint);
                foreach (var (wx, wy, phase) in b.Windows)
                {
                    // A window dims while its sine exceeds 0.97, about 0.6 seconds in each 7.9
                    // second cycle, and its phase keeps the windows from blinking together.
                    lit.Color = _window.WithAlpha((byte)(Wave(t, 0.8f, phase * 3) > 0.97f ? 80 : 230));
                    c.DrawRect(wx, wy, 12, 18, lit);
                }
            }
        }
    }
}
