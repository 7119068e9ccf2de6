/*
 * Builds the node trees of the album grid and of the picture viewer, and fills in the JSON fields
 * that tie each tree to its view. Album and Viewer work alike: Bind writes references into the
 * view object by path, helpers make the cells, tabs and buttons, and the finished parts are added
 * to the prefab from back to front. A reference is only a path of node names, so a node that is
 * renamed or moved needs its path changed as well. No state is kept between calls; both methods
 * change the prefab and view they are given.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The album grid (10010) and the viewer (10014).</summary>
public static class AlbumLayouts
{
    public const string AlbumAtlas = "Assets/GameMain/KRQ/Modules/KRQAlbumView/Atlas/KRQAlbumView.spriteatlas";
    /// <summary>
    /// Sprite of AlbumAtlas drawn as the backing of the heart buttons and of the play arrow on a
    /// video cell.
    /// </summary>
    public const string HeartBack = "j6sxag14";
    /// <summary>
    /// Three cells take 930 of the 980 left inside the side margins of the 1000-wide grid, which
    /// leaves 50 for the gaps. Above a width of 326, three no longer fit on a line.
    /// </summary>
    public const float CellWidth = 310, CellHeight = 460;
    /// <summary>
    /// Viewer gives this size to the pager as well as to its page, so one page fills the viewport
    /// exactly. The side arrows also derive their height on the screen from PageHeight.
    /// </summary>
    public const float PageWidth = 840, PageHeight = 1180;
    private const string ScrollViewType = "Engine.UI.ScrollView";
    private const string RectMaskType = "Engine.UI.RectMask";
    /// <summary>The buttons and the bar stand clear of the bottom banner.</summary>
    private const float ControlsY = 360;
    /// <summary>
    /// Fills the inside of a frame behind the media, so it is what shows wherever the picture
    /// leaves the frame uncovered.
    /// </summary>
    private const string CellBack = "#2C6A5EFF";

    /// <summary>
    /// A key here must match the one passed to a label below letter for letter. The screen titles
    /// are not in the list, because they take their key from FormEntry.TitleKey.
    /// </summary>
    public static readonly IReadOnlyList<(string Key, string Text)> Texts =
    [
        ("UI.KRQAlbumView.Pictures", "Pictures"),
        ("UI.KRQAlbumView.Videos", "Videos"),
        ("UI.KRQAlbumView.Liked", "Liked"),
        ("UI.KRQAlbumView.Empty", "Win levels to fill your album with pictures!"),
        ("UI.KRQDownLoadPicView.Video", "Free with a video"),
        ("UI.KRQDownLoadPicView.Vip", "VIP: save free"),
        ("UI.KRQDownLoadPicView.Save", "Save again"),
        ("UI.KRQDownLoadPicView.Tips", "Save it to your device"),
    ];

    /// <summary>
    /// Writes the references into view first, then hangs the nodes they name on prefab and returns
    /// that same prefab. The order is harmless because a reference holds a path and not the node
    /// itself.
    /// </summary>
    public static PrefabNode Album(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // m_onlyLikeImg names the inner heart while m_onlyLikeBtn names the button around it, so a
        // change of the heart's sprite leaves the backing alone.
        Bind(view, new()
        {
            ["m_scrollList"] = "Grid", ["m_objTxtTips"] = "Empty", ["m_onlyLikeImg"] = "LikeBtn/Heart",
            ["m_onlyLikeBtn"] = "LikeBtn", ["m_closeBtn"] = "CloseBtn",
        });
        // Position in the array is the tab's index: 0 for pictures, 1 for videos, in step with the
        // Tab calls below.
        view["m_toggles"] = new JsonArray(Ref("Tabs/Tab0"), Ref("Tabs/Tab1"));
        // The cell writes references to its own children, so it has to be told where Scroller will
        // put it: the scroller's name, then Viewport, then the cell's node name.
        var cell = AlbumCell("Grid/Viewport/KRQAlbumItem");
        // The negative height is relative to the screen: with the centre at -150 and a size of
        // -700, the grid starts 200 above the bottom edge and ends 500 below the top, clear of the
        // tabs, whose lower edge is at 415.
        var grid = Scroller("Grid", vertical: true, cell, new JsonObject
        {
            ["item"] = Ref("Grid/Viewport/KRQAlbumItem"), ["maxPerLine"] = 3, ["rowSpace"] = 30f,
            ["marginTop"] = 20f, ["marginBottom"] = 40f, ["marginLeft"] = 10f, ["marginRight"] = 10f, ["mForceRender"] = true,
        }).Anchored([0.5f, 0], [0.5f, 1], [0, -150], [1000, -700]);
        // Later nodes draw over earlier ones, so the background goes first. The title, back and
        // like buttons share the height -150 to form one line, and the empty message starts hidden
        // over the grid.
        return prefab
            .Add(FormTheme.Background())
            .Add(FormTheme.Header(1, 0, -150, 640).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_back", 0, 1, 96, -150, 132))
            .Add(new PrefabNode("LikeBtn").At(1, 1, -100, -150, 150, 150).With(Types.Image, AtlasSprite(AlbumAtlas, HeartBack)).With(Types.ScaleButton)
                .Add(new PrefabNode("Heart").At(0.5f, 0.5f, 0, 4, 96, 96).With(Types.Image, AtlasSprite(AlbumAtlas, KRQAlbumView.UnlikeSprite)))
                .Add(new PrefabNode("Caption").At(0.5f, 0, 0, -24, 200, 56).Add(FormTheme.Label("Label", "UI.KRQAlbumView.Liked", 36, FormTheme.Light))))
            .Add(new PrefabNode("Tabs").At(0.5f, 1, 0, -350, 900, 130).With(Types.ToggleGroup)
                .Add(Tab(0, "UI.KRQAlbumView.Pictures", RedPointType.GetNewPic, -225))
                .Add(Tab(1, "UI.KRQAlbumView.Videos", RedPointType.GetNewVideo, 225)))
            .Add(grid)
            .Add(new PrefabNode("Empty").At(0.5f, 0.5f, 0, 40, 820, 520).Inactive()
                .Add(FormTheme.Icon("Icon", "album", 90, 260))
                .Add(new PrefabNode("Caption").At(0.5f, 0, 0, 70, 800, 140).Add(FormTheme.Label("Text", "UI.KRQAlbumView.Empty", 50, FormTheme.Light))));
    }

    /// <summary>
    /// Works as Album does, but with a horizontal pager of one picture per page and two groups of
    /// controls below it that take the same place.
    /// </summary>
    public static PrefabNode Viewer(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // Several fields may name one node, as m_objAdbtn and m_adBtn do. Both entries must be
        // changed together when that node moves.
        Bind(view, new()
        {
            ["m_mainList"] = "Pages", ["m_pager"] = "Pages", ["m_txtDiamond"] = "BtnGroup/Pay/Normal/DiamondBtn/Price",
            ["m_btnGroup"] = "BtnGroup", ["m_progressGroup"] = "ProgressGroup", ["m_progressBar"] = "ProgressGroup/Bar/Fill",
            ["m_progressTxt"] = "ProgressGroup/Percent", ["m_objPayGroup"] = "BtnGroup/Pay", ["m_objAdbtn"] = "BtnGroup/Pay/Normal/AdBtn",
            ["m_objDiamondbtn"] = "BtnGroup/Pay/Normal/DiamondBtn", ["m_objFreebtn"] = "BtnGroup/FreeBtn", ["m_objLeftBtn"] = "LeftBtn",
            ["m_objRightBtn"] = "RightBtn", ["m_objCloseBtn"] = "CloseBtn", ["m_objPayWaiting"] = "BtnGroup/Waiting",
            ["m_adBtn"] = "BtnGroup/Pay/Normal/AdBtn", ["m_diamondBtn"] = "BtnGroup/Pay/Normal/DiamondBtn", ["m_vipBtn"] = "BtnGroup/Pay/VipBtn",
            ["m_freeBtn"] = "BtnGroup/FreeBtn", ["m_leftBtn"] = "LeftBtn", ["m_rightBtn"] = "RightBtn", ["m_closeBtn"] = "CloseBtn",
        });
        // Must equal the path Scroller produces from "Pages" and the page's node name, or the
        // references inside the page point nowhere.
        var page = ViewerPage("Pages/Viewport/KRQDownLoadItem");
        // The centre is half a page below the top edge at -260: with a height of 1180 that is
        // -850, and the arrows repeat the same sum to stay level with the middle of the page.
        var pages = Scroller("Pages", vertical: false, page, new JsonObject
        {
            ["item"] = Ref("Pages/Viewport/KRQDownLoadItem"), ["arrangement"] = "Horizontal", ["maxPerLine"] = 1, ["mForceRender"] = true,
        }).At(0.5f, 1, 0, -260 - PageHeight / 2, PageWidth, PageHeight).With(typeof(KRQSnapPager).FullName!);
        // The subscriber's free save stands in for the two paid ones while the benefit is held.
        var pay = new PrefabNode("Pay").Stretch().With(typeof(KRQSubscriptionToggle).FullName!, new JsonObject
        {
            ["m_normalBtnGroup"] = Ref("BtnGroup/Pay/Normal"), ["m_subscriptionBtnGroup"] = Ref("BtnGroup/Pay/VipBtn"),
            ["m_condition"] = nameof(SubscriptionUICondition.FreeDownLoadPic),
        })
            .Add(new PrefabNode("Normal").Stretch()
                .Add(PayButton("AdBtn", "green", "UI.KRQDownLoadPicView.Video", -220, 410))
                .Add(new PrefabNode("DiamondBtn").At(0.5f, 0.5f, 220, 0, 410, 160).With(Types.Image, FormTheme.Sliced("btn_blue")).With(Types.ScaleButton)
                    .Add(new PrefabNode("Icon").At(0, 0.5f, 90, 4, 96, 96).With(Types.Image, FormTheme.Simple(Diamond)))
                    .Add(FormTheme.Text("Price", 60, FormTheme.Light, "x10").At(0.5f, 0.5f, 40, 4, 220, 110))))
            .Add(PayButton("VipBtn", "yellow", "UI.KRQDownLoadPicView.Vip", 0, 600).Inactive()
                .Add(FormTheme.Icon("Crown", "crown", 0, 0).At(0, 1, 40, -16, 110, 110)));
        // FreeBtn is centred over the place of the paid buttons, so it replaces them and cannot
        // stand beside them. The group starts hidden, and so do its free button and its waiting
        // gear.
        var buttons = new PrefabNode("BtnGroup").At(0.5f, 0, 0, ControlsY, 900, 170).Inactive()
            .Add(pay)
            .Add(PayButton("FreeBtn", "orange", "UI.KRQDownLoadPicView.Save", 0, 560).Inactive())
            .Add(new PrefabNode("Waiting").At(0.5f, 1, 0, 30, 90, 90).With(Types.Image, FormTheme.Simple("gear")).Inactive());
        // Stands exactly where BtnGroup does, so only one of the two should be active at a time.
        // The fill is pivoted on its left edge, 24 inside the bar, so a change of its width moves
        // only the right end.
        var progress = new PrefabNode("ProgressGroup").At(0.5f, 0, 0, ControlsY, 700, 170).Inactive()
            .Add(new PrefabNode("Bar").At(0.5f, 0.5f, 0, -24, 540, 64).With(Types.Image, FormTheme.Sliced("progress_bg"))
                .Add(new PrefabNode("Fill").Anchored([0, 0], [0, 1], [24, 0], [KRQPaidSave.BarWidth, -16]).Pivot(0, 0.5f).With(Types.Image, FormTheme.Sliced("progress_fill"))))
            .Add(FormTheme.Text("Percent", 48, FormTheme.Light, "0%").At(0.5f, 0.5f, 0, 50, 300, 70));
        // The arrows follow the pages so that they draw over them, and they start hidden, like
        // both groups of controls.
        return prefab
            .Add(FormTheme.Background())
            .Add(FormTheme.Header(1, 0, -150, 640).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_back", 0, 1, 96, -150, 132))
            .Add(pages)
            .Add(FormTheme.IconButton("LeftBtn", "arrow_left", 0, 1, 70, -260 - PageHeight / 2, 120).Inactive())
            .Add(FormTheme.IconButton("RightBtn", "arrow_right", 1, 1, -70, -260 - PageHeight / 2, 120).Inactive())
            .Add(buttons)
            .Add(progress);
    }

    /// <summary>
    /// The colour completes a kit sprite name, "green" giving "btn_green", so it must be one the
    /// kit has. Height and vertical place are fixed; callers choose only x and width to set buttons
    /// side by side.
    /// </summary>
    private static PrefabNode PayButton(string name, string colour, string key, float x, float width) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, 0, width, 160).With(Types.Image, FormTheme.Sliced("btn_" + colour)).With(Types.ScaleButton)
            .Add(FormTheme.Label("Label", key, 44, FormTheme.Light));

    /// <summary>
    /// The paths assume a parent named Tabs at the root: index 1 refers to Tabs/Tab1/On and
    /// Tabs/Tab1/Dot. Index 0 starts selected. The lit face is added before the label, so it covers
    /// the unlit one without hiding the text, and the red dot goes last, above both.
    /// </summary>
    private static PrefabNode Tab(int index, string key, RedPointType redPoint, float x) =>
        new PrefabNode($"Tab{index}").At(0.5f, 0.5f, x, 0, 430, 130).With(Types.Image, FormTheme.Sliced("tab_off"))
            .With(Types.Toggle, new JsonObject { ["IsOn"] = index == 0, ["Group"] = Ref("Tabs"), ["Graphic"] = Ref($"Tabs/Tab{index}/On") })
            .With(typeof(RedPointUI).FullName!, new JsonObject { ["redPointKey"] = redPoint.ToString(), ["redDotObject"] = Ref($"Tabs/Tab{index}/Dot") })
            .Add(new PrefabNode("On").Stretch().With(Types.Image, FormTheme.Sliced("tab_on")))
            .Add(new PrefabNode("Label").Stretch(20, 10, 20, 10).Add(FormTheme.Label("Text", key, 50, FormTheme.Light)))
            .Add(new PrefabNode("Dot").At(1, 1, -26, -22, 44, 44).With(Types.Image, FormTheme.Simple("red_dot")).Inactive());

    /// <summary>A scroll view with its clipped viewport, content and (inactive, beside the content) cell template,
    /// and a recycling list over them.</summary>
    private static PrefabNode Scroller(string name, bool vertical, PrefabNode template, JsonObject list) =>
        new PrefabNode(name).With(ScrollViewType, new JsonObject
        {
            ["Content"] = Ref(name + "/Viewport/Content"), ["Viewport"] = Ref(name + "/Viewport"),
            ["Horizontal"] = !vertical, ["Vertical"] = vertical, ["MovementType"] = "Elastic",
        })
            .With(typeof(KRQFramework.KRQScrollList).FullName!, list)
            .Add(new PrefabNode("Viewport").Stretch().With(RectMaskType).With(Types.Image, FormTheme.Tint("#00000001"))
                .Add(new PrefabNode("Content").Anchored([0, 1], [0, 1], [0, 0], [0, 0]).Pivot(0, 1))
                .Add(template.Inactive()));

    /// <summary>
    /// The path is the cell's own place in the prefab, and m_cellBtn refers to the cell itself,
    /// which carries the button. Anchor and pivot are both the top left corner, matching the
    /// scroller's content. The heart comes last so that it lies over the picture and the video
    /// mark.
    /// </summary>
    private static PrefabNode AlbumCell(string path) =>
        new PrefabNode("KRQAlbumItem").At(0, 1, 0, 0, CellWidth, CellHeight).Pivot(0, 1)
            .With(Types.Image, FormTheme.Sliced("frame")).With(Types.ScaleButton)
            .With(typeof(KRQAlbumItem).FullName!, new JsonObject
            {
                ["m_pic"] = Ref(path + "/Picture/Image"), ["m_imgLike"] = Ref(path + "/LikeBtn/Heart"), ["m_imgVideo"] = Ref(path + "/Video"),
                ["m_pictureLoader"] = Ref(path + "/Picture"), ["m_likeBtn"] = Ref(path + "/LikeBtn"), ["m_cellBtn"] = Ref(path),
            })
            .Add(new PrefabNode("Back").Stretch(14, 14, 14, 14).With(Types.Image, FormTheme.Tint(CellBack)))
            .Add(MediaLayouts.Picture(path, 14, spinner: 90))
            .Add(new PrefabNode("Video").At(0.5f, 0.5f, 0, 0, 130, 130).With(Types.Image, AtlasSprite(AlbumAtlas, HeartBack)).Inactive()
                .Add(new PrefabNode("Play").At(0.5f, 0.5f, 6, 0, 80, 80).With(Types.Image, FormTheme.Simple("arrow_right"))))
            .Add(Heart("LikeBtn", 90).At(1, 0, -64, 64, 90, 90));

    /// <summary>
    /// Everything visible sits inside Frame, hence the extra step in each path. The media, the
    /// tinted back and the mask share an inset of 18 and must change together. The heart is added
    /// after the mask, so the mask's band and lock do not cover it.
    /// </summary>
    private static PrefabNode ViewerPage(string path) =>
        new PrefabNode("KRQDownLoadItem").At(0, 1, 0, 0, PageWidth, PageHeight).Pivot(0, 1)
            .With(typeof(KRQDownLoadItem).FullName!, new JsonObject
            {
                ["m_pictureLoader"] = Ref(path + "/Frame/Picture"), ["m_videoLoader"] = Ref(path + "/Frame/Video"),
                ["m_imgLike"] = Ref(path + "/Frame/LikeBtn/Heart"), ["m_likeBtn"] = Ref(path + "/Frame/LikeBtn"),
                ["m_objImgMask"] = Ref(path + "/Frame/Mask"),
            })
            .Add(new PrefabNode("Frame").Stretch(20, 10, 20, 10).With(Types.Image, FormTheme.Sliced("frame"))
                .Add(new PrefabNode("Back").Stretch(18, 18, 18, 18).With(Types.Image, FormTheme.Tint(CellBack)))
                .Add(MediaLayouts.Picture(path + "/Frame", 18, spinner: 160))
                .Add(MediaLayouts.Video(path + "/Frame", 18, 160))
                .Add(new PrefabNode("Mask").Stretch(18, 18, 18, 18).Inactive()
                    .Add(new PrefabNode("Band").At(0.5f, 0, 0, 80, 700, 96).With(Types.Image, Tinted("progress_bg", "#3B2A1CCC"))
                        .Add(FormTheme.Label("Text", "UI.KRQDownLoadPicView.Tips", 40, FormTheme.Light)))
                    .Add(FormTheme.Icon("Lock", "lock", 0, 130).At(1, 1, -90, -90, 110, 110)))
                .Add(Heart("LikeBtn", 130).At(0, 1, 100, -100, 130, 130)));

    /// <summary>
    /// Sets no place of its own, so each caller must follow with At and repeat the same size there.
    /// Only the inner heart is scaled from it: 90 gives 57.6 and 130 gives 83.2.
    /// </summary>
    private static PrefabNode Heart(string name, float size) =>
        new PrefabNode(name).With(Types.Image, AtlasSprite(AlbumAtlas, HeartBack)).With(Types.ScaleButton)
            .Add(new PrefabNode("Heart").At(0.5f, 0.5f, 0, 2, size * 0.64f, size * 0.64f).With(Types.Image, AtlasSprite(AlbumAtlas, KRQAlbumView.UnlikeSprite)));

    /// <summary>
    /// Turns a table of field names and node paths into references on the view. A field already
    /// present is overwritten.
    /// </summary>
    private static void Bind(JsonObject view, Dictionary<string, string> fields)
    {
        // Ref is called anew for each field because a JSON node can have only one parent, even
        // when two fields name the same path.
        foreach (var (field, path) in fields) view[field] = Ref(path);
    }
}
