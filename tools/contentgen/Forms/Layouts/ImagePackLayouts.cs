/*
 * Builds five screens as prefab data, one public method each, which fills the view's fields with
 * node paths from the prefab's root and then appends the matching nodes to the prefab it returns.
 * List is the largest: it puts a bundle offer above a grid of packs and keeps an inactive PackItem
 * as the grid's template. PackItem also makes the offer's two slots, so a change to it shows in
 * both places. Guide has no link in code to List, yet its callouts are placed by List's
 * coordinates. Unlock derives its frames and its parallel arrays from UnlockSlots.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The picture-pack screens: the pack list with its bundle of the day, a pack's detail, and the promotion,
/// first-unlock and guide pop-ups.</summary>
public static class ImagePackLayouts
{
    /// <summary>
    /// Unlock writes this path into the view's m_timeline, so the timeline asset has to exist under
    /// exactly this name in the shared timeline folder.
    /// </summary>
    public const string UnlockTimeline = PlayLayouts.TimelineFolder + "ImagePackUnlock.json";
    /// <summary>
    /// Keys are constants so that a label and its entry in Texts cannot drift apart by spelling. A
    /// key added here also needs a line in Texts to get its English wording.
    /// </summary>
    public const string NewKey = "UI.KRQImagePackView.New", HotKey = "UI.KRQImagePackView.Hot", SaleTabKey = "UI.KRQImagePackView.Sale";
    public const string OwnedTabKey = "UI.KRQImagePackView.Owned", TipsKey = "UI.KRQImagePackView.Tips", BundleKey = "UI.KRQImagePackView.Bundle";
    public const string RefreshKey = "UI.KRQImagePackView.Refresh", CompleteKey = "UI.KRQImagePackView.Complete";
    public const string BonusKey = "UI.KRQImagePackPromotionView.Bonus";
    public const string UnlockTextKey = "UI.KRQImagePackUnlockView.Text", GoKey = "UI.KRQImagePackUnlockView.Go";
    public const string GuideSaleKey = "UI.KRQImagePackGuideView.Sale", GuideOwnedKey = "UI.KRQImagePackGuideView.Owned";
    public const string GuideBundleKey = "UI.KRQImagePackGuideView.Bundle", GuideAchievementKey = "UI.KRQImagePackGuideView.Achievement";
    public const string GuideOkKey = "UI.KRQImagePackGuideView.Ok";

    /// <summary>The slots of the unlock animation the three pictures follow.</summary>
    public static readonly string[] UnlockSlots = ["slot1", "slot2", "slot3"];

    /// <summary>
    /// The last two digits are the opacity. The badges are solid, while Shade, used behind the lock
    /// icons, has 99, which is 153 of 255 or 60 percent, so a locked picture stays visible under
    /// it.
    /// </summary>
    private const string Badge = "#D94A3AFF", HotBadge = "#F08A24FF", FreeBadge = "#3FA34DFF", Shade = "#00000099";
    /// <summary>
    /// The size of a pack card, which is also the grid's cell size. Two columns and the spacing of
    /// 40 make 2 * 480 + 40 = 1000, the width of the Packs node. The bundle's slots scale the same
    /// card by 0.72, to 345.6 by 460.8, and stand 350 apart, so a wider card needs new slot
    /// positions too.
    /// </summary>
    private const float PackWidth = 480, PackHeight = 640;

    /// <summary>
    /// Besides the keys declared above, this supplies wording for keys that belong to
    /// KRQImagePackTexts. The {0} in the level text is a format placeholder and has to survive any
    /// rewording.
    /// </summary>
    public static readonly IReadOnlyList<(string Key, string Text)> Texts =
    [
        (NewKey, "NEW"), (HotKey, "HOT"), (SaleTabKey, "Packs"), (OwnedTabKey, "My Packs"), (TipsKey, "Nothing here yet"),
        (BundleKey, "Bundle of the Day"), (RefreshKey, "Another"), (CompleteKey, "Complete"),
        (KRQImagePackTexts.InBundleKey, "This pack comes in a bundle"), (BonusKey, "Bonus"),
        (UnlockTextKey, "Picture packs are open! Collect a whole theme of pictures."), (GoKey, "Let's Go"),
        (GuideSaleKey, "New packs to collect"), (GuideOwnedKey, "Your packs and pictures"),
        (GuideBundleKey, "A new bundle every day, for less"), (GuideAchievementKey, "Win pack pictures for rewards"), (GuideOkKey, "Got it"),
        (KRQImagePackTexts.LockKey, "Level {0}"), (KRQImagePackTexts.FreeKey, "Free"),
    ];

    /// <summary>
    /// Uses form just for the title key. The order of work matters little except that the content
    /// path has to be the same in the view's references, in the bundle's references and in the
    /// nodes.
    /// </summary>
    public static PrefabNode List(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // Listed in the same order as Tabs creates them, Sale first, which is also the tab that
        // starts switched on.
        view["m_toggles"] = new JsonArray(Ref("Tabs/Sale"), Ref("Tabs/Owned"));
        view["m_objTips"] = Ref("Tips");
        view["m_bundlePack"] = Ref("Scroll/Viewport/Content/BundlePack");
        view["m_singlePack"] = Ref("Scroll/Viewport/Content/Packs");
        view["m_toTopBtn"] = Ref("ToTopBtn");
        view["m_returnBtn"] = Ref("CloseBtn");
        view["m_achievementBtn"] = Ref("AchievementBtn");
        view["m_scrollRect"] = Ref("Scroll");
        const string content = "Scroll/Viewport/Content";
        // BundleOffer names its node BundlePack by itself and uses the argument just to build
        // references, so the path given here must end in that name.
        var offer = BundleOffer(content + "/BundlePack");
        // The grid has no cards of its own in this layout; m_itemPre names the template they come
        // from. A grid layout reports its preferred height from its rows: five packs make three
        // rows, 3 * 640 + 2 * 40 = 2000.
        var packs = new PrefabNode("Packs").At(0.5f, 1, 0, 0, 1000, PackHeight)
            .With("Engine.UI.GridLayoutGroup", new JsonObject
            {
                ["CellSize"] = PrefabNode.Array(PackWidth, PackHeight), ["Spacing"] = PrefabNode.Array(40, 40),
                ["Constraint"] = "FixedColumnCount", ["ConstraintCount"] = 2, ["ChildAlignment"] = "UpperCenter",
            })
            .With(typeof(KRQImageSinglePack).FullName!, new JsonObject { ["m_itemPre"] = Ref("Templates/PackItem") });
        // The content hangs from the top edge with its pivot there, so it grows downwards when the
        // size fitter adapts its height to the children. The Top and Bottom nodes are empty
        // spacers: with the spacing of 36 added, they leave 30 + 36 = 66 above the offer and 40 +
        // 36 = 76 below the packs. The offer needs a preferred height of its own because its
        // children are placed by hand.
        var scroll = ScrollArea("Scroll", 0, -100, 1040, 1400, new PrefabNode("Content").Anchored([0, 1], [1, 1], [0, 0], [0, 0]).Pivot(0.5f, 1)
            .With("Engine.UI.VerticalLayoutGroup", new JsonObject { ["Spacing"] = 36, ["ChildAlignment"] = "UpperCenter" })
            .With("Engine.UI.ContentSizeFitter", new JsonObject { ["VerticalFit"] = "PreferredSize" })
            .Add(new PrefabNode("Top").At(0.5f, 1, 0, 0, 1000, 30).With("Engine.UI.LayoutElement", new JsonObject { ["PreferredHeight"] = 30 }))
            .Add(offer)
            .Add(packs)
            .Add(new PrefabNode("Bottom").At(0.5f, 1, 0, 0, 1000, 40).With("Engine.UI.LayoutElement", new JsonObject { ["PreferredHeight"] = 40 })));
        // ToTopBtn is added after the scroll area because it lies inside it, and later siblings
        // draw on top and receive the touch first. The template stands under an inactive parent
        // outside the scroll content, so it is neither shown nor counted by the layout groups,
        // while m_itemPre can still refer to it.
        return prefab
            .Add(FormTheme.Background())
            .Add(FormTheme.Header(0.5f, 0, 840, 640).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_back", 0.5f, 0.5f, -450, 840, 120))
            .Add(FormTheme.IconButton("AchievementBtn", "crown", 0.5f, 0.5f, 450, 840, 130))
            .Add(Tabs())
            .Add(scroll)
            .Add(FormTheme.Label("Tips", TipsKey, 52, FormTheme.Light).At(0.5f, 0.5f, 0, 0, 800, 120).Inactive())
            .Add(FormTheme.IconButton("ToTopBtn", "arrow_up", 0.5f, 0.5f, 430, -700, 130))
            .Add(new PrefabNode("Templates").Stretch().Inactive().Add(PackItem("Templates/PackItem")));
    }

    /// <summary>
    /// The shared ToggleGroup lets one tab be on at a time. Each tab keeps its tab_off image and
    /// has the On image as its toggle graphic, which covers it when the tab is selected. The group
    /// is referenced by the bare path Tabs, so this node has to stay directly under the root.
    /// </summary>
    private static PrefabNode Tabs()
    {
        var tabs = new PrefabNode("Tabs").At(0.5f, 0.5f, 0, 690, 900, 110).With(Types.ToggleGroup);
        foreach (var (name, key, x, on) in new[] { ("Sale", SaleTabKey, -225f, true), ("Owned", OwnedTabKey, 225f, false) })
            tabs.Add(new PrefabNode(name).At(0.5f, 0.5f, x, 0, 430, 110).With(Types.Image, FormTheme.Sliced("tab_off"))
                .With(Types.Toggle, new JsonObject { ["Graphic"] = Ref($"Tabs/{name}/On"), ["Group"] = Ref("Tabs"), ["IsOn"] = on })
                .Add(new PrefabNode("On").Stretch().With(Types.Image, FormTheme.Sliced("tab_on")))
                .Add(FormTheme.Label("Label", key, 48, FormTheme.Light)));
        return tabs;
    }

    /// <summary>The bundle of the day: ribbon, discount, two pack slots, get and refresh buttons.</summary>
    private static PrefabNode BundleOffer(string path) =>
        new PrefabNode("BundlePack").At(0.5f, 1, 0, 0, 1000, 640).With(Types.Image, FormTheme.Sliced("panel"))
            .With("Engine.UI.LayoutElement", new JsonObject { ["PreferredHeight"] = 640 })
            .With(typeof(KRQImageBundlePack).FullName!, new JsonObject { ["m_bundlePackItem"] = Ref(path) })
            .With(typeof(KRQImageBundlePackItem).FullName!, new JsonObject
            {
                ["m_items"] = new JsonArray(Ref(path + "/Slot0"), Ref(path + "/Slot1")),
                ["m_priceTxt"] = Ref(path + "/GetBtn/Price"), ["m_saleTxt"] = Ref(path + "/Sale/Text"),
                ["m_getBtn"] = Ref(path + "/GetBtn"), ["m_refreshBtn"] = Ref(path + "/RefreshBtn"),
            })
            .Add(FormTheme.Header(1, 0, -10, 620).Add(FormTheme.Label("Title", BundleKey, 50, FormTheme.Light)))
            .Add(PackItem(path + "/Slot0", price: false).At(0.5f, 0.5f, -295, -50, PackWidth, PackHeight).Scaled(0.72f))
            .Add(PackItem(path + "/Slot1", price: false).At(0.5f, 0.5f, 55, -50, PackWidth, PackHeight).Scaled(0.72f))
            .Add(new PrefabNode("Sale").At(0.5f, 0.5f, 330, 150, 230, 130).With(Types.Image, ShellParts.Tinted("badge", Badge))
                .Add(FormTheme.Text("Text", 64, FormTheme.Light)))
            .Add(new PrefabNode("GetBtn").At(0.5f, 0.5f, 330, -40, 270, 120).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
                .Add(FormTheme.Text("Price", 52, FormTheme.Light)))
            .Add(FormTheme.Button("RefreshBtn", "blue", RefreshKey, 0.5f, 0.5f, 330, -190, 270, 100));

    /// <summary>One pack entry: cover with spinner and marks, name, price (the bundle's slots have none: the bundle
    /// has the price) or progress, lock over the cover.</summary>
    private static PrefabNode PackItem(string path, bool price = true)
    {
        // The references are built from the full path, so one method can serve the template and
        // both bundle slots. Progress/Bar/Fill is anchored to the bar's left end with no width and
        // its pivot on the left, so the bar starts empty and grows to the right as its width is
        // set.
        var fields = new JsonObject
        {
            ["m_nameTxt"] = Ref(path + "/Name"), ["m_objNew"] = Ref(path + "/New"), ["m_objHot"] = Ref(path + "/Hot"),
            ["m_objFree"] = Ref(path + "/Free"), ["m_txtFree"] = Ref(path + "/Free/Text"),
            ["m_picNumTxt"] = Ref(path + "/Count/Text"), ["m_transProgressbar"] = Ref(path + "/Progress/Bar/Fill"),
            ["m_txtProgress"] = Ref(path + "/Progress/Text"), ["m_objProgrss"] = Ref(path + "/Progress"),
            ["m_objLockGroup"] = Ref(path + "/Cover/Lock"), ["m_picLoader"] = Ref(path + "/Cover/Picture"),
            ["m_unlockTxt"] = Ref(path + "/Cover/Lock/Text"), ["m_objGetImg"] = Ref(path + "/Got"),
        };
        // Without a price the two fields are left out altogether, so there is no reference to a
        // node that does not exist. The same flag decides at the end of the method whether the
        // Price node is added; the two tests must stay in step.
        if (price) (fields["m_priceTxt"], fields["m_objPrice"]) = (Ref(path + "/Price/Text"), Ref(path + "/Price"));
        // Named after the last part of the path: Templates/PackItem becomes PackItem, and a path
        // ending in /Slot0 becomes Slot0. The position 0, 0 is a default that the bundle's slots
        // override with a later At.
        var item = new PrefabNode(path[(path.LastIndexOf('/') + 1)..]).At(0.5f, 0.5f, 0, 0, PackWidth, PackHeight).With(Types.Image, FormTheme.Sliced("panel"))
            .With(typeof(KRQImagePackItem).FullName!, fields)
            .Add(new PrefabNode("Cover").At(0.5f, 1, 0, -250, 430, 430).With(Types.Image, ShellParts.Tinted("frame", "#E8D9C4FF"))
                .Add(MediaLayouts.Picture(path + "/Cover", 8, 420, 420, 90))
                .Add(new PrefabNode("Lock").Stretch(8, 8, 8, 8).With(Types.Image, FormTheme.Tint(Shade)).Inactive()
                    .Add(FormTheme.Icon("Icon", "lock", 30, 150))
                    .Add(FormTheme.Text("Text", 44, FormTheme.Light).At(0.5f, 0.5f, 0, -90, 400, 70))))
            .Add(Tag("New", NewKey, Badge, 0, 1, 70, -36))
            .Add(Tag("Hot", HotKey, HotBadge, 1, 1, -70, -36))
            .Add(new PrefabNode("Count").At(0, 1, 80, -420, 130, 60).With(Types.Image, ShellParts.Tinted("progress_bg", "#3B2A1CB3"))
                .Add(new PrefabNode("Icon").At(0, 0.5f, 24, 0, 48, 48).With(Types.Image, FormTheme.Simple("album")))
                .Add(ShellParts.Text("Text", 22, 0, 70, 50, 34, FormTheme.Light)))
            .Add(ShellParts.Text("Name", 0, -185, 440, 64, 44, FormTheme.Ink))
            .Add(new PrefabNode("Free").At(1, 1, -70, -100, 120, 56).With(Types.Image, ShellParts.Tinted("badge", FreeBadge)).Inactive()
                .Add(FormTheme.Text("Text", 32, FormTheme.Light)))
            .Add(new PrefabNode("Progress").At(0.5f, 0, 0, 60, 400, 90).Inactive()
                .Add(new PrefabNode("Bar").At(0.5f, 0.5f, -60, 0, 234, 34).With(Types.Image, FormTheme.Sliced("progress_bg"))
                    .Add(new PrefabNode("Fill").Anchored([0, 0], [0, 1], [0, 0], [0, 0]).Pivot(0, 0.5f).With(Types.Image, FormTheme.Sliced("progress_fill"))))
                .Add(ShellParts.Text("Text", 140, 0, 120, 60, 40, FormTheme.Ink)))
            .Add(new PrefabNode("Got").At(0.5f, 0, 0, 60, 400, 90).Inactive()
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, -110, 0, 72, 72).With(Types.Image, FormTheme.Simple("check")))
                .Add(FormTheme.Label("Label", CompleteKey, 42, FormTheme.Ink).At(0.5f, 0.5f, 50, 0, 260, 70)));
        // Price starts visible, in the same strip at the card's foot as the inactive Progress and
        // Got nodes. The three are alternatives: showing Progress or Got without hiding Price
        // would draw them over each other.
        return price
            ? item.Add(new PrefabNode("Price").At(0.5f, 0, 0, 56, 300, 84).With(Types.Image, FormTheme.Sliced("btn_green")).Add(FormTheme.Text("Text", 44, FormTheme.Light)))
            : item;
    }

    /// <summary>
    /// Starts inactive; the item's fields refer to the tags so that they can be switched on. The
    /// offsets count from the chosen corner, so x is positive for New at the left and negative for
    /// Hot at the right. Hot covers 8 to 64 below the top edge, and the Free badge begins at 72 so
    /// that both fit.
    /// </summary>
    private static PrefabNode Tag(string name, string key, string colour, float anchorX, float anchorY, float x, float y) =>
        new PrefabNode(name).At(anchorX, anchorY, x, y, 120, 56).With(Types.Image, ShellParts.Tinted("badge", colour)).Inactive()
            .Add(FormTheme.Label("Label", key, 32, FormTheme.Light));

    /// <summary>
    /// Builds a scrolling grid of pictures with a strip at the bottom that holds either the buttons
    /// or the bundle notice. Both start hidden, and so do the marks on the picture cell, so the
    /// view and the cell component choose what appears.
    /// </summary>
    public static PrefabNode Detail(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // This field and the next name the same node, because Grid carries both the ScrollView and
        // the KRQScrollList component.
        view["m_scrollView"] = Ref("Grid");
        view["m_gridList"] = Ref("Grid");
        // Equal to the height of the Buttons row and of the two buttons in it. Changing that
        // height means changing this number as well.
        view["m_buttonHeight"] = 130;
        view["m_priceTxt"] = Ref("Buttons/BuyBtn/Price");
        view["m_objBtnGroup"] = Ref("Buttons");
        view["m_objBuyBtn"] = Ref("Buttons/BuyBtn");
        view["m_objFreeBtn"] = Ref("Buttons/FreeBtn");
        view["m_objBundleTips"] = Ref("BundleTips");
        view["m_titletxt"] = Ref("Header/Title");
        view["m_buyBtn"] = Ref("Buttons/BuyBtn");
        view["m_freeBtn"] = Ref("Buttons/FreeBtn");
        view["m_returnBtn"] = Ref("CloseBtn");
        // The cell template sits beside Content in the viewport, not inside it, so it is not one
        // of the scrolled children. The list's item field and the cell's own references use this
        // path.
        const string cell = "Grid/Viewport/PictureCell";
        // The template is inactive, and so are its Lock, Play and Got marks. The references let
        // the KRQImagePackDetailItem component reach each mark separately.
        var template = new PrefabNode("PictureCell").At(0, 1, 0, 0, 310, 460).Inactive().With(Types.Image, FormTheme.Sliced("frame"))
            .With(typeof(KRQImagePackDetailItem).FullName!, new JsonObject
            {
                ["m_objLock"] = Ref(cell + "/Lock"), ["m_objGet"] = Ref(cell + "/Got"), ["m_objplayImg"] = Ref(cell + "/Play"),
                ["m_picLoader"] = Ref(cell + "/Picture"),
            })
            .Add(MediaLayouts.Picture(cell, 12, 300, 440, 90))
            .Add(new PrefabNode("Lock").Stretch(12, 12, 12, 12).With(Types.Image, FormTheme.Tint(Shade)).Inactive()
                .Add(FormTheme.Icon("Icon", "lock", 0, 110)))
            .Add(new PrefabNode("Play").At(0.5f, 0.5f, 0, 0, 130, 130).With(Types.Image, ShellParts.Tinted("badge", "#3FA34DE6")).Inactive()
                .Add(FormTheme.Icon("Icon", "arrow_right", 0, 96)))
            .Add(new PrefabNode("Got").At(1, 0, -44, 44, 72, 72).With(Types.Image, FormTheme.Simple("check")).Inactive());
        // Unlike the pack list, this uses no layout group: the row spacing and margins are handed
        // to KRQScrollList. The number of pictures per line comes from the view class, so layout
        // and view share one value. Content is 1020 wide, a 1080 screen less 30 on each side, and
        // begins with height 0 at the top left, so its real height does not come from this layout.
        var grid = new PrefabNode("Grid").Stretch(30, 180, 30, 310)
            .With("Engine.UI.ScrollView", new JsonObject { ["Content"] = Ref("Grid/Viewport/Content"), ["Viewport"] = Ref("Grid/Viewport"), ["Horizontal"] = false })
            .With(typeof(KRQFramework.KRQScrollList).FullName!, new JsonObject
            {
                ["item"] = Ref(cell), ["maxPerLine"] = KRQImagePackDetailView.PicturesPerLine, ["rowSpace"] = 24, ["marginTop"] = 20,
                ["marginBottom"] = 20, ["horizontalAlign"] = "Middle",
            })
            .Add(new PrefabNode("Viewport").Stretch().With("Engine.UI.RectMask")
                .Add(new PrefabNode("Content").At(0, 1, 0, 0, 1020, 0).Pivot(0, 1))
                .Add(template));
        // BuyBtn and FreeBtn have the same place and size, and both are active inside the hidden
        // row. Before the row is shown, one of them has to be switched off through m_objBuyBtn or
        // m_objFreeBtn, or FreeBtn covers BuyBtn.
        var buttons = new PrefabNode("Buttons").At(0.5f, 0, 0, 245, 1000, 130).Inactive()
            .Add(new PrefabNode("BuyBtn").At(0.5f, 0.5f, 0, 0, 560, 130).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
                .Add(FormTheme.Text("Price", 60, FormTheme.Light)))
            .Add(FormTheme.Button("FreeBtn", "orange", KRQImagePackTexts.FreeKey, 0.5f, 0.5f, 0, 0, 560, 130));
        // BundleTips covers 180 to 280 above the bottom edge and Buttons 180 to 310, so they
        // compete for the same strip and should not be active together.
        return prefab
            .Add(FormTheme.Background())
            .Add(FormTheme.Header(1, 0, -150, 700).Add(FormTheme.Text("Title", FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_back", 0, 1, 96, -150, 132))
            .Add(grid)
            .Add(buttons)
            .Add(new PrefabNode("BundleTips").At(0.5f, 0, 0, 230, 900, 100).With(Types.Image, ShellParts.Tinted("progress_bg", "#3B2A1CB3")).Inactive()
                .Add(FormTheme.Label("Text", KRQImagePackTexts.InBundleKey, 44, FormTheme.Light)));
    }

    /// <summary>
    /// Shows a pack with three pictures, a bonus of two currencies and a buy button. The price,
    /// pack name and bonus amounts have no text here; the view's fields point at the empty labels.
    /// </summary>
    public static PrefabNode Promotion(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_txtPrice"] = Ref("Panel/BuyBtn/Price");
        view["m_txtGold"] = Ref("Panel/Bonus/Gold/Text");
        view["m_txtDiamond"] = Ref("Panel/Bonus/Diamond/Text");
        // Ordered from left to right, which differs from the order in which the three nodes are
        // created below.
        view["m_pictureLoaders"] = new JsonArray(Ref("Panel/Pictures/Left/Picture"), Ref("Panel/Pictures/Middle/Picture"), Ref("Panel/Pictures/Right/Picture"));
        // The gold target comes first and the diamond target second. Both are small nodes without
        // an image that serve as positions, and they sit directly under the root, so moving the
        // panel does not move them.
        view["m_EndPos"] = new JsonArray(Ref("GoldTarget"), Ref("DiamondTarget"));
        view["m_txtImagePackName"] = Ref("Panel/Name");
        view["m_buyBtn"] = Ref("Panel/BuyBtn");
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        // Middle is added last so that it draws over its neighbours. Before rotation, Left ends at
        // x -130 and Middle begins at -165, an overlap of 35 on each side.
        var pictures = new PrefabNode("Pictures").At(0.5f, 0.5f, 0, 150, 900, 560)
            .Add(Framed("Panel/Pictures", "Left", -270, -20, 280, 400, 8))
            .Add(Framed("Panel/Pictures", "Right", 270, -20, 280, 400, -8))
            .Add(Framed("Panel/Pictures", "Middle", 0, 10, 330, 470, 0));
        // The three parts share a width of 820 without touching: the caption spans -400 to -180,
        // Gold -165 to 85 and Diamond 105 to 355. A longer caption would need the amounts to move.
        var bonus = new PrefabNode("Bonus").At(0.5f, 0.5f, 0, -250, 820, 150).With(Types.Image, ShellParts.Tinted("progress_bg", "#8A5A2E26"))
            .Add(FormTheme.Label("Caption", BonusKey, 44, FormTheme.Ink).At(0.5f, 0.5f, -290, 0, 220, 80))
            .Add(Amount("Gold", ShellParts.Coin, -40))
            .Add(Amount("Diamond", ShellParts.Diamond, 230));
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 960, 1400)
                .Add(FormTheme.Header(1, 0, 0, 760).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(ShellParts.Text("Name", 0, 500, 800, 90, 60, FormTheme.Ink))
                .Add(pictures)
                .Add(bonus)
                .Add(new PrefabNode("BuyBtn").At(0.5f, 0.5f, 0, -480, 540, 160).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
                    .Add(FormTheme.Text("Price", 72, FormTheme.Light))))
            .Add(new PrefabNode("GoldTarget").At(0.5f, 1, -220, -90, 10, 10))
            .Add(new PrefabNode("DiamondTarget").At(0.5f, 1, 220, -90, 10, 10));
    }

    /// <summary>
    /// The name becomes part of the path that m_txtGold or m_txtDiamond uses, so it has to stay
    /// Gold or Diamond unless those references change too.
    /// </summary>
    private static PrefabNode Amount(string name, string icon, float x) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, 0, 250, 120)
            .Add(new PrefabNode("Icon").At(0, 0.5f, 50, 0, 100, 100).With(Types.Image, FormTheme.Simple(icon)))
            .Add(ShellParts.Text("Text", 50, 0, 150, 90, 56, FormTheme.Ink));

    /// <summary>
    /// Plays a timeline in which picture frames are tied to named animation slots. The pictures,
    /// slot names and targets are written as parallel arrays, so an index means the same frame in
    /// all three.
    /// </summary>
    public static PrefabNode Unlock(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // This key and pictureLoaders have no m_ prefix, unlike the others here; the keys follow
        // the component's field names and should not be made uniform.
        view["skeletonGraphic"] = Ref("Panel/Skeleton");
        view["m_timeline"] = new JsonObject { ["asset"] = UnlockTimeline };
        view["m_okBtn"] = Ref("Panel/OkBtn");
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        // Frames are numbered from 1, so three slots give Frame1 to Frame3. The range here, the
        // one for the targets and the loop that creates the frames must start at the same number.
        view["pictureLoaders"] = new JsonArray([.. Enumerable.Range(1, UnlockSlots.Length).Select(i => (JsonNode)Ref($"Panel/Frame{i}/Picture"))]);
        // Pairs with m_followerTargets by position: slot1 drives Frame1, slot2 drives Frame2 and
        // slot3 drives Frame3. Reordering UnlockSlots would change which picture follows which
        // slot.
        view["m_followerSlots"] = new JsonArray([.. UnlockSlots.Select(slot => (JsonNode)slot)]);
        view["m_followerTargets"] = new JsonArray([.. Enumerable.Range(1, UnlockSlots.Length).Select(i => (JsonNode)Ref($"Panel/Frame{i}"))]);
        // Skeleton is added before the frames, so the pictures draw over the animation.
        var panel = FormTheme.Panel("Panel", 960, 1360)
            .Add(FormTheme.Header(1, 0, 0, 760).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
            .Add(new PrefabNode("Skeleton").At(0.5f, 0.5f, 0, 40, 900, 820).With(Types.Timeline));
        // The frames start in the centre with alpha 0. They are active but invisible, so they do
        // not show as a pile before the animation takes them over. One frame is made for each
        // entry of UnlockSlots, and an added entry extends the frames and the arrays alike.
        for (int i = 1; i <= UnlockSlots.Length; i++)
            panel.Add(new PrefabNode($"Frame{i}").At(0.5f, 0.5f, 0, 0, 200, 280).With("Engine.CanvasGroup", new JsonObject { ["Alpha"] = 0 })
                .Add(MediaLayouts.Picture($"Panel/Frame{i}", 0, 200, 280, 90)));
        // The text and the button are added to the panel after the frames, so they stay on top if
        // a picture passes over them.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(panel
                .Add(new PrefabNode("Text").At(0.5f, 0.5f, 0, -400, 820, 130).Add(FormTheme.Label("Label", UnlockTextKey, 46, FormTheme.Ink)))
                .Add(FormTheme.Button("OkBtn", "green", GoKey, 0.5f, 0.5f, 0, -560, 520, 150)));
    }

    /// <summary>
    /// The positions follow from List and must move with it. The Sale callout stands at -225, 480
    /// with its arrow reaching 480 + 75 + 120 = 675, inside the Sale tab, which spans 635 to 745 at
    /// the same x. The Achievement callout's arrow is centred at 130 + 260 + 60 = 450, the x of
    /// AchievementBtn.
    /// </summary>
    public static PrefabNode Guide(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // The array has the order Sale, Owned, Bundle, Achievement, and the callouts are created
        // in the same order. None of them starts inactive, so whatever shows them step by step has
        // to hide the others first.
        view["m_objs"] = new JsonArray(Ref("Parts/Sale"), Ref("Parts/Owned"), Ref("Parts/Bundle"), Ref("Parts/Achievement"));
        view["m_btn"] = Ref("OkBtn");
        // Each callout points at the part of the pack list it explains: the tabs, the bundle offer, the achievement button.
        var parts = new PrefabNode("Parts").Stretch()
            .Add(Callout("Sale", GuideSaleKey, -225, 480, 420, up: true))
            .Add(Callout("Owned", GuideOwnedKey, 225, 480, 420, up: true))
            .Add(Callout("Bundle", GuideBundleKey, 60, 150, 600, up: true))
            .Add(Callout("Achievement", GuideAchievementKey, 130, 840, 520, up: false));
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(new PrefabNode("Title").At(0.5f, 0.5f, 0, -380, 760, 150).With(Types.Image, FormTheme.Sliced("panel_header"))
                .Add(FormTheme.Label("Label", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(parts)
            .Add(FormTheme.Button("OkBtn", "green", GuideOkKey, 0.5f, 0.5f, 0, -600, 520, 150));
    }

    /// <summary>A callout card with its arrow above it (pointing up) or at its right end (pointing right).</summary>
    private static PrefabNode Callout(string name, string key, float x, float y, float width, bool up) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, y, width, 150).With(Types.Image, FormTheme.Sliced("panel"))
            .Add(up
                ? new PrefabNode("Arrow").At(0.5f, 1, 0, 60, 120, 120).With(Types.Image, FormTheme.Simple("arrow_up"))
                : new PrefabNode("Arrow").At(1, 0.5f, 60, 0, 120, 120).With(Types.Image, FormTheme.Simple("arrow_right")))
            .Add(FormTheme.Label("Text", key, 42, FormTheme.Ink));

    /// <summary>A framed picture turned by <paramref name="degrees"/>.</summary>
    private static PrefabNode Framed(string parent, string name, float x, float y, float width, float height, float degrees) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, y, width, height).Rotated(degrees).With(Types.Image, FormTheme.Sliced("frame"))
            .Add(MediaLayouts.Picture($"{parent}/{name}", 12, (int)width, (int)height, 90));

    /// <summary>
    /// Builds a vertical scroll view whose viewport clips the content. The references use the name
    /// as the whole path, so the result must be added directly under the root, and the content node
    /// passed in has to be called Content.
    /// </summary>
    private static PrefabNode ScrollArea(string name, float x, float y, float width, float height, PrefabNode content) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, y, width, height)
            .With("Engine.UI.ScrollView", new JsonObject { ["Content"] = Ref($"{name}/Viewport/Content"), ["Viewport"] = Ref($"{name}/Viewport"), ["Horizontal"] = false })
            .Add(new PrefabNode("Viewport").Stretch().With("Engine.UI.RectMask").Add(content));
}
