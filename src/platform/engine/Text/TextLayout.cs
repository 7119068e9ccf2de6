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

/// <summary>A piece of text with its own style: a size (null: the settings' size; negative: that fraction of the
/// settings' size), a colour (null: the text's colour) and bold; where it starts in the source text; and, for a
/// quad placeholder, its width as a multiple of its size.</summary>
public readonly record struct TextSpan(string Text, float? Size = null, Color? Color = null, bool Bold = false, int Source = 0,
    float QuadWidth = 0);

/// <summary>One laid-out glyph: its pen position (X) and baseline (Y) in the rect's local space, its style, and the
/// index of its first character in the source text.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Baseline, float Advance, int Line,
    float Size, Color? Color = null, bool Bold = false, int Source = 0);

/// <summary>The result of laying out a text in a rect.</summary>
public sealed class TextBlock
{
    public List<PlacedGlyph> Glyphs { get; } = new();

    /// <summary>Width of each line.</summary>
    public List<float> LineWidths { get; } = new();

    /// <summary>Lowest point (baseline minus descent) of each line, in the rect's local space.</summary>
    public List<float> LineBottoms { get; } = new();

    /// <summary>Highest point (baseline plus ascent) and line height of each line, in the rect's local space.</summary>
    public List<float> LineTops { get; } = new();
    public List<float> LineHeights { get; } = new();

    /// <summary>Index in <see cref="Glyphs"/> of each line's first glyph (the next line's when it has none).</summary>
    public List<int> LineStarts { get; } = new();

    /// <summary>Widest line and total height of the block.</summary>
    public Vector2 Size { get; internal set; }

    public int LineCount => LineWidths.Count;
}

/// <summary>Lays text out: splits lines at line feeds, wraps at spaces (and between CJK characters)
/// when a width is given, and aligns the block in a rect. Spans of different sizes share a line; each
/// line is as tall as its largest glyphs.</summary>
public static class TextLayout
{
    /// <summary>Extra advance of a bold glyph, and the offset of its second stroke, per unit of size.</summary>
    private const float BoldWidening = 0.05f;

    /// <summary>Width of the text without wrapping and the height of its lines.</summary>
    public static Vector2 Measure(Font font, string text, TextSettings settings) => Measure(font, [new TextSpan(text)], settings);

    public static Vector2 Measure(Font font, IReadOnlyList<TextSpan> spans, TextSettings settings) =>
        Layout(font, spans, new RectF(0, 0, float.PositiveInfinity, 0), settings with { Wrap = false }).Size;

    /// <summary>Height the text needs when wrapped to the given width.</summary>
    public static float PreferredHeight(Font font, string text, TextSettings settings, float width) =>
        PreferredHeight(font, [new TextSpan(text)], settings, width);

    public static float PreferredHeight(Font font, IReadOnlyList<TextSpan> spans, TextSettings settings, float width) =>
        Layout(font, spans, new RectF(0, 0, width, 0), settings with { Wrap = true }).Size.Y;

    public static TextBlock Layout(Font font, string text, RectF rect, TextSettings settings) =>
        Layout(font, [new TextSpan(text ?? "")], rect, settings);

    /// <summary>Lays spans out; span sizes are scaled by <paramref name="spanScale"/> (best fit shrinks them with the
    /// text). No size goes above <see cref="GlyphAtlas.MaxGlyphSize"/>.</summary>
    public static TextBlock Layout(Font font, IReadOnlyList<TextSpan> spans, RectF rect, TextSettings settings, float spanScale = 1f)
    {
        var block = new TextBlock();
        float maxWidth = settings.Wrap ? rect.Width : float.PositiveInfinity;
        var lines = BreakLines(font, spans, Math.Min(settings.Size, GlyphAtlas.MaxGlyphSize), spanScale, maxWidth);

        // Baselines from the top of the block: each line steps down by its own line height.
        var baselines = new float[lines.Count];
        float y = 0, blockHeight = 0, widest = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var m = font.LineMetrics(lines[i].MaxSize);
            y = i == 0 ? -m.Ascent : y - m.LineHeight * settings.LineSpacing;
            baselines[i] = y;
            blockHeight = m.Descent - y;
            widest = Math.Max(widest, lines[i].Width);
        }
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
            float baseline = top + baselines[i];
            float width = float.IsInfinity(rect.Width) ? line.Width : rect.Width;
            float x = rect.X + column switch { 0 => 0, 1 => (width - line.Width) / 2f, _ => width - line.Width };
            block.LineStarts.Add(block.Glyphs.Count);
            foreach (var g in line.Glyphs)
            {
                block.Glyphs.Add(new PlacedGlyph(g.Codepoint, x, baseline, g.Advance, i, g.Size, g.Color, g.Bold, g.Source));
                x += g.Advance;
            }
            var metrics = font.LineMetrics(line.MaxSize);
            block.LineWidths.Add(line.Width);
            block.LineBottoms.Add(baseline - metrics.Descent);
            block.LineTops.Add(baseline + metrics.Ascent);
            block.LineHeights.Add(metrics.LineHeight * settings.LineSpacing);
        }
        return block;
    }

    /// <summary>The largest whole size in [min, max] at which the text fits the rect (the minimum when none
    /// does). Span sizes shrink in proportion to the text's own size.</summary>
    public static int BestFitSize(Font font, IReadOnlyList<TextSpan> spans, RectF rect, TextSettings settings, int minSize, int maxSize)
    {
        minSize = Math.Max(1, minSize);
        maxSize = Math.Max(minSize, maxSize);
        float baseSize = settings.Size > 0 ? settings.Size : maxSize;
        int lo = minSize, hi = maxSize, best = minSize;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var size = Layout(font, spans, rect, settings with { Size = mid }, mid / baseSize).Size;
            if (size.X <= rect.Width + 0.001f && size.Y <= rect.Height + 0.001f)
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        return best;
    }

    private readonly record struct StyledGlyph(int Codepoint, float Advance, float Size, Color? Color, bool Bold, int Source);

    private sealed class Line(float baseSize)
    {
        public List<StyledGlyph> Glyphs { get; } = new();
        public float Width { get; set; }

        /// <summary>The size the line's height comes from: its largest glyph, or the base size when empty.</summary>
        public float MaxSize => Glyphs.Count == 0 ? baseSize : Glyphs.Max(g => g.Size);
    }

    private static List<Line> BreakLines(Font font, IReadOnlyList<TextSpan> spans, float baseSize, float spanScale, float maxWidth)
    {
        var lines = new List<Line>();
        var line = new Line(baseSize);
        lines.Add(line);
        int lastBreak = -1; // glyph index after which the line may break
        foreach (var span in spans)
        {
            float size = span.Size is { } s ? Math.Min((s < 0 ? -s * baseSize : s * spanScale), GlyphAtlas.MaxGlyphSize) : baseSize;
            int source = span.Source;
            foreach (var rune in (span.Text ?? "").EnumerateRunes())
            {
                int cp = rune.Value, at = source;
                source += rune.Utf16SequenceLength;
                if (cp == '\r') continue;
                if (cp == '\n')
                {
                    TrimTrailingSpaces(line);
                    line = new Line(size);
                    lines.Add(line);
                    lastBreak = -1;
                    continue;
                }
                float advance = span.QuadWidth > 0 ? size * span.QuadWidth
                    : font.Glyph(cp, size, out _).Advance + (span.Bold && cp != ' ' ? size * BoldWidening : 0);
                bool overflow = line.Width + advance > maxWidth && line.Glyphs.Count > 0 && cp != ' ';
                if (overflow)
                {
                    var next = new Line(size);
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
                line.Glyphs.Add(new StyledGlyph(cp, advance, size, span.Color, span.Bold, at));
                line.Width += advance;
                if (IsWideBreakable(cp)) lastBreak = line.Glyphs.Count;
            }
        }
        TrimTrailingSpaces(line);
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

    /// <summary>Draws a laid-out block, each glyph rasterised at its on-screen pixel size for crisp text (up to the
    /// atlas's largest size, stretched beyond it).
    /// Glyphs take their span colour (its alpha scaled by <paramref name="color"/>'s) unless
    /// <paramref name="ignoreSpanColors"/> is set, as for outlines and shadows. Only the first
    /// <paramref name="lineCount"/> lines are drawn when it is given.</summary>
    public static void Draw(DrawContext context, Font font, TextBlock block, in Matrix4x4 localToWorld, Color color,
        Vector2 offset = default, bool ignoreSpanColors = false, int lineCount = int.MaxValue)
    {
        float pixelsPerUnit = PixelsPerUnit(context.Screen, localToWorld);
        float unitsPerPixel = 1f / Math.Max(pixelsPerUnit, 1e-6f);
        foreach (var glyph in block.Glyphs)
        {
            if (glyph.Line >= lineCount) break;
            if (glyph.Codepoint == RichText.QuadGlyph) continue;
            int pixelSize = Math.Max(1, (int)MathF.Round(glyph.Size * pixelsPerUnit));
            if (font.Atlas.Get(glyph.Codepoint, pixelSize) is not { } entry) continue;
            var tint = !ignoreSpanColors && glyph.Color is { } own ? own with { A = own.A * color.A } : color;
            var page = entry.Page;
            float unitsPerGlyphPixel = unitsPerPixel * pixelSize / entry.PixelSize;
            float x = glyph.X + offset.X + entry.BearingX * unitsPerGlyphPixel;
            float top = glyph.Baseline + offset.Y + entry.BearingY * unitsPerGlyphPixel;
            float width = entry.Region.Width * unitsPerGlyphPixel, height = entry.Region.Height * unitsPerGlyphPixel;
            var rect = new RectF(x, top - height, width, height);
            var uv0 = new Vector2(entry.Region.X / (float)page.Width, entry.Region.Y / (float)page.Height);
            var uv1 = new Vector2((entry.Region.X + entry.Region.Width) / (float)page.Width, (entry.Region.Y + entry.Region.Height) / (float)page.Height);
            context.AddQuad(page, localToWorld, rect, uv0, uv1, tint);
            // Faux bold: a second stroke a little to the right.
            if (glyph.Bold) context.AddQuad(page, localToWorld, rect with { X = rect.X + glyph.Size * BoldWidening }, uv0, uv1, tint);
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
