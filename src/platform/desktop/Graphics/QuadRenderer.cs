using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws runs of the engine's quad vertices as they are: each run goes to the GPU in one upload into
/// a ring of vertex memory and is drawn with one indexed call through the window library's default shader,
/// so the cost of a run no longer grows with native calls per vertex.</summary>
internal sealed unsafe class QuadRenderer : IDisposable
{
    private const int GlFloat = 0x1406;
    // 16-bit indices reach 65,536 vertices: the most one call can draw.
    private const int MaxQuadsPerCall = 16384;
    // Room for many frames of a busy screen before the ring comes round to memory a draw may still read.
    private const int RingVertices = 2 * 4 * MaxQuadsPerCall;
    private static readonly int s_stride = sizeof(QuadVertex);

    private readonly uint _vao, _vertexBuffer, _indexBuffer;
    private readonly int _positionAt, _uvAt, _colorAt, _mvpAt, _tintAt, _samplerAt;
    private int _cursor;
    private uint _boundTexture;

    public QuadRenderer()
    {
        // Position, texture coordinate and colour, all floats, one after another in each vertex.
        if (s_stride != 8 * sizeof(float)) throw new InvalidOperationException("Quad vertices are not laid out as eight floats.");
        int* locs = Rlgl.GetShaderLocsDefault();
        _positionAt = locs[(int)ShaderLocationIndex.VertexPosition];
        _uvAt = locs[(int)ShaderLocationIndex.VertexTexcoord01];
        _colorAt = locs[(int)ShaderLocationIndex.VertexColor];
        _mvpAt = locs[(int)ShaderLocationIndex.MatrixMvp];
        _tintAt = locs[(int)ShaderLocationIndex.ColorDiffuse];
        _samplerAt = locs[(int)ShaderLocationIndex.MapAlbedo];

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, RingVertices * s_stride, true);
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
        Rlgl.EnableVertexAttribute((uint)_positionAt);
        Rlgl.EnableVertexAttribute((uint)_uvAt);
        Rlgl.EnableVertexAttribute((uint)_colorAt);
        Rlgl.DisableVertexArray();
        if (_vao == 0 || _vertexBuffer == 0 || _indexBuffer == 0) throw new InvalidOperationException("The quad buffers could not be created.");
    }

    /// <summary>Binds the shader and buffers for a frame whose vertex positions <paramref name="projection"/> maps to clip space.</summary>
    public void Begin(in Matrix4x4 projection)
    {
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(_mvpAt, projection);
        var white = Vector4.One;
        Rlgl.SetUniform(_tintAt, &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(_samplerAt, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = 0;
        Rlgl.EnableVertexArray(_vao);
    }

    /// <summary>Draws quads (four vertices each) with a texture, in calls of at most <see cref="MaxQuadsPerCall"/> quads.</summary>
    public void Draw(uint texture, ReadOnlySpan<QuadVertex> vertices)
    {
        if (texture != _boundTexture)
        {
            Rlgl.EnableTexture(texture);
            _boundTexture = texture;
        }
        int quads = vertices.Length / 4;
        for (int start = 0; start < quads; start += MaxQuadsPerCall)
        {
            int count = Math.Min(MaxQuadsPerCall, quads - start);
            if (_cursor + count * 4 > RingVertices) _cursor = 0;
            int offset = _cursor * s_stride;
            fixed (QuadVertex* data = vertices.Slice(start * 4, count * 4))
                Rlgl.UpdateVertexBuffer(_vertexBuffer, data, count * 4 * s_stride, offset);
            // The attribute pointers start at this run, so every run's indices count from zero.
            Rlgl.SetVertexAttribute((uint)_positionAt, 2, GlFloat, false, s_stride, offset);
            Rlgl.SetVertexAttribute((uint)_uvAt, 2, GlFloat, false, s_stride, offset + 2 * sizeof(float));
            Rlgl.SetVertexAttribute((uint)_colorAt, 4, GlFloat, false, s_stride, offset + 4 * sizeof(float));
            Rlgl.DrawVertexArrayElements(0, count * 6, null);
            _cursor += count * 4;
        }
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexArray(_vao);
    }
}
