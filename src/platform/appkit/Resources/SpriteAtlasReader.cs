using System.Numerics;
using System.Text.Json;
using Engine;

namespace AppKit;

/// <summary>Reads our .spriteatlas asset: a JSON index with its PNG pages beside it.</summary>
public static class SpriteAtlasReader
{
    /// <summary>The default bound on the pixels of an atlas's pages: sixteen pages of 2048 x 2048 (256 MB
    /// decoded), far above any atlas the game ships.</summary>
    public const long DefaultMaxPixels = 16L * 2048 * 2048;

    private static readonly JsonSerializerOptions s_options = new() { PropertyNameCaseInsensitive = true, AllowTrailingCommas = true };

    /// <summary>Parses the index and decodes each distinct page once (off the main thread), failing once
    /// the pages hold more than <paramref name="maxPixels"/>; the answer uploads each page once and cuts
    /// the sprites.</summary>
    public static Func<object> Prepare(Stage stage, AssetFile file, long maxPixels)
    {
        AtlasDto index;
        try { index = JsonSerializer.Deserialize<AtlasDto>(file.Bytes, s_options) ?? throw new InvalidDataException("the index is empty"); }
        catch (JsonException ex) { throw new InvalidDataException($"'{file.AssetName}' is not a sprite atlas index: {ex.Message}"); }
        var pages = DecodePages(stage, file, index.Pages ?? [], maxPixels);
        var sprites = index.Sprites ?? [];
        // Checked here, before the pages are uploaded, so a bad index leaves no textures behind.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            Check(sprite, pages, file.AssetName);
            if (!names.Add(sprite.Name!)) throw new InvalidDataException($"'{file.AssetName}' names sprite '{sprite.Name}' twice.");
        }
        return () =>
        {
            var uploaded = new Dictionary<ImageData, Texture>(ReferenceEqualityComparer.Instance);
            var textures = pages.Select(image => uploaded.TryGetValue(image, out var texture)
                ? texture
                : uploaded[image] = Texture.FromImage(stage.Backend.Graphics, image, $"{file.AssetName}#{uploaded.Count}")).ToArray();
            return new SpriteAtlas(AssetDecoders.NameOf(file), textures, sprites.Select(s => Cut(s, textures)));
        };
    }

    // A page named again shares the first decode, so a short index cannot multiply one file's pixels.
    private static ImageData[] DecodePages(Stage stage, AssetFile file, string[] names, long maxPixels)
    {
        var decoded = new Dictionary<string, ImageData>(StringComparer.Ordinal);
        long pixels = 0;
        return names.Select(name =>
        {
            if (decoded.TryGetValue(name, out var known)) return known;
            var image = AssetDecoders.DecodeImage(stage, file.ReadSibling(name), $"Atlas page '{name}'", null);
            pixels += (long)image.Width * image.Height;
            if (pixels > maxPixels)
                throw new InvalidDataException($"'{file.AssetName}' pages hold more than {maxPixels} pixels.");
            return decoded[name] = image;
        }).ToArray();
    }

    private static void Check(SpriteDto sprite, ImageData[] pages, string assetName)
    {
        if (string.IsNullOrEmpty(sprite.Name)) throw new InvalidDataException($"'{assetName}' has a sprite without a name.");
        if (sprite.Page < 0 || sprite.Page >= pages.Length)
            throw new InvalidDataException($"'{assetName}' sprite '{sprite.Name}' names page {sprite.Page}, which does not exist.");
        var page = pages[sprite.Page];
        // Wide sums: x + w near int.MaxValue must not wrap round into the page.
        if (sprite.X < 0 || sprite.Y < 0 || sprite.W <= 0 || sprite.H <= 0
            || (long)sprite.X + sprite.W > page.Width || (long)sprite.Y + sprite.H > page.Height)
            throw new InvalidDataException($"'{assetName}' sprite '{sprite.Name}' lies outside its page.");
    }

    private static Sprite Cut(SpriteDto s, Texture[] pages)
    {
        var border = s.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        return new Sprite(pages[s.Page], new TextureRegion(s.X, s.Y, s.W, s.H), s.Name!, s.PixelsPerUnit > 0 ? s.PixelsPerUnit : 100f)
        {
            Pivot = new Vector2(s.PivotX, s.PivotY),
            Border = border,
        };
    }

    private sealed class AtlasDto
    {
        public string[]? Pages { get; set; }
        public SpriteDto[]? Sprites { get; set; }
    }

    private sealed class SpriteDto
    {
        public string? Name { get; set; }
        public int Page { get; set; }
        public int X { get; set; }
        public int Y { get; set; }
        public int W { get; set; }
        public int H { get; set; }
        public float PivotX { get; set; } = 0.5f;
        public float PivotY { get; set; } = 0.5f;
        public float[]? Border { get; set; }
        public float PixelsPerUnit { get; set; } = 100f;
    }
}
