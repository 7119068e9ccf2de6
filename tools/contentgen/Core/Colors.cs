using SkiaSharp;

namespace ContentGen.Core;

public static class Colors
{
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Hsv(float hue, float sat, float val, byte alpha = 255)
    {
        var c = SKColor.FromHsv(((hue % 360) + 360) % 360, Math.Clamp(sat, 0, 1) * 100, Math.Clamp(val, 0, 1) * 100);
        return c.WithAlpha(alpha);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Darker(SKColor c, float amount) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), amount);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, SKColors.White.WithAlpha(c.Alpha), amount);
}
