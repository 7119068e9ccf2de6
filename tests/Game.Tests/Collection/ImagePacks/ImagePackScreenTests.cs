/*
 * Checks what the image pack screens show and which form each tap opens. A test that needs the
 * pack world calls Start first, which builds the world and turns the shell's form opening into a
 * recorded list, so no real form appears. Screens are then added under the world's stage root with
 * their fields wired by hand, filled, tapped and read back. Purchases and events need Deliver
 * before their results can be asserted. Dispose puts the static seam back and then closes the
 * world.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Collection.ImagePacks;

/// <summary>The pack list's entries and tabs, the detail's buttons, and the promotion's roads, over the pack world's
/// tables and scripted store.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class ImagePackScreenTests : IDisposable
{
    /// <summary>
    /// Forms asked for, in order, so the newest is at [^1]. The test runner builds a new instance
    /// for each test, so the list starts empty.
    /// </summary>
    private readonly List<(int Id, object? Data)> _opened = new();
    /// <summary>
    /// Null until Start runs. The tests of pure rules never call Start, which is why Dispose uses a
    /// null check.
    /// </summary>
    private ImagePackWorld _world = null!;

    /// <summary>
    /// Level 9 is above the highest deep-link unlock level in the pack table (7), so by default no
    /// pack is locked by its level. A test about locking passes a lower level.
    /// </summary>
    private ImagePackWorld Start(int level = 9, string payOutcome = "success")
    {
        _world = new ImagePackWorld(level: level, payOutcome: payOutcome);
        // The seam is static and would leak into later tests without the Reset in Dispose.
        KRQShellSeams.OpenUIForm = (id, data) =>
        {
            _opened.Add((id, data));
            return null;
        };
        return _world;
    }

    public void Dispose()
    {
        KRQShellSeams.Reset();
        _world?.Dispose();
    }

    /// <summary>
    /// Reads _world, so it works only after Start.
    /// </summary>
    private T Add<T>(string name) where T : Behaviour, new() => Child(_world.World.Stage.Root, name).AddBehaviour<T>();

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node;
    }

    /// <summary>
    /// Builds an entry with one node for each part that SetData switches or fills. The parts are
    /// siblings under the entry, so each one's ActiveSelf can be read without another part hiding
    /// it.
    /// </summary>
    private KRQImagePackItem Entry()
    {
        var item = Add<KRQImagePackItem>("Entry");
        Node Part(string name) => Child(item.Node, name);
        Text Label(string name) => Part(name).AddBehaviour<Text>();
        (item.m_nameTxt, item.m_priceTxt, item.m_unlockTxt, item.m_txtProgress) = (Label("Name"), Label("Price"), Label("Unlock"), Label("Progress"));
        (item.m_objLockGroup, item.m_objPrice, item.m_objProgrss, item.m_objGetImg) = (Part("Lock"), Part("PriceGroup"), Part("ProgressGroup"), Part("Got"));
        (item.m_objNew, item.m_objHot, item.m_objFree) = (Part("New"), Part("Hot"), Part("Free"));
        item.m_transProgressbar = Part("Bar");
        // The bar starts at zero width, so a width read later can only have come from SetData.
        item.m_transProgressbar.SizeDelta = new System.Numerics.Vector2(0, 30);
        return item;
    }

    /// <summary>
    /// After the name come three inputs (in a bundle, free, owned) and four results (button row,
    /// buy, free, bundle tip). Owned turns all four off. A bundled pack that is not owned gives
    /// only the tip, whether it is free or not.
    /// </summary>
    [Theory]
    [InlineData("sold alone, paid", false, false, false, true, true, false, false)]
    [InlineData("sold alone, free", false, true, false, true, false, true, false)]
    [InlineData("sold alone, owned", false, false, true, false, false, false, false)]
    [InlineData("bundled, paid", true, false, false, false, false, false, true)]
    [InlineData("bundled, free", true, true, false, false, false, false, true)]
    [InlineData("bundled, owned", true, false, true, false, false, false, false)]
    public void The_detail_offers_a_pack_sold_alone_for_its_price_or_free_and_says_a_bundled_one_comes_in_its_bundle(
        string name, bool inBundle, bool free, bool owned, bool buttons, bool buy, bool freeBtn, bool tips) =>
        Assert.True((buttons, buy, freeBtn, tips) == KRQImagePackDetailView.ButtonsFor(inBundle, free, owned), name);

    /// <summary>
    /// With the buttons the offset is 80 + 20 + 160 = 260, and without them 180. Only the 80 for
    /// the buttons depends on the flag.
    /// </summary>
    [Fact]
    public void The_grid_leaves_room_for_the_buttons_when_they_show_above_the_margin_and_the_banner()
    {
        var detail = new KRQImagePackDetailView();
        Assert.Equal(80 + 20 + 160, detail.BottomOffset(buttons: true));
        Assert.Equal(20 + 160, detail.BottomOffset(buttons: false));
    }

    /// <summary>
    /// The limit is half of locked / count, and it must be exceeded. With 4 of 10 locked the share
    /// is 0.4 and the limit 0.2, so 0.2 hides the button and 0.21 shows it. An empty list must give
    /// false even when scrolled to 1.
    /// </summary>
    [Theory]
    [InlineData("no locked packs", 0f, 0, 10, false)]
    [InlineData("at the top", 0f, 4, 10, false)]
    [InlineData("just short of half the locked share", 0.2f, 4, 10, false)]
    [InlineData("past half the locked share", 0.21f, 4, 10, true)]
    [InlineData("every pack locked, past half", 0.6f, 5, 5, true)]
    [InlineData("an empty list", 1f, 0, 0, false)]
    public void The_back_to_top_button_shows_past_half_the_share_of_locked_packs(string name, float scrolled, int locked, int count, bool shows) =>
        Assert.True(shows == KRQImagePackView.ShouldShowTopButton(scrolled, locked, count), name);

    [Fact]
    public void A_locked_entry_shows_the_level_of_the_players_mode_and_ignores_taps()
    {
        // Pack 4003 carries the levels 7 and 4, and the world starts in deep-link mode 1, which
        // takes the second. Level 1 is below both, so the entry stays locked through the mode
        // change below.
        Start(level: 1);
        var entry = Entry();
        entry.SetData(_world.Pack(4003));
        Assert.True(entry.m_objLockGroup!.ActiveSelf);
        Assert.Equal(4, KRQImagePackItem.UnlockLevelOf(_world.Pack(4003)));
        // UnlockLevelOf reads the static mode on each call, so the same pack now answers 7. The
        // world's Dispose sets the mode back to 0 in any case.
        Constant.KRQDeepLinkIndex = 0;
        Assert.Equal(7, KRQImagePackItem.UnlockLevelOf(_world.Pack(4003)));
        entry.OnClick();
        Assert.Empty(_opened);
    }

    [Fact]
    public void Entries_show_the_store_price_or_free_while_not_owned_and_won_pictures_once_owned()
    {
        Start();
        var entry = Entry();
        entry.SetData(_world.Pack(4003));
        Assert.Equal(KRQImagePackTexts.Price(4003), entry.m_priceTxt!.Value);
        Assert.True(entry.m_objPrice!.ActiveSelf && !entry.m_objProgrss!.ActiveSelf && !entry.m_objGetImg!.ActiveSelf);

        // The same entry is filled again from here on, as a recycled list cell would be. SetData
        // therefore has to switch off what the pack before it had switched on.
        entry.SetData(_world.Pack(4001));
        Assert.Equal(KRQImagePackTexts.Get(KRQImagePackTexts.FreeKey), entry.m_priceTxt.Value);
        Assert.True(entry.m_objFree!.ActiveSelf);

        // Owned with one of its two pictures won: half the bar, "1/2"; both won: the got mark alone.
        _world.Packs.BuyImagePackById(4001);
        // Pictures 1101 and 1102 make up pack 4001. One of two won gives "1/2" and 234 / 2 = 117
        // of the bar's full width of 234.
        _world.Packs.SetImageIsGet(1101);
        entry.SetData(_world.Pack(4001));
        Assert.Equal("1/2", entry.m_txtProgress!.Value);
        Assert.Equal(234f / 2, entry.m_transProgressbar!.SizeDelta.X);
        Assert.True(entry.m_objProgrss.ActiveSelf && !entry.m_objGetImg.ActiveSelf && !entry.m_objPrice.ActiveSelf && !entry.m_objFree.ActiveSelf);
        // Winning a picture does not redraw the entry in this test, so SetData is called again to
        // show the new state.
        _world.Packs.SetImageIsGet(1102);
        entry.SetData(_world.Pack(4001));
        Assert.True(!entry.m_objProgrss.ActiveSelf && entry.m_objGetImg.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_unlocked_entry_opens_its_detail_and_clears_its_new_mark()
    {
        // The world must start below the pack's level. A pack already open at the start gets no
        // new mark, while 4002 (level 3) is opened here by the rise from 1 to 6.
        Start(level: 1);
        _world.Level = 6;
        _world.Packs.CheckAnyPackUnlock();
        var entry = Entry();
        entry.SetData(_world.Pack(4002));
        Assert.True(entry.m_objNew!.ActiveSelf && entry.m_objHot!.ActiveSelf);

        entry.OnClick();
        Assert.Equal((int)UIFormId.KRQImagePackDetailView, Assert.Single(_opened).Id);
        Assert.False(_world.Pack(4002).isNew);
    }

    [Fact]
    public void A_purchase_turns_the_list_to_the_owned_tab()
    {
        Start();
        var view = Add<KRQImagePackView>("List");
        var group = Child(view.Node, "Tabs").AddBehaviour<ToggleGroup>();
        view.m_toggles = [.. Enumerable.Range(0, 2).Select(i => Child(group.Node, $"Tab{i}").AddBehaviour<Toggle>())];
        // The toggles join one group before the first is turned on, so the group knows both when
        // the purchase later moves the selection.
        foreach (var toggle in view.m_toggles) toggle.Group = group;
        view.m_toggles[0].IsOn = true;
        view.m_singlePack = Child(view.Node, "Packs").AddBehaviour<KRQImageSinglePack>();
        // Fills the list for the first tab, which leaves out owned packs.
        view.OnClickBtn(0);
        Assert.DoesNotContain(view.m_imagePackDatas, p => p.IsGet);

        // Connects the view to the hub by hand, so the purchase event reaches it when Deliver runs
        // the frames.
        _world.World.Host.Require<AppKit.EventHub>().Subscribe(KRQBuyImagePackSuccessEventArgs.EventId, view.OnBuyImagePackSuccessEvent);
        _world.Packs.BuyImagePack(4002);
        _world.Deliver();

        Assert.Equal(1, view.m_showIndex);
        Assert.True(view.m_toggles[1].IsOn);
        Assert.Equal([4002], view.m_imagePackDatas.Select(p => p.PayId));
    }

    /// <summary>
    /// The check has to come first, because it picks the pack that InitView then shows. It needs a
    /// started world with an unlocked, paid pack that is not owned, and the assertion stops the
    /// test early if there is none.
    /// </summary>
    private KRQImagePackPromotionView Promotion()
    {
        Assert.True(_world.Packs.CheckShowImagePackPromotionView());
        var view = Add<KRQImagePackPromotionView>("Promotion");
        view.m_txtGold = Child(view.Node, "Gold").AddBehaviour<Text>();
        view.m_txtDiamond = Child(view.Node, "Diamond").AddBehaviour<Text>();
        // The order is gold, then diamonds, the same as the reward types the effect is given.
        view.m_EndPos = [Child(view.Node, "GoldEnd"), Child(view.Node, "DiamondEnd")];
        view.m_buyBtn = Child(view.Node, "Buy").AddBehaviour<KRQScaleButton>();
        view.InitView();
        return view;
    }

    [Fact]
    public void Buying_the_promoted_pack_grants_it_then_the_gold_and_the_diamonds_once_and_lands_on_its_detail()
    {
        Start();
        // Balances are read before the purchase, so the test checks differences and does not
        // depend on the starting amounts.
        int gold = _world.World.Gold, diamonds = GameEntry.KRQCurrency!.Get(KRQCurrencyType.Diamond);
        var view = Promotion();
        var pack = view.m_data!;
        Assert.Same(_world.Packs.PromotionPack, pack);
        Assert.Equal("x500", view.m_txtGold!.Value);
        Assert.Equal("x20", view.m_txtDiamond!.Value);

        view.OnBuyBtnClick();
        Assert.False(view.m_buyBtn!.Interactable);
        // A second tap while the store has not answered. If it started another purchase, the gold
        // could rise by 1000 and not 500.
        view.OnBuyBtnClick();
        _world.Deliver();

        Assert.True(pack.IsGet);
        Assert.Equal(gold + 500, _world.World.Gold);
        Assert.Equal(diamonds + 20, GameEntry.KRQCurrency.Get(KRQCurrencyType.Diamond));
        var effect = Assert.IsType<KRQRewardEffectViewData>(Assert.Single(_opened).Data);
        Assert.Equal([KRQRewardType.Gold, KRQRewardType.Diamond], effect.RewardEffectTypes);
        Assert.Equal([5, 5], effect.EffectNum);

        // The recorder opens nothing, so the test plays the forms' part and runs their callbacks
        // itself. The effect's end opens the list, and the list's openComplete opens the detail of
        // the bought pack. The last gold check proves that this chain grants nothing a second
        // time.
        effect.CompleteAction!();
        var list = Assert.IsType<KRQImagePackViewData>(_opened[^1].Data);
        Assert.Equal((int)UIFormId.KRQImagePackView, _opened[^1].Id);
        list.openComplete!();
        Assert.Equal(((int)UIFormId.KRQImagePackDetailView, (object?)pack), _opened[^1]);
        Assert.Equal(gold + 500, _world.World.Gold);
    }

    [Fact]
    public void A_failed_purchase_of_the_promoted_pack_grants_nothing_and_lets_the_player_try_again()
    {
        // The scripted store answers "fail". The button is disabled by the tap, so only the
        // handling of the failure can make it interactable again.
        Start(payOutcome: "fail");
        int gold = _world.World.Gold;
        var view = Promotion();
        view.OnBuyBtnClick();
        _world.Deliver();

        Assert.False(view.m_data!.IsGet);
        Assert.Equal(gold, _world.World.Gold);
        Assert.Empty(_opened);
        Assert.True(view.m_buyBtn!.Interactable);
    }
}
