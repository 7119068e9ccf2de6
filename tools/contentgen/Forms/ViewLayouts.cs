/*
 * Chooses the layout for a form by its id and gathers the English texts that the layouts need.
 * Build hands the prefab root and the view's JSON to one layout method, which adds nodes to the
 * first, writes node references into the second and returns the same root; an id with no case
 * gives null. The toast, rating and language screens are built here, the others by the classes in
 * Layouts. A new screen needs a case in Build and, if it brings its own keys, an entry in Texts.
 */
using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms;

/// <summary>The layouts of the forms whose views are built; the views find their parts by these names.</summary>
public static class ViewLayouts
{
    /// <summary>
    /// The alpha of E6 leaves the toast about 90% opaque, so a little of the screen shows through.
    /// </summary>
    public const string ToastColour = "#3B2A1CE6";

    /// <summary>The form's own layout under its root, or null for a placeholder.</summary>
    public static PrefabNode? Build(PrefabNode prefab, FormEntry form, JsonObject view) => form.Id switch
    {
        UIFormId.KRQMessageView => Toast(prefab, view),
        UIFormId.KRQGameRateView => Rating(prefab, form, view),
        UIFormId.KRQLanguageView => Languages(prefab, form, view),
        UIFormId.KRQSettingView => Layouts.SettingsLayouts.Settings(prefab, form, view),
        UIFormId.KRQRedeemCodeView => Layouts.SettingsLayouts.Redeem(prefab, form, view),
        UIFormId.KRQGMView => Layouts.SettingsLayouts.GM(prefab, form, view),
        UIFormId.KRQSettingChooseSkinView => Layouts.SettingsLayouts.SkinChooser(prefab, form, view),
        UIFormId.KRQMainMenuView => Layouts.MenuLayouts.MainMenu(prefab, view),
        UIFormId.KRQGamingView => Layouts.BoardLayouts.Gaming(prefab, form, view),
        UIFormId.KRQChooseSkinView => Layouts.BoardLayouts.ChooseSkin(prefab, form, view),
        UIFormId.KRQBuyPropItemView => Layouts.PlayLayouts.BuyProp(prefab, view),
        UIFormId.KRQGamingQuitView => Layouts.PlayLayouts.Quit(prefab, form, view),
        UIFormId.KRQRewardEffectView => Layouts.EconomyLayouts.RewardEffect(prefab, view),
        UIFormId.KRQGameEndView => Layouts.EconomyLayouts.GameEnd(prefab, form, view),
        UIFormId.KRQGameDownLoadView => Layouts.EconomyLayouts.GameDownLoad(prefab, form, view),
        UIFormId.KRQGameNoMatchView => Layouts.EconomyLayouts.GameNoMatch(prefab, form, view),
        UIFormId.KRQGameFailView => Layouts.EconomyLayouts.GameFail(prefab, form, view),
        UIFormId.KRQHomeView => Layouts.HomeLayouts.Home(prefab, view),
        UIFormId.KRQGameSelectView => Layouts.HomeLayouts.Selection(prefab, view),
        UIFormId.KRQShopView => Layouts.ShopLayouts.Shop(prefab, form, view),
        UIFormId.KRQGameShopView => Layouts.ShopLayouts.GameShop(prefab, form, view),
        UIFormId.KRQFreeGoldView => Layouts.ShopLayouts.FreeGold(prefab, form, view),
        UIFormId.KRQAlbumView => Layouts.AlbumLayouts.Album(prefab, form, view),
        UIFormId.KRQDownLoadPicView => Layouts.AlbumLayouts.Viewer(prefab, form, view),
        UIFormId.KRQVipView => Layouts.VipLayouts.Vip(prefab, form, view),
        UIFormId.KRQGuideView => Layouts.GuideLayouts.Game(prefab, view),
        UIFormId.KRQSpecialGuideView => Layouts.GuideLayouts.Special(prefab, view),
        UIFormId.KRQPropItemGuideView => Layouts.GuideLayouts.Prop(prefab, view),
        UIFormId.KRQImagePackView => Layouts.ImagePackLayouts.List(prefab, form, view),
        UIFormId.KRQImagePackDetailView => Layouts.ImagePackLayouts.Detail(prefab, form, view),
        UIFormId.KRQImagePackPromotionView => Layouts.ImagePackLayouts.Promotion(prefab, form, view),
        UIFormId.KRQImagePackUnlockView => Layouts.ImagePackLayouts.Unlock(prefab, form, view),
        UIFormId.KRQImagePackGuideView => Layouts.ImagePackLayouts.Guide(prefab, form, view),
        UIFormId.KRQPiggyBankGuideView => Layouts.PiggyBankLayouts.GuideView(prefab, form, view),
        UIFormId.KRQPiggyBankView => Layouts.PiggyBankLayouts.BankView(prefab, form, view),
        UIFormId.KRQVideoView => Layouts.VideoLayouts.Videos(prefab, form, view),
        UIFormId.KRQVideoGuideView => Layouts.VideoLayouts.Guide(prefab, form, view),
        UIFormId.KRQImagePackAchievementView => Layouts.PackAchievementLayouts.Achievements(prefab, form, view),
        UIFormId.KRQNewBiePackView => Layouts.GiftPackLayouts.NewBiePack(prefab, form, view),
        UIFormId.KRQLimitedTimePackView => Layouts.GiftPackLayouts.LimitedTimePack(prefab, form, view),
        UIFormId.KRQGiftPackDetailView => Layouts.GiftPackLayouts.Detail(prefab, form, view),
        UIFormId.KRQBeautyPassCheckView => Layouts.GiftPackLayouts.BeautyPassCheck(prefab, form, view),
        UIFormId.KRQBeautyPassPackView => Layouts.GiftPackLayouts.BeautyPass(prefab, form, view),
        _ => null,
    };

    /// <summary>
    /// Takes no form because a toast has no title, and adds no dim layer or close button, just the
    /// strip and its message.
    /// </summary>
    private static PrefabNode Toast(PrefabNode prefab, JsonObject view)
    {
        // Both the strip and the text inside it are bound: the view gets the strip's rect through
        // this field and the message through the next.
        view["m_rectTransform"] = new JsonObject { ["node"] = "Toast" };
        view["m_messageTxt"] = new JsonObject { ["node"] = "Toast/Message" };
        var toast = new PrefabNode("Toast").At(0.5f, 0.5f, 0, 0, 820, 150).With(Types.Image, Tinted("progress_bg", ToastColour))
            .Add(FormTheme.Text("Message", 48, FormTheme.Light));
        return prefab.Add(toast);
    }

    /// <summary>
    /// Sets the number of star nodes and of references to them. Their spacing in Rating is centred
    /// for five, so a new count also needs a new middle there.
    /// </summary>
    public const int RatingStars = 5;
    /// <summary>
    /// Shared by the label in Rating and the entry in Texts, so the key shown and the key given a
    /// text cannot drift apart.
    /// </summary>
    public const string RatingTextKey = "UI.KRQGameRateView.Text";
    public const string RatingText = "Tap a star to rate us!";

    /// <summary>
    /// From the panel's centre, the heart fills 260 to 80, the stars' box 35 to -115 and the text
    /// -145 to -255, so each has a clear band of its own.
    /// </summary>
    private static PrefabNode Rating(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        view["m_closeBtn"] = new JsonObject { ["node"] = "Panel/CloseBtn" };
        // Names count from 1 but the array from 0, so entry 0 is Star1 and entry 4 is Star5. The
        // loop below has to use the same numbering or the references would point at missing nodes.
        view["m_starBtns"] = new JsonArray(Enumerable.Range(1, RatingStars).Select(i => (JsonNode)new JsonObject { ["node"] = $"Panel/Stars/Star{i}" }).ToArray());
        var stars = new PrefabNode("Stars").At(0.5f, 0.5f, 0, -40, 760, 150);
        // Star 3 sits at 0 and the others 150 apart, from (1 - 3) * 150 = -300 to (5 - 3) * 150 =
        // 300. At 130 wide they reach 365 either side, just within the 760 box.
        for (int i = 1; i <= RatingStars; i++)
            stars.Add(FormTheme.IconButton($"Star{i}", "star_on", 0.5f, 0.5f, (i - 3) * 150, 0, 130));
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 760)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(FormTheme.Icon("Icon", "heart_on", 170, 180))
                .Add(new PrefabNode("TextBox").At(0.5f, 0.5f, 0, -200, 760, 110).Add(FormTheme.Label("Text", RatingTextKey, 48, FormTheme.Ink)))
                .Add(stars));
    }

    /// <summary>Each language's own name, in the order of the game's language list.</summary>
    public static readonly IReadOnlyList<string> LanguageNames =
    [
        "English", "Español", "Português", "繁體中文", "简体中文", "日本語", "한국어", "Deutsch", "Français", "Русский", "Bahasa Indonesia", "Deutsch",
    ];

    /// <summary>
    /// The toggles are not written into the view's JSON; they are told apart by name, where the
    /// number in Toggle{i} is the language's place in LanguageNames. Reordering that list therefore
    /// changes which language a button stands for.
    /// </summary>
    private static PrefabNode Languages(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        // The path starts with Panel because the button is added to the panel below, not to the
        // root.
        view["m_closeBtn"] = new JsonObject { ["node"] = "Panel/CloseBtn" };
        // One language on at a time; none while the current one is outside the list.
        var list = new PrefabNode("List").At(0.5f, 0.5f, 0, -50, 800, 1050).With(Types.ToggleGroup, new JsonObject { ["AllowSwitchOff"] = true });
        // One toggle is made for each name, so the grid follows the list's length, but the size of
        // the list node and the first row's height are fixed for twelve.
        for (int i = 0; i < LanguageNames.Count; i++)
        {
            // Even indexes go left and odd ones right. The integer division i / 2 gives both
            // toggles of a pair the same row: 4 and 5 both give 437.5 - 2 * 175 = 87.5. Twelve
            // names make six rows from 437.5 to -437.5, centred in the 1050 height; a thirteenth
            // would land at -612.5, beyond the lower edge at -525.
            float x = i % 2 == 0 ? -205 : 205, y = 437.5f - i / 2 * 175;
            // Each toggle names Panel/List as its group, which is where the ToggleGroup ends up
            // once the list is added to the panel; moving the list means changing this path. The
            // orange mark covers the whole blue button and is added before the label, so the name
            // stays readable on top. The mark's name comes from KRQLanguageView, which keeps it
            // equal to the one the view knows. The label is given the literal name and not a text
            // key, so it reads the same in every language.
            list.Add(new PrefabNode($"Toggle{i}").At(0.5f, 0.5f, x, y, 380, 140)
                .With(Types.Image, FormTheme.Sliced("btn_blue")).With(Types.Toggle, new JsonObject { ["Group"] = new JsonObject { ["node"] = "Panel/List" } })
                .Add(new PrefabNode(KRQLanguageView.SelectMarkName).Stretch().With(Types.Image, FormTheme.Sliced("btn_orange")))
                .Add(FormTheme.Text("Label", 44, FormTheme.Light, LanguageNames[i])));
        }
        // The list spans 475 to -575 from the panel's centre, which leaves room under the header
        // and 125 above the panel's lower edge at -700.
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 1400)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(list));
    }

    /// <summary>The English texts of the layouts' own keys, for the screens until the dictionaries carry them.</summary>
    public static IEnumerable<(string Key, string Text)> Texts() =>
        [(RatingTextKey, RatingText), .. Layouts.BoardLayouts.Texts(), .. Layouts.SettingsLayouts.SettingsTexts(), .. Layouts.PlayLayouts.Texts(), .. Layouts.EconomyLayouts.Texts, .. Layouts.HomeLayouts.Keys, .. Layouts.ShopLayouts.Texts, .. Layouts.PiggyBankLayouts.Texts, .. Layouts.VipLayouts.Texts, .. Layouts.VideoLayouts.Texts, .. Layouts.PackAchievementLayouts.Texts, .. Layouts.ImagePackLayouts.Texts, .. Layouts.AlbumLayouts.Texts, .. Layouts.GiftPackLayouts.Texts];
}
