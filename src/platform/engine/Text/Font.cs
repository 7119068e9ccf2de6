namespace Engine;

/// <summary>A font as the UI uses it: a fallback chain of faces (for example a Latin/Cyrillic face, then a
/// CJK face) and the glyph atlas its characters are drawn from.</summary>
public sealed class Font : IDisposable
{
    private readonly IFontFace[] _faces;
    // Asking a face whether it has a glyph calls into the font library: each codepoint is asked once.
    private readonly Dictionary<int, int> _faceOf = new();

    public Font(string name, IReadOnlyList<IFontFace> faces, IGraphicsBackend graphics)
    {
        if (faces.Count == 0) throw new ArgumentException("A font needs at least one face.", nameof(faces));
        Name = name;
        _faces = faces.ToArray();
        Atlas = new GlyphAtlas(graphics, this);
    }

    public string Name { get; }
    public IReadOnlyList<IFontFace> Faces => _faces;
    public GlyphAtlas Atlas { get; }

    /// <summary>Index of the first face with a glyph for the codepoint, or -1 when none has one.</summary>
    public int FaceFor(int codepoint)
    {
        if (_faceOf.TryGetValue(codepoint, out int known)) return known;
        int face = -1;
        for (int i = 0; i < _faces.Length && face < 0; i++)
            if (_faces[i].HasGlyph(codepoint)) face = i;
        _faceOf[codepoint] = face;
        return face;
    }

    /// <summary>Whether some face of the chain can draw every character of the text.</summary>
    public bool CanDraw(string text, out int firstMissing)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (char.IsControl((char)Math.Min(rune.Value, 0xFFFF)) || FaceFor(rune.Value) >= 0) continue;
            firstMissing = rune.Value;
            return false;
        }
        firstMissing = 0;
        return true;
    }

    /// <summary>Line metrics come from the first face so mixed scripts share one baseline grid.</summary>
    public FontLineMetrics LineMetrics(float size) => _faces[0].GetLineMetrics(size);

    /// <summary>Metrics of a codepoint from the face that has it (the first face's missing glyph otherwise).</summary>
    public GlyphMetrics Glyph(int codepoint, float size, out int face)
    {
        face = FaceFor(codepoint);
        return _faces[Math.Max(face, 0)].GetGlyph(codepoint, size);
    }

    public void Dispose()
    {
        Atlas.Dispose();
        foreach (var face in _faces) face.Dispose();
    }
}
