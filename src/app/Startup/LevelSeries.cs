using Engine;
using KRQFramework;
using KRQMahjong;

namespace App.Startup;

/// <summary>
/// The program's --level and --levels: once home is up it starts the chosen level (its middle board, until
/// level progress offers the boards); with a count, each won level starts the next one a moment later, and
/// the program quits once that many are won. With a seed, each level is dealt from it (the first level from the
/// seed itself, each next one from the next number), so the deals repeat however many effects drew from the
/// generator in between. Call <see cref="Step"/> once a frame.
/// </summary>
public sealed class LevelSeries(Stage stage, int firstLevel, int? levels, int? seed = null)
{
    /// <summary>The middle of a level's three offered boards.</summary>
    public const int MiddlePosition = 2;
    // A pause on the empty board before the next level, as a player would take.
    public const double NextLevelSeconds = 1;

    private readonly int _firstLevel = firstLevel;
    private int _level = firstLevel;
    private bool _started, _playing;
    private double _wonAt;

    /// <summary>Levels won so far.</summary>
    public int Won { get; private set; }

    public void Step()
    {
        if (!_started)
        {
            if (KRQGameEntryBase.UI?.HasUIForm(ProcedureMain.HomeFormId) != true) return;
            _started = true;
            StartNext();
            return;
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
            _wonAt = stage.Time.RealTime;
            EngineLog.Info($"Level {_level} won.");
            if (++Won == levels) stage.Quit();
            else _level++;
            return;
        }
        if (levels is not null && _wonAt > 0 && !stage.QuitRequested && stage.Time.RealTime - _wonAt >= NextLevelSeconds)
        {
            _wonAt = 0;
            StartNext();
        }
    }

    private void StartNext()
    {
        if (seed is { } first) stage.Random = new SeededRandom(unchecked(first + _level - _firstLevel));
        Start(_level);
    }

    /// <summary>Starts the level's middle board (any of its boards when it has no middle one).</summary>
    public static bool Start(int level)
    {
        var rows = KRQGameEntryBase.DataTable?.GetTable<KRQLevelInfoLevel>()?.Rows;
        var row = rows?.FirstOrDefault(r => r.LevelId == level && r.Position == MiddlePosition) ?? rows?.FirstOrDefault(r => r.LevelId == level);
        if (row is null || GameEntry.KRQLevel is not { } progress || GameEntry.KRQGaming is not { } gaming)
        {
            EngineLog.Error($"Level {level} can not be started: {(row is null ? "the level table has no such level" : "the game is not running")}.");
            return false;
        }
        progress.CurrentLevel = level;
        progress.CurrentGameState = KRQGameState.NormalGame;
        progress.CurrentLevelConfig = new NromalLevelConfig
        {
            Id = row.Id, LevelId = row.LevelId, GalleryId = row.GalleryId, Position = row.Position, Weight = row.Weight,
            Map = row.Map, ImageName = row.ImageName, SpecialTile = row.SpecialTile,
        };
        gaming.StartGame();
        return true;
    }

    /// <summary>The level ended with the in-game form still up and its board empty: won, not quit or stuck.</summary>
    private static bool IsWon(KRQGamingComponent gaming) =>
        gaming.GamingView?.m_mahjongManager is { } board && board.UseItems.Count == 0;
}
