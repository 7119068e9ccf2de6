namespace Engine.Headless;

/// <summary>One recorded draw call.</summary>
public readonly record struct RecordedDraw(ITextureHandle? Texture, int QuadCount, PixelRect? Clip, QuadVertex FirstVertex, Material? Material = null,
    int TriangleCount = 0);

/// <summary>A graphics backend without a device: textures keep their pixels in memory and every draw
/// call is recorded for tests to inspect.</summary>
public sealed class HeadlessGraphics : IGraphicsBackend
{
    private readonly List<RecordedDraw> _frame = new();
    private readonly List<QuadVertex> _quads = new();
    private readonly List<MeshVertex> _triangles = new();

    /// <summary>Draw calls of the last completed frame.</summary>
    public IReadOnlyList<RecordedDraw> LastFrame { get; private set; } = [];

    /// <summary>The top-left vertex of every quad of the last completed frame, in drawing order.</summary>
    public IReadOnlyList<QuadVertex> LastFrameQuads { get; private set; } = [];

    /// <summary>Every triangle vertex of the last completed frame, in drawing order.</summary>
    public IReadOnlyList<MeshVertex> LastFrameTriangles { get; private set; } = [];

    public int FramesDrawn { get; private set; }
    public int TexturesCreated { get; private set; }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        TexturesCreated++;
        return new MemoryTexture(width, height, rgba);
    }

    public void UpdateTexture(ITextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (texture is not MemoryTexture memory) throw new ArgumentException("Not a headless texture.", nameof(texture));
        for (int row = 0; row < height; row++)
            rgba.Slice(row * width * 4, width * 4).CopyTo(memory.Pixels.AsSpan(((y + row) * memory.Width + x) * 4));
    }

    public IRenderTargetHandle CreateRenderTarget(int width, int height) => new MemoryTarget(width, height);

    public void BeginFrame(IRenderTargetHandle? target, Color clear)
    {
        _frame.Clear();
        _quads.Clear();
        _triangles.Clear();
    }

    public void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, PixelRect? clip, Material? material)
    {
        var first = vertices.Length > 0 ? new QuadVertex(vertices[0].Position, vertices[0].Uv, vertices[0].Color) : default;
        _frame.Add(new RecordedDraw(texture, 0, clip, first, material, vertices.Length / 3));
        foreach (var v in vertices) _triangles.Add(v);
    }

    public void DrawQuads(ITextureHandle? texture, ReadOnlySpan<QuadVertex> vertices, PixelRect? clip) =>
        Record(texture, vertices, clip, null);

    /// <summary>Records the material with the draw; no shader runs headless.</summary>
    public void DrawQuads(ITextureHandle? texture, ReadOnlySpan<QuadVertex> vertices, PixelRect? clip, Material material) =>
        Record(texture, vertices, clip, material);

    private void Record(ITextureHandle? texture, ReadOnlySpan<QuadVertex> vertices, PixelRect? clip, Material? material)
    {
        _frame.Add(new RecordedDraw(texture, vertices.Length / 4, clip, vertices.Length > 0 ? vertices[0] : default, material));
        for (int i = 0; i + 3 < vertices.Length; i += 4) _quads.Add(vertices[i]);
    }

    public void EndFrame()
    {
        LastFrame = _frame.ToArray();
        LastFrameQuads = _quads.ToArray();
        LastFrameTriangles = _triangles.ToArray();
        FramesDrawn++;
    }

    /// <summary>Headless frames have no pixels: a blank image of the target's size.</summary>
    /// <summary>The RGBA pixel at (x, y), rows from the top, of a texture of this backend.</summary>
    public static Color PixelOf(ITextureHandle texture, int x, int y)
    {
        var pixels = ((MemoryTexture)texture).Pixels;
        int o = (y * texture.Width + x) * 4;
        return Color.FromBytes(pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]);
    }

    public ImageData ReadPixels(IRenderTargetHandle? target) => new(target?.Width ?? 1, target?.Height ?? 1);

    internal sealed class MemoryTexture : ITextureHandle
    {
        public MemoryTexture(int width, int height, ReadOnlySpan<byte> rgba)
        {
            Width = width;
            Height = height;
            Pixels = rgba.Length == width * height * 4 ? rgba.ToArray() : new byte[width * height * 4];
        }

        public int Width { get; }
        public int Height { get; }
        public byte[] Pixels { get; }
        public void Dispose() { }
    }

    private sealed class MemoryTarget(int width, int height) : IRenderTargetHandle
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public ITextureHandle Texture { get; } = new MemoryTexture(width, height, default);
        public void Dispose() { }
    }
}
