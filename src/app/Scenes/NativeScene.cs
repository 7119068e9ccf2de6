using AppKit;
using Desktop;
using Engine;
using Engine.UI;
using KRQFramework;
using NativeSide;
using static App.Scenes.DemoColors;

namespace App.Scenes;

/// <summary>The native side at work on the real platform component and desktop bridge: a button for each
/// full-screen ad kind and the banner, purchases of the no-ads pack, the month subscription and a
/// consumable, a restore and a copy; every native answer is listed. The variants open the rewarded video,
/// the purchase dialog or the banner at once.</summary>
public sealed class NativeScene(NativeScene.Opening opening = NativeScene.Opening.None) : IScene
{
    public enum Opening { None, Rewarded, Store, Banner }

    private const string BannerPlace = "ba_001";

    public string Name => opening == Opening.None ? "native" : "native:" + opening.ToString().ToLowerInvariant();

    public void Build(Stage stage)
    {
        if (stage.Native is null) _ = new DesktopNativeSide(stage, new NativeSettings { Font = () => BundledFonts.Load(stage) });
        var host = AppHost.Create(stage);
        var platform = host.Register(new PlatformComponentBase());
        KRQGameEntryBase.Platform = platform;

        var kit = new GalleryKit(DemoAssets.Load(stage));
        var page = kit.Page(stage, "Native side", 96, 72, new Padding(36, 36, 40, 22), 18);
        kit.Label(GalleryKit.Sized(page, "Subtitle", 44), "Simulated ads, store and device services", 32, Paper, TextAnchor.MiddleCenter);

        var ads = kit.Section(page, "Ads", 470);
        var store = kit.Section(page, "Store and device", 470);
        var answers = new AnswerList(kit, kit.Section(page, "Answers", 620));
        var link = stage.Native!;
        var component = link.Receiver;
        link.Receiver = (method, text) =>
        {
            answers.Add(AnswerList.Describe(method, text));
            component?.Invoke(method, text);
        };

        GalleryKit.TwoColumns(ads, cellHeight: 96, rowGap: 18);
        AdButton(kit, ads, platform, answers, "Rewarded video", AdsType.AT_RewardVideo, "rv_001");
        AdButton(kit, ads, platform, answers, "Interstitial", AdsType.AT_Interstitial, "in_001");
        AdButton(kit, ads, platform, answers, "Full-screen video", AdsType.AT_FullScreenVideo, "fs_001");
        AdButton(kit, ads, platform, answers, "Rewarded interstitial", AdsType.AT_Reward_IntVideo, "ri_001");
        Button(kit, ads, "Banner on", () => platform.ShowConfigAd(AdsType.AT_Banner_Bottom, BannerPlace, null, 0, 0, 0, 0));
        Button(kit, ads, "Banner off", () => platform.CloseConfigAd(AdsType.AT_Banner_Bottom, BannerPlace));

        GalleryKit.TwoColumns(store, cellHeight: 96, rowGap: 18);
        BuyButton(kit, store, platform, answers, "Remove ads", 101, UKRQPayType.NotConsumable);
        BuyButton(kit, store, platform, answers, "VIP month", 1001, UKRQPayType.Sku);
        BuyButton(kit, store, platform, answers, "Bag of gold", 2002, UKRQPayType.InApp);
        Button(kit, store, "Restore purchases", () => platform.RestorePurchases(r => answers.Add("  restored " + AnswerList.Describe(r))));
        Button(kit, store, "Copy invite code", () =>
        {
            platform.CopyToClipboard("KRQ-INVITE-2026");
            answers.Add("  copied KRQ-INVITE-2026");
        });
        Button(kit, store, "Privacy page", platform.PrivacyPolicy);

        platform.InitSdk(0);
        switch (opening)
        {
            case Opening.Rewarded: platform.ShowConfigAd(AdsType.AT_RewardVideo, "rv_001", null, 0, 0, 0, 0); break;
            case Opening.Store: platform.ToPay(1001, UKRQPayType.Sku, null); break;
            case Opening.Banner: platform.ShowConfigAd(AdsType.AT_Banner_Bottom, BannerPlace, null, 0, 0, 0, 0); break;
        }
    }

    private static void AdButton(GalleryKit kit, Node grid, PlatformComponentBase platform, AnswerList answers, string label, AdsType kind, string placeId) =>
        Button(kit, grid, label, () => platform.ShowConfigAd(kind, placeId, r => answers.Add("  ad ended " + AnswerList.Describe(r)), 0, 0, 0, 0));

    private static void BuyButton(GalleryKit kit, Node grid, PlatformComponentBase platform, AnswerList answers, string label, int payId, UKRQPayType type) =>
        Button(kit, grid, $"{label} ({payId})", () => platform.ToPay(payId, type, r => answers.Add("  bought " + AnswerList.Describe(r))));

    private static void Button(GalleryKit kit, Node grid, string label, Action onClick)
    {
        var node = new Node(label);
        node.SetParent(grid);
        var button = kit.Button(node, label);
        button.Transition = Transition.Scale;
        button.Clicked.AddListener(onClick);
    }
}
