namespace Engine;

/// <summary>A glyph placed in an atlas page: the page texture, its pixel region and the raster metrics at the
/// pixel size it was rasterised at.</summary>
public readonly record struct AtlasGlyph(Texture Page, TextureRegion Region, float BearingX, float BearingY, int PixelSize);

/// <summary>Rasterises glyphs on first use into white-on-transparent pages packed in shelves, adding a
/// page when one is full, so only the characters actually drawn take space.</summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;

    /// <summary>The largest size text is laid out and rasterised at, in pixels (and in units for layout): a
    /// glyph of this size, ascent, descent and accents included, fits on one page with room to spare.</summary>
    public const int MaxGlyphSize = PageSize / 2;

    private const int Padding = 1;

    /// <summary>Side of the white block each page keeps at its top-left corner, for solid shapes drawn from the page.</summary>
    private const int SolidSize = 2;

    private readonly IGraphicsBackend _graphics;
    private readonly Font _font;
    private readonly Dictionary<(int Codepoint, int Size), AtlasGlyph?> _glyphs = new();
    private readonly List<Texture> _pages = new();
    private int _shelfX, _shelfY, _shelfHeight;

    internal GlyphAtlas(IGraphicsBackend graphics, Font font)
    {
        _graphics = graphics;
        _font = font;
    }

    public IReadOnlyList<Texture> Pages => _pages;
    public int GlyphCount => _glyphs.Count;

    /// <summary>The atlas entry for a codepoint at a pixel size, or null for an empty glyph (a space). Sizes
    /// above <see cref="MaxGlyphSize"/> get the entry of that size, to be drawn stretched.</summary>
    public AtlasGlyph? Get(int codepoint, int pixelSize)
    {
        int size = Math.Clamp(pixelSize, 1, MaxGlyphSize);
        if (_glyphs.TryGetValue((codepoint, size), out var cached)) return cached;
        var entry = Rasterize(_font.Faces[Math.Max(_font.FaceFor(codepoint), 0)], codepoint, size);
        _glyphs[(codepoint, size)] = entry;
        return entry;
    }

    private AtlasGlyph? Rasterize(IFontFace face, int codepoint, int pixelSize)
    {
        var metrics = face.GetGlyph(codepoint, pixelSize);
        var bitmap = face.Rasterize(codepoint, pixelSize);
        if (bitmap.Width == 0 || bitmap.Height == 0) return null;
        int w = Math.Min(bitmap.Width, PageSize - 2 * Padding), h = Math.Min(bitmap.Height, PageSize - 2 * Padding);
        var page = Reserve(w, h, out int x, out int y);
        var rgba = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
        for (int col = 0; col < w; col++)
        {
            int o = (row * w + col) * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
            rgba[o + 3] = bitmap.Alpha[row * bitmap.Width + col];
        }
        TextureWrites.Update(_graphics, page.Handle, x, y, w, h, rgba);
        return new AtlasGlyph(page, new TextureRegion(x, y, w, h), metrics.BearingX, metrics.BearingY, pixelSize);
    }

    private Texture Reserve(int w, int h, out int x, out int y)
    {
        if (_pages.Count == 0) AddPage();
        if (_shelfX + w + Padding > PageSize)
        {
            _shelfY += _shelfHeight + Padding;
            _shelfX = Padding;
            _shelfHeight = 0;
        }
        if (_shelfY + h + Padding > PageSize) AddPage();
        x = _shelfX;
        y = _shelfY;
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return _pages[^1];
    }

    /// <summary>A texture coordinate (origin top-left) inside a page's white block: drawn from there, a shape of the
    /// text (an underline) is solid and batches with the glyphs.</summary>
    public static System.Numerics.Vector2 SolidUv => new((Padding + SolidSize / 2f) / PageSize, (Padding + SolidSize / 2f) / PageSize);

    /// <summary>The first page, made when none is yet, so a text's solid shapes have a page before any glyph.</summary>
    public Texture FirstPage()
    {
        if (_pages.Count == 0) AddPage();
        return _pages[0];
    }

    private void AddPage()
    {
        var rgba = new byte[PageSize * PageSize * 4];
        for (int row = Padding; row < Padding + SolidSize; row++)
            rgba.AsSpan((row * PageSize + Padding) * 4, SolidSize * 4).Fill(255);
        var handle = _graphics.CreateTexture(PageSize, PageSize, rgba);
        _pages.Add(new Texture(handle, $"{_font.Name} glyphs {_pages.Count}"));
        _shelfX = Padding + SolidSize + Padding;
        _shelfY = Padding;
        _shelfHeight = SolidSize;
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _glyphs.Clear();
    }
}
