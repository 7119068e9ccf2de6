using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Collects the quads of one frame in batches (consecutive quads with the same texture and clip
/// become one draw call) and hands them to the backend once the frame is complete, so a frame equal to
/// the one before can be left undrawn. Also carries the inherited alpha and clip.</summary>
public sealed class DrawContext
{
    private List<QuadVertex> _vertices = new(4096);
    private List<Batch> _batches = new(64);
    private List<QuadVertex> _previousVertices = new(4096);
    private List<Batch> _previousBatches = new(64);
    private List<MeshVertex> _meshVertices = new(4096);
    private List<MeshVertex> _previousMeshVertices = new(4096);
    private readonly Stack<PixelRect?> _clips = new();
    private IGraphicsBackend _graphics = null!;
    private ScreenSpace _screen = null!;
    private ITextureHandle? _batchTexture;
    private PixelRect? _batchClip;
    private Material? _batchMaterial;
    private long _batchMaterialVersion;
    private int _batchStart;
    private bool _batchTriangles;

    /// <summary>Alpha inherited from canvas groups above the element being drawn.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The material of the graphic being drawn, or null for the default one.</summary>
    public Material? Material { get; set; }

    /// <summary>The current clip in target pixels, or null for none.</summary>
    public PixelRect? Clip { get; private set; }

    public ScreenSpace Screen => _screen;
    public int DrawCalls { get; private set; }
    public int QuadCount { get; private set; }

    internal void Begin(IGraphicsBackend graphics, ScreenSpace screen)
    {
        _graphics = graphics;
        _screen = screen;
        (_vertices, _previousVertices) = (_previousVertices, _vertices);
        (_batches, _previousBatches) = (_previousBatches, _batches);
        (_meshVertices, _previousMeshVertices) = (_previousMeshVertices, _meshVertices);
        _vertices.Clear();
        _batches.Clear();
        _meshVertices.Clear();
        _batchTriangles = false;
        _clips.Clear();
        _batchStart = 0;
        _batchTexture = null;
        _batchClip = null;
        _batchMaterial = null;
        Material = null;
        Clip = null;
        Alpha = 1f;
        DrawCalls = QuadCount = 0;
    }

    /// <summary>A colour with the inherited alpha applied.</summary>
    public Color Tint(Color color) => color with { A = color.A * Alpha };

    /// <summary>A quad from world-space corners in the order top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuad(Texture? texture, ReadOnlySpan<Vector3> worldCorners, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        ReadOnlySpan<Vector2> uvs = [uvTopLeft, new(uvBottomRight.X, uvTopLeft.Y), uvBottomRight, new(uvTopLeft.X, uvBottomRight.Y)];
        AddQuad(texture, worldCorners, uvs, color);
    }

    /// <summary>A quad with its own texture coordinate per corner (same corner order), for shapes such as
    /// radial fills whose corners are not a texture rectangle.</summary>
    public void AddQuad(Texture? texture, ReadOnlySpan<Vector3> worldCorners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        Join(texture?.Handle, triangles: false);
        var c = Tint(color);
        for (int i = 0; i < 4; i++) _vertices.Add(new QuadVertex(_screen.WorldToTarget(worldCorners[i]), uvs[i], c));
        QuadCount++;
    }

    /// <summary>A mesh's triangles (three indices each) from local space; consecutive meshes of one texture, clip and
    /// material share a draw call, and take part in the still-frame comparison like quads.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<UI.UIVertex> vertices, ReadOnlySpan<int> indices, in Matrix4x4 localToWorld)
    {
        if (indices.Length < 3) return;
        Join(texture?.Handle, triangles: true);
        foreach (int index in indices)
        {
            ref readonly var v = ref vertices[index];
            var target = _screen.WorldToTarget(Vector3.Transform(v.Position, localToWorld));
            _meshVertices.Add(new MeshVertex(target, v.Uv0, Tint(v.Color), v.Uv1, v.Uv2));
        }
    }

    private int Pending => (_batchTriangles ? _meshVertices.Count : _vertices.Count) - _batchStart;

    /// <summary>Closes the pending batch when what follows cannot join it, and opens a batch for it.</summary>
    private void Join(ITextureHandle? handle, bool triangles)
    {
        if (Pending > 0 && (triangles != _batchTriangles || handle != _batchTexture || _batchClip != Clip || _batchMaterial != Material)) Flush();
        if (Pending > 0) return;
        _batchTriangles = triangles;
        _batchStart = triangles ? _meshVertices.Count : _vertices.Count;
        _batchTexture = handle;
        _batchClip = Clip;
        _batchMaterial = Material;
        _batchMaterialVersion = Material?.Version ?? 0;
    }

    /// <summary>A quad covering a rect in a node's local space.</summary>
    public void AddQuad(Texture? texture, in Matrix4x4 localToWorld, RectF rect, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0), localToWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), localToWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0), localToWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0), localToWorld);
        AddQuad(texture, corners, uvTopLeft, uvBottomRight, color);
    }

    /// <summary>A solid-colour rect.</summary>
    public void AddRect(in Matrix4x4 localToWorld, RectF rect, Color color) =>
        AddQuad(null, localToWorld, rect, Vector2.Zero, Vector2.One, color);

    /// <summary>A whole sprite stretched over a rect.</summary>
    public void AddSprite(Sprite sprite, in Matrix4x4 localToWorld, RectF rect, Color color)
    {
        var (uv0, uv1) = sprite.Uv;
        AddQuad(sprite.Texture, localToWorld, rect, uv0, uv1, color);
    }

    /// <summary>A sprite drawn nine-slice: corners keep their size (border pixels times
    /// <paramref name="borderScale"/> in local units), edges and centre stretch.</summary>
    public void AddNineSlice(Sprite sprite, in Matrix4x4 localToWorld, RectF rect, Color color, float borderScale = 1f)
    {
        var b = sprite.Border;
        var (uv0, uv1) = sprite.Uv;
        float texW = sprite.Texture.Width, texH = sprite.Texture.Height;
        // Local border sizes, shrunk together when the rect is smaller than both borders.
        float left = b.X * borderScale, bottom = b.Y * borderScale, right = b.Z * borderScale, top = b.W * borderScale;
        float fitX = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        float fitY = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1f;
        left *= fitX; right *= fitX; bottom *= fitY; top *= fitY;
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMax, rect.YMax - top, rect.Y + bottom, rect.Y]; // top to bottom
        Span<float> us = [uv0.X, uv0.X + b.X / texW, uv1.X - b.Z / texW, uv1.X];
        Span<float> vs = [uv0.Y, uv0.Y + b.W / texH, uv1.Y - b.Y / texH, uv1.Y];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (xs[col + 1] <= xs[col] || ys[row] <= ys[row + 1]) continue;
            var cell = new RectF(xs[col], ys[row + 1], xs[col + 1] - xs[col], ys[row] - ys[row + 1]);
            AddQuad(sprite.Texture, localToWorld, cell, new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), color);
        }
    }

    /// <summary>Clips what follows to a node's rect (intersected with the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(Node node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var p = _screen.WorldToTarget(corner);
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        var rect = new PixelRect((int)MathF.Floor(minX), (int)MathF.Floor(minY),
            (int)MathF.Ceiling(maxX - MathF.Floor(minX)), (int)MathF.Ceiling(maxY - MathF.Floor(minY)));
        _clips.Push(Clip);
        Clip = Clip is { } outer ? Intersect(outer, rect) : rect;
    }

    public void PopClip() => Clip = _clips.Count > 0 ? _clips.Pop() : null;

    /// <summary>Closes the pending batch; it reaches the backend with the rest of the frame.</summary>
    public void Flush()
    {
        int count = Pending;
        if (count == 0) return;
        _batches.Add(new Batch(_batchTexture, _batchClip, _batchMaterial, _batchMaterialVersion, _batchStart, count, _batchTriangles));
        DrawCalls++;
        _batchStart += count;
    }

    /// <summary>True when this frame's batches are exactly those of the frame collected before it.</summary>
    internal bool SameAsPrevious() =>
        CollectionsMarshal.AsSpan(_batches).SequenceEqual(CollectionsMarshal.AsSpan(_previousBatches))
        && MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_vertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_previousVertices)))
        && MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_meshVertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_previousMeshVertices)));

    /// <summary>Sends the frame's batches to the backend.</summary>
    internal void Submit()
    {
        var vertices = CollectionsMarshal.AsSpan(_vertices);
        var meshVertices = CollectionsMarshal.AsSpan(_meshVertices);
        foreach (var batch in _batches)
        {
            if (batch.Triangles) _graphics.DrawTriangles(batch.Texture, meshVertices.Slice(batch.Start, batch.Count), batch.Clip, batch.Material);
            else if (batch.Material is null) _graphics.DrawQuads(batch.Texture, vertices.Slice(batch.Start, batch.Count), batch.Clip);
            else _graphics.DrawQuads(batch.Texture, vertices.Slice(batch.Start, batch.Count), batch.Clip, batch.Material);
        }
    }

    // The material's version is part of the batch: a frame that only changed a property is a new frame.
    private readonly record struct Batch(ITextureHandle? Texture, PixelRect? Clip, Material? Material, long MaterialVersion, int Start, int Count,
        bool Triangles);

    private static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
