using System.Numerics;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The board: the tiles in play, the free and match rules over them, the deal that sets them up, where
/// each tile is drawn, and what a tap, a drag and a match do. Tile objects are created once from the
/// template and reused by every later deal.
/// </summary>
public sealed partial class KRQGameKRQMahjongManager : Behaviour
{
    /// <summary>Toast of a tap on a blocked tile.</summary>
    public const string BlockedTileKey = "72";

    /// <summary>Template of a tile; set with the scene.</summary>
    public KRQGameKRQMahjongItem? m_mahjongItemTemplate;
    /// <summary>Parent of all tiles; set with the scene.</summary>
    public Node? m_gamePanel;
    /// <summary>The bomb animation; set with the scene.</summary>
    public TimelinePlayer? m_bombAni;
    /// <summary>Plays the match and bomb effects in panel coordinates; set with the scene.</summary>
    public EffectManager? m_effectManager;

    public float tileWidth = 176f;
    public float tileHeight = 210f;
    public BaseLevelConfig? levelConfig;

    private readonly List<KRQGameKRQMahjongItem> _useKRQMahjongItem = new();
    private readonly List<KRQGameKRQMahjongItem> _allKRQMahjongList = new();
    private readonly List<KRQGameKRQMahjongItem> m_hintItems = new();
    private readonly List<KRQGameKRQMahjongItem> _retractList = new();
    private readonly List<KRQGameKRQMahjongItem> m_specialItem = new();
    private KRQGameKRQMahjongItem? _currentSelected;
    private int m_createIndex;
    private int _matchesInFlight;
    private TilePos[] _positions = Array.Empty<TilePos>();
    private KRQMahjongDealer? _dealer;

    /// <summary>The layout, level and guide state a deal reads.</summary>
    public IKRQBoardSource? Source { get; set; }

    /// <summary>The icon logic and skin; the app's one skin manager unless set.</summary>
    public KRQMahjongSkinManager? SkinManager { get; set; }

    public IKRQPlayLog Log { get; set; } = KRQDebugPlayLog.Instance;

    /// <summary>The tiles in play, in creation order.</summary>
    public IReadOnlyList<KRQGameKRQMahjongItem> UseItems => _useKRQMahjongItem;
    /// <summary>Every tile object this board ever created.</summary>
    public IReadOnlyList<KRQGameKRQMahjongItem> AllItems => _allKRQMahjongList;
    public IReadOnlyList<KRQGameKRQMahjongItem> SpecialItems => m_specialItem;
    /// <summary>Taken-off tiles in order of removal, for a retract.</summary>
    public IReadOnlyList<KRQGameKRQMahjongItem> RetractList => _retractList;
    public IReadOnlyList<KRQGameKRQMahjongItem> HintItems => m_hintItems;
    public KRQGameKRQMahjongItem? CurrentSelected => _currentSelected;
    /// <summary>Matched pairs still flying off the board; their tiles are in play until they land.</summary>
    public int MatchesInFlight => _matchesInFlight;
    /// <summary>The pairs of the last normal deal in hand-out order: one way to clear the board.</summary>
    public IReadOnlyList<(KRQMahjongState A, KRQMahjongState B)> HandOut => Dealer.HandOut;

    internal KRQMahjongSkinManager? Skin => SkinManager ?? KRQMahjongSkinManager.Instance;

    internal bool IsSpecialGuide => Source?.IsSpecialGuide == true;

    private KRQIconRules IconRules => Skin?.Rules ?? KRQIconRules.AllNormal;

    /// <summary>Deals on the engine's global generator, so a seeded stage deals repeatably.</summary>
    private KRQMahjongDealer Dealer
    {
        get
        {
            _dealer ??= new KRQMahjongDealer(new SeededRandom());
            _dealer.Random = Stage?.Random ?? _dealer.Random;
            _dealer.Log = Log;
            return _dealer;
        }
    }

    protected override void Update()
    {
        // A fresh deal of the same level, for testing boards only.
        if (UKRQDebug.IsDeBug() && Stage!.Input.GetKeyDown(Key.R)) InitGame();
    }

    /// <summary>
    /// Clears the board and deals the current level: the guide board on a first game, otherwise a normal
    /// board and any special-guide tiles; the tiles slide in. False, with the error logged, when no board
    /// could be dealt.
    /// </summary>
    public bool InitGame()
    {
        ClearGame();
        if (Source == null || m_mahjongItemTemplate == null || m_gamePanel == null)
        {
            Log.Error("Can not deal the board: it needs its level, tile template and game panel.");
            return false;
        }
        if (Skin is { HasIconLogic: false })
        {
            Log.Error("Can not deal the board: the skin manager has no icon logic.");
            return false;
        }
        var size = m_mahjongItemTemplate.Node.Rect;
        tileWidth = size.Width;
        tileHeight = size.Height;
        levelConfig = Source.CurrentLevelConfig;
        bool dealt;
        if (Source.IsFirstGame) dealt = InitGuideKRQMahjongGroup();
        else
        {
            dealt = InitKRQMahjongGroup();
            if (dealt && Source.IsSpecialGuide) dealt = InitSpecialGuideKRQMahjongGroup();
        }
        // A half-made board (a normal deal whose special-guide tiles failed) would be played without a way out.
        if (!dealt) ClearGame();
        CheckBlockAll();
        if (dealt) PlayEnterAnimation(EnterSeconds, Ease.OutCubic);
        return dealt;
    }

    public bool RestartGame() => InitGame();

    /// <summary>Takes every tile off; the tile objects stay for the next deal.</summary>
    public void ClearGame()
    {
        StopBoardLayout();
        StopPropOperations();
        foreach (var item in _allKRQMahjongList) item.ResetItem();
        _useKRQMahjongItem.Clear();
        m_specialItem.Clear();
        _currentSelected = null;
        m_createIndex = 0;
        _matchesInFlight = 0;
        m_hintItems.Clear();
        _retractList.Clear();
        if (m_bombAni != null)
        {
            m_bombAni.ClearTracks();
            m_bombAni.Node.SetActive(false);
        }
    }

    /// <summary>Applies the free rule to every tile in play.</summary>
    public void CheckBlockAll()
    {
        int count = _useKRQMahjongItem.Count;
        if (_positions.Length < count) _positions = new TilePos[count];
        for (int i = 0; i < count; i++) _positions[i] = _useKRQMahjongItem[i].GetData().pos;
        var inPlay = _positions.AsSpan(0, count);
        for (int i = 0; i < count; i++)
            _useKRQMahjongItem[i].SetBlocked(KRQFreeRule.IsBlocked(inPlay[i], inPlay));
    }

    /// <summary>Redraws every tile's blocked shade after the highlight option changed.</summary>
    public void UseHighlight()
    {
        foreach (var item in _useKRQMahjongItem) item.UpdateMask();
    }

    /// <summary>Gives every tile in play its icon again, so a skin change shows at once.</summary>
    public void RefreshAllMahjongIcons()
    {
        foreach (var item in _useKRQMahjongItem)
            if (item.IsActive) item.SetIconId(item.IconId);
    }

    /// <summary>Stops every effect on the board and the bomb's wait for its explosion; the form calls it when it closes.</summary>
    public void ResetEffect()
    {
        m_effectManager?.ResetGame();
        StopPropOperations();
    }

    public void ShowEffect(EffectType type, Vector3 pos) => m_effectManager?.PlayEffect(type, pos);

    public List<KRQGameKRQMahjongItem> GetUsedKRQMahjong() => _useKRQMahjongItem;

    public List<KRQGameKRQMahjongItem> GetSpecialKRQMahjongItems() => m_specialItem;

    /// <summary>The free rule over simulated states: only those still active count.</summary>
    public bool IsBlocked(KRQMahjongState m, List<KRQMahjongState> states) =>
        KRQFreeRule.IsBlocked(m.pos, states.Where(s => s.active).Select(s => s.pos).ToArray());

    /// <summary>Two free tiles whose icons match, both special-guide tiles or both not.</summary>
    public bool CanMatch(KRQGameKRQMahjongItem? a, KRQGameKRQMahjongItem? b) =>
        a != null && b != null && !a.IsBlocked && !b.IsBlocked &&
        IconRules.CanMatchTiles(a.IconId, a.IsSpecialGuided, b.IconId, b.IsSpecialGuided);

    /// <summary>The match rule of the bomb: neither the free rule nor the special-guide flag applies.</summary>
    public bool BombCanMatch(KRQGameKRQMahjongItem? a, KRQGameKRQMahjongItem? b) =>
        a != null && b != null && IconRules.CanMatchIconIds(a.IconId, b.IconId);

    /// <summary>A matched pair leaves play at once: kept for a retract, hidden, and the free rule checked again.</summary>
    public void TakeOffMatchedPair(KRQGameKRQMahjongItem a, KRQGameKRQMahjongItem b)
    {
        foreach (var item in new[] { a, b })
        {
            if (!_useKRQMahjongItem.Remove(item)) continue;
            _retractList.Add(item);
            item.IsActive = false;
        }
        CheckBlockAll();
    }

    public bool HasKRQMahjongAt(int x, int y, int layer)
    {
        var slot = new TilePos(x, y, layer);
        foreach (var item in _useKRQMahjongItem)
            if (item.GetData().pos == slot) return true;
        return false;
    }

    public int GetIconKindCount(int pairCount) => Dealer.GetIconKindCount(pairCount);

    public List<int> GenerateIconIdList(int pairCount, int kindCount) =>
        Dealer.GenerateIconIdList(pairCount, kindCount, levelConfig?.SpecialTile);

    public void ReplaceWithSpecialTiles(List<int> iconList, int pairCount, int[]? specialGroup) =>
        Dealer.ReplaceWithSpecialTiles(iconList, pairCount, specialGroup);

    public bool AssignIconsBySimulateSafe(List<KRQMahjongState> states, List<int> iconList) =>
        Dealer.AssignIconsBySimulateSafe(states, iconList);

    public List<KRQMahjongState> GetOperableKRQMahjong(List<KRQMahjongState> states) => Dealer.GetOperableKRQMahjong(states);

    public void Shuffle<T>(IList<T> list) => Dealer.Shuffle(list);

    private bool InitKRQMahjongGroup()
    {
        var result = Dealer.Deal(Source!.MapData, levelConfig?.SpecialTile);
        if (result.Success) CreateMajong(Source.MapData!, result.States);
        return result.Success;
    }

    private bool InitGuideKRQMahjongGroup()
    {
        var states = GuideStates("guide board");
        if (states == null) return false;
        CreateMajong(Source!.CurrentGuideData!.MapData, states);
        return true;
    }

    private bool InitSpecialGuideKRQMahjongGroup()
    {
        var states = GuideStates("special guide");
        if (states == null) return false;
        int top = KRQSpecialGuidePlacement.TopLayer(_useKRQMahjongItem.Select(item => item.GetData().pos));
        var offsets = Source!.CurrentGuideData!.MapData.list;
        for (int i = 0; i < states.Count; i++) states[i].pos = KRQSpecialGuidePlacement.Place(offsets[i], centerX, centerY, top);
        CreateSpecialKRQMahjong(m_specialItem, Source!.CurrentGuideData!.MapData, states);
        return true;
    }

    /// <summary>One state per guide slot with the guide's fixed icon, or null with the error logged.</summary>
    private List<KRQMahjongState>? GuideStates(string what)
    {
        var guide = Source!.CurrentGuideData;
        var slots = guide?.MapData?.list;
        if (guide == null || slots == null || slots.Count == 0 || slots.Any(s => s == null))
        {
            Log.Error($"Can not deal the {what}: it has no layout.");
            return null;
        }
        if (guide.IconId == null || guide.IconId.Count < slots.Count)
        {
            Log.Error($"Can not deal the {what}: {slots.Count} slots but {guide.IconId?.Count ?? 0} icons.");
            return null;
        }
        return slots.Select((slot, i) => new KRQMahjongState(slot.ToPos(), guide.IconId[i])).ToList();
    }
}
