using AppKit;
using Engine;
using Engine.UI;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Images;

[Collection(EntrySlotsCollection.Name)]
public sealed class MaterialTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public MaterialTests()
    {
        WriteMaterial(KRQAssetUtility.GetUIMaterialAsset(UIUtils.GrayMaterialName, "Modules"), "KRQ/Gray");
        WriteMaterial(KRQAssetUtility.GetUIMaterialAsset("Glow", "Modules"), "KRQ/Flowlight");
    }

    public void Dispose() => _app.Dispose();

    private void WriteMaterial(string asset, string shader) =>
        _app.WriteAsset(asset, $$"""{ "shader": "{{shader}}", "properties": { "_Power": 0.5, "_FlowlightColor": "#FF000080" } }""");

    [Fact]
    public void Graying_twice_loads_once_and_ungraying_a_root_takes_off_only_the_gray_material_inactive_images_included()
    {
        var gray = _app.AddImage("gray");
        var hidden = _app.AddImage("hidden");
        hidden.Node.SetActive(false);
        var own = _app.AddImage("own");
        var glow = new Material("KRQ/Flowlight");
        own.Material = glow;
        UIUtils.SetGray(gray);
        _app.Settle();
        var material = gray.Material!;
        Assert.Equal(("GrayImage", "KRQ/Gray", 0.5f), (material.Name, material.ShaderName, material.GetFloat("_Power")));
        Assert.Same(material, UIUtils.GrayMaterial);

        UIUtils.SetGray(gray);
        UIUtils.SetGray(hidden);
        Assert.Same(material, gray.Material);
        Assert.Same(material, hidden.Material);

        UIUtils.SetGray(_app.Canvas, gray: false);
        Assert.Equal((null, null, glow), (gray.Material, hidden.Material, own.Material));
    }

    [Fact]
    public void Each_material_path_applies_its_own_material_and_a_cleaned_cache_loads_again()
    {
        var first = _app.AddImage("first");
        var second = _app.AddImage("second");
        UIUtils.ReplaceImageMaterial(first, UIUtils.GrayMaterialName, "Modules");
        UIUtils.ReplaceImageMaterial(second, "Glow", "Modules");
        _app.Settle();
        Assert.Equal(("KRQ/Gray", "KRQ/Flowlight"), (first.Material!.ShaderName, second.Material!.ShaderName));
        var before = first.Material;
        UIUtils.CleanCache();
        Assert.Null(UIUtils.GrayMaterial);
        UIUtils.ReplaceImageMaterial(first, UIUtils.GrayMaterialName, "Modules");
        Assert.Same(before, first.Material);
        _app.Settle();
        Assert.Same(first.Material, UIUtils.MaterialDict[new CacheKey("Modules", UIUtils.GrayMaterialName)]);
    }

    [Fact]
    public void A_texture_for_a_slot_outside_the_list_is_logged_and_changes_nothing_and_one_inside_lands_on_the_shared_material()
    {
        _app.WriteAsset(KRQAssetUtility.GetTextureAsset("skin", "Texture"), Engine.Headless.HeadlessImageCodec.EncodePng(new ImageData(4, 4)));
        var shared = new Material("KRQ/Gray");
        var renderer = _app.AddRenderer();
        renderer.SharedMaterials = [shared];
        UIUtils.ReplaceMaterialTexture(renderer, 1, "skin");
        _app.Settle();
        Assert.Contains("error = ", _app.Log.Text);
        Assert.Contains(KRQAssetUtility.GetTextureAsset("skin", "Texture"), _app.Log.Text);
        Assert.Null(shared.MainTexture);

        UIUtils.ReplaceMaterialTexture(renderer, 0, "skin");
        _app.Settle();
        Assert.Equal(4, shared.MainTexture!.Width);
    }

    [Fact]
    public void Setting_both_textures_without_an_emission_keeps_the_emission_and_a_loaded_material_lands_in_its_slot()
    {
        var material = new Material("KRQ/Gray");
        var oldEmission = Texture.FromImage(_app.Stage.Backend.Graphics, new ImageData(1, 1), "e");
        var main = Texture.FromImage(_app.Stage.Backend.Graphics, new ImageData(2, 2), "m");
        material.SetTexture("_EmissionMap", oldEmission);
        UIUtils.ReplaceMaterialEmissionTexture(material, main);
        Assert.Equal((main, oldEmission), (material.MainTexture, material.GetTexture("_EmissionMap")));

        _app.WriteAsset(KRQAssetUtility.GetMaterialAsset("Tile", false), """{ "shader": "KRQ/Gray" }""");
        var renderer = _app.AddRenderer();
        var keep = new Material("KRQ/Flowlight");
        renderer.SharedMaterials = [keep, null];
        UIUtils.ReplaceMaterial(renderer, 1, "Tile");
        _app.Settle();
        var slots = renderer.SharedMaterials;
        Assert.Equal((keep, "Tile"), (slots[0], slots[1]!.Name));
    }
}
