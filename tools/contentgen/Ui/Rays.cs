/*
 * Paints a round glow and then a ring of evenly spaced wedges over it, all centred on a square
 * canvas area of the given size.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The warm burst of light behind a reward: soft wedges fading out from the centre.</summary>
public static class Rays
{
    public const int Count = 16;

    public static void Burst(SKCanvas c, int size)
    {
        float centre = size / 2f, reach = size / 2f;
        using (var glow = Draw.Radial(new SKPoint(centre, centre), reach * 0.7f, Colors.Hex(0xFFF3B0).WithAlpha(200), Colors.Hex(0xFFD65C).WithAlpha(0)))
            c.DrawCircle(centre, centre, reach * 0.7f, glow);
        // Fades to alpha 0 at the wedges' outer edge, so their straight ends do not show.
        using var paint = Draw.Radial(new SKPoint(centre, centre), reach, Colors.Hex(0xFFE27A).WithAlpha(170), Colors.Hex(0xFFC83D).WithAlpha(0));
        // Half a wedge's angle: 11.25 degrees * 0.45 is about 5, so wedges are 10 degrees wide at
        // 22.5 degree spacing, leaving gaps slightly wider than the rays.
        float half = MathF.PI / Count * 0.45f;
        for (int i = 0; i < Count; i++)
        {
            float angle = i * 2 * MathF.PI / Count;
            using var wedge = Draw.Polygon(
                new SKPoint(centre, centre),
                new SKPoint(centre + reach * MathF.Cos(angle - half), centre + reach * MathF.Sin(angle - half)),
                new SKPoint(centre + reach * MathF.Cos(angle + half), centre + reach * MathF.Sin(angle + half)));
            c.DrawPath(wedge, paint);
        }
    }
}
