using System.Numerics;
using Engine;

namespace NativeSide;

/// <summary>The few white shapes the overlays are drawn from, made once per stage: a rounded box to
/// nine-slice, a soft vertical gradient and a ring for the spinner. Images tint them.</summary>
internal sealed class Shapes
{
    private const int Radius = 48;
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly IGraphicsBackend _graphics;

    public Shapes(IGraphicsBackend graphics) => _graphics = graphics;

    /// <summary>A white box with round corners, sliced so any size keeps its corners.</summary>
    public Sprite Rounded => Make("rounded", () =>
    {
        int size = Radius * 2 + 2;
        var image = Draw(size, size, (x, y) => Coverage(RoundedBoxDistance(x, y, size, size, Radius)));
        return (image, new Vector4(Radius, Radius, Radius, Radius));
    });

    /// <summary>A top-to-bottom ramp from white to transparent-ish white, to tint into a gradient.</summary>
    public Sprite Gradient => Make("gradient", () =>
    {
        var image = Draw(4, 256, (_, y) => 1f - y / 255f);
        return (image, Vector4.Zero);
    });

    /// <summary>Three quarters of a ring, for a turning spinner.</summary>
    public Sprite Ring => Make("ring", () =>
    {
        const int size = 96;
        var image = Draw(size, size, (x, y) =>
        {
            float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
            float distance = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 38f) - 8f;
            float angle = MathF.Atan2(dy, dx);
            return angle > MathF.PI / 2 ? 0f : Coverage(distance);
        });
        return (image, Vector4.Zero);
    });

    private Sprite Make(string name, Func<(ImageData Image, Vector4 Border)> draw)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        var (image, border) = draw();
        var texture = Texture.FromImage(_graphics, image, "native-" + name);
        return _sprites[name] = new Sprite(texture, new TextureRegion(0, 0, image.Width, image.Height), name) { Border = border };
    }

    private static ImageData Draw(int width, int height, Func<int, int, float> alpha)
    {
        var image = new ImageData(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                image.Pixels[i] = image.Pixels[i + 1] = image.Pixels[i + 2] = 255;
                image.Pixels[i + 3] = (byte)Math.Clamp(MathF.Round(alpha(x, y) * 255f), 0f, 255f);
            }
        return image;
    }

    /// <summary>Signed distance from a pixel centre to the edge of a rounded box (negative inside).</summary>
    private static float RoundedBoxDistance(int x, int y, int width, int height, float radius)
    {
        float px = MathF.Abs(x + 0.5f - width / 2f) - (width / 2f - radius);
        float py = MathF.Abs(y + 0.5f - height / 2f) - (height / 2f - radius);
        float outside = new Vector2(MathF.Max(px, 0), MathF.Max(py, 0)).Length();
        return outside + MathF.Min(MathF.Max(px, py), 0) - radius;
    }

    /// <summary>Antialiased coverage of a pixel at a signed distance from an edge.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
