namespace ContentGen.Tables;

/// <summary>The form list: every form lies straight in the UI folder under its own name, in the group its depth
/// calls for. Only the message and reward fly-in forms may be open more than once; no form pauses those it covers.</summary>
public static class FormTables
{
    public const int FirstFormId = 10001;
    public const string RootName = "UI";

    private static readonly string[] s_names =
    [
        "KRQMainMenuView", "KRQHomeView", "KRQSettingView", "KRQLanguageView", "KRQGamingView", "KRQGameVictoryView",
        "KRQGameSelectView", "KRQGameNoTimeView", "KRQGameFailView", "KRQAlbumView", "KRQShopView", "KRQDetailView",
        "KRQAutoPlayPicView", "KRQDownLoadPicView", "KRQBuyPropItemView", "KRQRedeemCodeView", "KRQGameLoadingView",
        "KRQGuideView", "KRQNoviceView", "KRQBundleView", "KRQDrawCardView", "KRQShopBuyGoldView", "KRQShopBuyDiamondView",
        "KRQMessageView", "KRQRewardEffectView", "KRQGuideAlbumView", "KRQBgView", "KRQPauseView", "KRQGameTreasureView",
        "KRQGameNoMatchView", "KRQGamePauseView", "KRQSpecialGuideView", "KRQPropItemGuideView", "KRQGamingQuitView",
        "KRQGameShopView", "KRQGMView", "KRQVipView", "KRQImagePackView", "KRQImagePackDetailView",
        "KRQImagePackPromotionView", "KRQImagePackUnlockView", "KRQImagePackGuideView", "KRQGameRateView",
        "KRQPiggyBankGuideView", "KRQPiggyBankView", "KRQImagePackAchievementView", "KRQVideoView", "KRQVideoGuideView",
        "KRQFirstVideoView", "KRQNewBiePackView", "KRQGiftPackDetailView", "KRQLimitedTimePackView",
        "KRQBeautyPassPackView", "KRQBeautyPassCheckView", "KRQGameEndView", "KRQGameDownLoadView", "KRQFreeGoldView",
        "KRQChooseSkinView", "KRQSettingChooseSkinView",
    ];

    /// <summary>Full screens; every form not named in a group here is a dialog ("Second").</summary>
    private static readonly int[] s_first = [10002, 10005, 10007, 10010, 10011, 10012, 10013, 10014, 10017, 10027, 10038, 10039, 10046, 10047, 10049, 10051];
    private static readonly int[] s_third = [10037, 10040, 10041, 10043, 10044, 10045, 10048, 10050, 10052, 10054];
    private static readonly int[] s_top = [10024, 10025, 10036];
    private static readonly int[] s_multiInstance = [10024, 10025];
    private const int MenuForm = 10001;

    public static int Count => s_names.Length;

    public static string Group(int formId) =>
        formId == MenuForm ? "Menu"
        : s_first.Contains(formId) ? "First"
        : s_third.Contains(formId) ? "Third"
        : s_top.Contains(formId) ? "Top"
        : "Second";

    public static TableText UIForm()
    {
        var table = new TableText("Id", "RootName", "ModuleName", "AssetName", "UIGroupName", "AllowMultiInstance", "PauseCoveredUIForm");
        for (int i = 0; i < s_names.Length; i++)
        {
            int id = FirstFormId + i;
            table.Row(id, RootName, "", s_names[i], Group(id), s_multiInstance.Contains(id) ? "True" : "False", "False");
        }
        return table;
    }
}
