using System.Numerics;

namespace Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>Scrolls a content node (a child of the viewport) by dragging and by the wheel. Elastic
/// movement lets the content be pulled past its edges with growing resistance and springs it back;
/// clamped movement stops at the edges. After a drag the content glides on with its velocity, slowing
/// by <see cref="DecelerationRate"/> per second. A normalised position of (0, 0) shows the bottom-left
/// of the content, (1, 1) its top-right. Scrollbars, when given, follow and drive the position.</summary>
public sealed class ScrollView : Behaviour, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private RectF _viewBounds;
    private RectF _contentBounds;
    private (RectF View, RectF Content, Vector2 Position)? _previous;
    private Scrollbar? _hookedHorizontal, _hookedVertical;

    public Node? Content { get; set; }

    /// <summary>The visible area (this node when not set).</summary>
    public Node? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }

    public UiEvent<Vector2> ValueChanged { get; } = new();

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    private Node View => Viewport ?? Node;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnPotentialDrag(PointerEvent e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null || !TryLocal(e.Position, out _pointerStart)) return;
        UpdateBounds();
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content is null || !TryLocal(e.Position, out var local)) return;
        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (Content is null) return;
        UpdateBounds();
        // The wheel turned away from the user shows what is above (or, scrolling only sideways, what is left).
        var delta = new Vector2(e.ScrollDelta.X, -e.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    protected internal override void OnEnable()
    {
        Hook(HorizontalScrollbar, VerticalScrollbar);
        _previous = null;
    }

    protected internal override void OnDisable()
    {
        Hook(null, null);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        if (HorizontalScrollbar != _hookedHorizontal || VerticalScrollbar != _hookedVertical) Hook(HorizontalScrollbar, VerticalScrollbar);
        UpdateBounds();
        float dt = Stage?.Time.UnscaledDeltaTime ?? 0;
        var offset = Offset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (MovementType == MovementType.Elastic && offset[axis] != 0)
                {
                    float speed = _velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    _velocity[axis] = MathF.Abs(speed) < 1 ? 0 : speed;
                }
                else if (Inertia)
                {
                    _velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(_velocity[axis]) < 1) _velocity[axis] = 0;
                    position[axis] += _velocity[axis] * dt;
                }
                else _velocity[axis] = 0;
            }
            if (MovementType == MovementType.Clamped) position += Offset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0 && _previous is { } before)
        {
            var measured = (Content.AnchoredPosition - before.Position) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, Math.Min(1f, dt * 10));
        }
        UpdateBounds();
        var now = (_viewBounds, _contentBounds, Content.AnchoredPosition);
        if (_previous != now)
        {
            UpdateScrollbars(Offset(Vector2.Zero));
            if (_previous is not null) ValueChanged.Invoke(NormalizedPosition);
            _previous = now;
        }
    }

    private bool TryLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        return Stage is { } stage && stage.Screen.TryScreenToLocal(View, screen, out local);
    }

    /// <summary>Reads the view's rect and the content's bounds in the view's space. Content smaller than the
    /// view counts as view-sized, grown around its pivot, so it rests aligned by its pivot.</summary>
    private void UpdateBounds()
    {
        _viewBounds = View.Rect;
        if (Content is null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = View.WorldToLocal;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var excess = _viewBounds.Size - (max - min);
        var pivot = Content.Pivot;
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        _contentBounds = RectF.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.X) offset.X = _viewBounds.X - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.Y) offset.Y = _viewBounds.Y - min.Y;
        }
        return offset;
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float content = _contentBounds.Size[axis], view = _viewBounds.Size[axis];
        float viewMin = _viewBounds.Min[axis], contentMin = _contentBounds.Min[axis];
        if (content <= view) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (content - view);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        float targetMin = _viewBounds.Min[axis] - value * hidden;
        var position = Content.AnchoredPosition;
        float moved = position[axis] + targetMin - _contentBounds.Min[axis];
        if (MathF.Abs(moved - position[axis]) > 0.001f)
        {
            position[axis] = moved;
            Content.AnchoredPosition = position;
            _velocity[axis] = 0;
        }
        UpdateBounds();
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        UpdateScrollbar(HorizontalScrollbar, 0, offset.X);
        UpdateScrollbar(VerticalScrollbar, 1, offset.Y);
    }

    /// <summary>Sizes a bar to the part of the content in view (less what is pulled past an edge) and shows the position.</summary>
    private void UpdateScrollbar(Scrollbar? bar, int axis, float offset)
    {
        if (!bar.IsAlive()) return;
        float content = _contentBounds.Size[axis];
        bar.Size = content > 0 ? Math.Clamp((_viewBounds.Size[axis] - MathF.Abs(offset)) / content, 0, 1) : 1;
        bar.SetValueWithoutNotify(GetNormalized(axis));
    }

    private void Hook(Scrollbar? horizontal, Scrollbar? vertical)
    {
        _hookedHorizontal?.ValueChanged.RemoveListener(OnHorizontalBar);
        _hookedVertical?.ValueChanged.RemoveListener(OnVerticalBar);
        _hookedHorizontal = horizontal;
        _hookedVertical = vertical;
        horizontal?.ValueChanged.AddListener(OnHorizontalBar);
        vertical?.ValueChanged.AddListener(OnVerticalBar);
    }

    private void OnHorizontalBar(float value) => SetNormalized(value, 0);
    private void OnVerticalBar(float value) => SetNormalized(value, 1);

    /// <summary>How far content pulled <paramref name="overStretch"/> past an edge actually moves: less and less the further it goes.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring step towards a target.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
