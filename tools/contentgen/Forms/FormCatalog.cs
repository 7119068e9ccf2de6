using KRQMahjong;

namespace ContentGen.Forms;

/// <summary>One form to build: its row's id, name and group, the base its view derives from, the kit icon of
/// its placeholder and its English title.</summary>
public sealed record FormEntry(UIFormId Id, string Group, Type Root, string Icon, string Title)
{
    public string Name => Id.ToString();

    /// <summary>Forms of the groups "First" and "Menu" fill the screen; the others are dialogs over it.</summary>
    public bool IsFullScreen => Group is "First" or "Menu";

    /// <summary>The sequence's pop-ups report their own name when they close.</summary>
    public string PopupId => Group == UIExtension.ThirdGroup ? Name : "";

    public string TitleKey => $"UI.{Name}.Title";
}

/// <summary>Every form of the UIForm table with what its placeholder shows.</summary>
public static class FormCatalog
{
    public const string OkKey = "UI.Common.Ok";
    public const string OkText = "OK";

    /// <summary>Views whose base scales their panel in and out.</summary>
    private static readonly HashSet<UIFormId> s_animated =
    [
        UIFormId.KRQSettingView, UIFormId.KRQLanguageView, UIFormId.KRQGameFailView, UIFormId.KRQBuyPropItemView, UIFormId.KRQGameNoMatchView,
        UIFormId.KRQGamingQuitView, UIFormId.KRQVipView, UIFormId.KRQImagePackPromotionView, UIFormId.KRQImagePackUnlockView,
        UIFormId.KRQGameRateView, UIFormId.KRQPiggyBankGuideView, UIFormId.KRQPiggyBankView, UIFormId.KRQVideoGuideView,
        UIFormId.KRQNewBiePackView, UIFormId.KRQLimitedTimePackView, UIFormId.KRQBeautyPassPackView, UIFormId.KRQBeautyPassCheckView,
        UIFormId.KRQChooseSkinView, UIFormId.KRQSettingChooseSkinView,
    ];

    private static readonly Dictionary<UIFormId, (string Icon, string Title)> s_looks = new()
    {
        [UIFormId.KRQMainMenuView] = ("album", "Main Menu"),
        [UIFormId.KRQHomeView] = ("crown", "Home"),
        [UIFormId.KRQSettingView] = ("gear", "Settings"),
        [UIFormId.KRQLanguageView] = ("ticket", "Language"),
        [UIFormId.KRQGamingView] = ("star_on", "Level"),
        [UIFormId.KRQGameVictoryView] = ("star_on", "Victory!"),
        [UIFormId.KRQGameSelectView] = ("album", "Choose a Picture"),
        [UIFormId.KRQGameNoTimeView] = ("lock", "Time's Up"),
        [UIFormId.KRQGameFailView] = ("heart_off", "Level Failed"),
        [UIFormId.KRQAlbumView] = ("album", "Album"),
        [UIFormId.KRQShopView] = ("shop_bag", "Shop"),
        [UIFormId.KRQDetailView] = ("album", "Picture"),
        [UIFormId.KRQAutoPlayPicView] = ("album", "Slideshow"),
        [UIFormId.KRQDownLoadPicView] = ("arrow_down", "Save Picture"),
        [UIFormId.KRQBuyPropItemView] = ("shop_bag", "Get More Props"),
        [UIFormId.KRQRedeemCodeView] = ("ticket", "Redeem Code"),
        [UIFormId.KRQGameLoadingView] = ("star_on", "Loading"),
        [UIFormId.KRQGuideView] = ("arrow_right", "How to Play"),
        [UIFormId.KRQNoviceView] = ("gift", "Welcome"),
        [UIFormId.KRQBundleView] = ("gift_purple", "Bundle"),
        [UIFormId.KRQDrawCardView] = ("ticket", "Lucky Card"),
        [UIFormId.KRQShopBuyGoldView] = ("shop_bag", "Buy Gold"),
        [UIFormId.KRQShopBuyDiamondView] = ("shop_bag", "Buy Diamonds"),
        [UIFormId.KRQMessageView] = ("check", "Message"),
        [UIFormId.KRQRewardEffectView] = ("gift", "Reward"),
        [UIFormId.KRQGuideAlbumView] = ("album", "Your Album"),
        [UIFormId.KRQBgView] = ("album", "Background"),
        [UIFormId.KRQPauseView] = ("gear", "Paused"),
        [UIFormId.KRQGameTreasureView] = ("gift", "Treasure"),
        [UIFormId.KRQGameNoMatchView] = ("heart_off", "No More Pairs"),
        [UIFormId.KRQGamePauseView] = ("gear", "Paused"),
        [UIFormId.KRQSpecialGuideView] = ("star_on", "Special Tiles"),
        [UIFormId.KRQPropItemGuideView] = ("gift", "New Prop"),
        [UIFormId.KRQGamingQuitView] = ("arrow_left", "Leave the Level?"),
        [UIFormId.KRQGameShopView] = ("shop_bag", "Gold and Diamonds"),
        [UIFormId.KRQGMView] = ("gear", "GM Panel"),
        [UIFormId.KRQVipView] = ("crown", "VIP"),
        [UIFormId.KRQImagePackView] = ("album", "Picture Packs"),
        [UIFormId.KRQImagePackDetailView] = ("album", "Picture Pack"),
        [UIFormId.KRQImagePackPromotionView] = ("gift_purple", "Special Offer"),
        [UIFormId.KRQImagePackUnlockView] = ("lock", "Pack Unlocked"),
        [UIFormId.KRQImagePackGuideView] = ("album", "Picture Packs"),
        [UIFormId.KRQGameRateView] = ("star_on", "Enjoying the Game?"),
        [UIFormId.KRQPiggyBankGuideView] = ("piggy", "Piggy Bank"),
        [UIFormId.KRQPiggyBankView] = ("piggy", "Piggy Bank"),
        [UIFormId.KRQImagePackAchievementView] = ("crown", "Achievements"),
        [UIFormId.KRQVideoView] = ("album", "Videos"),
        [UIFormId.KRQVideoGuideView] = ("album", "New Videos"),
        [UIFormId.KRQFirstVideoView] = ("album", "Your First Video"),
        [UIFormId.KRQNewBiePackView] = ("gift", "Starter Pack"),
        [UIFormId.KRQGiftPackDetailView] = ("gift_purple", "Pack Details"),
        [UIFormId.KRQLimitedTimePackView] = ("gift_purple", "Limited Offer"),
        [UIFormId.KRQBeautyPassPackView] = ("ticket", "Beauty Pass"),
        [UIFormId.KRQBeautyPassCheckView] = ("ticket", "Beauty Pass"),
        [UIFormId.KRQGameEndView] = ("star_on", "Level Complete"),
        [UIFormId.KRQGameDownLoadView] = ("arrow_down", "Save Picture"),
        [UIFormId.KRQFreeGoldView] = ("gift", "Free Gold"),
        [UIFormId.KRQChooseSkinView] = ("heart_on", "Choose Your Tiles"),
        [UIFormId.KRQSettingChooseSkinView] = ("heart_on", "Tile Style"),
    };

    /// <summary>The forms in id order, each in the group its UIForm row gives.</summary>
    public static IReadOnlyList<FormEntry> Read(string root)
    {
        var groups = File.ReadAllLines(Path.Combine(root, "assets/GameMain/KRQ/DataTables/Txt/UIFormInfo.txt"))
            .Where(line => !line.StartsWith('#') && line.Trim().Length > 0)
            .Select(line => line.Split('\t'))
            .ToDictionary(cells => (UIFormId)int.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture), cells => cells[5]);
        return Enum.GetValues<UIFormId>().Select(id => new FormEntry(id, groups[id], RootOf(id), s_looks[id].Icon, s_looks[id].Title)).ToList();
    }

    /// <summary>The view class when the game has one, else the base its row names.</summary>
    private static Type RootOf(UIFormId id) =>
        typeof(UGuiForm).Assembly.GetType("KRQMahjong." + id) is { } view && typeof(UGuiForm).IsAssignableFrom(view) ? view
        : s_animated.Contains(id) ? typeof(UGuiFormWithAnim) : typeof(UGuiForm);
}
