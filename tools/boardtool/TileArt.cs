using System.Text.Json;
using SkiaSharp;

namespace BoardTool;

/// <summary>The tile sprites of one skin atlas (the JSON index and its PNG pages beside it), cut out by name.</summary>
public sealed class TileArt : IDisposable
{
    public const string BodyName = "mj_body", ShadeName = "mj_shade";

    private readonly Dictionary<string, SKImage> _sprites;

    private TileArt(Dictionary<string, SKImage> sprites) => _sprites = sprites;

    public int Width => Sprite(BodyName).Width;
    public int Height => Sprite(BodyName).Height;

    /// <summary>The face of an icon id, as the skins name it; the plain body for an id without one.</summary>
    public SKImage Face(int iconId) => _sprites.GetValueOrDefault($"mj_{iconId:00}") ?? Sprite(BodyName);

    public SKImage Sprite(string name) =>
        _sprites.GetValueOrDefault(name) ?? throw new UsageException($"The tile atlas has no sprite '{name}'.");

    public static TileArt Load(string atlasFile)
    {
        using var index = JsonDocument.Parse(File.ReadAllText(atlasFile));
        string folder = Path.GetDirectoryName(Path.GetFullPath(atlasFile))!;
        var pages = index.RootElement.GetProperty("pages").EnumerateArray()
            .Select(page => SKBitmap.Decode(Path.Combine(folder, Path.GetFileName(page.GetString()!)))
                ?? throw new UsageException($"{atlasFile}: the page '{page}' is not a readable PNG."))
            .ToArray();
        var sprites = new Dictionary<string, SKImage>(StringComparer.Ordinal);
        try
        {
            foreach (var sprite in index.RootElement.GetProperty("sprites").EnumerateArray())
            {
                string name = sprite.GetProperty("name").GetString() ?? "";
                if (!name.StartsWith("mj_", StringComparison.Ordinal)) continue;
                int page = sprite.GetProperty("page").GetInt32();
                var rect = SKRectI.Create(sprite.GetProperty("x").GetInt32(), sprite.GetProperty("y").GetInt32(),
                    sprite.GetProperty("w").GetInt32(), sprite.GetProperty("h").GetInt32());
                if (page < 0 || page >= pages.Length || rect.Left < 0 || rect.Top < 0 || rect.Width <= 0 || rect.Height <= 0
                    || rect.Right > pages[page].Width || rect.Bottom > pages[page].Height)
                    throw new UsageException($"{atlasFile}: the sprite '{name}' lies outside its page.");
                var cut = new SKBitmap(rect.Width, rect.Height);
                if (!pages[page].ExtractSubset(cut, rect)) throw new UsageException($"{atlasFile}: can not cut the sprite '{name}'.");
                sprites[name] = SKImage.FromBitmap(cut);
                cut.Dispose();
            }
        }
        finally
        {
            foreach (var page in pages) page.Dispose();
        }
        var art = new TileArt(sprites);
        art.Sprite(BodyName);
        art.Sprite(ShadeName);
        return art;
    }

    public void Dispose()
    {
        foreach (var sprite in _sprites.Values) sprite.Dispose();
    }
}
