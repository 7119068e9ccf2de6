namespace Engine.UI;

/// <summary>A value from 0 to 1 shown by a handle whose length is <see cref="Size"/> of the track; dragging
/// the handle moves it, pressing the track elsewhere brings the handle's centre to the pointer.
/// With <see cref="NumberOfSteps"/> above 1 the value snaps to that many evenly spaced steps.</summary>
public sealed class Scrollbar : TrackControl
{
    private float _value;
    private float _size = 0.2f;

    public int NumberOfSteps { get; set; }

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

    protected override Node? TrackRect => HandleRect?.Parent;
    protected override float HandleLength => _size;
    protected override void SetFromTrack(float position) => Value = position;

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (NumberOfSteps > 1) value = MathF.Round(value * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (value == _value) return;
        _value = value;
        ShowValue();
        if (notify) ValueChanged.Invoke(value);
    }

    protected override void ShowValue()
    {
        if (!HandleRect.IsAlive()) return;
        float start = _value * (1 - _size);
        Track.SetAnchors(HandleRect, Direction, start, start + _size);
    }
}
