using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Tiles;

/// <summary>The numbered suits: dots, bamboo and characters, one to nine.</summary>
public static class SuitFaces
{
    private static readonly (float X, float Y)[][] DotLayouts =
    [
        [(0.5f, 0.5f)],
        [(0.5f, 0.25f), (0.5f, 0.75f)],
        [(0.22f, 0.17f), (0.5f, 0.5f), (0.78f, 0.83f)],
        [(0.27f, 0.24f), (0.73f, 0.24f), (0.27f, 0.76f), (0.73f, 0.76f)],
        [(0.24f, 0.19f), (0.76f, 0.19f), (0.5f, 0.5f), (0.24f, 0.81f), (0.76f, 0.81f)],
        [(0.27f, 0.17f), (0.73f, 0.17f), (0.27f, 0.5f), (0.73f, 0.5f), (0.27f, 0.83f), (0.73f, 0.83f)],
        [(0.2f, 0.1f), (0.5f, 0.21f), (0.8f, 0.32f), (0.27f, 0.6f), (0.73f, 0.6f), (0.27f, 0.87f), (0.73f, 0.87f)],
        [(0.27f, 0.12f), (0.73f, 0.12f), (0.27f, 0.37f), (0.73f, 0.37f), (0.27f, 0.63f), (0.73f, 0.63f), (0.27f, 0.88f), (0.73f, 0.88f)],
        [(0.2f, 0.16f), (0.5f, 0.16f), (0.8f, 0.16f), (0.2f, 0.5f), (0.5f, 0.5f), (0.8f, 0.5f), (0.2f, 0.84f), (0.5f, 0.84f), (0.8f, 0.84f)],
    ];

    private static readonly float[] DotRadius = [50, 31, 24, 26, 23, 23, 17.5f, 17.5f, 19.5f];

    // Colour of each dot: 0 blue, 1 green, 2 red.
    private static readonly int[][] DotColors =
    [
        [2], [1, 0], [0, 2, 1], [0, 1, 1, 0], [0, 1, 2, 1, 0], [1, 1, 2, 2, 2, 2], [1, 1, 1, 2, 2, 2, 2],
        [0, 0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 2, 2, 2, 1, 1, 1],
    ];

    public static void Dots(SKCanvas canvas, TileSkin skin, int n)
    {
        var art = TileBody.Art;
        var layout = DotLayouts[n - 1];
        for (int i = 0; i < layout.Length; i++)
        {
            var color = Ink(skin, DotColors[n - 1][i]);
            Dot(canvas, skin, art.Left + layout[i].X * art.Width, art.Top + layout[i].Y * art.Height, DotRadius[n - 1], color, n == 1);
        }
    }

    private static void Dot(SKCanvas canvas, TileSkin skin, float x, float y, float r, SKColor color, bool grand)
    {
        using (var outer = Draw.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f, Colors.Lighter(color, 0.15f), Colors.Darker(color, 0.2f)))
            canvas.DrawCircle(x, y, r, outer);
        using (var paper = Draw.Fill(skin.FaceTop)) canvas.DrawCircle(x, y, r * 0.74f, paper);
        using (var ring = Draw.Stroke(color, r * 0.12f)) canvas.DrawCircle(x, y, r * 0.52f, ring);
        if (grand)
        {
            // The single dot carries a flower of small petals between its rings.
            using var petal = Draw.Fill(skin.Green);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4;
                canvas.DrawCircle(x + MathF.Cos(a) * r * 0.63f, y + MathF.Sin(a) * r * 0.63f, r * 0.07f, petal);
            }
        }
        var center = grand ? skin.Blue : color == skin.Red ? skin.Accent : skin.Red;
        using (var core = Draw.Fill(center)) canvas.DrawCircle(x, y, r * 0.28f, core);
        using var shine = Draw.Fill(SKColors.White.WithAlpha(110));
        canvas.DrawCircle(x - r * 0.1f, y - r * 0.1f, r * 0.09f, shine);
    }

    private static readonly (float X, float Y)[][] StickLayouts =
    [
        [],
        [(0.5f, 0.26f), (0.5f, 0.74f)],
        [(0.5f, 0.26f), (0.3f, 0.74f), (0.7f, 0.74f)],
        [(0.3f, 0.26f), (0.7f, 0.26f), (0.3f, 0.74f), (0.7f, 0.74f)],
        [(0.2f, 0.26f), (0.8f, 0.26f), (0.5f, 0.5f), (0.2f, 0.74f), (0.8f, 0.74f)],
        [(0.2f, 0.26f), (0.5f, 0.26f), (0.8f, 0.26f), (0.2f, 0.74f), (0.5f, 0.74f), (0.8f, 0.74f)],
        [(0.5f, 0.14f), (0.2f, 0.5f), (0.5f, 0.5f), (0.8f, 0.5f), (0.2f, 0.84f), (0.5f, 0.84f), (0.8f, 0.84f)],
        [(0.14f, 0.26f), (0.38f, 0.26f), (0.62f, 0.26f), (0.86f, 0.26f), (0.14f, 0.74f), (0.38f, 0.74f), (0.62f, 0.74f), (0.86f, 0.74f)],
        [(0.2f, 0.16f), (0.5f, 0.16f), (0.8f, 0.16f), (0.2f, 0.5f), (0.5f, 0.5f), (0.8f, 0.5f), (0.2f, 0.84f), (0.5f, 0.84f), (0.8f, 0.84f)],
    ];

    private static bool IsRedStick(int n, int i) => (n == 5 && i == 2) || (n == 7 && i == 0) || (n == 9 && i % 3 == 1) || (n == 8 && (i == 1 || i == 6));

    public static void Bamboo(SKCanvas canvas, TileSkin skin, int n)
    {
        if (n == 1) { Bird(canvas, skin); return; }
        var art = TileBody.Art;
        float length = n >= 7 && n != 8 ? 50 : 72;
        float width = n == 8 ? 15 : 17;
        var layout = StickLayouts[n - 1];
        for (int i = 0; i < layout.Length; i++)
        {
            var color = IsRedStick(n, i) ? skin.Red : skin.Green;
            Stick(canvas, art.Left + layout[i].X * art.Width, art.Top + layout[i].Y * art.Height, width, length, color);
        }
    }

    private static void Stick(SKCanvas canvas, float x, float y, float w, float h, SKColor color)
    {
        var r = new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2);
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                [Colors.Darker(color, 0.15f), Colors.Lighter(color, 0.35f), Colors.Darker(color, 0.3f)], [0, 0.4f, 1], SKShaderTileMode.Clamp),
        })
            canvas.DrawRoundRect(r, w * 0.45f, w * 0.45f, body);
        using var node = Draw.Stroke(Colors.Darker(color, 0.45f), 2.6f);
        foreach (float t in new[] { 0.0f, 0.5f, 1.0f })
        {
            float ny = r.Top + 4 + t * (h - 8);
            canvas.DrawLine(r.Left - 1.5f, ny, r.Right + 1.5f, ny, node);
        }
        using var vein = Draw.Stroke(Colors.Lighter(color, 0.55f).WithAlpha(170), 1.6f);
        canvas.DrawLine(x - w * 0.12f, r.Top + 8, x - w * 0.12f, r.Bottom - 8, vein);
    }

    /// <summary>The one of bamboo: a bird perched among bamboo leaves.</summary>
    private static void Bird(SKCanvas canvas, TileSkin skin)
    {
        var a = TileBody.Art;
        float cx = a.MidX, cy = a.MidY;
        // Fanned tail feathers with eye spots.
        for (int k = -2; k <= 2; k++)
        {
            canvas.Save();
            canvas.RotateDegrees(180 + k * 17, cx + 6, cy + 22);
            var feather = new SKRect(cx - 9, cy + 22, cx + 21, cy + 96);
            using (var f = Draw.Vertical(feather, Colors.Lighter(skin.Green, 0.2f), Colors.Darker(skin.Green, 0.2f)))
                canvas.DrawOval(feather, f);
            using (var eye = Draw.Fill(skin.Blue)) canvas.DrawCircle(cx + 6, cy + 80, 7, eye);
            using (var pupil = Draw.Fill(skin.Accent)) canvas.DrawCircle(cx + 6, cy + 80, 3.2f, pupil);
            canvas.Restore();
        }
        using (var bodyPaint = Draw.Vertical(new SKRect(cx - 30, cy, cx + 30, cy + 64), Colors.Lighter(skin.Green, 0.1f), Colors.Darker(skin.Green, 0.25f)))
            canvas.DrawOval(new SKRect(cx - 24, cy + 8, cx + 24, cy + 66), bodyPaint);
        using (var wing = Draw.Fill(Colors.Darker(skin.Green, 0.3f)))
        using (var wingPath = new SKPathBuilder())
        {
            wingPath.MoveTo(cx - 18, cy + 26);
            wingPath.QuadTo(cx + 6, cy + 20, cx + 22, cy + 52);
            wingPath.QuadTo(cx - 4, cy + 50, cx - 18, cy + 26);
            canvas.DrawPath(wingPath, wing);
        }
        using (var head = Draw.Fill(skin.Red)) canvas.DrawCircle(cx - 4, cy + 2, 15, head);
        using (var crest = Draw.Stroke(skin.Red, 3))
        {
            canvas.DrawLine(cx - 6, cy - 12, cx - 12, cy - 24, crest);
            canvas.DrawLine(cx - 2, cy - 12, cx, cy - 26, crest);
            canvas.DrawLine(cx + 2, cy - 11, cx + 10, cy - 22, crest);
        }
        using (var beak = Draw.Fill(skin.Accent))
        using (var beakPath = Draw.Polygon(new(cx - 17, cy), new(cx - 32, cy + 6), new(cx - 16, cy + 8)))
            canvas.DrawPath(beakPath, beak);
        using (var eyeWhite = Draw.Fill(SKColors.White)) canvas.DrawCircle(cx - 7, cy - 1, 4.5f, eyeWhite);
        using (var eyeDot = Draw.Fill(skin.Ink)) canvas.DrawCircle(cx - 8, cy - 1, 2.3f, eyeDot);
        using (var legs = Draw.Stroke(skin.Ink, 2.5f))
        {
            canvas.DrawLine(cx - 6, cy + 64, cx - 8, cy + 74, legs);
            canvas.DrawLine(cx + 6, cy + 64, cx + 8, cy + 74, legs);
            canvas.DrawLine(cx - 30, cy + 75, cx + 30, cy + 75, legs);
        }
    }

    public static void Characters(SKCanvas canvas, TileSkin skin, int n)
    {
        var a = TileBody.Art;
        var top = new SKRect(a.Left + 20, a.Top + 2, a.Right - 20, a.Top + a.Height * 0.42f);
        Glyphs.Numeral(canvas, n, top, skin.Ink, 10);
        var bottom = new SKRect(a.Left + 10, a.Top + a.Height * 0.5f, a.Right - 10, a.Bottom - 2);
        Glyphs.TenThousand(canvas, bottom, skin.Red, 8);
    }

    private static SKColor Ink(TileSkin skin, int index) => index switch { 0 => skin.Blue, 1 => skin.Green, _ => skin.Red };
}
