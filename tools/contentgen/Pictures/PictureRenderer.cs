/*
 * Renders a scene by scaling its fixed design space to the bitmap, so a different aspect ratio
 * stretches the picture.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>Paints scenes into bitmaps of any size and encodes the stills.</summary>
public static class PictureRenderer
{
    public const int Width = 1124, Height = 1664;

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as Jpeg does after encoding the
    /// scene at time 0.
    /// </summary>
    public static SKBitmap Render(Scene scene, int width, int height, float t)
    {
        var bitmap = Encode.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        canvas.Scale(width / Scene.Width, height / Scene.Height);
        scene.Paint(canvas, t);
        return bitmap;
    }

    public static byte[] Jpeg(PictureStyle style, int seed)
    {
        using var bitmap = Render(Scene.Create(style, seed), Width, Height, 0);
        return Encode.Jpeg(bitmap);
    }
}
