using SkiaSharp;

namespace ContentGen.Core;

/// <summary>Shared painting moves that give every sprite the same glossy, outlined look.</summary>
public static class Draw
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, bool round = true) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt, StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
    };

    public static SKPaint Vertical(SKRect bounds, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>Gradient fill, dark outline and a soft highlight over the top half: the common icon finish.</summary>
    public static void Glossy(SKCanvas canvas, SKPath path, SKColor color, float outline = 4, float gloss = 0.45f)
    {
        var b = path.Bounds;
        using (var shadow = Fill(SKColors.Black.WithAlpha(60)))
        {
            canvas.Save();
            canvas.Translate(0, Math.Max(2, outline * 0.8f));
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }
        using (var body = Vertical(b, Colors.Lighter(color, 0.25f), Colors.Darker(color, 0.18f)))
            canvas.DrawPath(path, body);
        if (gloss > 0)
        {
            canvas.Save();
            canvas.ClipPath(path, antialias: true);
            var shine = new SKRect(b.Left + b.Width * 0.08f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.08f, b.Top + b.Height * 0.5f);
            using var p = Vertical(shine, SKColors.White.WithAlpha((byte)(255 * gloss)), SKColors.White.WithAlpha(0));
            canvas.DrawRoundRect(shine, shine.Height * 0.5f, shine.Height * 0.5f, p);
            canvas.Restore();
        }
        if (outline > 0)
        {
            using var line = Stroke(Colors.Darker(color, 0.45f), outline);
            canvas.DrawPath(path, line);
        }
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var p = new SKPathBuilder();
        p.AddRoundRect(r, radius, radius);
        return p.Detach();
    }

    public static SKPath Circle(float x, float y, float r)
    {
        using var p = new SKPathBuilder();
        p.AddCircle(x, y, r);
        return p.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var p = new SKPathBuilder();
        p.AddPoly(points, close: true);
        return p.Detach();
    }

    /// <summary>A path from builder moves, for shapes made of curves.</summary>
    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }

    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotation + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        using var sharp = Polygon(pts);
        return RoundCorners(sharp, outer * 0.08f);
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        using var p = new SKPathBuilder();
        float s = size / 2;
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.35f, cy + s * 0.05f, cx - s * 1.05f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 1.05f, cy - s * 1.05f, cx + s * 1.35f, cy + s * 0.05f, cx, cy + s * 0.95f);
        p.Close();
        return p.Detach();
    }

    /// <summary>The outline of a stroked polyline as a filled shape, so it can take the glossy finish.</summary>
    public static SKPath Outline(SKPath centerLine, float width, bool round = true)
    {
        using var paint = Stroke(SKColors.Black, width, round);
        var result = paint.GetFillPath(centerLine);
        var simple = result.Simplify();
        if (simple is null) return result;
        result.Dispose();
        return simple;
    }

    public static SKPath RoundCorners(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        return paint.GetFillPath(path);
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    /// <summary>A blurred, tinted glow drawn beneath a shape.</summary>
    public static void Glow(SKCanvas canvas, SKPath path, SKColor color, float blur)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = new SKPaint { Color = color, IsAntialias = true, MaskFilter = mask };
        canvas.DrawPath(path, paint);
    }
}
