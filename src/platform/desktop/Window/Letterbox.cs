namespace Desktop;

/// <summary>A rectangle of the window's framebuffer, origin top-left.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height);

/// <summary>Where the game draws inside the window. The UI is laid out for portrait screens and adapts
/// to any taller shape through its canvas scaler; a window wider than <see cref="MaxAspect"/> gets a
/// centred viewport of that aspect with black bars left and right.</summary>
public static class Letterbox
{
    /// <summary>Widest width-to-height ratio the portrait UI is laid out for (a 3:4 tablet).</summary>
    public const float MaxAspect = 3f / 4f;

    public static Viewport Fit(int windowWidth, int windowHeight, float maxAspect = MaxAspect)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (w <= h * maxAspect) return new Viewport(0, 0, w, h);
        int width = Math.Max(1, (int)MathF.Round(h * maxAspect));
        return new Viewport((w - width) / 2, 0, width, h);
    }
}
