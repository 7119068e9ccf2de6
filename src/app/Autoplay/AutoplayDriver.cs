using System.Numerics;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace App.Autoplay;

/// <summary>
/// Plays the board like a person: once the tiles have come to rest it reads them off the screen, picks a
/// free matching pair and taps one tile, then the other, at a human pace. Call <see cref="Step"/> once a
/// frame, before the stage's tick.
/// </summary>
public sealed class AutoplayDriver
{
    public const double MinPauseSeconds = 0.4;
    public const double MaxPauseSeconds = 0.8;
    // The tiles must lie still this long before they are read for a move.
    public const double SettleSeconds = 0.15;
    // A board that will not settle has a tile left picked up; tapping it again puts it down.
    public const double StuckSeconds = 3;

    /// <summary>The in-game form's shuffle prop button.</summary>
    public static readonly string ShuffleButton = KRQPropItemType.Shuffle.ToString();
    public const string GamingScreen = "KRQGamingView";

    /// <summary>Buttons taken whenever their screen shows, before any tile: the skin choice's confirm, home's play, the
    /// prop guide's overlay, whose taps pass its tips, the close button of each sequence pop-up and the piggy-bank guide's
    /// confirm (never a purchase or a video), then the level-end views' ways on.</summary>
    private static readonly (string Button, string Screen)[] s_goOnButtons =
    [
        ("YesBtn", "KRQChooseSkinView"), ("PlayBtn", "KRQHomeView"), ("Dim", "KRQPropItemGuideView"),
        .. KRQPopupRegistrations.Ids.Select(id => ("CloseBtn", id)), ("OkBtn", KRQPopupRegistrations.PiggyBankGuideView),
    ];

    private readonly Stage _stage;
    private readonly Hand _hand;
    private readonly Random _random;
    private readonly Func<TileFaces?> _faces;
    private readonly StillWatch<Vector2> _button = new(SettleSeconds, EqualityComparer<Vector2>.Default);
    private readonly StillWatch<IReadOnlyList<SeenTile>> _tiles = new(SettleSeconds, SameItems<SeenTile>.Instance);
    private double _restingUntil;
    private double? _unreadableSince;
    private Vector2? _secondTap;
    private (string Skin, TileFaces Faces)? _skinFaces;

    /// <param name="faces">The tile faces of the skin in use; none while no skin is loaded.</param>
    public AutoplayDriver(Stage stage, Hand hand, Random random, Func<TileFaces?>? faces = null)
    {
        _stage = stage;
        _hand = hand;
        _random = random;
        _faces = faces ?? FacesOfCurrentSkin;
    }

    /// <summary>Pairs tapped so far.</summary>
    public int PairsTapped { get; private set; }

    public void Step()
    {
        double now = _stage.Time.RealTime;
        _hand.Update(now);
        if (_hand.Busy || now < _restingUntil) return;
        // A form on its way (a pop-up over home, the guide over its first board) is about to cover what shows; a
        // player sees it before tapping, however long its load takes.
        if (KRQGameEntryBase.UI?.GetAllLoadingUiFormSerialIds() is { Length: > 0 }) return;
        if (_secondTap is { } second)
        {
            _secondTap = null;
            TapThenRest(second, now);
            PairsTapped++;
            return;
        }
        foreach (var (button, screen) in s_goOnButtons.Concat(LevelEndButtons.For(_stage)))
            if (ScreenButtons.Find(_stage, button, screen) is { } point)
            {
                if (_button.IsStill(point, now)) TapThenRest(point, now);
                return;
            }
        // The level selection: a free slot, a free pick, else gold when there is enough; never a video or diamonds.
        if (_stage.Root.GetBehavioursInChildren<KRQGameSelectContainer>(includeInactive: false).FirstOrDefault() is { } selection)
        {
            if (!selection.AutoChoose()) EngineLog.Warning("The autoplay finds no picture it may take.");
            _restingUntil = now + MaxPauseSeconds;
            return;
        }
        // On the first guide board the finger shows which tile to tap.
        if (GuideFinger.Find(_stage) is { } finger)
        {
            if (_button.IsStill(finger, now)) TapThenRest(finger, now);
            return;
        }
        if (_faces() is not { } faces) return;
        var seen = TileReader.Read(_stage, faces);
        if (seen.Count == 0) return;
        double still = _tiles.StillFor(seen, now);
        var board = SeenBoard.Read(seen);
        if (board is null)
        {
            _unreadableSince ??= now;
            if (now - _unreadableSince >= StuckSeconds && PutDownPickedUp(seen, now)) _unreadableSince = null;
            return;
        }
        _unreadableSince = null;
        if (still < SettleSeconds) return;
        if (new PairChooser(faces.Match, _random).Choose(board) is not var (a, b))
        {
            // No free pair shows: the shuffle deals the icons anew, when its button is in reach (no view over the board).
            if (ScreenButtons.Find(_stage, ShuffleButton, GamingScreen) is { } shuffle) TapThenRest(shuffle, now);
            return;
        }
        TapThenRest(seen[a].Rect.Center, now);
        _secondTap = seen[b].Rect.Center;
    }

    /// <summary>The faces of the skin in use, read again when the skin changes.</summary>
    private TileFaces? FacesOfCurrentSkin()
    {
        if (KRQMahjongSkinManager.Instance is not { } skins) return null;
        string skin = skins.GetCurrentSkinName();
        if (_skinFaces?.Skin != skin) _skinFaces = (skin, TileFaces.Of(skins));
        return _skinFaces.Value.Faces;
    }

    private void TapThenRest(Vector2 point, double now)
    {
        _hand.Tap(point);
        _restingUntil = now + MinPauseSeconds + _random.NextDouble() * (MaxPauseSeconds - MinPauseSeconds);
    }

    /// <summary>A tile drawn larger than the others is picked up and pulsing: tap it to put it down.</summary>
    private bool PutDownPickedUp(List<SeenTile> seen, double now)
    {
        float usual = seen.Select(t => t.Rect.Width).Order().ElementAt(seen.Count / 2);
        var picked = seen.FirstOrDefault(t => t.Rect.Width > usual * 1.02f);
        if (picked.Rect.Width <= 0) return false;
        TapThenRest(picked.Rect.Center, now);
        return true;
    }
}
