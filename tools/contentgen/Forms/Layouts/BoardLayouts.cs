/*
 * Composes the in-game screen, with its mat, board and hidden tile template, and the dialog in
 * which the player picks one of two tile skins. Gaming lays its nodes from back to front and takes
 * the HUD, picture, prop bar and settings from PlayLayouts, so the order of the Add calls decides
 * what covers what. ChooseSkin builds two rows through SkinRow that differ only in name, height,
 * atlas and label. Both write references into the view by node path, so paths and node names must
 * change together.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The layouts of the in-game form (the board) and of the first-play tile skin choice.</summary>
public static class BoardLayouts
{
    public const string BoardAtlas = "Assets/GameMain/KRQ/Modules/KRQGaming/Atlas/KRQGaming.spriteatlas";
    /// <summary>
    /// Skin of the first row, and the source of the tile template's starting face and of its
    /// overlays.
    /// </summary>
    public const string ClassicAtlas = "Assets/GameMain/KRQ/Modules/KRQGaming/Atlas/KRQGaming_2.spriteatlas";
    public const string CardAtlas = "Assets/GameMain/KRQ/Modules/KRQGaming/Atlas/KRQGaming_3.spriteatlas";
    /// <summary>
    /// Must follow the node names used in Board and TileTemplate, since the manager's reference and
    /// those of the tile's parts are built on it.
    /// </summary>
    public const string TemplatePath = "Board/TileTemplate";

    public const string ChooseTextKey = "UI.KRQChooseSkinView.Text";
    public const string ChooseText = "Pick the tiles you like best. You can change them later in the settings.";
    public const string ClassicKey = "UI.KRQChooseSkinView.Classic";
    public const string ClassicText = "Jade Classic";
    public const string CardKey = "UI.KRQChooseSkinView.Card";
    public const string CardText = "Golden Card";

    /// <summary>Sample faces of each row: a dot, a bamboo, a character, a dragon and a flower.</summary>
    private static readonly string[] s_sampleFaces = ["mj_13", "mj_21", "mj_31", "mj_36", "mj_01"];

    /// <summary>
    /// Holds only the dialog's own texts; its title key comes from the form entry and the key of
    /// its button from FormCatalog.
    /// </summary>
    public static IEnumerable<(string Key, string Text)> Texts() =>
        [(ChooseTextKey, ChooseText), (ClassicKey, ClassicText), (CardKey, CardText)];

    /// <summary>The board fills the screen between the top bar and the room left for the prop bar.</summary>
    public static PrefabNode Gaming(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_mahjongManager"] = Ref("Board");
        view["m_objTopContainer"] = Ref("Top");
        // Adds the HUD's references to the same view object, so its field names share one space
        // with the two set above.
        PlayLayouts.BindHud(view);
        // A full-width strip 200 tall, centred 130 below the top edge: it covers 30 to 230, just
        // short of the mat, which starts at 250.
        var top = new PrefabNode("Top").Anchored([0, 1], [1, 1], [0, -130], [0, 200])
            .Add(new PrefabNode("Banner").At(0.5f, 0.5f, 0, 0, 560, 150).With(Types.Image, Sliced(BoardAtlas, "level_banner"))
                .Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)));
        foreach (var button in PlayLayouts.TopButtons()) top.Add(button);
        prefab.Add(Backdrop())
            .Add(top)
            .Add(new PrefabNode("Mat").Stretch(20, PlayLayouts.BoardBottom, 20, 250).With(Types.Image, Tinted(FormTheme.Sliced("panel"), "#123A33B0")));
        // The picture lies on the mat, under the tiles: clearing the board uncovers it.
        foreach (var part in PlayLayouts.Picture()) prefab.Add(part);
        // Added after the picture so that the tiles hide it, and before the prop bar and settings
        // so that those stay on top.
        return prefab
            .Add(Board())
            .Add(PlayLayouts.Watermark())
            .Add(PlayLayouts.PropBar())
            .Add(PlayLayouts.SettingGroup());
    }

    /// <summary>Deep green felt with two soft light bands across it.</summary>
    private static PrefabNode Backdrop() => new PrefabNode("BgImage").Stretch().With(Types.Image, FormTheme.Tint("#1B4A41FF"))
        .Add(new PrefabNode("Band").At(0.5f, 0.5f, 0, 120, 3200, 1250).Rotated(14).With(Types.Image, FormTheme.Tint("#2A6B5C8C")))
        .Add(new PrefabNode("Glow").At(0.5f, 0.5f, 0, 60, 3200, 520).Rotated(14).With(Types.Image, FormTheme.Tint("#3A8A7440")));

    /// <summary>
    /// Each side lies 20 inside the mat: 40 against 20 at the sides, 270 against 250 at the top,
    /// and BoardBottom plus 20 below. A change to the mat's margins needs the same change here.
    /// </summary>
    private static PrefabNode Board() => new PrefabNode("Board").Stretch(40, PlayLayouts.BoardBottom + 20, 40, 270)
        .With(Types.Board, new JsonObject
        {
            ["m_mahjongItemTemplate"] = Ref(TemplatePath),
            ["m_gamePanel"] = Ref("Board/GamePanel"),
            ["m_bombAni"] = Ref("Board/BombAni"),
            ["m_effectManager"] = Ref("Board/Effects"),
        })
        .Add(new PrefabNode("GamePanel").Stretch())
        .Add(new PrefabNode("Effects").Stretch().With(Types.EffectManager))
        .Add(new PrefabNode("EffectTemplates").Stretch().Inactive())
        .Add(new PrefabNode("BombAni").At(0.5f, 0.5f, 0, 0, 400, 400).Inactive().With(Types.Timeline))
        .Add(TileTemplate());

    /// <summary>A tile: the skin's face with its body, then the shade, the special glow, the hint and the selection over it.</summary>
    private static PrefabNode TileTemplate()
    {
        // Part("Icon") gives "Board/TileTemplate/Icon", so the names passed here must be those of
        // the children added below.
        string Part(string name) => $"{TemplatePath}/{name}";
        return new PrefabNode("TileTemplate").At(0.5f, 0.5f, 0, 0, 176, 210).Inactive()
            .With(Types.Tile, new JsonObject
            {
                ["m_icon"] = Ref(Part("Icon")),
                ["m_shade"] = Ref(Part("Shade")),
                ["m_specialEffect"] = Ref(Part("Special")),
                ["m_hintEffect"] = Ref(Part("Hint")),
                ["m_selectEffect"] = Ref(Part("Select")),
            })
            .Add(new PrefabNode("Icon").Stretch().With(Types.Image, TileSprite(ClassicAtlas, "mj_01")))
            .Add(Overlay("Shade", "mj_shade"))
            .Add(Overlay("Special", "mj_hint", "#FF7BD6FF"))
            .Add(Overlay("Hint", "mj_hint"))
            .Add(Overlay("Select", "mj_select"));
    }

    /// <summary>
    /// A hidden layer the size of the whole tile. Special and Hint share one sprite and are told
    /// apart by the tint alone.
    /// </summary>
    private static PrefabNode Overlay(string name, string sprite, string? tint = null)
    {
        var image = TileSprite(ClassicAtlas, sprite);
        // Keeps the overlay from catching the pointer, so a press still lands on the tile beneath
        // it.
        image["RaycastTarget"] = false;
        // Without a tint the Color entry is left out altogether, not written as white.
        if (tint is not null) image["Color"] = tint;
        return new PrefabNode(name).Stretch().Inactive().With(Types.Image, image);
    }

    /// <summary>The skin choice: each row a strip of sample tiles in its skin, with a mark on the chosen one.</summary>
    public static PrefabNode ChooseSkin(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_selectImg1"] = Ref("Panel/Row1/Mark");
        view["m_selectImg2"] = Ref("Panel/Row2/Mark");
        // Rows are listed in the same order as the marks above, so the first button belongs with
        // m_selectImg1.
        view["m_rowBtns"] = new JsonArray(Ref("Panel/Row1"), Ref("Panel/Row2"));
        view["m_yesBtn"] = Ref("Panel/YesBtn");
        // The rows are 330 tall at 160 and -200, which leaves 30 between them; each mark reaches
        // 10 beyond its row, so 10 remain even between two marks.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 940, 1240)
                .Add(FormTheme.Header(1, 0, 0, 800).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(new PrefabNode("TextBox").At(0.5f, 1, 0, -210, 820, 130).Add(FormTheme.Label("Text", ChooseTextKey, 44, FormTheme.Ink)))
                .Add(SkinRow("Row1", 160, ClassicAtlas, ClassicKey))
                .Add(SkinRow("Row2", -200, CardAtlas, CardKey))
                .Add(FormTheme.Button("YesBtn", "green", FormCatalog.OkKey, 0.5f, 0, 0, 140, 480, 150)));
    }

    /// <summary>
    /// The mark's negative margins make it 10 larger than the row on each side. It is added before
    /// the name and the tiles so that they stay visible over it.
    /// </summary>
    private static PrefabNode SkinRow(string name, float y, string atlas, string labelKey)
    {
        var row = new PrefabNode(name).At(0.5f, 0.5f, 0, y, 840, 330).With(Types.Image, Tinted(FormTheme.Sliced("frame"), "#F4E6CFFF")).With(Types.ScaleButton)
            .Add(new PrefabNode("Mark").Stretch(-10, -10, -10, -10).Inactive().With(Types.Image, Tinted(FormTheme.Sliced("frame"), "#FFB21EFF"))
                .Add(new PrefabNode("Check").At(1, 1, -20, -20, 84, 84).With(Types.Image, FormTheme.Simple("check"))))
            .Add(new PrefabNode("Name").At(0.5f, 0, 0, 40, 600, 70).Add(FormTheme.Label("Label", labelKey, 44, FormTheme.Ink)));
        for (int i = 0; i < s_sampleFaces.Length; i++)
        {
            // Made anew on each pass, because it is changed below and a JSON object cannot be
            // attached to two nodes.
            var tile = TileSprite(atlas, s_sampleFaces[i]);
            tile["RaycastTarget"] = false;
            // Index 2 is the middle of the five faces, so x runs -300, -150, 0, 150, 300. Tiles
            // 132 wide then stand 18 apart; another number of faces needs another middle index to
            // stay centred.
            row.Add(new PrefabNode($"Tile{i + 1}").At(0.5f, 0.5f, (i - 2) * 150, 35, 132, 158).With(Types.Image, tile));
        }
        return row;
    }

    /// <summary>
    /// Unlike FormTheme.Simple it takes the atlas as an argument and does not ask for kept
    /// proportions, so the face fills its node.
    /// </summary>
    private static JsonObject TileSprite(string atlas, string sprite) => new() { ["Sprite"] = new JsonObject { ["atlas"] = atlas, ["sprite"] = sprite } };

    private static JsonObject Sliced(string atlas, string sprite) => new() { ["Sprite"] = new JsonObject { ["atlas"] = atlas, ["sprite"] = sprite }, ["Type"] = "Sliced" };

    /// <summary>
    /// Changes the object it is given and returns it, so pass a freshly made one. It also hides the
    /// Tinted imported from ShellParts, which takes a sprite name, throughout this class.
    /// </summary>
    private static JsonObject Tinted(JsonObject image, string colour)
    {
        image["Color"] = colour;
        return image;
    }
}
