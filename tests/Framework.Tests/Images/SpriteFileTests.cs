using AppKit;
using Engine;
using Engine.Headless;
using Engine.UI;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Images;

[Collection(EntrySlotsCollection.Name)]
public sealed class SpriteFileTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public void Dispose() => _app.Dispose();

    private void Picture(string assetName, int width = 8, int height = 4) =>
        _app.WriteAsset(assetName, HeadlessImageCodec.EncodePng(new ImageData(width, height)));

    [Theory]
    [InlineData(1, "Assets/GameMain/KRQ/UI/icons/star.png", "icons/star")]
    [InlineData(2, "Assets/GameMain/KRQ/Texture/icons/star.png", "icons/star")]
    [InlineData(3, "Assets/GameMain/KRQ/UI/icons/star.png", "icons/star.png")]
    [InlineData(4, "Assets/GameMain/KRQ/Modules/icons/star.png", "icons/star.png")]
    [InlineData(9, "Assets/GameMain/KRQ/UI/icons/star.png", "Assets/GameMain/KRQ/UI/icons/star.png")]
    public void Each_path_style_names_its_asset(int style, string asset, string path) =>
        Assert.Equal(asset, UIUtils.SpriteFileAsset(path, style));

    [Fact]
    public void Images_of_one_path_share_one_load_and_one_cache_entry_whatever_their_style()
    {
        Picture("Assets/GameMain/KRQ/UI/star.png");
        var first = _app.AddImage("first");
        var second = _app.AddImage("second");
        var heard = new List<Sprite?>();
        UIUtils.ReplaceUIImage(first, "star", callBack: heard.Add);
        UIUtils.ReplaceUIImage(second, "star", setNativeSize: false);
        Assert.False(first.Enabled || second.Enabled);
        _app.Settle();
        Assert.True(first.Enabled && second.Enabled);
        Assert.Same(first.Sprite, second.Sprite);
        Assert.Equal(8f, first.Node.SizeDelta.X);
        UIUtils.ReplaceModuleImage(second, "star", callBack: heard.Add);
        Assert.Equal([first.Sprite, first.Sprite], heard);
        Assert.Equal(1, _app.Resources.ReferencesOf(first.Sprite!));
    }

    [Fact]
    public void A_sprite_file_named_like_a_loading_atlas_loads_on_its_own_and_a_destroyed_target_still_hears_of_it()
    {
        _app.WriteAtlas("KRQCommon", ["a"], root: "UI");
        Picture("Assets/GameMain/KRQ/UI/KRQCommon.png");
        var atlasImage = _app.AddImage("atlas");
        var fileImage = _app.AddImage("file");
        var gone = _app.AddImage("gone");
        Sprite? heard = null;
        UIUtils.ReplaceImageInAtlas(atlasImage, "KRQCommon", "a");
        UIUtils.ReplaceUIImage(fileImage, "KRQCommon");
        UIUtils.ReplaceUIImage(gone, "KRQCommon", callBack: s => heard = s);
        gone.Node.Destroy();
        _app.Settle();
        Assert.Equal(("a", "KRQCommon"), (atlasImage.Sprite!.Name, fileImage.Sprite!.Name));
        Assert.True(fileImage.Enabled);
        Assert.Same(fileImage.Sprite, heard);
    }

    [Fact]
    public void A_failed_sprite_file_keeps_its_targets_hidden_and_the_next_request_loads_again()
    {
        var image = _app.AddImage();
        UIUtils.ReplaceUIImage(image, "late");
        _app.Settle();
        Assert.Contains("Can not load Image 'late'", _app.Log.Text);
        Assert.False(image.Enabled);
        Picture("Assets/GameMain/KRQ/UI/late.png");
        UIUtils.ReplaceUIImage(image, "late");
        _app.Settle();
        Assert.Equal(("late", true), (image.Sprite!.Name, image.Enabled));
    }

    [Fact]
    public void A_renderer_keeps_its_size_unless_asked_and_an_unsafe_path_or_empty_target_only_logs()
    {
        Picture("Assets/GameMain/KRQ/UI/tile.png", 50, 20);
        var renderer = _app.AddRenderer();
        renderer.Size = new System.Numerics.Vector2(3, 3);
        UIUtils.ReplaceSpriteRenderer(renderer, "tile", setNativeSize: false);
        _app.Settle();
        Assert.Equal((new System.Numerics.Vector2(3, 3), true), (renderer.Size, renderer.Enabled));
        UIUtils.ReplaceSpriteRenderer(renderer, "tile");
        Assert.Equal(new System.Numerics.Vector2(50, 20), renderer.Size);

        UIUtils.ReplaceUIImage(_app.AddImage(), "../secret");
        UIUtils.ReplaceUIImage(null, "tile");
        Assert.Contains("is not a plain relative path", _app.Log.Text);
        Assert.Contains("ReplaceUIImage obj is null,tile", _app.Log.Text);
    }

    [Fact]
    public void Raw_images_of_one_uncached_path_each_load_and_share_the_first_texture_and_an_empty_target_logs()
    {
        Picture("Assets/GameMain/KRQ/Texture/bg.png", 16, 9);
        var first = _app.AddImage("first").Node.AddBehaviour<RawImage>();
        var second = new Node("second").AddBehaviour<RawImage>();
        second.Node.SetParent(_app.Canvas);
        UIUtils.ReplaceRawImageInTextures(first, "bg");
        UIUtils.ReplaceRawImageInTextures(second, "bg");
        _app.Settle();
        Assert.Equal(16, first.Texture!.Width);
        Assert.Same(first.Texture, second.Texture);
        UIUtils.ReplaceRawImageInTextures(null, "bg");
        Assert.Contains("ReplaceRawImageInTextures obj is null,bg", _app.Log.Text);
    }
}
