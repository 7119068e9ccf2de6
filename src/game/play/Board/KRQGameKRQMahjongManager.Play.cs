using System.Numerics;
using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The play: selecting by tap or drag, matching, the pair's flight off the board, and what the
/// board checks once a pair has gone (won, no move left, the last pair lying stacked).</summary>
public sealed partial class KRQGameKRQMahjongManager
{
    /// <summary>One pair on its way off the board; several may fly at once.</summary>
    private sealed class MatchInFlight(KRQGameKRQMahjongItem a, KRQGameKRQMahjongItem b, Vector3 effectPoint)
    {
        public KRQGameKRQMahjongItem A { get; } = a;
        public KRQGameKRQMahjongItem B { get; } = b;
        public Vector3 EffectPoint { get; } = effectPoint;
        public int Landed;
        public bool EffectPlayed;
    }

    private readonly Vector3[] _cornersA = new Vector3[4];
    private readonly Vector3[] _cornersB = new Vector3[4];

    private static KRQGamingComponent? Gaming => GameEntry.KRQGaming;

    private static KRQPropItemComponent? Props => GameEntry.KRQPropItem;

    private bool IsFirstGame => Source?.IsFirstGame == true;

    /// <summary>A tap on a free tile: select it, deselect it, match it with the selected one, or move the selection.</summary>
    public void OnKRQMahjongClicked(KRQGameKRQMahjongItem? item)
    {
        if (item == null || item.IsBlocked) return;
        StartFirstMoveClock();
        ReportSpecialTouch(item);
        if (_currentSelected == null) Select(item);
        else if (_currentSelected == item)
        {
            Deselect(item);
            _currentSelected = null;
        }
        else if (CanMatch(_currentSelected, item))
        {
            MatchAndClear(_currentSelected, item);
            _currentSelected = null;
            if (IsFirstGame) KRQGameEntryBase.Event?.FireNow(this, KRQGuideFingerClickEventArgs.Create());
        }
        else
        {
            Deselect(_currentSelected);
            Select(item);
        }
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.mahjong);
        Gaming?.GamingView?.CloseSettingGroup();
    }

    /// <summary>A drag began on a free tile: it becomes the selected one.</summary>
    public void OnKRQMahjongDrag(KRQGameKRQMahjongItem? item)
    {
        if (item == null || item.IsBlocked) return;
        if (_currentSelected != null && _currentSelected != item) Deselect(_currentSelected);
        _currentSelected = item;
        ReportSpecialTouch(item);
        Gaming?.GamingView?.CloseSettingGroup();
    }

    public void Select(KRQGameKRQMahjongItem item)
    {
        _currentSelected = item;
        item.SetSelected(true, false);
    }

    /// <summary>Deselects the tile; the board's selection is left to the caller.</summary>
    public void Deselect(KRQGameKRQMahjongItem item)
    {
        item.SetSelected(false, false);
        item.ResetFirstDragReleased();
    }

    public void OnDeSetItem(KRQGameKRQMahjongItem item)
    {
        if (_currentSelected == item) _currentSelected = null;
    }

    /// <summary>1 slides right, away from a neighbour on the left alone; −1 slides left; 0 with both or neither.</summary>
    public int GetMoveDir(KRQGameKRQMahjongItem item)
    {
        var p = item.GetData().pos;
        bool left = HasKRQMahjongAt(p.X - 2, p.Y, p.Z), right = HasKRQMahjongAt(p.X + 2, p.Y, p.Z);
        return left == right ? 0 : left ? 1 : -1;
    }

    /// <summary>The free matching tile under a dropped one nearest to it; tiles being taken off are never a target.</summary>
    public KRQGameKRQMahjongItem? GetNearestItem(KRQGameKRQMahjongItem from)
    {
        var rect = GetWorldRect(from.Rectangle, _cornersA);
        var centre = from.Node.Position;
        KRQGameKRQMahjongItem? nearest = null;
        float best = float.MaxValue;
        foreach (var item in _useKRQMahjongItem)
        {
            if (item == from || !item.IsActive || item.IsBlocked || item.IsDelected) continue;
            var other = GetWorldRect(item.Rectangle, _cornersB);
            bool overlaps = rect.X < other.XMax && other.X < rect.XMax && rect.Y < other.YMax && other.Y < rect.YMax;
            if (!overlaps || !CanMatch(from, item)) continue;
            var d = item.Node.Position - centre;
            float distance = new Vector2(d.X, d.Y).Length();
            if (distance < best) (best, nearest) = (distance, item);
        }
        return nearest;
    }

    /// <summary>A tile's world rectangle, from its lower-left world corner to its upper-right one.</summary>
    public RectF GetWorldRect(Node rectTransform) => GetWorldRect(rectTransform, new Vector3[4]);

    private static RectF GetWorldRect(Node node, Vector3[] corners)
    {
        node.GetWorldCorners(corners);
        return RectF.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>Takes a matched pair off: both fly apart, meet edge to edge and shrink away.</summary>
    public void MatchAndClear(KRQGameKRQMahjongItem a, KRQGameKRQMahjongItem b)
    {
        if (_currentSelected == a || _currentSelected == b) _currentSelected = null;
        Deselect(a);
        Deselect(b);
        var (pa, pb) = (a.Node.AnchoredPosition, b.Node.AnchoredPosition);
        var match = new MatchInFlight(a, b, new Vector3((pa + pb) / 2f + new Vector2(0f, a.Rectangle.Rect.Height / 3f), 0f));
        _matchesInFlight++;
        a.PlayMatchToCenterAndDestroy(pb, _ => OnContact(match), () => OnLanded(match));
        b.PlayMatchToCenterAndDestroy(pa, _ => OnContact(match), () => OnLanded(match));
    }

    public void MatchAndPlay(KRQGameKRQMahjongItem a, KRQGameKRQMahjongItem b) => MatchAndClear(a, b);

    /// <summary>After a pair has gone: won when empty, cleared with an error event when the last two lie
    /// stacked, otherwise checked for a move.</summary>
    public void CheckGameFinish()
    {
        int count = _useKRQMahjongItem.Count;
        if (count == 0) Gaming?.OnGameFinish();
        else if (count > 2) CheckMatchableAfterMove(_useKRQMahjongItem);
        else if (count == 2 && _useKRQMahjongItem[0].IsBlocked != _useKRQMahjongItem[1].IsBlocked)
        {
            MatchAndClear(_useKRQMahjongItem[0], _useKRQMahjongItem[1]);
            Gaming?.OnGameErrorEvent();
        }
    }

    /// <summary>No matching pair among the free tiles: the level is stuck.</summary>
    public void CheckMatchableAfterMove(List<KRQGameKRQMahjongItem> items)
    {
        var free = items.Where(item => !item.IsBlocked).ToList();
        if (!HasMatchablePair(free)) Gaming?.GameNoMatch();
    }

    public bool HasMatchablePair(List<KRQGameKRQMahjongItem> operableItems)
    {
        for (int i = 0; i < operableItems.Count; i++)
            for (int j = i + 1; j < operableItems.Count; j++)
                if (CanMatch(operableItems[i], operableItems[j])) return true;
        return false;
    }

    /// <summary>Once every special-guide tile is gone the special guide is over.</summary>
    public void CheckSpecialItemFinish()
    {
        if (m_specialItem.Count == 0 || m_specialItem.Exists(item => item.IsActive)) return;
        m_specialItem.Clear();
        GameEntry.KRQGuide?.OnSpecialGuideFinish();
    }

    /// <summary>The first tap or drag of a level starts the level's clock.</summary>
    internal void StartFirstMoveClock()
    {
        if (Gaming is not { } gaming || !gaming.HasFlag(KRQGamingStopTimeType.FirstClick)) return;
        gaming.SetFlag(KRQGamingStopTimeType.FirstClick, false);
        gaming.GameStartTime = UKRQTimeUtils.CurrentTimeMillis();
    }

    private void ReportSpecialTouch(KRQGameKRQMahjongItem item)
    {
        if (IsSpecialGuide && m_specialItem.Contains(item))
            KRQGameEntryBase.Event?.Fire(KRQSpecialItemClickEventArgs.EventId, KRQSpecialItemClickEventArgs.Create());
    }

    private void OnContact(MatchInFlight match)
    {
        if (match.EffectPlayed) return;
        match.EffectPlayed = true;
        ShowEffect(EffectType.KRQMahjongMatch, match.EffectPoint);
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.match);
    }

    private void OnLanded(MatchInFlight match)
    {
        if (++match.Landed < 2) return;
        _matchesInFlight--;
        // A board cleared meanwhile (a new deal) no longer holds the pair.
        if (!_useKRQMahjongItem.Contains(match.A) && !_useKRQMahjongItem.Contains(match.B)) return;
        _retractList.Add(match.A);
        _retractList.Add(match.B);
        _useKRQMahjongItem.Remove(match.A);
        _useKRQMahjongItem.Remove(match.B);
        CheckBlockAll();
        if (IsSpecialGuide) CheckSpecialItemFinish();
        else
        {
            UpdateLayoutAfterElimination();
            CheckGameFinish();
        }
        ClearHintOf(match);
        if (Props is { } props)
        {
            if (props.itemState.HasFlag(KRQPropItemInoperbaleState.FirstSynthesis))
            {
                props.itemState &= ~KRQPropItemInoperbaleState.FirstSynthesis;
                if (GameEntry.KRQGuide is { IsPropGuide: true, CurrentPropGuideId: 2 } guide) guide.OpenPropGuideView();
            }
            props.itemState &= ~KRQPropItemInoperbaleState.IsShuffle;
        }
        KRQGameEntryBase.Event?.FireNow(this, KRQPropItemRefreshEventArgs.Create());
    }

    private void ClearHintOf(MatchInFlight match)
    {
        if (!m_hintItems.Contains(match.A) && !m_hintItems.Contains(match.B)) return;
        foreach (var item in m_hintItems) item.SetHinted(false);
        if (Props is { } props) props.itemState &= ~KRQPropItemInoperbaleState.IsHint;
        m_hintItems.Clear();
    }
}
