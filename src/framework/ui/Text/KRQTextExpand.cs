using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Adds to a text's mesh a four-colour gradient, letter and line spacing, and underlines. Works on the
/// triangle stream (six vertices per visible character) and the text's mesh layout; call
/// <see cref="BaseMeshEffect.SetVerticesDirty"/> after changing a field in code.</summary>
public sealed class KRQTextExpand : BaseMeshEffect
{
    public const int ONE_TEXT_VERTEX = 6;

    public bool useGradientColor;
    public bool splitTextGradient = true;
    public float gradientOffsetVertical;
    public float gradientOffsetHorizontal;
    public Color gradientColor1 = Color.White;
    public Color gradientColor2 = Color.White;
    public Color gradientColor3 = Color.White;
    public Color gradientColor4 = Color.White;

    public bool useAlign;
    public float wordSpace;
    public float lineSpace;

    public bool useUnderline;
    public bool ignoreBreakSign = true;
    private float _lineHeight = 1.5f;
    private float _lineHeightHalf = 0.75f;
    public bool lineHeightJustify = true;
    public float lineOffset;
    public Color lineColor = Color.White;
    public bool lineAlignToMiddle;
    public bool useCustomLineIndexArray;
    public (int, int)[] customLineIndexArray = [];

    private readonly List<UIVertex> stream = new();
    private TextMeshLayout? layout;

    /// <summary>The underline's thickness in local units.</summary>
    public float lineHeight
    {
        get => _lineHeight;
        set
        {
            _lineHeight = value;
            _lineHeightHalf = value / 2f;
        }
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled || !(useUnderline || useAlign || useGradientColor)) return;
        if (Node.GetBehaviour<Text>() is not { } text || text.Node.Rect.Width <= 0 || text.Node.Rect.Height <= 0) return;
        layout = text.MeshLayout;
        vh.GetUIVertexStream(stream);
        vh.Clear();
        if (useGradientColor) Gradient();
        if (useAlign) Spacing();
        if (useUnderline)
        {
            if (useCustomLineIndexArray) CustomUnderlines();
            else AllUnderlines();
        }
        vh.AddUIVertexTriangleStream(stream);
    }

    private void Gradient()
    {
        Vector2 min = default, size = default;
        for (int i = 0; i < stream.Count; i++)
        {
            if (i == 0 || (splitTextGradient && i % ONE_TEXT_VERTEX == 0))
                (min, size) = Bounds(i, splitTextGradient ? Math.Min(i + ONE_TEXT_VERTEX, stream.Count) : stream.Count);
            var v = stream[i];
            float t = Math.Clamp((size.Y == 0 ? 0 : (v.Position.Y - min.Y) / size.Y) + gradientOffsetVertical, 0, 1);
            float u = Math.Clamp((size.X == 0 ? 0 : (v.Position.X - min.X) / size.X) + gradientOffsetHorizontal, 0, 1);
            v.Color = v.Color * Color.Lerp(gradientColor2, gradientColor1, t) * Color.Lerp(gradientColor3, gradientColor4, u);
            stream[i] = v;
        }
    }

    private (Vector2 Min, Vector2 Size) Bounds(int from, int to)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = from; i < to; i++)
        {
            var p = new Vector2(stream[i].Position.X, stream[i].Position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max - min);
    }

    private void Spacing()
    {
        int characters = stream.Count / ONE_TEXT_VERTEX;
        for (int c = 0; c < characters; c++)
        {
            int line = LineOf(c);
            if (line < 0) continue;
            var offset = new Vector3(wordSpace * (c - layout!.Lines[line].StartCharIdx), lineSpace * line, 0);
            for (int k = c * ONE_TEXT_VERTEX; k < (c + 1) * ONE_TEXT_VERTEX; k++)
            {
                var v = stream[k];
                v.Position += offset;
                stream[k] = v;
            }
        }
    }

    /// <summary>The line of a visible character, or -1 when it lies in none.</summary>
    public int LineOf(int c)
    {
        var lines = layout!.Lines;
        for (int i = 0; i + 1 < lines.Count; i++)
            if (lines[i].StartCharIdx <= c && lines[i + 1].StartCharIdx > c) return i;
        int last = lines.Count - 1;
        return last >= 0 && c >= lines[last].StartCharIdx && c < layout.Characters.Count ? last : -1;
    }

    private void AllUnderlines()
    {
        var lines = layout!.Lines;
        int visible = layout.CharacterCountVisible;
        for (int l = 0; l < lines.Count; l++)
        {
            int end = l + 1 < lines.Count ? lines[l + 1].StartCharIdx - 1 : visible - 1;
            Underline(lines[l].StartCharIdx, end, l);
        }
    }

    private void CustomUnderlines()
    {
        int visible = layout!.CharacterCountVisible;
        foreach (var (a, b) in customLineIndexArray)
        {
            int s = Math.Max(Math.Min(a, b), 0), e = Math.Min(Math.Max(a, b), visible - 1);
            if (s >= visible) continue;
            int first = LineOf(s), last = LineOf(e);
            if (first < 0 || last < first) continue;
            for (int l = first; l <= last; l++)
            {
                int from = l == first ? s : layout.Lines[l].StartCharIdx;
                int to = l == last ? e : layout.Lines[l + 1].StartCharIdx - 1;
                Underline(from, to, l);
            }
        }
    }

    private void Underline(int s, int e, int l)
    {
        if (ignoreBreakSign && e >= 0 && e < layout!.Codepoints.Count && layout.Codepoints[e] == '\n') e--;
        if (e < s) return;
        var line = layout!.Lines[l];
        float baseline = line.TopY - (lineAlignToMiddle ? line.Height / 2f : line.Height) - lineOffset + (useAlign ? lineSpace * l : 0);
        float top = baseline + (lineHeightJustify ? _lineHeightHalf : 0), bottom = top - _lineHeight;
        var first = layout.Characters[s];
        var last = layout.Characters[e];
        float x0 = first.CursorX + (useAlign ? wordSpace * (s - line.StartCharIdx) : 0);
        float x1 = last.CursorX + last.Advance + (useAlign ? wordSpace * (e - line.StartCharIdx) : 0);
        var uv = GlyphAtlas.SolidUv;
        ReadOnlySpan<Vector2> corners = [new(x0, top), new(x1, top), new(x1, bottom), new(x0, top), new(x1, bottom), new(x0, bottom)];
        foreach (var corner in corners) stream.Add(new UIVertex(new Vector3(corner, 0), lineColor, uv));
    }
}
