/*
 * Builds the node trees of two screens as prefab data and connects the view components to them.
 * Home and Selection work alike: each writes the view's fields into the JSON object it is given,
 * as Ref paths counted from the prefab's root, then appends the nodes those paths name and returns
 * the same prefab. The private helpers make the repeated pieces, such as entries, groups and
 * slots. No state is kept between calls, but both arguments are changed in place. A node's name
 * and the paths that mention it must agree, so the two halves of a method have to be edited
 * together.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The home view and the level selection.</summary>
public static class HomeLayouts
{
    /// <summary>
    /// Slot takes both card backgrounds from this atlas, under the sprite names that
    /// KRQGameSelectItem declares, so the atlas has to contain both of them.
    /// </summary>
    public const string GameEndAtlas = "Assets/GameMain/KRQ/Modules/KRQGameEnd/Atlas/KRQGameEnd.spriteatlas";
    /// <summary>
    /// The last two hex digits are the opacity: D9 is 217 of 255, about 85 percent, so what lies
    /// behind the home view still shows faintly through.
    /// </summary>
    public const string Scrim = "#12352FD9";
    public const string Gold = "#FFD75EFF";
    /// <summary>
    /// Fills the card that Home adds before the picture. Card and album icon therefore lie under
    /// the picture and show wherever it draws nothing.
    /// </summary>
    public const string PreviewCard = "#2C6A5EFF";

    /// <summary>The English texts of the keys these views use; the views' own keys are numbers.</summary>
    public static readonly IReadOnlyList<(string Key, string Text)> Keys =
    [
        ("5", "Level {0}"), ("177", "Choose your first picture"), ("178", "Win the level to add the picture to your album!"),
        ("40", "Choose a picture"), ("75", "Every level you win unlocks the picture you chose."), ("303", "Unlocks at level {0}"),
        ("UI.KRQHomeView.Play", "Play"), ("UI.KRQHomeView.Vip", "VIP"), ("UI.KRQHomeView.Packs", "Packs"),
        ("UI.KRQHomeView.Videos", "Videos"), ("UI.KRQHomeView.Shop", "Shop"), ("UI.KRQHomeView.Album", "Album"),
        ("UI.KRQHomeView.Settings", "Settings"), ("UI.KRQHomeView.Starter", "Starter"),
        ("UI.KRQGameSelectView.Play", "Play"), ("UI.KRQGameSelectView.VipFree", "VIP Free"), ("UI.KRQGameSelectView.Video", "Watch"),
        ("UI.KRQGameSelectView.FreePick", "Free Pick"),
    ];

    /// <summary>
    /// Returns a new object on each call. A JsonNode can have only one parent, so Slot, which needs
    /// the normal background both as an item field and as the image's first sprite, calls this
    /// twice instead of sharing one result.
    /// </summary>
    private static JsonObject Sprite(string atlas, string sprite) => new() { ["atlas"] = atlas, ["sprite"] = sprite };

    // A round entry with its caption below.
    private static PrefabNode Entry(string name, string sprite, string key, float x, float y) =>
        FormTheme.IconButton(name, sprite, 0.5f, 0.5f, x, y, 150)
            .Add(new PrefabNode("Caption").At(0.5f, 0, 0, -30, 220, 60).Add(FormTheme.Label("Label", key, 38, FormTheme.Light)));

    /// <summary>
    /// Changes both arguments: view receives the field references and prefab the child nodes. The
    /// returned node is the prefab that was passed in, since the Add calls are chained on it.
    /// </summary>
    public static PrefabNode Home(PrefabNode prefab, JsonObject view)
    {
        // The keys are field names of the view component and have to be spelled exactly as
        // declared there. The paths start at the prefab's root, so a node inside a column needs
        // the column's name in front, as in Left/VipBtn.
        view["m_txtLevel"] = Ref("Level/Text");
        // This field and the next point at one node, so renaming or moving PlayBtn affects two
        // entries.
        view["m_transPlayBtn"] = Ref("PlayBtn");
        view["m_playBtn"] = Ref("PlayBtn");
        // No node called Picture is created by name in this method. The path relies on
        // MediaLayouts.Picture adding one under the parent path it is given, here Preview.
        view["m_previewLoader"] = Ref("Preview/Picture");
        view["m_imagePackBtn"] = Ref("Left/PackBtn");
        view["m_vipBtn"] = Ref("Left/VipBtn");
        view["m_newBiePackBtn"] = Ref("Left/StarterBtn");
        view["m_settingBtn"] = Ref("Right/SettingBtn");
        view["m_shopBtn"] = Ref("Right/ShopBtn");
        view["m_albumBtn"] = Ref("Right/AlbumBtn");
        view["m_videoBtn"] = Ref("Right/VideoBtn");
        // PiggyBankLayouts.HomeButton is given only the parent path, Offers, so the name
        // PiggyBankBtn in this reference has to match what that builder calls its node. The other
        // offer builders receive the full path.
        view["m_piggyBankBtnItem"] = Ref("Offers/PiggyBankBtn");
        view["m_limitedTimePackBtn"] = Ref("Offers/LimitedTimePackBtn");
        view["m_beautyPassBtn"] = Ref("Left/BeautyPassBtn");
        view["m_homeFreegoldBtn"] = Ref("Offers/FreeGoldBtn");
        // LockedEntry needs the full path for its references and takes the node's name from the
        // part after the last slash, so Left/PackBtn gives PackBtn. It places the entry at 0, 0;
        // the At call in the tree below gives it its real place in the column.
        var pack = LockedEntry("Left/PackBtn", "album", "UI.KRQHomeView.Packs", typeof(KRQImagePackBtnItem));
        // This entry is also made inactive when it is added to the Right column, so it stays
        // hidden until something activates it, whatever the state of its lock.
        var video = LockedEntry("Right/VideoBtn", "ticket", "UI.KRQHomeView.Videos", typeof(KRQVideoBundleBtnItem));
        // Later siblings draw over earlier ones, so the scrim comes first. With y counted from the
        // centre, the parts stack without touching: the preview covers 660 to -320, the level
        // plate -325 to -475 and the play button -510 to -710. The side entries step down by 230
        // from 480 to -210, and the offers sit below them at -560 and -760, with x at 445 either
        // side, clear of the play button's half width of 300.
        return prefab
            .Add(new PrefabNode("Scrim").Stretch().With(Types.Image, FormTheme.Tint(Scrim)))
            .Add(new PrefabNode("Preview").At(0.5f, 0.5f, 0, 170, 700, 980).With(Types.Image, FormTheme.Sliced("frame"))
                .Add(new PrefabNode("Card").Stretch(26, 26, 26, 26).With(Types.Image, FormTheme.Tint(PreviewCard))
                    .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 0, 300, 300).With(Types.Image, FormTheme.Simple("album"))))
                .Add(MediaLayouts.Picture("Preview", 26, 700, 980)))
            .Add(new PrefabNode("Level").At(0.5f, 0.5f, 0, -400, 620, 150).With(Types.Image, FormTheme.Sliced("panel_header"))
                .Add(FormTheme.Text("Text", 64, FormTheme.Light)))
            .Add(new PrefabNode("PlayBtn").At(0.5f, 0.5f, 0, -610, 600, 200).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
                .Add(FormTheme.Label("Label", "UI.KRQHomeView.Play", 84, FormTheme.Light)))
            .Add(new PrefabNode("Left").At(0.5f, 0.5f, -445, 0, 220, 1200)
                .Add(Entry("VipBtn", "crown", "UI.KRQHomeView.Vip", 0, 480))
                .Add(pack.At(0.5f, 0.5f, 0, 250, 150, 150))
                .Add(GiftPackLayouts.HomeButton<KRQNewBiePackBtn>("Left/StarterBtn", "gift", "UI.KRQHomeView.Starter", 0, 20))
                .Add(GiftPackLayouts.HomeButton<KRQBeautyPassBtn>("Left/BeautyPassBtn", "ticket", "UI.KRQHomeView.Pass", 0, -210)))
            .Add(new PrefabNode("Right").At(0.5f, 0.5f, 445, 0, 220, 1200)
                .Add(Entry("SettingBtn", "gear", "UI.KRQHomeView.Settings", 0, 480))
                .Add(Entry("ShopBtn", "shop_bag", "UI.KRQHomeView.Shop", 0, 250))
                .Add(Entry("AlbumBtn", "heart_on", "UI.KRQHomeView.Album", 0, 20))
                .Add(video.At(0.5f, 0.5f, 0, -210, 150, 150).Inactive()))
            .Add(new PrefabNode("Offers").At(0.5f, 0.5f, 0, 0, 1080, 1920)
                .Add(PiggyBankLayouts.HomeButton("Offers", -445, -560, 150))
                .Add(GiftPackLayouts.HomeButton<KRQLimitedTimePackBtn>("Offers/LimitedTimePackBtn", "gift_purple", "UI.KRQHomeView.Offer", 445, -560, countdown: true))
                .Add(ShopLayouts.HomeFreeGold("Offers/FreeGoldBtn", 445, -760)));
    }

    /// <summary>An entry that shows its unlock level, greyed, until its feature opens.</summary>
    private static PrefabNode LockedEntry(string path, string sprite, string key, Type item) =>
        Entry(path[(path.LastIndexOf('/') + 1)..], sprite, key, 0, 0)
            .With(item.FullName!, new JsonObject
            {
                ["m_imgBg"] = Ref(path), ["m_objLockGroup"] = Ref(path + "/Lock"),
                ["m_txtLock"] = Ref(path + "/Lock/Text"), ["m_objTitle"] = Ref(path + "/Caption"),
            })
            .Add(LockGroup());

    /// <summary>The lock over a locked entry with its unlock text, narrow enough for the screen's edge columns.</summary>
    public static PrefabNode LockGroup() =>
        new PrefabNode("Lock").At(0.5f, 0.5f, 0, 0, 220, 150).Inactive()
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 10, 80, 80).With(Types.Image, FormTheme.Simple("lock")))
            .Add(new PrefabNode("Text").At(0.5f, 0, 0, -30, 180, 60).With(Types.Text, new JsonObject
            {
                ["FontSize"] = 34, ["Color"] = FormTheme.Light, ["Alignment"] = "MiddleCenter", ["BestFit"] = true, ["MinSize"] = 18, ["MaxSize"] = 34,
            }));

    /// <summary>
    /// Fills two sets of fields: those of the view itself and those of the KRQGameSelectContainer
    /// component on Body, which holds the slots and the button groups. As in Home, both arguments
    /// are changed and the same prefab is returned.
    /// </summary>
    public static PrefabNode Selection(PrefabNode prefab, JsonObject view)
    {
        // Points at the node that carries the container component, so Body must keep that
        // component for this reference to resolve to it.
        view["m_GameSelectContainer"] = Ref("Body");
        view["m_currencyGroup"] = Ref("Currency");
        view["m_transGold"] = Ref("Currency/Gold");
        view["m_transDiamond"] = Ref("Currency/Diamond");
        view["m_titletxt"] = Ref("Title/Text");
        view["m_desctxt"] = Ref("Desc/Text");
        view["m_returnBtn"] = Ref("ReturnBtn");
        // These paths also start at the prefab's root, although the component sits on Body, hence
        // the Body prefix. The three slot references are listed from left to right and must match
        // the names and the number of the slots created in the loop below.
        var container = new JsonObject
        {
            ["m_gameSelectItems"] = new JsonArray([.. Enumerable.Range(0, 3).Select(i => (JsonNode)Ref($"Body/Slots/Slot{i}"))]),
            ["m_normalGroup"] = Ref("Body/Normal"), ["m_goldGroup"] = Ref("Body/Gold"), ["m_diamondGroup"] = Ref("Body/Diamond"),
            ["m_vipGroup"] = Ref("Body/Vip"), ["m_objfreeBtn"] = Ref("Body/Free"),
            ["m_diamondTxt"] = Ref("Body/Diamond/DiamondBtn/Price"), ["m_goldTxt"] = Ref("Body/Gold/GoldBtn/Price"),
            ["m_txtfreeNumText"] = Ref("Body/Free/FreeBtn/Count"),
            ["m_playBtn"] = Ref("Body/Normal/PlayBtn"), ["m_vipBtn"] = Ref("Body/Vip/VipBtn"), ["m_adBtn"] = Ref("Body/Gold/AdBtn"),
            ["m_diamondBtn"] = Ref("Body/Diamond/DiamondBtn"), ["m_goldBtn"] = Ref("Body/Gold/GoldBtn"), ["m_freeBtn"] = Ref("Body/Free/FreeBtn"),
        };
        var slots = new PrefabNode("Slots").At(0.5f, 0.5f, 0, 60, 1040, 640);
        // The result of Add is dropped, so this relies on Add changing the node in place. The
        // count of 3 also appears in the slot references above and in the centring inside Slot;
        // the three have to change together.
        for (int i = 0; i < 3; i++) slots.Add(Slot(i));
        // The background goes first so that the rest draws over it. The Gold group is the one with
        // two buttons side by side: GoldBtn spans -370 to 30 and AdBtn 40 to 360, which leaves a
        // gap of 10.
        return prefab
            .Add(FormTheme.Background())
            .Add(FormTheme.IconButton("ReturnBtn", "btn_back", 0, 1, 96, -150, 132))
            .Add(new PrefabNode("Title").At(0.5f, 1, 0, -330, 900, 150).With(Types.Image, FormTheme.Sliced("panel_header"))
                .Add(FormTheme.Text("Text", FormTheme.TitleSize, FormTheme.Light)))
            .Add(new PrefabNode("Desc").At(0.5f, 1, 0, -470, 920, 110).Add(FormTheme.Text("Text", 44, FormTheme.Light)))
            .Add(new PrefabNode("Currency").At(1, 1, -120, -150, 300, 110)
                .Add(Counter("Gold", "vuh4f9rr")).Add(Counter("Diamond", "oq59fcy8")))
            .Add(new PrefabNode("Body").Stretch().With(typeof(KRQGameSelectContainer).FullName!, container)
                .Add(slots)
                .Add(Group("Normal", FormTheme.Button("PlayBtn", "green", "UI.KRQGameSelectView.Play", 0.5f, 0.5f, 0, 0, 560, 180)))
                .Add(Group("Vip", FormTheme.Button("VipBtn", "yellow", "UI.KRQGameSelectView.VipFree", 0.5f, 0.5f, 0, 0, 560, 180)))
                .Add(Group("Gold", PriceButton("GoldBtn", "orange", "vuh4f9rr", -170),
                    FormTheme.Button("AdBtn", "blue", "UI.KRQGameSelectView.Video", 0.5f, 0.5f, 200, 0, 320, 180)))
                .Add(Group("Diamond", PriceButton("DiamondBtn", "purple", "oq59fcy8", 0)))
                .Add(Group("Free", FormTheme.Button("FreeBtn", "green", "UI.KRQGameSelectView.FreePick", 0.5f, 0.5f, 0, 0, 560, 180)
                    .Add(new PrefabNode("Count").At(0.5f, 0, 0, -40, 300, 60).With(Types.Text, Small(FormTheme.Light))))));
    }

    /// <summary>
    /// Stacks its buttons in a row area that has the same place and size for each group and starts
    /// inactive. No buttons show until a group is activated, and two active groups would lie on top
    /// of each other.
    /// </summary>
    private static PrefabNode Group(string name, params PrefabNode[] buttons)
    {
        var group = new PrefabNode(name).At(0.5f, 0.5f, 0, -520, 1000, 220).Inactive();
        foreach (var button in buttons) group.Add(button);
        return group;
    }

    /// <summary>
    /// The price text is left empty here; the container's m_goldTxt and m_diamondTxt point at it.
    /// The colour is completed to a sprite name, so "orange" needs a sprite called btn_orange.
    /// </summary>
    private static PrefabNode PriceButton(string name, string colour, string icon, float x) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, 0, 400, 180).With(Types.Image, FormTheme.Sliced("btn_" + colour)).With(Types.ScaleButton)
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, -90, 6, 96, 96).With(Types.Image, FormTheme.Simple(icon)))
            .Add(new PrefabNode("Price").At(0.5f, 0.5f, 50, 6, 200, 110).With(Types.Text, Small(FormTheme.Light, 60)));

    /// <summary>
    /// Both counters stretch over the whole Currency node and start inactive, so they share one
    /// place and are meant to be shown one at a time. The icon names are the same ones the price
    /// buttons use.
    /// </summary>
    private static PrefabNode Counter(string name, string icon) =>
        new PrefabNode(name).Stretch().With(Types.Image, FormTheme.Sliced("progress_bg")).Inactive()
            .Add(new PrefabNode("Icon").At(0, 0.5f, 40, 0, 90, 90).With(Types.Image, FormTheme.Simple(icon)))
            .Add(new PrefabNode("Amount").At(0.5f, 0.5f, 40, 0, 190, 90).With(Types.Text, Small(Gold, 48)));

    /// <summary>
    /// Builds one picture card. The selection frame and the badge start inactive, and the item
    /// component holds references to both so that it can switch them.
    /// </summary>
    private static PrefabNode Slot(int i)
    {
        // The component's references need the full path from the root, while the node itself
        // carries just the last part as its name.
        string path = $"Body/Slots/Slot{i}";
        // Index 1 is the middle card: (i - 1) * 345 gives -345, 0 and 345, a gap of 25 between
        // cards 320 wide. The outer cards end at 505, and the selection frame, 14 larger on each
        // side, at 519, just inside the 520 half width of Slots.
        return new PrefabNode($"Slot{i}").At(0.5f, 0.5f, (i - 1) * 345, 0, 320, 560)
            .With(typeof(KRQGameSelectItem).FullName!, new JsonObject
            {
                ["m_objSpecialImg"] = Ref(path + "/Badge"), ["m_transParent"] = Ref(path), ["m_objSelect"] = Ref(path + "/Select"),
                ["m_imgBg"] = Ref(path), ["m_picLoader"] = Ref(path + "/Picture"),
                ["m_normalBg"] = Sprite(GameEndAtlas, KRQGameSelectItem.normalBgPath), ["m_specialBg"] = Sprite(GameEndAtlas, KRQGameSelectItem.specialBgPath),
            })
            .With(Types.Image, new JsonObject { ["Sprite"] = Sprite(GameEndAtlas, KRQGameSelectItem.normalBgPath), ["Type"] = "Sliced" })
            .Add(MediaLayouts.Picture(path, 22, 320, 560))
            .Add(new PrefabNode("Select").Stretch(-14, -14, -14, -14).With(Types.Image, FormTheme.Sliced("frame")).Inactive())
            .Add(new PrefabNode("Badge").At(1, 1, -30, -30, 96, 96).With(Types.Image, FormTheme.Simple("oq59fcy8")).Inactive());
    }

    /// <summary>
    /// Best fit shrinks a long text from size down to 20 and never enlarges it past size, so a
    /// price at 60 may drop to 20 before it overflows. A size below 20 would put the maximum under
    /// the minimum.
    /// </summary>
    private static JsonObject Small(string colour, int size = 40) => new()
    {
        ["FontSize"] = size, ["Color"] = colour, ["Alignment"] = "MiddleCenter", ["BestFit"] = true, ["MinSize"] = 20, ["MaxSize"] = size,
    };
}
