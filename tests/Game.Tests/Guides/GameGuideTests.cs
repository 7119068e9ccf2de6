using System.Numerics;
using AppKit;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Guides;

/// <summary>The game guide: its three boards, the stored step and the finger of the first board.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class GameGuideTests : IDisposable
{
    private readonly GuideApp _app = new();

    public void Dispose() => _app.Dispose();

    private KRQGuideComponent Guide => _app.Guide;

    [Theory]
    [InlineData("nothing stored", null, true, 1)]
    [InlineData("step 1", 1, true, 2)]
    [InlineData("step 2", 2, true, 3)]
    [InlineData("done", 3, false, 0)]
    [InlineData("past the end", 7, false, 0)]
    [InlineData("below zero", -4, true, 1)]
    public void The_stored_step_chooses_the_guide_board(string name, int? stored, bool firstGame, int boardStep)
    {
        if (stored is { } step) _app.Play.Settings.SetInt(KRQGuideComponent.GameGuideStepKey, step);
        Guide.Init();
        Assert.True(firstGame == Guide.IsFirstGame, name);
        Assert.Equal(boardStep, Guide.CurrentGuideData?.Step ?? 0);
        Assert.Empty(_app.Log.Errors);
    }

    [Fact]
    public void Each_won_board_moves_the_guide_on_and_is_saved_at_once()
    {
        Guide.Init();
        var answers = new List<bool>();
        var saved = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            answers.Add(Guide.NextGameGuideStep());
            saved.Add(new SettingsStore(_app.Play.Settings.FilePath).GetInt(KRQGuideComponent.GameGuideStepKey, -1));
        }
        Assert.Equal([true, true, false], answers);
        Assert.Equal([1, 2, 3], saved);
        Assert.False(Guide.IsFirstGame);
    }

    [Fact]
    public void The_shipped_boards_hold_their_icons_in_slot_order_and_the_prop_guides_their_levels()
    {
        Guide.Init();
        Assert.Equal([[27, 27], [12, 12, 24, 24], [16, 18, 18, 16, 23, 23]], Guide.GameGuideDatas.Select(g => g!.IconId.ToArray()));
        Assert.Equal([[1, 2, 3, 4], [5, 6, 7, 8]], Guide.SpecialGuideDatas.Select(g => g!.IconId.ToArray()));
        Assert.Equal([2, 5, 6], Guide.PropGuideDatas.Select(g => g.UnlockLevel));
        Assert.Empty(_app.Log.Errors);
    }

    public static TheoryData<string, string, string> BrokenBoards => new()
    {
        { "fewer slots than icons", """{"list":[{"x":0,"y":0,"layer":0}]}""", "1 slots for 2 icons" },
        { "a pair stacked on itself", """{"list":[{"x":0,"y":0,"layer":0},{"x":0,"y":0,"layer":1}]}""", "No order of pairs clears" },
        { "not a layout", "{", "not a valid layout" },
    };

    [Theory]
    [MemberData(nameof(BrokenBoards))]
    public void A_broken_first_board_is_logged_and_skipped_never_dealt(string name, string layout, string reason)
    {
        var loaded = KRQGuideTables.Boards(path => path.EndsWith("guide_board_1") ? layout : _app.Links.LoadText(path), _app.Log);
        Assert.True(loaded[0] == null, name);
        Assert.True(_app.Log.Errors.Any(e => e.Contains("Guide 1") && e.Contains(reason)), string.Join("; ", _app.Log.Errors));
        Assert.All(loaded.Skip(1), board => Assert.NotNull(board));
    }

    [Fact]
    public void First_start_points_at_the_first_tile_then_the_second_and_hides_after_the_match()
    {
        Guide.Init();
        _app.StartGuideBoard();
        var view = _app.Form<KRQGuideView>(UIFormId.KRQGuideView)!;
        var board = _app.Play.Board;
        Assert.Equal([27, 27], board.UseItems.Select(t => t.IconId));
        Assert.True(view.ShowFinger);
        Assert.Same(board.UseItems[0], view.FingerTarget);
        AssertFingerOn(view, board.UseItems[0]);

        _app.Play.Tap(board.UseItems[0]);
        _app.Play.App.Tick(0.1f);
        Assert.Same(board.UseItems[1], view.FingerTarget);
        AssertFingerOn(view, board.UseItems[1]);

        _app.Play.Tap(board.UseItems[1]);
        Assert.False(view.ShowFinger);
        Assert.False(view.m_transFinger!.ActiveSelf);
        _app.Play.App.Tick(1f);
        Assert.Empty(board.UseItems);
        Assert.False(view.m_transFinger.ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public void A_drag_match_hides_the_finger_too()
    {
        Guide.Init();
        _app.StartGuideBoard();
        var view = _app.Form<KRQGuideView>(UIFormId.KRQGuideView)!;
        var (a, b) = (_app.Play.Board.UseItems[0], _app.Play.Board.UseItems[1]);
        _app.Play.Drag(a, _app.Play.ScreenPoint(b) - _app.Play.ScreenPoint(a));
        _app.Play.App.Tick(0.1f);
        Assert.False(view.ShowFinger);
        Assert.False(view.m_transFinger!.ActiveSelf);
    }

    [Fact]
    public void Without_tiles_in_play_the_finger_hides_without_an_error()
    {
        Guide.Init();
        _app.StartGuideBoard();
        var view = _app.Form<KRQGuideView>(UIFormId.KRQGuideView)!;
        _app.Play.Board.ClearGame();
        _app.Play.App.Tick(0.2f);
        Assert.False(view.m_transFinger!.ActiveSelf);
        Assert.Null(view.FingerTarget);
        AssertNoErrors();
    }

    [Fact]
    public void The_form_stays_open_for_the_next_board_with_its_tip_and_no_finger()
    {
        Guide.Init();
        _app.StartGuideBoard();
        var view = _app.Form<KRQGuideView>(UIFormId.KRQGuideView)!;
        Assert.True(Guide.NextGameGuideStep());
        _app.StartGuideBoard();
        Assert.Same(view, _app.Form<KRQGuideView>(UIFormId.KRQGuideView));
        Assert.Equal([12, 12, 24, 24], _app.Play.Board.UseItems.Select(t => t.IconId));
        Assert.Equal(_app.Play.App.Host.Require<Localizer>().GetString("66"), view.m_txtTip!.Value);
        Assert.False(view.m_transFinger!.ActiveSelf);
        Guide.NextGameGuideStep();
        Guide.NextGameGuideStep();
        _app.Play.App.Tick(0.5f);
        Assert.Null(_app.Form<KRQGuideView>(UIFormId.KRQGuideView));
    }

    private void AssertNoErrors()
    {
        // The test app has no other components and no level rows: a won guide board finds no next one.
        var errors = _app.Play.App.Log.Lines.Where(l => l.Level == Engine.LogLevel.Error && !l.Message.Contains("slots empty") && !l.Message.Contains("level rows"))
            .Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>The finger's tip lies <see cref="KRQGuideView.Offest"/> canvas units from the tile's centre.</summary>
    private static void AssertFingerOn(KRQGuideView view, KRQGameKRQMahjongItem tile)
    {
        var finger = view.m_transFinger!;
        float scale = finger.Parent!.LocalToWorld.M11;
        var expected = new Vector2(tile.Node.Position.X, tile.Node.Position.Y) + view.Offest * scale;
        Assert.InRange(Vector2.Distance(new Vector2(finger.Position.X, finger.Position.Y), expected), 0f, 0.01f);
    }
}
