using AppKit;
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public sealed class SkinManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skin-tests").FullName;
    private readonly Stage _stage;
    private readonly SettingsStore _settings;

    public SkinManagerTests()
    {
        _stage = HeadlessStage.Create(dataFolder: _folder);
        _settings = new SettingsStore(Path.Combine(_folder, "settings.json"));
    }

    public void Dispose()
    {
        _stage.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private KRQMahjongSkinManager Start(List<KRQMahjongSkinConfig>? skins = null, KRQMahjongIconLogicConfig? logic = null, IKRQPlayLog? log = null) =>
        BoardFixture.NewSkinManager(_stage, _settings, logic ?? Fixtures.ShippedIconLogic(), skins ?? Fixtures.ShippedSkins(), log);

    [Theory]
    [InlineData("skin2", "KRQGaming_3")]
    [InlineData("SKIN2", "KRQGaming_3")]
    [InlineData("sKiN2", "KRQGaming_3")]
    [InlineData("Skin1", "KRQGaming_2")]
    [InlineData("Skin3", "KRQGaming_2")]
    [InlineData("", "KRQGaming_2")]
    [InlineData(null, "KRQGaming_2")]
    public void Atlas_follows_the_skin_name(string? name, string atlas) =>
        Assert.Equal(atlas, Start().GetAtlasNameBySkinName(name));

    [Fact]
    public void Shipped_skins_are_two_with_skin_one_first_and_a_sprite_for_every_icon()
    {
        var skins = Fixtures.ShippedSkins();

        Assert.Equal(new[] { "Skin1", "Skin2" }, skins.Select(s => s.SkinName));
        Assert.All(skins, s => Assert.Equal(Enumerable.Range(1, 38), s.IconSkins.Select(i => i.IconId).Order()));
    }

    [Fact]
    public void Every_skin_sprite_is_in_its_atlas()
    {
        var skin = Start();
        foreach (var config in skin.GetAllSkinConfigs())
        {
            string atlas = skin.GetAtlasNameBySkinName(config.SkinName);
            using var index = System.Text.Json.JsonDocument.Parse(ShippedLayouts.ReadAsset($"GameMain/KRQ/Modules/{atlas[..atlas.IndexOf('_')]}/Atlas/{atlas}.spriteatlas"));
            var sprites = index.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()).ToHashSet();

            Assert.All(config.IconSkins, icon => Assert.Contains(icon.SpriteName, sprites));
        }
    }

    [Theory]
    [InlineData(false, "Skin2", "Skin1")]
    [InlineData(true, "Skin2", "Skin2")]
    [InlineData(true, "Gone", "Skin1")]
    public void Starts_on_the_confirmed_skin_when_it_still_exists(bool chosen, string saved, string current)
    {
        _settings.SetBool(KRQMahjongSkinManager.HasChosenSkinKey, chosen);
        _settings.SetString(KRQMahjongSkinManager.CurrentSkinNameKey, saved);

        var skin = Start();

        Assert.Equal(current, skin.GetCurrentSkinName());
        Assert.Equal(current == "Skin2" ? "KRQGaming_3" : "KRQGaming_2", skin.GetCurrentAtlasName());
    }

    [Fact]
    public void Unknown_skin_falls_back_to_skin_one_and_without_it_nothing_changes()
    {
        var skin = Start();
        skin.SetSkin("Skin2");
        skin.SetSkin("Nope");
        Assert.Equal("Skin1", skin.GetCurrentSkinName());

        var bare = Start(new List<KRQMahjongSkinConfig> { new() { SkinName = "Other", IconSkins = { new() { IconId = 9, SpriteName = "x" } } } });
        bare.SetSkin("Nope");

        Assert.Equal("Skin1", bare.GetCurrentSkinName());
        Assert.Null(bare.GetSpriteName(9));
        bare.SetSkin("Other");
        Assert.Equal("x", bare.GetSpriteName(9));
    }

    [Fact]
    public void Sprite_names_come_from_the_current_skin_and_a_later_entry_wins_past_empty_entries()
    {
        var skins = new List<KRQMahjongSkinConfig>
        {
            new() { SkinName = "Skin1", IconSkins = { new() { IconId = 9, SpriteName = "a" }, null!, new() { IconId = 9, SpriteName = "b" } } },
        };

        var skin = Start(skins);

        Assert.Equal("b", skin.GetSpriteName(9));
        Assert.Null(skin.GetSpriteName(10));
    }

    [Fact]
    public void Icon_missing_from_the_logic_is_normal_and_matches_only_itself()
    {
        var skin = Start();

        Assert.Equal(KRQMahjongIconType.Normal, skin.GetIconType(99));
        Assert.True(skin.CanMatchIconIds(99, 99));
        Assert.False(skin.CanMatchIconIds(99, 9));
        Assert.True(skin.CanMatchIconIds(2, 3));
    }

    [Fact]
    public void Logic_that_breaks_the_families_is_reported_at_start()
    {
        var log = new RecordingLog();
        var logic = new KRQMahjongIconLogicConfig { IconLogics = { new() { IconId = 1, Type = KRQMahjongIconType.Birds } } };

        Start(logic: logic, log: log);

        Assert.Contains(log.Errors, e => e.Contains("Icon id 2 has the type Normal"));
        Assert.Contains(log.Errors, e => e.Contains("ids 5-8 must form a family"));
    }
}
