using Engine;

namespace AppKit.Tests;

public sealed class SpriteAtlasTests : IDisposable
{
    private const string AtlasName = "Assets/GameMain/KRQ/Atlas/KRQCommon.spriteatlas";
    private readonly AppFixture _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void An_atlas_cuts_its_sprites_from_its_pages()
    {
        _app.WriteAsset("Assets/GameMain/KRQ/Atlas/KRQCommon_0.png", ResourceTestKit.Png(64, 32));
        _app.WriteAsset(AtlasName, """
            { "pages": ["KRQCommon_0.png"],
              "sprites": [ { "name": "btn", "page": 0, "x": 2, "y": 2, "w": 20, "h": 10, "pivotX": 0, "pivotY": 1,
                             "border": [1, 2, 3, 4], "pixelsPerUnit": 50 } ] }
            """);

        var atlas = Assert.IsType<SpriteAtlas>(_app.Load<SpriteAtlas>(AtlasName).Asset);
        var sprite = atlas.GetSprite("btn")!;

        Assert.Equal("KRQCommon", atlas.Name);
        Assert.Equal(new TextureRegion(2, 2, 20, 10), sprite.Region);
        Assert.Equal(new System.Numerics.Vector2(0, 1), sprite.Pivot);
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), sprite.Border);
        Assert.Equal(50f, sprite.PixelsPerUnit);
        Assert.Same(atlas.Pages[0], sprite.Texture);
        Assert.Null(atlas.GetSprite("missing"));
    }

    [Theory]
    [InlineData("""{ "pages": ["KRQCommon_0.png"], "sprites": [ { "name": "a", "page": 1, "w": 1, "h": 1 } ] }""", "page 1")]
    [InlineData("""{ "pages": ["KRQCommon_0.png"], "sprites": [ { "name": "a", "x": 60, "w": 10, "h": 1 } ] }""", "outside its page")]
    [InlineData("""{ "pages": ["KRQCommon_0.png"], "sprites": [ { "name": "a", "x": 2147483600, "w": 100, "h": 1 } ] }""", "outside its page")]
    [InlineData("""{ "pages": ["KRQCommon_0.png"], "sprites": [ { "name": "a", "y": 1, "w": 1, "h": 2147483647 } ] }""", "outside its page")]
    [InlineData("""{ "pages": ["../KRQCommon_0.png"] }""", "plain relative")]
    [InlineData("""{ "pages": ["KRQMissing_0.png"] }""", "KRQMissing_0.png")]
    [InlineData("""{ "pages": [ """, "not a sprite atlas")]
    public void A_bad_atlas_fails_the_load_with_a_clear_message(string index, string fragment)
    {
        _app.WriteAsset("Assets/GameMain/KRQ/Atlas/KRQCommon_0.png", ResourceTestKit.Png(64, 32));
        _app.WriteAsset(AtlasName, index);

        var outcome = _app.Load<SpriteAtlas>(AtlasName);

        Assert.Equal(LoadResourceStatus.AssetError, outcome.Status);
        Assert.Contains(fragment, outcome.Error);
    }

    [Theory]
    [InlineData("a sprite named twice", """{ "pages": ["KRQCommon_0.png"], "sprites": [ { "name": "a", "w": 1, "h": 1 }, { "name": "a", "x": 2, "w": 1, "h": 1 } ] }""",
        SpriteAtlasReader.DefaultMaxPixels, "'a'")]
    [InlineData("pages holding a pixel too many", """{ "pages": ["KRQCommon_0.png", "KRQCommon_1.png"] }""", 64 * 32 * 2 - 1, "pixels")]
    public void A_refused_atlas_fails_before_any_page_is_uploaded(string why, string index, long maxPixels, string fragment)
    {
        _app.WriteAsset("Assets/GameMain/KRQ/Atlas/KRQCommon_0.png", ResourceTestKit.Png(64, 32));
        _app.WriteAsset("Assets/GameMain/KRQ/Atlas/KRQCommon_1.png", ResourceTestKit.Png(64, 32));
        _app.WriteAsset(AtlasName, index);
        _app.Resources().MaxAtlasPixels = maxPixels;
        int texturesBefore = TexturesCreated;

        var outcome = _app.Load<SpriteAtlas>(AtlasName);

        Assert.True(outcome.Status == LoadResourceStatus.AssetError, $"{why}: {outcome.Status}");
        Assert.Contains(fragment, outcome.Error);
        Assert.Equal(texturesBefore, TexturesCreated);
    }

    [Fact]
    public void A_page_listed_many_times_is_decoded_and_uploaded_once()
    {
        _app.WriteAsset("Assets/GameMain/KRQ/Atlas/KRQCommon_0.png", ResourceTestKit.Png(64, 32));
        var pages = string.Join(", ", Enumerable.Repeat("\"KRQCommon_0.png\"", 40));
        _app.WriteAsset(AtlasName, $$"""{ "pages": [{{pages}}], "sprites": [ { "name": "last", "page": 39, "w": 8, "h": 8 } ] }""");
        _app.Resources().MaxAtlasPixels = 64 * 32; // the pixels of one page, counted once
        int texturesBefore = TexturesCreated;

        var atlas = Assert.IsType<SpriteAtlas>(_app.Load<SpriteAtlas>(AtlasName).Asset);

        Assert.Equal(texturesBefore + 1, TexturesCreated);
        Assert.Same(atlas.Pages[0], atlas.GetSprite("last")!.Texture);
    }

    private int TexturesCreated => ((Engine.Headless.HeadlessGraphics)_app.Stage.Backend.Graphics).TexturesCreated;
}
