using System.Numerics;
using Engine;

namespace KRQMahjong;

/// <summary>Where the tiles are drawn: the layout scaled to fit the panel, higher layers shifted up and
/// to the left, the slide-in at a deal and the short re-fit after tiles leave or come back.</summary>
public sealed partial class KRQGameKRQMahjongManager
{
    /// <summary>Each layer up is drawn this many panel units further left and further up, before scaling.</summary>
    public static readonly Vector2 LayerOffset = new(8f, 5f);
    /// <summary>Tiles left spanning fewer grid units across than this keep their places.</summary>
    public const int MinRelayoutSpan = 8;
    public const float EnterSeconds = 0.5f;
    public const float RelayoutSeconds = 0.3f;

    public float finalScale = 1f;
    public float centerX;
    public float centerY;
    public float scaledGridWidth;
    public float scaledGridHeight;

    private static readonly Func<KRQMahjongState, TilePos> s_statePos = state => state.pos;
    private static readonly Func<KRQGameKRQMahjongItem, TilePos> s_tilePos = item => item.GetData().pos;

    private readonly List<RelayoutEntry> _relayout = new();
    private Tween? _boardLayoutTween;
    private float _relayoutProgress;
    private Action<float>? _applyRelayout;
    private Action? _finishRelayout;

    private readonly record struct RelayoutEntry(KRQGameKRQMahjongItem Item, Vector2 Start, float StartScale, Vector2 Target, float TargetScale);

    /// <summary>A re-layout is moving the tiles.</summary>
    public bool IsRelayouting => _boardLayoutTween is { IsActive: true };

    /// <summary>Creates one tile per slot in slot order, fitted to the panel; later slots are drawn over earlier ones. Returns the last tile.</summary>
    public KRQGameKRQMahjongItem? CreateMajong(MapData mapData, List<KRQMahjongState> mahjongStates)
    {
        int count = Math.Min(mapData.list.Count, mahjongStates.Count);
        if (count == 0) return null;
        var (minX, minY, maxX, maxY) = Bounds(mahjongStates, count, s_statePos);
        FitLayout(minX, minY, maxX, maxY);
        KRQGameKRQMahjongItem? last = null;
        for (int i = 0; i < count; i++) last = CreateTile(mahjongStates[i], withLayerOffset: true);
        return last;
    }

    /// <summary>Creates the special-guide tiles, placed on the dealt board, with its layout values; they join the tiles in play and the special list.</summary>
    public void CreateSpecialKRQMahjong(List<KRQGameKRQMahjongItem> specialItem, MapData mapData, List<KRQMahjongState> mahjongStates)
    {
        for (int i = 0; i < mapData.list.Count && i < mahjongStates.Count; i++)
            specialItem.Add(CreateTile(mahjongStates[i], withLayerOffset: true));
    }

    /// <summary>Where a slot is drawn in the panel with the current layout values.</summary>
    public Vector2 PanelPosition(TilePos pos, bool withLayerOffset = true)
    {
        var p = new Vector2((pos.X - centerX) * scaledGridWidth, (pos.Y - centerY) * scaledGridHeight);
        return withLayerOffset ? p + new Vector2(-LayerOffset.X, LayerOffset.Y) * (pos.Z * finalScale) : p;
    }

    /// <summary>The tiles slide in from the sides: those left of the middle (or on it) from the left.</summary>
    public void PlayEnterAnimation(float duration, Ease ease)
    {
        if (_useKRQMahjongItem.Count == 0 || m_gamePanel == null) return;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var item in _useKRQMahjongItem)
        {
            left = MathF.Min(left, item.Node.AnchoredPosition.X);
            right = MathF.Max(right, item.Node.AnchoredPosition.X);
        }
        float middle = (left + right) / 2f, width = m_gamePanel.Rect.Width;
        foreach (var item in _useKRQMahjongItem)
        {
            var home = item.Node.AnchoredPosition;
            item.SlideIn(new Vector2(home.X <= middle ? -width : width, home.Y), duration, ease);
        }
    }

    /// <summary>After tiles left or came back: re-fits the rest unless they span fewer than <see cref="MinRelayoutSpan"/> units across.</summary>
    public void UpdateLayoutAfterElimination()
    {
        int count = _useKRQMahjongItem.Count;
        if (count == 0) return;
        var (minX, minY, maxX, maxY) = Bounds(_useKRQMahjongItem, count, s_tilePos);
        if (maxX - minX + 2 < MinRelayoutSpan) return;
        FitLayout(minX, minY, maxX, maxY);
        AnimateBoardLayout(_useKRQMahjongItem);
    }

    /// <summary>Moves the tiles to the current layout values in one shared 0.3 s tween; a running re-layout
    /// stops where it is and the new one starts from there. Tiles being taken off keep flying.</summary>
    public void AnimateBoardLayout(List<KRQGameKRQMahjongItem> aliveTiles)
    {
        StopBoardLayout();
        bool moves = false;
        foreach (var item in aliveTiles)
        {
            if (item.IsDelected) continue;
            var start = item.IsDragging ? new Vector2(item.OriginalPosition.X, item.OriginalPosition.Y) : item.Node.AnchoredPosition;
            var entry = new RelayoutEntry(item, start, item.Node.LocalScale.X, PanelPosition(item.GetData().pos), finalScale);
            moves |= Vector2.Distance(entry.Start, entry.Target) > 0.1f || MathF.Abs(entry.StartScale - entry.TargetScale) > 0.01f;
            _relayout.Add(entry);
        }
        if (!moves)
        {
            FinishRelayout();
            return;
        }
        _relayoutProgress = 0f;
        _applyRelayout ??= ApplyRelayout;
        _finishRelayout ??= FinishRelayout;
        _boardLayoutTween = Stage!.Tweens.TweenFloat(() => _relayoutProgress, _applyRelayout, 1f, RelayoutSeconds)
            .WithEase(Ease.OutQuad).WithTarget(this).WhenDone(_finishRelayout);
    }

    private void ApplyRelayout(float t)
    {
        _relayoutProgress = t;
        t = Math.Clamp(t, 0f, 1f);
        foreach (var e in _relayout)
            if (e.Item.IsAlive() && !e.Item.IsDelected)
                e.Item.SetNewDataDirect(Vector2.Lerp(e.Start, e.Target, t), e.StartScale + t * (e.TargetScale - e.StartScale));
    }

    private void FinishRelayout()
    {
        foreach (var e in _relayout)
            if (e.Item.IsAlive() && !e.Item.IsDelected) e.Item.SetNewDataDirect(e.Target, e.TargetScale);
        _relayout.Clear();
        _boardLayoutTween = null;
    }

    private void StopBoardLayout()
    {
        _boardLayoutTween?.Kill();
        _boardLayoutTween = null;
        _relayout.Clear();
    }

    /// <summary>The layout values for slots spanning the box: never drawn larger than the tiles' own size; the layer offsets are not part of the fit.</summary>
    private void FitLayout(int minX, int minY, int maxX, int maxY)
    {
        float halfWidth = tileWidth / 2f, halfHeight = tileHeight / 2f;
        int spanX = maxX - minX + 2, spanY = maxY - minY + 2;
        var panel = m_gamePanel?.Rect.Size ?? Vector2.Zero;
        finalScale = MathF.Min(MathF.Min(panel.X / (halfWidth * spanX), panel.Y / (halfHeight * spanY)), 1f);
        scaledGridWidth = halfWidth * finalScale;
        scaledGridHeight = halfHeight * finalScale;
        centerX = (minX + maxX) / 2f;
        centerY = (minY + maxY) / 2f;
    }

    private static (int MinX, int MinY, int MaxX, int MaxY) Bounds<T>(IReadOnlyList<T> items, int count, Func<T, TilePos> posOf)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int i = 0; i < count; i++)
        {
            var p = posOf(items[i]);
            (minX, minY, maxX, maxY) = (Math.Min(minX, p.X), Math.Min(minY, p.Y), Math.Max(maxX, p.X), Math.Max(maxY, p.Y));
        }
        return (minX, minY, maxX, maxY);
    }

    private KRQGameKRQMahjongItem CreateTile(KRQMahjongState state, bool withLayerOffset)
    {
        var item = GetKRQMahjongItem();
        item.Node.LocalScale = new Vector3(finalScale, finalScale, finalScale);
        item.Node.SiblingIndex = m_createIndex++;
        item.Node.AnchoredPosition = PanelPosition(state.pos, withLayerOffset);
        item.SetData(state, this);
        return item;
    }

    /// <summary>A hidden tile from the pool, or a new one from the template; it joins the tiles in play.</summary>
    public KRQGameKRQMahjongItem GetKRQMahjongItem()
    {
        var item = _allKRQMahjongList.Find(tile => !tile.IsActive);
        if (item == null)
        {
            if (m_mahjongItemTemplate == null || m_gamePanel == null)
                throw new InvalidOperationException("The board needs its tile template and game panel before it can deal.");
            var node = Node.Instantiate(m_mahjongItemTemplate.Node, m_gamePanel);
            node.SetActive(true);
            item = node.GetBehaviour<KRQGameKRQMahjongItem>()!;
            _allKRQMahjongList.Add(item);
        }
        _useKRQMahjongItem.Add(item);
        return item;
    }
}
