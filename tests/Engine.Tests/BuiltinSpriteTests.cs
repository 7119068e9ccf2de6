using System.Numerics;
using Engine.Headless;

namespace Engine.Tests;

public sealed class BuiltinSpriteTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("krq-builtin-sprites").FullName;
    private readonly HeadlessBackend _backend = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private List<string> Warnings => [.. _log.At(LogLevel.Warning)];

    private BuiltinResources Builtin => new(_folder, _backend);

    private void WritePng(string relativeName, int width, int height) =>
        Write(relativeName, HeadlessImageCodec.EncodePng(new ImageData(width, height)));

    private void Write(string relativeName, byte[] bytes)
    {
        var file = Path.Combine(_folder, "Sprites", relativeName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public static TheoryData<string, string, float[]?> FileNames => new()
    {
        { "no border", "Panel.png", [0, 0, 0, 0] },
        { "one border for every side", "Panel.9-12.png", [12, 12, 12, 12] },
        { "left, bottom, right, top", "Panel.9-4-8-6-2.png", [4, 8, 6, 2] },
        { "borders filling the image", "Panel.9-32-16-32-16.png", [32, 16, 32, 16] },
        { "borders wider than the image", "Panel.9-33-0-32-0.png", null },
        { "two counts", "Panel.9-4-8.png", null },
        { "not a count", "Panel.9-x.png", null },
        { "a negative count", "Panel.9--4.png", null },
    };

    [Theory]
    [MemberData(nameof(FileNames))]
    public void A_sprite_takes_its_nine_slice_border_from_its_file_name(string name, string fileName, float[]? border)
    {
        WritePng(fileName, 64, 32);

        var sprite = Builtin.LoadSprite("Panel");

        if (border is null)
        {
            Assert.Null(sprite);
            Assert.Contains(Warnings, w => w.Contains(fileName));
            return;
        }
        Assert.NotNull(sprite);
        Assert.Equal(new Vector4(border[0], border[1], border[2], border[3]), sprite.Border);
        Assert.Equal(("Panel", new TextureRegion(0, 0, 64, 32)), (sprite.Name, sprite.Region));
        Assert.Equal((64, 32), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.True(Warnings.Count == 0, name);
    }

    [Fact]
    public void A_sprite_is_loaded_once_and_shared_and_found_in_sub_folders()
    {
        WritePng("Icons/coin.png", 8, 8);
        var builtin = Builtin;

        var first = builtin.LoadSprite("Icons/coin");

        Assert.NotNull(first);
        Assert.Same(first, builtin.LoadSprite("Icons/coin"));
    }

    [Theory]
    [InlineData("missing", "not found")]
    [InlineData("Twice", "several files")]
    [InlineData("Broken", "not a readable image")]
    [InlineData("../Sprites/Twice", "not allowed")]
    public void A_missing_doubly_named_unreadable_or_unsafe_sprite_is_null_with_one_warning(string name, string warning)
    {
        WritePng("Twice.png", 4, 4);
        WritePng("Twice.9-1.png", 4, 4);
        Write("Broken.png", [1, 2, 3]);
        var builtin = Builtin;

        Assert.Null(builtin.LoadSprite(name));
        Assert.Null(builtin.LoadSprite(name));

        Assert.Contains(warning, Assert.Single(Warnings));
    }

    [Fact]
    public void Other_files_beside_a_sprite_are_not_taken_for_it()
    {
        WritePng("Panel.9-2.png", 8, 8);
        WritePng("Panel.old.png", 8, 8);
        WritePng("PanelWide.png", 8, 8);
        Write("Panel.json", [0x7B, 0x7D]);

        Assert.Equal(new Vector4(2), Builtin.LoadSprite("Panel")!.Border);
    }
}
