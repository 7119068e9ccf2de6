using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy;

/// <summary>The shop items on the purchase road with the scripted store: grants, fly-ins, toasts, the free-gold steps.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class ShopViewTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-shopview-" + Guid.NewGuid().ToString("N"));
    private readonly List<(int Id, object? Data)> _opened = new();
    private readonly List<(KRQRewardType Type, int Count)> _props = new();
    private PurchaseWorld _world = null!;

    private void Start(string script = """{ "toPay": { "delay": 0.1 } }""")
    {
        _world = new PurchaseWorld(_data, script);
        _world.Start();
        KRQShellSeams.OpenUIForm = (id, data) =>
        {
            _opened.Add((id, data));
            return null;
        };
        KRQEconomySeams.AddPropItemCount = (type, count) => _props.Add(((KRQRewardType)type, count));
    }

    public void Dispose()
    {
        KRQShellSeams.Reset();
        KRQEconomySeams.Reset();
        KRQShopViewSeams.Reset();
        _world?.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private T Item<T>(int payId, KRQShopInfo? offer = null, int targets = 2, int texts = 0) where T : KRQShopItem, new()
    {
        var node = new Node("Item");
        node.SetParent(_world.Stage.Root);
        var item = node.AddBehaviour<T>();
        item.PayId = payId;
        item.m_buyBtn = Child(node, "BuyBtn").AddBehaviour<KRQScaleButton>();
        item.m_priceText = Child(node, "Price").AddBehaviour<Text>();
        item.m_EndPos = Enumerable.Range(0, targets).Select(i => Child(node, $"Target{i}")).ToArray();
        switch (item)
        {
            case KRQShopBundleItem bundle: bundle.m_rewardText = Enumerable.Range(0, texts).Select(i => Child(node, $"Reward{i}").AddBehaviour<Text>()).ToArray(); break;
            case KRQShopCurrencyItem pack: pack.m_rewardText = Child(node, "Reward").AddBehaviour<Text>(); break;
            case KRQShopPropItem prop: prop.m_rewardText = Child(node, "Reward").AddBehaviour<Text>(); break;
            case ShopFreeItem free: free.m_txtCount = Child(node, "Count").AddBehaviour<Text>(); free.m_rewardText = Child(node, "Reward").AddBehaviour<Text>(); break;
        }
        item.SetShopInfo(offer ?? GameEntry.KRQShop!.GetShopInfo(payId));
        item.OnOpen();
        return item;
    }

    private HomeFreegoldBtn HomeButton()
    {
        var node = new Node("FreeGoldBtn");
        node.SetParent(_world.Stage.Root);
        var button = node.AddBehaviour<HomeFreegoldBtn>();
        button.m_claimBtn = node.AddBehaviour<KRQScaleButton>();
        button.OnOpen();
        return button;
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node;
    }

    private KRQRewardEffectViewData Effects() => Assert.IsType<KRQRewardEffectViewData>(Assert.Single(_opened, o => o.Id == (int)UIFormId.KRQRewardEffectView).Data);

    [Fact]
    public void A_bought_bundle_of_100_gold_and_one_hint_grants_both_once_with_five_coins_to_the_gold_and_one_hint_to_the_last_target()
    {
        Start();
        var offer = new KRQShopInfo { PayId = 2201, RewardId = [1, 4], RewardCount = [100, 1], Mark = "bundle_small" };
        var bundle = Item<KRQShopBundleItem>(2201, offer, targets: 3, texts: 2);

        bundle.OnClick();
        Assert.False(bundle.m_buyBtn!.Interactable);
        _world.Wait(0.3);

        Assert.Equal(100, _world.Gold);
        Assert.Equal([(KRQRewardType.Tips, 1)], _props);
        Assert.Equal(["32"], _world.Toasts);
        var effects = Effects();
        Assert.Equal([KRQRewardType.Gold, KRQRewardType.Tips], effects.RewardEffectTypes);
        Assert.Equal([5, 1], effects.EffectNum);
        Assert.Equal([bundle.m_EndPos[0].Position, bundle.m_EndPos[2].Position], effects.EndPos);
        Assert.True(bundle.m_buyBtn.Interactable);
        Assert.Equal(["x100", "x1"], bundle.m_rewardText.Select(t => t.Value));
    }

    [Theory]
    [InlineData("a bundle", 2201, "31")]
    [InlineData("a currency pack", 2001, null)]
    [InlineData("the ad-free purchase", 101, "31")]
    public void A_failed_purchase_grants_nothing_and_toasts_only_where_the_item_does(string name, int payId, string? toast)
    {
        Start("""{ "toPay": { "delay": 0.1, "outcome": "fail" } }""");
        KRQShopItem item = payId switch
        {
            2201 => Item<KRQShopBundleItem>(payId, texts: 4),
            2001 => Item<KRQShopCurrencyItem>(payId),
            _ => Item<ShopNoAdItem>(payId),
        };

        item.OnClick();
        _world.Wait(0.3);

        Assert.True(toast is null ? _world.Toasts.Count == 0 : _world.Toasts.SequenceEqual([toast]), name);
        Assert.Equal(0, _world.Gold);
        Assert.Empty(_opened);
        Assert.True(item.m_buyBtn!.Interactable, name);
    }

    [Fact]
    public void An_already_owned_answer_for_the_ad_free_purchase_shows_its_own_toast_alone_and_the_owned_image()
    {
        Start("""{ "toPay": { "delay": 5 } }""");
        var item = Item<ShopNoAdItem>(101);
        item.m_ownedImg = Child(item.Node, "Owned");

        item.OnClick();
        KRQIAPManager.PaymentReturnData(new UKRQPayData { mPayId = 101, mStatus = CallBackStatus.CALL_BILLING_ALREADY_OWNED, mOrderId = "o-101" });
        _world.Tick(3);

        Assert.Equal([KRQIAPManager.OwnedKey], _world.Toasts);
        Assert.True(item.m_ownedImg.ActiveSelf);
        Assert.False(item.m_buyBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void The_ad_free_item_turns_to_owned_when_the_purchase_is_applied_elsewhere()
    {
        Start();
        var item = Item<ShopNoAdItem>(101);
        item.m_ownedImg = Child(item.Node, "Owned");
        item.Refresh();
        Assert.True(item.m_buyBtn!.Node.ActiveSelf);

        GameEntry.KRQShop!.SetIsNoAd();

        Assert.True(item.m_ownedImg.ActiveSelf);
        Assert.False(item.m_buyBtn.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("one coin short", 299, false)]
    [InlineData("exactly the price", 300, true)]
    public void A_prop_for_gold_spends_its_price_or_with_too_little_gold_opens_the_in_game_shop(string name, int gold, bool bought)
    {
        Start();
        GameEntry.KRQCurrency!.Add(KRQCurrencyType.Gold, gold);
        var prop = Item<KRQShopPropItem>(2303, targets: 1);
        Assert.Equal("300", prop.m_priceText!.Value);

        prop.OnClick();

        Assert.True(bought == (_world.Gold == 0), name);
        Assert.Equal(bought ? [(KRQRewardType.Shuffle, 3)] : [], _props);
        Assert.Equal(bought ? (int)UIFormId.KRQRewardEffectView : (int)UIFormId.KRQGameShopView, Assert.Single(_opened).Id);
    }

    public static TheoryData<string, int, int?, int> Steps() => new()
    {
        { "no claim yet: the free step", 0, 201, 0 },
        { "after the free claim: the first video claim", 1, 202, 0 },
        { "two video claims made", 3, 202, 2 },
        { "all four claimed", 4, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_days_claims_walk_the_steps_by_their_limits(string name, int claims, int? payId, int count)
    {
        KRQShopInfo free = new() { PayId = 201, PurchaseType = 0, MaxBuyNum = 1 }, video = new() { PayId = 202, PurchaseType = 1, MaxBuyNum = 3 };

        var step = KRQFreeGoldSteps.Current([free, video], claims);

        Assert.True(payId == step?.Step.PayId, name);
        Assert.Equal(count, step?.Count ?? 0);
        Assert.Null(KRQFreeGoldSteps.Current([], 0));
    }

    [Fact]
    public void A_video_claim_keeps_the_button_off_until_the_video_answers_and_counts_once_when_it_pays()
    {
        Start();
        Action? reward = null, noReward = null;
        KRQShopViewSeams.ShowRewardVideo = (_, _, onReward, onNoReward) => (reward, noReward) = (onReward, onNoReward);
        KRQFreeGoldSteps.ResetIfNewDay();
        _world.Settings.SetInt(KRQFreeGoldSteps.ClaimCountKey, 1);
        var item = Item<ShopFreeItem>(201, targets: 1);
        Assert.Equal(202, item.CurrentStep!.PayId);

        item.OnClick();
        Assert.False(item.m_buyBtn!.Interactable);
        item.OnClick();
        noReward!();
        Assert.True(item.m_buyBtn.Interactable);
        Assert.Equal(0, _world.Gold);

        item.OnClick();
        reward!();
        Assert.False(item.m_buyBtn.Interactable);
        _world.Tick(2);

        Assert.True(item.m_buyBtn.Interactable);
        Assert.Equal(50, _world.Gold);
        Assert.Equal(2, _world.Settings.GetInt(KRQFreeGoldSteps.ClaimCountKey));
        Assert.Equal("1/3", item.m_txtCount!.Value);
        Assert.Equal(10, Assert.Single(Effects().EffectNum));
    }

    [Fact]
    public void A_paid_video_pays_only_the_display_of_its_scene_while_every_open_display_moves_on_to_the_same_step()
    {
        Start();
        var videos = new List<(int PayId, Action Reward)>();
        KRQShopViewSeams.ShowRewardVideo = (payId, _, onReward, _) => videos.Add((payId, onReward));
        KRQFreeGoldSteps.ResetIfNewDay();
        _world.Settings.SetInt(KRQFreeGoldSteps.ClaimCountKey, 1);
        var home = HomeButton();
        var shop = Item<ShopFreeItem>(201, targets: 1);
        var gameShop = Item<ShopFreeItem>(201, targets: 1);
        gameShop.sceneId = ShopFreeItem.GameShopSceneId;
        home.OnClick();
        shop.OnClick();
        gameShop.OnClick();
        Assert.Equal([450, 202, 202], videos.Select(v => v.PayId));

        videos[0].Reward();
        _world.Tick(2);
        Assert.Equal(50, _world.Gold);
        Assert.Equal([(int)UIFormId.KRQFreeGoldView], _opened.Select(o => o.Id));
        Assert.Equal(["1/3", "1/3"], new[] { shop, gameShop }.Select(i => i.m_txtCount!.Value));
        Assert.False(shop.m_buyBtn!.Interactable);

        videos[1].Reward();
        _world.Tick(2);

        Assert.Equal(100, _world.Gold);
        Assert.Equal(3, _world.Settings.GetInt(KRQFreeGoldSteps.ClaimCountKey));
        Assert.Equal(["2/3", "2/3"], new[] { shop, gameShop }.Select(i => i.m_txtCount!.Value));
        Assert.True(shop.m_buyBtn.Interactable);
        Assert.False(gameShop.m_buyBtn!.Interactable);
        Assert.Equal(202, home.CurrentStep!.PayId);
    }

    [Fact]
    public void The_free_step_and_the_subscribers_daily_benefit_claim_without_a_video_and_a_new_day_starts_again()
    {
        Start();
        KRQShopViewSeams.ShowRewardVideo = (_, _, _, _) => Assert.Fail("no video");
        _world.Settings.SetInt(KRQFreeGoldSteps.ClaimCountKey, 3);
        _world.Settings.SetString(KRQFreeGoldSteps.LastClaimDateKey, "20000101");
        var item = Item<ShopFreeItem>(201, targets: 1);
        Assert.Equal(201, item.CurrentStep!.PayId);

        item.OnClick();
        GameEntry.KRQShop!.SetSubscriptionState(KRQSubscribeType.Month);
        item.OnClick();

        Assert.Equal(20 + 50, _world.Gold);
        Assert.Equal(2, _world.Settings.GetInt(KRQFreeGoldSteps.ClaimCountKey));
    }

    [Fact]
    public void When_the_days_steps_are_used_up_the_free_gold_item_hides()
    {
        Start();
        int total = GameEntry.KRQShop!.GetFreeShopInfos().Sum(s => s.MaxBuyNum);
        _world.Settings.SetInt(KRQFreeGoldSteps.ClaimCountKey, total);
        KRQFreeGoldSteps.ResetIfNewDay();
        _world.Settings.SetInt(KRQFreeGoldSteps.ClaimCountKey, total);

        var item = Item<ShopFreeItem>(201, targets: 1);

        Assert.Null(item.CurrentStep);
        Assert.False(item.Node.ActiveSelf);
    }

    [Fact]
    public void The_home_claim_adds_and_saves_its_gold_before_the_dialog_opens_and_the_next_step_asks_for_a_video_under_450()
    {
        Start();
        var asked = new List<int>();
        KRQShopViewSeams.ShowRewardVideo = (payId, _, _, _) => asked.Add(payId);
        var button = HomeButton();

        button.OnClick();

        Assert.Equal(20, new SettingsStore(_world.Settings.FilePath).GetInt(KRQCurrencyComponent.KeyOf(KRQCurrencyType.Gold)));
        var opened = Assert.Single(_opened);
        Assert.Equal((int)UIFormId.KRQFreeGoldView, opened.Id);
        Assert.Equal(20, Assert.IsType<KRQFreeGoldViewData>(opened.Data).gold);
        Assert.Equal(202, button.CurrentStep!.PayId);

        button.OnClick();
        button.OnClick();

        Assert.Equal([450], asked);
        Assert.Equal(20, _world.Gold);
    }

    [Fact]
    public void An_item_whose_pay_id_has_no_offer_hides()
    {
        Start();
        var item = Item<KRQShopCurrencyItem>(999);

        Assert.False(item.Node.ActiveSelf);
    }
}
