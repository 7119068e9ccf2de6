/*
 * Runs the tip, bomb, shuffle and retract props on a board built by BoardFixture, with the real
 * components from LevelApp behind it. Each test places tiles as three coordinates and an icon,
 * calls the board's prop method, and ticks past its animation before it checks the result.
 * Requests to open forms are caught in _opened and refresh events are counted in _refreshes.
 * IsCanPropItem is false while a bomb or shuffle runs and must be true again once it settles.
 */
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Props;

/// <summary>The props' operations on a live board whose entry holds the real gaming, level and props components.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class BoardPropTests : IDisposable
{
    private readonly LevelApp _app = new();
    private readonly BoardFixture _fixture;
    private readonly List<int> _opened = new();
    private int _refreshes;

    public BoardPropTests()
    {
        _app.App.UseShippedForms();
        _fixture = new BoardFixture(_app.App.Stage);
        // The recorder returns null and opens nothing. The toast is not caught here: it appears as
        // a real form in App.Ui.
        KRQShellSeams.OpenUIForm = (id, _) =>
        {
            _opened.Add(id);
            return null;
        };
        _app.App.Events.Subscribe(KRQPropItemRefreshEventArgs.EventId, (_, _) => _refreshes++);
        _app.Gaming.IsGaming = true;
    }

    public void Dispose()
    {
        // The seam is static, so without the reset later tests would still call this instance's
        // recorder.
        KRQShellSeams.Reset();
        // The fixture was built on the app's stage, so it is disposed before the app.
        _fixture.Dispose();
        _app.Dispose();
    }

    private KRQGameKRQMahjongManager Board => _fixture.Board;

    private KRQPropItemComponent Props => _app.Props;

    private void Tick(float seconds) => _app.App.Tick(seconds);

    [Fact]
    public void Tips_mark_the_first_free_pair_and_a_second_tip_only_toasts()
    {
        // Two pairs are free here. The search follows the order of UseItems, so the 9s at both
        // ends are marked rather than the adjacent 12s.
        _fixture.Place((0, 0, 0, 9), (4, 0, 0, 12), (8, 0, 0, 12), (12, 0, 0, 9));

        Assert.True(Board.CanUseTips());
        Board.UseTips();

        Assert.Equal([Board.UseItems[0], Board.UseItems[3]], Board.HintItems);
        Assert.True(Board.UseItems[0].IsHinted && Board.UseItems[3].IsHinted);
        Assert.True(Props.itemState.HasFlag(KRQPropItemInoperbaleState.IsHint));
        Assert.Equal(1, _refreshes);
        Assert.False(Board.CanUseTips());
        Board.UseTips();
        _app.App.TickUntil(() => _app.App.Ui.HasUIForm(UIFormId.KRQMessageView));
        Assert.Equal(2, Board.HintItems.Count);
    }

    /// <summary>
    /// Each case gives the tiles and how many the bomb takes. Three pairs is the limit, so four
    /// pairs lose 6 tiles, and in the second case the 9 under the 13 is taken although it is
    /// covered.
    /// </summary>
    public static TheoryData<string, (int, int, int, int)[], int> BombBoards() => new()
    {
        { "four matching pairs: three go", [(0, 0, 0, 9), (2, 0, 0, 9), (4, 0, 0, 10), (6, 0, 0, 10), (8, 0, 0, 11), (10, 0, 0, 11), (12, 0, 0, 12), (14, 0, 0, 12)], 6 },
        { "one pair, one of it covered", [(0, 0, 0, 9), (4, 0, 0, 9), (4, 0, 1, 13), (8, 0, 0, 14)], 2 },
        { "no pair", [(0, 0, 0, 9), (4, 0, 0, 10)], 0 },
    };

    [Theory]
    [MemberData(nameof(BombBoards))]
    public void The_bomb_takes_up_to_three_matching_pairs_from_anywhere_and_three_retracts_bring_them_back_in_reverse(
        string name, (int, int, int, int)[] tiles, int taken)
    {
        _fixture.Place(tiles);
        var before = Board.UseItems.ToList();

        Board.UseBomb();
        Assert.False(Props.IsCanPropItem);
        // No bomb animation here: the bomb explodes on its own after 3 s, and the board settles 1 s later.
        Tick(KRQGameKRQMahjongManager.BombTimeoutSeconds + KRQGameKRQMahjongManager.BombSettleSeconds + 0.2f);

        Assert.True(taken == before.Count - Board.UseItems.Count, name);
        Assert.True(Props.IsCanPropItem);
        Assert.False(_app.Gaming.HasFlag(KRQGamingStopTimeType.PropBobm));
        var bombed = Board.RetractList.ToList();
        // A tile listed twice would make a retract put it back twice.
        Assert.Equal(bombed.Count, bombed.Distinct().Count());
        // Pairs lie next to each other in the list and the last one returns first. With six bombed
        // tiles, pair runs 2, 1, 0 and checks indexes 4 and 5, then 2 and 3, then 0 and 1.
        for (int pair = bombed.Count / 2 - 1; pair >= 0; pair--)
        {
            Board.UseRetract();
            Assert.True(Board.UseItems.Contains(bombed[2 * pair]) && Board.UseItems.Contains(bombed[2 * pair + 1]), name);
        }
        Assert.Equal(before.Count, Board.UseItems.Count);
        Assert.Equal(before.Count, Board.UseItems.Distinct().Count());
    }

    [Fact]
    public void The_bomb_never_takes_a_hinted_tile_and_explodes_on_its_animations_event()
    {
        _fixture.Place((0, 0, 0, 9), (4, 0, 0, 9), (8, 0, 0, 10), (12, 0, 0, 10));
        Board.ShowHint(Board.UseItems[0], Board.UseItems[1]);
        Board.m_bombAni = BombAnimation();

        Board.UseBomb();
        // The clip raises Explosion at 0.5 s, so 0.6 s is enough here, well before the bomb's own
        // timeout of 3 s could fire.
        Tick(0.6f);
        Assert.Equal(2, Board.UseItems.Count);
        Assert.True(Board.UseItems.All(item => item.IsHinted));
        Tick(KRQGameKRQMahjongManager.BombSettleSeconds);
        Assert.True(Props.IsCanPropItem);
    }

    /// <summary>
    /// Builds a one-second clip whose only content is the Explosion event. The node starts
    /// inactive, and the asset must be loaded before the board plays it.
    /// </summary>
    private TimelinePlayer BombAnimation()
    {
        Assert.True(TimelineReader.TryRead("""
            { "parts": [ { "name": "bomb", "width": 100, "height": 100 } ],
              "clips": { "Show": { "duration": 1, "parts": {}, "events": [ { "time": 0.5, "name": "Explosion" } ] } } }
            """, out var asset, out string? error), error);
        var node = new Node("BombAni");
        node.SetParent(Board.Node);
        node.SetActive(false);
        var player = node.AddBehaviour<TimelinePlayer>();
        player.Load(asset!);
        return player;
    }

    [Fact]
    public void A_shuffle_keeps_icons_and_slots_leaves_a_free_pair_clears_the_hint_and_the_retract_list()
    {
        _fixture.Place((0, 0, 0, 9), (4, 0, 0, 10), (8, 0, 0, 11), (12, 0, 0, 9), (16, 0, 0, 10), (20, 0, 0, 11), (24, 0, 0, 15), (28, 0, 0, 15),
            (32, 0, 0, 16), (36, 0, 0, 16));
        // Taking a pair off first gives the retract list something for the shuffle to clear; eight
        // tiles remain.
        Board.TakeOffMatchedPair(Board.UseItems[6], Board.UseItems[7]);
        Board.ShowHint(Board.UseItems[0], Board.UseItems[3]);
        // Icons are compared sorted because a shuffle moves them between tiles, while places are
        // compared in list order because no tile may move.
        var icons = Board.UseItems.Select(t => t.IconId).Order().ToList();
        var places = Board.UseItems.Select(t => (t.GetData().pos, t.Node.AnchoredPosition)).ToList();

        Board.UseShuffle();
        Assert.False(Props.IsCanPropItem);
        Tick(1.3f);

        Assert.Equal(icons, Board.UseItems.Select(t => t.IconId).Order());
        Assert.Equal(places, Board.UseItems.Select(t => (t.GetData().pos, t.Node.AnchoredPosition)));
        Assert.True(Board.HasMatchablePair(Board.GetOperableKRQMahjongItems()));
        Assert.Empty(Board.HintItems);
        Assert.DoesNotContain(Board.UseItems, t => t.IsHinted);
        Assert.Empty(Board.RetractList);
        Assert.False(Board.CanRetract);
        Assert.True(Props.IsCanPropItem);
        // The mask ignores the other state bits, so only the hint and shuffle bits must be gone.
        Assert.Equal(KRQPropItemInoperbaleState.None, Props.itemState & (KRQPropItemInoperbaleState.IsHint | KRQPropItemInoperbaleState.IsShuffle));
        Assert.Empty(_opened);
    }

    [Fact]
    public void A_shuffle_that_leaves_no_free_pair_opens_the_no_match_view()
    {
        // In a single stack only the top tile is free, so no order of the icons can give a free
        // pair.
        _fixture.Place((0, 0, 0, 9), (0, 0, 1, 9), (0, 0, 2, 10), (0, 0, 3, 10));

        Board.UseShuffle();
        Tick(1.3f);

        Assert.Equal([(int)UIFormId.KRQGameNoMatchView], _opened);
    }

    [Fact]
    public void A_retract_puts_the_last_pair_back_only_when_one_was_taken_off()
    {
        _fixture.Place((0, 0, 0, 9), (4, 0, 0, 9), (8, 0, 0, 10), (12, 0, 0, 10));
        Assert.False(Board.CanUseRetract());
        // With nothing taken off, a retract must change nothing; the single refresh counted at the
        // end shows that it raised no event either.
        Board.UseRetract();
        Assert.Equal(4, Board.UseItems.Count);
        var (a, b) = (Board.UseItems[2], Board.UseItems[3]);
        Board.TakeOffMatchedPair(a, b);

        Board.UseRetract();

        Assert.True(a.IsActive && b.IsActive && Board.UseItems.Contains(a) && Board.UseItems.Contains(b));
        Assert.Empty(Board.RetractList);
        Assert.True(Props.IsCanPropItem);
        Assert.Equal(1, _refreshes);
    }
}
