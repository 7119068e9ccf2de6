using ContentGen.Atlases;
using ContentGen.Tiles;
using ContentGen.Ui;
using SkiaSharp;

namespace ContentGen;

/// <summary>
/// Every generated asset name in one place: the atlases with their sprites, the pictures, the clips
/// and the sounds. The game's data and screens refer to exactly these names.
/// </summary>
public static class ArtManifest
{
    private const int IconSize = 128;

    public static IReadOnlyList<AtlasDef> Atlases() =>
    [
        TileAtlas.Build(TileSkin.Classic),
        TileAtlas.Build(TileSkin.Card),
        Common(),
        new("KRQGaming", [
            Icon("btn_prop", c => Widgets.RoundBack(c, IconSize, false)),
            Icon("prop_count", 48, c => Icons.RedDot(c, 48)),
            Icon("prop_add", 48, c => Scaled(c, 48, Icons.Check)),
            Icon("btn_pause", c => Icons.Back(c)),
            Icon("btn_home", c => Icons.Album(c)),
            new("level_banner", 320, 96, c => Widgets.Banner(c, 320, 96)) { Border = new Border(56, 30, 56, 30) },
            new("guide_finger", GuideArt.FingerWidth, GuideArt.FingerHeight, GuideArt.Finger),
            Icon("guide_ring", c => GuideArt.TapRing(c, IconSize)),
        ]),
        new("KRQGaming_1", [
            Icon("ejwh0cfs", c => Icons.Music(c, muted: true)),
            Icon("gwp3kvvy", c => Icons.Music(c, muted: false)),
            Icon("igc68e24", c => Icons.Sound(c, muted: true)),
            Icon("0g1t4olt", c => Icons.Sound(c, muted: false)),
        ]),
        new("KRQShop", [ButtonSprite("ui_krqShop_btn_2", Widgets.ButtonColors[0].Color, false), Icon("shop_bag", Icons.ShopBag)]),
        new("KRQVip", [Icon("u7qacugh", 96, c => Scaled(c, 96, x => Icons.VipBadge(x, lit: true))), Icon("melzx4q2", 96, c => Scaled(c, 96, x => Icons.VipBadge(x, lit: false)))]),
        new("KRQAlbumView", [
            Icon("97fz76kv", 96, c => Scaled(c, 96, x => Icons.Heart(x, liked: true))),
            Icon("2t6trava", 96, c => Scaled(c, 96, x => Icons.Heart(x, liked: false))),
            Icon("y7loz0x7", c => Widgets.RoundBack(c, IconSize, chosen: true)),
            Icon("j6sxag14", c => Widgets.RoundBack(c, IconSize, chosen: false)),
        ]),
        new("KRQGameEnd", [
            Icon("6bth44kq", 96, c => Scaled(c, 96, x => Icons.ThumbDown(x, active: true))),
            Icon("o412i4za", 96, c => Scaled(c, 96, x => Icons.ThumbDown(x, active: false))),
            new("9tghtdxm", 160, 200, c => Widgets.Slot(c, 160, 200, special: false)) { Border = Border.All(40) },
            new("g3das3qk", 160, 200, c => Widgets.Slot(c, 160, 200, special: true)) { Border = Border.All(40) },
            new("light_rays", 512, 512, c => Rays.Burst(c, 512)),
        ]),
        new("KRQImagePack", [
            Icon("ra0xttdm", 72, c => Scaled(c, 72, x => Icons.Marker(x, claimed: false))),
            Icon("cn006bfb", 72, c => Scaled(c, 72, x => Icons.Marker(x, claimed: true))),
        ]),
        new("KRQPiggyBank", [
            Icon("7q83b1o1", 96, c => Scaled(c, 96, x => Icons.PiggyState(x, 0))),
            Icon("pw672awg", 96, c => Scaled(c, 96, x => Icons.PiggyState(x, 1))),
            Icon("xracql0w", 96, c => Scaled(c, 96, x => Icons.PiggyState(x, 2))),
            Icon("e396xo4o", 256, c => Scaled(c, 256, x => Icons.PiggyState(x, 0))),
            Icon("lwv7vt7g", 256, c => Scaled(c, 256, x => Icons.PiggyState(x, 1))),
            Icon("2nwdi777", 256, c => Scaled(c, 256, x => Icons.PiggyState(x, 2))),
        ]),
    ];

    /// <summary>The shared kit: currency and prop icons under their fixed ids, then the general widgets.</summary>
    private static AtlasDef Common()
    {
        var sprites = new List<SpriteDef>
        {
            Icon("vuh4f9rr", Icons.Coin), Icon("oq59fcy8", Icons.Diamond),
            Icon("aqwy67cg", Icons.Tips), Icon("8osctncr", Icons.Bomb), Icon("6a8y685z", Icons.Shuffle), Icon("5ls5emhg", Icons.Retract),
            ButtonSprite("kzboelje", Widgets.ButtonColors[5].Color, false),
            Icon("icon_freegold_1", c => Icons.CoinPile(c, big: false)), Icon("icon_freegold_2", c => Icons.CoinPile(c, big: true)),
        };
        foreach (var (name, color) in Widgets.ButtonColors)
        {
            sprites.Add(ButtonSprite($"btn_{name}", color, false));
            sprites.Add(ButtonSprite($"btn_{name}_pressed", color, true));
        }
        sprites.AddRange(
        [
            new("panel", 256, 256, c => Widgets.Panel(c, 256)) { Border = Border.All(64) },
            new("panel_header", 256, 96, c => Widgets.PanelHeader(c, 256, 96)) { Border = new Border(48, 40, 48, 40) },
            new("frame", 128, 128, c => Widgets.Frame(c, 128)) { Border = Border.All(40) },
            new("progress_bg", 128, 40, c => Widgets.ProgressBack(c, 128, 40)) { Border = Border.All(19) },
            new("progress_fill", 128, 40, c => Widgets.ProgressFill(c, 128, 40)) { Border = Border.All(19) },
            new("badge", 72, 44, c => Widgets.Badge(c, 72, 44)) { Border = new Border(22, 21, 22, 21) },
            Icon("red_dot", 40, c => Icons.RedDot(c, 40)),
            Icon("btn_close", Icons.Close), Icon("btn_back", Icons.Back),
            new("tab_on", 160, 88, c => Widgets.Tab(c, 160, 88, selected: true)) { Border = new Border(40, 10, 40, 40) },
            new("tab_off", 160, 88, c => Widgets.Tab(c, 160, 88, selected: false)) { Border = new Border(40, 10, 40, 40) },
            new("toggle_on", 120, 64, c => Widgets.Toggle(c, on: true)),
            new("toggle_off", 120, 64, c => Widgets.Toggle(c, on: false)),
            Icon("check", 72, c => Scaled(c, 72, Icons.Check)),
            Icon("checkbox_on", 96, c => Widgets.CheckBox(c, true)), Icon("checkbox_off", 96, c => Widgets.CheckBox(c, false)),
            Icon("arrow_right", c => Icons.Arrow(c, 0)), Icon("arrow_down", c => Icons.Arrow(c, 90)),
            Icon("arrow_left", c => Icons.Arrow(c, 180)), Icon("arrow_up", c => Icons.Arrow(c, 270)),
            Icon("star_on", c => Icons.Star(c, true)), Icon("star_off", c => Icons.Star(c, false)),
            Icon("heart_on", c => Icons.Heart(c, true)), Icon("heart_off", c => Icons.Heart(c, false)),
            Icon("lock", Icons.Lock), Icon("gift", Icons.Gift), Icon("gift_purple", c => Icons.Gift(c, Icons.Grape, Icons.Pink)),
            Icon("piggy", Icons.Piggy), Icon("crown", Icons.Crown), Icon("ticket", Icons.Ticket), Icon("album", Icons.Album),
            Icon("shop_bag", Icons.ShopBag), Icon("gear", Icons.Gear),
        ]);
        return new AtlasDef("KRQCommon", sprites);
    }

    /// <summary>The start-up forms' sprites: loose built-in files, so those forms draw before any asset loads.</summary>
    public static IReadOnlyList<SpriteDef> StartupSprites() =>
    [
        new("panel", 256, 256, c => Widgets.Panel(c, 256)) { Border = Border.All(64) },
        new("progress_bg", 128, 40, c => Widgets.ProgressBack(c, 128, 40)) { Border = Border.All(19) },
        new("progress_fill", 128, 40, c => Widgets.ProgressFill(c, 128, 40)) { Border = Border.All(19) },
        ButtonSprite("button_confirm", Widgets.ButtonColors[0].Color, false),
        ButtonSprite("button_cancel", Widgets.ButtonColors[6].Color, false),
    ];

    private static SpriteDef Icon(string name, Action<SKCanvas> paint) => new(name, IconSize, IconSize, paint);

    private static SpriteDef Icon(string name, int size, Action<SKCanvas> paint) => new(name, size, size, paint);

    private static SpriteDef ButtonSprite(string name, SKColor color, bool pressed) =>
        new(name, Widgets.ButtonWidth, Widgets.ButtonHeight, c => Widgets.Button(c, color, pressed))
        {
            Border = new Border(44, 30 + Widgets.ButtonLip, 44, 30),
        };

    /// <summary>Paints a 128-box icon into a sprite of another size.</summary>
    private static void Scaled(SKCanvas c, int size, Action<SKCanvas> paint)
    {
        c.Save();
        c.Scale(size / (float)IconSize);
        paint(c);
        c.Restore();
    }
}
