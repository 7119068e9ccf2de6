using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

public enum PictureStyle { Landscape, NightSky, Garden, City, Underwater, Mandala }

/// <summary>
/// A picture decided once from its seed and painted at any moment t (seconds), so stills and
/// clips come from the same scenes. Painting happens in a fixed 1124 x 1664 design space.
/// </summary>
public abstract class Scene
{
    public const float Width = 1124, Height = 1664;

    public abstract void Paint(SKCanvas canvas, float t);

    public static Scene Create(PictureStyle style, int seed)
    {
        var rng = new Rng(style.ToString(), seed);
        return style switch
        {
            PictureStyle.Landscape => new LandscapeScene(rng),
            PictureStyle.NightSky => new NightSkyScene(rng),
            PictureStyle.Garden => new GardenScene(rng),
            PictureStyle.City => new CityScene(rng),
            PictureStyle.Underwater => new UnderwaterScene(rng),
            _ => new MandalaScene(rng),
        };
    }

    protected static void Sky(SKCanvas c, float bottom, SKColor[] colors, float[]? stops = null)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, bottom), colors, stops, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, Width, bottom, paint);
    }

    /// <summary>A soft round light with a glow around it.</summary>
    protected static void Glow(SKCanvas c, float x, float y, float r, SKColor core, SKColor halo)
    {
        using (var haloPaint = Draw.Radial(new SKPoint(x, y), r * 4, halo, halo.WithAlpha(0))) c.DrawCircle(x, y, r * 4, haloPaint);
        using var disc = Draw.Fill(core);
        c.DrawCircle(x, y, r, disc);
    }

    /// <summary>A fractal ridge line: heights across the width by midpoint displacement.</summary>
    protected static float[] Ridge(Rng rng, int points, float roughness)
    {
        var h = new float[points];
        h[0] = rng.Range(-0.5f, 0.5f);
        h[points - 1] = rng.Range(-0.5f, 0.5f);
        Subdivide(rng, h, 0, points - 1, roughness);
        return h;
    }

    private static void Subdivide(Rng rng, float[] h, int lo, int hi, float amount)
    {
        if (hi - lo < 2) return;
        int mid = (lo + hi) / 2;
        h[mid] = (h[lo] + h[hi]) / 2 + rng.Range(-amount, amount);
        Subdivide(rng, h, lo, mid, amount * 0.55f);
        Subdivide(rng, h, mid, hi, amount * 0.55f);
    }

    /// <summary>The closed shape under a ridge line, from its base height down to the bottom.</summary>
    protected static SKPath RidgeShape(float[] ridge, float baseY, float amplitude, float bottom)
    {
        return Draw.Path(b =>
        {
            b.MoveTo(0, bottom);
            for (int i = 0; i < ridge.Length; i++)
                b.LineTo(i * Width / (ridge.Length - 1), baseY - ridge[i] * amplitude);
            b.LineTo(Width, bottom);
            b.Close();
        });
    }

    /// <summary>The mirror image of what paintAbove draws, flipped below the horizon, faded and softened.</summary>
    protected static void Reflect(SKCanvas c, float horizon, byte alpha, float blurX, float blurY, Action paintAbove)
    {
        c.Save();
        c.ClipRect(new SKRect(0, horizon, Width, Height));
        c.Translate(0, 2 * horizon);
        c.Scale(1, -1);
        using (var layer = new SKPaint { Color = SKColors.White.WithAlpha(alpha), ImageFilter = SKImageFilter.CreateBlur(blurX, blurY) })
        {
            c.SaveLayer(layer);
            paintAbove();
            c.Restore();
        }
        c.Restore();
    }

    protected static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        Color = color, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    protected static float Wave(float t, float speed, float phase) => MathF.Sin(t * speed + phase);
}
