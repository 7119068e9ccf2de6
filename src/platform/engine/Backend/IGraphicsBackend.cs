using System.Numerics;

namespace Engine;

/// <summary>A texture living in the backend.</summary>
public interface ITextureHandle : IDisposable
{
    int Width { get; }
    int Height { get; }
}

/// <summary>An off-screen target the scene can be drawn into.</summary>
public interface IRenderTargetHandle : IDisposable
{
    int Width { get; }
    int Height { get; }
    ITextureHandle Texture { get; }
}

/// <summary>One corner of a quad: target pixels (origin top-left), texture coordinates (origin top-left), colour.</summary>
public record struct QuadVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>A clip rectangle in target pixels, origin top-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>What the engine needs from a graphics device. Quads come four vertices each, in the order
/// top-left, top-right, bottom-right, bottom-left; a null texture draws solid colour.</summary>
public interface IGraphicsBackend
{
    ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    void UpdateTexture(ITextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);
    IRenderTargetHandle CreateRenderTarget(int width, int height);

    /// <summary>Starts drawing into a target (null: the screen) cleared to a colour.</summary>
    void BeginFrame(IRenderTargetHandle? target, Color clear);
    void DrawQuads(ITextureHandle? texture, ReadOnlySpan<QuadVertex> vertices, PixelRect? clip);

    /// <summary>Quads drawn with a material; a backend without material support, or without the
    /// material's shader, draws them as default.</summary>
    void DrawQuads(ITextureHandle? texture, ReadOnlySpan<QuadVertex> vertices, PixelRect? clip, Material material) =>
        DrawQuads(texture, vertices, clip);
    void EndFrame();

    /// <summary>The pixels of a target (null: the last frame drawn to the screen).</summary>
    ImageData ReadPixels(IRenderTargetHandle? target);
}
