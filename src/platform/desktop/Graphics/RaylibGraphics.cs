using System.Numerics;
using Engine;
using Raylib_cs;
using Color = Engine.Color;
using Material = Engine.Material;

namespace Desktop;

/// <summary>Draws the engine's quad batches: a frame's batches go up in one upload at its end and are drawn in
/// as few calls as their clips allow (see <see cref="QuadRenderer"/>), clip rectangles as scissor boxes. Screen
/// frames go to the window's letterboxed viewport; the bars are black.</summary>
public sealed unsafe class RaylibGraphics : IGraphicsBackend
{
    private const int RlTextureFilterLinear = 0x2601, RlTextureMagFilter = 0x2800, RlTextureMinFilter = 0x2801;
    private const int RlTextureWrapS = 0x2802, RlTextureWrapT = 0x2803, RlClampToEdge = 0x812F;
    private const int RlSrcAlpha = 0x0302, RlOneMinusSrcAlpha = 0x0303, RlOne = 1, RlFuncAdd = 0x8006;

    private readonly RaylibWindow _window;
    private readonly QuadRenderer _quads = new();
    private QuadVertex[] _triangleQuads = new QuadVertex[1024];
    private Vector4[] _triangleBoxes = new Vector4[1024];
    private readonly Action<PixelRect?> _setClip;
    private RaylibRenderTarget? _target;
    private int _targetHeight;
    private Viewport _viewport;
    private Matrix4x4 _projection;

    public RaylibGraphics(RaylibWindow window)
    {
        _window = window;
        _setClip = SetClip;
    }

    /// <summary>Draw calls the device was given for the last frame drawn (the engine's batches share calls).</summary>
    public int DeviceCallsLastFrame => _quads.LastCallCount;

    /// <summary>False once the window (and its GL context) is gone; handles disposed later free nothing.</summary>
    public bool DeviceAlive { get; private set; } = true;

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != (long)width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        uint id;
        fixed (byte* pixels = rgba) id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"A {width}x{height} texture could not be created.");
        Rlgl.TextureParameters(id, RlTextureMinFilter, RlTextureFilterLinear);
        Rlgl.TextureParameters(id, RlTextureMagFilter, RlTextureFilterLinear);
        Rlgl.TextureParameters(id, RlTextureWrapS, RlClampToEdge);
        Rlgl.TextureParameters(id, RlTextureWrapT, RlClampToEdge);
        return new RaylibTexture(this, id, width, height);
    }

    public void UpdateTexture(ITextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var t = Own(texture);
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || (long)x + width > t.Width || (long)y + height > t.Height || rgba.Length < (long)width * height * 4)
            throw new ArgumentOutOfRangeException(nameof(texture), $"Region {x},{y} {width}x{height} is outside the {t.Width}x{t.Height} texture.");
        fixed (byte* pixels = rgba) Rlgl.UpdateTexture(t.Id, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    public IRenderTargetHandle CreateRenderTarget(int width, int height) => new RaylibRenderTarget(this, width, height);

    public void BeginFrame(IRenderTargetHandle? target, Color clear)
    {
        _target = target is null ? null : Own(target);
        Rlgl.DisableScissorTest();
        if (_target is not null)
        {
            Rlgl.EnableFramebuffer(_target.FramebufferId);
            _viewport = new Viewport(0, 0, _target.Width, _target.Height);
            _targetHeight = _target.Height;
            Rlgl.Viewport(0, 0, _target.Width, _target.Height);
            // Upside down against the screen: the top row lands in the texture's first row.
            _projection = Projection(_target.Width, _target.Height, flipY: false);
        }
        else
        {
            Rlgl.DisableFramebuffer();
            _viewport = _window.Viewport;
            _targetHeight = _window.FramebufferHeight;
            Rlgl.Viewport(0, 0, _window.FramebufferWidth, _window.FramebufferHeight);
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            Rlgl.Viewport(_viewport.X, _targetHeight - _viewport.Y - _viewport.Height, _viewport.Width, _viewport.Height);
            _projection = Projection(_viewport.Width, _viewport.Height, flipY: true);
        }
        var (r, g, b, a) = clear.ToBytes();
        Scissor(new PixelRect(0, 0, _viewport.Width, _viewport.Height));
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Straight alpha over, with destination alpha accumulating so captured frames stay opaque.
        Rlgl.SetBlendFactorsSeparate(RlSrcAlpha, RlOneMinusSrcAlpha, RlOne, RlOneMinusSrcAlpha, RlFuncAdd, RlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void DrawQuads(ITextureHandle? texture, ReadOnlySpan<QuadVertex> vertices, PixelRect? clip) =>
        _quads.Add(texture is null ? 0 : Own(texture).Id, clip, vertices);

    /// <summary>Quads drawn through the material's shader ("KRQ/Flowlight"); a shader this renderer does not know
    /// draws as default, warned about once.</summary>
    public void DrawQuads(ITextureHandle? texture, ReadOnlySpan<QuadVertex> vertices, PixelRect? clip, Material material) =>
        _quads.Add(texture is null ? 0 : Own(texture).Id, clip, vertices, material);

    /// <summary>Triangles as quads repeating their third corner, each keeping its texture box for the material's shader.</summary>
    public void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, PixelRect? clip, Material? material)
    {
        int triangles = vertices.Length / 3;
        if (triangles == 0) return;
        if (_triangleQuads.Length < triangles * 4)
        {
            _triangleQuads = new QuadVertex[triangles * 4];
            _triangleBoxes = new Vector4[triangles * 4];
        }
        for (int t = 0; t < triangles; t++)
            for (int k = 0; k < 4; k++)
            {
                var v = vertices[t * 3 + Math.Min(k, 2)];
                _triangleQuads[t * 4 + k] = new QuadVertex(v.Position, v.Uv, v.Color);
                _triangleBoxes[t * 4 + k] = new Vector4(v.Uv1, v.Uv2.X, v.Uv2.Y);
            }
        _quads.Add(texture is null ? 0 : Own(texture).Id, clip, _triangleQuads.AsSpan(0, triangles * 4), material, _triangleBoxes.AsSpan(0, triangles * 4));
    }

    public void EndFrame()
    {
        _quads.Flush(_projection, _setClip);
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (_target is null) return;
        Rlgl.DisableFramebuffer();
        _target = null;
    }

    /// <summary>A render target's pixels, or the screen's viewport as drawn (valid until the frame is presented).</summary>
    public ImageData ReadPixels(IRenderTargetHandle? target)
    {
        if (target is not null)
        {
            var t = Own(target);
            return Copy(Rlgl.ReadTexturePixels(t.Texture.Id, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8), t.Width, t.Width, t.Height, 0, 0);
        }
        var vp = _window.Viewport;
        // Comes back top row first, the whole framebuffer.
        var pixels = Rlgl.ReadScreenPixels(_window.FramebufferWidth, _window.FramebufferHeight);
        return Copy(pixels, _window.FramebufferWidth, vp.Width, vp.Height, vp.X, vp.Y);
    }

    internal void Shutdown()
    {
        if (!DeviceAlive) return;
        _quads.Dispose();
        DeviceAlive = false;
    }

    private static ImageData Copy(void* source, int sourceWidth, int width, int height, int x, int y)
    {
        if (source is null) throw new InvalidOperationException("Pixels could not be read back.");
        try
        {
            var image = new ImageData(width, height);
            var src = new ReadOnlySpan<byte>(source, sourceWidth * (y + height) * 4);
            for (int row = 0; row < height; row++)
                src.Slice(((y + row) * sourceWidth + x) * 4, width * 4).CopyTo(image.Pixels.AsSpan(row * width * 4));
            return image;
        }
        finally { Raylib.MemFree(source); }
    }

    private void SetClip(PixelRect? clip)
    {
        if (clip is { } c) Scissor(c);
        else Rlgl.DisableScissorTest();
    }

    /// <summary>A clip in target pixels (origin top-left) as a GL scissor box (origin bottom-left).</summary>
    private void Scissor(PixelRect clip)
    {
        Rlgl.EnableScissorTest();
        if (_target is not null) Rlgl.Scissor(clip.X, clip.Y, clip.Width, clip.Height);
        else Rlgl.Scissor(_viewport.X + clip.X, _targetHeight - (_viewport.Y + clip.Y + clip.Height), clip.Width, clip.Height);
    }

    /// <summary>Target pixels (origin top-left) to clip space; <paramref name="flipY"/> puts the top row at the top of the screen.</summary>
    private static Matrix4x4 Projection(int width, int height, bool flipY)
    {
        float sy = flipY ? -2f / height : 2f / height;
        // Rows as the shader reads them: x and y scaled, then moved to the corner.
        return new Matrix4x4(
            2f / width, 0, 0, -1,
            0, sy, 0, flipY ? 1 : -1,
            0, 0, 1, 0,
            0, 0, 0, 1);
    }

    private static RaylibTexture Own(ITextureHandle texture) =>
        texture as RaylibTexture ?? throw new ArgumentException("Not a texture of this backend.", nameof(texture));

    private static RaylibRenderTarget Own(IRenderTargetHandle target) =>
        target as RaylibRenderTarget ?? throw new ArgumentException("Not a render target of this backend.", nameof(target));
}
