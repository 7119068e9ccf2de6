using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Paths;

[Collection(EntrySlotsCollection.Name)]
public sealed class AssetPathTests : IDisposable
{
    private const string Rooted = "Assets/GameMain/KRQ/";

    public AssetPathTests()
    {
        EntrySlots.SetConfig(ConfigWithRoot("KRQ"));
        KRQGameEntryBase.Localization = new Localizer { Language = Language.ChineseSimplified };
    }

    public void Dispose()
    {
        EntrySlots.SetConfig(null);
        KRQGameEntryBase.Localization = null;
    }

    private static UKRQConfigComponent ConfigWithRoot(string root)
    {
        var config = new UKRQConfigComponent();
        config.CustomDic!.Add(UKRQConstant.Config.CustomKRQResources, new UKRQGroup(DataType.String, "", root, ""));
        return config;
    }

    private static readonly Dictionary<string, Func<string>> Paths = new()
    {
        ["config"] = () => KRQAssetUtility.GetConfigAsset("Game", UKRQLoadType.Text),
        ["table"] = () => KRQAssetUtility.GetDataTableAsset("Sundry", UKRQLoadType.Text),
        ["dictionary"] = () => KRQAssetUtility.GetDictionaryAsset("Default", UKRQLoadType.Json),
        ["font"] = () => KRQAssetUtility.GetFontAsset("Main"),
        ["scene"] = () => KRQAssetUtility.GetSceneAsset("Menu"),
        ["sound"] = () => KRQAssetUtility.GetSoundAsset("button", "ogg"),
        ["entity"] = () => KRQAssetUtility.GetEntityAsset("Tile", false),
        ["entity custom"] = () => KRQAssetUtility.GetEntityAsset("Play/Tile", true),
        ["form"] = () => KRQAssetUtility.GetUIFormAsset("Shop", null, "Modules"),
        ["form of module"] = () => KRQAssetUtility.GetUIFormAsset("Shop", "KRQShop", "Modules"),
        ["sprite"] = () => KRQAssetUtility.GetUISpriteAsset("coin", null, "UI"),
        ["sprite of module"] = () => KRQAssetUtility.GetUISpriteAsset("coin", "KRQShop", "Modules"),
        ["ui"] = () => KRQAssetUtility.GetUIAsset("coin", "UI"),
        ["ui full path"] = () => KRQAssetUtility.GetUIFullPathAsset("coin.jpg", "UI"),
        ["module full path"] = () => KRQAssetUtility.GetModuleFullPathAsset("clip.json", "Modules"),
        ["material"] = () => KRQAssetUtility.GetMaterialAsset("Gray", false),
        ["material other"] = () => KRQAssetUtility.GetMaterialAsset("Effects/Gray", true),
        ["ui material"] = () => KRQAssetUtility.GetUIMaterialAsset("Flow", "UI"),
        ["texture"] = () => KRQAssetUtility.GetTextureAsset("bg_0001", "Pictures"),
        ["template"] = () => KRQAssetUtility.GetTemplateAsset("Item", "UI"),
        ["effect template"] = () => KRQAssetUtility.GetEffectTemplateAsset("Star"),
        ["atlas"] = () => KRQAssetUtility.GetAtlasAsset("KRQGaming_1", "Modules"),
        ["model"] = () => KRQAssetUtility.GetModelAsset("Cup", "Models"),
        ["animation"] = () => KRQAssetUtility.GetAnimationAsset("Spin", "Anims"),
        ["asset file"] = () => KRQAssetUtility.GetAssetFile("Devices"),
        ["hotfix"] = () => KRQAssetUtility.GetHotfixDLLAsset("Hotfix"),
    };

    public static TheoryData<string, string> Formats => new()
    {
        { "config", "Assets/GameMain/Configs/Game.txt" },
        { "table", Rooted + "DataTables/Txt/Sundry.txt" },
        { "dictionary", Rooted + "Localization/ChineseSimplified/Dictionaries/Default.json" },
        { "font", Rooted + "Fonts/Main.ttf" },
        { "scene", Rooted + "Scenes/Menu" + KRQAssetUtility.SceneExtension },
        { "sound", Rooted + "Sounds/button.ogg" },
        { "entity", Rooted + "Entity/Tile" + KRQAssetUtility.TemplateExtension },
        { "entity custom", Rooted + "Play/Tile" + KRQAssetUtility.TemplateExtension },
        { "form", Rooted + "UI/Shop" + KRQAssetUtility.TemplateExtension },
        { "form of module", Rooted + "Modules/KRQShop/" + KRQAssetUtility.TemplateFolder + "/Shop" + KRQAssetUtility.TemplateExtension },
        { "sprite", Rooted + "UI/coin.png" },
        { "sprite of module", Rooted + "Modules/KRQShop/Sprites/coin.png" },
        { "ui", Rooted + "UI/coin.png" },
        { "ui full path", Rooted + "UI/coin.jpg" },
        { "module full path", Rooted + "Modules/clip.json" },
        { "material", Rooted + "Material/Gray.mat" },
        { "material other", Rooted + "Effects/Gray.mat" },
        { "ui material", Rooted + "UI/Material/Flow.mat" },
        { "texture", Rooted + "Pictures/bg_0001.png" },
        { "template", Rooted + "UI/" + KRQAssetUtility.TemplateFolder + "/Item" + KRQAssetUtility.TemplateExtension },
        { "effect template", Rooted + "Effects/" + KRQAssetUtility.TemplateFolder + "/Star" + KRQAssetUtility.TemplateExtension },
        { "atlas", Rooted + "Modules/KRQGaming/Atlas/KRQGaming_1.spriteatlas" },
        { "model", Rooted + "Models/Cup.FBX" },
        { "animation", Rooted + "Anims/Spin.anim" },
        { "asset file", Rooted + "Devices.asset" },
        { "hotfix", Rooted + "HotfixDLL/Hotfix.bytes" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_path_follows_its_format(string operation, string expected) =>
        Assert.Equal(expected, Paths[operation]());

    [Theory]
    [MemberData(nameof(Formats))]
    public void Without_a_configured_root_every_rooted_path_has_an_empty_root(string operation, string expected)
    {
        string unrooted = expected.Replace(Rooted, "Assets/GameMain//");
        EntrySlots.SetConfig(null);
        Assert.Equal(unrooted, Paths[operation]());
        EntrySlots.SetConfig(new UKRQConfigComponent());
        Assert.Equal(unrooted, Paths[operation]());
    }

    [Theory]
    [InlineData(UKRQLoadType.Text, "Configs/A.txt", "KRQ/DataTables/Txt/A.txt", "xml")]
    [InlineData(UKRQLoadType.Bytes, "Configs/A.bytes", "KRQ/DataTables/Bytes/A.bytes", "bytes")]
    [InlineData(UKRQLoadType.OnlyTextInEditor, "Configs/A.bytes", "KRQ/DataTables/Bytes/A.bytes", "bytes")]
    [InlineData(UKRQLoadType.Json, "Configs/A.bytes", "KRQ/DataTables/Bytes/A.bytes", "json")]
    public void Load_type_picks_the_text_form_only_for_text(UKRQLoadType loadType, string config, string table, string dictionaryExtension)
    {
        Assert.Equal("Assets/GameMain/" + config, KRQAssetUtility.GetConfigAsset("A", loadType));
        Assert.Equal("Assets/GameMain/" + table, KRQAssetUtility.GetDataTableAsset("A", loadType));
        Assert.Equal(Rooted + "Localization/ChineseSimplified/Dictionaries/A." + dictionaryExtension, KRQAssetUtility.GetDictionaryAsset("A", loadType));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_module_name_is_treated_as_absent(string? moduleName)
    {
        Assert.Equal(Rooted + "UI/Shop" + KRQAssetUtility.TemplateExtension, KRQAssetUtility.GetUIFormAsset("Shop", moduleName, "Modules"));
        Assert.Equal(Rooted + "Modules/coin.png", KRQAssetUtility.GetUISpriteAsset("coin", moduleName, "Modules"));
    }

    [Theory]
    [InlineData("KRQGaming_1", "KRQGaming")]
    [InlineData("a_b_c", "a")]
    [InlineData("Shop_", "Shop")]
    [InlineData("KRQCommon", "KRQCommon")]
    [InlineData("_Lead", "_Lead")]
    [InlineData("_", "_")]
    public void Atlas_lies_under_the_folder_of_its_prefix(string atlas, string folder) =>
        Assert.Equal($"{Rooted}Modules/{folder}/Atlas/{atlas}.spriteatlas", KRQAssetUtility.GetAtlasAsset(atlas, "Modules"));

    [Fact]
    public void Dictionary_path_follows_the_current_language()
    {
        KRQGameEntryBase.Localization!.Language = Language.German;
        Assert.Equal(Rooted + "Localization/German/Dictionaries/Default.bytes", KRQAssetUtility.GetDictionaryAsset("Default", UKRQLoadType.Bytes));
    }

    [Fact]
    public void Root_is_read_on_every_call()
    {
        EntrySlots.SetConfig(ConfigWithRoot("Other"));
        Assert.Equal("Assets/GameMain/Other/Fonts/Main.ttf", KRQAssetUtility.GetFontAsset("Main"));
    }

    [Theory]
    [InlineData(new[] { "a", "b", "c.txt" }, "a/b/c.txt")]
    [InlineData(new[] { "a\\b", "c" }, "a/b/c")]
    [InlineData(new[] { "only" }, "only")]
    public void Combined_path_uses_forward_slashes(string[] parts, string expected) =>
        Assert.Equal(expected, KRQAssetUtility.GetCombinePath(parts));

    [Theory]
    [InlineData("KRQCommon")]
    [InlineData("KRQGaming")]
    [InlineData("KRQGaming_2")]
    [InlineData("KRQGaming_3")]
    [InlineData("KRQShop")]
    public void Shipped_atlases_lie_where_the_modules_atlas_path_points(string atlas)
    {
        using var stage = HeadlessStage.Create();
        var package = new PackageAssetReader(stage.Paths.PackageFolder, stage);
        var file = package.FileOf(KRQAssetUtility.GetAtlasAsset(atlas, UKRQConstant.Standard.PATH_Modules))!;
        Assert.True(File.Exists(file), file);
    }
}
