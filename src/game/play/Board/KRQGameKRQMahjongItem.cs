using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// One tile on the board: its looks (icon, blocked shade, selection pulse, hint and special glow), its
/// motion, and the taps and drags it passes to its board. Tile objects are reused from deal to deal; a
/// tile shows the state it was last given and is in use while <see cref="IsActive"/>.
/// </summary>
public sealed class KRQGameKRQMahjongItem : Behaviour, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Share of its width a selected tile slides away from its one side neighbour.</summary>
    public const float SlideRatio = 0.2f;
    /// <summary>A drag let go nearer than this (screen units) to its press is put back and toggles the selection.</summary>
    public const float PutBackDistance = 30f;
    public const float SelectScale = 1.1f;
    public const float MoveSeconds = 0.2f;

    /// <summary>The icon image showing the skin's sprite <c>mj_NN</c>; set with the template.</summary>
    public Image? m_icon;
    /// <summary>The dark shade of a blocked tile; set with the template.</summary>
    public Node? m_shade;
    public Node? m_selectEffect;
    public Node? m_hintEffect;
    public Node? m_specialEffect;

    private KRQMahjongState _mahjongState = new();
    private bool _isBlocked;
    private bool _isSelected;
    private bool m_isActive;
    private bool m_isSpecialGuided;
    private bool _isDelected;
    private bool _isDragging;
    private bool _hasFirstDragReleased;
    private bool _isHinted;
    private Vector2 _pointerDownPos;
    private Vector2 _dragStartPos;
    private int _dragSiblingIndex;
    private Tween? _moveTween;
    private Tween? _selectTween;
    private Tween? _shakeTween;
    private Sequence? destroySeq;
    private Sequence? _specialSeq;
    private Sequence? _wiggleSeq;

    public KRQGameKRQMahjongManager? mahjongManager { get; private set; }

    /// <summary>The tile's rectangle: the engine keeps it on the node itself.</summary>
    public Node Rectangle => Node;
    public int IconId => _mahjongState.iconId;
    public bool IsBlocked => _isBlocked;
    public bool IsSelected => _isSelected;
    /// <summary>Being taken off: it ignores all input and is never a drop target.</summary>
    public bool IsDelected => _isDelected;
    public bool IsDragging => _isDragging;
    public bool HasFirstDragReleased => _hasFirstDragReleased;

    /// <summary>Part of the hint on show.</summary>
    public bool IsHinted
    {
        get => _isHinted;
        internal set => _isHinted = value;
    }

    /// <summary>Resting drawing index, scale, position in the panel (z 0) and rotation, saved when the tile is bound.</summary>
    public int OriginalSiblingIndex { get; private set; }
    public Vector3 OriginalScale { get; private set; }
    public Vector3 OriginalPosition { get; private set; }
    public Quaternion OriginalRotation { get; private set; }
    /// <summary>Rectangle width times the resting x scale.</summary>
    public float MahjongWidth { get; private set; }

    /// <summary>In use on the board; also shows or hides the tile's node.</summary>
    public bool IsActive
    {
        get => m_isActive;
        set
        {
            m_isActive = value;
            Node.SetActive(value);
        }
    }

    /// <summary>One of the special-guide tiles on show; they match only each other.</summary>
    public bool IsSpecialGuided
    {
        get => m_isSpecialGuided;
        internal set => m_isSpecialGuided = value;
    }

    private Vector2 RestingPosition => new(OriginalPosition.X, OriginalPosition.Y);

    private static KRQGamingComponent? Gaming => GameEntry.KRQGaming;

    private static bool CanTouch => GameEntry.KRQPropItem?.IsCanPropItem ?? true;

    private static bool IsHighLight => Gaming?.IsHighLight ?? true;

    public KRQMahjongState GetData() => _mahjongState;

    /// <summary>Binds the tile to its state and board and makes it ready for play.</summary>
    public void SetData(KRQMahjongState data, KRQGameKRQMahjongManager manager)
    {
        ResetItem();
        _mahjongState = data;
        mahjongManager = manager;
        OriginalScale = Node.LocalScale;
        OriginalPosition = new Vector3(Node.AnchoredPosition, 0f);
        OriginalSiblingIndex = Node.SiblingIndex;
        OriginalRotation = Node.LocalRotation;
        MahjongWidth = Node.Rect.Width * OriginalScale.X;
        Node.Name = $"Tile_{data.iconId}";
        SetIconId(data.iconId);
        _isDelected = false;
        IsActive = true;
        HideEffects();
    }

    /// <summary>Hides the tile, stops its motion and clears its flags; position, scale and the taken-off flag stay.</summary>
    public void ResetItem()
    {
        StopAllMotion();
        IsActive = false;
        _isSelected = false;
        _hasFirstDragReleased = false;
        EndDrag();
        m_isSpecialGuided = false;
        _isHinted = false;
        HideEffects();
    }

    /// <summary>Shows the icon's sprite in the current skin; an icon the skin does not draw hides the image.</summary>
    public void SetIconId(int id)
    {
        _mahjongState.iconId = id;
        if (m_icon == null) return;
        var skin = mahjongManager?.Skin;
        string? sprite = skin?.GetSpriteName(id);
        if (sprite == null)
        {
            mahjongManager?.Log.Error($"The tile skin has no sprite for icon {id}; the tile shows no face.");
            m_icon.Enabled = false;
            return;
        }
        m_icon.Enabled = true;
        UIUtils.ReplaceImageAtlasInModules(m_icon, skin!.GetCurrentAtlasName(), sprite, false);
    }

    /// <summary>Moves and scales the tile at once and makes that its resting place. A dragged tile keeps
    /// following the pointer: only the place a put-back returns to moves.</summary>
    public void SetNewDataDirect(Vector2 pos, float newScale)
    {
        if (_isDragging) _dragStartPos = pos;
        else Node.AnchoredPosition = pos;
        Node.LocalScale = new Vector3(newScale, newScale, 1f);
        OriginalPosition = new Vector3(pos, 0f);
        OriginalScale = new Vector3(newScale, newScale, 1f);
        MahjongWidth = Node.Rect.Width * newScale;
    }

    public void SetBlocked(bool blocked)
    {
        _isBlocked = blocked;
        UpdateMask();
    }

    public void UpdateMask() => m_shade?.SetActive(_isBlocked && IsHighLight);

    public void PlaySelectAnimation()
    {
        m_selectEffect?.SetActive(true);
        _selectTween?.Kill();
        _selectTween = Node.TweenScale(OriginalScale * SelectScale, 0.4f).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.YoYo);
    }

    public void StopSelectAnimation()
    {
        if (_selectTween != null)
        {
            _selectTween.Kill();
            _selectTween = null;
        }
        Node.LocalScale = OriginalScale;
        m_selectEffect?.SetActive(false);
    }

    /// <summary>The refusal of a tap on a blocked tile.</summary>
    public void PlayShake()
    {
        Node.KillTweens();
        _moveTween = _selectTween = null;
        // A tap during the slide-in must not leave the tile where the slide stopped.
        Node.AnchoredPosition = RestingPosition;
        _shakeTween = Node.TweenShakePosition(new Vector2(10f, 0f), 0.3f, 10, 90f, true);
    }

    public void ShowHintMask() => m_hintEffect?.SetActive(true);

    public void HideHintMask() => m_hintEffect?.SetActive(false);

    public void SetHinted(bool isHinted)
    {
        _isHinted = isHinted;
        m_hintEffect?.SetActive(isHinted);
    }

    /// <summary>Marks the tile as being taken off, which also ends its part in a hint.</summary>
    public void SetIsDelect(bool isDelect)
    {
        _isDelected = isDelect;
        if (isDelect) _isHinted = false;
    }

    /// <summary>The special guide's wiggle: every 2.2 s a short swing of ±15°, until stopped.</summary>
    public void PlaySpecialAnimation()
    {
        m_isSpecialGuided = true;
        if (_specialSeq == null)
        {
            _specialSeq = Stage!.Tweens.CreateSequence().WithTarget(this).WithLoops(-1, LoopMode.Restart);
            _specialSeq.AppendInterval(0.2f).AppendCallback(Wiggle).AppendInterval(2f);
        }
        m_specialEffect?.SetActive(true);
    }

    public void StopSpecialAnimation()
    {
        if (_specialSeq != null)
        {
            _specialSeq.Kill();
            _specialSeq = null;
            _wiggleSeq?.Kill();
            _wiggleSeq = null;
            Node.LocalRotation = OriginalRotation;
        }
        m_specialEffect?.SetActive(false);
    }

    /// <summary>Puts a taken-off tile back at its resting place with its looks reset.</summary>
    public void Retract()
    {
        StopAllMotion();
        Node.LocalScale = OriginalScale;
        Node.AnchoredPosition = RestingPosition;
        Node.SiblingIndex = OriginalSiblingIndex;
        IsActive = true;
        _isHinted = false;
        _isDelected = false;
        EndDrag();
        _hasFirstDragReleased = false;
        _isSelected = false;
        HideEffects();
    }

    /// <summary>Selects with the slide away from a single side neighbour and the pulse, or deselects.</summary>
    public void SetSelected(bool selected, bool nowChange)
    {
        _moveTween?.Kill();
        _moveTween = null;
        if (!selected)
        {
            _isSelected = false;
            if (nowChange) Node.AnchoredPosition = RestingPosition;
            else _moveTween = Node.TweenMove(RestingPosition, MoveSeconds).WithEase(Ease.Linear);
            StopSelectAnimation();
            return;
        }
        _isSelected = true;
        int dir = mahjongManager?.GetMoveDir(this) ?? 0;
        var target = RestingPosition + new Vector2(dir * SlideRatio * MahjongWidth, 0f);
        if (nowChange) return;
        if (target == RestingPosition)
        {
            PlaySelectAnimation();
            return;
        }
        _moveTween = Node.TweenMove(target, MoveSeconds).WithEase(Ease.Linear).WhenDone(PlaySelectAnimation);
    }

    public void ResetFirstDragReleased() => _hasFirstDragReleased = false;

    /// <summary>Jumps to <paramref name="from"/> and slides back to the resting place, as the tile's move animation.</summary>
    public void SlideIn(Vector2 from, float duration, Ease ease)
    {
        _moveTween?.Kill();
        Node.AnchoredPosition = from;
        _moveTween = Node.TweenMove(RestingPosition, duration).WithEase(ease);
    }

    /// <summary>For a button in the template: a tap without the blocked-tile refusal.</summary>
    public void OnClick()
    {
        if (_isDelected || !CanTouch) return;
        mahjongManager?.OnKRQMahjongClicked(this);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (_isDelected || _isBlocked || !CanTouch) return;
        _isDragging = false;
        _pointerDownPos = e.Position;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_isDragging || _isDelected || !CanTouch) return;
        if (_isBlocked)
        {
            PlayShake();
            KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.error);
            KRQMessageView.ShowMessage(KRQGameKRQMahjongManager.BlockedTileKey, true);
            return;
        }
        mahjongManager?.OnKRQMahjongClicked(this);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (_isDelected || _isBlocked || !CanTouch || mahjongManager == null) return;
        _isDragging = true;
        Gaming?.SetFlag(KRQGamingStopTimeType.DragKRQMahjong, true);
        SetSelected(false, true);
        mahjongManager.OnKRQMahjongDrag(this);
        _dragStartPos = Node.AnchoredPosition;
        _dragSiblingIndex = Node.SiblingIndex;
        Node.SetAsLastSibling();
        if (mahjongManager.IsSpecialGuide) GameEntry.KRQGuide?.ShowMask(Node, 101);
        mahjongManager.StartFirstMoveClock();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_isDragging || _isDelected || _isBlocked || !CanTouch || Node.Parent == null) return;
        if (Stage!.Screen.TryScreenToLocal(Node.Parent, e.Position, out var local)) Node.AnchoredPosition = local;
    }

    /// <summary>Matches with the nearest matching tile under it, else returns to where the drag began. The drag
    /// state is always cleared, even when the drop itself is ignored.</summary>
    public void OnEndDrag(PointerEvent e)
    {
        if (!_isDragging) return;
        if (_isDelected)
        {
            EndDrag();
            return;
        }
        if (_isBlocked || !CanTouch || Vector2.Distance(e.Position, _pointerDownPos) < PutBackDistance)
        {
            ComeBack();
            return;
        }
        var nearest = mahjongManager?.GetNearestItem(this);
        if (nearest != null && mahjongManager!.CanMatch(this, nearest)) mahjongManager.MatchAndClear(this, nearest);
        else PutBack(showMask: true);
        EndDrag();
    }

    /// <summary>Returns a dragged tile to where the drag began and toggles its selection.</summary>
    public void ComeBack()
    {
        PutBack(showMask: false);
        EndDrag();
    }

    /// <summary>Flies the tile off towards its partner: apart sideways, together edge to edge, then shrinks away (0.55 s).</summary>
    public void PlayMatchToCenterAndDestroy(Vector2 partner, Action<Vector3> onContact, Action onDone)
    {
        if (_isHinted) HideHintMask();
        SetIsDelect(true);
        Node.KillTweens();
        _moveTween = _selectTween = _shakeTween = null;
        Node.SetAsLastSibling();
        var p = Node.AnchoredPosition;
        float side = MathF.Abs(p.X - partner.X) > 11f ? (p.X >= partner.X ? 1f : -1f) : (partner.Y < p.Y ? -1f : 1f);
        var contact = new Vector2((p.X + partner.X) / 2f + side * Node.Rect.Width * Node.LocalScale.X / 2f, (p.Y + partner.Y) / 2f);
        destroySeq = Stage!.Tweens.CreateSequence().WithTarget(this);
        destroySeq.Append(Node.TweenMove(new Vector2(p.X + 130f * side, contact.Y), 0.15f).WithEase(Ease.OutSine))
            .Append(Node.TweenMove(contact, 0.2f).WithEase(Ease.InOutSine))
            .AppendCallback(() => onContact(new Vector3(contact, 0f)))
            .Append(Node.TweenScale(0f, 0.2f).WithEase(Ease.Linear))
            .AppendCallback(() =>
            {
                destroySeq = null;
                IsActive = false;
                onDone();
            });
    }

    protected override void OnDestroy() => StopAllMotion();

    private void PutBack(bool showMask)
    {
        _moveTween?.Kill();
        _moveTween = Node.TweenMove(_dragStartPos, MoveSeconds).WithEase(Ease.OutSine)
            .WhenDone(() => Node.SiblingIndex = _dragSiblingIndex);
        if (showMask && mahjongManager?.IsSpecialGuide == true) GameEntry.KRQGuide?.ShowMask(Node, 100);
        if (_hasFirstDragReleased)
        {
            StopSelectAnimation();
            _isSelected = false;
            mahjongManager?.OnDeSetItem(this);
            _hasFirstDragReleased = false;
        }
        else
        {
            _isSelected = true;
            PlaySelectAnimation();
            _hasFirstDragReleased = true;
        }
    }

    /// <summary>However a drag ends (a drop, a put-back, the tile taken off or reset), the play no longer waits on it.</summary>
    private void EndDrag()
    {
        if (_isDragging) Gaming?.SetFlag(KRQGamingStopTimeType.DragKRQMahjong, false);
        _isDragging = false;
    }

    private void Wiggle()
    {
        _wiggleSeq?.Kill();
        Node.LocalRotation = OriginalRotation;
        _wiggleSeq = Stage!.Tweens.CreateSequence().WithTarget(this).WithEase(Ease.InOutSine);
        _wiggleSeq.Append(Node.TweenRotate(15f, 0.1f).WithEase(Ease.Linear))
            .Append(Node.TweenRotate(-15f, 0.2f).WithEase(Ease.Linear))
            .Append(Node.TweenRotate(0f, 0.1f).WithEase(Ease.Linear));
    }

    private void StopAllMotion()
    {
        Node.KillTweens();
        Stage?.Tweens.Kill(this);
        _moveTween = _selectTween = _shakeTween = null;
        destroySeq = _specialSeq = _wiggleSeq = null;
    }

    private void HideEffects()
    {
        m_selectEffect?.SetActive(false);
        m_hintEffect?.SetActive(false);
        m_specialEffect?.SetActive(false);
    }
}
