using AppKit;
using Engine;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Images;

/// <summary>Form-bound loads against the resource component's owner records: every reference a load or a
/// spawn takes is either recorded under its owner or given back.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class FormBoundSpriteTests : IDisposable
{
    private readonly ToolkitApp _app = new();
    private readonly string _common;

    public FormBoundSpriteTests()
    {
        _common = _app.WriteAtlas("KRQCommon", ["a", "b"]);
        _app.WriteAtlas("KRQShop", ["s"]);
    }

    public void Dispose() => _app.Dispose();

    private int References(string assetName) =>
        _app.Resources.GetLoadedAsset(assetName) is { } asset ? _app.Resources.ReferencesOf(asset) : 0;

    [Fact]
    public void A_loaded_sprite_is_recorded_under_its_owner_and_released_with_it()
    {
        var image = _app.AddImage();
        Sprite? called = null;
        UIUtils.ReplaceImageSpriteAsset("Form#1", image, "KRQCommon", "a", ac: s => called = s);
        Assert.Null(image.Sprite);
        _app.Settle();
        Assert.Equal("a", image.Sprite!.Name);
        Assert.Same(image.Sprite, called);
        Assert.Equal(1, References(_common));
        Assert.Single(_app.Resources.AssetsOf("Form#1"));

        UIUtils.UnloadDependencyObjFromAsset("Form#1");
        Assert.Equal(0, References(_common));
    }

    [Fact]
    public void A_held_asset_is_served_inside_the_call_and_two_owners_never_release_each_other()
    {
        UIUtils.ReplaceImageSpriteAsset("Form#1", _app.AddImage("first"), "KRQCommon", "a");
        _app.Settle();
        var second = _app.AddImage("second");
        UIUtils.ReplaceImageSpriteAsset("Form#2", second, "KRQCommon", "b");
        Assert.Equal("b", second.Sprite!.Name);
        Assert.Equal(2, References(_common));

        UIUtils.UnloadDependencyObjFromAsset("Form#1");
        Assert.Equal(1, References(_common));
        UIUtils.UnloadDependencyObjFromAsset("Form#2");
        Assert.Equal(0, References(_common));
    }

    [Theory]
    [InlineData("a newer request", 1)]
    [InlineData("its owner released", 0)]
    [InlineData("its target destroyed", 0)]
    public void A_load_that_ends_after_it_stopped_mattering_gives_its_asset_back(string stoppedBy, int commonReferences)
    {
        var image = _app.AddImage();
        UIUtils.ReplaceImageSpriteAsset("Form#1", image, "KRQShop", "s");
        switch (stoppedBy)
        {
            case "a newer request": UIUtils.ReplaceImageSpriteAsset("Form#1", image, "KRQCommon", "a"); break;
            case "its owner released": UIUtils.UnloadDependencyObjFromAsset("Form#1"); break;
            default: image.Node.Destroy(); break;
        }
        _app.Settle();
        Assert.Null(_app.Resources.GetLoadedAsset(KRQAssetUtility.GetAtlasAsset("KRQShop", "Modules")));
        Assert.Equal(commonReferences, References(_common));
        Assert.Empty(UIUtils.m_LoadTask);
        if (stoppedBy == "a newer request") Assert.Equal("a", image.Sprite!.Name);
    }

    [Fact]
    public void A_failed_load_drops_its_record_so_the_next_request_loads_again()
    {
        var image = _app.AddImage();
        UIUtils.ReplaceImageSpriteAsset("Form#1", image, "KRQGaming", "x");
        _app.Settle();
        Assert.Contains("Can not load Atlas 'KRQGaming'", _app.Log.Text);
        Assert.Empty(UIUtils.m_LoadTask);

        UIUtils.ReplaceImageSpriteAsset("Form#1", image, "", "KRQCommon/Atlas/KRQCommon_0.png");
        _app.Settle();
        Assert.NotNull(image.Sprite);
        Assert.Single(_app.Resources.AssetsOf("Form#1"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_sprite_stays_recorded()
    {
        var image = _app.AddImage();
        UIUtils.ReplaceImageSpriteAsset("Form#1", image, "KRQCommon", "a", ac: _ => throw new InvalidOperationException("boom"));
        _app.Settle();
        Assert.Contains("boom", _app.Log.Text);
        Assert.Equal(1, References(_common));
    }

    [Fact]
    public void A_renderer_keeps_its_size_after_a_form_bound_load()
    {
        var renderer = _app.AddRenderer();
        renderer.Size = new System.Numerics.Vector2(3, 4);
        UIUtils.ReplaceRendererSpriteAsset("Form#1", renderer, "KRQCommon", "a");
        _app.Settle();
        Assert.Equal(("a", new System.Numerics.Vector2(3, 4)), (renderer.Sprite!.Name, renderer.Size));
    }
}
