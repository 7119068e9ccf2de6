/*
 * Builds the VIP offer as a full-screen picture, a dim layer and a panel, and fills the view's
 * JSON with references to the parts it drives. Vip first writes the references and then builds
 * nodes whose names must match them, using Row for each benefit, Plan for the two subscription
 * cards and Link for the policy buttons. Benefits drives both the row references and the rows
 * themselves, so the two stay the same length. Prices and tips start as a dash or empty text and
 * are left for the view to fill.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The subscription offer: the picture behind it, the six benefit rows on a royal card, the two plans,
/// the price and the subscribe button or the active note, and the links to the policies.</summary>
public static class VipLayouts
{
    public const string Royal = "#6A3FA8FF", RoyalDeep = "#3E1F6EFF", Gold = "#FFD75EFF";

    /// <summary>Each row's icon and label key, in the order the view lights them.</summary>
    public static readonly IReadOnlyList<(string Icon, string Key)> Benefits =
    [
        ("shop_bag", "UI.KRQVipView.NoAds"), ("heart_on", "UI.KRQVipView.Revive"), ("icon_freegold_2", "UI.KRQVipView.DailyGold"),
        ("gift", "UI.KRQVipView.Rewards"), ("album", "UI.KRQVipView.Pictures"), ("arrow_down", "UI.KRQVipView.Downloads"),
    ];

    /// <summary>
    /// The last four keys are constants of KRQVipView, so the text is filed under the very key the
    /// view uses; the rest are repeated as literals in Benefits and Vip and must be changed in both
    /// places.
    /// </summary>
    public static readonly IReadOnlyList<(string Key, string Text)> Texts =
    [
        ("UI.KRQVipView.NoAds", "No banner ads"), ("UI.KRQVipView.Revive", "Free shuffles & revives"),
        ("UI.KRQVipView.DailyGold", "Daily gold without videos"), ("UI.KRQVipView.Rewards", "Level rewards without videos"),
        ("UI.KRQVipView.Pictures", "Choose any picture free"), ("UI.KRQVipView.Downloads", "Save pictures free"),
        ("UI.KRQVipView.Month", "Monthly"), ("UI.KRQVipView.Lifetime", "Lifetime"), ("UI.KRQVipView.Subscribe", "Subscribe"),
        ("UI.KRQVipView.Active", "Your VIP is active"), ("UI.KRQVipView.Privacy", "Privacy Policy"), ("UI.KRQVipView.Terms", "Terms of Use"),
        ("UI.KRQVipView.BestValue", "Best Value"), ("UI.KRQVipView.Benefits", "VIP benefits"),
        (KRQVipView.MonthSuffixKey, "month"), (KRQVipView.LifetimeSuffixKey, "forever"),
        (KRQVipView.MonthTipsKey, "Renews every month. Cancel any time."), (KRQVipView.LifetimeTipsKey, "Pay once, keep every benefit for ever."),
    ];

    public static PrefabNode Vip(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // Two fields, m_objSubBtn and m_subBtn, name the same node. Ref is called again for each
        // field because a JsonNode can have only one parent.
        foreach (var (field, node) in new[]
        {
            ("m_bgImg", "BgImage"), ("m_objActiveTxt", "Panel/Active"), ("m_objSubBtn", "Panel/SubBtn"), ("m_subBtn", "Panel/SubBtn"),
            ("m_txtSubButton", "Panel/SubBtn/Label"), ("m_txtPrice", "Panel/Price"), ("m_tipsTxt", "Panel/Tips"), ("m_closeBtn", "Panel/CloseBtn"),
            ("m_privacyBtn", "Panel/Links/PrivacyBtn"), ("m_termsBtn", "Panel/Links/TermsBtn"),
        })
            view[field] = Ref(node);
        // Row{i} here and in the loop below come from the same index, so entry i of the array is
        // the row showing Benefits[i].
        view["m_vipSubItems"] = new JsonArray(Benefits.Select((_, i) => (JsonNode)Ref($"Panel/Benefits/Row{i}")).ToArray());
        // Month comes first and Lifetime second, matching their left and right places on the
        // panel.
        view["m_vipSubscribeItems"] = new JsonArray(Ref("Panel/Plans/Month"), Ref("Panel/Plans/Lifetime"));
        // Hung from the panel's top edge, the card covers 220 to 820 below it, which leaves 65
        // before the plans begin at 885.
        var benefits = new PrefabNode("Benefits").At(0.5f, 1, 0, -520, 900, 600).With(Types.Image, Tinted("panel", RoyalDeep))
            .Add(new PrefabNode("Caption").At(0.5f, 1, 0, -50, 700, 60).Add(FormTheme.Label("Text", "UI.KRQVipView.Benefits", 40, Gold)));
        // Rows are 72 tall and step down by 78, from -145 for the first to -145 - 5 * 78 = -535
        // for the sixth, whose lower edge is at -571 on a card 600 tall. A seventh would be
        // centred at -613, off the card, so a new benefit needs a taller card or a smaller step.
        for (int i = 0; i < Benefits.Count; i++) benefits.Add(Row($"Panel/Benefits/Row{i}", Benefits[i], -145 - i * 78));
        // An At chained after a FormTheme helper replaces the rect the helper set, since a node
        // keeps just one. SubBtn and Active are both centred 185 above the panel's bottom, and
        // Active starts hidden, so the note can take the button's place without moving anything
        // else.
        var panel = new PrefabNode("Panel").At(0.5f, 0.5f, 0, -20, 1000, 1640).With(Types.Image, Tinted("panel", Royal))
            .Add(FormTheme.Header(1, 0, 0, 760).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light))
                .Add(FormTheme.Icon("CrownLeft", "crown", 0, 120).At(0.5f, 0.5f, -250, 8, 120, 120))
                .Add(FormTheme.Icon("CrownRight", "crown", 0, 120).At(0.5f, 0.5f, 250, 8, 120, 120)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
            .Add(benefits)
            .Add(new PrefabNode("Plans").At(0.5f, 0.5f, 0, -230, 900, 330)
                .Add(Plan("Panel/Plans/Month", KRQSubscribeType.Month, "UI.KRQVipView.Month", -225, null))
                .Add(Plan("Panel/Plans/Lifetime", KRQSubscribeType.Lifetime, "UI.KRQVipView.Lifetime", 225, "UI.KRQVipView.BestValue")))
            .Add(FormTheme.Text("Price", 54, Gold, "-").At(0.5f, 0, 0, 350, 860, 70))
            .Add(FormTheme.Text("Tips", 32, "#E9DDFBFF", "").At(0.5f, 0, 0, 295, 860, 46))
            .Add(FormTheme.Button("SubBtn", "yellow", "UI.KRQVipView.Subscribe", 0.5f, 0, 0, 185, 600, 150))
            .Add(new PrefabNode("Active").At(0.5f, 0, 0, 185, 700, 130).Inactive()
                .Add(FormTheme.Icon("Check", "check", 0, 80).At(0, 0.5f, 60, 0, 80, 80))
                .Add(FormTheme.Label("Text", "UI.KRQVipView.Active", 50, Gold).At(0.5f, 0.5f, 40, 0, 600, 110)))
            .Add(new PrefabNode("Links").At(0.5f, 0, 0, 60, 860, 70)
                .Add(Link("PrivacyBtn", "UI.KRQVipView.Privacy", -220))
                .Add(Link("TermsBtn", "UI.KRQVipView.Terms", 220)));
        // The picture is added first so that the dim layer and the panel lie over it. It starts
        // inactive and ignores raycasts, so it takes no taps even once shown.
        return prefab
            .Add(new PrefabNode("BgImage").Stretch().With(MediaLayouts.RawImageType, new JsonObject { ["RaycastTarget"] = false }).Inactive())
            .Add(FormTheme.DimLayer())
            .Add(panel);
    }

    /// <summary>
    /// The view's item binds the crown Badge and the text, while the benefit's own Icon is fixed
    /// here and has no reference. The text is centred at 490 and 660 wide, so it runs from 160,
    /// just past the icon, to the row's right edge at 820.
    /// </summary>
    private static PrefabNode Row(string path, (string Icon, string Key) benefit, float y) =>
        new PrefabNode(path[(path.LastIndexOf('/') + 1)..]).At(0.5f, 1, 0, y, 820, 72)
            .With(typeof(KRQVipSubItem).FullName!, new JsonObject
            {
                ["m_Img"] = Ref($"{path}/Badge"), ["m_txt"] = Ref($"{path}/Text"), ["m_textOutline"] = Ref($"{path}/Text"),
            })
            .Add(new PrefabNode("Badge").At(0, 0.5f, 50, 0, 64, 64).With(Types.Image, FormTheme.Simple("crown")))
            .Add(new PrefabNode("Icon").At(0, 0.5f, 130, 0, 62, 62).With(Types.Image, FormTheme.Simple(benefit.Icon)))
            .Add(FormTheme.Label("Text", benefit.Key, 40, FormTheme.Light).At(0, 0.5f, 490, 0, 660, 64));

    // The press scales the card, the selection the plan around it.
    private static PrefabNode Plan(string path, KRQSubscribeType type, string title, float x, string? badge)
    {
        // The card carries the button and everything printed on it, so title, price and badge all
        // scale with a press while the Select frame outside it stays still.
        var card = new PrefabNode("Card").Stretch().With(Types.Image, Tinted("panel", "#FFF4D6FF")).With(Types.ScaleButton)
            .Add(new PrefabNode("Title").At(0.5f, 1, 0, -60, 360, 70).Add(FormTheme.Label("Text", title, 46, RoyalDeep)))
            .Add(FormTheme.Icon("Crown", type == KRQSubscribeType.Lifetime ? "crown" : "star_on", 0, 90).At(0.5f, 0.5f, 0, 10, 96, 96))
            .Add(FormTheme.Text("Price", 50, "#C77A12FF", "-").At(0.5f, 0, 0, 60, 360, 70));
        // Vip passes null for the monthly plan, which gets no badge. The badge is centred on the
        // card's top edge, so half of its 56 height, 28, stands above the card.
        if (badge is not null)
            card.Add(new PrefabNode("Badge").At(0.5f, 1, 0, 0, 220, 56).With(Types.Image, Tinted("badge", "#E5484DFF"))
                .Add(FormTheme.Label("Text", badge, 30, FormTheme.Light)));
        // The margins of -14 make Select larger than the plan, 428 by 328 against 400 by 300.
        // Being added before the card, it shows only as a rim of 14 around it. The plan type is
        // stored by its enum name, so renaming a KRQSubscribeType member changes the written
        // prefab.
        return new PrefabNode(path[(path.LastIndexOf('/') + 1)..]).At(0.5f, 0.5f, x, 0, 400, 300)
            .With(typeof(KRQVipSubscribeItem).FullName!, new JsonObject
            {
                ["m_txtPrice"] = Ref($"{path}/Card/Price"), ["m_objSelect"] = Ref($"{path}/Select"), ["m_button"] = Ref($"{path}/Card"),
                ["subscribeType"] = type.ToString(),
            })
            .Add(new PrefabNode("Select").Stretch(-14, -14, -14, -14).With(Types.Image, Tinted("frame", Gold)).Inactive())
            .Add(card);
    }

    /// <summary>
    /// The image is fully transparent and gives the button a 380 by 70 area around the bare text.
    /// The name must match the Panel/Links paths that Vip writes.
    /// </summary>
    private static PrefabNode Link(string name, string key, float x) =>
        new PrefabNode(name).At(0.5f, 0.5f, x, 0, 380, 70).With(Types.Image, FormTheme.Tint("#00000000")).With(Types.ScaleButton)
            .Add(FormTheme.Label("Label", key, 32, "#D9C8F5FF"));

    private static JsonObject Sprite(string module, string sprite) => new()
    {
        ["Sprite"] = new JsonObject { ["atlas"] = $"Assets/GameMain/KRQ/Modules/{module}/Atlas/{module}.spriteatlas", ["sprite"] = sprite },
        ["PreserveAspect"] = true,
    };
}
