namespace Engine.UI;

/// <summary>A value from 0 to 1 shown by a handle whose length is <see cref="Size"/> of the track; dragging
/// the handle moves it, pressing the track elsewhere brings the handle's centre to the pointer.
/// With <see cref="NumberOfSteps"/> above 1 the value snaps to that many evenly spaced steps.</summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private System.Numerics.Vector2 _grab;

    public Node? HandleRect { get; set; }
    public TrackDirection Direction { get; set; }
    public int NumberOfSteps { get; set; }
    public UiEvent<float> ValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the track.</summary>
    public float Size
    {
        get => _size;
        set { _size = Math.Clamp(value, 0f, 1f); ShowValue(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        _grab = Track.GrabOffset(HandleRect, e.Position);
        FollowPointer(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable()) FollowPointer(e);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void FollowPointer(PointerEvent e)
    {
        if (HandleRect?.Parent is not { } container) return;
        Value = Track.ValueAt(container, e.Position, Direction, _grab, _size);
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (NumberOfSteps > 1) value = MathF.Round(value * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (value == _value) return;
        _value = value;
        ShowValue();
        if (notify) ValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        if (!HandleRect.IsAlive()) return;
        float start = _value * (1 - _size);
        Track.SetAnchors(HandleRect, Direction, start, start + _size);
    }
}
