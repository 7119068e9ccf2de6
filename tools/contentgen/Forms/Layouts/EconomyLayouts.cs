/*
 * Builds the trees for flying rewards, the level-end screen, the download dialog and the dialogs
 * for no match and failure. Each public builder writes path references into the view's JSON, then
 * adds its nodes to the given prefab and returns it. Private helpers supply the shared pieces,
 * such as labelled buttons, corner badges and media frames. Several nodes are placed on the same
 * spot on purpose, as alternatives for the view to choose between, so the builders describe a
 * screen's possible states at once. Paths are plain text and must follow the node names.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The layouts of the reward fly-in, the level-end and download views and the no-match and fail views.</summary>
public static class EconomyLayouts
{
    public const string GameEndAtlas = "Assets/GameMain/KRQ/Modules/KRQGameEnd/Atlas/KRQGameEnd.spriteatlas";
    /// <summary>
    /// Sprite names in the kit atlas, used through FormTheme.Simple and FormTheme.Icon, so they
    /// would not be found in GameEndAtlas.
    /// </summary>
    public const string Coin = "vuh4f9rr", Diamond = "oq59fcy8", Shuffle = "6a8y685z";
    /// <summary>
    /// Black at 0x55 of 0xFF, about a third opaque, so the locked picture stays visible beneath it.
    /// </summary>
    public const string Shade = "#00000055";
    /// <summary>
    /// About 92% opaque (0xEB), against 72% for FormTheme.Dim, so the level-end screen hides far
    /// more of what lies behind it than the dialogs do.
    /// </summary>
    public const string Backdrop = "#0B1A1FEB";
    private const string CanvasGroupType = "Engine.CanvasGroup";

    /// <summary>The English texts of the layouts' own keys and of the keys their views show.</summary>
    public static readonly IReadOnlyList<(string Key, string Text)> Texts =
    [
        (KRQGameDownLoadView.SavedMessageKey, "Saved to your device!"),
        (KRQGameDownLoadView.SaveFailedKey, "Could not save. Tap Save to try again."),
        ("UI.KRQGameEndView.Claim", "Claim"),
        ("UI.KRQGameEndView.Video", "Watch a video"),
        ("UI.KRQGameEndView.Vip", "VIP bonus"),
        ("UI.KRQGameEndView.Reward", "Level reward"),
        ("UI.KRQGameDownLoadView.Tips", "Save this picture to your device"),
        ("UI.KRQGameDownLoadView.Video", "Free with a video"),
        ("UI.KRQGameDownLoadView.Save", "Save"),
        ("UI.KRQGameDownLoadView.Continue", "Continue"),
        ("UI.KRQGameNoMatchView.Text", "No pairs left! Shuffle the tiles to keep playing."),
        ("UI.KRQGameNoMatchView.Shuffle", "Shuffle"),
        ("UI.KRQGameNoMatchView.Video", "Free shuffle"),
        ("UI.KRQGameNoMatchView.Restart", "Restart"),
        ("UI.KRQGameNoMatchView.Free", "Free"),
        ("UI.KRQGameFailView.TimeOver", "Time is up!"),
        ("UI.KRQGameFailView.NoMatch", "No moves left!"),
        ("UI.KRQGameFailView.Restart", "Try Again"),
        ("UI.KRQGameFailView.Home", "Home"),
    ];

    /// <summary>
    /// Takes no form entry because it has no title. The effects node is both the home of the
    /// template and the parent given for the items, so one path serves twice.
    /// </summary>
    public static PrefabNode RewardEffect(PrefabNode prefab, JsonObject view)
    {
        view["m_rewardEffects"] = Ref("Effects");
        var effects = new PrefabNode("Effects").Stretch().With(typeof(KRQRewardEffects).FullName!, new JsonObject
        {
            ["m_effectItemTemplate"] = Ref("Effects/Template"),
            ["m_transParent"] = Ref("Effects"),
        });
        // m_img refers to the template's own node, since the image and the item behaviour sit
        // together on it.
        effects.Add(new PrefabNode("Template").At(0.5f, 0.5f, 0, 0, 160, 160)
            .With(Types.Image, FormTheme.Simple(Coin))
            .With(typeof(KRQRewardEffectItem).FullName!, new JsonObject { ["m_img"] = Ref("Effects/Template") }));
        return prefab.Add(effects);
    }

    /// <summary>
    /// Stacks a reward block, a gold bar and the claim buttons over a dark backdrop, and ties them
    /// to the view.
    /// </summary>
    public static PrefabNode GameEnd(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // One button serves several fields: ContinueBtn is named by m_continueBtnRect,
        // m_transContinueBtn and m_continueBtn. Renaming it means changing all of these and the
        // path of its amount text.
        Bind(view, new()
        {
            ["m_normalRewardGoldTxt"] = "Buttons/ContinueBtn/Amount", ["m_adRewardGoldTxt"] = "Buttons/AdBtn/Amount",
            ["m_vipRewardGoldTxt"] = "Buttons/VipBtn/Amount", ["m_objGoldPre"] = "CoinTemplate", ["m_aniTarget"] = "GoldBar/Icon",
            ["m_continueBtnRect"] = "Buttons/ContinueBtn", ["m_adBtnRect"] = "Buttons/AdBtn", ["m_vipBtnRect"] = "Buttons/VipBtn",
            ["m_transLight"] = "Reward/Light", ["m_rewardCanvasGroup"] = "Reward", ["m_transContinueBtn"] = "Buttons/ContinueBtn",
            ["m_transAdBtn"] = "Buttons/AdBtn", ["m_transVipBtn"] = "Buttons/VipBtn", ["m_continueBtn"] = "Buttons/ContinueBtn",
            ["m_adBtn"] = "Buttons/AdBtn", ["m_vipBtn"] = "Buttons/VipBtn", ["m_piggyBankClaimItem"] = "PiggyBankClaimItem",
        });
        // The canvas group lets the whole block fade as one, rays, stars and title together. The
        // rays come first so that the rest draws over them.
        var reward = new PrefabNode("Reward").At(0.5f, 0.5f, 0, 240, 1000, 1000).With(CanvasGroupType)
            .Add(new PrefabNode("Light").At(0.5f, 0.5f, 0, 0, 1100, 1100).With(Types.Image, Sprite(GameEndAtlas, "light_rays")))
            .Add(Stars())
            .Add(FormTheme.Header(0.5f, 0, 250, 820).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.Icon("Coins", "icon_freegold_2", -60, 380))
            .Add(new PrefabNode("Caption").At(0.5f, 0.5f, 0, -300, 700, 90).Add(FormTheme.Label("Text", "UI.KRQGameEndView.Reward", 46, FormTheme.Light)));
        // The subscriber's button stands where the video button does and replaces it while the subscription grants it.
        var buttons = new PrefabNode("Buttons").At(0.5f, 0.5f, 0, -520, 1000, 500)
            .With(typeof(KRQSubscriptionToggle).FullName!, new JsonObject
            {
                ["m_normalBtnGroup"] = Ref("Buttons/AdBtn"), ["m_subscriptionBtnGroup"] = Ref("Buttons/VipBtn"),
                ["m_condition"] = nameof(SubscriptionUICondition.FreeClaimReward),
            })
            .Add(RewardButton("AdBtn", "green", "UI.KRQGameEndView.Video", 110))
            .Add(RewardButton("VipBtn", "purple", "UI.KRQGameEndView.Vip", 110).Add(FormTheme.Icon("Crown", "crown", 0, 0).At(0, 1, 40, -20, 110, 110)))
            .Add(RewardButton("ContinueBtn", "orange", "UI.KRQGameEndView.Claim", -110));
        // GoldBar/Icon, the path given as m_aniTarget, is also handed to the piggy bank item, so
        // the bar must stay directly under the root with that name. The coin template is added
        // last, over all the rest.
        return prefab
            .Add(new PrefabNode("Dim").Stretch().With(Types.Image, FormTheme.Tint(Backdrop)))
            .Add(reward)
            .Add(GoldBar())
            .Add(buttons)
            .Add(PiggyBankLayouts.ClaimItem("PiggyBankClaimItem", 370, 690, (-370, -510), "GoldBar/Icon"))
            .Add(new PrefabNode("CoinTemplate").At(0.5f, 0.5f, 0, 0, 96, 96).With(Types.Image, FormTheme.Simple(Coin)));
    }

    /// <summary>
    /// Offers a picture and a video frame in one place and, below them, buttons and a progress bar
    /// that also share a place. The view holds a reference to each of them.
    /// </summary>
    public static PrefabNode GameDownLoad(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // ContinueBtn alone lacks the Panel prefix, because it is added to the root below and not
        // to the panel.
        Bind(view, new()
        {
            ["m_pictureLoader"] = "Panel/PictureLoader/Picture", ["m_videoLoader"] = "Panel/VideoLoader/Video",
            ["m_transPictureLoader"] = "Panel/PictureLoader", ["m_transVideoLoader"] = "Panel/VideoLoader",
            ["m_txtDiamond"] = "Panel/BtnGroup/DiamondBtn/Price", ["m_btnGroup"] = "Panel/BtnGroup", ["m_progressGroup"] = "Panel/ProgressGroup",
            ["m_progressBar"] = "Panel/ProgressGroup/Bar/Fill", ["m_progressTxt"] = "Panel/ProgressGroup/Percent",
            ["m_objAdbtn"] = "Panel/BtnGroup/AdBtn", ["m_objDiamondbtn"] = "Panel/BtnGroup/DiamondBtn", ["m_objFreebtn"] = "Panel/BtnGroup/FreeBtn",
            ["m_transAdbtn"] = "Panel/BtnGroup/AdBtn", ["m_transDiamondbtn"] = "Panel/BtnGroup/DiamondBtn", ["m_transFreebtn"] = "Panel/BtnGroup/FreeBtn",
            ["m_objImageMask"] = "Panel/PictureLoader/Mask", ["m_objTips"] = "Panel/PictureLoader/Tips",
            ["m_objContinueBtn"] = "ContinueBtn", ["m_continueBtn"] = "ContinueBtn", ["m_objCloseBtn"] = "Panel/CloseBtn", ["m_closeBtn"] = "Panel/CloseBtn",
            ["m_adBtn"] = "Panel/BtnGroup/AdBtn", ["m_diamondBtn"] = "Panel/BtnGroup/DiamondBtn", ["m_freeBtn"] = "Panel/BtnGroup/FreeBtn",
        });
        // The frame is 760 by 1000, so an inset of 18 on each side leaves the 724 by 964 passed to
        // Picture. The mask uses the same inset, and all of these must change together.
        var picture = LoaderFrame("PictureLoader").Add(MediaLayouts.Picture("Panel/PictureLoader", 18, 724, 964))
            .Add(new PrefabNode("Mask").Stretch(18, 18, 18, 18).With(Types.Image, FormTheme.Tint(Shade)).Add(FormTheme.Icon("Lock", "lock", 0, 150)))
            .Add(new PrefabNode("Tips").At(0.5f, 0, 0, 90, 640, 100).With(Types.Image, Tinted("progress_bg", "#3B2A1CCC"))
                .Add(FormTheme.Label("Text", "UI.KRQGameDownLoadView.Tips", 40, FormTheme.Light)));
        // The two paid buttons are 400 wide at -215 and 215, leaving 30 between them. FreeBtn is
        // 520 wide at the centre and overlaps both, so it can only be shown in their stead.
        var buttons = new PrefabNode("BtnGroup").At(0.5f, 0, 0, 170, 860, 170)
            .Add(LabelButton("AdBtn", "green", "UI.KRQGameDownLoadView.Video", -215, 0, 400))
            .Add(new PrefabNode("DiamondBtn").At(0.5f, 0.5f, 215, 0, 400, 150).With(Types.Image, FormTheme.Sliced("btn_blue")).With(Types.ScaleButton)
                .Add(FormTheme.Icon("Icon", Diamond, 0, 90).At(0, 0.5f, 80, 4, 90, 90))
                .Add(FormTheme.Text("Price", FormTheme.ButtonSize, FormTheme.Light, "x10").At(0.5f, 0.5f, 40, 4, 220, 110)))
            .Add(LabelButton("FreeBtn", "orange", "UI.KRQGameDownLoadView.Save", 0, 0, 520));
        // Shares the place of BtnGroup. The fill runs from 24 to 516 inside the 540-wide bar: its
        // centre is 270 and its width 492. Its height is the bar's 64 less 16. A new bar width
        // needs both numbers worked out again.
        var progress = new PrefabNode("ProgressGroup").At(0.5f, 0, 0, 170, 700, 170)
            .Add(new PrefabNode("Bar").At(0.5f, 0.5f, 0, -20, 540, 64).With(Types.Image, FormTheme.Sliced("progress_bg"))
                .Add(new PrefabNode("Fill").Anchored([0, 0], [0, 1], [270, 0], [492, -16]).With(Types.Image, FormTheme.Sliced("progress_fill"))))
            .Add(FormTheme.Text("Percent", 44, FormTheme.Ink, "0%").At(0.5f, 0.5f, 0, 50, 300, 70));
        // The video frame is added after the picture frame at the same place and size, so it
        // covers the picture while both are active.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 940, 1480, 60)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(picture)
                .Add(LoaderFrame("VideoLoader").Add(MediaLayouts.Video("Panel/VideoLoader", 18)))
                .Add(buttons)
                .Add(progress))
            .Add(FormTheme.Button("ContinueBtn", "green", "UI.KRQGameDownLoadView.Continue", 0.5f, 0, 0, 150, 560, 160));
    }

    /// <summary>
    /// One shuffle button carries three alternative badges, with a video button and a restart
    /// button below it.
    /// </summary>
    public static PrefabNode GameNoMatch(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // The count's number and its badge are separate fields, so the text can be written on its
        // own while the badge is shown or hidden as a whole.
        Bind(view, new()
        {
            ["m_txtNum"] = "Panel/ShuffleBtn/Count/Num", ["m_objNumImg"] = "Panel/ShuffleBtn/Count", ["m_objAddImg"] = "Panel/ShuffleBtn/Add",
            ["m_objInfinite"] = "Panel/ShuffleBtn/Free", ["m_shuffleBtn"] = "Panel/ShuffleBtn", ["m_adBtn"] = "Panel/AdBtn",
            ["m_restartBtn"] = "Panel/RestartBtn", ["m_closeBtn"] = "Panel/CloseBtn",
        });
        // The icon's own size of 0 does not matter, because At replaces it straight away. Count,
        // Add and Free are all pinned to the same corner, so more than one active badge would
        // overlap.
        var shuffle = LabelButton("ShuffleBtn", "green", "UI.KRQGameNoMatchView.Shuffle", -110, 620)
            .Add(FormTheme.Icon("Icon", Shuffle, 0, 0).At(0, 0.5f, 80, 4, 100, 100))
            .Add(Badge("Count", "red").Add(FormTheme.Text("Num", 40, FormTheme.Light, "0")))
            .Add(Badge("Add", "red").Add(FormTheme.Text("Plus", 48, FormTheme.Light, "+")))
            .Add(Badge("Free", "orange", 150).Add(FormTheme.Label("Text", "UI.KRQGameNoMatchView.Free", 34, FormTheme.Light)));
        // The three buttons are 150 tall and stand 180 apart, at -110, -290 and -470, which leaves
        // 30 between them. The lowest ends at -545, inside the panel's half height of 590.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 1180)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(FormTheme.Icon("Icon", Shuffle, 300, 240))
                .Add(new PrefabNode("TextBox").At(0.5f, 0.5f, 0, 100, 760, 150).Add(FormTheme.Label("Text", "UI.KRQGameNoMatchView.Text", 46, FormTheme.Ink)))
                .Add(shuffle)
                .Add(LabelButton("AdBtn", "purple", "UI.KRQGameNoMatchView.Video", -290, 620))
                .Add(LabelButton("RestartBtn", "orange", "UI.KRQGameNoMatchView.Restart", -470, 620)));
    }

    /// <summary>
    /// Both headlines are built whatever the reason for the failure, and the view gets a reference
    /// to each so that it can show the right one.
    /// </summary>
    public static PrefabNode GameFail(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        Bind(view, new()
        {
            ["m_objtimeoVerImg"] = "Panel/TimeOver", ["m_objnoMatchImg"] = "Panel/NoMatch", ["m_restartBtn"] = "Panel/RestartBtn",
            ["m_homeBtn"] = "Panel/HomeBtn", ["m_closeBtn"] = "Panel/CloseBtn",
        });
        // Headline puts TimeOver and NoMatch on exactly the same spot, so they are alternatives
        // and not a list.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 1080)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(Headline("TimeOver", "star_off", "UI.KRQGameFailView.TimeOver"))
                .Add(Headline("NoMatch", Shuffle, "UI.KRQGameFailView.NoMatch"))
                .Add(LabelButton("RestartBtn", "green", "UI.KRQGameFailView.Restart", -230, 620))
                .Add(LabelButton("HomeBtn", "blue", "UI.KRQGameFailView.Home", -410, 620)));
    }

    private static PrefabNode Stars()
    {
        var stars = new PrefabNode("Stars").At(0.5f, 0.5f, 0, 410, 600, 200);
        // Each entry is x, y and size. The middle star is larger and 40 higher than its
        // neighbours, and its edges at -95 and 95 clear theirs at -120 and 120 by 25.
        var places = new[] { (-190f, -20f, 140f), (0f, 20f, 190f), (190f, -20f, 140f) };
        for (int i = 0; i < places.Length; i++)
        {
            var (x, y, size) = places[i];
            // Names count from 1, so the entries become Star1, Star2 and Star3 from left to right.
            stars.Add(new PrefabNode($"Star{i + 1}").At(0.5f, 0.5f, x, y, size, size).With(Types.Image, FormTheme.Simple("star_on")));
        }
        return stars;
    }

    /// <summary>
    /// The value's path is written out in full, so the bar only works directly under the prefab's
    /// root. The currency is stored by the name of its enum member. The 120-tall coin overhangs the
    /// 96-tall bar by 12 above and below.
    /// </summary>
    private static PrefabNode GoldBar() =>
        new PrefabNode("GoldBar").At(0.5f, 1, 0, -130, 380, 96).With(Types.Image, Tinted("progress_bg", "#3B2A1CCC"))
            .With(typeof(KRQCurrencyBar).FullName!, new JsonObject
            {
                ["m_currencyType"] = nameof(KRQCurrencyType.Gold),
                ["m_txtCurrency"] = Ref("GoldBar/Value"),
                ["m_SceneId"] = KRQCurrencyBar.NoShop,
            })
            .Add(new PrefabNode("Icon").At(0, 0.5f, 10, 0, 120, 120).With(Types.Image, FormTheme.Simple(Coin)))
            .Add(FormTheme.Text("Value", 50, FormTheme.Light, "0").At(0.5f, 0.5f, 40, 0, 260, 90));

    /// <summary>A reward button: the coin, the amount the view writes, and what the button does.</summary>
    private static PrefabNode RewardButton(string name, string colour, string labelKey, float y) =>
        new PrefabNode(name).At(0.5f, 0.5f, 0, y, 640, 170).With(Types.Image, FormTheme.Sliced("btn_" + colour)).With(Types.ScaleButton)
            .Add(new PrefabNode("Coin").At(0, 0.5f, 90, 6, 100, 100).With(Types.Image, FormTheme.Simple(Coin)))
            .Add(FormTheme.Text("Amount", 60, FormTheme.Light, "+0").At(0.5f, 0.5f, 40, 30, 400, 80))
            .Add(FormTheme.Label("Label", labelKey, 38, FormTheme.Light).At(0.5f, 0.5f, 40, -34, 400, 60));

    /// <summary>
    /// Shorthand for a centred button. The overloads differ only in the count of numbers: two mean
    /// y and width, three mean x, y and width, so dropping one compiles but changes the meaning of
    /// the rest.
    /// </summary>
    private static PrefabNode LabelButton(string name, string colour, string labelKey, float y, float width) =>
        LabelButton(name, colour, labelKey, 0, y, width);

    /// <summary>
    /// Fixes the anchor at the parent's centre and the height at 150, which the spacing of the
    /// stacked buttons in the callers relies on.
    /// </summary>
    private static PrefabNode LabelButton(string name, string colour, string labelKey, float x, float y, float width) =>
        FormTheme.Button(name, colour, labelKey, 0.5f, 0.5f, x, y, width, 150);

    /// <summary>
    /// Hangs over the top right corner of its button: at the default width of 80 it reaches 20
    /// beyond the side and 24 above the top. It is empty until the caller adds a text, and a longer
    /// word needs a larger width, such as the 150 of Free.
    /// </summary>
    private static PrefabNode Badge(string name, string colour, float width = 80) =>
        new PrefabNode(name).At(1, 1, -20, -16, width, 80).With(Types.Image, FormTheme.Sliced("btn_" + colour));

    /// <summary>The frame a loader shows its picture or video in.</summary>
    private static PrefabNode LoaderFrame(string name) =>
        new PrefabNode(name).At(0.5f, 0.5f, 0, 120, 760, 1000).With(Types.Image, FormTheme.Sliced("frame"));

    /// <summary>
    /// The place is fixed here and not passed in, which is what makes two headlines in one panel
    /// interchangeable.
    /// </summary>
    private static PrefabNode Headline(string name, string sprite, string key) =>
        new PrefabNode(name).At(0.5f, 0.5f, 0, 180, 800, 460)
            .Add(FormTheme.Icon("Icon", sprite, 60, 280))
            .Add(new PrefabNode("Caption").At(0.5f, 0, 0, 50, 760, 100).Add(FormTheme.Label("Text", key, 56, FormTheme.Ink)));

    private static void Bind(JsonObject view, Dictionary<string, string> fields)
    {
        // Assigning by key replaces an earlier value, so a field set both by hand and in the table
        // keeps whichever was written last.
        foreach (var (field, path) in fields) view[field] = Ref(path);
    }

    /// <summary>
    /// The counterpart of FormTheme.Simple for a sprite outside the kit atlas, with the same kept
    /// proportions; the light rays need it because they live in GameEndAtlas.
    /// </summary>
    private static JsonObject Sprite(string atlas, string sprite) => new() { ["Sprite"] = new JsonObject { ["atlas"] = atlas, ["sprite"] = sprite }, ["PreserveAspect"] = true };
}
