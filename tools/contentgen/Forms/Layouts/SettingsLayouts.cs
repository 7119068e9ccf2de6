/*
 * Builds the node trees of the settings dialog, the in-level drop-down, the redeem dialog, the GM
 * panel and the skin chooser. The methods that take a view write node references into it by field
 * name, and then hand their rows to Dialog, which wraps them in a node named "Panel" and adds it
 * to the prefab. References are plain path strings, so a node that is renamed or moved needs its
 * path changed as well. Static tables drive the repeated rows, and a row's index sets its
 * position.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The settings view, its in-level drop-down, the redeem code, the GM panel and the tile style chooser.</summary>
public static class SettingsLayouts
{
    /// <summary>
    /// Prefix of the label keys in the two tables below; the redeem hint's key has a prefix of its
    /// own.
    /// </summary>
    private const string Key = "UI.KRQSettingView.";

    /// <summary>The switches: field stem, label key, English label, row icon and its atlas.</summary>
    private static readonly (string Field, string Label, string Text, string Atlas, string Icon)[] s_switches =
    [
        ("Sound", Key + "Sound", "Sound", GamingIcons, KRQSettingGroup.SoundOnSprite),
        ("Music", Key + "Music", "Music", GamingIcons, KRQSettingGroup.MusicOnSprite),
        ("HighLight", Key + "HighLight", "Tile Highlight", FormTheme.KitAtlas, Bulb),
    ];

    /// <summary>The buttons under the switches: field, label key, English label, colour.</summary>
    private static readonly (string Field, string Label, string Text, string Colour)[] s_buttons =
    [
        ("m_languageBtn", Key + "Language", "Language", "blue"),
        ("m_skinBtn", Key + "Skin", "Tile Style", "purple"),
        ("m_redeemCodeBtn", Key + "Redeem", "Redeem Code", "orange"),
        ("m_feedbackBtn", Key + "Feedback", "Feedback", "green"),
        ("m_rateBtn", Key + "Rate", "Rate Us", "yellow"),
        ("m_privacyBtn", Key + "Privacy", "Privacy Policy", "blue"),
        ("m_restoreBtn", Key + "Restore", "Restore Purchases", "purple"),
        ("m_subscribeUrlsBtn", Key + "Terms", "Subscription Terms", "gray"),
    ];

    /// <summary>
    /// Stacks one band per switch and then a two-column grid of buttons, all placed from the
    /// panel's centre. The vertical space is tight: a fourth switch would land at y 65 and overlap
    /// the first button row at y 45.
    /// </summary>
    public static PrefabNode Settings(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // Dialog creates CloseBtn, so no row below has that name.
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        view["m_versionTxt"] = Ref("Panel/Version");
        var rows = new List<PrefabNode>();
        for (int i = 0; i < s_switches.Length; i++)
        {
            // The English text is dropped here because the label node carries only its key;
            // SettingsTexts supplies the text for that key.
            var (field, label, _, atlas, icon) = s_switches[i];
            string button = $"Panel/{field}Row/{field}Btn";
            // The field names come from the stem: "HighLight" gives m_highLightBtn,
            // m_objHighLightBtnOn and m_objHighLightBtnOff. Only the first lowers its initial.
            view[$"m_{char.ToLowerInvariant(field[0])}{field[1..]}Btn"] = Ref(button);
            view[$"m_obj{field}BtnOn"] = Ref(button + "/On");
            view[$"m_obj{field}BtnOff"] = Ref(button + "/Off");
            // Bands sit at y 500, 355 and 210, 21 units apart. The button's own image has zero
            // alpha, so what shows is its On and Off children, which fill the same area and are
            // both active as built.
            rows.Add(RowBand($"{field}Row", 500 - i * 145, 800, 124)
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, -330, 0, 100, 100).With(Types.Image, AtlasSprite(atlas, icon)))
                .Add(Text("Label", -70, 0, 400, 100, 50, FormTheme.Ink, "MiddleLeft", key: label))
                .Add(new PrefabNode($"{field}Btn").At(0.5f, 0.5f, 280, 0, 180, 96).With(Types.Image, FormTheme.Tint("#FFFFFF00")).With(Types.ScaleButton)
                    .Add(new PrefabNode("On").Stretch().With(Types.Image, FormTheme.Simple("toggle_on")))
                    .Add(new PrefabNode("Off").Stretch().With(Types.Image, FormTheme.Simple("toggle_off")))));
        }
        for (int i = 0; i < s_buttons.Length; i++)
        {
            var (field, label, _, colour) = s_buttons[i];
            // Skips the two characters "m_" and raises the next one: "m_languageBtn" becomes
            // "LanguageBtn". A field without that prefix would lose real letters.
            string name = char.ToUpperInvariant(field[2]) + field[3..];
            view[field] = Ref("Panel/" + name);
            // Even indices go left and odd ones right, while the integer division i / 2 gives the
            // row: index 5 is on the right at y 45 - 2 * 160 = -275. Eight buttons end at y -435;
            // a ninth, at -595, would cover the version text.
            rows.Add(FormTheme.Button(name, colour, label, 0.5f, 0.5f, i % 2 == 0 ? -205 : 205, 45 - i / 2 * 160, 390, 130));
        }
        // Neither key nor value is passed, so the node is built without text and is reached
        // through m_versionTxt.
        rows.Add(Text("Version", 0, -610, 600, 60, 36, "#5A3A1EA0"));
        return Dialog(prefab, form, 940, 1480, [.. rows]);
    }

    /// <summary>
    /// Pairs the label keys with their English. The redeem hint is added here because Redeem writes
    /// only its key into the input.
    /// </summary>
    public static IEnumerable<(string Key, string Text)> SettingsTexts() =>
        s_switches.Select(s => (s.Label, s.Text)).Concat(s_buttons.Select(b => (b.Label, b.Text)))
            .Append((RedeemHintKey, RedeemHint));

    /// <summary>The in-level drop-down the in-game HUD places at its top right: a panel that unfolds downwards from
    /// the settings button with the music, sound and leave buttons.</summary>
    public static PrefabNode SettingGroup(string name = "SettingGroup")
    {
        // Paths start with the group's own name, so they fit a group added directly under the node
        // that paths are resolved from. The music and sound buttons are referenced twice, once as
        // image and once as button, since one node carries both components.
        var fields = new JsonObject
        {
            ["rectTransform"] = Ref($"{name}/Panel"),
            ["m_ingMusic"] = Ref($"{name}/Panel/MusicBtn"),
            ["m_imgSound"] = Ref($"{name}/Panel/SoundBtn"),
            ["m_musicBtn"] = Ref($"{name}/Panel/MusicBtn"),
            ["m_soundBtn"] = Ref($"{name}/Panel/SoundBtn"),
            ["m_exitBtn"] = Ref($"{name}/Panel/ExitBtn"),
            ["m_settingBtn"] = Ref($"{name}/Panel/SettingBtn"),
        };
        // Anchor and pivot are both at the top centre, so a change of height moves only the lower
        // edge. The buttons hang from the top at a pitch of 140, which keeps the gear in place and
        // ends the last one at -565 of 600.
        var panel = new PrefabNode("Panel").At(0.5f, 1, 0, 0, 170, 600).Pivot(0.5f, 1).With(Types.Image, FormTheme.Sliced("panel"))
            .Add(FormTheme.IconButton("SettingBtn", "gear", 0.5f, 1, 0, -85, 120))
            .Add(new PrefabNode("MusicBtn").At(0.5f, 1, 0, -225, 120, 120).With(Types.Image, AtlasSprite(GamingIcons, KRQSettingGroup.MusicOnSprite)).With(Types.ScaleButton))
            .Add(new PrefabNode("SoundBtn").At(0.5f, 1, 0, -365, 120, 120).With(Types.Image, AtlasSprite(GamingIcons, KRQSettingGroup.SoundOnSprite)).With(Types.ScaleButton))
            .Add(FormTheme.IconButton("ExitBtn", "btn_back", 0.5f, 1, 0, -505, 120));
        // Anchored to the parent's top right corner with a top-centre pivot: the centre at -110
        // and a half width of 85 leave 25 units to the right edge.
        return new PrefabNode(name).At(1, 1, -110, -40, 170, 600).Pivot(0.5f, 1).With(typeof(KRQSettingGroup).FullName!, fields).Add(panel);
    }

    /// <summary>
    /// Shared by the input's placeholder and SettingsTexts, so the key on the node and the key with
    /// the text cannot drift apart.
    /// </summary>
    public const string RedeemHintKey = "UI.KRQRedeemCodeView.Hint";
    public const string RedeemHint = "Enter your code";

    /// <summary>
    /// Input needs its full path besides its name, because it writes references to its own Text and
    /// Placeholder children.
    /// </summary>
    public static PrefabNode Redeem(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        view["m_redeemCode"] = Ref("Panel/Input");
        view["m_okBtn"] = Ref("Panel/OkBtn");
        view["m_greyBtn"] = Ref("Panel/GreyBtn");
        // GreyBtn and OkBtn have the same place, size and caption. Grey is added first and so lies
        // beneath; it has no ScaleButton, and both are active as built.
        return Dialog(prefab, form, 900, 760,
            FormTheme.Icon("Icon", "ticket", 150, 170),
            Input("Input", "Panel/Input", 0, -50, 720, 130, RedeemHintKey),
            new PrefabNode("GreyBtn").At(0.5f, 0, 0, 140, 440, 140).With(Types.Image, FormTheme.Sliced("btn_gray"))
                .Add(FormTheme.Label("Label", FormCatalog.OkKey, FormTheme.ButtonSize, FormTheme.Light)),
            FormTheme.Button("OkBtn", "green", FormCatalog.OkKey, 0.5f, 0, 0, 140, 440, 140));
    }

    /// <summary>The GM rows: label, input field and the button's field, caption and colour. A debug aid, so its
    /// texts are not localised.</summary>
    private static readonly (string Label, string? Input, string Button, string Caption, string Colour)[] s_gmRows =
    [
        ("Gold", "goldInput", "m_addGoldBtn", "Add", "yellow"),
        ("Diamonds", "diamondInput", "m_addDiamondBtn", "Add", "blue"),
        ("Piggy bank", "piggyBankInput", "m_addPiggyBankBtn", "Add", "red"),
        ("Level", "gmlevelInput", "m_levelBtn", "Go", "green"),
        ("Deep link", null, "m_shenlianBtn", "", "purple"),
        ("Finish button", null, "m_gmBtn", "", "orange"),
        ("Pack pictures", null, "m_addCompleteLevelBtn", "+190", "blue"),
    ];

    /// <summary>
    /// Builds one band per table row, numbered by index, with a button in each and an input where
    /// the table names one.
    /// </summary>
    public static PrefabNode GM(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        // Rows 4 and 5 are the "Deep link" and "Finish button" entries, whose captions are empty
        // in the table. Inserting or reordering entries before them means changing these indices
        // too.
        view["shenlianTxt"] = Ref("Panel/Row4/Btn/Label");
        view["gmTxt"] = Ref("Panel/Row5/Btn/Label");
        var rows = new List<PrefabNode>();
        for (int i = 0; i < s_gmRows.Length; i++)
        {
            var (label, input, button, caption, colour) = s_gmRows[i];
            string path = $"Panel/Row{i}";
            view[button] = Ref(path + "/Btn");
            // The start value centres the stack for any number of rows: seven run from y 480 down
            // to -480 in steps of 160.
            var row = RowBand($"Row{i}", (s_gmRows.Length - 1) * 80 - i * 160, 860, 136)
                .Add(Text("Label", -280, 0, 260, 110, 44, FormTheme.Ink, "MiddleLeft", value: label))
                .Add(new PrefabNode("Btn").At(0.5f, 0.5f, 300, 0, 200, 110).With(Types.Image, FormTheme.Sliced("btn_" + colour)).With(Types.ScaleButton)
                    .Add(FormTheme.Text("Label", FormTheme.ButtonSize, FormTheme.Light, caption)));
            // A null input means a button-only row, which gets neither an input node nor a view
            // field. The hint depends on the field name: "gmlevelInput" shows "level", the others
            // "amount".
            if (input is not null)
            {
                view[input] = Ref(path + "/Input");
                row.Add(Input("Input", path + "/Input", 20, 0, 300, 110, hint: input.StartsWith("gmlevel", StringComparison.Ordinal) ? "level" : "amount"));
            }
            rows.Add(row);
        }
        // The height grows with the table: seven rows give 190 + 1120 = 1310.
        return Dialog(prefab, form, 940, 190 + s_gmRows.Length * 160, [.. rows]);
    }

    /// <summary>The chooser's rows: the skin's caption (the first-play chooser's) and its tiles' atlas.</summary>
    private static readonly (string Name, string Atlas)[] s_skins =
    [
        (BoardLayouts.ClassicKey, "Assets/GameMain/KRQ/Modules/KRQGaming/Atlas/" + KRQMahjongSkinManager.DefaultAtlas + ".spriteatlas"),
        (BoardLayouts.CardKey, "Assets/GameMain/KRQ/Modules/KRQGaming/Atlas/" + KRQMahjongSkinManager.SecondSkinAtlas + ".spriteatlas"),
    ];

    /// <summary>
    /// The rows themselves are the buttons, and m_itemBtns follows the order of s_skins. The two
    /// select fields are written out by hand, so a third skin would get a button but no select
    /// field.
    /// </summary>
    public static PrefabNode SkinChooser(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        view["m_yesBtn"] = Ref("Panel/OkBtn");
        view["m_selectImg1"] = Ref("Panel/Row0/Select");
        view["m_selectImg2"] = Ref("Panel/Row1/Select");
        view["m_itemBtns"] = new JsonArray(s_skins.Select((_, i) => (JsonNode)Ref($"Panel/Row{i}")).ToArray());
        var rows = new List<PrefabNode>();
        for (int i = 0; i < s_skins.Length; i++)
        {
            var (caption, atlas) = s_skins[i];
            // The negative margins let the Select frame stand out 14 units on each side. It is the
            // first child, so caption and tiles are drawn over it.
            var row = new PrefabNode($"Row{i}").At(0.5f, 0.5f, 0, 260 - i * 400, 780, 360).With(Types.Image, Tinted("panel", "#F6E2C4FF")).With(Types.ScaleButton)
                .Add(new PrefabNode("Select").Stretch(-14, -14, -14, -14).With(Types.Image, Tinted("frame", "#FF8A1EFF")))
                .Add(Text("Name", 0, 125, 600, 80, 50, FormTheme.Ink, key: caption));
            // The same sprite names are looked up in each skin's atlas, so an atlas added to the
            // table must contain all four.
            string[] tiles = ["mj_01", "mj_12", "mj_23", "mj_37"];
            // Subtracting 1.5 centres four tiles, at x -247.5, -82.5, 82.5 and 247.5; another tile
            // count needs another offset.
            for (int t = 0; t < tiles.Length; t++)
                row.Add(new PrefabNode($"Tile{t}").At(0.5f, 0.5f, (t - 1.5f) * 165, -40, 150, 180).With(Types.Image, AtlasSprite(atlas, tiles[t])));
            rows.Add(row);
        }
        // Anchored to the panel's bottom edge, unlike the rows, which are placed from its centre.
        rows.Add(FormTheme.Button("OkBtn", "green", FormCatalog.OkKey, 0.5f, 0, 0, 130, 480, 150));
        return Dialog(prefab, form, 900, 1240, [.. rows]);
    }
}
