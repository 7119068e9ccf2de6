using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Tiles;

/// <summary>
/// The written characters on the tiles, as stroke polylines in a unit box, so no font is needed
/// and every machine draws them alike.
/// </summary>
public static class Glyphs
{
    private static readonly float[][][] Numerals =
    [
        [[0.06f, 0.52f, 0.94f, 0.48f]],
        [[0.2f, 0.3f, 0.8f, 0.28f], [0.06f, 0.74f, 0.94f, 0.72f]],
        [[0.2f, 0.16f, 0.8f, 0.15f], [0.27f, 0.48f, 0.73f, 0.47f], [0.06f, 0.84f, 0.94f, 0.82f]],
        [[0.12f, 0.16f, 0.12f, 0.86f], [0.12f, 0.16f, 0.88f, 0.16f, 0.88f, 0.86f], [0.12f, 0.84f, 0.88f, 0.84f],
         [0.4f, 0.18f, 0.38f, 0.5f, 0.24f, 0.64f], [0.6f, 0.18f, 0.6f, 0.52f, 0.7f, 0.6f, 0.76f, 0.6f]],
        [[0.14f, 0.12f, 0.86f, 0.12f], [0.46f, 0.12f, 0.36f, 0.86f], [0.2f, 0.46f, 0.74f, 0.46f, 0.72f, 0.86f],
         [0.06f, 0.86f, 0.94f, 0.86f]],
        [[0.46f, 0.04f, 0.56f, 0.18f], [0.08f, 0.36f, 0.92f, 0.36f], [0.36f, 0.54f, 0.14f, 0.88f], [0.62f, 0.54f, 0.9f, 0.86f]],
        [[0.06f, 0.48f, 0.94f, 0.36f], [0.4f, 0.08f, 0.4f, 0.78f, 0.48f, 0.88f, 0.9f, 0.88f, 0.92f, 0.74f]],
        [[0.4f, 0.16f, 0.34f, 0.56f, 0.1f, 0.88f], [0.6f, 0.16f, 0.68f, 0.56f, 0.92f, 0.84f]],
        [[0.1f, 0.36f, 0.7f, 0.36f, 0.7f, 0.8f, 0.78f, 0.88f, 0.94f, 0.86f, 0.94f, 0.72f], [0.46f, 0.06f, 0.44f, 0.52f, 0.12f, 0.9f]],
    ];

    /// <summary>The "ten thousand" character of the character suit.</summary>
    private static readonly float[][] Wan =
    [
        [0.06f, 0.12f, 0.94f, 0.12f], [0.32f, 0.02f, 0.32f, 0.24f], [0.68f, 0.02f, 0.68f, 0.24f],
        [0.24f, 0.3f, 0.24f, 0.56f], [0.24f, 0.3f, 0.76f, 0.3f, 0.76f, 0.56f], [0.24f, 0.43f, 0.76f, 0.43f], [0.24f, 0.56f, 0.76f, 0.56f],
        [0.5f, 0.3f, 0.5f, 0.94f],
        [0.14f, 0.98f, 0.14f, 0.66f, 0.86f, 0.66f, 0.86f, 0.92f, 0.76f, 0.98f],
        [0.5f, 0.72f, 0.3f, 0.86f, 0.68f, 0.86f], [0.6f, 0.78f, 0.7f, 0.9f],
    ];

    public static readonly float[][] Middle =
    [
        [0.14f, 0.28f, 0.14f, 0.66f], [0.14f, 0.28f, 0.86f, 0.28f, 0.86f, 0.66f], [0.14f, 0.64f, 0.86f, 0.64f], [0.5f, 0.04f, 0.5f, 0.98f],
    ];

    public static readonly float[][] Prosper =
    [
        [0.14f, 0.08f, 0.4f, 0.1f, 0.26f, 0.3f], [0.26f, 0.18f, 0.44f, 0.3f],
        [0.6f, 0.06f, 0.6f, 0.2f, 0.86f, 0.3f], [0.64f, 0.12f, 0.82f, 0.1f], [0.76f, 0.2f, 0.56f, 0.32f],
        [0.08f, 0.4f, 0.42f, 0.4f, 0.42f, 0.52f, 0.12f, 0.52f, 0.12f, 0.66f, 0.44f, 0.66f, 0.42f, 0.9f, 0.32f, 0.88f],
        [0.6f, 0.38f, 0.6f, 0.5f, 0.52f, 0.56f], [0.66f, 0.38f, 0.82f, 0.38f, 0.82f, 0.5f, 0.9f, 0.54f],
        [0.54f, 0.62f, 0.86f, 0.62f, 0.6f, 0.94f], [0.62f, 0.7f, 0.94f, 0.94f],
    ];

    public static void Numeral(SKCanvas canvas, int value, SKRect box, SKColor color, float width) =>
        Strokes(canvas, Numerals[value - 1], box, color, width);

    public static void TenThousand(SKCanvas canvas, SKRect box, SKColor color, float width) =>
        Strokes(canvas, Wan, box, color, width);

    /// <summary>Strokes with a slightly darker under-stroke, the look of printed ink.</summary>
    public static void Strokes(SKCanvas canvas, float[][] strokes, SKRect box, SKColor color, float width)
    {
        using var path = new SKPathBuilder();
        foreach (var s in strokes)
        {
            path.MoveTo(box.Left + s[0] * box.Width, box.Top + s[1] * box.Height);
            for (int i = 2; i < s.Length; i += 2)
                path.LineTo(box.Left + s[i] * box.Width, box.Top + s[i + 1] * box.Height);
        }
        using var under = Draw.Stroke(Colors.Darker(color, 0.35f).WithAlpha(90), width + 2.5f);
        canvas.Save();
        canvas.Translate(0.8f, 1.4f);
        canvas.DrawPath(path, under);
        canvas.Restore();
        using var ink = Draw.Stroke(color, width);
        canvas.DrawPath(path, ink);
    }
}
