using System.Text.Json.Nodes;
using KRQFramework;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The pack achievements screen: a ladder of goal rows on a recycling list, each with its marker, the bar
/// down to the next goal, and a card with the reward and, once the goal is met, the claim button.</summary>
public static class PackAchievementLayouts
{
    public const string HintKey = "UI.KRQImagePackAchievementView.Hint";
    public const string ClaimKey = "UI.KRQImagePackAchievementView.Claim";
    public const string ClaimedKey = "UI.KRQImagePackAchievementView.Claimed";

    public static readonly IReadOnlyList<(string Key, string Text)> Texts =
    [
        (HintKey, "Win pack pictures to reach each goal and claim its reward."), (ClaimKey, "Claim"), (ClaimedKey, "Claimed"),
    ];

    private const string Body = "Panel/Body";
    private const string List = Body + "/List";
    private const string Row = List + "/Viewport/" + nameof(KRQImagePackAchievementItem);
    private const float RowWidth = 900, RowHeight = 172, MarkerSize = 72, MarkerX = -380, MarkerY = RowHeight / 2 - 8 - MarkerSize / 2;
    private const string PackAtlas = "Assets/GameMain/KRQ/Modules/KRQImagePack/Atlas/KRQImagePack.spriteatlas";
    private const string GamingAtlas = "Assets/GameMain/KRQ/Modules/KRQGaming/Atlas/KRQGaming.spriteatlas";
    private const string ClaimCard = "#FFE9A8FF", PlainCard = "#FFF1DCFF";

    public static PrefabNode Achievements(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_listView"] = Ref(List);
        view["m_itemTemplate"] = Ref(Row);
        view["m_transContent"] = Ref("Panel");
        view["m_closeBtn"] = Ref("Panel/CloseBtn");
        var viewport = new PrefabNode("Viewport").Stretch(10, 10, 10, 10).With("Engine.UI.RectMask")
            .Add(new PrefabNode("Content").Anchored([0, 1], [0, 1], [0, 0], [RowWidth, 0]).Pivot(0, 1))
            .Add(AchievementRow());
        var list = new PrefabNode("List").Stretch(20, 30, 20, 30)
            .With("Engine.UI.ScrollView", new JsonObject { ["Content"] = Ref(List + "/Viewport/Content"), ["Viewport"] = Ref(List + "/Viewport"), ["Horizontal"] = false })
            .With(typeof(KRQScrollList).FullName!, new JsonObject { ["marginTop"] = 16, ["marginBottom"] = 16, ["horizontalAlign"] = "Middle" })
            .Add(viewport);
        return prefab
            .Add(FormTheme.Background())
            .Add(new PrefabNode("Panel").Stretch()
                .Add(FormTheme.Header(1, 70, -150, 800).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.IconButton("CloseBtn", "btn_back", 0, 1, 96, -150, 132))
                .Add(Text("Hint", 0, 690, 900, 110, 40, FormTheme.Light, key: HintKey))
                .Add(FormTheme.Panel("Body", 980, 1440, -170).Add(list)));
    }

    /// <summary>The row template: the goal marker with its number and reached star, the bar below it, the two card looks.</summary>
    private static PrefabNode AchievementRow()
    {
        var fields = new JsonObject
        {
            ["m_normalGroup"] = Ref(Row + "/Normal"), ["m_claimGroup"] = Ref(Row + "/Claim"),
            ["m_objRewradImg"] = Ref(Row + "/Normal/Reward"), ["m_objRewardPropGrop"] = Ref(Row + "/Normal/Prop"),
            ["m_imgRewardImg"] = Ref(Row + "/Normal/Reward"), ["m_imgRewardProp"] = Ref(Row + "/Normal/Prop/Icon"),
            ["m_txtRewardNum"] = Ref(Row + "/Normal/Amount"), ["m_objClaimed"] = Ref(Row + "/Normal/Claimed"),
            ["m_objClaimRewradImg"] = Ref(Row + "/Claim/Reward"), ["m_objClaimRewardPropGrop"] = Ref(Row + "/Claim/Prop"),
            ["m_imgClaimRewardImg"] = Ref(Row + "/Claim/Reward"), ["m_imgClaimRewardProp"] = Ref(Row + "/Claim/Prop/Icon"),
            ["m_txtClaimRewardNum"] = Ref(Row + "/Claim/Amount"), ["m_claimBtn"] = Ref(Row + "/Claim/ClaimBtn"),
            ["m_imgBar"] = Ref(Row + "/Marker"), ["m_txtNum"] = Ref(Row + "/Num"), ["m_objGetImg"] = Ref(Row + "/Marker/Got"),
            ["m_objProgress"] = Ref(Row + "/Progress"), ["m_transProgress"] = Ref(Row + "/Progress/Fill"),
        };
        float barLength = KRQImagePackAchievementItem.ProgressbarWidth;
        return new PrefabNode(nameof(KRQImagePackAchievementItem)).At(0.5f, 0.5f, 0, 0, RowWidth, RowHeight).Inactive()
            .With(typeof(KRQImagePackAchievementItem).FullName!, fields)
            // The bar runs down from the marker's foot to the next row's marker, drawn as a turned horizontal bar.
            .Add(new PrefabNode("Progress").At(0.5f, 0.5f, MarkerX, MarkerY - MarkerSize / 2, barLength, 22).Pivot(0, 0.5f).Rotated(-90)
                .With(Types.Image, FormTheme.Sliced("progress_bg"))
                .Add(new PrefabNode("Fill").Anchored([0, 0.5f], [0, 0.5f], [0, 0], [barLength, 22]).Pivot(0, 0.5f).With(Types.Image, FormTheme.Sliced("progress_fill"))))
            .Add(new PrefabNode("Marker").At(0.5f, 0.5f, MarkerX, MarkerY, MarkerSize, MarkerSize)
                    .With(Types.Image, AtlasSprite(PackAtlas, KRQImagePackAchievementItem.LockBar))
                .Add(new PrefabNode("Got").At(1, 1, -6, -6, 36, 36).With(Types.Image, FormTheme.Simple("star_on"))))
            .Add(Card("Normal", PlainCard, claim: false))
            .Add(Card("Claim", ClaimCard, claim: true))
            // The goal over the card's left end, hidden once claimed: pictures to win.
            .Add(Text("Num", -170, 4, 110, 100, 56, FormTheme.Ink, "MiddleLeft")
                .Add(new PrefabNode("Icon").At(0, 0.5f, -38, 0, 56, 56).With(Types.Image, FormTheme.Simple("album"))));
    }

    /// <summary>One look of the row's card: the reward (a currency picture, or a prop on its round back) with its amount,
    /// then the claim button or the claimed stamp.</summary>
    private static PrefabNode Card(string name, string colour, bool claim)
    {
        var card = new PrefabNode(name).At(0.5f, 0.5f, 70, 4, 740, 150).With(Types.Image, Tinted("frame", colour))
            .Add(new PrefabNode("Reward").At(0.5f, 0.5f, -120, 0, 104, 104).With(Types.Image, FormTheme.Simple(Coin)))
            .Add(new PrefabNode("Prop").At(0.5f, 0.5f, -120, 0, 116, 116).With(Types.Image, AtlasSprite(GamingAtlas, "btn_prop"))
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 0, 88, 88).With(Types.Image, FormTheme.Simple(Bulb))))
            .Add(Text("Amount", 30, 0, 170, 100, 56, FormTheme.Ink, "MiddleLeft"));
        // The caption is one line high, so a long word shrinks instead of wrapping.
        if (claim)
            return card.Add(new PrefabNode("ClaimBtn").At(0.5f, 0.5f, 240, 0, 220, 104).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
                .Add(FormTheme.Label("Label", ClaimKey, FormTheme.ButtonSize, FormTheme.Light).Stretch(16, 24, 16, 24)));
        return card.Add(new PrefabNode("Claimed").At(0.5f, 0.5f, 215, 0, 250, 110)
            .Add(new PrefabNode("Check").At(0.5f, 0.5f, -95, 0, 64, 64).With(Types.Image, FormTheme.Simple("check")))
            .Add(Text("Label", 35, 0, 200, 60, 44, "#3F8F3AFF", key: ClaimedKey)));
    }
}
