/*
 * Plays the mahjong board through PlayApp, by taps, drags and direct board calls, and checks
 * selection, matching, re-layout, hints, level end and icon changes. xUnit builds a new instance
 * for each test, so each one gets its own PlayApp and the constructor's four-tile level; most then
 * lay out their own tiles with Place or Row. Tile looks an index up in the live UseItems list, so
 * tests keep items in locals before a match shortens it. App.Tick moves time forward, and a test
 * must tick past an animation before it reads where things ended up.
 */
using System.Numerics;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Play;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel, which keeps tests that touch the
/// same static state from disturbing each other.
/// </summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class BoardPlayTests : IDisposable
{
    private readonly PlayApp _play = new();

    /// <summary>
    /// The first coordinate grows by 2 from one tile to the next, which puts them side by side. A
    /// step of 4 leaves a gap, and a tile with a gap on one side can be played.
    /// </summary>
    public BoardPlayTests() => _play.StartLevel((0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0));

    public void Dispose() => _play.Dispose();

    private KRQGameKRQMahjongManager Board => _play.Board;

    private KRQGameKRQMahjongItem Tile(int i) => Board.UseItems[i];

    /// <summary>A row A B C D left to right, with icons; A and D are free.</summary>
    private void Row(params int[] icons) => _play.Place([.. icons.Select((icon, i) => (2 * i, 0, 0, icon))]);

    [Fact]
    public void Taps_select_deselect_move_the_selection_and_match()
    {
        // Gaps on both sides leave all three tiles free. The outer two share icon 9, so a tap on b
        // with a selected moves the selection, while a tap on c with a selected makes a match.
        _play.Place((0, 0, 0, 9), (4, 0, 0, 10), (8, 0, 0, 9));
        var (a, b, c) = (Tile(0), Tile(1), Tile(2));

        _play.Tap(a);
        Assert.Same(a, Board.CurrentSelected);
        Assert.True(a.IsSelected);
        _play.Tap(a);
        Assert.Null(Board.CurrentSelected);
        Assert.False(a.IsSelected);

        _play.Tap(a);
        _play.Tap(b);
        Assert.Same(b, Board.CurrentSelected);
        Assert.False(a.IsSelected);

        // b is still selected here, so this tap only deselects it; the next two taps then start
        // from an empty selection.
        _play.Tap(b);
        _play.Tap(a);
        _play.Tap(c);
        // No time has passed since the tap: the selection is dropped, the pair marked and counted
        // as in flight at once. The lists are read after the tick below.
        Assert.Null(Board.CurrentSelected);
        Assert.Equal(1, Board.MatchesInFlight);
        Assert.True(a.IsDelected && c.IsDelected);
        _play.App.Tick(0.7f);
        Assert.Contains(Board.m_effectManager!.Node.Children, n => n.ActiveSelf && n.GetBehaviour<EffectInstance>()?.effectType == EffectType.KRQMahjongMatch);
        Assert.Equal(new[] { a, c }, Board.RetractList);
        Assert.Equal(new[] { b }, Board.UseItems);
        Assert.False(a.IsActive);
    }

    /// <summary>
    /// Each case is a name, a tile index and the expected direction. The tiles stand at 0, 2 and 8,
    /// so the first two touch each other and the third stands alone.
    /// </summary>
    public static TheoryData<string, int, float> SlideCases => new()
    {
        { "left end, neighbour on its right: slides left", 0, -1f },
        { "right end, neighbour on its left: slides right", 1, 1f },
        { "alone: stays and pulses", 2, 0f },
    };

    [Theory]
    [MemberData(nameof(SlideCases))]
    public void A_selected_tile_slides_away_from_its_one_side_neighbour(string name, int tile, float direction)
    {
        _play.Place((0, 0, 0, 9), (2, 0, 0, 10), (8, 0, 0, 11));
        var item = Tile(tile);
        _play.Tap(item);
        _play.App.Tick(0.3f);

        // The slide is a fifth of the tile's width times the direction: -0.2 widths for the left
        // tile, +0.2 for the right one and 0 for the lone one, which still shows its select
        // effect.
        float moved = item.Node.AnchoredPosition.X - item.OriginalPosition.X;
        Assert.True(MathF.Abs(moved - direction * 0.2f * item.MahjongWidth) < 0.01f, $"{name}: moved {moved}");
        Assert.True(item.m_selectEffect!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_blocked_tile_shakes_it_and_shows_the_toast()
    {
        // The middle tile touches a neighbour on both sides, at 0 and 4, so it is blocked.
        Row(9, 10, 9);
        _play.Tap(Tile(1));

        Assert.Null(Board.CurrentSelected);
        Assert.True(Tile(1).m_shade!.ActiveSelf);
        Assert.True(Engine.NodeTweens.IsTweening(Tile(1).Node));
        _play.App.TickUntil(() => _play.App.Ui.HasUIForm(UIFormId.KRQMessageView));
    }

    [Fact]
    public void A_drag_let_go_within_30_units_is_put_back_and_toggles_the_selection()
    {
        Row(9, 10, 11, 12);
        var a = Tile(0);
        // The shift of 20 units is under the limit of 30, so letting go counts as a tap: the tile
        // returns to its place and becomes selected. The same drag repeated below undoes both the
        // selection and HasFirstDragReleased.
        _play.Drag(a, new Vector2(20, 0));
        _play.App.Tick(0.3f);
        Assert.Equal(a.OriginalPosition.X, a.Node.AnchoredPosition.X, 3);
        Assert.True(a.HasFirstDragReleased);
        Assert.Same(a, Board.CurrentSelected);

        _play.Drag(a, new Vector2(20, 0));
        _play.App.Tick(0.3f);
        Assert.False(a.HasFirstDragReleased);
        Assert.Null(Board.CurrentSelected);
        Assert.False(a.IsDragging);
    }

    [Fact]
    public void A_re_layout_during_a_drag_moves_only_the_place_the_dragged_tile_returns_to()
    {
        Row(9, 10, 11, 12, 13, 14, 15, 16, 17, 18);
        var a = Tile(0);
        var before = a.OriginalPosition;
        _play.Hold(a, new Vector2(0, 80));
        var held = a.Node.AnchoredPosition;

        // Removing the last two of ten tiles makes the row narrower, so the re-layout gives the
        // remaining tiles new places while a is still held.
        Board.TakeOffMatchedPair(Tile(8), Tile(9));
        Board.UpdateLayoutAfterElimination();
        _play.App.Tick(0.4f);
        var rest = Board.PanelPosition(a.GetData().pos);
        // Without a changed resting place the checks below would prove nothing, since a tile that
        // ignored the re-layout would pass them too.
        Assert.NotEqual(before.X, rest.X);
        Assert.Equal(held, a.Node.AnchoredPosition);
        Assert.Equal(rest, new Vector2(a.OriginalPosition.X, a.OriginalPosition.Y));

        _play.Release();
        _play.App.Tick(0.3f);
        Assert.True(Vector2.Distance(rest, a.Node.AnchoredPosition) < 0.01f);
        Assert.False(a.IsDragging);
    }

    [Theory]
    [InlineData("let go", false)]
    [InlineData("board cleared under it", true)]
    public void The_drag_flag_holds_while_a_tile_is_held_and_clears_however_the_drag_ends(string name, bool cleared)
    {
        Row(9, 10, 11, 12);
        _play.Hold(Tile(0), new Vector2(0, 80));
        Assert.True(_play.Gaming.HasFlag(KRQGamingStopTimeType.DragKRQMahjong), name);

        // The board is cleared while the pointer is still down, so the release that follows finds
        // the tile gone. The flag is read only after both steps.
        if (cleared) Board.ClearGame();
        _play.Release();

        Assert.False(_play.Gaming.HasFlag(KRQGamingStopTimeType.DragKRQMahjong), name);
    }

    [Fact]
    public void A_drop_over_two_matching_free_tiles_matches_the_nearer_one()
    {
        // A far left; B and C free on the right, both matching A; the drop lands nearer C.
        _play.Place((0, 0, 0, 9), (10, 0, 0, 9), (12, 0, 0, 9));
        var (a, b, c) = (Tile(0), Tile(1), Tile(2));
        var middle = (_play.ScreenPoint(b) + _play.ScreenPoint(c)) / 2f;
        // The drop point lies 40% of the way from the midpoint to C. With B at 0 and C at 100 the
        // midpoint is 50 and the drop lands at 70, which is 30 from C and 70 from B.
        var nearC = middle + (_play.ScreenPoint(c) - middle) * 0.4f;
        // Drag takes an offset from the tile's own position, hence the subtraction.
        _play.Drag(a, nearC - _play.ScreenPoint(a));

        Assert.True(a.IsDelected && c.IsDelected);
        Assert.False(b.IsDelected);
    }

    public static TheoryData<string, bool> RefusedDrops => new()
    {
        { "onto a matching tile that is blocked", false },
        { "onto a tile being taken off", true },
    };

    [Theory]
    [MemberData(nameof(RefusedDrops))]
    public void A_drop_without_a_target_flies_back_to_where_the_drag_began(string name, bool inFlight)
    {
        // A free; the target matching it, blocked between two tiles, or free but on its way off the board.
        _play.Place((0, 0, 0, 9), (6, 0, 0, 11), (8, 0, 0, 9), (10, 0, 0, 11), (20, 0, 0, 9));
        var (a, target) = (Tile(0), Tile(2));
        if (inFlight)
        {
            // Here the target at 8 has no neighbours and is free; SetIsDelect marks it as leaving
            // the board.
            _play.Place((0, 0, 0, 9), (8, 0, 0, 9), (20, 0, 0, 9));
            target = Tile(1);
            target.SetIsDelect(true);
        }
        _play.Drag(a, _play.ScreenPoint(target) - _play.ScreenPoint(a));
        _play.App.Tick(0.3f);

        Assert.False(a.IsDelected, name);
        Assert.Equal(a.OriginalPosition.X, a.Node.AnchoredPosition.X, 3);
        Assert.False(a.IsDragging);
    }

    [Fact]
    public void The_last_two_tiles_lying_stacked_are_cleared_with_an_error_event_and_the_level_is_won()
    {
        // Both tiles share one place on layers 0 and 1. The lower one is covered, so the player
        // could never match this last pair by hand.
        _play.Place((0, 0, 0, 9), (0, 0, 1, 9));
        Board.CheckGameFinish();
        _play.App.Tick(0.7f);

        Assert.Empty(Board.UseItems);
        Assert.False(_play.Gaming.IsGaming);
        Assert.Contains("error", _play.TrackedEvents());
        Assert.Contains("level_end", _play.TrackedEvents());
    }

    [Fact]
    public void During_a_special_guide_a_match_neither_re_fits_the_board_nor_ends_it()
    {
        _play.Guide.IsSpecialGuide = true;
        Row(9, 10, 11, 12, 13, 14, 15, 16, 17, 9);
        // ToList copies the positions now; a lazy query would read them after the match and
        // compare the board with itself.
        var before = Board.UseItems.Select(t => t.Node.AnchoredPosition).ToList();
        Board.MatchAndClear(Tile(0), Tile(9));
        _play.App.Tick(0.7f);

        Assert.False(Board.IsRelayouting);
        // The match took the first and the last of ten tiles, so the eight between them must stand
        // exactly where they stood.
        Assert.Equal(before.Skip(1).Take(8), Board.UseItems.Select(t => t.Node.AnchoredPosition));

        Row(9, 9);
        Board.MatchAndClear(Tile(0), Tile(1));
        _play.App.Tick(0.7f);
        Assert.Empty(Board.UseItems);
        // The board is empty, yet the game goes on, because the guide flag holds back the level
        // end.
        Assert.True(_play.Gaming.IsGaming);
    }

    [Fact]
    public void A_board_with_one_free_tile_has_no_match()
    {
        // Only the top tile of the three is free, so the two 9s beneath cannot be matched. With
        // three tiles left, the clearing of a last stacked pair does not apply either.
        _play.Place((0, 0, 0, 9), (0, 0, 1, 9), (0, 0, 2, 10));
        Board.CheckGameFinish();

        Assert.Contains((int)UIFormId.KRQGameNoMatchView, _play.Opened);
        Assert.True(_play.Gaming.HasFlag(KRQGamingStopTimeType.GameOver));
        Assert.Contains("no_match", _play.TrackedEvents());
    }

    [Fact]
    public void The_first_move_of_a_level_starts_its_clock_and_later_moves_leave_it()
    {
        Row(9, 10, 11, 12);
        Assert.True(_play.Gaming.HasFlag(KRQGamingStopTimeType.FirstClick));
        // 5 is a marker far below any real clock value, so a start time above it shows that the
        // first move wrote the time, and an unchanged 5 below shows that the second did not.
        _play.Gaming.GameStartTime = 5;
        _play.Tap(Tile(0));
        Assert.False(_play.Gaming.HasFlag(KRQGamingStopTimeType.FirstClick));
        Assert.True(_play.Gaming.GameStartTime > 5);

        _play.Gaming.GameStartTime = 5;
        _play.Tap(Tile(3));
        Assert.Equal(5, _play.Gaming.GameStartTime);
    }

    [Fact]
    public void Matching_a_hinted_tile_clears_the_hint_from_both()
    {
        _play.Place((0, 0, 0, 9), (4, 0, 0, 10), (8, 0, 0, 9), (12, 0, 0, 10));
        var (a, b, c, d) = (Tile(0), Tile(1), Tile(2), Tile(3));
        Board.ShowHint(a, c);
        Assert.True(_play.Props.itemState.HasFlag(KRQPropItemInoperbaleState.IsHint));

        _play.Tap(a);
        _play.Tap(c);
        _play.App.Tick(0.7f);

        Assert.Empty(Board.HintItems);
        Assert.False(a.IsHinted || c.IsHinted || a.m_hintEffect!.ActiveSelf);
        Assert.False(_play.Props.itemState.HasFlag(KRQPropItemInoperbaleState.IsHint));
        // Starting a level sets FirstSynthesis; the first match takes it away along with the hint
        // flag.
        Assert.False(_play.Props.itemState.HasFlag(KRQPropItemInoperbaleState.FirstSynthesis));
        Assert.True(b.IsActive && d.IsActive);
    }

    [Fact]
    public void An_icon_the_skin_does_not_draw_hides_the_face_and_says_so()
    {
        Row(9, 10);
        Tile(0).SetIconId(99);

        Assert.False(Tile(0).m_icon!.Enabled);
        Assert.Contains(_play.App.Log.Lines, l => l.Level == Engine.LogLevel.Error && l.Message.Contains("icon 99"));
        // Going back to an icon the skin draws must enable the face again, not just replace its
        // sprite.
        Tile(0).SetIconId(9);
        Assert.True(Tile(0).m_icon!.Enabled);
        Assert.Equal("mj_09", Tile(0).m_icon!.Sprite?.Name);
    }

    [Fact]
    public void A_skin_change_shows_on_every_tile_once_the_icons_are_refreshed()
    {
        Row(9, 10);
        var classic = Tile(0).m_icon!.Sprite;
        _play.Skin.SetSkin("Skin2");
        // SetSkin alone leaves the shown sprites as they are; RefreshAllMahjongIcons makes the
        // tiles fetch new ones, and these may arrive some ticks later.
        Assert.Same(classic, Tile(0).m_icon!.Sprite);

        _play.Gaming.RefreshAllMahjongIcons();
        _play.App.TickUntil(() => Tile(0).m_icon!.Sprite != classic);
        Assert.Equal("mj_09", Tile(0).m_icon!.Sprite!.Name);
        // Both skins name the sprite mj_09, so only the texture tells them apart.
        Assert.NotSame(classic!.Texture, Tile(0).m_icon!.Sprite!.Texture);
    }

    [Fact]
    public void While_props_animate_tiles_ignore_taps()
    {
        Row(9, 10, 11, 12);
        _play.Props.IsCanPropItem = false;
        _play.Tap(Tile(0));
        Assert.Null(Board.CurrentSelected);
    }
}
