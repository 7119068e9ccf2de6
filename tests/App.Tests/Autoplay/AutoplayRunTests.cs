using App.Autoplay;
using App.Startup;
using App.Tests.Startup;
using AppKit;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Autoplay;

/// <summary>The whole game on a headless machine with the autoplay's hand as its only pointer, playing one
/// seeded level of the series.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class AutoplayRunTests : IDisposable
{
    private HandBackend _machine = null!;
    private GameStartRun _run = null!;
    private LevelSeries _series = null!;
    private AutoplayDriver _driver = null!;
    private bool _wasHeld;

    public AutoplayRunTests() => Start(levels: 1);

    /// <summary>A fresh start of the game (or a next one over <paramref name="dataFolder"/>) with a series of levels from <paramref name="firstLevel"/>.</summary>
    private void Start(int? levels, int? seed = null, int firstLevel = 1, string? dataFolder = null)
    {
        _machine = new HandBackend(new HeadlessBackend(540, 960));
        _run = new GameStartRun(dataFolder: dataFolder, backend: _machine);
        _run.AsPlayed(7);
        _series = new LevelSeries(_run.Stage, firstLevel, levels, seed);
        _driver = new AutoplayDriver(_run.Stage, _machine.Hand, new Random(7));
        _wasHeld = false;
        Taps = 0;
    }

    private int Taps { get; set; }

    private KRQGameKRQMahjongManager? Board => GameEntry.KRQGaming?.GamingView?.m_mahjongManager;

    [Fact]
    public void The_autoplay_clears_a_seeded_level_by_taps_alone_and_the_series_quits_after_it()
    {
        Play(_ => true);

        Assert.True(_run.Stage.QuitRequested, "the level was not won\n" + _run.Log.Text);
        Assert.Equal(1, _series.Won);
        int tiles = GameEntry.KRQGaming!.MapData!.list.Count;
        // Every pair went by two taps of the hand, after the skin choice's confirm, then the level-end view's and
        // the download view's continue, and the close of home's subscription offer (first shown at level 2); no tap
        // was wasted.
        Assert.Equal(tiles / 2, _driver.PairsTapped);
        Assert.Contains(_run.Log.Lines, l => l.Message == "Pop-up KRQVipView closed.");
        Assert.Equal(1 + tiles + 2 + 1, Taps);
        Assert.Contains(_run.Log.Lines, l => l.Message == "Level 1 won.");
    }

    [Fact]
    public void A_tile_left_picked_up_is_put_down_and_the_level_still_gets_cleared()
    {
        // Before the autoplay looks, a free tile is tapped and left pulsing (the skin is taken as chosen).
        Play(frame =>
        {
            KRQGameEntryBase.Setting?.SetBool(KRQMahjongSkinManager.HasChosenSkinKey, true);
            if (Board is not { UseItems.Count: > 0 } board || board.IsRelayouting || board.UseItems.Any(t => t.IsDelected)) return false;
            var free = board.UseItems.First(t => !t.IsBlocked);
            if (free.IsSelected) return true;
            if (!_machine.Hand.Busy && frame % 60 == 0) _machine.Hand.Tap(ScreenButtons.ScreenRect(_run.Stage, free.Node).Center);
            _machine.Hand.Update(_run.Stage.Time.RealTime);
            return false;
        });

        Assert.True(_run.Stage.QuitRequested, "the level was not won\n" + _run.Log.Text);
        Assert.Equal(1, _series.Won);
    }

    [Fact]
    public void A_won_level_pays_its_plain_reward_which_a_next_start_keeps_and_the_download_view_leaves_to_home()
    {
        string folder = Path.Combine(Path.GetTempPath(), "krq-reward-" + Guid.NewGuid().ToString("N"));
        try
        {
            _run.Dispose();
            Start(levels: 1, dataFolder: folder);
            var opened = new List<int>();
            KRQShellSeams.OpenUIForm = (id, data) =>
            {
                opened.Add(id);
                return KRQGameEntryBase.UI?.OpenUIForm(id, data);
            };
            Play(_ => true);

            Assert.True(_run.Stage.QuitRequested, "the level was not won\n" + _run.Log.Text);
            int expected = StartingGold() + KRQGameEntryBase.DataTable!.GetTable<KRQSundryInfo>()!.FirstRow!.GameReward[0];
            Assert.Equal(expected, GameEntry.KRQCurrency!.Get(KRQCurrencyType.Gold));
            int[] ends = [(int)UIFormId.KRQGameEndView, (int)UIFormId.KRQGameDownLoadView, (int)UIFormId.KRQHomeView];
            Assert.Equal(ends, opened.SkipWhile(id => id != ends[0]));

            _run.Dispose();
            Start(levels: 1, dataFolder: folder);
            Assert.True(_run.TickUntil(() => KRQGameEntryBase.UI?.HasUIForm(ProcedureMain.HomeFormId) == true), _run.Log.Text);
            Assert.Equal(expected, GameEntry.KRQCurrency!.Get(KRQCurrencyType.Gold));
        }
        finally
        {
            _run.Dispose();
            Start(levels: 1);
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private int StartingGold() => KRQCurrencyDefaults.Parse(File.ReadAllText(Path.Combine(_run.Stage.Paths.PackageFolder, "GameMain", "KRQ", KRQCurrencyDefaults.Asset)))
        .Single(c => c.CurrencyType == KRQCurrencyType.Gold).CurrencyValue;

    [Fact]
    public void A_sequence_pop_up_is_closed_by_its_close_button_and_the_sequence_ends()
    {
        // Home's own pop-ups never join the sequence under test.
        ToQuietHome();
        GameEntry.KRQLevel!.CurrentLevel = KRQPopupRegistrations.RateLevel;
        bool done = false;
        GameEntry.KRQPopup!.TriggerEvent(PopupTriggerType.LevelComplete, 0, () => done = true);

        for (int frame = 0; frame < 600 && !done; frame++)
        {
            _driver.Step();
            _run.Stage.Tick();
        }

        Assert.True(done, "the rating pop-up was not closed\n" + _run.Log.Text);
        Assert.Contains(_run.Log.Lines, l => l.Message == "Pop-up KRQGameRateView closed.");
    }

    [Fact]
    public void A_pop_up_still_loading_over_home_holds_every_tap_and_then_only_its_close_is_tapped()
    {
        ToQuietHome();
        var ui = KRQGameEntryBase.UI!;
        var held = new HeldPrefab(nameof(KRQVipView));
        KRQGameEntryBase.Resource!.SetDecoder(held);
        try
        {
            ui.OpenUIForm(UIFormId.KRQVipView);
            // Home's play button lies still and in reach all along.
            Steps(frames: 120, until: () => Taps > 0);
            Assert.Equal(0, Taps);
        }
        finally { held.Release.Set(); }

        Assert.True(Steps(frames: 600, until: () => Taps > 0 && !ui.HasUIForm(UIFormId.KRQVipView)), _run.Log.Text);
        Assert.Equal(1, Taps);
        Assert.True(ui.HasUIForm(ProcedureMain.HomeFormId) && !ui.HasUIForm(UIFormId.KRQGameSelectView), "a tap went past the pop-up");
    }

    /// <summary>Runs until home is up with its own pop-ups (none at level 1) over.</summary>
    private void ToQuietHome() =>
        Assert.True(_run.TickUntil(() => KRQGameEntryBase.UI?.HasUIForm(ProcedureMain.HomeFormId) == true && GameEntry.KRQPopup is { IsShowing: false }), _run.Log.Text);

    /// <summary>The standard prefab reader, holding the load of the named form's prefab until released.</summary>
    private sealed class HeldPrefab(string form) : IAssetDecoder
    {
        private readonly PrefabReader _reader = new();

        public ManualResetEventSlim Release { get; } = new();

        public Type AssetType => _reader.AssetType;

        public Func<object> Prepare(AssetFile file)
        {
            if (Path.GetFileNameWithoutExtension(file.AssetName) == form) Release.Wait(TimeSpan.FromSeconds(30));
            return _reader.Prepare(file);
        }
    }

    /// <summary>Runs the autoplay alone for at most <paramref name="frames"/> frames; true once <paramref name="until"/> holds.</summary>
    private bool Steps(int frames, Func<bool> until)
    {
        for (int frame = 0; frame < frames && !until(); frame++)
        {
            _driver.Step();
            Tick();
        }
        return until();
    }

    [Fact]
    public void With_no_free_pair_on_show_the_autoplay_taps_the_shuffle_and_plays_on()
    {
        // A layered level with shuffles in stock; before the autoplay looks, each free tile is given the icon of a
        // covered one, so that no two free tiles match.
        _run.Dispose();
        Start(levels: 1, firstLevel: StockedLevel);
        bool stocked = false, shuffled = false;
        Play(frame =>
        {
            KRQGameEntryBase.Setting?.SetBool(KRQMahjongSkinManager.HasChosenSkinKey, true);
            if (!stocked && GameEntry.KRQPropItem is { PropItemCountDic.Count: > 0 } props)
            {
                props.UnlockPropItemByLevel(StockedLevel);
                props.AddPropItemCount((int)KRQPropItemType.Shuffle, 10);
                stocked = true;
            }
            if (Board is not { UseItems.Count: > 0 } board || board.IsRelayouting || frame < 200) return false;
            Unmatch(board);
            return true;
        }, () => shuffled |= Board?.IsShuffling == true);

        Assert.True(shuffled, "the shuffle was never tapped\n" + _run.Log.Text);
        Assert.True(_run.Stage.QuitRequested, "the level was not won\n" + _run.Log.Text);
    }

    private const int StockedLevel = 31;

    /// <summary>Pairs every free tile with a covered one under an icon of its own, the covered rest among themselves.</summary>
    private static void Unmatch(KRQGameKRQMahjongManager board)
    {
        var free = board.UseItems.Where(t => !t.IsBlocked).ToList();
        var covered = board.UseItems.Where(t => t.IsBlocked).ToList();
        Assert.True(free.Count <= covered.Count, "more free tiles than covered ones");
        var partners = covered.Take(free.Count).ToList();
        var rest = covered.Skip(free.Count).ToList();
        int icon = FirstNormalIcon;
        for (int i = 0; i < free.Count; i++, icon++) Give(free[i], partners[i], icon);
        for (int i = 0; i + 1 < rest.Count; i += 2, icon++) Give(rest[i], rest[i + 1], icon);
    }

    private const int FirstNormalIcon = 9;

    private static void Give(KRQGameKRQMahjongItem a, KRQGameKRQMahjongItem b, int icon)
    {
        a.SetIconId(icon);
        b.SetIconId(icon);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>Runs the series, with the autoplay taking over once <paramref name="autoplayFrom"/> says so.</summary>
    private void Play(Func<int, bool> autoplayFrom, Action? everyFrame = null)
    {
        bool autoplay = false;
        for (int frame = 0; frame < 8000 && !_run.Stage.QuitRequested; frame++)
        {
            if (autoplay || (autoplay = autoplayFrom(frame))) _driver.Step();
            _series.Step();
            Tick();
            everyFrame?.Invoke();
        }
    }

    /// <summary>The stage's tick, counting the press it brings.</summary>
    private void Tick()
    {
        _run.Stage.Tick();
        if (_run.Stage.Input.PointerHeld && !_wasHeld) Taps++;
        _wasHeld = _run.Stage.Input.PointerHeld;
    }
}
