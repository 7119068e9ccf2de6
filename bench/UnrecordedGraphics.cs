using Engine;
using Engine.Headless;

namespace Bench;

/// <summary>The headless device's graphics without the record of draw calls the tests read, so a frame's
/// figure is the engine's and the game's own work: textures still live in memory, draws go nowhere.</summary>
internal sealed class UnrecordedGraphics(HeadlessGraphics memory) : IGraphicsBackend
{
    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => memory.CreateTexture(width, height, rgba);

    public void UpdateTexture(ITextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) =>
        memory.UpdateTexture(texture, x, y, width, height, rgba);

    public IRenderTargetHandle CreateRenderTarget(int width, int height) => memory.CreateRenderTarget(width, height);

    public void BeginFrame(IRenderTargetHandle? target, Color clear) { }

    public void DrawQuads(ITextureHandle? texture, ReadOnlySpan<QuadVertex> vertices, PixelRect? clip) { }

    public void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, PixelRect? clip, Material? material) { }

    public void EndFrame() { }

    public ImageData ReadPixels(IRenderTargetHandle? target) => memory.ReadPixels(target);
}
