/*
 * Builds the shop screen, the in-game shop, home's free-gold button and the free-gold claim
 * screen. Shop and GameShop go through the offer tables and call a card helper per offer; the
 * helper appends the card's path to a shared list and returns the node, and the finished list
 * becomes m_shopItems. Cards and balance bars find their nodes by path, so a screen that nests
 * them in a panel passes that panel's path as root. Prices, counts and amounts start as
 * placeholder texts on nodes the item components reference.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The shop screen and the in-game shop: one card per offer, the day's free gold as one card, both
/// balances as the fly-in targets.</summary>
public static class ShopLayouts
{
    /// <summary>
    /// Members of the class win over names imported with using static, so Coin and Diamond here are
    /// EconomyLayouts' icons and not those of ShellParts.
    /// </summary>
    public const string Coin = EconomyLayouts.Coin, Diamond = EconomyLayouts.Diamond;
    /// <summary>
    /// Used both by the cards and by ShopPayIds, which keeps the two lists in step.
    /// </summary>
    public const int FreeGoldPayId = 201, NoAdPayId = 101;
    /// <summary>
    /// Paths to the icons inside the bars that Balances builds, relative to the parent of Balances.
    /// They must follow the node names in Balances and Bar, and need "Panel/" in front when the
    /// bars sit in a panel.
    /// </summary>
    public const string GoldIcon = "Balances/GoldBar/Icon", DiamondIcon = "Balances/DiamondBar/Icon";

    /// <summary>A money offer of one currency: pay id, icon, title key, badge key (or none).</summary>
    public static readonly IReadOnlyList<(int PayId, string Icon, string Title, string? Badge)> CurrencyPacks =
    [
        (2001, Coin, "UI.KRQShopView.GoldSmall", null), (2002, Coin, "UI.KRQShopView.GoldMedium", "UI.KRQShopView.Popular"),
        (2003, Coin, "UI.KRQShopView.GoldLarge", "UI.KRQShopView.BestValue"), (2101, Diamond, "UI.KRQShopView.DiamondSmall", null),
        (2102, Diamond, "UI.KRQShopView.DiamondLarge", "UI.KRQShopView.BestValue"),
    ];

    /// <summary>The bundles with the icons of their four rewards.</summary>
    public static readonly IReadOnlyList<(int PayId, string[] Icons, string Title, string? Badge)> Bundles =
    [
        (2201, [Coin, Diamond, "aqwy67cg", "6a8y685z"], "UI.KRQShopView.BundleSmall", "UI.KRQShopView.Popular"),
        (2202, [Coin, Diamond, "8osctncr", "5ls5emhg"], "UI.KRQShopView.BundleLarge", "UI.KRQShopView.BestValue"),
    ];

    /// <summary>The props sold for gold.</summary>
    public static readonly IReadOnlyList<(int PayId, string Icon, string Title)> Props =
    [
        (2301, "aqwy67cg", "UI.KRQShopView.Tips"), (2302, "8osctncr", "UI.KRQShopView.Bomb"),
        (2303, "6a8y685z", "UI.KRQShopView.Shuffle"), (2304, "5ls5emhg", "UI.KRQShopView.Retract"),
    ];

    /// <summary>Every pay id a shop card stands for, the free-gold card as its first step.</summary>
    public static IEnumerable<int> ShopPayIds() =>
        [FreeGoldPayId, NoAdPayId, .. Bundles.Select(b => b.PayId), .. CurrencyPacks.Select(p => p.PayId), .. Props.Select(p => p.PayId)];

    /// <summary>
    /// English for the keys used by the tables and cards. The keys are repeated as literals, so a
    /// new title or badge in a table needs an entry here as well; a badge shared by several offers
    /// is listed once.
    /// </summary>
    public static readonly IReadOnlyList<(string Key, string Text)> Texts =
    [
        ("UI.KRQShopView.FreeGold", "Daily Gold"), ("UI.KRQShopView.Claim", "Claim"), ("UI.KRQShopView.NoAds", "No Ads"),
        ("UI.KRQShopView.Owned", "Owned"), ("UI.KRQShopView.Popular", "Popular"), ("UI.KRQShopView.BestValue", "Best Value"),
        ("UI.KRQShopView.GoldSmall", "Handful"), ("UI.KRQShopView.GoldMedium", "Bag"), ("UI.KRQShopView.GoldLarge", "Chest"),
        ("UI.KRQShopView.DiamondSmall", "Pouch"), ("UI.KRQShopView.DiamondLarge", "Box"),
        ("UI.KRQShopView.BundleSmall", "Starter Bundle"), ("UI.KRQShopView.BundleLarge", "Grand Bundle"),
        ("UI.KRQShopView.Tips", "Hints"), ("UI.KRQShopView.Bomb", "Bombs"), ("UI.KRQShopView.Shuffle", "Shuffles"),
        ("UI.KRQShopView.Retract", "Undos"), ("UI.KRQShopView.Props", "Props for gold"), (HomeFreegoldBtn.CountTextKey, "Free "),
    ];

    /// <summary>
    /// Lays the offers out from top to bottom: free gold beside no ads, bundles, currency packs,
    /// then props. Cards are placed from the centre of a 1080 by 1920 body.
    /// </summary>
    public static PrefabNode Shop(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // The button is a direct child of the prefab here, so its path has no "Panel/".
        view["m_returnBtn"] = Ref("CloseBtn");
        // Collects card paths in the order the helpers are called.
        var items = new List<string>();
        var body = new PrefabNode("Items").At(0.5f, 0.5f, 0, 0, 1080, 1920);
        // Two cards 500 wide at x -262 and 262 leave a gap of 24 between them.
        body.Add(FreeCard("Items/Free", -262, 540, 500, 240, items));
        body.Add(NoAdCard("Items/NoAd", 262, 540, 500, 240, items));
        // The offsets suit the present table sizes. Two bundles stand at y 310 and 100; i - 2
        // centres five packs at x -420 to 420, 10 units apart.
        for (int i = 0; i < Bundles.Count; i++) body.Add(BundleCard($"Items/Bundle{i}", Bundles[i], 310 - i * 210, items));
        for (int i = 0; i < CurrencyPacks.Count; i++) body.Add(CurrencyCard($"Items/Pack{i}", CurrencyPacks[i], (i - 2) * 210, -190, 200, items));
        body.Add(new PrefabNode("PropsCaption").At(0.5f, 0.5f, 0, -385, 700, 60).Add(FormTheme.Label("Text", "UI.KRQShopView.Props", 42, FormTheme.Light)));
        // Four props are centred by 1.5, at x -390, -130, 130 and 390, with 20 units between the
        // cards.
        for (int i = 0; i < Props.Count; i++) body.Add(PropCard($"Items/Prop{i}", Props[i], (i - 1.5f) * 260, -550, items));
        // Has to come after the last card is added, since the array is built at once. It holds 13
        // entries in the same order as ShopPayIds: free gold, no ads, bundles, packs, props.
        view["m_shopItems"] = new JsonArray(items.Select(p => (JsonNode)Ref(p)).ToArray());
        // Balances goes directly under the prefab, which is why the cards of this screen can use
        // GoldIcon and DiamondIcon without a root.
        return prefab
            .Add(FormTheme.Background())
            .Add(FormTheme.Header(0.5f, 0, 840, 700).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_back", 0.5f, 0.5f, -450, 840, 120))
            .Add(Balances(0, 700))
            .Add(body);
    }

    /// <summary>
    /// A smaller shop in a dialog, with the free-gold card and the currency packs only. Everything
    /// sits inside "Panel", so the helpers get that as root; without it the fly-in targets and
    /// balance texts would point to nodes that do not exist here.
    /// </summary>
    public static PrefabNode GameShop(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        var items = new List<string>();
        var panel = FormTheme.Panel("Panel", 1000, 1360)
            .Add(FormTheme.Header(1, 0, 0, 760).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
            .Add(Balances(0, 470, "Panel/"))
            .Add(FreeCard("Panel/Free", 0, 280, 900, 220, items, "Panel/", ShopFreeItem.GameShopSceneId));
        // Packs 0 to 2 form a row at x -290, 0 and 290; packs 3 and 4 are centred below at x -145
        // and 145. Cards are 310 high, so the step of 360 leaves 50 between the rows. A sixth pack
        // would need a new offset for the second row.
        for (int i = 0; i < CurrencyPacks.Count; i++)
        {
            float x = i < 3 ? (i - 1) * 290 : (i - 3.5f) * 290, y = i < 3 ? 0 : -360;
            panel.Add(CurrencyCard($"Panel/Pack{i}", CurrencyPacks[i], x, y, 270, items, "Panel/"));
        }
        view["m_shopItems"] = new JsonArray(items.Select(p => (JsonNode)Ref(p)).ToArray());
        return prefab.Add(FormTheme.DimLayer()).Add(panel);
    }

    /// <summary>Home's free-gold button: the heap of coins, its caption and the markers.</summary>
    public static PrefabNode HomeFreeGold(string path, float x, float y) =>
        FormTheme.IconButton("FreeGoldBtn", "icon_freegold_1", 0.5f, 0.5f, x, y, 150).Inactive()
            .With(typeof(HomeFreegoldBtn).FullName!, new JsonObject
            {
                ["m_txtCount"] = Ref($"{path}/Caption/Label"), ["m_objAdImg"] = Ref($"{path}/Video"), ["m_vipImg"] = Ref($"{path}/Vip"),
                ["m_getBtnImg"] = Ref(path), ["m_claimBtn"] = Ref(path),
            })
            .Add(new PrefabNode("Caption").At(0.5f, 0, 0, -30, 240, 60).Add(FormTheme.Text("Label", 36, FormTheme.Light, "")))
            .Add(new PrefabNode("Video").At(1, 1, -10, -10, 60, 60).With(Types.Image, FormTheme.Simple("ticket")).Inactive())
            .Add(new PrefabNode("Vip").At(1, 1, -10, -10, 64, 64).With(Types.Image, FormTheme.Simple("crown")).Inactive());

    /// <summary>
    /// Builds the claim screen: the reward display, the balances, the claim button and a coin node
    /// for m_objGoldPre.
    /// </summary>
    public static PrefabNode FreeGold(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // Several fields may share one node: ClaimBtn serves three of them. The target for
        // m_aniTarget is the same path as GoldIcon.
        foreach (var (field, node) in new[]
        {
            ("m_goldTxt", "Reward/Amount"), ("m_aniTarget", "Balances/GoldBar/Icon"), ("m_objGoldPre", "CoinTemplate"), ("m_claimBtnRect", "ClaimBtn"),
            ("m_transLight", "Reward/Light"), ("m_rewardCanvasGroup", "Reward"), ("m_transClaimBtn", "ClaimBtn"), ("m_claimBtn", "ClaimBtn"),
        })
            view[field] = Ref(node);
        // The canvas group covers the light, title, coins and amount together. The balances and
        // the claim button are outside it, so its alpha does not touch them. Light comes first to
        // stay behind the rest.
        var reward = new PrefabNode("Reward").At(0.5f, 0.5f, 0, 160, 1000, 1000).With("Engine.CanvasGroup")
            .Add(new PrefabNode("Light").At(0.5f, 0.5f, 0, 0, 1100, 1100).With(Types.Image, new JsonObject
            {
                ["Sprite"] = new JsonObject { ["atlas"] = EconomyLayouts.GameEndAtlas, ["sprite"] = "light_rays" }, ["PreserveAspect"] = true,
            }))
            .Add(FormTheme.Header(0.5f, 0, 380, 760).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.Icon("Coins", "icon_freegold_2", 0, 380))
            .Add(FormTheme.Text("Amount", 90, "#FFD75EFF", "0").At(0.5f, 0.5f, 0, -260, 600, 120));
        // Siblings added later are drawn on top, so the dim layer has to be first, and the coin
        // node, being last, lies over the balances and the button.
        return prefab
            .Add(new PrefabNode("Dim").Stretch().With(Types.Image, FormTheme.Tint(EconomyLayouts.Backdrop)))
            .Add(reward)
            .Add(Balances(0, 820))
            .Add(FormTheme.Button("ClaimBtn", "green", "UI.KRQShopView.Claim", 0.5f, 0.5f, 0, -520, 560, 170))
            .Add(new PrefabNode("CoinTemplate").At(0.5f, 0.5f, 0, 0, 96, 96).With(Types.Image, FormTheme.Simple(Coin)));
    }

    /// <summary>
    /// The root is used only for references and must end in a slash; adding the result under the
    /// matching node is the caller's job. Bars 380 wide at x -220 and 220 leave 60 between them.
    /// </summary>
    private static PrefabNode Balances(float x, float y, string root = "") => new PrefabNode("Balances").At(0.5f, 0.5f, x, y, 900, 100)
        .Add(Bar("GoldBar", KRQCurrencyType.Gold, Coin, -220, root))
        .Add(Bar("DiamondBar", KRQCurrencyType.Diamond, Diamond, 220, root));

    /// <summary>
    /// The currency is stored by its enum member name. The children must stay named "Value" and
    /// "Icon": the first is referenced here, the second by GoldIcon and DiamondIcon.
    /// </summary>
    private static PrefabNode Bar(string name, KRQCurrencyType type, string icon, float x, string root) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, 0, 380, 90).With(Types.Image, Tinted("progress_bg", "#3B2A1CCC"))
            .With(typeof(KRQCurrencyBar).FullName!, new JsonObject
            {
                ["m_currencyType"] = type.ToString(), ["m_txtCurrency"] = Ref($"{root}Balances/{name}/Value"), ["m_SceneId"] = KRQCurrencyBar.NoShop,
            })
            .Add(new PrefabNode("Icon").At(0, 0.5f, 20, 0, 110, 110).With(Types.Image, FormTheme.Simple(icon)))
            .Add(FormTheme.Text("Value", 48, FormTheme.Light, "0").At(0.5f, 0.5f, 40, 0, 260, 80));

    /// <summary>
    /// Used by both shops, which differ in root and scene id; the defaults are those of the shop
    /// screen.
    /// </summary>
    private static PrefabNode FreeCard(string path, float x, float y, float width, float height, List<string> items, string root = "",
        int sceneId = ShopFreeItem.ShopSceneId)
    {
        // Registering the card here means that a caller cannot add it and forget the list, and
        // that call order becomes the order of m_shopItems.
        items.Add(path);
        // The fly-in target gets the root in front, giving "Panel/Balances/GoldBar/Icon" in the
        // in-game shop, while the card's own nodes use its full path. The title starts at x 190
        // and takes width - 210, so it ends 20 units before the card's right edge at either width.
        var card = Card(path, x, y, width, height, "#FFF1C9FF")
            .With(typeof(ShopFreeItem).FullName!, new JsonObject
            {
                ["PayId"] = FreeGoldPayId, ["sceneId"] = sceneId, ["m_buyBtn"] = Ref($"{path}/BuyBtn"), ["m_getBtnImg"] = Ref($"{path}/BuyBtn"),
                ["m_txtCount"] = Ref($"{path}/BuyBtn/Count"), ["m_rewardText"] = Ref($"{path}/Amount"), ["m_objAdImg"] = Ref($"{path}/BuyBtn/Video"),
                ["m_vipImg"] = Ref($"{path}/BuyBtn/Vip"), ["m_outline1"] = Ref($"{path}/BuyBtn/Label"), ["m_outline2"] = Ref($"{path}/BuyBtn/Count"),
                ["m_EndPos"] = new JsonArray(Ref(root + GoldIcon)),
            })
            .Add(new PrefabNode("Icon").At(0, 0.5f, 100, 18, 150, 150).With(Types.Image, FormTheme.Simple("icon_freegold_2")))
            .Add(Title("UI.KRQShopView.FreeGold", 50, 190, width - 210))
            .Add(FormTheme.Text("Amount", 48, "#C77A12FF", "x0").At(0, 0.5f, 100, -72, 180, 56));
        // Anchored to the right edge, so it keeps its 20-unit margin on the 500 and the 900 wide
        // card. The Video and Vip markers share a corner and both start inactive.
        var button = new PrefabNode("BuyBtn").At(1, 0.5f, -130, -40, 220, 110).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
            .Add(FormTheme.Label("Label", "UI.KRQShopView.Claim", 40, FormTheme.Light).At(0.5f, 0.5f, 0, 12, 200, 60))
            .Add(FormTheme.Text("Count", 30, FormTheme.Light, "0/1").At(0.5f, 0.5f, 0, -28, 160, 40))
            .Add(new PrefabNode("Video").At(0, 1, 10, -10, 70, 70).With(Types.Image, FormTheme.Simple("ticket")).Inactive())
            .Add(new PrefabNode("Vip").At(0, 1, 10, -10, 80, 80).With(Types.Image, FormTheme.Simple("crown")).Inactive());
        return card.Add(button);
    }

    /// <summary>
    /// Takes no root, and its gold target is the bare GoldIcon, so the card fits only a screen with
    /// Balances directly under the prefab.
    /// </summary>
    private static PrefabNode NoAdCard(string path, float x, float y, float width, float height, List<string> items)
    {
        items.Add(path);
        // Owned has the same place and size as BuyBtn and is added after it, so once activated it
        // covers the button. It starts inactive.
        return Card(path, x, y, width, height, "#E9F4FFFF")
            .With(typeof(ShopNoAdItem).FullName!, new JsonObject
            {
                ["PayId"] = NoAdPayId, ["m_buyBtn"] = Ref($"{path}/BuyBtn"), ["m_priceText"] = Ref($"{path}/BuyBtn/Price"),
                ["m_ownedImg"] = Ref($"{path}/Owned"), ["m_EndPos"] = new JsonArray(Ref(GoldIcon)),
            })
            .Add(new PrefabNode("Icon").At(0, 0.5f, 100, 10, 160, 160).With(Types.Image, FormTheme.Simple("shop_bag"))
                .Add(new PrefabNode("Cross").At(0.5f, 0.5f, 0, 0, 170, 24).Rotated(-35).With(Types.Image, FormTheme.Tint("#D9453BFF"))))
            .Add(Title("UI.KRQShopView.NoAds", 50, 190, width - 210))
            .Add(PriceButton("BuyBtn", 1, -130, -40, 220))
            .Add(new PrefabNode("Owned").At(1, 0.5f, -130, -40, 220, 100).With(Types.Image, FormTheme.Sliced("btn_gray")).Inactive()
                .Add(FormTheme.Icon("Check", "check", 0, 60).At(0, 0.5f, 40, 0, 60, 60))
                .Add(FormTheme.Label("Label", "UI.KRQShopView.Owned", 38, FormTheme.Light).At(0.5f, 0.5f, 25, 0, 150, 70)));
    }

    /// <summary>
    /// Like the no-ads card, it takes no root and relies on Balances being directly under the
    /// prefab.
    /// </summary>
    private static PrefabNode BundleCard(string path, (int PayId, string[] Icons, string Title, string? Badge) bundle, float y, List<string> items)
    {
        items.Add(path);
        // The reward texts are referenced before the loop below creates them, which works because
        // a reference is just a path; both sides must use the same index and names. m_EndPos has
        // three targets for four rewards: the gold balance, the diamond balance and the card's own
        // icon.
        var card = Card(path, 0, y, 1024, 190, "#F6E9FFFF")
            .With(typeof(KRQShopBundleItem).FullName!, new JsonObject
            {
                ["PayId"] = bundle.PayId, ["m_buyBtn"] = Ref($"{path}/BuyBtn"), ["m_priceText"] = Ref($"{path}/BuyBtn/Price"),
                ["m_rewardText"] = new JsonArray(bundle.Icons.Select((_, i) => (JsonNode)Ref($"{path}/Reward{i}/Amount")).ToArray()),
                ["m_EndPos"] = new JsonArray(Ref(GoldIcon), Ref(DiamondIcon), Ref($"{path}/Icon")),
            })
            .Add(new PrefabNode("Icon").At(0, 0.5f, 100, 0, 150, 150).With(Types.Image, FormTheme.Simple("gift_purple")))
            .Add(new PrefabNode("Title").At(0, 1, 390, -38, 420, 60).Add(FormTheme.Label("Text", bundle.Title, 42, FormTheme.Ink)));
        // Four rewards sit at x 250, 380, 510 and 640 from the left, the last ending at 700. The
        // buy button starts at 764, so a fifth reward, spanning 710 to 830, would run into it.
        for (int i = 0; i < bundle.Icons.Length; i++)
            card.Add(new PrefabNode($"Reward{i}").At(0, 0.5f, 250 + i * 130, -25, 120, 110)
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 12, 80, 80).With(Types.Image, FormTheme.Simple(bundle.Icons[i])))
                .Add(FormTheme.Text("Amount", 32, FormTheme.Ink, "x0").At(0.5f, 0, 0, 14, 130, 40)));
        card.Add(PriceButton("BuyBtn", 1, -140, 0, 240));
        // The pattern matches only a non-null key; an offer without a badge returns the bare card.
        return bundle.Badge is { } badge ? card.Add(Badge(badge, 0, 1, 100, 0)) : card;
    }

    /// <summary>
    /// The height is fixed at 310 while the width comes from the caller. Title, amount and button
    /// shrink with it: a 200 wide card gets a button of 170, a 270 wide one a button of 240.
    /// </summary>
    private static PrefabNode CurrencyCard(string path, (int PayId, string Icon, string Title, string? Badge) pack, float x, float y, float width,
        List<string> items, string root = "")
    {
        items.Add(path);
        // Any icon other than Coin is sent to the diamond bar, so a pack of a further currency
        // needs its own case here.
        string target = pack.Icon == Coin ? GoldIcon : DiamondIcon;
        var card = Card(path, x, y, width, 310, "#FFF8EDFF")
            .With(typeof(KRQShopCurrencyItem).FullName!, new JsonObject
            {
                ["PayId"] = pack.PayId, ["m_buyBtn"] = Ref($"{path}/BuyBtn"), ["m_priceText"] = Ref($"{path}/BuyBtn/Price"),
                ["m_rewardText"] = Ref($"{path}/Amount"), ["m_EndPos"] = new JsonArray(Ref(root + target)),
            })
            .Add(new PrefabNode("Title").At(0.5f, 1, 0, -62, width - 20, 50).Add(FormTheme.Label("Text", pack.Title, 34, FormTheme.Ink)))
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 15, 100, 100).With(Types.Image, FormTheme.Simple(pack.Icon)))
            .Add(FormTheme.Text("Amount", 36, "#C77A12FF", "x0").At(0.5f, 0.5f, 0, -62, width - 20, 46))
            .Add(PriceButton("BuyBtn", 0.5f, 0, -115, width - 30, 70));
        // Centred on the card's top edge; at 196 wide it nearly spans the 200 wide card of the
        // shop screen.
        return pack.Badge is { } badge ? card.Add(Badge(badge, 0.5f, 1, 0, 0)) : card;
    }

    /// <summary>
    /// Props have no balance bar, so the fly-in target is the card's own icon, and no root is
    /// needed. The price is shown beside a coin icon, so the card builds its own button instead of
    /// using PriceButton.
    /// </summary>
    private static PrefabNode PropCard(string path, (int PayId, string Icon, string Title) prop, float x, float y, List<string> items)
    {
        items.Add(path);
        return Card(path, x, y, 240, 270, "#EAF7EEFF")
            .With(typeof(KRQShopPropItem).FullName!, new JsonObject
            {
                ["PayId"] = prop.PayId, ["m_buyBtn"] = Ref($"{path}/BuyBtn"), ["m_priceText"] = Ref($"{path}/BuyBtn/Price"),
                ["m_rewardText"] = Ref($"{path}/Amount"), ["m_EndPos"] = new JsonArray(Ref($"{path}/Icon")),
            })
            .Add(new PrefabNode("Title").At(0.5f, 1, 0, -32, 220, 50).Add(FormTheme.Label("Text", prop.Title, 34, FormTheme.Ink)))
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, -20, 20, 110, 110).With(Types.Image, FormTheme.Simple(prop.Icon)))
            .Add(FormTheme.Text("Amount", 36, FormTheme.Ink, "x0").At(0.5f, 0.5f, 70, -10, 90, 46))
            .Add(new PrefabNode("BuyBtn").At(0.5f, 0, 0, 50, 210, 76).With(Types.Image, FormTheme.Sliced("btn_orange")).With(Types.ScaleButton)
                .Add(new PrefabNode("Coin").At(0, 0.5f, 40, 2, 56, 56).With(Types.Image, FormTheme.Simple(Coin)))
                .Add(FormTheme.Text("Price", 38, FormTheme.Light, "0").At(0.5f, 0.5f, 24, 2, 130, 60)));
    }

    /// <summary>
    /// Names the node after the last path segment: "Items/Pack3" gives "Pack3". Without a slash
    /// LastIndexOf returns -1 and the whole string is kept. The caller must add the card under the
    /// rest of the path, or its references will not resolve.
    /// </summary>
    private static PrefabNode Card(string path, float x, float y, float width, float height, string colour) =>
        new PrefabNode(path[(path.LastIndexOf('/') + 1)..]).At(0.5f, 0.5f, x, y, width, height).With(Types.Image, Tinted("panel", colour));

    /// <summary>
    /// Here x is the left edge, and half the width is added to get the centre: 190 with a width of
    /// 290 gives 335.
    /// </summary>
    private static PrefabNode Title(string key, int size, float x, float width) =>
        new PrefabNode("Title").At(0, 1, x + width / 2, -50, width, 70).Add(FormTheme.Label("Text", key, size, FormTheme.Ink));

    /// <summary>
    /// The child has to be called "Price", since the cards reference "BuyBtn/Price". It shows a
    /// dash until a price is set.
    /// </summary>
    private static PrefabNode PriceButton(string name, float anchorX, float x, float y, float width, float height = 100) =>
        new PrefabNode(name).At(anchorX, 0.5f, x, y, width, height).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
            .Add(FormTheme.Text("Price", 40, FormTheme.Light, "-"));

    /// <summary>
    /// The offsets place the badge's centre. With a top anchor and y 0, half of its 52 units stand
    /// above the card; on a bundle, x 100 makes it span 2 to 198 from the left edge.
    /// </summary>
    private static PrefabNode Badge(string key, float anchorX, float anchorY, float x, float y) =>
        new PrefabNode("Badge").At(anchorX, anchorY, x, y, 196, 52).With(Types.Image, Tinted("badge", "#E5484DFF"))
            .Add(FormTheme.Label("Text", key, 28, FormTheme.Light));
}
