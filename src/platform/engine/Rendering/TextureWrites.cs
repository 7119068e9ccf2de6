using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Counts writes into existing textures of each graphics device (video frames, glyph pages, render
/// targets). A still frame is skipped only when its quads match the last one drawn and no texture of its
/// device changed in place since.</summary>
public static class TextureWrites
{
    private static readonly ConditionalWeakTable<IGraphicsBackend, StrongBox<long>> s_counts = new();

    public static long CountFor(IGraphicsBackend graphics) => Volatile.Read(ref s_counts.GetOrCreateValue(graphics).Value);

    /// <summary>Updates a region of a texture and notes the write.</summary>
    public static void Update(IGraphicsBackend graphics, ITextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        graphics.UpdateTexture(texture, x, y, width, height, rgba);
        Noted(graphics);
    }

    /// <summary>Notes a write made some other way (drawing into a render target).</summary>
    public static void Noted(IGraphicsBackend graphics) => Interlocked.Increment(ref s_counts.GetOrCreateValue(graphics).Value);
}
