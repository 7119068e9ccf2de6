using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>A GPU texture, RGBA, rows stored top row first (texture coordinate v = 0 is the top).</summary>
internal sealed class RaylibTexture(RaylibGraphics owner, uint id, int width, int height, bool owned = true) : ITextureHandle
{
    public uint Id { get; private set; } = id;
    public int Width { get; } = width;
    public int Height { get; } = height;

    public void Dispose()
    {
        if (Id == 0) return;
        if (owned && owner.DeviceAlive) Rlgl.UnloadTexture(Id);
        Id = 0;
    }
}

/// <summary>An off-screen framebuffer with a colour texture; drawn with the top row stored first so its
/// texture reads like any other.</summary>
internal sealed class RaylibRenderTarget : IRenderTargetHandle
{
    private readonly RaylibGraphics _owner;
    private RenderTexture2D _target;

    public RaylibRenderTarget(RaylibGraphics owner, int width, int height)
    {
        _owner = owner;
        _target = Raylib.LoadRenderTexture(width, height);
        if (_target.Id == 0) throw new InvalidOperationException($"A {width}x{height} render target could not be created.");
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Texture = new RaylibTexture(owner, _target.Texture.Id, width, height, owned: false);
    }

    public uint FramebufferId => _target.Id;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public RaylibTexture Texture { get; }
    ITextureHandle IRenderTargetHandle.Texture => Texture;

    public void Dispose()
    {
        if (_target.Id == 0) return;
        if (_owner.DeviceAlive) Raylib.UnloadRenderTexture(_target);
        Texture.Dispose();
        _target = default;
    }
}
