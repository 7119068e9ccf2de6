using System.Collections;
using System.Numerics;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>What the four props do to the board: tips mark a free matching pair, the bomb takes up to three
/// matching pairs from anywhere, the shuffle deals the icons in play anew in a scatter-and-gather, and
/// retract puts the last taken-off pair back. While the bomb, shuffle or retract runs, props and tile input wait.</summary>
public sealed partial class KRQGameKRQMahjongManager
{
    /// <summary>Toast of a second tip while one is on show.</summary>
    public const string HintShownKey = "74";
    public const string BombClip = "Show";
    public const string ExplosionEvent = "Explosion";
    public const int BombPairs = 3;
    /// <summary>Real seconds from the explosion to the board's check.</summary>
    public const float BombSettleSeconds = 1f;
    /// <summary>Real seconds after which a bomb whose animation never reported its explosion explodes anyway.</summary>
    public const float BombTimeoutSeconds = 3f;
    public const float ScatterDistance = 100f;

    private readonly List<KRQGameKRQMahjongItem> m_pendingBombItems = new();
    private Action<TimelineEntry, string>? _onBombEvent;
    private Tween? _bombTimeout;
    private Tween? _bombSettle;
    private bool _bombExploded;
    private Routine? _shuffle;

    /// <summary>A shuffle is moving the tiles.</summary>
    public bool IsShuffling { get; private set; }

    /// <summary>The tiles the running bomb takes, in pair order.</summary>
    public IReadOnlyList<KRQGameKRQMahjongItem> PendingBombItems => m_pendingBombItems;

    /// <summary>The tiles in play that are neither hinted nor blocked, in play order.</summary>
    public List<KRQGameKRQMahjongItem> GetOperableKRQMahjongItems() =>
        _useKRQMahjongItem.Where(item => !item.IsHinted && !item.IsBlocked).ToList();

    public bool CanUseTips()
    {
        if (m_hintItems.Count > 0)
        {
            KRQMessageView.ShowMessage(HintShownKey, true);
            return false;
        }
        return FirstMatchingPair(GetOperableKRQMahjongItems()) is not null;
    }

    public void UseTips()
    {
        if (m_hintItems.Count > 0)
        {
            KRQMessageView.ShowMessage(HintShownKey, true);
            return;
        }
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.hint);
        if (FirstMatchingPair(GetOperableKRQMahjongItems()) is var (a, b)) ShowHint(a, b);
    }

    public void ShowHint(KRQGameKRQMahjongItem item1, KRQGameKRQMahjongItem item2)
    {
        m_hintItems.Clear();
        m_hintItems.Add(item1);
        m_hintItems.Add(item2);
        item1.SetHinted(true);
        item2.SetHinted(true);
        SetPropState(KRQPropItemInoperbaleState.IsHint, true);
        FireRefresh();
    }

    private (KRQGameKRQMahjongItem, KRQGameKRQMahjongItem)? FirstMatchingPair(List<KRQGameKRQMahjongItem> items)
    {
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
                if (CanMatch(items[i], items[j])) return (items[i], items[j]);
        return null;
    }

    public bool CanUseBomb() => true;

    public void UseBomb()
    {
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.Bomb);
        SetCanPropItem(false);
        Gaming?.SetFlag(KRQGamingStopTimeType.PropBobm, true);
        m_pendingBombItems.Clear();
        m_pendingBombItems.AddRange(FindPairsForBomb(BombPairs));
        _bombExploded = false;
        if (m_bombAni != null)
        {
            m_bombAni.Node.SetActive(true);
            if (_onBombEvent != null) m_bombAni.EventFired -= _onBombEvent;
            _onBombEvent ??= OnBombAnimationEvent;
            m_bombAni.EventFired += _onBombEvent;
            m_bombAni.SetClip(0, BombClip, false);
        }
        // An animation that never reports its explosion (missing clip or event) must not hold the board.
        _bombTimeout?.Kill();
        _bombTimeout = Stage?.Tweens.After(BombTimeoutSeconds, Explode).InRealTime().WithTarget(this);
    }

    /// <summary>Every pair of the tiles with the bomb's match rule, none hinted, in shuffled order.</summary>
    public List<(KRQGameKRQMahjongItem A, KRQGameKRQMahjongItem B)> FindAllPossiblePairs(List<KRQGameKRQMahjongItem> pool)
    {
        var pairs = new List<(KRQGameKRQMahjongItem, KRQGameKRQMahjongItem)>();
        for (int i = 0; i < pool.Count; i++)
            for (int j = i + 1; j < pool.Count; j++)
                if (!pool[i].IsHinted && !pool[j].IsHinted && BombCanMatch(pool[i], pool[j])) pairs.Add((pool[i], pool[j]));
        Shuffle(pairs);
        return pairs;
    }

    /// <summary>Up to <paramref name="targetPairs"/> disjoint matching pairs from anywhere on the board, covered tiles included.</summary>
    public List<KRQGameKRQMahjongItem> FindPairsForBomb(int targetPairs)
    {
        var chosen = new List<KRQGameKRQMahjongItem>();
        foreach (var (a, b) in FindAllPossiblePairs(_useKRQMahjongItem))
        {
            if (chosen.Count >= 2 * targetPairs) break;
            if (chosen.Contains(a) || chosen.Contains(b)) continue;
            chosen.Add(a);
            chosen.Add(b);
        }
        return chosen;
    }

    public void OnBombAnimationEvent(TimelineEntry trackEntry, string e)
    {
        if (e == ExplosionEvent) Explode();
    }

    private void Explode()
    {
        if (_bombExploded) return;
        _bombExploded = true;
        _bombTimeout?.Kill();
        _bombTimeout = null;
        var at = m_bombAni != null ? m_bombAni.Node.AnchoredPosition : Vector2.Zero;
        ShowEffect(EffectType.PropBombExplosion, new Vector3(at, 0f));
        BombClear(m_pendingBombItems);
        m_pendingBombItems.Clear();
        _bombSettle = Stage?.Tweens.After(BombSettleSeconds, AfterBomb).InRealTime().WithTarget(this);
    }

    /// <summary>Takes the bombed tiles off at once, in pair order, so a retract brings them back pair by pair.
    /// A tile that left play meanwhile (a new deal) is skipped.</summary>
    public void BombClear(List<KRQGameKRQMahjongItem> bombItems)
    {
        foreach (var item in bombItems)
        {
            if (!_useKRQMahjongItem.Contains(item)) continue;
            if (_currentSelected == item) _currentSelected = null;
            Deselect(item);
            ShowEffect(EffectType.BombKRQMahjong, new Vector3(item.Node.AnchoredPosition, 0f));
            item.SetIsDelect(true);
            item.SetHinted(false);
            item.IsActive = false;
            _retractList.Add(item);
            _useKRQMahjongItem.Remove(item);
            m_hintItems.Remove(item);
        }
    }

    private void AfterBomb()
    {
        Gaming?.SetFlag(KRQGamingStopTimeType.PropBobm, false);
        SetCanPropItem(true);
        CheckBlockAll();
        UpdateLayoutAfterElimination();
        CheckGameFinish();
        if (Props is not { } props) return;
        bool first = props.itemState.HasFlag(KRQPropItemInoperbaleState.FirstSynthesis);
        props.itemState &= ~KRQPropItemInoperbaleState.FirstSynthesis;
        if (props.itemState.HasFlag(KRQPropItemInoperbaleState.IsShuffle))
        {
            props.itemState &= ~KRQPropItemInoperbaleState.IsShuffle;
            FireRefresh();
        }
        else if (first) FireRefresh();
    }

    public bool CanUseShuffle() => true;

    public void UseShuffle()
    {
        SetCanPropItem(false);
        SetPropState(KRQPropItemInoperbaleState.IsShuffle, true);
        IsShuffling = true;
        _shuffle = StartRoutine(ShuffleRoutine());
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.shuffle);
    }

    private IEnumerator ShuffleRoutine()
    {
        var tiles = _useKRQMahjongItem.ToList();
        if (tiles.Count > 0)
        {
            // New icons make the tip point at another pair, so it goes; tiles gather from their resting places.
            ClearHint();
            CompleteBoardLayout();
            var home = tiles.Select(t => new Vector2(t.OriginalPosition.X, t.OriginalPosition.Y)).ToArray();
            var centre = home.Aggregate(Vector2.Zero, (sum, p) => sum + p) / home.Length;
            for (int i = 0; i < tiles.Count; i++)
                tiles[i].Node.TweenMove(home[i] + ScatterDistance * ScatterDirection(home[i] - centre), 0.3f).WithEase(Ease.OutSine);
            yield return new WaitSeconds(0.35f);
            foreach (var tile in tiles) tile.Node.TweenMove(centre, 0.4f).WithEase(Ease.InSine);
            yield return new WaitSeconds(0.45f);
            ShuffleKRQMahjong();
            for (int i = 0; i < tiles.Count; i++) tiles[i].Node.TweenMove(home[i], 0.4f).WithEase(Ease.OutSine);
            yield return new WaitSeconds(0.45f);
        }
        CheckBlockAll();
        _retractList.Clear();
        SetCanPropItem(true);
        IsShuffling = false;
        if (Props is { } props && props.itemState.HasFlag(KRQPropItemInoperbaleState.IsShuffle))
        {
            props.itemState &= ~KRQPropItemInoperbaleState.IsShuffle;
            FireRefresh();
        }
        // A revive that left no free pair is stuck again.
        if (_useKRQMahjongItem.Count > 0) CheckGameFinish();
    }

    /// <summary>The unit direction away from the centre; from the centre itself a random one.</summary>
    private Vector2 ScatterDirection(Vector2 d)
    {
        if (d.Length() > 0.00001f) return Vector2.Normalize(d);
        var r = (Stage?.Random ?? UKRQMath.Random).InsideUnitCircle();
        return r.Length() > 0.00001f ? Vector2.Normalize(r) : Vector2.Zero;
    }

    /// <summary>New icons for the same slots, the same multiset; when two tiles are free and two icons match,
    /// two free tiles get a matching pair.</summary>
    public void ShuffleKRQMahjong()
    {
        if (_useKRQMahjongItem.Count < 2) return;
        var ids = _useKRQMahjongItem.Select(item => item.IconId).ToList();
        Shuffle(ids);
        var free = _useKRQMahjongItem.Where(item => !item.IsBlocked).ToList();
        KRQGameKRQMahjongItem? first = null, second = null;
        int u = 0, v = 0;
        if (free.Count >= 2 && FirstMatchingIds(ids) is var (i, j))
        {
            (u, v) = (ids[i], ids[j]);
            ids.RemoveAt(j);
            ids.RemoveAt(i);
            Shuffle(free);
            (first, second) = (free[0], free[1]);
        }
        var all = _useKRQMahjongItem.ToList();
        Shuffle(all);
        int next = 0;
        foreach (var item in all)
        {
            if (item == first) item.SetIconId(u);
            else if (item == second) item.SetIconId(v);
            else if (next < ids.Count) item.SetIconId(ids[next++]);
        }
        CheckBlockAll();
    }

    private (int, int)? FirstMatchingIds(List<int> ids)
    {
        for (int i = 0; i < ids.Count; i++)
            for (int j = i + 1; j < ids.Count; j++)
                if (IconRules.CanMatchIconIds(ids[i], ids[j])) return (i, j);
        return null;
    }

    /// <summary>More than one taken-off tile waits to come back.</summary>
    public bool CanRetract => _retractList.Count > 1;

    public bool CanUseRetract() => CanRetract;

    /// <summary>Puts the last taken-off pair back where it left, then the board re-fits around it.</summary>
    public void UseRetract()
    {
        if (!CanRetract) return;
        SetCanPropItem(false);
        var last = _retractList[^1];
        var prev = _retractList[^2];
        _retractList.RemoveRange(_retractList.Count - 2, 2);
        _useKRQMahjongItem.Add(prev);
        _useKRQMahjongItem.Add(last);
        prev.Retract();
        last.Retract();
        UpdateLayoutAfterElimination();
        CheckBlockAll();
        SetCanPropItem(true);
        FireRefresh();
    }

    /// <summary>Clears the hint on show: its marks, its tiles and the props' hint state.</summary>
    private void ClearHint()
    {
        foreach (var item in m_hintItems) item.SetHinted(false);
        m_hintItems.Clear();
        SetPropState(KRQPropItemInoperbaleState.IsHint, false);
    }

    /// <summary>Ends a running re-layout at its targets, so every tile stands at its resting place.</summary>
    private void CompleteBoardLayout()
    {
        _boardLayoutTween?.Kill();
        FinishRelayout();
    }

    /// <summary>Ends a running bomb or shuffle with the board: nothing of it reaches the next deal.</summary>
    private void StopPropOperations()
    {
        _bombTimeout?.Kill();
        _bombSettle?.Kill();
        (_bombTimeout, _bombSettle) = (null, null);
        m_pendingBombItems.Clear();
        if (m_bombAni != null && _onBombEvent != null) m_bombAni.EventFired -= _onBombEvent;
        StopRoutine(_shuffle);
        _shuffle = null;
        IsShuffling = false;
    }

    private static void SetCanPropItem(bool on)
    {
        if (Props is { } props) props.IsCanPropItem = on;
    }

    private static void SetPropState(KRQPropItemInoperbaleState state, bool on)
    {
        if (Props is not { } props) return;
        props.itemState = on ? props.itemState | state : props.itemState & ~state;
    }

    private void FireRefresh() => KRQGameEntryBase.Event?.FireNow(this, KRQPropItemRefreshEventArgs.Create());
}
