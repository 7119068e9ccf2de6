using ContentGen.Atlases;
using ContentGen.Audio;
using ContentGen.Clips;
using ContentGen.Content;
using ContentGen.Core;
using ContentGen.Pictures;
using SkiaSharp;

namespace ContentGen;

/// <summary>Writes every generated asset under a repository root, in the folders the game and content server read.</summary>
public sealed class ArtGenerator(string root)
{
    /// <summary>The folder of an atlas: the modules tree, grouped by the name's text before its first '_'
    /// (the whole name when there is none), where the game's atlas paths point.</summary>
    public static string AtlasFolder(string atlasName)
    {
        int cut = atlasName.IndexOf('_');
        return $"assets/GameMain/KRQ/Modules/{(cut > 0 ? atlasName[..cut] : atlasName)}/Atlas";
    }
    public const string SoundFolder = "assets/GameMain/KRQ/Sounds";
    public const string SheetFolder = "docs/art";
    public const string StartupSpriteFolder = "assets/Builtin/Sprites/Startup";

    /// <summary>Pictures and clips are written straight into the content tree's resource folder.</summary>
    private string MediaFolder => new ContentTree(root).ResourceFolder;

    private static readonly SKColor Backdrop = Colors.Hex(0x2B3A4A);

    public void Run(TextWriter log)
    {
        WriteAtlases(log);
        foreach (var (file, bytes) in StartupSpriteFiles()) Save(StartupSpriteFolder, file, bytes);
        WritePictures(log);
        WriteClips(log);
        WriteSounds(log);
        log.WriteLine("done");
    }

    public static SortedDictionary<string, byte[]> AtlasFiles(AtlasDef atlas) => AtlasWriter.Build(atlas);

    /// <summary>The start-up sprites by file name; the name carries the nine-slice border ("panel.9-64-64-64-64.png").</summary>
    public static SortedDictionary<string, byte[]> StartupSpriteFiles()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var sprite in ArtManifest.StartupSprites())
        {
            using var image = AtlasWriter.Render(sprite);
            var b = sprite.Border;
            files[$"{sprite.Name}.9-{b.Left}-{b.Bottom}-{b.Right}-{b.Top}.png"] = Encode.Png(image);
        }
        return files;
    }

    private void WriteAtlases(TextWriter log)
    {
        foreach (var atlas in ArtManifest.Atlases())
        {
            foreach (var (file, bytes) in AtlasFiles(atlas)) Save(AtlasFolder(atlas.Name), file, bytes);
            var images = atlas.Sprites.Select(AtlasWriter.Render).ToList();
            Save(SheetFolder, atlas.Name + ".png", ContactSheet.Build(images, Math.Min(8, images.Count), 150, Backdrop));
            images.ForEach(i => i.Dispose());
            log.WriteLine($"atlas {atlas.Name}: {atlas.Sprites.Count} sprites");
        }
    }

    private void WritePictures(TextWriter log)
    {
        var pictures = PictureCatalog.Pictures().ToList();
        Parallel.ForEach(pictures, p => Save(MediaFolder, ContentTree.MediaPath(p), PictureRenderer.Jpeg(p.Style, p.Seed)));
        // Twenty pictures across every style and set, at a glance.
        var sample = pictures.Where((_, i) => i % (pictures.Count / 20) == 0).Take(20)
            .Select(p => PictureRenderer.Render(Scene.Create(p.Style, p.Seed), 281, 416, 0)).ToList();
        Save(SheetFolder, "pictures.png", ContactSheet.Build(sample, 5, 281, Colors.Hex(0x1E252E)));
        sample.ForEach(i => i.Dispose());
        log.WriteLine($"pictures: {pictures.Count}");
    }

    private void WriteClips(TextWriter log)
    {
        Directory.CreateDirectory(Path.Combine(root, MediaFolder, ContentTree.VideoBytesFolder));
        Parallel.ForEach(PictureCatalog.Clips(), clip => ClipRenderer.Write(clip, Path.Combine(root, MediaFolder, ContentTree.MediaPath(clip))));
        log.WriteLine($"clips: {PictureCatalog.Videos}");
    }

    private void WriteSounds(TextWriter log)
    {
        Directory.CreateDirectory(Path.Combine(root, SoundFolder));
        Parallel.ForEach(SoundBank.Names, name => SoundBank.Write(name, Path.Combine(root, SoundFolder, name + ".ogg")));
        log.WriteLine($"sounds: {SoundBank.Names.Count}");
    }

    private void Save(string folder, string file, byte[] bytes)
    {
        string path = Path.Combine(root, folder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
