using System.Numerics;
using Engine;
using Raylib_cs;
using Material = Engine.Material;

namespace Desktop;

/// <summary>Draws a frame's batches of the engine's quad vertices in few calls. Batches are kept until the frame
/// ends; then the whole frame goes to the GPU in one upload (sparing the driver from waiting on draws that still
/// read the buffer) and is drawn in the calls of a <see cref="QuadPlan"/>, each call's textures on their own units.</summary>
internal sealed unsafe class QuadRenderer : IDisposable
{
    private const int GlFloat = 0x1406;
    // 16-bit indices reach 65,536 vertices: the most one call can draw.
    private const int MaxQuadsPerCall = 16384;
    private static readonly int s_stride = sizeof(QuadVertex);

    private readonly QuadShaders _shaders = new(QuadPlan.MaxTextures);
    private readonly MaterialShaders _materials = new();
    private readonly QuadPlan _plan = new();
    private readonly List<QuadRun> _runs = new();
    private readonly uint[] _bound = new uint[QuadPlan.MaxTextures];
    private readonly uint _vao, _indexBuffer;
    private QuadVertex[] _vertices = new QuadVertex[4 * 4096];
    private float[] _units = new float[4 * 4096];
    // Per vertex, the texture box a material may keep its sampling in (an outline's glyph): min x, min y, max x, max y.
    private Vector4[] _boxes = new Vector4[4 * 4096];
    private int _vertexCount, _bufferVertices;
    private uint _vertexBuffer, _unitBuffer, _boxBuffer;

    public QuadRenderer()
    {
        // Position, texture coordinate and colour, all floats, one after another in each vertex.
        if (s_stride != 8 * sizeof(float)) throw new InvalidOperationException("Quad vertices are not laid out as eight floats.");
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        var indices = new ushort[MaxQuadsPerCall * 6];
        for (int q = 0; q < MaxQuadsPerCall; q++)
        {
            // Top-left, top-right, bottom-right and top-left, bottom-right, bottom-left.
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* data = indices) _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        if (_shaders.UnitAt == MaterialShaders.BoxAt) throw new InvalidOperationException("The quad shaders' unit input takes the place of the texture box.");
        foreach (uint at in (ReadOnlySpan<uint>)[_shaders.PositionAt, _shaders.UvAt, _shaders.ColorAt, _shaders.UnitAt, MaterialShaders.BoxAt])
            Rlgl.EnableVertexAttribute(at);
        Rlgl.DisableVertexArray();
        if (_vao == 0 || _indexBuffer == 0) throw new InvalidOperationException("The quad buffers could not be created.");
    }

    /// <summary>Draw calls the last flushed frame took.</summary>
    public int LastCallCount { get; private set; }

    /// <summary>Keeps quads (four vertices each) to be drawn with a texture (0: solid colour) inside a clip, with
    /// a material when one is given, when the frame ends.</summary>
    public void Add(uint texture, PixelRect? clip, ReadOnlySpan<QuadVertex> vertices, Material? material = null, ReadOnlySpan<Vector4> boxes = default)
    {
        int count = vertices.Length / 4 * 4;
        if (count == 0) return;
        if (_vertexCount + count > _vertices.Length)
        {
            int size = Math.Max(_vertices.Length * 2, _vertexCount + count);
            Array.Resize(ref _vertices, size);
            Array.Resize(ref _units, size);
            Array.Resize(ref _boxes, size);
        }
        vertices[..count].CopyTo(_vertices.AsSpan(_vertexCount));
        if (boxes.Length >= count) boxes[..count].CopyTo(_boxes.AsSpan(_vertexCount));
        else _boxes.AsSpan(_vertexCount, count).Clear();
        _runs.Add(new QuadRun(texture, clip, _vertexCount, count, Area(vertices[..count]), material));
        _vertexCount += count;
    }

    /// <summary>Uploads and draws the kept batches in order, <paramref name="projection"/> mapping vertex positions
    /// to clip space and <paramref name="setClip"/> applying each call's clip, then forgets them.</summary>
    public void Flush(in Matrix4x4 projection, Action<PixelRect?> setClip)
    {
        if (_runs.Count == 0) return;
        _plan.Make(_runs, _units);
        _shaders.Begin(projection);
        Rlgl.EnableVertexArray(_vao);
        Upload();
        LastCallCount = 0;
        // Units are bound afresh each frame: between frames textures are updated, freed and their ids reused.
        Array.Clear(_bound);
        int window = -1;
        PixelRect? clip = null;
        setClip(null);
        foreach (var call in _plan.Calls)
        {
            if (call.Clip != clip) setClip(clip = call.Clip);
            if (call.Material is { } material && _materials.For(material) is { } shader)
            {
                shader.Use(projection, material);
                _shaders.Forget();
                // A material samples unit 0; solid colour samples white there.
                if (call.TextureCount == 0) Bind(0, Rlgl.GetTextureIdDefault());
            }
            else _shaders.Use(call.TextureCount);
            for (int unit = 0; unit < call.TextureCount; unit++) Bind(unit, _plan.Textures[call.FirstTexture + unit]);
            // Indices reach one window of quads; the attribute pointers move only when a call enters another.
            for (int quad = call.FirstVertex / 4, end = quad + call.VertexCount / 4; quad < end;)
            {
                if (quad / MaxQuadsPerCall != window) PointAttributesAt((window = quad / MaxQuadsPerCall) * MaxQuadsPerCall * 4);
                int first = quad - window * MaxQuadsPerCall, count = Math.Min(end - quad, MaxQuadsPerCall - first);
                Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
                LastCallCount++;
                quad += count;
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        _shaders.End();
        _runs.Clear();
        _vertexCount = 0;
    }

    private void Bind(int unit, uint texture)
    {
        if (_bound[unit] == texture) return;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(_bound[unit] = texture);
    }

    /// <summary>Target pixels the quads cover.</summary>
    private static float Area(ReadOnlySpan<QuadVertex> vertices)
    {
        float area = 0;
        for (int q = 0; q < vertices.Length; q += 4)
        {
            // Half the cross product of the diagonals.
            var d1 = vertices[q + 2].Position - vertices[q].Position;
            var d2 = vertices[q + 3].Position - vertices[q + 1].Position;
            area += MathF.Abs(d1.X * d2.Y - d1.Y * d2.X) * 0.5f;
        }
        return area;
    }

    private void PointAttributesAt(int vertex)
    {
        int offset = vertex * s_stride;
        Rlgl.EnableVertexBuffer(_vertexBuffer);
        Rlgl.SetVertexAttribute(_shaders.PositionAt, 2, GlFloat, false, s_stride, offset);
        Rlgl.SetVertexAttribute(_shaders.UvAt, 2, GlFloat, false, s_stride, offset + 2 * sizeof(float));
        Rlgl.SetVertexAttribute(_shaders.ColorAt, 4, GlFloat, false, s_stride, offset + 4 * sizeof(float));
        Rlgl.EnableVertexBuffer(_unitBuffer);
        Rlgl.SetVertexAttribute(_shaders.UnitAt, 1, GlFloat, false, sizeof(float), vertex * sizeof(float));
        Rlgl.EnableVertexBuffer(_boxBuffer);
        Rlgl.SetVertexAttribute(MaterialShaders.BoxAt, 4, GlFloat, false, sizeof(Vector4), vertex * sizeof(Vector4));
    }

    /// <summary>The kept vertices and their units into the buffers, grown first when the frame outgrew them.</summary>
    private void Upload()
    {
        if (_vertexCount > _bufferVertices)
        {
            UnloadVertexBuffers();
            _bufferVertices = _vertices.Length;
            _vertexBuffer = Rlgl.LoadVertexBuffer(null, _bufferVertices * s_stride, true);
            _unitBuffer = Rlgl.LoadVertexBuffer(null, _bufferVertices * sizeof(float), true);
            _boxBuffer = Rlgl.LoadVertexBuffer(null, _bufferVertices * sizeof(Vector4), true);
            if (_vertexBuffer == 0 || _unitBuffer == 0 || _boxBuffer == 0) throw new InvalidOperationException("The quad vertex buffers could not be created.");
        }
        fixed (QuadVertex* data = _vertices) Rlgl.UpdateVertexBuffer(_vertexBuffer, data, _vertexCount * s_stride, 0);
        fixed (float* data = _units) Rlgl.UpdateVertexBuffer(_unitBuffer, data, _vertexCount * sizeof(float), 0);
        fixed (Vector4* data = _boxes) Rlgl.UpdateVertexBuffer(_boxBuffer, data, _vertexCount * sizeof(Vector4), 0);
    }

    private void UnloadVertexBuffers()
    {
        if (_vertexBuffer != 0) Rlgl.UnloadVertexBuffer(_vertexBuffer);
        if (_unitBuffer != 0) Rlgl.UnloadVertexBuffer(_unitBuffer);
        if (_boxBuffer != 0) Rlgl.UnloadVertexBuffer(_boxBuffer);
    }

    public void Dispose()
    {
        UnloadVertexBuffers();
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vao);
        _shaders.Dispose();
        _materials.Dispose();
    }
}
