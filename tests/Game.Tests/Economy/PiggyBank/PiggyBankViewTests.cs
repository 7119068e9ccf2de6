/*
 * Checks what the bank and guide views show for a given bank, and tests the bar's width
 * calculation by itself. BankApp supplies the app and the bank component; OpenBank sets the
 * component's state first and then opens the form, whose widgets the tests read. Expected bar
 * widths on a form are worked out from where its markers stand, so moving a marker does not break
 * them. The platform and the texts sit in static members of KRQGameEntryBase, and xunit does not
 * run classes of one collection in parallel with each other.
 */
using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy.PiggyBank;

/// <summary>The bank and guide views on their shipped forms over the real component (threshold 400, capacity 500).</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PiggyBankViewTests : IDisposable
{
    private readonly BankApp _world = new();
    private readonly ShellApp _app;
    private readonly KRQPiggyBankComponent _bank;

    public PiggyBankViewTests()
    {
        (_app, _bank) = (_world.App, _world.Bank);
        // The field initialisers have built the world by now, and no form is open yet, so each
        // view opened later finds this platform and these texts.
        KRQGameEntryBase.Platform = new DebugPlatform(true);
        KRQGameEntryBase.Localization!.AddRawString(KRQPiggyBankBar.FullTextKey, "FULL");
        KRQGameEntryBase.Localization.AddRawString(KRQPiggyBankView.SaleTextKey, "{0}% OFF");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Columns: coins, the two marker positions, threshold, capacity, expected width, on a bar 340
    /// wide. Without markers the width is 340 x 250 / 500 = 170. Up to the threshold it is a share
    /// of the first marker, 272 x 200 / 400 = 136. Between the two it runs from marker to marker,
    /// 272 + 58 x 50 / 100 = 301. When threshold and capacity are both 300, a full bank reaches the
    /// capacity marker at 330, not the one at 272.
    /// </summary>
    public static TheoryData<string, int, float?, float?, int, int, float> BarRows => new()
    {
        { "no markers: a share of the capacity", 250, null, 300, 400, 500, 170 },
        { "up to the threshold: its marker's share", 200, 272, 330, 400, 500, 136 },
        { "at the threshold: its marker", 400, 272, 330, 400, 500, 272 },
        { "between the thresholds: between the markers", 450, 272, 330, 400, 500, 301 },
        { "at capacity: its marker", 500, 272, 330, 400, 500, 330 },
        { "above capacity: the whole bar", 620, 272, 330, 400, 500, 340 },
        { "no threshold: empty at 0", 0, 0, 330, 0, 500, 0 },
        { "no threshold: a share of the capacity marker", 100, 0, 330, 0, 500, 66 },
        { "capacity 300 with its threshold: half", 150, 272, 330, 300, 300, 136 },
        { "capacity 300 full: the capacity marker", 300, 272, 330, 300, 300, 330 },
    };

    [Theory]
    [MemberData(nameof(BarRows))]
    public void The_bar_reaches_each_marker_with_the_bank(string name, int coins, float? thresholdAt, float? capacityAt, int threshold, int capacity, float width) =>
        Assert.True(Math.Abs(width - KRQPiggyBankBar.Width(coins, 340, thresholdAt, capacityAt, threshold, capacity)) < 0.01f,
            $"{name}: {KRQPiggyBankBar.Width(coins, 340, thresholdAt, capacityAt, threshold, capacity)}");

    private KRQPiggyBankView OpenBank(int coins, int claimsToday = 0)
    {
        // The state must be in place before the form opens. The date is null, yet the given claims
        // still count: the full bank test passes 2 and sees 0 left.
        _bank.InitializeFromSave(true, coins, claimsToday, null, true);
        return _app.Open<KRQPiggyBankView>(UIFormId.KRQPiggyBankView);
    }

    /// <summary>
    /// MarkerAt can return null, and reading Value then throws, so a form whose marker cannot be
    /// placed fails the test here.
    /// </summary>
    private static float Marker(KRQPiggyBankView view, Node? marker) => KRQPiggyBankBar.MarkerAt(marker, view.m_progressBar, view.m_progressBarTotalWidth)!.Value;

    /// <summary>
    /// The picture may not be there on the frame the form opens, so this ticks until it is, with a
    /// limit of 2 seconds. It returns the name really found, or an empty string for no sprite, so
    /// that the caller's assertion compares the actual picture.
    /// </summary>
    private string Sprite(Engine.UI.Image image, string expected)
    {
        _app.TickUntil(() => image.Sprite?.Name == expected, seconds: 2);
        return image.Sprite?.Name ?? "";
    }

    [Fact]
    public void A_bank_below_the_threshold_offers_nothing_yet()
    {
        // 250 is below the threshold, so the bar fills 250 / 400 of the way to the first marker.
        // The offers still show their sums, 2 x 250 = 500 and 10 x 250 = 2500, though they cannot
        // be bought.
        var view = OpenBank(250);
        float p400 = Marker(view, view.m_400CoinsMarker);
        Assert.Equal(p400 * 250 / 400, view.m_progressBar!.SizeDelta.X, 2);
        Assert.Equal(("250", "500", "2500"), (view.m_goldText!.Value, view.m_2xGoldText!.Value, view.m_10xGoldText!.Value));
        Assert.All(view.m_claimBtn, b => Assert.False(b.Node.ActiveSelf));
        Assert.All(view.m_unClaimBtn, t => Assert.True(t.ActiveSelf));
        Assert.False(view.m_adBtn!.Node.ActiveSelf);
        Assert.True(view.m_noAdBtn!.ActiveSelf);
        // The picture follows the bank's state: one sprite below the threshold, another when
        // claimable and a third when full.
        Assert.Equal("e396xo4o", Sprite(view.m_piggyImg!, "e396xo4o"));
        Assert.All(view.m_saleTxt, t => Assert.Equal("70% OFF", t.Value));
        Assert.Equal(["400", "500"], new[] { view.m_400CoinsMarker, view.m_500CoinsMarker }.Select(m => m!.GetBehaviourInChildren<Engine.UI.Text>()!.Value));
    }

    [Fact]
    public void A_claimable_bank_stands_between_the_markers_with_the_video_and_both_offers()
    {
        var view = OpenBank(450);
        float p400 = Marker(view, view.m_400CoinsMarker), p500 = Marker(view, view.m_500CoinsMarker);
        // 450 is halfway from 400 to 500, so the bar ends at the mean of the two markers.
        Assert.Equal((p400 + p500) / 2, view.m_progressBar!.SizeDelta.X, 2);
        Assert.True(view.m_adBtn!.Node.ActiveSelf);
        Assert.False(view.m_noAdBtn!.ActiveSelf);
        Assert.Equal("2", view.m_claimnum!.Value);
        Assert.All(view.m_claimBtn, b => Assert.True(b.Node.ActiveSelf && b.Interactable));
        Assert.All(view.m_unClaimBtn, t => Assert.False(t.ActiveSelf));
        Assert.Equal("lwv7vt7g", Sprite(view.m_piggyImg!, "lwv7vt7g"));
    }

    [Fact]
    public void A_full_bank_shows_its_full_text_at_the_capacity_marker_and_no_video_once_the_claims_are_used()
    {
        // The number shown is the claims left, 2 - 2 = 0. Using them up hides the video button
        // only; the paid offers stay.
        var view = OpenBank(500, claimsToday: 2);
        Assert.Equal("FULL", view.m_goldText!.Value);
        Assert.Equal(Marker(view, view.m_500CoinsMarker), view.m_progressBar!.SizeDelta.X, 2);
        Assert.Equal("2nwdi777", Sprite(view.m_piggyImg!, "2nwdi777"));
        Assert.Equal("0", view.m_claimnum!.Value);
        Assert.False(view.m_adBtn!.Node.ActiveSelf);
        Assert.All(view.m_claimBtn, b => Assert.True(b.Node.ActiveSelf));
    }

    [Fact]
    public void The_view_follows_the_bank_while_open()
    {
        // 390 + 15 = 405 crosses the threshold, so the video button has to appear as well as the
        // new number, without reopening the form.
        var view = OpenBank(390);
        _bank.OnLevelWinAdd(15);
        _app.Tick(0.1f);
        Assert.Equal("405", view.m_goldText!.Value);
        Assert.True(view.m_adBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void A_second_press_within_the_cooldown_is_dropped_the_video_one_logged()
    {
        var view = OpenBank(450);
        view.OnADBtnClick();
        view.OnClaimBtnClick(2);
        double videoPress = view.m_lastAdClickTime, claimPress = view.m_lastClaimClickTime;
        // One second is within the cooldown, so neither press moves its time on. Both are dropped,
        // but just one line is logged, for the video.
        _app.Tick(1f);
        view.OnADBtnClick();
        view.OnClaimBtnClick(10);
        Assert.Equal((videoPress, claimPress), (view.m_lastAdClickTime, view.m_lastClaimClickTime));
        Assert.Single(_app.Log.Lines, l => l.Message.Contains(KRQPiggyBankView.TooFrequentLog));

        // 1.6 seconds have now passed since the accepted press, which is enough for the next one.
        _app.Tick(0.6f);
        view.OnADBtnClick();
        Assert.True(view.m_lastAdClickTime > videoPress);
    }

    [Fact]
    public void The_guide_shows_the_coins_on_the_bar_marks_itself_shown_and_reports_its_close()
    {
        // With false as the last argument the guide is still due, as the next line confirms.
        _bank.InitializeFromSave(true, 50, 0, null, false);
        Assert.True(_bank.ShouldShowUnlockGuide());
        var closed = new List<string>();
        _app.Events.Subscribe(KRQPopupClosedEventArgs.EventId, (_, e) => closed.Add(((KRQPopupClosedEventArgs)e).PopupId));
        var guide = _app.Open<KRQPiggyBankGuideView>(UIFormId.KRQPiggyBankGuideView);
        Assert.Equal("50", guide.m_goldText!.Value);
        float p400 = KRQPiggyBankBar.MarkerAt(guide.m_400CoinsMarker, guide.m_progressBar, guide.m_progressBarTotalWidth)!.Value;
        Assert.Equal(p400 * 50 / 400, guide.m_progressBar!.SizeDelta.X, 2);
        // Opening the guide marks it as shown; the player need not confirm it.
        Assert.False(_bank.ShouldShowUnlockGuide());

        // Half a second lets the form close and its report arrive. The list must then hold exactly
        // one id, as a second report would show up here too.
        guide.m_confirmBtn!.Clicked.Invoke();
        _app.Tick(0.5f);
        Assert.False(guide.IsOpen);
        Assert.Equal([KRQPopupRegistrations.PiggyBankGuideView], closed);
    }
}
