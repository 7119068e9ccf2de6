using ContentGen.Pictures;

namespace ContentGen.Tests;

/// <summary>A fresh run must reproduce the committed files byte for byte.</summary>
public class DeterminismTests
{
    private static readonly string Root = RepoRoot.Find(AppContext.BaseDirectory);

    [Theory]
    [InlineData("KRQGaming_2")]
    [InlineData("KRQGaming_3")]
    [InlineData("KRQCommon")]
    [InlineData("KRQGaming")]
    public void Atlas_matches_committed_files(string name)
    {
        var atlas = ArtManifest.Atlases().Single(a => a.Name == name);
        foreach (var (file, bytes) in ArtGenerator.AtlasFiles(atlas))
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Root, ArtGenerator.AtlasFolder(name), file))), $"{file} differs from a fresh run");
    }

    [Fact]
    public void Startup_sprites_match_committed_files()
    {
        var files = ArtGenerator.StartupSpriteFiles();
        Assert.Equal(files.Keys, Directory.GetFiles(Path.Combine(Root, ArtGenerator.StartupSpriteFolder)).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var (file, bytes) in files)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Root, ArtGenerator.StartupSpriteFolder, file))), $"{file} differs from a fresh run");
    }

    [Fact]
    public void Picture_matches_committed_file()
    {
        var entry = PictureCatalog.Pictures().First(p => p.Name == "bg_0005");
        var fresh = PictureRenderer.Jpeg(entry.Style, entry.Seed);
        Assert.True(fresh.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Root, new ContentGen.Content.ContentTree(Root).ResourceFolder, ContentGen.Content.ContentTree.MediaPath(entry)))));
    }
}
