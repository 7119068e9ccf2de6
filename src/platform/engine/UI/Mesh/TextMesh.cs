using System.Numerics;

namespace Engine.UI;

/// <summary>One visible character of a text mesh: its pen position and advance, in local units.</summary>
public readonly record struct TextCharacter(float CursorX, float Advance);

/// <summary>One line of a text mesh: the index of its first visible character (the next line's when it has
/// none), its height and its top, in local units.</summary>
public readonly record struct TextLine(int StartCharIdx, float Height, float TopY);

/// <summary>How a text's mesh was laid out: its visible characters (in mesh order: character c owns the triangle
/// stream's vertices 6c to 6c + 5), their codepoints, and the lines.</summary>
public sealed class TextMeshLayout
{
    public List<TextCharacter> Characters { get; } = new();
    public List<int> Codepoints { get; } = new();
    public List<TextLine> Lines { get; } = new();
    public int CharacterCountVisible { get; internal set; }

    internal void Clear()
    {
        Characters.Clear();
        Codepoints.Clear();
        Lines.Clear();
        CharacterCountVisible = 0;
    }
}

/// <summary>Builds a text's mesh: four vertices (top-left, top-right, bottom-right, bottom-left) for every character of
/// the laid-out text, those of tag characters and trimmed or broken ones collapsed to a point at the next glyph,
/// and two triangles for every visible character.</summary>
internal static class TextMesh
{
    public static Texture Build(VertexHelper vh, TextMeshLayout layout, Font font, TextBlock block, string raw, int visibleLines,
        float pixelsPerUnit, Color color)
    {
        layout.Clear();
        var glyphs = block.Glyphs;
        int visible = 0;
        while (visible < glyphs.Count && glyphs[visible].Line < visibleLines) visible++;
        for (int i = 0; i < Math.Min(block.LineCount, visibleLines); i++)
            layout.Lines.Add(new TextLine(block.LineStarts[i], block.LineHeights[i], block.LineTops[i]));
        for (int c = 0; c < visible; c++)
        {
            layout.Characters.Add(new TextCharacter(glyphs[c].X, glyphs[c].Advance));
            layout.Codepoints.Add(glyphs[c].Codepoint);
        }
        layout.CharacterCountVisible = visible;

        Texture? page = null;
        float unitsPerPixel = 1f / Math.Max(pixelsPerUnit, 1e-6f);
        var solid = GlyphAtlas.SolidUv;
        int next = 0;
        var pen = visible > 0 ? new Vector3(glyphs[0].X, glyphs[0].Baseline, 0) : Vector3.Zero;
        for (int r = 0; r < raw.Length; r++)
        {
            while (next < visible && glyphs[next].Source < r) next++;
            if (next < visible && glyphs[next].Source == r)
            {
                var glyph = glyphs[next++];
                AddGlyph(vh, font, glyph, pixelsPerUnit, unitsPerPixel, color, solid, ref page);
                pen = new Vector3(glyph.X + glyph.Advance, glyph.Baseline, 0);
                continue;
            }
            if (next < visible) pen = new Vector3(glyphs[next].X, glyphs[next].Baseline, 0);
            for (int k = 0; k < 4; k++) vh.AddVert(new UIVertex(pen, Color.Clear, solid));
        }
        return page ?? font.Atlas.FirstPage();
    }

    private static void AddGlyph(VertexHelper vh, Font font, PlacedGlyph glyph, float pixelsPerUnit, float unitsPerPixel, Color color,
        Vector2 solid, ref Texture? page)
    {
        var tint = glyph.Color is { } own ? own with { A = own.A * color.A } : color;
        RectF rect;
        Vector2 uv0 = solid, uv1 = solid;
        if (glyph.Codepoint == RichText.QuadGlyph)
        {
            rect = new RectF(glyph.X, glyph.Baseline, glyph.Advance, glyph.Size);
            tint = Color.Clear;
        }
        else if (font.Atlas.Get(glyph.Codepoint, Math.Max(1, (int)MathF.Round(glyph.Size * pixelsPerUnit))) is { } entry
                 && (page is null || page == entry.Page))
        {
            // One page per text mesh: a glyph on another page (a very large text) is left out rather than drawn from the wrong one.
            page = entry.Page;
            int pixelSize = Math.Max(1, (int)MathF.Round(glyph.Size * pixelsPerUnit));
            float scale = unitsPerPixel * pixelSize / entry.PixelSize;
            float top = glyph.Baseline + entry.BearingY * scale, height = entry.Region.Height * scale;
            rect = new RectF(glyph.X + entry.BearingX * scale, top - height, entry.Region.Width * scale, height);
            uv0 = new Vector2(entry.Region.X / (float)page.Width, entry.Region.Y / (float)page.Height);
            uv1 = new Vector2((entry.Region.X + entry.Region.Width) / (float)page.Width, (entry.Region.Y + entry.Region.Height) / (float)page.Height);
        }
        else rect = new RectF(glyph.X, glyph.Baseline, 0, 0);
        int b = vh.CurrentVertCount;
        vh.AddVert(new UIVertex(new Vector3(rect.X, rect.YMax, 0), tint, uv0));
        vh.AddVert(new UIVertex(new Vector3(rect.XMax, rect.YMax, 0), tint, new Vector2(uv1.X, uv0.Y)));
        vh.AddVert(new UIVertex(new Vector3(rect.XMax, rect.Y, 0), tint, uv1));
        vh.AddVert(new UIVertex(new Vector3(rect.X, rect.Y, 0), tint, new Vector2(uv0.X, uv1.Y)));
        vh.AddTriangle(b, b + 1, b + 2);
        vh.AddTriangle(b, b + 2, b + 3);
    }
}
