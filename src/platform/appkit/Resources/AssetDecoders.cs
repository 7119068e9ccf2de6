using Engine;

namespace AppKit;

/// <summary>The decoders of the standard asset types: text, bytes, textures, sprites, sprite atlases,
/// audio clips, timeline clips, fonts and prefabs (as template nodes). Textures and sprites are decoded at
/// the size the load asks for.</summary>
public static class AssetDecoders
{
    /// <summary>The standard decoders; <paramref name="maxAtlasPixels"/> is read at each atlas load.</summary>
    public static IEnumerable<IAssetDecoder> Standard(Stage stage, Func<long> maxAtlasPixels) =>
    [
        new Decoder<string>(file => Ready(AssetText.Decode(file.Bytes))),
        new Decoder<byte[]>(file => Ready(file.Bytes)),
        new Decoder<Texture>(file => Image(stage, file).Then(image => Texture.FromImage(stage.Backend.Graphics, image, file.AssetName))),
        new Decoder<Sprite>(file => Image(stage, file).Then(image =>
            Sprite.Whole(Texture.FromImage(stage.Backend.Graphics, image, file.AssetName), NameOf(file)))),
        new Decoder<SpriteAtlas>(file => SpriteAtlasReader.Prepare(stage, file, maxAtlasPixels())),
        new Decoder<AudioClip>(file => () => Audio(stage, file)),
        new Decoder<TimelineAsset>(file => Timeline(file)),
        new Decoder<Font>(file => FontFile(stage, file)),
        new PrefabReader(),
    ];

    /// <summary>The file name of the asset without its folder and extension.</summary>
    public static string NameOf(AssetFile file) => Path.GetFileNameWithoutExtension(file.AssetName);

    internal static ImageData DecodeImage(Stage stage, byte[] bytes, string what, ImageSize? fitWithin) =>
        stage.Backend.Images.Decode(bytes, fitWithin, out var error) ?? throw new InvalidDataException($"{what} is not a readable image: {error}");

    private static ImageData Image(Stage stage, AssetFile file) => DecodeImage(stage, file.Bytes, $"'{file.AssetName}'", file.FitWithin);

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
