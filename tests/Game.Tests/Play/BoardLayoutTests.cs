/*
 * Tests where the board puts its tiles: the fit to the panel, the shift between layers, the
 * slide-in at a deal and the re-layout after a match. Positions are in half-tile units, so
 * neighbours in a row are 2 apart, and one unit is 88 wide at natural size. Tests set the panel
 * size before placing tiles, because the scale is worked out from it, and then step the stage
 * frame by frame to follow the movements. Some build their own BoardFixture with a fixed layout in
 * order to go through InitGame.
 */
using System.Numerics;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Play;

public sealed class BoardLayoutTests : IDisposable
{
    private readonly BoardFixture _fixture = new();

    private KRQGameKRQMahjongManager Board => _fixture.Board;

    public void Dispose() => _fixture.Dispose();

    private void PanelSize(float width, float height) => Board.m_gamePanel!.SizeDelta = new Vector2(width, height);

    /// <summary>
    /// Builds count touching tiles at x = 0, 2, 4 and so on, with the last value alternating
    /// between 9 and 10.
    /// </summary>
    private static (int, int, int, int)[] Row(int count, int layer = 0) => [.. Enumerable.Range(0, count).Select(i => (2 * i, 0, layer, 9 + i % 2))];

    /// <summary>
    /// Runs one stage tick for each started 1/60 s, so short times are rounded up to whole frames.
    /// </summary>
    private void Tick(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) _fixture.Stage.Tick();
    }

    /// <summary>
    /// Copies the current positions into a new array, so an earlier result does not change when the
    /// tiles move on.
    /// </summary>
    private Vector2[] Positions() => [.. Board.UseItems.Select(t => t.Node.AnchoredPosition)];

    /// <summary>
    /// The expected scale is the smallest of 1, width / 704 and height / 210. In the last case 352
    /// / 704 is 0.5 and 52.5 / 210 is 0.25, so the height decides.
    /// </summary>
    public static TheoryData<string, float, float, float> FitCases => new()
    {
        // Four tiles in a row: 8 half-tile units across (704), 2 up (210).
        { "smaller than the panel: natural size", 1000, 1000, 1f },
        { "too wide: scaled to the width", 352, 1000, 0.5f },
        { "too high: scaled to the height", 1000, 105, 0.5f },
        { "tighter of the two wins", 352, 52.5f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void The_layout_is_fitted_uniformly_and_centred(string name, float width, float height, float scale)
    {
        PanelSize(width, height);
        _fixture.Place(Row(4));

        Assert.True(MathF.Abs(Board.finalScale - scale) < 1e-5f, name);
        // A tile is 176 wide, so four centres around the middle lie at 88 and 264 on either side,
        // then shrink with the scale.
        Assert.Equal(new[] { -264f, -88f, 88f, 264f }.Select(x => x * scale), Board.UseItems.Select(t => t.Node.AnchoredPosition.X));
        Assert.All(Board.UseItems, t => Assert.Equal(new Vector3(scale), t.OriginalScale));
    }

    [Fact]
    public void A_layer_2_tile_is_drawn_16_left_and_10_above_its_layer_0_twin_times_the_scale()
    {
        // One tile is 176 wide, so a panel of 88 gives exactly 0.5; the sideways shift of the
        // upper layer does not count towards the width. The shift of 16 and 10 becomes 8 and 5.
        PanelSize(88, 1000);
        _fixture.Place((0, 0, 0, 9), (0, 0, 2, 10));

        Assert.Equal(0.5f, Board.finalScale);
        var (low, high) = (Board.UseItems[0].Node.AnchoredPosition, Board.UseItems[1].Node.AnchoredPosition);
        Assert.Equal(new Vector2(-8f, 5f), high - low);
        // A higher sibling index is drawn later, which puts the upper tile on top.
        Assert.True(Board.UseItems[1].Node.SiblingIndex > Board.UseItems[0].Node.SiblingIndex);
    }

    [Fact]
    public void At_a_deal_tiles_on_or_left_of_the_middle_slide_in_from_the_left()
    {
        var layout = Fixtures.Layout((0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0), (8, 0, 0), (10, 0, 0));
        using var fixture = new BoardFixture(source: new FixedSource { MapData = layout });
        fixture.Board.m_gamePanel!.SizeDelta = new Vector2(1200, 600);
        Assert.True(fixture.Board.InitGame());
        var items = fixture.Board.UseItems;
        var homes = items.Select(t => t.OriginalPosition.X).ToList();

        // Tiles start one full panel width from the middle, whatever their own place: the three
        // left ones at -1200, the three right ones at 1200.
        Assert.Equal(new[] { -1200f, -1200f, -1200f, 1200f, 1200f, 1200f }, items.Select(t => t.Node.AnchoredPosition.X));
        for (int i = 0; i < 40; i++) fixture.Stage.Tick();
        Assert.Equal(homes, items.Select(t => t.Node.AnchoredPosition.X));

        // The middle of an odd row lies exactly on the middle x.
        fixture.Board.ClearGame();
        fixture.Board.CreateMajong(Fixtures.Layout((0, 0, 0), (2, 0, 0), (4, 0, 0)), [.. Enumerable.Range(0, 3).Select(i => new KRQMahjongState(new TilePos(2 * i, 0, 0), 9))]);
        fixture.Board.PlayEnterAnimation(0.5f, Engine.Ease.OutCubic);
        Assert.Equal(-1200f, fixture.Board.UseItems[1].Node.AnchoredPosition.X);
    }

    /// <summary>
    /// The last array holds the indexes of the two tiles taken off. In the panel of 528, four tiles
    /// get scale 0.75; the two left would fit at 1, yet nothing may grow. Of six tiles, taking the
    /// middle two leaves both ends, so the box is unchanged.
    /// </summary>
    public static TheoryData<string, (int, int, int, int)[], int[]> StillCases => new()
    {
        { "left spanning 6 units across", Row(4), [0, 1] },
        { "same bounding box", Row(6), [2, 3] },
    };

    [Theory]
    [MemberData(nameof(StillCases))]
    public void A_match_that_leaves_a_narrow_board_or_the_same_box_moves_nothing(string name, (int, int, int, int)[] tiles, int[] taken)
    {
        PanelSize(528, 1000);
        _fixture.Place(tiles);
        float scale = Board.finalScale;
        Board.TakeOffMatchedPair(Board.UseItems[taken[0]], Board.UseItems[taken[1]]);
        // Taken after the pair is off, so both arrays cover the same remaining tiles.
        var before = Positions();

        Board.UpdateLayoutAfterElimination();

        Assert.False(Board.IsRelayouting, name);
        Assert.Equal(scale, Board.finalScale);
        Assert.Equal(before, Positions());
    }

    [Fact]
    public void A_blocked_tile_shaken_during_the_slide_in_comes_to_rest_at_its_place()
    {
        var layout = Fixtures.Layout((0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0));
        using var fixture = new BoardFixture(source: new FixedSource { MapData = layout });
        Assert.True(fixture.Board.InitGame());
        var blocked = fixture.Board.UseItems[1];
        // Five frames leave the slide-in unfinished, so the shake starts while the tile is still
        // away from its place.
        for (int i = 0; i < 5; i++) fixture.Stage.Tick();

        blocked.PlayShake();
        for (int i = 0; i < 30; i++) fixture.Stage.Tick();

        Assert.True(blocked.IsBlocked);
        // The shake must end at the tile's own place, not at the point of the slide where it
        // began.
        Assert.Equal(new Vector2(blocked.OriginalPosition.X, blocked.OriginalPosition.Y), blocked.Node.AnchoredPosition);
    }

    [Fact]
    public void A_skin_manager_without_icon_logic_refuses_to_deal()
    {
        var layout = Fixtures.Layout((0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0));
        using var fixture = new BoardFixture(source: new FixedSource { MapData = layout });
        // The skins are supplied but the icon logic config is empty, so the refusal can come only
        // from the missing logic.
        fixture.Board.SkinManager = BoardFixture.NewSkinManager(fixture.Stage, new AppKit.SettingsStore(Path.Combine(fixture.Stage.Paths.DataFolder, "s.json")),
            new KRQMahjongIconLogicConfig(), Fixtures.ShippedSkins());

        Assert.False(fixture.Board.InitGame());
        Assert.Empty(fixture.Board.UseItems);
        Assert.Contains(fixture.Log.Errors, e => e.Contains("icon logic"));
    }

    [Fact]
    public void A_re_layout_during_a_re_layout_goes_on_from_where_the_tiles_are()
    {
        PanelSize(880, 1000);
        _fixture.Place(Row(10));
        // Ten tiles are 1760 wide and get 0.5 in a panel of 880. Without the two ends, eight tiles
        // (1408) are heading for 0.625.
        Board.TakeOffMatchedPair(Board.UseItems[0], Board.UseItems[9]);
        Board.UpdateLayoutAfterElimination();
        Tick(0.1f);
        Assert.True(Board.IsRelayouting);
        var midway = Positions();

        Board.TakeOffMatchedPair(Board.UseItems[0], Board.UseItems[7]);
        Board.UpdateLayoutAfterElimination();
        // The second call starts from the midway positions, without a jump. Its pair was the first
        // and last of eight, so the six survivors are entries 1 to 6 of the earlier array.
        Assert.Equal(midway.Skip(1).Take(6), Positions());

        Tick(0.4f);
        Assert.False(Board.IsRelayouting);
        // Six tiles are 1056 wide, so the scale ends at about 0.8333, the target of the second
        // re-layout and not the 0.625 of the first.
        Assert.Equal(880f / 1056f, Board.finalScale, 4);
        Assert.Equal(Board.UseItems.Select(t => Board.PanelPosition(t.GetData().pos)), Positions());
        // The stored home positions must move along with the tiles, since later animations bring a
        // tile back to them.
        Assert.Equal(Positions(), Board.UseItems.Select(t => new Vector2(t.OriginalPosition.X, t.OriginalPosition.Y)));
    }
}
