using Engine;
using KRQFramework;
using KRQMahjong;

namespace App.Startup;

/// <summary>
/// The program's --level and --levels: once home is up it starts the chosen level as the level jump does (level
/// number N on row N; its win is saved as in normal play), and after the guide boards of a first start it jumps from
/// the level 1 they lead to (or plays it, when the series starts at 1); with a count, once a won level's end views have left to home, the next level starts a
/// moment later, and the program quits there once that many are won. With a seed, each level is dealt from it (the first level from the
/// seed itself, each next one from the next number), so the deals repeat however many effects drew from the
/// generator in between. Call <see cref="Step"/> once a frame.
/// </summary>
public sealed class LevelSeries(Stage stage, int firstLevel, int? levels, int? seed = null)
{
    // A pause on the empty board before the next level, as a player would take.
    public const double NextLevelSeconds = 1;

    private readonly int _firstLevel = firstLevel;
    private int _level = firstLevel;
    private bool _started, _playing, _won;
    private double _homeAt;

    /// <summary>Levels won so far.</summary>
    public int Won { get; private set; }

    public void Step()
    {
        if (!_started)
        {
            // A first start plays the guide boards instead of home, then level 1 itself: the series begins there,
            // jumping to its own first level when that is another.
            if (GameEntry.KRQGuide is { IsFirstGame: false } && GameEntry.KRQGaming is { IsGaming: true } && !AtHome())
            {
                _started = true;
                if (GameEntry.KRQLevel?.CurrentLevel != _firstLevel) StartNext();
            }
            else
            {
                if (!AtHome()) return;
                _started = true;
                StartNext();
                return;
            }
        }
        if (GameEntry.KRQGaming is not { } gaming) return;
        if (gaming.IsGaming)
        {
            _playing = true;
            return;
        }
        if (_playing && IsWon(gaming))
        {
            _playing = false;
            _won = true;
            EngineLog.Info($"Level {_level} won.");
            if (++Won != levels) _level++;
            return;
        }
        // The level-end views leave to home once their reward is taken; the series goes on from there.
        if (!_won || levels is null || !AtHome()) return;
        double now = stage.Time.RealTime;
        if (_homeAt == 0) _homeAt = now;
        // A pop-up over home (the sequence's, after a won level) is closed first, as a player would.
        if (now - _homeAt < NextLevelSeconds || GameEntry.KRQPopup?.CurrentPopupId is { Length: > 0 }) return;
        (_won, _homeAt) = (false, 0);
        if (Won == levels) stage.Quit();
        else StartNext();
    }

    private static bool AtHome() => KRQGameEntryBase.UI?.HasUIForm(ProcedureMain.HomeFormId) == true;

    private void StartNext()
    {
        if (seed is { } first) stage.Random = new SeededRandom(unchecked(first + _level - _firstLevel));
        Start(_level);
    }

    /// <summary>Plays level number <paramref name="level"/> on level row <paramref name="level"/>.</summary>
    public static bool Start(int level)
    {
        var progress = GameEntry.KRQLevel;
        if (progress?.CurrentLevelData is null || GameEntry.KRQGaming is null || progress.FindLevelConfig(level) is null)
        {
            EngineLog.Error($"Level {level} can not be started: {(progress?.CurrentLevelData is null || GameEntry.KRQGaming is null ? "the game is not running" : "the level table has no such row")}.");
            return false;
        }
        progress.SetGMlevel(level);
        return true;
    }

    /// <summary>The level ended with the in-game form still up and its board empty: won, not quit or stuck.</summary>
    private static bool IsWon(KRQGamingComponent gaming) =>
        gaming.GamingView?.m_mahjongManager is { } board && board.UseItems.Count == 0;
}
