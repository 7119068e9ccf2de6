/*
 * Tests the end-of-level view: its reward texts, the coin flight that pays the gold, the rewarded
 * video and the VIP button. Each test gets a fresh app in _economy, opens the view through Open,
 * presses a button or calls its handler, and then moves time on with Tick, because gold arrives
 * only after the coins have flown. Results are read back from the app as saved gold, tracked
 * events and recorded view openings. Tests that need a video outcome pass a script, which replaces
 * the app before the view opens.
 */
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.LevelEnd;

[Collection(EntrySlotsCollection.Name)]
public sealed class GameEndViewTests : IDisposable
{
    private const string PaysScript = """{"showAd": {"outcome": "success", "delay": 0.1}}""";
    private const string ClosedScript = """{"showAd": {"outcome": "close", "delay": 0.1}}""";

    /// <summary>
    /// Not readonly because Open swaps in a scripted app; the properties below read the field on
    /// each call, so they follow the swap.
    /// </summary>
    private EconomyApp _economy = new();

    public void Dispose() => _economy.Dispose();

    private int Normal => _economy.Sundry.GameReward[0];
    private int Larger => _economy.Sundry.GameReward[1];
    private int Gold => _economy.Saved(KRQCurrencyType.Gold);

    /// <summary>
    /// Opens the view for picture 7 in a normal game. A script other than "{}" disposes the default
    /// app first and builds a new one, so anything a test set on the old app would be lost. The
    /// view opened here does not itself appear in Opened, which is why tests can expect that list
    /// to be empty or to hold one entry.
    /// </summary>
    private KRQGameEndView Open(string script = "{}")
    {
        if (script != "{}")
        {
            _economy.Dispose();
            _economy = new EconomyApp(script);
        }
        _economy.RecordOpens();
        return _economy.Open<KRQGameEndView>(UIFormId.KRQGameEndView, new KRQGameEndViewData { picId = 7, gameState = KRQGameState.NormalGame });
    }

    [Fact]
    public void The_buttons_show_the_level_rewards_and_the_panel_fades_in()
    {
        var view = Open();
        Assert.Equal(("+" + Normal, "+" + Larger, "+" + Larger),
            (view.m_normalRewardGoldTxt!.Value, view.m_adRewardGoldTxt!.Value, view.m_vipRewardGoldTxt!.Value));
        // Checked before any tick, to catch the fade at its start; 0.6 s later alpha and button
        // scale must both have reached 1.
        Assert.True(view.m_rewardCanvasGroup!.Alpha < 0.5f);
        _economy.App.Tick(0.6f);
        Assert.Equal(1f, view.m_rewardCanvasGroup.Alpha, 3);
        Assert.Equal(1f, view.m_transContinueBtn!.LocalScale.X, 3);
    }

    [Fact]
    public void The_light_turns_without_end()
    {
        var view = Open();
        _economy.App.Tick(2.5f);
        Assert.InRange(view.m_transLight!.LocalEulerZ, 80f, 100f);
    }

    [Fact]
    public void Continue_adds_the_gold_once_after_the_fourth_coin_then_opens_the_download_view()
    {
        var view = Open();
        view.m_continueBtn!.Clicked.Invoke();
        Assert.False(view.m_continueBtn.Interactable);
        Assert.Equal(KRQGameEndView.COIN_COUNT, view.m_spawnedCoins.Count);

        // The two ticks bracket the payment: nothing is saved at 0.7 s, and the whole amount is
        // there at 1.2 s.
        _economy.App.Tick(0.7f);
        Assert.Equal(0, Gold);
        _economy.App.Tick(0.5f);

        Assert.Equal(Normal, Gold);
        Assert.Contains($"golds_get getScene=level getValue={Normal}", _economy.Tracked());
        Assert.False(_economy.IsOpen(UIFormId.KRQGameEndView));
        var (id, data) = Assert.Single(_economy.Opened);
        Assert.Equal((int)UIFormId.KRQGameDownLoadView, id);
        Assert.Equal(7, Assert.IsType<KRQGameDownLoadViewData>(data).picId);
    }

    [Fact]
    public void A_new_flight_drops_the_coins_in_the_air_and_pays_once()
    {
        var view = Open();
        view.PlayCoinAnimation(100, view.m_continueBtnRect);
        _economy.App.Tick(0.5f);
        // Copied to a list because the second flight changes m_spawnedCoins, and the old coins
        // must still be reachable to prove they were destroyed.
        var dropped = view.m_spawnedCoins.ToList();
        view.PlayCoinAnimation(5, view.m_adBtnRect);
        _economy.App.Tick(2f);

        Assert.All(dropped, coin => Assert.False(coin.IsAlive()));
        Assert.Equal(5, Gold);
        // Exactly one change of 5 is reported, so the 100 of the interrupted flight was neither
        // paid nor announced.
        Assert.Equal([(KRQCurrencyType.Gold, 5, 5, 0, false)], _economy.Changed);
    }

    [Fact]
    public void Closing_while_the_coins_fly_pays_nothing()
    {
        var view = Open();
        view.OnContinueBtnClick();
        _economy.App.Tick(0.3f);
        view.Close(true);
        // Together 2.3 s pass, well beyond the 1.2 s by which an undisturbed flight has paid.
        _economy.App.Tick(2f);
        Assert.Equal(0, Gold);
        Assert.Empty(_economy.Opened);
    }

    [Fact]
    public void A_watched_video_pays_the_larger_amount()
    {
        var view = Open(PaysScript);
        view.m_adBtn!.Clicked.Invoke();
        Assert.False(view.m_continueBtn!.Interactable);
        // Covers the 0.1 s delay of the scripted video and the coin flight that follows it.
        _economy.App.Tick(2f);
        Assert.Equal(Larger, Gold);
        Assert.Contains("rv_show rvScene=gameEndReward", _economy.Tracked());
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_gives_the_buttons_back()
    {
        var view = Open(ClosedScript);
        view.m_adBtn!.Clicked.Invoke();
        _economy.App.Tick(1f);
        Assert.Equal(0, Gold);
        Assert.True(view.m_continueBtn!.Interactable && view.m_adBtn.Interactable);
        Assert.True(_economy.IsOpen(UIFormId.KRQGameEndView));
    }

    [Fact]
    public void Without_the_subscription_s_benefit_the_vip_button_hides_and_pays_nothing()
    {
        var view = Open();
        Assert.False(view.m_transVipBtn!.ActiveSelf);
        Assert.True(view.m_transAdBtn!.ActiveSelf);
        // The handler is called directly since the button is hidden; it has to refuse by itself
        // when there is no benefit.
        view.OnVipBtnClick();
        _economy.App.Tick(1.5f);
        Assert.Equal(0, Gold);
    }

    [Fact]
    public void With_the_benefit_the_vip_button_takes_the_video_s_place_and_pays_the_larger_amount()
    {
        // The seam is static and is set before Open, because the choice between the VIP and the
        // video button is checked right after opening, without a tick.
        KRQEconomySeams.CurrentBenefit = () => new KRQShopComponent().GetDefaultBenefitConfig(KRQSubscribeType.Lifetime);
        var view = Open();
        Assert.True(view.m_transVipBtn!.ActiveSelf);
        Assert.False(view.m_transAdBtn!.ActiveSelf);
        view.m_vipBtn!.Clicked.Invoke();
        _economy.App.Tick(1.5f);
        Assert.Equal(Larger, Gold);
    }
}
