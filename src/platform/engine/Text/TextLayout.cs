using System.Numerics;

namespace Engine;

/// <summary>Where a text block sits in its rect.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How a text is laid out: size in local units, wrapping width, alignment, line spacing.</summary>
public readonly record struct TextSettings(float Size, TextAnchor Alignment = TextAnchor.UpperLeft, bool Wrap = true, float LineSpacing = 1f);

/// <summary>One laid-out glyph: its pen position (X) and baseline (Y) in the rect's local space.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Baseline, float Advance, int Line);

/// <summary>The result of laying out a text in a rect.</summary>
public sealed class TextBlock
{
    public List<PlacedGlyph> Glyphs { get; } = new();

    /// <summary>Width of each line.</summary>
    public List<float> LineWidths { get; } = new();

    /// <summary>Widest line and total height of the block.</summary>
    public Vector2 Size { get; internal set; }

    public int LineCount => LineWidths.Count;
}

/// <summary>Lays text out: splits lines at line feeds, wraps at spaces (and between CJK characters)
/// when a width is given, and aligns the block in a rect.</summary>
public static class TextLayout
{
    /// <summary>Width of the text without wrapping and the height of its lines.</summary>
    public static Vector2 Measure(Font font, string text, TextSettings settings) =>
        Layout(font, text, new RectF(0, 0, float.PositiveInfinity, 0), settings with { Wrap = false }).Size;

    /// <summary>Height the text needs when wrapped to the given width.</summary>
    public static float PreferredHeight(Font font, string text, TextSettings settings, float width) =>
        Layout(font, text, new RectF(0, 0, width, 0), settings with { Wrap = true }).Size.Y;

    public static TextBlock Layout(Font font, string text, RectF rect, TextSettings settings)
    {
        var block = new TextBlock();
        var metrics = font.LineMetrics(settings.Size);
        float lineStep = metrics.LineHeight * settings.LineSpacing;
        float maxWidth = settings.Wrap ? rect.Width : float.PositiveInfinity;
        var lines = BreakLines(font, text ?? "", settings.Size, maxWidth);

        float blockHeight = lines.Count == 0 ? 0 : metrics.Ascent + metrics.Descent + lineStep * (lines.Count - 1);
        float widest = 0;
        foreach (var line in lines) widest = Math.Max(widest, line.Width);
        block.Size = new Vector2(widest, blockHeight);

        int column = (int)settings.Alignment % 3, row = (int)settings.Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + blockHeight) / 2f,
            _ => rect.Y + blockHeight,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float baseline = top - metrics.Ascent - lineStep * i;
            float width = float.IsInfinity(rect.Width) ? line.Width : rect.Width;
            float x = rect.X + column switch { 0 => 0, 1 => (width - line.Width) / 2f, _ => width - line.Width };
            foreach (var (codepoint, advance) in line.Glyphs)
            {
                block.Glyphs.Add(new PlacedGlyph(codepoint, x, baseline, advance, i));
                x += advance;
            }
            block.LineWidths.Add(line.Width);
        }
        return block;
    }

    private sealed class Line
    {
        public List<(int Codepoint, float Advance)> Glyphs { get; } = new();
        public float Width { get; set; }
    }

    private static List<Line> BreakLines(Font font, string text, float size, float maxWidth)
    {
        var lines = new List<Line>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = new Line();
            lines.Add(line);
            int lastBreak = -1; // glyph index after which the line may break
            foreach (var rune in paragraph.EnumerateRunes())
            {
                int cp = rune.Value;
                float advance = font.Glyph(cp, size, out _).Advance;
                bool overflow = line.Width + advance > maxWidth && line.Glyphs.Count > 0 && cp != ' ';
                if (overflow)
                {
                    var next = new Line();
                    if (lastBreak >= 0 && lastBreak < line.Glyphs.Count)
                    {
                        next.Glyphs.AddRange(line.Glyphs.Skip(lastBreak));
                        line.Glyphs.RemoveRange(lastBreak, line.Glyphs.Count - lastBreak);
                    }
                    TrimTrailingSpaces(line);
                    line.Width = line.Glyphs.Sum(g => g.Advance);
                    next.Width = next.Glyphs.Sum(g => g.Advance);
                    lines.Add(next);
                    line = next;
                    lastBreak = -1;
                }
                if (cp == ' ') lastBreak = line.Glyphs.Count + 1;
                else if (IsWideBreakable(cp)) lastBreak = line.Glyphs.Count;
                line.Glyphs.Add((cp, advance));
                line.Width += advance;
                if (IsWideBreakable(cp)) lastBreak = line.Glyphs.Count;
            }
            TrimTrailingSpaces(line);
        }
        return lines;
    }

    private static void TrimTrailingSpaces(Line line)
    {
        while (line.Glyphs.Count > 0 && line.Glyphs[^1].Codepoint == ' ')
        {
            line.Width -= line.Glyphs[^1].Advance;
            line.Glyphs.RemoveAt(line.Glyphs.Count - 1);
        }
    }

    /// <summary>Scripts written without spaces (CJK, kana, hangul) may break between any two characters.</summary>
    private static bool IsWideBreakable(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>Draws a laid-out block: each glyph rasterised at the on-screen pixel size for crisp text.</summary>
    public static void Draw(DrawContext context, Font font, TextBlock block, float size, in Matrix4x4 localToWorld, Color color,
        Vector2 offset = default)
    {
        float pixelsPerUnit = PixelsPerUnit(context.Screen, localToWorld);
        int pixelSize = Math.Max(1, (int)MathF.Round(size * pixelsPerUnit));
        float unitsPerPixel = 1f / Math.Max(pixelsPerUnit, 1e-6f);
        foreach (var glyph in block.Glyphs)
        {
            if (font.Atlas.Get(glyph.Codepoint, pixelSize) is not { } entry) continue;
            var page = entry.Page;
            float x = glyph.X + offset.X + entry.BearingX * unitsPerPixel;
            float top = glyph.Baseline + offset.Y + entry.BearingY * unitsPerPixel;
            var rect = new RectF(x, top - entry.Region.Height * unitsPerPixel, entry.Region.Width * unitsPerPixel, entry.Region.Height * unitsPerPixel);
            var uv0 = new Vector2(entry.Region.X / (float)page.Width, entry.Region.Y / (float)page.Height);
            var uv1 = new Vector2((entry.Region.X + entry.Region.Width) / (float)page.Width, (entry.Region.Y + entry.Region.Height) / (float)page.Height);
            context.AddQuad(page, localToWorld, rect, uv0, uv1, color);
        }
    }

    /// <summary>Target pixels per local unit along the node's x axis.</summary>
    public static float PixelsPerUnit(ScreenSpace screen, in Matrix4x4 localToWorld)
    {
        var a = screen.WorldToTarget(Vector3.Transform(Vector3.Zero, localToWorld));
        var b = screen.WorldToTarget(Vector3.Transform(Vector3.UnitX, localToWorld));
        return Vector2.Distance(a, b);
    }
}
