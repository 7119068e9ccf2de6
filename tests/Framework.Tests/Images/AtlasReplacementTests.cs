using System.Numerics;
using AppKit;
using Engine;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Images;

[Collection(EntrySlotsCollection.Name)]
public sealed class AtlasReplacementTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public void Dispose() => _app.Dispose();

    private SpriteAtlas Atlas(string assetName) => (SpriteAtlas)_app.Resources.GetLoadedAsset(assetName)!;

    [Fact]
    public void Images_waiting_for_one_atlas_share_one_load_stay_hidden_until_it_arrives_and_are_served_in_order()
    {
        string asset = _app.WriteAtlas("KRQCommon", ["a", "b"]);
        var first = _app.AddImage("first");
        var second = _app.AddImage("second");
        UIUtils.ReplaceImageAtlasInModules(first, "KRQCommon", "a");
        UIUtils.ReplaceImageAtlasInModules(second, "KRQCommon/b");
        Assert.False(first.Enabled);
        Assert.False(second.Enabled);
        _app.Settle();
        Assert.Equal(1, _app.Resources.ReferencesOf(Atlas(asset)));
        Assert.Equal(("a", true), (first.Sprite!.Name, first.Enabled));
        Assert.Equal(("b", true), (second.Sprite!.Name, second.Enabled));
    }

    [Theory]
    [InlineData("same atlas", "KRQCommon", "KRQCommon")]
    [InlineData("two atlases", "KRQCommon", "KRQShop")]
    public void A_target_shows_its_newest_request_whichever_atlas_arrives_last(string _, string firstAtlas, string secondAtlas)
    {
        _app.WriteAtlas("KRQCommon", ["a", "b"]);
        _app.WriteAtlas("KRQShop", ["b"]);
        var image = _app.AddImage();
        UIUtils.ReplaceImageAtlasInModules(image, firstAtlas, "a");
        UIUtils.ReplaceImageAtlasInModules(image, secondAtlas, "b");
        _app.Settle();
        Assert.Equal(secondAtlas + "/b", secondAtlas + "/" + image.Sprite!.Name);
        Assert.Same(UIUtils.AtlasDict[new CacheKey("Modules", secondAtlas)].GetSprite("b"), image.Sprite);
    }

    [Fact]
    public void A_request_served_from_the_cache_outranks_an_older_one_still_waiting()
    {
        _app.WriteAtlas("KRQCommon", ["a"]);
        _app.WriteAtlas("KRQShop", ["s"]);
        var image = _app.AddImage();
        UIUtils.ReplaceImageAtlasInModules(_app.AddImage("warm"), "KRQShop", "s");
        _app.Settle();
        UIUtils.ReplaceImageAtlasInModules(image, "KRQCommon", "a");
        UIUtils.ReplaceImageAtlasInModules(image, "KRQShop", "s");
        _app.Settle();
        Assert.Equal("s", image.Sprite!.Name);
    }

    [Fact]
    public void A_waiting_image_destroyed_before_its_atlas_arrives_is_skipped_and_the_sprite_still_cached()
    {
        _app.WriteAtlas("KRQCommon", ["a"]);
        var image = _app.AddImage();
        UIUtils.ReplaceImageAtlasInModules(image, "KRQCommon", "a");
        image.Node.Destroy();
        _app.Settle();
        Assert.NotNull(UIUtils.SpriteDict[new CacheKey("Modules", "KRQCommon/a")]);
        Assert.DoesNotContain("Error", _app.Log.Text);
    }

    [Fact]
    public void A_failed_atlas_drops_its_waiting_list_so_the_next_request_loads_again()
    {
        var image = _app.AddImage();
        UIUtils.ReplaceImageAtlasInModules(image, "KRQCommon", "a");
        _app.Settle();
        Assert.False(image.Enabled);
        Assert.Contains("Can not load Atlas 'KRQCommon' from 'Assets/GameMain/KRQ/Modules/KRQCommon/Atlas/KRQCommon.spriteatlas'", _app.Log.Text);
        Assert.Empty(UIUtils.OnLoadTask);

        _app.WriteAtlas("KRQCommon", ["a"]);
        var later = _app.AddImage("later");
        UIUtils.ReplaceImageAtlasInModules(later, "KRQCommon", "a");
        _app.Settle();
        Assert.True(later.Enabled);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void A_throwing_atlas_callback_is_logged_and_the_others_are_served()
    {
        _app.WriteAtlas("KRQCommon", ["a"]);
        var served = new List<string>();
        UIUtils.ReplaceAtlas2("KRQCommon", _ => throw new InvalidOperationException("boom"));
        UIUtils.ReplaceAtlas2("KRQCommon", atlas => served.Add(atlas.Name));
        var image = _app.AddImage();
        UIUtils.ReplaceImageAtlasInModules(image, "KRQCommon", "a");
        _app.Settle();
        Assert.Single(served);
        Assert.True(image.Enabled);
        Assert.Contains("boom", _app.Log.Text);
    }

    [Fact]
    public void The_late_bound_atlas_hook_answers_a_cached_atlas_before_it_returns()
    {
        _app.WriteAtlas("KRQCommon", ["a"]);
        UIUtils.ReplaceImageAtlasInModules(_app.AddImage(), "KRQCommon", "a");
        _app.Settle();
        SpriteAtlas? served = null;
        UIUtils.ReplaceAtlas2("KRQCommon", atlas => served = atlas);
        Assert.Same(UIUtils.AtlasDict[new CacheKey("Modules", "KRQCommon")], served);
    }

    [Fact]
    public void One_atlas_name_under_two_roots_is_two_atlases()
    {
        string modules = _app.WriteAtlas("KRQCommon", ["a"]);
        string ui = _app.WriteAtlas("KRQCommon", ["a"], root: "UI");
        var inModules = _app.AddImage("m");
        var inUi = _app.AddImage("u");
        UIUtils.ReplaceImageAtlasInModules(inModules, "KRQCommon", "a");
        UIUtils.ReplaceImageInAtlas(inUi, "KRQCommon", "a");
        _app.Settle();
        Assert.Same(Atlas(modules).GetSprite("a"), inModules.Sprite);
        Assert.Same(Atlas(ui).GetSprite("a"), inUi.Sprite);
    }

    [Fact]
    public void Clearing_the_cache_during_a_load_keeps_the_arriving_atlas_and_serves_nobody()
    {
        _app.WriteAtlas("KRQCommon", ["a"]);
        var image = _app.AddImage();
        UIUtils.ReplaceImageAtlasInModules(image, "KRQCommon", "a");
        UIUtils.CleanCache();
        _app.Settle();
        Assert.True(UIUtils.AtlasDict.ContainsKey(new CacheKey("Modules", "KRQCommon")));
        Assert.False(image.Enabled);
        Assert.Null(image.Sprite);
    }

    [Theory]
    [InlineData("cached sprite")]
    [InlineData("cached atlas")]
    [InlineData("after loading")]
    public void A_renderer_keeps_its_size_on_every_path_unless_native_size_is_asked(string path)
    {
        _app.WriteAtlas("KRQCommon", ["a", "b"], pixelsPerUnit: 50f);
        if (path != "after loading")
        {
            UIUtils.ReplaceSpriteAtlasInModules(_app.AddRenderer("warm"), "KRQCommon", "a");
            _app.Settle();
        }
        string sprite = path == "cached atlas" ? "b" : "a";
        var kept = _app.AddRenderer("kept");
        var native = _app.AddRenderer("native");
        kept.Size = native.Size = new Vector2(7, 7);
        UIUtils.ReplaceSpriteAtlasInModules(kept, "KRQCommon", sprite);
        UIUtils.ReplaceSpriteAtlasInModules(native, "KRQCommon", sprite, setNativeSize: true);
        _app.Settle();
        Assert.Equal(new Vector2(7, 7), kept.Size);
        Assert.Equal(new Vector2(20, 20), native.Size);
        Assert.Equal(sprite, kept.Sprite!.Name);
    }

    [Theory]
    [InlineData(100f, 10f)]
    [InlineData(200f, 10f)]
    [InlineData(50f, 10f)]
    public void Native_size_is_the_sprite_pixel_size_whatever_its_pixels_per_unit(float pixelsPerUnit, float expected)
    {
        _app.WriteAtlas("KRQCommon", ["a"], pixelsPerUnit);
        var image = _app.AddImage();
        UIUtils.ReplaceImageAtlasInModules(image, "KRQCommon", "a", setNativeSize: true);
        _app.Settle();
        Assert.Equal(new Vector2(expected, expected), image.Node.Rect.Size);
        image.SetNativeSize();
        Assert.Equal(expected * 100f / pixelsPerUnit, image.Node.Rect.Width, 3);
    }

    [Theory]
    [InlineData("no slash", "KRQCommon", "names no atlas")]
    [InlineData("no image", null, "ReplaceImageInAtlas obj is null,KRQCommon-a")]
    public void Bad_requests_are_logged_and_change_nothing(string _, string? path, string logged)
    {
        var image = path is null ? null : _app.AddImage();
        if (path is null) UIUtils.ReplaceImageAtlasInModules(image, "KRQCommon", "a");
        else UIUtils.ReplaceImageAtlasInModules(image, path);
        Assert.Contains(logged, _app.Log.Text);
        Assert.Empty(UIUtils.OnLoadTask);
        if (image is not null) Assert.True(image.Enabled);
    }
}
