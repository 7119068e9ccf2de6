using AppKit;
using Engine;
using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>A board on a headless stage with a seeded generator, a tile template and the shipped skin data.</summary>
public sealed class BoardFixture : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("board-tests").FullName;
    private readonly bool _ownsStage;

    public BoardFixture(int seed = 1, IKRQBoardSource? source = null) : this(null, seed, source) { }

    /// <summary>The board on <paramref name="stage"/> when given (its owner disposes it), else on a stage of its own.</summary>
    public BoardFixture(Stage? stage, int seed = 1, IKRQBoardSource? source = null)
    {
        _ownsStage = stage is null;
        Stage = stage ?? HeadlessStage.Create(dataFolder: _folder);
        Stage.Random = new SeededRandom(seed);
        // Room for every test layout at the tiles' own size.
        var panel = new Node("GamePanel") { SizeDelta = new System.Numerics.Vector2(4000, 4000) };
        panel.SetParent(Stage.Root);
        var template = new Node("Tile") { SizeDelta = new System.Numerics.Vector2(176, 210) };
        template.AddBehaviour<KRQGameKRQMahjongItem>();
        Skin = NewSkinManager(Stage, new SettingsStore(Path.Combine(_folder, "settings.json")), Fixtures.ShippedIconLogic(), Fixtures.ShippedSkins());
        var node = new Node("Board");
        node.SetParent(Stage.Root);
        Board = node.AddBehaviour<KRQGameKRQMahjongManager>();
        Board.m_mahjongItemTemplate = template.GetBehaviour<KRQGameKRQMahjongItem>();
        Board.m_gamePanel = panel;
        Board.SkinManager = Skin;
        Board.Log = Log;
        Board.Source = source;
        Stage.Tick();
    }

    public Stage Stage { get; }
    public KRQGameKRQMahjongManager Board { get; }
    public KRQMahjongSkinManager Skin { get; }
    public RecordingLog Log { get; } = new();

    /// <summary>A skin manager that has started on the given data; <see cref="KRQMahjongSkinManager.Instance"/> is not relied on.</summary>
    public static KRQMahjongSkinManager NewSkinManager(Stage stage, SettingsStore settings, KRQMahjongIconLogicConfig? logic, List<KRQMahjongSkinConfig> skins, IKRQPlayLog? log = null)
    {
        var node = new Node("SkinManager");
        node.SetActive(false);
        node.SetParent(stage.Root);
        var skin = node.AddBehaviour<KRQMahjongSkinManager>();
        skin._logicConfig = logic;
        skin._skinConfigs = skins;
        skin.Settings = settings;
        skin.Log = log ?? new RecordingLog();
        node.SetActive(true);
        stage.Tick();
        return skin;
    }

    /// <summary>Puts tiles with given icons on the board as a guide board does, and checks the free rule.</summary>
    public void Place(params (int X, int Y, int Layer, int Icon)[] tiles)
    {
        var layout = Fixtures.Layout(tiles.Select(t => (t.X, t.Y, t.Layer)).ToArray());
        Board.ClearGame();
        Board.CreateMajong(layout, tiles.Select(t => new KRQMahjongState(new TilePos(t.X, t.Y, t.Layer), t.Icon)).ToList());
        Board.CheckBlockAll();
    }

    public KRQGameKRQMahjongItem TileOf(KRQMahjongState state) => Board.UseItems.Single(item => ReferenceEquals(item.GetData(), state));

    /// <summary>Matches the pairs of the last deal in hand-out order on the live board: each must be a legal match.</summary>
    public void ReplayHandOut()
    {
        foreach (var (a, b) in Board.HandOut.ToList())
        {
            var (tileA, tileB) = (TileOf(a), TileOf(b));
            Assert.True(Board.CanMatch(tileA, tileB), $"{a.pos} ({a.iconId}) and {b.pos} ({b.iconId}) do not match at their turn");
            Board.TakeOffMatchedPair(tileA, tileB);
        }
        Assert.Empty(Board.UseItems);
    }

    public void Dispose()
    {
        if (_ownsStage) Stage.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}

/// <summary>A level as the gaming, level and guide components would describe it.</summary>
public sealed class FixedSource : IKRQBoardSource
{
    public MapData? MapData { get; set; }
    public BaseLevelConfig? CurrentLevelConfig { get; set; }
    public bool IsFirstGame { get; set; }
    public bool IsSpecialGuide { get; set; }
    public KRQGuideData? CurrentGuideData { get; set; }
}
