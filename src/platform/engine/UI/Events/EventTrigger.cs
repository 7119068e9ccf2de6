namespace Engine.UI;

/// <summary>One entry of an event trigger: the kind it answers and its listeners. A copied node tree's
/// trigger answers the same kinds with listeners of its own.</summary>
public sealed class EventTriggerEntry(PointerEventKind kind) : ICloneOnInstantiate
{
    public PointerEventKind Kind { get; } = kind;
    public UiEvent<PointerEvent> Callback { get; } = new();

    public object CloneForInstance() => new EventTriggerEntry(Kind);
}

/// <summary>Calls listeners for chosen pointer events. It takes only the kinds it has entries for, so a
/// trigger with just a click entry still lets a drag reach the scroll view around it.</summary>
public sealed class EventTrigger : Behaviour, ISelectivePointerHandler,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public List<EventTriggerEntry> Entries { get; } = new();

    /// <summary>Adds an entry for a kind with one listener.</summary>
    public EventTriggerEntry Add(PointerEventKind kind, Action<PointerEvent> listener)
    {
        var entry = new EventTriggerEntry(kind);
        entry.Callback.AddListener(listener);
        Entries.Add(entry);
        return entry;
    }

    public bool Handles(PointerEventKind kind) => Entries.Exists(entry => entry.Kind == kind);

    private void Fire(PointerEventKind kind, PointerEvent e)
    {
        foreach (var entry in Entries.ToArray())
            if (entry.Kind == kind) entry.Callback.Invoke(e);
    }

    public void OnPointerEnter(PointerEvent e) => Fire(PointerEventKind.Enter, e);
    public void OnPointerExit(PointerEvent e) => Fire(PointerEventKind.Exit, e);
    public void OnPointerDown(PointerEvent e) => Fire(PointerEventKind.Down, e);
    public void OnPointerUp(PointerEvent e) => Fire(PointerEventKind.Up, e);
    public void OnPointerClick(PointerEvent e) => Fire(PointerEventKind.Click, e);
    public void OnPotentialDrag(PointerEvent e) => Fire(PointerEventKind.PotentialDrag, e);
    public void OnBeginDrag(PointerEvent e) => Fire(PointerEventKind.BeginDrag, e);
    public void OnDrag(PointerEvent e) => Fire(PointerEventKind.Drag, e);
    public void OnEndDrag(PointerEvent e) => Fire(PointerEventKind.EndDrag, e);
    public void OnDrop(PointerEvent e) => Fire(PointerEventKind.Drop, e);
    public void OnScroll(PointerEvent e) => Fire(PointerEventKind.Scroll, e);
}
