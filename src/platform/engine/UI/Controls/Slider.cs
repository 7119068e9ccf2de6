namespace Engine.UI;

/// <summary>A value between a min and a max picked by pressing or dragging along the track. The fill
/// node's anchors stretch from the start to the value; the handle's anchors sit at the value.</summary>
public sealed class Slider : TrackControl
{
    private float _value;
    private float _min;
    private float _max = 1f;

    private Node? _fillRect;

    /// <summary>Stretched by its anchors from the start of the track to the value, from the moment it is set.</summary>
    public Node? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; ShowValue(); }
    }
    public bool WholeNumbers { get; set; }

    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override Node? TrackRect => HandleRect?.Parent ?? FillRect?.Parent ?? Node;
    protected override float HandleLength => 0f;
    protected override void SetFromTrack(float position) => NormalizedValue = position;

    /// <summary>Follows the pointer from the first pixel, before the drag threshold is passed.</summary>
    protected internal override void Update()
    {
        base.Update();
        if (IsPointerDown && IsInteractable() && Stage is { } stage && stage.Input.PointerHeld) FollowPointer(stage.Ui.Pointer.State);
    }

    private void Set(float value, bool notify)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        if (value == _value) { ShowValue(); return; }
        _value = value;
        ShowValue();
        if (notify) ValueChanged.Invoke(value);
    }

    protected override void ShowValue()
    {
        float n = NormalizedValue;
        if (FillRect.IsAlive()) Track.SetAnchors(FillRect, Direction, 0f, n);
        if (HandleRect.IsAlive()) Track.SetAnchors(HandleRect, Direction, n, n);
    }
}
