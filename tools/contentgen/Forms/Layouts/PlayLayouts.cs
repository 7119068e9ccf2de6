/*
 * Lays out the dialogs for buying a prop and leaving a level, and also the in-game form's parts
 * around the board. BuyProp and Quit fill the view's fields and add their nodes to the prefab
 * themselves. The in-game parts come back as loose nodes, while BindHud writes the paths that find
 * them, so the caller must hang them directly under the form's root, except the top buttons, which
 * belong under a node named "Top". The s_props table drives both the bound prop list and the prop
 * bar, and BannerRoom sets the height of the bar and of the board's lower edge.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The in-level dialogs: buying a prop and leaving the level.</summary>
public static class PlayLayouts
{
    /// <summary>
    /// Quit's labels and Texts both read these constants, so a label and its English text cannot
    /// drift apart. The dialog's title is not among them, as its key comes from the form entry.
    /// </summary>
    public const string QuitTextKey = "UI.KRQGamingQuitView.Text";
    public const string QuitLeaveKey = "UI.KRQGamingQuitView.Leave";
    public const string QuitStayKey = "UI.KRQGamingQuitView.Stay";
    public const string Gold = "#FFD54AFF";

    /// <summary>
    /// Takes no form entry, since the title is a bound text field here and not a label with a fixed
    /// key: one dialog serves different props.
    /// </summary>
    public static PrefabNode BuyProp(PrefabNode prefab, JsonObject view)
    {
        // The paths follow the nesting built below, so moving a node, such as Num out of Count,
        // means changing its path here as well.
        Bind(view, ("m_txtTile", "Panel/Header/Title"), ("m_txtDesc", "Panel/DescBox/Desc"), ("m_imgPropIcon", "Panel/IconFrame/Icon"),
            ("m_txtPropNum", "Panel/IconFrame/Count/Num"), ("m_txtGold", "Panel/BuyBtn/Price"), ("m_confirmBtn", "Panel/BuyBtn"),
            ("m_closeBtn", "Panel/CloseBtn"));
        // The count badge is centred near the frame's lower right corner: 150 wide and 40 in from
        // the edge, it sticks out 35 to the right.
        var icon = new PrefabNode("IconFrame").At(0.5f, 0.5f, 0, 170, 340, 340).With(Types.Image, FormTheme.Sliced("frame"))
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 10, 240, 240).With(Types.Image, FormTheme.Simple("aqwy67cg")))
            .Add(new PrefabNode("Count").At(1, 0, -40, 30, 150, 84).With(Types.Image, FormTheme.Sliced("badge"))
                .Add(FormTheme.Text("Num", 48, FormTheme.Light, "x3")));
        // The coin covers 52 to 148 from the button's left edge and the price starts at 160, so
        // the two stay 12 apart. A larger coin needs a larger left inset on the price.
        var buy = new PrefabNode("BuyBtn").At(0.5f, 0, 0, 150, 480, 150).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
            .Add(new PrefabNode("Coin").At(0, 0.5f, 100, 8, 96, 96).With(Types.Image, FormTheme.Simple(CoinSprite)))
            .Add(new PrefabNode("Price").Stretch(160, 16, 40, 8).With(Types.Text, PriceText()));
        // The button is placed from the panel's bottom, but the icon and the description from its
        // centre. At a height of 1040 the button's top is at -295 and the description's bottom at
        // -205; a lower panel closes that gap of 90.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 1040)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Text("Title", FormTheme.TitleSize, FormTheme.Light, "Hint")))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(icon)
                .Add(new PrefabNode("DescBox").At(0.5f, 0.5f, 0, -120, 760, 170).Add(FormTheme.Text("Desc", 46, FormTheme.Ink, "Shows a pair of tiles you can match.")))
                .Add(buy));
    }

    /// <summary>
    /// Mind the roles: the ok button is the red one that leaves the level, and the cancel button is
    /// the green one that keeps playing.
    /// </summary>
    public static PrefabNode Quit(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        Bind(view, ("m_okBtn", "Panel/OkBtn"), ("m_cancelBtn", "Panel/CancelBtn"));
        // The two buttons are 400 wide at x -212 and 212, which leaves 24 between them and 38 to
        // either side of the 900 wide panel.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 900)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.Icon("Icon", "heart_off", 150, 220))
                .Add(new PrefabNode("TextBox").At(0.5f, 0.5f, 0, -90, 760, 180).Add(FormTheme.Label("Text", QuitTextKey, 48, FormTheme.Ink)))
                .Add(FormTheme.Button("OkBtn", "red", QuitLeaveKey, 0.5f, 0, -212, 140, 400, 150))
                .Add(FormTheme.Button("CancelBtn", "green", QuitStayKey, 0.5f, 0, 212, 140, 400, 150)));
    }

    public const string CoinSprite = "vuh4f9rr";
    /// <summary>
    /// Read by each prop button's free tag and by Texts, so label and text share one key.
    /// </summary>
    public const string FreeKey = "UI.KRQGamingView.Free";
    /// <summary>
    /// Ends with a slash because file names are appended to it directly.
    /// </summary>
    public const string TimelineFolder = "Assets/GameMain/KRQ/Timelines/";

    /// <summary>The props in the bar's order, with their kit icons.</summary>
    private static readonly (KRQPropItemType Type, string Icon)[] s_props =
    [
        (KRQPropItemType.Tips, "aqwy67cg"), (KRQPropItemType.Bomb, "8osctncr"), (KRQPropItemType.Shuffle, "6a8y685z"), (KRQPropItemType.Retract, "5ls5emhg"),
    ];

    /// <summary>The in-game form's own parts around the board: its fields, then the nodes in drawing order.</summary>
    public static void BindHud(JsonObject view)
    {
        // Both loader fields name the same node, because Picture puts the picture loader, the
        // video loader and the player together on "Loaders".
        Bind(view, ("m_pic", "PicRect/Pic"), ("m_videoRawImage", "PicRect/Video"), ("m_pictureLoader", "Loaders"), ("m_videoLoader", "Loaders"), ("m_picRect", "PicRect"), ("m_imgMaskAni", "Watermark"), ("m_setBtn", "Top/SetBtn"), ("m_gmBtn", "Top/GmBtn"),
            ("m_settingGroup", SettingGroupName));
        // Lists the buttons in the order of s_props by the names PropButton gives them, the enum
        // member's own name: Bomb becomes "Props/Bomb".
        view["m_propItems"] = new JsonArray(s_props.Select(p => (JsonNode)new JsonObject { ["node"] = "Props/" + p.Type }).ToArray());
        // Timelines are files, so they are referred to by "asset" and not by "node" like the
        // fields above.
        view["m_watermarkTimeline"] = new JsonObject { ["asset"] = TimelineFolder + "Watermark.json" };
        view["m_bombTimeline"] = new JsonObject { ["asset"] = TimelineFolder + "PropBomb.json" };
    }

    /// <summary>The level's picture and video surface behind the board, hidden until loaded, the area they fit
    /// into and their loaders.</summary>
    public static IEnumerable<PrefabNode> Picture() =>
    [
        new PrefabNode("PicRect").Stretch(40, BoardBottom + 20, 40, 270).Add(Surface("Pic")).Add(Surface("Video")),
        new PrefabNode("Loaders")
            .With(MediaLayouts.PictureLoaderType, new JsonObject { ["rawImage"] = Ref("PicRect/Pic") })
            .With(MediaLayouts.VideoLoaderType, new JsonObject { ["rawImage"] = Ref("PicRect/Video"), ["videoPlayer"] = Ref("Loaders") })
            .With(MediaLayouts.VideoPlayerType),
    ];

    // Centred in the picture area; the view sizes and scales it to the area's height.
    private static PrefabNode Surface(string name) =>
        new PrefabNode(name).At(0.5f, 0.5f, 0, 0, 1080, 1340).Inactive().With(MediaLayouts.RawImageType, new JsonObject { ["RaycastTarget"] = false });

    /// <summary>The settings button and the debug finish button of the top bar.</summary>
    public static IEnumerable<PrefabNode> TopButtons() =>
    [
        // Where the drop-down's own settings button lies when it unfolds.
        FormTheme.IconButton("SetBtn", "gear", 1, 0.5f, -110, 5, 120),
        new PrefabNode("GmBtn").At(0, 0.5f, 110, 0, 170, 100).Inactive().With(Types.Image, FormTheme.Sliced("btn_purple")).With(Types.ScaleButton)
            .Add(FormTheme.Text("Label", 40, FormTheme.Light, "Win")),
    ];

    /// <summary>
    /// Used both as the bound path and as the node's name, so the field finds the drop-down even
    /// after a rename.
    /// </summary>
    public const string SettingGroupName = "SettingGroup";

    /// <summary>The settings drop-down, over everything else of the form.</summary>
    public static PrefabNode SettingGroup() => SettingsLayouts.SettingGroup(SettingGroupName);

    /// <summary>The watermark that shines over the won level.</summary>
    public static PrefabNode Watermark() =>
        new PrefabNode("Watermark").At(0.5f, 0.5f, 0, 40, 600, 600).Inactive().With(Types.Timeline);

    /// <summary>Room left free at the bottom for the banner strip (170 units high, drawn by the native side on the
    /// desktop), so no button lies under it.</summary>
    public const float BannerRoom = 170;

    /// <summary>How far the board's area ends above the bottom edge: the prop bar and the banner below it.</summary>
    public const float BoardBottom = BannerRoom + 310;

    /// <summary>The bar of the four prop buttons under the board, just above the banner.</summary>
    public static PrefabNode PropBar()
    {
        // The bar's centre lies 170 + 140 = 310 above the bottom edge and it is 260 high, so it
        // covers 180 to 440: 10 above the banner's room and 40 below BoardBottom at 480. Changing
        // BannerRoom moves bar and board together.
        var bar = new PrefabNode("Props").Anchored([0, 0], [1, 0], [0, BannerRoom + 140], [0, 260])
            .Add(new PrefabNode("Shelf").At(0.5f, 0.5f, 0, -10, 1040, 230).With(Types.Image, Tinted("panel", "#0E2E29C8")));
        // 1.5 is the middle index of four buttons, giving x -375, -125, 125 and 375; at 210 wide
        // they stand 40 apart. With another number of props the row is off centre until 1.5 is
        // changed too.
        for (int i = 0; i < s_props.Length; i++) bar.Add(PropButton(s_props[i].Type, s_props[i].Icon, (i - 1.5f) * 250));
        return bar;
    }

    /// <summary>
    /// The prop's type sets the node's name, the paths and the item's own type field, so all three
    /// agree with what BindHud lists.
    /// </summary>
    private static PrefabNode PropButton(KRQPropItemType type, string icon, float x)
    {
        // Ends with a slash for the child paths; trimming it gives the button node itself, which
        // carries both the background image and the button component.
        string path = "Props/" + type + "/";
        var fields = new JsonObject
        {
            ["m_propItemType"] = type.ToString(),
            ["m_bg"] = Ref(path.TrimEnd('/')),
            ["m_imgIcon"] = Ref(path + "Icon"),
            ["m_objAdd"] = Ref(path + "Add"),
            ["m_objNum"] = Ref(path + "Num"),
            ["m_txtNumber"] = Ref(path + "Num/Text"),
            ["m_objInfinit"] = Ref(path + "Free"),
            ["m_objLock"] = Ref(path + "Lock"),
            ["m_txtLock"] = Ref(path + "Lock/Tag/Text"),
            ["m_button"] = Ref(path.TrimEnd('/')),
        };
        // Num, Add, Free and Lock all start inactive, so a fresh button shows just its icon. Num
        // and Add occupy the same corner, so only one of them can be seen properly at a time. Lock
        // is added last and fills the button, so it is drawn over the rest.
        return new PrefabNode(type.ToString()).At(0.5f, 0.5f, x, 0, 210, 210).With(Types.Image, FormTheme.Sliced("btn_blue")).With(Types.ScaleButton)
            .With(typeof(KRQPropItem).FullName!, fields)
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 8, 150, 150).With(Types.Image, FormTheme.Simple(icon)))
            .Add(Badge("Num", FormTheme.Simple("red_dot"), "2"))
            .Add(Badge("Add", FormTheme.Sliced("btn_green"), "+"))
            .Add(new PrefabNode("Free").At(0.5f, 0, 0, 8, 170, 64).Inactive().With(Types.Image, FormTheme.Sliced("btn_orange"))
                .Add(FormTheme.Label("Text", FreeKey, 36, FormTheme.Light)))
            .Add(new PrefabNode("Lock").Stretch().Inactive()
                .Add(new PrefabNode("LockIcon").At(0.5f, 0.5f, 0, 16, 110, 110).With(Types.Image, FormTheme.Simple("lock")))
                .Add(new PrefabNode("Tag").At(0.5f, 0, 0, 8, 180, 64).With(Types.Image, FormTheme.Sliced("badge"))
                    .Add(FormTheme.Text("Text", 34, FormTheme.Light, "Level 4"))));
    }

    /// <summary>
    /// Centred 20 in from the button's upper right corner and 84 wide, the badge sticks out 22 past
    /// both edges.
    /// </summary>
    private static PrefabNode Badge(string name, JsonObject image, string text) =>
        new PrefabNode(name).At(1, 1, -20, -20, 84, 84).Inactive().With(Types.Image, image)
            .Add(new PrefabNode("Text").Stretch().With(Types.Text, new JsonObject
            {
                ["FontSize"] = 46, ["Color"] = FormTheme.Light, ["Alignment"] = "MiddleCenter", ["Value"] = text,
            }));

    /// <summary>The English texts of the dialogs' own keys.</summary>
    public static IEnumerable<(string Key, string Text)> Texts() =>
    [
        (QuitTextKey, "Leave this level? This board will be lost."), (QuitLeaveKey, "Leave"), (QuitStayKey, "Keep Playing"), (FreeKey, "Free"),
    ];

    /// <summary>
    /// Left aligned, so the number begins beside the coin however many digits it has.
    /// </summary>
    private static JsonObject PriceText() => new()
    {
        ["FontSize"] = 60,
        ["Color"] = FormTheme.Light,
        ["Alignment"] = "MiddleLeft",
        ["Value"] = "300",
    };

    /// <summary>
    /// Writes each path as an object with a "node" entry. If a field is given twice the last path
    /// wins, and a path is not checked against the nodes.
    /// </summary>
    private static void Bind(JsonObject view, params (string Field, string Path)[] fields)
    {
        foreach (var (field, path) in fields) view[field] = new JsonObject { ["node"] = path };
    }
}
