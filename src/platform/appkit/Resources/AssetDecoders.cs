using System.Numerics;
using System.Text.Json;
using Engine;

namespace AppKit;

/// <summary>The decoders of the standard asset types: text, bytes, textures, sprites, sprite atlases,
/// audio clips, timeline clips, fonts and prefabs (as template nodes).</summary>
public static class AssetDecoders
{
    public static IEnumerable<IAssetDecoder> Standard(Stage stage) =>
    [
        new Decoder<string>(file => Ready(AssetText.Decode(file.Bytes))),
        new Decoder<byte[]>(file => Ready(file.Bytes)),
        new Decoder<Texture>(file => Image(stage, file).Then(image => Texture.FromImage(stage.Backend.Graphics, image, file.AssetName))),
        new Decoder<Sprite>(file => Image(stage, file).Then(image =>
            Sprite.Whole(Texture.FromImage(stage.Backend.Graphics, image, file.AssetName), NameOf(file)))),
        new Decoder<SpriteAtlas>(file => SpriteAtlasReader.Prepare(stage, file)),
        new Decoder<AudioClip>(file => () => Audio(stage, file)),
        new Decoder<TimelineAsset>(file => Timeline(file)),
        new Decoder<Font>(file => FontFile(stage, file)),
        new PrefabReader(),
    ];

    /// <summary>The file name of the asset without its folder and extension.</summary>
    public static string NameOf(AssetFile file) => Path.GetFileNameWithoutExtension(file.AssetName);

    internal static ImageData DecodeImage(Stage stage, byte[] bytes, string what) =>
        stage.Backend.Images.Decode(bytes, out var error) ?? throw new InvalidDataException($"{what} is not a readable image: {error}");

    private static ImageData Image(Stage stage, AssetFile file) => DecodeImage(stage, file.Bytes, $"'{file.AssetName}'");

    private static AudioClip Audio(Stage stage, AssetFile file)
    {
        var handle = stage.Backend.Audio.LoadClip(file.Bytes, file.AssetName, out var error)
            ?? throw new InvalidDataException($"'{file.AssetName}' is not a readable sound: {error}");
        return new AudioClip(NameOf(file), handle);
    }

    private static Func<object> Timeline(AssetFile file)
    {
        if (!TimelineReader.TryRead(AssetText.Decode(file.Bytes), out var asset, out var error)) throw new InvalidDataException(error);
        return Ready(asset!);
    }

    /// <summary>A TrueType/OpenType file as a font: its own face first, then the bundled chain for the
    /// characters it lacks, so every shipped language still draws.</summary>
    private static Func<object> FontFile(Stage stage, AssetFile file)
    {
        var fonts = stage.Backend.Fonts;
        var face = fonts.Load(file.Bytes, NameOf(file), out var error)
            ?? throw new InvalidDataException($"'{file.AssetName}' is not a readable font: {error}");
        var faces = new List<IFontFace> { face };
        faces.AddRange(BundledFonts.LoadFaces(fonts, stage.Paths.PackageFolder));
        return () => new Font(NameOf(file), faces, stage.Backend.Graphics);
    }

    private static Func<object> Ready(object value) => () => value;

    private static Func<object> Then<T>(this T value, Func<T, object> make) => () => make(value);

    private sealed class Decoder<T>(Func<AssetFile, Func<object>> prepare) : IAssetDecoder
    {
        public Type AssetType => typeof(T);

        public Func<object> Prepare(AssetFile file) => prepare(file);
    }
}

/// <summary>Reads our .spriteatlas asset: a JSON index with its PNG pages beside it.</summary>
public static class SpriteAtlasReader
{
    private static readonly JsonSerializerOptions s_options = new() { PropertyNameCaseInsensitive = true, AllowTrailingCommas = true };

    /// <summary>Parses the index and decodes the pages (off the main thread); the answer uploads the pages
    /// and cuts the sprites.</summary>
    public static Func<object> Prepare(Stage stage, AssetFile file)
    {
        AtlasDto index;
        try { index = JsonSerializer.Deserialize<AtlasDto>(file.Bytes, s_options) ?? throw new InvalidDataException("the index is empty"); }
        catch (JsonException ex) { throw new InvalidDataException($"'{file.AssetName}' is not a sprite atlas index: {ex.Message}"); }
        var pages = (index.Pages ?? []).Select(page =>
            AssetDecoders.DecodeImage(stage, file.ReadSibling(page), $"Atlas page '{page}'")).ToArray();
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
            var textures = pages.Select((image, i) => Texture.FromImage(stage.Backend.Graphics, image, $"{file.AssetName}#{i}")).ToArray();
            return new SpriteAtlas(AssetDecoders.NameOf(file), textures, sprites.Select(s => Cut(s, textures)));
        };
    }

    private static void Check(SpriteDto sprite, ImageData[] pages, string assetName)
    {
        if (string.IsNullOrEmpty(sprite.Name)) throw new InvalidDataException($"'{assetName}' has a sprite without a name.");
        if (sprite.Page < 0 || sprite.Page >= pages.Length)
            throw new InvalidDataException($"'{assetName}' sprite '{sprite.Name}' names page {sprite.Page}, which does not exist.");
        var page = pages[sprite.Page];
        if (sprite.X < 0 || sprite.Y < 0 || sprite.W <= 0 || sprite.H <= 0 || sprite.X + sprite.W > page.Width || sprite.Y + sprite.H > page.Height)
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
