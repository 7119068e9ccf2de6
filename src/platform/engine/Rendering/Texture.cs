namespace Engine;

/// <summary>A texture uploaded to the graphics backend.</summary>
public sealed class Texture : IDisposable
{
    public Texture(ITextureHandle handle, string name = "")
    {
        Handle = handle;
        Name = name;
    }

    public ITextureHandle Handle { get; }
    public string Name { get; }
    public int Width => Handle.Width;
    public int Height => Handle.Height;
    public bool IsDisposed { get; private set; }

    /// <summary>The pixels kept on the CPU side when the texture was made readable, else null.</summary>
    public ImageData? Readable { get; private init; }

    /// <summary>Uploads an image; <paramref name="keepReadable"/> keeps its pixels for reads such as alpha hit tests.</summary>
    public static Texture FromImage(IGraphicsBackend graphics, ImageData image, string name = "", bool keepReadable = false) =>
        new(graphics.CreateTexture(image.Width, image.Height, image.Pixels), name) { Readable = keepReadable ? image : null };

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Handle.Dispose();
    }
}

/// <summary>A rectangle of texture pixels, origin at the texture's top-left corner.</summary>
public readonly record struct TextureRegion(int X, int Y, int Width, int Height);

/// <summary>A region of a texture with a pivot, a nine-slice border and a pixel density.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, TextureRegion region, string name = "", float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Region = region;
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite Whole(Texture texture, string name = "") =>
        new(texture, new TextureRegion(0, 0, texture.Width, texture.Height), name);

    public Texture Texture { get; }
    public TextureRegion Region { get; }
    public string Name { get; }

    /// <summary>Normalised pivot, (0.5, 0.5) is the centre.</summary>
    public System.Numerics.Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public System.Numerics.Vector4 Border { get; init; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != System.Numerics.Vector4.Zero;

    /// <summary>Texture coordinates (0..1, origin top-left) of the region's corners.</summary>
    public (System.Numerics.Vector2 TopLeft, System.Numerics.Vector2 BottomRight) Uv =>
        (new(Region.X / (float)Texture.Width, Region.Y / (float)Texture.Height),
         new((Region.X + Region.Width) / (float)Texture.Width, (Region.Y + Region.Height) / (float)Texture.Height));
}
