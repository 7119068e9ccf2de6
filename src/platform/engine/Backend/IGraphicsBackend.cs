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

/// <summary>One vertex of a triangle: target pixels (origin top-left), texture coordinates (origin top-left), colour,
/// and two more coordinates a material's shader may read (an outline keeps its glyph's box there).</summary>
public record struct MeshVertex(Vector2 Position, Vector2 Uv, Color Color, Vector2 Uv1, Vector2 Uv2);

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

    /// <summary>Triangles, three vertices each, with a material or none. A backend without a triangle path draws
    /// each as a quad whose last corner repeats the third.</summary>
    void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, PixelRect? clip, Material? material) =>
        TrianglesAsQuads.Draw(this, texture, vertices, clip, material);

    void EndFrame();

    /// <summary>The pixels of a target (null: the last frame drawn to the screen).</summary>
    ImageData ReadPixels(IRenderTargetHandle? target);
}

/// <summary>Triangles drawn through the quad path of a backend: (a, b, c) as the quad (a, b, c, c).</summary>
public static class TrianglesAsQuads
{
    [ThreadStatic] private static QuadVertex[]? s_quads;

    public static void Draw(IGraphicsBackend graphics, ITextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, PixelRect? clip, Material? material)
    {
        int triangles = vertices.Length / 3;
        if (triangles == 0) return;
        if (s_quads is null || s_quads.Length < triangles * 4) s_quads = new QuadVertex[Math.Max(triangles * 4, 1024)];
        var quads = s_quads.AsSpan(0, triangles * 4);
        for (int t = 0; t < triangles; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                var v = vertices[t * 3 + k];
                quads[t * 4 + k] = new QuadVertex(v.Position, v.Uv, v.Color);
            }
            quads[t * 4 + 3] = quads[t * 4 + 2];
        }
        if (material is null) graphics.DrawQuads(texture, quads, clip);
        else graphics.DrawQuads(texture, quads, clip, material);
    }
}
