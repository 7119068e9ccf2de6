using System.Numerics;
using System.Text.Json.Nodes;
using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;
using NativeSide;

namespace Game.Tests.Support;

/// <summary>The game's entry started over a shell app with the game components, the shipped forms and
/// skins, analytics written by the desktop native side, and the forms other than the board recorded
/// instead of opened. A level is started from a layout written into the package.</summary>
public sealed class PlayApp : IDisposable
{
    private readonly DesktopNativeSide _native;

    public PlayApp(bool skinChosen = true)
    {
        App = new ShellApp();
        App.UseShippedForms();
        _native = new DesktopNativeSide(App.Stage, new NativeSettings());
        var host = App.Host;
        host.Register(new PlatformComponent());
        Gaming = host.Register(new KRQGamingComponent());
        Level = host.Register(new KRQLevelComponent());
        Props = host.Register(new KRQPropItemComponent());
        Guide = host.Register(new KRQGuideComponent());
        host.Register(new KRQPopupComponent());
        var entry = new Node("GameEntry");
        entry.SetParent(App.Stage.Root);
        entry.AddBehaviour<GameEntry>().ComponentHost = host;
        App.Stage.Tick();
        Gaming.LoadText = path => _layouts.GetValueOrDefault(path);
        Settings.SetBool(KRQMahjongSkinManager.HasChosenSkinKey, skinChosen);
        Skin = BoardFixture.NewSkinManager(App.Stage, Settings, Fixtures.ShippedIconLogic(), Fixtures.ShippedSkins());
        KRQShellSeams.OpenUIForm = (id, data) =>
        {
            Opened.Add(id);
            return id is (int)UIFormId.KRQGamingView or (int)UIFormId.KRQChooseSkinView or (int)UIFormId.KRQMessageView
                ? App.Ui.OpenUIForm(id, data) : null;
        };
    }

    private readonly Dictionary<string, string> _layouts = new();

    public ShellApp App { get; }
    public KRQGamingComponent Gaming { get; }
    public KRQLevelComponent Level { get; }
    public KRQPropItemComponent Props { get; }
    public KRQGuideComponent Guide { get; }
    public KRQMahjongSkinManager Skin { get; }
    public SettingsStore Settings => App.Settings;
    public Stage Stage => App.Stage;

    /// <summary>Every form the game asked to open, by id.</summary>
    public List<int> Opened { get; } = new();

    public KRQGamingView? View => App.Ui.GetUIForm(UIFormId.KRQGamingView) as KRQGamingView;
    public KRQGameKRQMahjongManager Board => View!.m_mahjongManager!;

    /// <summary>Starts a level on the given slots and ticks until the board has slid in.</summary>
    public void StartLevel(params (int X, int Y, int Layer)[] slots)
    {
        UseLevel(slots);
        Gaming.StartGame();
        App.TickUntil(() => View is { IsOpen: true });
        App.Tick(0.6f);
    }

    /// <summary>Makes a level on the given slots the level component's current one.</summary>
    public void UseLevel(params (int X, int Y, int Layer)[] slots)
    {
        _layouts["LevelConfig/test_level"] = KRQLayoutLoader.ToJson(Fixtures.Layout(slots));
        Level.CurrentLevelConfig = new NromalLevelConfig { Id = 1, Map = "test_level" };
    }

    /// <summary>Replaces the board with tiles of given icons, as a guide board deals them.</summary>
    public void Place(params (int X, int Y, int Layer, int Icon)[] tiles)
    {
        var layout = Fixtures.Layout(tiles.Select(t => (t.X, t.Y, t.Layer)).ToArray());
        Board.ClearGame();
        Board.CreateMajong(layout, tiles.Select(t => new KRQMahjongState(new TilePos(t.X, t.Y, t.Layer), t.Icon)).ToList());
        Board.CheckBlockAll();
    }

    /// <summary>Gives the tiles in play these icons (in play order) and checks the free rule again.</summary>
    public void SetIcons(params int[] icons)
    {
        for (int i = 0; i < icons.Length; i++) Board.UseItems[i].SetIconId(icons[i]);
        Board.CheckBlockAll();
    }

    public string AnalyticsPath => _native.Analytics.Path;

    /// <summary>The analytics lines written so far, "event key=value ..." for tracked events.</summary>
    public List<string> TrackedEvents()
    {
        if (!File.Exists(_native.Analytics.Path)) return [];
        return File.ReadAllLines(_native.Analytics.Path).Select(line => JsonNode.Parse(line)!.AsObject())
            .Where(json => (string?)json["sink"] == "onTrack").Select(json => (string)json["event"]!).ToList();
    }

    /// <summary>A tap at the centre of the tile, through the pointer system.</summary>
    public void Tap(KRQGameKRQMahjongItem tile)
    {
        MovePointer(ScreenPoint(tile));
        Input.Press();
        Stage.Tick();
        Input.Release();
        Stage.Tick();
    }

    /// <summary>Drags the tile by the given screen offset and lets it go.</summary>
    public void Drag(KRQGameKRQMahjongItem tile, Vector2 by)
    {
        Hold(tile, by);
        Release();
    }

    /// <summary>Picks the tile up and moves it by the given screen offset, still held.</summary>
    public void Hold(KRQGameKRQMahjongItem tile, Vector2 by)
    {
        var start = ScreenPoint(tile);
        MovePointer(start);
        Input.Press();
        Stage.Tick();
        for (int step = 1; step <= 5; step++)
        {
            MovePointer(start + by * step / 5f);
            Stage.Tick();
        }
    }

    public void Release()
    {
        Input.Release();
        Stage.Tick();
    }

    /// <summary>The screen point (origin bottom-left) at a tile's centre.</summary>
    public Vector2 ScreenPoint(KRQGameKRQMahjongItem tile)
    {
        var corners = new Vector3[4];
        tile.Node.GetWorldCorners(corners);
        return Stage.Screen.WorldToScreen((corners[0] + corners[2]) / 2f);
    }

    private Engine.Headless.HeadlessInput Input => Stage.Headless().Input;

    private void MovePointer(Vector2 screen) => Input.MoveTo(screen.X, Stage.Screen.Height - screen.Y);

    public void Dispose()
    {
        KRQShellSeams.Reset();
        GameEntry.Unbind();
        App.Dispose();
    }
}
