using System.Numerics;

namespace Engine.UI;

/// <summary>Base of sliders and scrollbars: pressing or dragging along the track sets the value from the
/// pointer. Grabbing the handle keeps the grabbed point under the pointer instead of jumping the
/// handle's centre to it.</summary>
public abstract class TrackControl : Selectable, IDragHandler
{
    private Vector2 _grab;
    private Node? _handleRect;
    private TrackDirection _direction;

    /// <summary>Moved (and for a scrollbar sized) by its anchors to show the value, from the moment it is set.</summary>
    public Node? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; ShowValue(); }
    }
    public TrackDirection Direction
    {
        get => _direction;
        set { _direction = value; ShowValue(); }
    }
    public UiEvent<float> ValueChanged { get; } = new();

    /// <summary>The rect the value runs along, or null when there is none to follow.</summary>
    protected abstract Node? TrackRect { get; }

    /// <summary>The handle's length as a fraction of the track (0 for a point handle).</summary>
    protected abstract float HandleLength { get; }

    /// <summary>Takes a position along the track, 0 at its start and 1 at its end.</summary>
    protected abstract void SetFromTrack(float position);

    protected abstract void ShowValue();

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

    protected void FollowPointer(PointerEvent e)
    {
        if (TrackRect is { } container) SetFromTrack(Track.ValueAt(container, e.Position, Direction, _grab, HandleLength));
    }
}
