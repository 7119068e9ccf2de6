/*
 * Paints two pointer sprites straight onto the caller's canvas: the hand at fixed coordinates
 * meant for a 128 x 160 surface, the ring scaled to the size passed in.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The guides' own sprites: a white-gloved hand pointing down, its fingertip at the bottom middle, and
/// the soft glow ring that marks where to tap.</summary>
public static class GuideArt
{
    public const int FingerWidth = 128;
    public const int FingerHeight = 160;

    public static void Finger(SKCanvas c)
    {
        var glove = Colors.Hex(0xFFFFFF);
        using (var cuff = Draw.RoundRect(new SKRect(42, 4, 118, 26), 10)) Draw.Glossy(c, cuff, Colors.Hex(0x3D8DF0), 4, 0.4f);
        using var fist = Draw.RoundRect(new SKRect(40, 22, 120, 96), 28);
        using var finger = Draw.RoundRect(new SKRect(47, 54, 79, 156), 16);
        using var thumb = Draw.RoundRect(new SKRect(26, 36, 52, 84), 13);
        // Merged into one shape before the finish goes on, so no outline cuts across the places
        // where finger and thumb overlap the fist.
        using var hand = Draw.Union(Draw.Union(fist, finger), thumb);
        Draw.Glossy(c, hand, glove, 5, 0.25f);
        using var crease = Draw.Stroke(Colors.Hex(0xB9C2D6), 4);
        c.DrawLine(86, 40, 86, 80, crease);
        c.DrawLine(102, 44, 102, 82, crease);
        c.DrawLine(52, 134, 74, 134, crease);
    }

    public static void TapRing(SKCanvas c, float size)
    {
        float r = size / 2f;
        // Alpha reaches 0 at radius r, so the glow ends without a hard rim. For size 128, r is 64
        // and the ring sits at 35.2 with a 6.4 stroke.
        using var glow = Draw.Radial(new SKPoint(r, r), r, Colors.Hex(0xFFF3A0).WithAlpha(230), Colors.Hex(0xFFB21E).WithAlpha(0));
        c.DrawCircle(r, r, r, glow);
        using var ring = Draw.Stroke(SKColors.White.WithAlpha(220), size * 0.05f);
        c.DrawCircle(r, r, r * 0.55f, ring);
    }
}
