/*
 * Builds the node trees for two video screens and writes into each view's JSON the paths of the
 * nodes its fields bind to. Videos makes the scrolling list, and its single Row template calls
 * Cell once per cover; Guide builds the panel with one video and a button. Paths run from the
 * prefab root, so a node's name, its place in the tree and the string given to Ref must change
 * together. Both entry methods add to the prefab they receive and return it, so a second call on
 * the same prefab would add the parts twice.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The video screen, a scrolling list of chapter rows with two covers each, and the daily video guide.</summary>
public static class VideoLayouts
{
    /// <summary>
    /// Cell takes the play button's sprite from this atlas instead of through a FormTheme helper,
    /// so the path must keep matching the album module's atlas.
    /// </summary>
    public const string AlbumAtlas = "Assets/GameMain/KRQ/Modules/KRQAlbumView/Atlas/KRQAlbumView.spriteatlas";
    public const int CellsPerRow = 2;
    /// <summary>
    /// Two covers with a 50 gap take 2 * 330 + 50 = 710 of the row's 1000. A third would need 1090
    /// and overrun the row, so CellsPerRow cannot grow without changing these sizes.
    /// </summary>
    public const float RowWidth = 1000, RowHeight = 640, CellWidth = 330, CellHeight = 480;
    /// <summary>
    /// The last two digits are alpha: 66 lets the row cover hide about 40% of what is under it, B3
    /// lets the cell cover hide about 70%.
    /// </summary>
    public const string RowColour = "#FFF8EDFF", RowCover = "#0B1A1F66", CellCover = "#0B1A1FB3";

    /// <summary>
    /// ViewLayouts.Texts gathers these pairs. The {0} in the text of key 173 is a format slot for
    /// the day count and has to survive any rewording.
    /// </summary>
    public static readonly IReadOnlyList<(string Key, string Text)> Texts =
    [
        ("3", "Free"), ("173", "Opens in {0} day(s)"), ("UI.KRQVideoView.Clear", "Clear"),
        ("UI.KRQVideoGuideView.Text", "New videos are waiting for you!"), ("UI.KRQVideoGuideView.Check", "Watch now"),
        ("Deep blue", "Deep Blue"), ("Starlight", "Starlight"), ("Blossoms", "Blossoms"), ("City lights", "City Lights"),
    ];

    public static PrefabNode Videos(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_scrollList"] = Ref("List");
        view["m_closeBtn"] = Ref("CloseBtn");
        view["m_clearBtn"] = Ref("ClearBtn");
        // The list copies Row, which sits beside Content as an inactive template so that it does
        // not show as an extra chapter. maxPerLine is 1 because one item is a whole chapter; the
        // two covers are inside the row and are set by CellsPerRow. Each line therefore advances
        // by 640 + 36 = 676. The list's top edge is at -90 + 810 = 720, below the buttons centred
        // at 840.
        var list = new PrefabNode("List").At(0.5f, 0.5f, 0, -90, RowWidth + 40, 1620)
            .With("Engine.UI.ScrollView", new JsonObject
            {
                ["Content"] = Ref("List/Viewport/Content"), ["Viewport"] = Ref("List/Viewport"), ["Horizontal"] = false, ["Vertical"] = true,
            })
            .With(typeof(KRQFramework.KRQScrollList).FullName!, new JsonObject
            {
                ["item"] = Ref("List/Viewport/Row"), ["maxPerLine"] = 1, ["rowSpace"] = 36f, ["marginTop"] = 20f, ["marginBottom"] = 60f,
                ["horizontalAlign"] = "Middle",
            })
            .Add(new PrefabNode("Viewport").Stretch().With("Engine.UI.RectMask").With(Types.Image, FormTheme.Tint("#00000000"))
                .Add(new PrefabNode("Content"))
                .Add(Row("List/Viewport/Row").Inactive()));
        return prefab
            .Add(FormTheme.Background())
            .Add(FormTheme.Header(0.5f, 0, 840, 700).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_back", 0.5f, 0.5f, -450, 840, 120))
            .Add(FormTheme.Button("ClearBtn", "red", "UI.KRQVideoView.Clear", 0.5f, 0.5f, 440, 840, 170, 100).Inactive())
            .Add(list);
    }

    /// <summary>A chapter row; its parts are found from the row itself, so every copy the list makes binds its own.</summary>
    private static PrefabNode Row(string path)
    {
        // The paths are made once and used both for the m_videoItems references and for building
        // the cells, which keeps the array order and the node names in step.
        var cells = Enumerable.Range(0, CellsPerRow).Select(i => $"{path}/Video{i}").ToList();
        var row = new PrefabNode("Row").At(0.5f, 0.5f, 0, 0, RowWidth, RowHeight).With(Types.Image, Tinted("panel", RowColour))
            .With(typeof(KRQVideoBundleItem).FullName!, new JsonObject
            {
                ["m_chapterName"] = Ref($"{path}/Name/Text"), ["m_objMask"] = Ref($"{path}/Mask"), ["m_objpayBtn"] = Ref($"{path}/PayBtn"),
                ["m_objfreeBtn"] = Ref($"{path}/FreeBtn"), ["m_objlockGorup"] = Ref($"{path}/Lock"), ["m_txtLock"] = Ref($"{path}/Lock/Text"),
                ["m_txtPrice"] = Ref($"{path}/PayBtn/Price"), ["m_txtFree"] = Ref($"{path}/FreeBtn/Text"),
                ["m_videoItems"] = new JsonArray([.. cells.Select(c => (JsonNode)Ref(c))]),
            })
            .Add(new PrefabNode("Name").At(0.5f, 1, 0, -62, RowWidth - 120, 86).With(Types.Image, FormTheme.Sliced("panel_header"))
                .Add(FormTheme.Text("Text", 50, FormTheme.Light)));
        // Centres the cells about the row's middle: for two, (0 - 0.5) * 380 = -190 and (1 - 0.5)
        // * 380 = 190. The 2f matters, since integer division would give 0 and 380.
        for (int i = 0; i < CellsPerRow; i++) row.Add(Cell(cells[i], (i - (CellsPerRow - 1) / 2f) * (CellWidth + 50)));
        // Added after the cells so that the cover and buttons lie over them. The mask spans -305
        // to 205 about the row's centre, enough to cover the cells (-290 to 190) yet stop short of
        // the name plate, whose lower edge is at 215. All four parts start inactive and share one
        // centre.
        return row
            .Add(new PrefabNode("Mask").At(0.5f, 0.5f, 0, -50, RowWidth - 40, CellHeight + 30).With(Types.Image, Tinted("panel", RowCover)).Inactive())
            .Add(new PrefabNode("FreeBtn").At(0.5f, 0.5f, 0, -50, 380, 140).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton).Inactive()
                .Add(FormTheme.Text("Text", 60, FormTheme.Light)))
            .Add(new PrefabNode("PayBtn").At(0.5f, 0.5f, 0, -50, 380, 140).With(Types.Image, FormTheme.Sliced("btn_orange")).With(Types.ScaleButton).Inactive()
                .Add(FormTheme.Text("Price", 60, FormTheme.Light, "-")))
            .Add(new PrefabNode("Lock").At(0.5f, 0.5f, 0, -50, 560, 250).With(Types.Image, Tinted("progress_bg", "#3B2A1CDD")).Inactive()
                .Add(FormTheme.Icon("Icon", "lock", 40, 120))
                .Add(FormTheme.Text("Text", 46, FormTheme.Light).At(0.5f, 0, 0, 50, 520, 70)));
    }

    /// <summary>
    /// The node's name is the last part of the path, so List/Viewport/Row/Video1 gives Video1.
    /// Child order sets the layers: the card with its album icon lies under the picture, then come
    /// the mask and the play button, both inactive at first.
    /// </summary>
    private static PrefabNode Cell(string path, float x) =>
        new PrefabNode(path[(path.LastIndexOf('/') + 1)..]).At(0.5f, 0.5f, x, -50, CellWidth, CellHeight)
            .With(Types.Image, FormTheme.Sliced("frame")).With(Types.ScaleButton)
            .With(typeof(KRQVideoItem).FullName!, new JsonObject
            {
                ["m_objMask"] = Ref($"{path}/Mask"), ["m_objPlayBtn"] = Ref($"{path}/PlayBtn"), ["pictureLoader"] = Ref($"{path}/Picture"),
            })
            .Add(new PrefabNode("Card").Stretch(16, 16, 16, 16).With(Types.Image, FormTheme.Tint(FormTheme.BackdropBand))
                .Add(FormTheme.Icon("Icon", "album", 0, 140)))
            .Add(MediaLayouts.Picture(path, 16, (int)CellWidth, (int)CellHeight))
            .Add(new PrefabNode("Mask").Stretch(16, 16, 16, 16).With(Types.Image, FormTheme.Tint(CellCover)).Inactive()
                .Add(FormTheme.Icon("Lock", "lock", 0, 110)))
            .Add(new PrefabNode("PlayBtn").At(0.5f, 0.5f, 0, 0, 130, 130).With(Types.Image, new JsonObject
                {
                    ["Sprite"] = new JsonObject { ["atlas"] = AlbumAtlas, ["sprite"] = "y7loz0x7" }, ["PreserveAspect"] = true,
                }).Inactive()
                .Add(FormTheme.Icon("Arrow", "arrow_right", 0, 84).At(0.5f, 0.5f, 6, 0, 84, 84)));

    public static PrefabNode Guide(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // MediaLayouts.Video is given Panel/Frame as its parent path below, so this constant has
        // to match the name of the node it makes there.
        const string video = "Panel/Frame/Video";
        view["m_videoLoader"] = Ref(video);
        view["m_checkBtn"] = Ref("Panel/CheckBtn");
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        // Measured from the panel's centre, the frame ends at -390, the tip fills -395 to -485 and
        // the button -510 to -670, inside the panel's edge at -740. A taller frame would run into
        // the tip.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 1480)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(new PrefabNode("Frame").At(0.5f, 0.5f, 0, 90, 660, 960).With(Types.Image, FormTheme.Sliced("frame"))
                    .Add(new PrefabNode("Card").Stretch(20, 20, 20, 20).With(Types.Image, FormTheme.Tint(FormTheme.BackdropBand))
                        .Add(FormTheme.Icon("Icon", "ticket", 0, 220)))
                    .Add(MediaLayouts.Video("Panel/Frame", 20)))
                .Add(new PrefabNode("Tip").At(0.5f, 0, 0, 300, 800, 90).Add(FormTheme.Label("Text", "UI.KRQVideoGuideView.Text", 46, FormTheme.Ink)))
                .Add(FormTheme.Button("CheckBtn", "green", "UI.KRQVideoGuideView.Check", 0.5f, 0, 0, 150, 520, 160)));
    }
}
