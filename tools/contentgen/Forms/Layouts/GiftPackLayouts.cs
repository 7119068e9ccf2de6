/*
 * Builds the node trees for the gift pack and pass screens together with the JSON that ties each
 * screen's view to its nodes. Each screen method receives an empty or partly filled prefab and a
 * view object, writes field names with Ref paths into the view, and returns the prefab with its
 * children added. Those paths are plain strings, so renaming or moving a node means changing every
 * path through it. The two offers share one frame and differ in their middle row, and framed
 * pictures come from one slot builder. Home entries are made as separate nodes that the caller
 * must place at the path it passed in.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The gift packs' and the pass's screens: the starter and limited-time offers, the bought pack's pager, the
/// pass's pop-up and the pass itself, and their three home entries.</summary>
public static class GiftPackLayouts
{
    public const string AlbumAtlas = "Assets/GameMain/KRQ/Modules/KRQAlbumView/Atlas/KRQAlbumView.spriteatlas";
    /// <summary>
    /// Aliases the economy screens' constant, so both sets of screens keep pointing at one atlas
    /// when its path changes.
    /// </summary>
    public const string GameEndAtlas = EconomyLayouts.GameEndAtlas;
    public const string PictureCard = "#2C6A5EFF";
    public const string Gold = "#FFD75EFF";
    public const string Pill = "#3B2A1CCC";
    /// <summary>
    /// The last two digits are the alpha: B3 is 179 of 255, about 70 percent, so a locked picture
    /// still shows through the shade.
    /// </summary>
    public const string LockShade = "#12352FB3";
    public const string PassBackdrop = "#142B33FF";
    /// <summary>
    /// Neither count can be raised alone. The offer grid has places for two rows of three, so a
    /// slot 6 would land exactly on slot 3, and the pass's content height is written out for three
    /// rows of two.
    /// </summary>
    private const int OfferSlots = 6, PassSlots = 6;
    /// <summary>
    /// Side of a square pass item. The grid steps by 335, which leaves 15 units between neighbours,
    /// so a larger item needs a larger step and content size too.
    /// </summary>
    private const float PassItem = 320;
    private const float FrameInset = 12;

    /// <summary>Width over height of the pack pictures.</summary>
    private const float PictureAspect = 1124f / 1664f;

    /// <summary>The English texts of the keys these screens use.</summary>
    public static readonly IReadOnlyList<(string Key, string Text)> Texts =
    [
        (KRQBeautyPassBtn.LockKey, "Unlocks at level {0}"), (KRQBeautyPassPackItem.FreeKey, "Free"),
        ("UI.GiftPack.Exclusive", "Exclusive pictures, yours to keep"), ("UI.GiftPack.EndsIn", "Offer ends in"),
        ("UI.GiftPack.Collect", "Collect"), ("UI.GiftPack.Play", "Play"), ("UI.GiftPack.Soon", "Next"),
        ("UI.KRQBeautyPassCheckView.Text", "Win pass levels to collect a set of exclusive pictures!"),
        ("UI.KRQBeautyPassCheckView.Go", "Let's go"), ("UI.KRQHomeView.Offer", "Offer"), ("UI.KRQHomeView.Pass", "Pass"),
    ];

    /// <summary>
    /// Returns a new object on each call because a JsonNode can have only one parent; adding a
    /// shared instance to a second node would throw. PreserveAspect keeps the sprite's own shape
    /// inside whatever box the node has.
    /// </summary>
    private static JsonObject Sprite(string atlas, string sprite) => new() { ["Sprite"] = new JsonObject { ["atlas"] = atlas, ["sprite"] = sprite }, ["PreserveAspect"] = true };

    /// <summary>
    /// With BestFit on, the given size is also the ceiling, so long text shrinks towards 18 but
    /// short text does not grow past the size. Sizes under 18 would put the maximum below the
    /// minimum; the callers here pass 36 and 44.
    /// </summary>
    private static JsonObject TextStyle(int size, string colour) => new()
    {
        ["FontSize"] = size, ["Color"] = colour, ["Alignment"] = "MiddleCenter", ["BestFit"] = true, ["MinSize"] = 18, ["MaxSize"] = size,
    };

    /// <summary>A framed picture whose loader sits on the frame itself, so hiding the loader hides the slot. The
    /// picture covers the frame's inside at its own shape, the overflow clipped.</summary>
    private static PrefabNode Slot(string path, string name, float x, float y, float width, float height)
    {
        // Chooses the side that must match so the picture leaves no gap. A 270 by 380 slot has an
        // inside of 246 by 356, ratio 0.69, wider than the picture's 0.675, so width rules and the
        // height becomes about 364, with 8 clipped. A 560 by 830 slot has an inside of 536 by 806,
        // ratio 0.665, so height rules and the width becomes about 544.
        float innerWidth = width - 2 * FrameInset, innerHeight = height - 2 * FrameInset;
        (float w, float h) = innerWidth / innerHeight > PictureAspect
            ? (innerWidth, innerWidth / PictureAspect)
            : (innerHeight * PictureAspect, innerHeight);
        // Here path is the parent's path, without this node's name, so the caller must add the
        // result under exactly that parent. The fit size is cut to whole units while the Image
        // node is rounded, so the two can differ by one: a height of 1000.8 gives 1000 and 1001.
        // Image starts inactive, which leaves the tinted card and its icon showing.
        return new PrefabNode(name).At(0.5f, 0.5f, x, y, width, height).With(Types.Image, FormTheme.Sliced("frame"))
            .With(MediaLayouts.PictureLoaderType, new JsonObject
            {
                ["rawImage"] = Ref($"{path}/{name}/Mask/Image"), ["loadingObject"] = Ref($"{path}/{name}/Loading"),
                ["fitWidth"] = (int)w, ["fitHeight"] = (int)h,
            })
            .Add(new PrefabNode("Mask").Stretch(FrameInset, FrameInset, FrameInset, FrameInset).With(Types.Image, FormTheme.Tint(PictureCard)).With("Engine.UI.RectMask")
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 0, width * 0.4f, width * 0.4f).With(Types.Image, FormTheme.Simple("album")))
                .Add(new PrefabNode("Image").At(0.5f, 0.5f, 0, 0, MathF.Round(w), MathF.Round(h)).With(MediaLayouts.RawImageType).Inactive()))
            .Add(MediaLayouts.Spinner(Math.Min(width, height) * 0.35f));
    }

    /// <summary>Six picture slots, three a row.</summary>
    private static PrefabNode Pictures(string path, float y, JsonObject view)
    {
        var pictures = new PrefabNode("Pictures").At(0.5f, 0.5f, 0, y, 900, 780);
        var loaders = new JsonArray();
        // Node, position and loader reference all come from the same index, so the order in
        // m_pictureLoaders is the reading order of the grid, left to right and then down.
        for (int i = 0; i < OfferSlots; i++)
        {
            // Columns fall at -290, 0 and 290 and rows at 195 and -195. Slot 4, for example, gives
            // 4 % 3 - 1 = 0 and sits in the middle of the lower row. The outer edges reach 425 and
            // 385, inside the 900 by 780 container.
            pictures.Add(Slot(path + "/Pictures", $"Slot{i}", (i % 3 - 1) * 290, i < 3 ? 195 : -195, 270, 380));
            loaders.Add(Ref($"{path}/Pictures/Slot{i}"));
        }
        view["m_pictureLoaders"] = loaders;
        return pictures;
    }

    /// <summary>A dialog's card, a little above the middle, with its title ribbon and close button.</summary>
    private static PrefabNode DialogPanel(FormEntry form, float width, float height) =>
        FormTheme.Panel("Panel", width, height, 20)
            .Add(FormTheme.Header(1, 0, 0, width - 180).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120));

    /// <summary>An offer pop-up: title, close, the pack's pictures, a middle row of its own and the buy button with the price.</summary>
    private static PrefabNode Offer(PrefabNode prefab, FormEntry form, JsonObject view, string ribbon, PrefabNode middle)
    {
        // These paths start with Panel because DialogPanel names its card so and supplies CloseBtn
        // itself; BuyBtn and Price are added further down in this method.
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        view["m_buyBtn"] = Ref("Panel/BuyBtn");
        view["m_priceText"] = Ref("Panel/BuyBtn/Price");
        // The dim layer goes in first so that it lies behind the card. On the card, the middle row
        // is expected around y -350: the pictures end at -190 and the buy button starts at -550,
        // so a row centred there has 360 units of height to share.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(DialogPanel(form, 980, 1600)
                .Add(new PrefabNode("Ribbon").At(0.5f, 1, 0, -150, 600, 60).Add(FormTheme.Label("Text", ribbon, 40, FormTheme.Ink)))
                .Add(Pictures("Panel", 200, view))
                .Add(middle)
                .Add(new PrefabNode("BuyBtn").At(0.5f, 0.5f, 0, -640, 580, 180).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
                    .Add(FormTheme.Text("Price", 68, FormTheme.Light, "-")))
                .Add(new PrefabNode("Badge").At(0.5f, 0.5f, 250, -560, 100, 100).With(Types.Image, FormTheme.Simple("gift"))));
    }

    /// <summary>
    /// The starter offer, whose middle row shows four props. Only the price, the two buttons and
    /// the picture loaders are tied to the view; the prop icons and their x1 counts are fixed in
    /// the prefab.
    /// </summary>
    public static PrefabNode NewBiePack(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        var props = new PrefabNode("Props").At(0.5f, 0.5f, 0, -350, 900, 200);
        string[] icons = ["aqwy67cg", "8osctncr", "6a8y685z", "5ls5emhg"];
        // Subtracting 1.5, half of the last index, centres the four boxes at -322.5, -107.5, 107.5
        // and 322.5. A fifth icon would need 2 instead and a smaller step, since the row is 900
        // wide.
        for (int i = 0; i < icons.Length; i++)
            props.Add(new PrefabNode($"Prop{i}").At(0.5f, 0.5f, (i - 1.5f) * 215, 0, 190, 190).With(Types.Image, FormTheme.Sliced("progress_bg"))
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 20, 120, 120).With(Types.Image, FormTheme.Simple(icons[i])))
                .Add(FormTheme.Text("Count", 44, Gold, "x1").At(0.5f, 0, 0, 34, 160, 60)));
        return Offer(prefab, form, view, "UI.GiftPack.Exclusive", props);
    }

    /// <summary>
    /// The limited-time offer, whose middle row is a countdown. It binds one field more than the
    /// starter offer, m_timeTxt, before the shared Offer method fills in the rest.
    /// </summary>
    public static PrefabNode LimitedTimePack(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_timeTxt"] = Ref("Panel/Timer/Time");
        var timer = new PrefabNode("Timer").At(0.5f, 0.5f, 0, -350, 700, 150).With(Types.Image, FormTheme.Sliced("progress_bg"))
            .Add(new PrefabNode("Caption").At(0.5f, 1, 0, -38, 600, 56).Add(FormTheme.Label("Text", "UI.GiftPack.EndsIn", 36, FormTheme.Light)))
            .Add(FormTheme.Text("Time", 64, Gold, "00:10:00").At(0.5f, 0, 0, 48, 600, 80));
        return Offer(prefab, form, view, "UI.GiftPack.Exclusive", timer);
    }

    /// <summary>The bought pack's pictures: a sideways pager of one picture a page, its dots and the four buttons.</summary>
    public static PrefabNode Detail(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        const string pager = "Pager";
        const float width = 740, height = 1060;
        // Maps view fields to nodes. Several fields may name one node because it carries several
        // components: the pager node holds both the scroll list and the snap pager, and a like
        // button holds both its image and its button. The field names are strings that the
        // compiler does not check, so their spelling has to be kept as it is.
        foreach (var (field, node) in new[]
        {
            ("m_loopListView", pager), ("m_pager", pager), ("m_progress", "Dots"),
            ("m_likeBtn", "Buttons/LikeBtn"), ("m_likeBtnBg", "Buttons/LikeBtn"), ("m_imgLike", "Buttons/LikeBtn/Icon"),
            ("m_dislikeBtn", "Buttons/DislikeBtn"), ("m_dislikeBtnBg", "Buttons/DislikeBtn"), ("m_imgDisLiske", "Buttons/DislikeBtn/Icon"),
            ("m_downloadBtn", "Buttons/SaveBtn"), ("m_getBtn", "OkBtn"),
        })
            view[field] = Ref(node);
        // The name comes from the item class's own constant, so the template node, its path and
        // the code that knows the name cannot drift apart.
        string item = $"{pager}/{KRQGiftPackDetailItem.TemplateName}";
        // The template is as large as the viewport, 740 by 1060, so one item fills one page. Its
        // slot is 40 smaller each way, which leaves a margin of 20 around the picture. It is
        // inactive and sits beside the viewport, not in Content, and the list finds it through the
        // item reference.
        var template = new PrefabNode(KRQGiftPackDetailItem.TemplateName).At(0, 1, 0, 0, width, height).Inactive()
            .With(typeof(KRQGiftPackDetailItem).FullName!, new JsonObject { ["m_pictureLoader"] = Ref(item + "/Page") })
            .Add(Slot(item, "Page", 0, 0, width - 40, height - 40));
        // Vertical scrolling is switched off to match the list's Horizontal arrangement; the two
        // settings have to change together. Content is anchored and pivoted at its top left, so
        // any extra width extends to the right, away from the first page.
        var list = new PrefabNode(pager).At(0.5f, 0.5f, 0, 200, width, height)
            .With("Engine.UI.ScrollView", new JsonObject
            {
                ["Content"] = Ref($"{pager}/Viewport/Content"), ["Viewport"] = Ref($"{pager}/Viewport"), ["Vertical"] = false,
                ["MovementType"] = "Clamped",
            })
            .With(typeof(KRQFramework.KRQScrollList).FullName!, new JsonObject { ["arrangement"] = "Horizontal", ["item"] = Ref(item) })
            .With(typeof(KRQSnapPager).FullName!)
            .Add(new PrefabNode("Viewport").Stretch().With("Engine.UI.RectMask")
                .Add(new PrefabNode("Content").At(0, 1, 0, 0, width, height).Pivot(0, 1)))
            .Add(template);
        // The dots fit in a narrow band: the pager's lower edge is at 200 - 530 = -330, the dots
        // span -350 to -390, and the button row starts at -415. Making the pager taller means
        // moving everything below it.
        var dots = new PrefabNode("Dots").At(0.5f, 0.5f, 0, -370, 600, 40)
            .With(typeof(KRQGiftPackDetailProgress).FullName!, new JsonObject { ["m_objProgressPre"] = Ref("Dots/Dot") })
            .Add(new PrefabNode("Dot").At(0.5f, 0.5f, 0, 0, 34, 34).With(Types.Image, FormTheme.Simple("red_dot")));
        // Backgrounds and icons use the sprite constants of KRQGiftPackDetailView, so the prefab
        // and the view refer to the same sprites. The dislike icon is looked up in the game-end
        // atlas, unlike its background and the like button's sprites, which use the album atlas.
        var buttons = new PrefabNode("Buttons").At(0.5f, 0.5f, 0, -500, 900, 170)
            .Add(RoundButton("LikeBtn", -300, AlbumAtlas, KRQGiftPackDetailView.m_normalBgPath, AlbumAtlas, KRQGiftPackDetailView.m_unLikeImgPath))
            .Add(RoundButton("DislikeBtn", -120, AlbumAtlas, KRQGiftPackDetailView.m_normalBgPath, GameEndAtlas, KRQGiftPackDetailView.m_unDislikeImgPath))
            .Add(new PrefabNode("SaveBtn").At(0.5f, 0.5f, 200, 0, 300, 150).With(Types.Image, FormTheme.Sliced("btn_blue")).With(Types.ScaleButton)
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 4, 90, 90).With(Types.Image, FormTheme.Simple("arrow_down"))));
        return prefab
            .Add(FormTheme.Background())
            .Add(FormTheme.Header(0.5f, 0, 840, 760).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(list)
            .Add(dots)
            .Add(buttons)
            .Add(FormTheme.Button("OkBtn", "green", "UI.GiftPack.Collect", 0.5f, 0.5f, 0, -680, 600, 160));
    }

    private static PrefabNode RoundButton(string name, float x, string bgAtlas, string bg, string iconAtlas, string icon) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, 0, 150, 150).With(Types.Image, Sprite(bgAtlas, bg)).With(Types.ScaleButton)
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 0, 90, 90).With(Types.Image, Sprite(iconAtlas, icon)));

    /// <summary>The pass's one-time pop-up: its first picture and the way in.</summary>
    public static PrefabNode BeautyPassCheck(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_pictureLoader"] = Ref("Panel/Picture");
        view["m_checkBtn"] = Ref("Panel/GoBtn");
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        // The ticket is added after the picture so that it lies over the picture's upper right
        // corner, which is at 280, 565.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(DialogPanel(form, 900, 1440)
                .Add(Slot("Panel", "Picture", 0, 150, 560, 830))
                .Add(new PrefabNode("Ticket").At(0.5f, 0.5f, 270, 500, 140, 140).With(Types.Image, FormTheme.Simple("ticket")))
                .Add(new PrefabNode("TextBox").At(0.5f, 0.5f, 0, -390, 780, 150).Add(FormTheme.Label("Text", "UI.KRQBeautyPassCheckView.Text", 44, FormTheme.Ink)))
                .Add(FormTheme.Button("GoBtn", "green", "UI.KRQBeautyPassCheckView.Go", 0.5f, 0.5f, 0, -580, 560, 170)));
    }

    /// <summary>The pass: the picture being worked on behind, the packs still to win two a row on a scrolling card.</summary>
    public static PrefabNode BeautyPass(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_pictureLoader"] = Ref("PicRect/Loader");
        // This is the same node the loader below names as its rawImage, so the view and the loader
        // work on one image. It starts inactive, and until it is shown the backdrop tint fills the
        // area.
        view["m_rawImage"] = Ref("PicRect/Loader/Picture");
        view["m_picRect"] = Ref("PicRect");
        view["m_contentPanel"] = Ref("Panel/Scroll/Viewport/Content");
        view["m_closeBtn"] = Ref("CloseBtn");
        // The size is two columns by three rows of 335, giving 670 by 1005. The scroll area is 880
        // - 140 = 740 high, so 265 units lie beyond it and can be scrolled to. The top pivot keeps
        // the first row at the upper edge.
        var content = new PrefabNode("Content").At(0.5f, 1, 0, 0, 2 * 335, 1005).Pivot(0.5f, 1);
        var items = new JsonArray();
        for (int i = 0; i < PassSlots; i++)
        {
            string path = $"Panel/Scroll/Viewport/Content/Item{i}";
            // The integer division i / 2 picks the row and i % 2 the column, measured from the
            // content's top centre. Item 3 gives x = 0.5 * 335 = 167.5 and y = -335 - 167.5 =
            // -502.5. The 167.5 is half a step, which puts the centre of the first row inside the
            // content.
            content.Add(PassItemNode(path, $"Item{i}", (i % 2 - 0.5f) * 335, -(i / 2) * 335 - 167.5f));
            items.Add(Ref(path));
        }
        view["m_beautyPassPackItems"] = items;
        // PicRect hangs from the top edge: its centre is at -620, half of its 1240 height. The
        // fade covers its lowest quarter through anchors, so it follows if that height changes.
        return prefab
            .Add(FormTheme.Background())
            .Add(new PrefabNode("PicRect").At(0.5f, 1, 0, -620, 1080, 1240).With(Types.Image, FormTheme.Tint(PassBackdrop)).With("Engine.UI.RectMask")
                .Add(new PrefabNode("Loader").Stretch().With(MediaLayouts.PictureLoaderType, new JsonObject { ["rawImage"] = Ref("PicRect/Loader/Picture") })
                    .Add(new PrefabNode("Picture").At(0.5f, 0.5f, 0, 0, 1080, 1240).With(MediaLayouts.RawImageType).Inactive()))
                .Add(new PrefabNode("Fade").Anchored([0, 0], [1, 0.25f], [0, 0], [0, 0]).With(Types.Image, FormTheme.Tint("#1E4D4599"))))
            .Add(FormTheme.IconButton("CloseBtn", "btn_back", 0, 1, 96, -150, 132))
            .Add(FormTheme.Panel("Panel", 1000, 880, -490)
                .Add(FormTheme.Header(1, 0, 0, 700).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(new PrefabNode("Scroll").Stretch(40, 40, 40, 100)
                    .With("Engine.UI.ScrollView", new JsonObject
                    {
                        ["Content"] = Ref("Panel/Scroll/Viewport/Content"), ["Viewport"] = Ref("Panel/Scroll/Viewport"), ["Horizontal"] = false,
                        ["MovementType"] = "Clamped",
                    })
                    .Add(new PrefabNode("Viewport").Stretch().With("Engine.UI.RectMask").Add(content))));
    }

    /// <summary>
    /// One pack in the pass. The shade, lock, number and three buttons all start inactive, and
    /// KRQBeautyPassPackItem receives references to switch them. The buttons share one place at the
    /// bottom, so showing two at once would overlap them. There are two price texts, one per price
    /// button, listed with GetBtn first. The shade's inset of 12 repeats FrameInset so that it
    /// covers the picture but not the frame, and must follow it.
    /// </summary>
    private static PrefabNode PassItemNode(string path, string name, float x, float y) =>
        new PrefabNode(name).At(0.5f, 1, x, y, PassItem, PassItem)
            .With(typeof(KRQBeautyPassPackItem).FullName!, new JsonObject
            {
                ["m_pictureLoader"] = Ref(path + "/Picture"), ["m_lockbgObj"] = Ref(path + "/LockBg"), ["m_suoObj"] = Ref(path + "/Lock"),
                ["m_priceTxts"] = new JsonArray(Ref(path + "/GetBtn/Price"), Ref(path + "/UnGetBtn/Price")),
                ["m_numGroupObj"] = Ref(path + "/Num"), ["m_numTxt"] = Ref(path + "/Num/Text"),
                ["m_playBtnObj"] = Ref(path + "/PlayBtn"), ["m_getBtnObj"] = Ref(path + "/GetBtn"), ["m_unGetBtnObj"] = Ref(path + "/UnGetBtn"),
            })
            .Add(Slot(path, "Picture", 0, 0, PassItem, PassItem))
            .Add(new PrefabNode("LockBg").Stretch(12, 12, 12, 12).With(Types.Image, FormTheme.Tint(LockShade)).Inactive())
            .Add(new PrefabNode("Lock").At(0.5f, 0.5f, 0, 30, 110, 110).With(Types.Image, FormTheme.Simple("lock")).Inactive())
            .Add(new PrefabNode("Num").At(1, 1, -70, -40, 120, 56).With(Types.Image, FormTheme.Tint(Pill)).Inactive()
                .Add(new PrefabNode("Text").Stretch().With(Types.Text, TextStyle(36, FormTheme.Light))))
            .Add(FormTheme.Button("PlayBtn", "green", "UI.GiftPack.Play", 0.5f, 0, 0, 50, 240, 90).Inactive())
            .Add(PriceButton("GetBtn", "orange").Inactive())
            .Add(PriceButton("UnGetBtn", "gray").Inactive()
                .Add(new PrefabNode("Caption").At(0.5f, 1, 0, 26, 200, 44).Add(FormTheme.Label("Text", "UI.GiftPack.Soon", 32, FormTheme.Light))));

    /// <summary>
    /// The colour is the ending of a sprite name, so orange becomes btn_orange. Price is a bare
    /// text without a text key, because a price is not a translated caption.
    /// </summary>
    private static PrefabNode PriceButton(string name, string colour) =>
        new PrefabNode(name).At(0.5f, 0, 0, 50, 240, 90).With(Types.Image, FormTheme.Sliced("btn_" + colour)).With(Types.ScaleButton)
            .Add(new PrefabNode("Price").Stretch(10, 4, 10, 4).With(Types.Text, TextStyle(44, FormTheme.Light)));

    /// <summary>A home entry of the gift packs at <paramref name="path"/>: the icon with its caption, and a lock with the
    /// level that opens it; the limited-time one also counts down on a pill.</summary>
    public static PrefabNode HomeButton<TButton>(string path, string sprite, string captionKey, float x, float y, bool countdown = false)
        where TButton : KRQGiftPackBtnBase
    {
        // The last part of the path becomes the node name, so the references below match the node.
        // A path without a slash gives LastIndexOf -1, and the slice from 0 then takes all of it.
        string name = path[(path.LastIndexOf('/') + 1)..];
        var fields = new JsonObject
        {
            ["m_imgBg"] = Ref(path), ["m_objLockGroup"] = Ref(path + "/Lock"), ["m_txtLock"] = Ref(path + "/Lock/Text"), ["m_objTitle"] = Ref(path + "/Caption"),
        };
        // The same flag adds the Time node further down. Keep the two conditions together, or the
        // field would point at a node that does not exist.
        if (countdown) fields["m_timeTxt"] = Ref(path + "/Time");
        // The entry starts inactive. The lock references above rely on HomeLayouts.LockGroup
        // building a node named Lock with a child named Text.
        var button = FormTheme.IconButton(name, sprite, 0.5f, 0.5f, x, y, 150).Inactive()
            .With(typeof(TButton).FullName!, fields)
            .Add(new PrefabNode("Caption").At(0.5f, 0, 0, -30, 220, 60).Add(FormTheme.Label("Label", captionKey, 38, FormTheme.Light)))
            .Add(HomeLayouts.LockGroup());
        if (countdown)
            button.Add(new PrefabNode("Time").At(0.5f, 1, 0, 10, 200, 50).With(Types.Text, TextStyle(36, Gold)).Inactive());
        return button;
    }
}
