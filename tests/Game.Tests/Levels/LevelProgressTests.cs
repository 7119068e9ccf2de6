/*
 * Tests how the level component offers, stores, starts and completes levels, for the normal,
 * guide, extra and deep-link sets. Each test builds a LevelApp from small tables, drives
 * app.Level, and reads the outcome from three places: the component's properties, the calls
 * recorded in app.Links, and the settings as saved through OnDisk. The offer has three slots,
 * left, middle and right, each filled from the rows of its own position. Tests often clear
 * Links.Calls after the setup, so that only the calls of the step under test remain.
 */
using AppKit;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Levels;

[Collection(EntrySlotsCollection.Name)]
public sealed class LevelProgressTests
{
    /// <summary>Guide row 1; left rows 2-4 (weights 3, 1, 1), middle 5-6, right 7.</summary>
    private static readonly string s_levels = LevelApp.Rows(
        (1, 0, 1, 0, 0), (2, 1, 2, 1, 3), (3, 1, 3, 1, 1), (4, 1, 4, 1, 1), (5, 1, 5, 2, 2), (6, 1, 6, 2, 1), (7, 1, 7, 3, 5));

    [Fact]
    public void A_fresh_install_is_at_level_1_with_no_board_chosen_the_middle_slot_and_an_offer_built_and_saved()
    {
        using var app = new LevelApp(s_levels);

        Assert.Equal(1, app.Level.CurrentLevel);
        Assert.Equal(KRQLevelComponent.NoLevel, app.Level.CurrentLevelId);
        Assert.Equal(1, app.Level.SelectIndex);
        // Left: rows 3 and 4 tie at weight 1 and the earlier wins over row 2 with 3. Middle: row 6
        // (1) beats row 5 (2). Right has only row 7.
        Assert.Equal([3, 6, 7], app.Level.CurrentOp.Select(c => c!.Id));
        Assert.Equal("3,6,7", app.OnDisk().GetString(KRQLevelComponent.LevelOptionsKey));
        Assert.Equal(["Fetch 3", "Fetch 6", "Fetch 7"], app.Links.Calls);
        Assert.Equal([3, 6, 7], app.Level.GetShowLevelConfig()!.Select(c => c.Id));
    }

    /// <summary>
    /// Each case gives a name, the rows already finished and the expected row; null means that any
    /// of the left rows 2 to 4 will do, since the pick is then not fixed.
    /// </summary>
    public static TheoryData<string, int[], int?> Offers() => new()
    {
        { "the smallest weight wins, an earlier row on a tie", [], 3 },
        { "finished rows are passed over", [3], 4 },
        { "every row finished gives one of them", [2, 3, 4], null },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_left_slot_offers_the_unfinished_row_of_smallest_weight(string name, int[] finished, int? expected)
    {
        // The finish flags are put into the settings through the callback, because the offer is
        // built while the app is constructed.
        using var app = new LevelApp(s_levels, settings: s =>
        {
            foreach (int id in finished) s.SetBool(KRQLevelFlagKeys.Normal.Finish(id), true);
        });

        var left = app.Level.CurrentOp[0];
        if (expected is { } id) Assert.True(left!.Id == id, name);
        else Assert.Contains(left!.Id, new[] { 2, 3, 4 });
    }

    [Fact]
    public void An_empty_position_list_leaves_its_slot_empty_and_the_offer_skips_it()
    {
        using var app = new LevelApp(LevelApp.Rows((1, 0, 1, 0, 0), (2, 1, 2, 1, 1), (3, 1, 3, 3, 1)));

        // The middle slot is saved as -1, which keeps three pieces in the text and so keeps the
        // right row at index 2.
        Assert.Equal("2,-1,3", app.Settings.GetString(KRQLevelComponent.LevelOptionsKey));
        Assert.Equal([2, 3], app.Level.GetShowLevelConfig()!.Select(c => c.Id));
        // Choosing the right row must also finish row 2 and get past the empty middle slot without
        // failing.
        app.Level.OnLevelSelected(app.Level.CurrentOp[2]);
        Assert.True(app.OnDisk().GetBool(KRQLevelFlagKeys.Normal.Finish(2)));
    }

    [Fact]
    public void Choosing_one_of_three_marks_all_three_finished_stores_the_choice_starts_it_and_offers_the_next_three()
    {
        using var app = new LevelApp(s_levels);
        // Drops the fetches made for the first offer, so that index 0 below is the first call
        // caused by the choice.
        app.Links.Calls.Clear();

        app.Level.OnLevelSelected(app.Level.CurrentOp[1]);

        var disk = app.OnDisk();
        Assert.All(new[] { 3, 6, 7 }, id => Assert.True(disk.GetBool(KRQLevelFlagKeys.Normal.Finish(id)), $"row {id}"));
        Assert.Equal(6, disk.GetInt(KRQLevelComponent.CurrentLevelIdKey));
        Assert.Equal(6, app.Level.CurrentLevelConfig!.Id);
        Assert.Equal(KRQGameState.NormalGame, app.Level.CurrentGameState);
        // The game starts before the pictures of the next offer are fetched.
        Assert.Equal("StartGame", app.Links.Calls[0]);
        // Row 7 is the right list's only row: finished, it is offered again.
        Assert.Equal([4, 5, 7], app.Level.CurrentOp.Select(c => c!.Id));
        Assert.Equal("4,5,7", disk.GetString(KRQLevelComponent.LevelOptionsKey));
    }

    [Fact]
    public void A_chosen_row_that_no_longer_exists_is_dropped_and_the_selection_opens_instead_of_a_level()
    {
        using var app = new LevelApp(s_levels, settings: s => s.SetInt(KRQLevelComponent.CurrentLevelIdKey, 999));
        // While the unknown id is still stored, no board can be shown; EnterGame clears the id,
        // and the normal offer appears again.
        Assert.Empty(app.Level.GetShowLevelConfig()!);

        app.Level.EnterGame();

        Assert.DoesNotContain("StartGame", app.Links.Calls);
        Assert.Equal("OpenSelection", app.Links.Calls[^1]);
        Assert.Equal(KRQLevelComponent.NoLevel, app.OnDisk().GetInt(KRQLevelComponent.CurrentLevelIdKey));
        Assert.Equal([3, 6, 7], app.Level.GetShowLevelConfig()!.Select(c => c.Id));
    }

    [Fact]
    public void A_saved_offer_is_kept_at_start_and_a_piece_that_is_no_number_reads_as_row_0()
    {
        using var app = new LevelApp(s_levels, settings: s => s.SetString(KRQLevelComponent.LevelOptionsKey, "2,x,7"));

        // The "x" becomes id 0, which no row has, so that slot is null while its neighbours keep
        // their places.
        Assert.Equal([2, null, 7], app.Level.CurrentOp.Select(c => c?.Id));
        Assert.Equal([2, 7], app.Level.GetShowLevelConfig()!.Select(c => c.Id));
        // No fetch is recorded, in contrast to a fresh install, where building the offer fetches
        // three pictures.
        Assert.Empty(app.Links.Calls);
    }

    [Fact]
    public void The_guide_board_is_shown_during_the_first_game_and_its_start_stores_its_row()
    {
        using var app = new LevelApp(s_levels);
        app.Links.FirstGame = true;
        // Only the guide row is returned, although the three-slot offer exists at the same time.
        Assert.Equal([1], app.Level.GetShowLevelConfig()!.Select(c => c.Id));

        app.Level.EnterGuideGame();

        Assert.Equal(1, app.OnDisk().GetInt(KRQLevelComponent.CurrentLevelIdKey));
        Assert.Equal(1, app.Level.CurrentLevelConfig!.Id);
        Assert.Contains("StartGuideGame", app.Links.Calls);
    }

    [Fact]
    public void A_won_normal_level_is_recorded_in_order_and_saved_before_the_end_view_opens_with_the_won_number_in_the_event()
    {
        using var app = new LevelApp(s_levels);
        var unlocked = new List<int>();
        // Collects the level number carried by each unlock event, for comparison with the number
        // that was won.
        app.App.Events.Subscribe(KRQLevelUnlockEventArgs.EventId, (_, e) => unlocked.Add(((KRQLevelUnlockEventArgs)e).LevelId));
        app.Level.OnLevelSelected(app.Level.CurrentOp[0]);
        app.Links.Calls.Clear();
        app.Links.Animate = true;
        app.Links.SpecialGuide = true;
        // Set only inside OnOpen, so the type check further down also fails if no view was opened.
        object? data = null;
        // Runs at the moment the end view is opened. Reading the disk here proves that the level
        // number, the cleared choice and the picture flag were saved before the opening, not just
        // by the end of the call.
        app.Links.OnOpen = (_, d) =>
        {
            var disk = app.OnDisk();
            Assert.Equal(2, disk.GetInt(KRQLevelComponent.CurrentLevelKey));
            Assert.Equal(KRQLevelComponent.NoLevel, disk.GetInt(KRQLevelComponent.CurrentLevelIdKey));
            Assert.True(disk.GetBool(KRQLevelFlagKeys.Normal.GetPic(3)));
            data = d;
        };

        app.Level.SetGameEndData();

        // The full list fixes the order: guide and rewards first, then unlock checks, background
        // and animation, and the view last.
        Assert.Equal(["OnSpecialGuideFinish", "PiggyBank 1", "UnlockPicture 3", "CheckAnyPackUnlock", "CheckUnlockVideofunction",
            "RefreshBackground", "EndAnimation", "Open KRQGameEndView"], app.Links.Calls);
        var end = Assert.IsType<KRQGameEndViewData>(data);
        Assert.Equal((3, KRQGameState.NormalGame), (end.picId, end.gameState));
        // The event is queued, so nothing arrives until Deliver. It then carries 1, the level won,
        // although the stored level is already 2.
        Assert.Empty(unlocked);
        app.Deliver();
        Assert.Equal([1], unlocked);
    }

    [Theory]
    [InlineData("another guide board follows", true, "StartGuideGame")]
    [InlineData("the last guide board", false, "StartGame")]
    public void A_won_guide_board_only_advances_the_guide(string name, bool more, string start)
    {
        using var app = new LevelApp(s_levels);
        app.Links.FirstGame = true;
        app.Level.EnterGuideGame();
        app.Links.Calls.Clear();
        app.Links.MoreGuideBoards = more;
        // After the guide the guide row is played with the current level number.
        app.Level.SetGameEndData();

        // Only the first two calls are fixed; the next assertion rules out later calls that open a
        // view or unlock a picture.
        Assert.True(app.Links.Calls.Take(2).SequenceEqual(["NextGameGuideStep", start]), name + ": " + string.Join(", ", app.Links.Calls));
        Assert.DoesNotContain(app.Links.Calls, c => c.StartsWith("Open") || c.StartsWith("Unlock"));
        // The default of 1 lets the check pass whether the key was left unwritten or holds 1; a
        // guide win must not raise the level.
        Assert.Equal(1, app.OnDisk().GetInt(KRQLevelComponent.CurrentLevelKey, 1));
    }

    /// <summary>
    /// The numbers match those in Start: picture 50 and video 9. An empty key means that the index
    /// is not looked up on disk, as with the pass, whose index lasts only while the app runs.
    /// </summary>
    public static TheoryData<string, KRQGameState, string[], string> ExtraWins() => new()
    {
        { "picture pack", KRQGameState.ImagePackGame, ["SetImageIsGet 50", "UnlockPicture 50"], KRQLevelComponent.ImagePackLevelKey },
        { "video", KRQGameState.VideoGame, ["SetVideoIsGet 9"], KRQLevelComponent.VideoLevelKey },
        { "pass", KRQGameState.BeautyPassGame, ["UnlockPicture 50"], "" },
    };

    [Theory]
    [MemberData(nameof(ExtraWins))]
    public void An_extra_level_win_grants_its_picture_advances_its_own_index_and_opens_the_download_view(
        string name, KRQGameState state, string[] grants, string indexKey)
    {
        using var app = new LevelApp(s_levels);
        Start(app.Level, state);
        app.Links.Calls.Clear();

        app.Level.SetGameEndData();

        Assert.True(app.Links.Calls.SequenceEqual([.. grants, "Open KRQGameDownLoadView"]), name + ": " + string.Join(", ", app.Links.Calls));
        if (indexKey.Length > 0) Assert.Equal(1, app.OnDisk().GetInt(indexKey));
        // The normal level number stays at 1, because an extra win moves only the index of its own
        // kind.
        Assert.Equal(1, app.Level.CurrentLevel);
        Start(app.Level, state);
        // Starting the same kind again must give the second layout. All three kinds draw on the
        // same layout list, each with its own position in it.
        Assert.Same(app.Level.ImagePackLevelDatas!.imagePackLevelConfigs[1], app.Level.CurrentLevelConfig);
    }

    [Fact]
    public void The_pass_index_starts_again_at_0_with_the_app_while_the_picture_pack_index_continues()
    {
        using var app = new LevelApp(s_levels);
        // One win in each kind brings both indexes to 1, so a difference after Init can come only
        // from what was stored.
        foreach (var state in new[] { KRQGameState.ImagePackGame, KRQGameState.BeautyPassGame })
        {
            Start(app.Level, state);
            app.Level.SetGameEndData();
        }
        // A second Init on the same app plays the part of a restart: the pass returns to layout 0,
        // while the picture pack goes on with layout 1.
        app.Init();

        var layouts = app.Level.ImagePackLevelDatas!.imagePackLevelConfigs;
        Start(app.Level, KRQGameState.BeautyPassGame);
        Assert.Equal(layouts[0].Id, app.Level.CurrentLevelConfig!.Id);
        Start(app.Level, KRQGameState.ImagePackGame);
        Assert.Equal(layouts[1].Id, app.Level.CurrentLevelConfig!.Id);
    }

    [Fact]
    public void An_extra_level_without_layouts_logs_and_goes_home()
    {
        // The table has its heading line but no rows, so there is no layout to pick.
        using var app = new LevelApp(s_levels, albumLevels: "#\tId\tWeight\tMap\tSpecialTile\n");

        app.Level.EnterImagePackGame(50);

        Assert.Equal("GoHome", app.Links.Calls[^1]);
        Assert.DoesNotContain("StartGame", app.Links.Calls);
        Assert.True(app.App.Log.Has(Engine.LogLevel.Error, "No layout"));
    }

    [Fact]
    public void The_level_jump_plays_level_and_row_n_stores_nothing_and_its_win_saves_progress()
    {
        using var app = new LevelApp();

        app.Level.SetGMlevel(6);

        Assert.Equal((6, 6), (app.Level.CurrentLevel, app.Level.CurrentLevelConfig!.Id));
        // The jump itself leaves the level key unwritten. The win that follows saves 7, so
        // progress continues from the jumped level.
        Assert.False(app.OnDisk().Has(KRQLevelComponent.CurrentLevelKey));
        app.Level.SetGameEndData();
        Assert.Equal(7, app.OnDisk().GetInt(KRQLevelComponent.CurrentLevelKey));
    }

    [Fact]
    public void With_a_deep_link_index_the_deep_rows_and_their_own_flag_keys_are_used_and_the_index_is_kept()
    {
        // Init is held back because the deep-link index must be set before the component decides
        // which table to read.
        using var app = new LevelApp(s_levels, deepLevels: LevelApp.Rows((1, 0, 1, 0, 0), (20, 1, 20, 1, 1), (21, 1, 21, 2, 1), (22, 1, 22, 3, 1)),
            init: false);
        Constant.KRQDeepLinkIndex = 2;
        app.Init();

        Assert.Equal([20, 21, 22], app.Level.CurrentOp.Select(c => c!.Id));
        app.Level.OnLevelSelected(app.Level.CurrentOp[0]);
        app.Level.SetSpecialLevelBuy(app.Level.CurrentLevelConfig!);
        var disk = app.OnDisk();
        // Row 21 was offered beside the chosen row 20 and is therefore finished too. The same id
        // under the normal key must stay absent, as the two sets keep separate flags.
        Assert.True(disk.GetBool(KRQLevelFlagKeys.Deep.Finish(21)));
        Assert.True(disk.GetBool(KRQLevelFlagKeys.Deep.Buy(20)));
        Assert.False(disk.Has(KRQLevelFlagKeys.Normal.Finish(21)));
        Assert.Equal(2, app.Settings.GetInt(KRQLevelComponent.DeepLinkIndexKey));

        // Setting the static index to 0 imitates a new process without a link; Init then has to
        // bring back 2 from the settings, and with it the deep rows.
        Constant.KRQDeepLinkIndex = 0;
        app.Init();
        Assert.Equal(2, Constant.KRQDeepLinkIndex);
        Assert.True(app.Level.FindLevelConfig(21)!.IsFinish);
    }

    [Fact]
    public void A_deep_link_switch_changes_the_set_in_use_and_drops_the_board_chosen_in_the_other_set()
    {
        // Id 4 exists in both sets but has picture 30 in the deep one, while 5 and 7 have no deep
        // row. Of the saved offer, only that one picture can be fetched after the switch.
        using var app = new LevelApp(s_levels, deepLevels: LevelApp.Rows((1, 0, 1, 0, 0), (20, 1, 20, 1, 1), (4, 1, 30, 2, 1)));
        app.Level.OnLevelSelected(app.Level.CurrentOp[0]);
        app.Links.Calls.Clear();

        Constant.KRQDeepLinkIndex = 1;
        // FireNow calls the subscribers at once, so no Deliver is needed before the checks.
        app.App.Events.FireNow(null, KRQDeepLinkChangeEventArgs.Create(1));

        Assert.NotNull(app.Level.FindLevelConfig(20));
        Assert.Equal(KRQLevelComponent.NoLevel, app.OnDisk().GetInt(KRQLevelComponent.CurrentLevelIdKey));
        // The offer saved for the normal set (4, 5, 7) is read again in the deep set, where row 4 is another picture.
        Assert.Equal(["Fetch 30"], app.Links.Calls);
    }

    /// <summary>
    /// Starts an extra level of the given kind with picture 50, and for a video with video 9. Any
    /// state other than the two named cases starts a pass level, so a new kind needs a case of its
    /// own.
    /// </summary>
    private static void Start(KRQLevelComponent level, KRQGameState state)
    {
        switch (state)
        {
            case KRQGameState.ImagePackGame: level.EnterImagePackGame(50); break;
            case KRQGameState.VideoGame: level.EnterVideoGame(50, 9); break;
            default: level.EnterBeautyPassGame(50); break;
        }
    }
}
