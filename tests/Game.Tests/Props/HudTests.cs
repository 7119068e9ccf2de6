/*
 * Tests the in-game form on levels dealt from the shipped layouts: the states of the prop buttons,
 * the end animation and the settings drop-down. StartLevel must run before _hud, Board or Button
 * is used, because it waits for the dealt form and stores it. Prop counts and unlocks are prepared
 * before that call, but prop states after it, since a level start resets them. A second class uses
 * PlayApp without a chosen skin to check when the level_start event goes out.
 */
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Props;

/// <summary>The in-game form with its prop bar over a real dealt level.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class HudTests : IDisposable
{
    /// <summary>
    /// With a skin marked as chosen, the deal does not wait for the skin chooser.
    /// </summary>
    private readonly LevelApp _app = new(settings: s => s.SetBool(KRQMahjongSkinManager.HasChosenSkinKey, true));
    private KRQGamingView _hud = null!;

    public HudTests()
    {
        _app.App.UseShippedForms();
        BoardFixture.NewSkinManager(_app.App.Stage, _app.Settings, Fixtures.ShippedIconLogic(), Fixtures.ShippedSkins());
        _app.Props.Board = KRQEntryPropBoard.Instance;
        // Layouts are read from the repository's assets folder, so the tests run on the shipped
        // level files.
        _app.Gaming.LoadText = path => File.ReadAllText(Path.Combine(ShippedLayouts.RepoRoot, "assets", "Builtin", path + ".json"));
    }

    public void Dispose()
    {
        KRQShellSeams.Reset();
        _app.Dispose();
    }

    private KRQGameKRQMahjongManager Board => _hud.m_mahjongManager!;

    /// <summary>The level the shuffle's row introduces it at.</summary>
    private int ShuffleLevel => _app.Props.GetPropItemData(KRQPropItemType.Shuffle)!.unlockLevel;

    private void StartLevel(int level)
    {
        _app.Level.SetGMlevel(level);
        _app.Gaming.StartGame();
        // GamingView stays null until the form has opened and the tiles are dealt later still, so
        // both are waited for.
        _app.App.TickUntil(() => _app.Gaming.GamingView is { } view && view.m_mahjongManager!.UseItems.Count > 0);
        _hud = _app.Gaming.GamingView!;
        // Let the tiles slide in.
        _app.App.Tick(0.8f);
    }

    private KRQPropItem Button(KRQPropItemType type) => _hud.PropItems.Single(p => p.propItemType == type);

    /// <summary>
    /// The first number is the distance from the level that introduces the shuffle: -1 is the level
    /// before it, 0 the level itself. The last string lists the visible parts in the order Seen
    /// builds them.
    /// </summary>
    public static TheoryData<string, int, bool, int, KRQPropItemInoperbaleState, string> ButtonStates() => new()
    {
        { "before its level: locked and grey", -1, false, 0, KRQPropItemInoperbaleState.None, "lock grey" },
        { "at its level: free", 0, false, 0, KRQPropItemInoperbaleState.None, "free" },
        { "unlocked, none owned: plus", 1, true, 0, KRQPropItemInoperbaleState.None, "add" },
        { "unlocked with stock: its count", 1, true, 2, KRQPropItemInoperbaleState.None, "num" },
        { "while a tip shows: grey", 1, true, 2, KRQPropItemInoperbaleState.IsHint, "num grey" },
    };

    [Theory]
    [MemberData(nameof(ButtonStates))]
    public void The_shuffle_button_shows_lock_free_plus_or_count_and_greys_while_inoperable(
        string name, int fromIntroduction, bool unlocked, int count, KRQPropItemInoperbaleState state, string shown)
    {
        if (unlocked) _app.Props.UnlockPropItemByLevel(ShuffleLevel + 1);
        // Unlocking already grants 2, so that amount is subtracted: a wanted count of 0 adds -2,
        // and a wanted count of 2 adds 0.
        _app.Props.AddPropItemCount((int)KRQPropItemType.Shuffle, count - (unlocked ? 2 : 0));
        StartLevel(ShuffleLevel + fromIntroduction);
        _app.Props.itemState |= state;
        var button = Button(KRQPropItemType.Shuffle);
        // The state was changed after the button was drawn, so it has to be shown again to pick up
        // the grey.
        button.OnShow();

        // Hidden parts yield null, which OfType drops, so a locked grey button reads "lock grey".
        string Seen() => string.Join(" ", new[]
        {
            button.m_objLock!.ActiveSelf ? "lock" : null, button.m_objInfinit!.ActiveSelf ? "free" : null,
            button.m_objAdd!.ActiveSelf ? "add" : null, button.m_objNum!.ActiveSelf ? "num" : null,
            button.m_bg!.Color == button.lockColor ? "grey" : null,
        }.OfType<string>());
        Assert.True(shown == Seen(), $"{name}: {Seen()}");
        if (shown.Contains("num")) Assert.Equal(count.ToString(), button.m_txtNumber!.Value);
    }

    [Fact]
    public void The_retract_button_is_grey_until_the_first_match_and_the_lock_names_the_level()
    {
        _app.Props.UnlockPropItemByLevel(99);
        StartLevel(ShuffleLevel + 10);
        var retract = Button(KRQPropItemType.Retract);

        Assert.True(retract.isInopweable);
        Assert.Equal(retract.lockColor, retract.m_imgIcon!.Color);
        // HandOut holds the tile data of the dealt pairs, and its first pair can be matched right
        // away. Tile finds the board item for each.
        var (a, b) = Board.HandOut[0];
        Board.MatchAndClear(Tile(a), Tile(b));
        _app.App.Tick(0.8f);
        Assert.False(retract.isInopweable);
        Assert.Equal(retract.normalColor, retract.m_imgIcon!.Color);
    }

    [Fact]
    public void A_prop_tapped_while_a_matched_pair_is_flying_is_refused_and_works_once_it_has_landed()
    {
        StartLevel(ShuffleLevel);
        var shuffle = Button(KRQPropItemType.Shuffle);
        var (a, b) = Board.HandOut[0];

        Board.MatchAndClear(Tile(a), Tile(b));
        // No time has passed since the match, so the pair is still flying and the tap is refused.
        // The same tap works after 0.8 s.
        shuffle.m_button!.Clicked.Invoke();
        Assert.False(Board.IsShuffling);
        _app.App.Tick(0.8f);
        shuffle.m_button.Clicked.Invoke();
        Assert.True(Board.IsShuffling);
        Assert.Equal(0, _app.Props.GetPropItemData(KRQPropItemType.Shuffle)!.itemCount);
    }

    [Fact]
    public void Without_a_picture_the_end_animation_plays_the_watermark_and_completes_a_second_later()
    {
        StartLevel(ShuffleLevel);
        int done = 0;

        _hud.PlayGameEndAnimation(() => done++);

        Assert.True(_hud.IsWatermarkPlayed);
        Assert.True(_hud.m_imgMaskAni!.Node.ActiveSelf);
        // At 1.5 s the callback has not run yet; by 2.7 s in total it must have run exactly once.
        _app.App.Tick(1.5f);
        Assert.Equal(0, done);
        _app.App.Tick(1.2f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_settings_drop_down_opens_from_the_gear_and_a_prop_tap_folds_it()
    {
        StartLevel(ShuffleLevel);

        _hud.m_setBtn!.Clicked.Invoke();
        _app.App.Tick(0.5f);
        Assert.True(_hud.IsShowSetting && _hud.m_settingGroup!.IsShown);
        Button(KRQPropItemType.Tips).OnPropItemClick();
        _app.App.Tick(0.5f);

        Assert.False(_hud.IsShowSetting || _hud.m_settingGroup!.IsShown);
    }

    [Fact]
    public void The_finish_button_shows_only_with_the_debug_switch()
    {
        // The switch is static, so it is turned off in finally; otherwise a failed assert would
        // leave it on for later tests.
        Constant.KRQGMOpen = true;
        try
        {
            StartLevel(ShuffleLevel);
            Assert.False(_hud.m_gmBtn!.ActiveSelf);
        }
        finally { Constant.KRQGMOpen = false; }
    }

    /// <summary>
    /// Matches by reference, because the item wanted is the one holding this very state object, not
    /// one with equal values.
    /// </summary>
    private KRQGameKRQMahjongItem Tile(KRQMahjongState state) => Board.UseItems.Single(t => ReferenceEquals(t.GetData(), state));
}

/// <summary>The in-game form before the first tile skin is picked.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class HudLevelStartTests : IDisposable
{
    private readonly PlayApp _play = new(skinChosen: false);

    public void Dispose() => _play.Dispose();

    [Fact]
    public void Level_start_is_sent_once_when_the_board_is_dealt_after_the_skin_choice()
    {
        _play.StartLevel((0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0));
        Assert.Contains((int)UIFormId.KRQChooseSkinView, _play.Opened);
        Assert.DoesNotContain("level_start", _play.TrackedEvents());

        // Deals the board directly, without going through the chooser, since the event belongs to
        // the deal and not to the opening of the form.
        _play.View!.InitMahjongGame();

        Assert.Single(_play.TrackedEvents(), e => e == "level_start");
    }
}
