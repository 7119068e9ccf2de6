using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Economy;

/// <summary>The subscription offer over the desktop store and the real shop component.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class VipViewTests : IDisposable
{
    private ShopApp _shop = new();

    public void Dispose() => _shop.Dispose();

    // The shell has no dictionary loaded: localised texts show their keys ("86" month, "87" lifetime).
    private KRQVipView Open() => _shop.Open<KRQVipView>(UIFormId.KRQVipView);

    private static int Lit(KRQVipView view) => view.m_vipSubItems.Count(row => row.IsActive);

    public static TheoryData<string, KRQSubscribeType, int, int, int, bool> Selections() => new()
    {
        { "none, the month plan", KRQSubscribeType.None, 0, 0, 3, false },
        { "none, the lifetime plan", KRQSubscribeType.None, 1, 1, 6, false },
        { "month, the month plan held", KRQSubscribeType.Month, 0, 0, 3, true },
        { "month, the lifetime plan to buy", KRQSubscribeType.Month, 1, 1, 6, false },
        { "lifetime, a month tap changes nothing", KRQSubscribeType.Lifetime, 0, 1, 6, true },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_plan_tap_selects_its_plan_lights_its_benefits_and_shows_the_button_or_the_active_note_by_the_subscription(
        string name, KRQSubscribeType held, int tapped, int selected, int lit, bool active)
    {
        _shop.Shop.SetSubscriptionState(held);
        var view = Open();

        view.m_vipSubscribeItems[tapped].m_button!.Clicked.Invoke();

        Assert.True(selected == view.m_selectIndex, name);
        Assert.Equal([selected == 0, selected == 1], view.m_vipSubscribeItems.Select(p => p.m_objSelect!.ActiveSelf));
        Assert.Equal(1.1f, view.m_vipSubscribeItems[selected].Node.LocalScale.X, 3);
        Assert.Equal(lit, Lit(view));
        Assert.All(view.m_vipSubItems.Take(lit), row => Assert.Equal(KRQVipSubItem.activeColor, row.m_txt!.Color));
        Assert.Equal(selected == 0 ? "$4.99/86" : "$19.99/87", view.m_txtPrice!.Value);
        Assert.Equal(active, view.m_objActiveTxt!.ActiveSelf);
        Assert.Equal(!active, view.m_objSubBtn!.ActiveSelf);
    }

    [Fact]
    public void Opening_under_the_lifetime_subscription_lands_on_the_lifetime_plan_with_the_active_note()
    {
        _shop.Shop.SetSubscriptionState(KRQSubscribeType.Lifetime);

        var view = Open();

        Assert.Equal(1, view.m_selectIndex);
        Assert.True(view.m_objActiveTxt!.ActiveSelf);
        Assert.Equal([3, 6], view.unActiveList);
    }

    [Fact]
    public void A_month_subscriber_buys_the_lifetime_plan_and_the_view_turns_active_through_the_change_event()
    {
        _shop.Shop.SetSubscriptionState(KRQSubscribeType.Month);
        var view = Open();
        view.m_vipSubscribeItems[1].m_button!.Clicked.Invoke();

        view.m_subBtn!.Clicked.Invoke();
        Assert.False(view.m_subBtn.Interactable);
        view.m_subBtn.Clicked.Invoke();
        _shop.App.Tick(0.5f);

        Assert.Equal(KRQSubscribeType.Lifetime, _shop.Shop.CurrentSubType);
        Assert.True(view.m_subBtn.Interactable);
        Assert.True(view.m_objActiveTxt!.ActiveSelf);
        Assert.False(view.m_objSubBtn!.ActiveSelf);
        Assert.True(new AppKit.SettingsStore(_shop.App.Settings.FilePath).GetBool(KRQShopComponent.IsLifeTimeSubscribeKey));
        Assert.Empty(_shop.Toasts);
        Assert.Contains(_shop.Tracked(), e => e.StartsWith("purchase_success") && e.Contains("purchaseScene=subscription") && e.Contains("subtype=vip_lifetime"));
    }

    [Fact]
    public void A_failed_subscription_leaves_the_view_and_the_subscription_as_they_were()
    {
        _shop.Dispose();
        _shop = new ShopApp("""{ "toPay": { "delay": 0.1, "outcome": "fail" } }""");
        var view = Open();

        view.m_subBtn!.Clicked.Invoke();
        _shop.App.Tick(0.5f);

        Assert.Equal(KRQSubscribeType.None, _shop.Shop.CurrentSubType);
        Assert.True(view.m_subBtn.Interactable);
        Assert.True(view.m_objSubBtn!.ActiveSelf);
        Assert.Equal(0, view.m_selectIndex);
    }

    [Fact]
    public void Prices_the_store_reports_after_the_first_open_show_at_the_next_open()
    {
        _shop.Dispose();
        _shop = new ShopApp(storeReady: false);
        var view = Open();
        Assert.Equal(["-", "-"], view.m_vipSubscribeItems.Select(p => p.m_txtPrice!.Value));
        Assert.Equal("-/86", view.m_txtPrice!.Value);
        view.OnClosebtnClick();
        _shop.App.Tick(0.5f);

        _shop.StoreReady();
        view = Open();

        Assert.Equal(["$4.99", "$19.99"], view.m_vipSubscribeItems.Select(p => p.m_txtPrice!.Value));
        Assert.Equal("$4.99/86", view.m_txtPrice!.Value);
    }

    [Fact]
    public void Closing_scales_out_then_reports_the_pop_up_once()
    {
        var reports = new List<string>();
        _shop.App.Events.Subscribe(KRQPopupClosedEventArgs.EventId, (_, e) => reports.Add(((KRQPopupClosedEventArgs)e).PopupId));
        var view = Open();

        view.m_closeBtn!.Clicked.Invoke();
        view.m_closeBtn.Clicked.Invoke();
        _shop.App.Tick(0.1f);
        Assert.True(view.IsOpen);
        _shop.App.Tick(0.5f);

        Assert.False(view.IsOpen);
        Assert.Equal(["KRQVipView"], reports);
    }

    [Fact]
    public void The_level_ends_vip_button_follows_the_subscription_through_its_toggle()
    {
        var end = _shop.Open<KRQGameEndView>(UIFormId.KRQGameEndView, new KRQGameEndViewData());
        Assert.False(end.m_transVipBtn!.ActiveSelf);
        Assert.True(end.m_transAdBtn!.ActiveSelf);

        _shop.Shop.SetSubscriptionState(KRQSubscribeType.Month);
        _shop.App.Tick(0.1f);
        Assert.False(end.m_transVipBtn.ActiveSelf);

        _shop.Shop.SetSubscriptionState(KRQSubscribeType.Lifetime);
        _shop.App.Tick(0.1f);
        Assert.True(end.m_transVipBtn.ActiveSelf);
        Assert.False(end.m_transAdBtn.ActiveSelf);
    }
}
