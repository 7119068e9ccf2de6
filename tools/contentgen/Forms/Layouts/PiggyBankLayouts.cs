/*
 * Builds the piggy bank's node trees and ties component fields to nodes by path, so a node's name
 * and the path that mentions it must change together. HomeButton and ClaimItem return one node for
 * a caller to hang, with paths built from the prefix they are given. GuideView and BankView
 * instead write fields into the view's JSON and add their nodes to the prefab, with paths counted
 * from the form's root. Both dialogs take their coin count and fill bar from CoinPill and Bar,
 * which is why their paths for these read the same.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The piggy bank's pieces of screen: home's button, the level end's bank, the guide (10044) and the bank (10045).</summary>
public static class PiggyBankLayouts
{
    /// <summary>
    /// Gold colours the gained amount and the offers' payouts; Shadow is the plain strip behind the
    /// coin count and the payouts.
    /// </summary>
    public const string Gold = "#FFD75EFF", Shadow = "#3B2A1CCC";
    /// <summary>The bar's inner width and where its two markers stand along it.</summary>
    public const float BarWidth = 640, BarInset = 12, ThresholdAt = BarWidth * 0.8f;

    /// <summary>
    /// English texts by key. The first two keys come from the view classes, so a renamed key
    /// follows by itself; the others are spelled out again where the labels are built below, and
    /// both spellings must match. The {0} in the sale text is a format slot: formatted with 50 it
    /// reads "50% OFF".
    /// </summary>
    public static readonly IReadOnlyList<(string Key, string Text)> Texts =
    [
        (KRQPiggyBankView.SaleTextKey, "{0}% OFF"), (KRQPiggyBankBar.FullTextKey, "FULL"),
        ("UI.KRQPiggyBankView.Video", "Free gold"), ("UI.KRQPiggyBankView.Left", "Left today:"),
        ("UI.KRQPiggyBankView.Locked", "Not yet"), ("UI.KRQPiggyBankView.Hint", "Win levels to fill the bank, then break it open!"),
        ("UI.KRQPiggyBankView.Double", "Break it open"), ("UI.KRQPiggyBankView.Tenfold", "Mega break"),
        ("UI.KRQPiggyBankGuideView.Text", "Your piggy bank is open! Every level you win drops coins into it."),
        ("UI.KRQPiggyBankGuideView.Hint", "Past the first mark, break it open for piles of gold."),
        ("UI.KRQPiggyBankGuideView.Ok", "Got it!"),
    ];

    /// <summary>The home view's bank button under <paramref name="parent"/>: the bank's picture, and a lock with the
    /// level that opens it.</summary>
    public static PrefabNode HomeButton(string parent, float x, float y, float size) =>
        new PrefabNode("PiggyBankBtn").At(0.5f, 0.5f, x, y, size, size).With(Types.ScaleButton)
            .With(typeof(KRQPiggyBankBtnItem).FullName!, new JsonObject
            {
                ["m_piggyImage"] = Ref($"{parent}/PiggyBankBtn/Icon"), ["m_objLockGroup"] = Ref($"{parent}/PiggyBankBtn/Lock"),
                ["m_txtLock"] = Ref($"{parent}/PiggyBankBtn/Lock/Text"),
            })
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 10, size, size).With(Types.Image, BankSprite(KRQPiggyBankBtnItem.SpriteOf(PiggyBankVisualState.CannotClaim))))
            .Add(new PrefabNode("Lock").At(0.5f, 0, 0, -20, 180, 70).Inactive()
                .Add(new PrefabNode("Text").Stretch().With(Types.Text, new JsonObject
                {
                    ["FontSize"] = 28, ["Color"] = FormTheme.Light, ["Alignment"] = "MiddleCenter", ["BestFit"] = true, ["MinSize"] = 18, ["MaxSize"] = 28,
                })));

    /// <summary>The bank on the level-end view: its picture, coins and bar, the label that rises, the coin the
    /// flight copies; a tap opens the bank.</summary>
    /// <param name="spawn">Where the coins start, from the item's centre.</param>
    public static PrefabNode ClaimItem(string path, float x, float y, (float X, float Y) spawn, string goldTarget)
    {
        // Unlike HomeButton, which takes its parent's path, this needs the item's own full path,
        // ending in PiggyBankClaimItem, because m_button refers to the path itself and the other
        // fields append child names to it. goldTarget is used as it is, so it can name a node
        // outside this item.
        var item = new PrefabNode("PiggyBankClaimItem").At(0.5f, 0.5f, x, y, 300, 240).With(Types.ScaleButton)
            .With(typeof(KRQPiggyBankClaimItem).FullName!, new JsonObject
            {
                ["m_piggyImg"] = Ref($"{path}/Icon"), ["m_goldText"] = Ref($"{path}/Coins/Text"), ["m_progressBar"] = Ref($"{path}/Bar/Fill"),
                ["m_transGold"] = Ref($"{path}/Gain"), ["m_transGoldText"] = Ref($"{path}/Gain/Text"), ["m_transGoldCliamObj"] = Ref(goldTarget),
                ["m_coinSpawnPoint"] = Ref($"{path}/Spawn"), ["m_piggyBankTarget"] = Ref($"{path}/Icon"), ["m_coinTemplate"] = Ref($"{path}/CoinTemplate"),
                ["m_button"] = Ref(path),
            });
        // The bar's frame is 12 units wider than the fill's greatest width and the fill starts 6
        // in, so a full bar keeps a rim of 6 at both ends. Fill begins at width 0 with its pivot
        // on the left edge, so widening it grows it to the right only. Gain and CoinTemplate start
        // inactive, and Spawn is a bare node with no image that only marks a position.
        return item
            .Add(new PrefabNode("Gain").At(0.5f, 1, 0, 0, 200, 70).Inactive()
                .Add(new PrefabNode("Coin").At(0, 0.5f, 30, 0, 56, 56).With(Types.Image, FormTheme.Simple(EconomyLayouts.Coin)))
                .Add(FormTheme.Text("Text", 48, Gold, "+0").At(0.5f, 0.5f, 30, 0, 140, 64)))
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 30, 170, 170).With(Types.Image, BankSprite(KRQPiggyBankBtnItem.SpriteOf(PiggyBankVisualState.CannotClaim))))
            .Add(new PrefabNode("Coins").At(0.5f, 0.5f, 0, -70, 170, 52).With(Types.Image, FormTheme.Tint(Shadow))
                .Add(FormTheme.Text("Text", 38, FormTheme.Light, "0")))
            .Add(new PrefabNode("Bar").At(0.5f, 0.5f, 0, -112, KRQPiggyBankClaimItem.PROGRESS_BAR_MAX_WIDTH + 12, 24).With(Types.Image, FormTheme.Sliced("progress_bg"))
                .Add(new PrefabNode("Fill").At(0, 0.5f, 6, 0, 0, 14).Pivot(0, 0.5f).With(Types.Image, FormTheme.Sliced("progress_fill"))))
            .Add(new PrefabNode("Spawn").At(0.5f, 0.5f, spawn.X, spawn.Y, 10, 10))
            .Add(new PrefabNode("CoinTemplate").At(0.5f, 0.5f, 0, 0, 64, 64).With(Types.Image, FormTheme.Simple(EconomyLayouts.Coin)).Inactive());
    }

    /// <summary>
    /// Fills the view's fields and returns the prefab with the guide's nodes added. The paths start
    /// at "Panel", so that node has to stay a direct child of the prefab.
    /// </summary>
    public static PrefabNode GuideView(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // Coins/Text is made by CoinPill, and Fill, Threshold and Capacity by Bar, so renaming a
        // node in those helpers breaks these paths and the ones in BankView. The 400 and 500 in
        // the field names agree with the markers: 400 / 500 is 0.8, the share of the bar's width
        // at which Threshold stands.
        Bind(view, new()
        {
            ["m_goldText"] = "Panel/Coins/Text", ["m_progressBar"] = "Panel/Bar/Fill", ["m_400CoinsMarker"] = "Panel/Bar/Threshold",
            ["m_500CoinsMarker"] = "Panel/Bar/Capacity", ["m_confirmBtn"] = "Panel/OkBtn",
        });
        // This is the inner width, not the frame's 640 + 2 * 12 = 664. The fill starts 12 in, so
        // at a width of 640 it ends at 652, exactly on the Capacity marker.
        view["m_progressBarTotalWidth"] = BarWidth;
        // Nodes are added from back to front: the dim layer lies behind the panel, and Light comes
        // before Icon at the same centre, so the rays stay behind the bank's picture.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 1240)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(new PrefabNode("Light").At(0.5f, 0.5f, 0, 300, 560, 560).With(Types.Image, LightRays()))
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 300, 330, 330).With(Types.Image, BankSprite(KRQPiggyBankView.SpriteOf(PiggyBankVisualState.CanClaim))))
                .Add(CoinPill(0, 110))
                .Add(new PrefabNode("TextBox").At(0.5f, 0.5f, 0, -10, 760, 130).Add(FormTheme.Label("Text", "UI.KRQPiggyBankGuideView.Text", 44, FormTheme.Ink)))
                .Add(Bar(0, -150))
                .Add(new PrefabNode("HintBox").At(0.5f, 0.5f, 0, -355, 760, 110).Add(FormTheme.Label("Text", "UI.KRQPiggyBankGuideView.Hint", 40, FormTheme.Ink)))
                .Add(FormTheme.Button("OkBtn", "green", "UI.KRQPiggyBankGuideView.Ok", 0.5f, 0, 0, 130, 520, 150)));
    }

    /// <summary>
    /// Works like GuideView, with the advert row, the two offers and a gold bar besides. The gold
    /// bar hangs beside the panel and not in it, so its path has no "Panel/" in front.
    /// </summary>
    public static PrefabNode BankView(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // Only fields that hold a single node go through Bind; those that hold a list follow
        // below. The two animation fields reuse visible nodes, the gold bar's icon as the end and
        // the advert button as the start, so moving either node moves that end of the flight too.
        Bind(view, new()
        {
            ["m_piggyImg"] = "Panel/Icon", ["m_goldText"] = "Panel/Coins/Text", ["m_progressBar"] = "Panel/Bar/Fill",
            ["m_400CoinsMarker"] = "Panel/Bar/Threshold", ["m_500CoinsMarker"] = "Panel/Bar/Capacity",
            ["m_adBtn"] = "Panel/Video/AdBtn", ["m_noAdBtn"] = "Panel/Video/NoAdBtn", ["m_claimnum"] = "Panel/Video/Left/Count",
            ["m_2xGoldText"] = "Panel/Double/Payout/Text", ["m_10xGoldText"] = "Panel/Tenfold/Payout/Text",
            ["m_2xCliamPrice"] = "Panel/Double/ClaimBtn/Price", ["m_10xCliamPrice"] = "Panel/Tenfold/ClaimBtn/Price",
            ["m_AnimEndPos"] = "GoldBar/Icon", ["m_AnimADStartPos"] = "Panel/Video/AdBtn", ["m_closeBtn"] = "Panel/CloseBtn",
        });
        // The three lists run in parallel: index 0 is the Double card and index 1 the Tenfold card
        // in each of them. A change of order or a new offer has to be made in all three alike.
        view["m_claimBtn"] = Nodes("Panel/Double/ClaimBtn", "Panel/Tenfold/ClaimBtn");
        // Offer gives UnClaimBtn the same place and size as ClaimBtn and starts it inactive, so
        // one can replace the other without moving anything on the card.
        view["m_unClaimBtn"] = Nodes("Panel/Double/UnClaimBtn", "Panel/Tenfold/UnClaimBtn");
        view["m_saleTxt"] = Nodes("Panel/Double/Sale/Text", "Panel/Tenfold/Sale/Text");
        // Has to equal the width Bar is built with, as in GuideView; both read BarWidth, so
        // changing the constant keeps fill and markers in step.
        view["m_progressBarTotalWidth"] = BarWidth;
        // AdBtn and NoAdBtn share one rectangle, and the second starts inactive and has no button
        // component, so it takes no tap. In the row's 820 units they span 20 to 440, while the
        // Left box spans 450 to 810, which leaves a gap of 10.
        var video = new PrefabNode("Video").At(0.5f, 0.5f, 0, -90, 820, 150)
            .Add(new PrefabNode("AdBtn").At(0, 0.5f, 230, 0, 420, 140).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
                .Add(new PrefabNode("Ticket").At(0, 0.5f, 64, 4, 80, 80).With(Types.Image, FormTheme.Simple("ticket")))
                .Add(FormTheme.Label("Label", "UI.KRQPiggyBankView.Video", 46, FormTheme.Light).At(0.5f, 0.5f, 40, 0, 300, 100)))
            .Add(new PrefabNode("NoAdBtn").At(0, 0.5f, 230, 0, 420, 140).With(Types.Image, FormTheme.Sliced("btn_gray")).Inactive()
                .Add(new PrefabNode("Ticket").At(0, 0.5f, 64, 4, 80, 80).With(Types.Image, Faded("ticket")))
                .Add(FormTheme.Label("Label", "UI.KRQPiggyBankView.Video", 46, FormTheme.Light).At(0.5f, 0.5f, 40, 0, 300, 100)))
            .Add(new PrefabNode("Left").At(1, 0.5f, -190, 0, 360, 110).With(Types.Image, FormTheme.Sliced("frame"))
                .Add(FormTheme.Label("Label", "UI.KRQPiggyBankView.Left", 38, FormTheme.Ink).At(0.5f, 0.5f, -40, 0, 240, 80))
                .Add(FormTheme.Text("Count", 52, "#C77A12FF", "0").At(1, 0.5f, -60, 0, 90, 90)));
        // The offers stand at x -225 and 225 and are 420 wide, so they span -435 to -15 and 15 to
        // 435, with 30 between them. Their lower edge is at -660, and the hint's top is 70 above
        // the panel's bottom at -740, that is at -670, so only 10 units separate them.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(GoldBar(0, 860))
            .Add(FormTheme.Panel("Panel", 960, 1480)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(new PrefabNode("Light").At(0.5f, 0.5f, 0, 420, 500, 500).With(Types.Image, LightRays()))
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 420, 280, 280).With(Types.Image, BankSprite(KRQPiggyBankView.SpriteOf(PiggyBankVisualState.CannotClaim))))
                .Add(CoinPill(0, 250))
                .Add(Bar(0, 120))
                .Add(video)
                .Add(Offer("Double", -225, "x2", "UI.KRQPiggyBankView.Double", "btn_orange"))
                .Add(Offer("Tenfold", 225, "x10", "UI.KRQPiggyBankView.Tenfold", "btn_purple"))
                .Add(new PrefabNode("HintBox").At(0.5f, 0, 0, 40, 820, 60).Add(FormTheme.Label("Text", "UI.KRQPiggyBankView.Hint", 34, FormTheme.Ink))));
    }

    /// <summary>An offer card: its sale badge, the gold it pays, the price button and its unavailable twin.</summary>
    private static PrefabNode Offer(string name, float x, string times, string titleKey, string button) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, -440, 420, 440).With(Types.Image, FormTheme.Sliced("frame"))
            .Add(new PrefabNode("Title").At(0.5f, 1, 0, -55, 380, 70).Add(FormTheme.Label("Text", titleKey, 42, FormTheme.Ink)))
            .Add(new PrefabNode("Coins").At(0.5f, 0.5f, -70, 45, 140, 140).With(Types.Image, FormTheme.Simple("icon_freegold_2")))
            .Add(FormTheme.Text("Times", 64, "#D9453BFF", times).At(0.5f, 0.5f, 90, 50, 150, 90))
            .Add(new PrefabNode("Payout").At(0.5f, 0.5f, 0, -55, 340, 70).With(Types.Image, FormTheme.Tint(Shadow))
                .Add(new PrefabNode("Coin").At(0, 0.5f, 36, 0, 56, 56).With(Types.Image, FormTheme.Simple(EconomyLayouts.Coin)))
                .Add(FormTheme.Text("Text", 46, Gold, "0").At(0.5f, 0.5f, 30, 0, 260, 64)))
            .Add(new PrefabNode("ClaimBtn").At(0.5f, 0, 0, 78, 340, 116).With(Types.Image, FormTheme.Sliced(button)).With(Types.ScaleButton)
                .Add(FormTheme.Text("Price", 48, FormTheme.Light, "-")))
            .Add(new PrefabNode("UnClaimBtn").At(0.5f, 0, 0, 78, 340, 116).With(Types.Image, FormTheme.Sliced("btn_gray")).Inactive()
                .Add(new PrefabNode("Lock").At(0, 0.5f, 50, 4, 64, 64).With(Types.Image, FormTheme.Simple("lock")))
                .Add(FormTheme.Label("Label", "UI.KRQPiggyBankView.Locked", 44, FormTheme.Light).At(0.5f, 0.5f, 30, 0, 240, 90)))
            .Add(new PrefabNode("Sale").At(1, 1, -24, 12, 170, 66).Rotated(12).With(Types.Image, FormTheme.Sliced("btn_red"))
                .Add(FormTheme.Text("Text", 34, FormTheme.Light, "")));

    /// <summary>The coins in the bank on a dark pill.</summary>
    private static PrefabNode CoinPill(float x, float y) =>
        new PrefabNode("Coins").At(0.5f, 0.5f, x, y, 300, 80).With(Types.Image, FormTheme.Sliced("progress_bg"))
            .Add(new PrefabNode("Coin").At(0, 0.5f, 40, 0, 64, 64).With(Types.Image, FormTheme.Simple(EconomyLayouts.Coin)))
            .Add(FormTheme.Text("Text", 52, FormTheme.Light, "0").At(0.5f, 0.5f, 30, 0, 220, 70));

    /// <summary>The fill bar with its threshold and capacity markers, each labelled with its count by the view.</summary>
    private static PrefabNode Bar(float x, float y) =>
        new PrefabNode("Bar").At(0.5f, 0.5f, x, y, BarWidth + 2 * BarInset, 56).With(Types.Image, FormTheme.Sliced("progress_bg"))
            .Add(new PrefabNode("Fill").At(0, 0.5f, BarInset, 0, 0, 36).Pivot(0, 0.5f).With(Types.Image, FormTheme.Sliced("progress_fill")))
            .Add(Marker("Threshold", BarInset + ThresholdAt))
            .Add(Marker("Capacity", BarInset + BarWidth));

    /// <summary>
    /// x counts from the left edge of the bar's frame, so callers add BarInset: Threshold stands at
    /// 12 + 512 = 524 and Capacity at 12 + 640 = 652. At 76 high the line sticks out 10 above and
    /// below the 56 high frame, and the coin and the count hang under it.
    /// </summary>
    private static PrefabNode Marker(string name, float x) =>
        new PrefabNode(name).At(0, 0.5f, x, 0, 10, 76).With(Types.Image, FormTheme.Tint("#FFFFFFEE"))
            .Add(new PrefabNode("Coin").At(0.5f, 0, 0, -30, 44, 44).With(Types.Image, FormTheme.Simple(EconomyLayouts.Coin)))
            .Add(FormTheme.Text("Text", 34, FormTheme.Ink, "0").At(0.5f, 0, 0, -76, 120, 44));

    /// <summary>
    /// The value's path is fixed to "GoldBar/Value", so the node works only directly under the
    /// form's root; x and y merely place it. The currency is written as the enum member's name, and
    /// nameof makes a renamed member fail the build here instead of leaving a stale string.
    /// </summary>
    private static PrefabNode GoldBar(float x, float y) =>
        new PrefabNode("GoldBar").At(0.5f, 0.5f, x, y, 380, 96).With(Types.Image, FormTheme.Sliced("progress_bg"))
            .With(typeof(KRQCurrencyBar).FullName!, new JsonObject
            {
                ["m_currencyType"] = nameof(KRQCurrencyType.Gold), ["m_txtCurrency"] = Ref("GoldBar/Value"), ["m_SceneId"] = KRQCurrencyBar.NoShop,
            })
            .Add(new PrefabNode("Icon").At(0, 0.5f, 10, 0, 120, 120).With(Types.Image, FormTheme.Simple(EconomyLayouts.Coin)))
            .Add(FormTheme.Text("Value", 50, FormTheme.Light, "0").At(0.5f, 0.5f, 40, 0, 260, 90));

    /// <summary>
    /// Builds a new object per call, because a JSON node can have only one parent and both dialogs
    /// need their own.
    /// </summary>
    private static JsonObject LightRays() =>
        new() { ["Sprite"] = new JsonObject { ["atlas"] = EconomyLayouts.GameEndAtlas, ["sprite"] = "light_rays" }, ["PreserveAspect"] = true, ["Color"] = "#FFE9A6AA" };

    /// <summary>
    /// The look of the ticket on the unavailable advert button: the usual simple image with its
    /// colour overridden.
    /// </summary>
    private static JsonObject Faded(string sprite)
    {
        // The object Simple returns is changed in place, so it has to be one made for this call;
        // with a shared one the fade would spread to other images.
        var image = FormTheme.Simple(sprite);
        // Setting by index adds the colour or replaces one already there, whereas Add would throw
        // on an existing key.
        image["Color"] = "#FFFFFF88";
        return image;
    }

    /// <summary>
    /// Turns paths into a JSON array of node references in the order given, which is the order the
    /// view's indexes rely on. The cast yields a JsonNode array, the type the JsonArray constructor
    /// takes.
    /// </summary>
    private static JsonArray Nodes(params string[] paths) => new(paths.Select(p => (JsonNode)Ref(p)).ToArray());

    /// <summary>
    /// Writes one node reference per entry, replacing a field of the same name. Paths are not
    /// checked against the tree here, so a misspelt one goes into the JSON unnoticed.
    /// </summary>
    private static void Bind(JsonObject view, Dictionary<string, string> fields)
    {
        foreach (var (field, path) in fields) view[field] = Ref(path);
    }

    /// <summary>
    /// The atlas name serves as both folder and file name: for a name X the path ends in
    /// "Modules/X/Atlas/X.spriteatlas". Sprite names from the button item and from the bank view
    /// both pass through here, so that one atlas has to hold them all.
    /// </summary>
    private static JsonObject BankSprite(string sprite) =>
        new() { ["Sprite"] = new JsonObject { ["atlas"] = $"Assets/GameMain/KRQ/Modules/{KRQPiggyBankBtnItem.Atlas}/Atlas/{KRQPiggyBankBtnItem.Atlas}.spriteatlas", ["sprite"] = sprite }, ["PreserveAspect"] = true };
}
