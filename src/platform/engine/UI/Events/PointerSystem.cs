using System.Numerics;

namespace Engine.UI;

/// <summary>Turns the one pointer into events on UI elements, once a frame after input is read.
/// A press sends down; moving more than <see cref="DragThreshold"/> pixels from the press starts a drag
/// on the nearest drag handler (which takes the press over when it is another element: that element
/// gets up at once and no click follows). A release sends, in order: up, click (when released over the
/// pressed element and still eligible), drop (to what is under the pointer), end drag. Enter and exit
/// go to every node of the hovered element's ancestry that the pointer entered or left.</summary>
public sealed class PointerSystem
{
    private readonly Stage _stage;
    private readonly UiRaycaster _raycaster = new();
    private readonly List<Node> _entered = new();
    private readonly List<Node> _chain = new();

    internal PointerSystem(Stage stage) => _stage = stage;

    /// <summary>Pixels the pointer must move from the press point, more than which a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The state of the pointer as the last frame saw it (the data every event carries).</summary>
    public PointerEvent State { get; } = new();

    /// <summary>The element under the pointer this frame, or null.</summary>
    public Node? Hovered => State.Hovered;

    public bool IsPointerOverElement => State.Hovered.IsAlive();

    /// <summary>The topmost element taking pointer hits at a screen point.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => _raycaster.Raycast(_stage, screenPoint);

    internal void Process()
    {
        var input = _stage.Input;
        var e = State;
        e.Position = input.PointerPosition;
        e.Delta = input.PointerDelta;
        e.ScrollDelta = new Vector2(0, input.Wheel);
        var hit = Raycast(e.Position)?.Node;
        e.Hovered = hit;
        UpdateHover(hit);
        if (input.PointerPressedThisFrame) Press(hit);
        if (e.IsPressed) Drag();
        if (input.PointerReleasedThisFrame && e.IsPressed) Release(hit);
        if (input.Wheel != 0) EventDispatch.SendUp(hit, PointerEventKind.Scroll, e);
    }

    private void Press(Node? hit)
    {
        var e = State;
        e.IsPressed = true;
        e.IsDragging = false;
        e.EligibleForClick = true;
        e.PressPosition = e.Position;
        e.PressHit = hit;
        e.Pressed = EventDispatch.FindHandler(hit, PointerEventKind.Down) ?? EventDispatch.FindHandler(hit, PointerEventKind.Click);
        e.DragTarget = EventDispatch.FindHandler(hit, PointerEventKind.Drag);
        EventDispatch.SendUp(hit, PointerEventKind.Down, e);
        EventDispatch.Send(e.DragTarget, PointerEventKind.PotentialDrag, e);
    }

    private void Drag()
    {
        var e = State;
        if (!e.DragTarget.IsAlive()) return;
        if (!e.IsDragging && Vector2.Distance(e.Position, e.PressPosition) > DragThreshold)
        {
            e.IsDragging = true;
            EventDispatch.Send(e.DragTarget, PointerEventKind.BeginDrag, e);
            if (e.Pressed is { } pressed && pressed != e.DragTarget)
            {
                EventDispatch.Send(pressed, PointerEventKind.Up, e);
                e.EligibleForClick = false;
                e.Pressed = null;
            }
        }
        if (e.IsDragging && e.Delta != Vector2.Zero) EventDispatch.Send(e.DragTarget, PointerEventKind.Drag, e);
    }

    private void Release(Node? hit)
    {
        var e = State;
        var pressed = e.Pressed;
        EventDispatch.Send(pressed, PointerEventKind.Up, e);
        if (pressed is not null && e.EligibleForClick && EventDispatch.FindHandler(hit, PointerEventKind.Click) == pressed)
            EventDispatch.Send(pressed, PointerEventKind.Click, e);
        if (e.IsDragging)
        {
            EventDispatch.SendUp(hit, PointerEventKind.Drop, e);
            EventDispatch.Send(e.DragTarget, PointerEventKind.EndDrag, e);
        }
        e.IsPressed = e.IsDragging = e.EligibleForClick = false;
        e.Pressed = e.PressHit = e.DragTarget = null;
    }

    /// <summary>Exits the nodes the pointer left (deepest first), then enters the ones it came into.</summary>
    private void UpdateHover(Node? hit)
    {
        if (_entered.Count > 0 ? _entered[0] == hit : hit is null) return;
        _chain.Clear();
        for (var n = hit; n is not null; n = n.Parent) _chain.Add(n);
        var e = State;
        foreach (var node in _entered)
            if (!_chain.Contains(node)) EventDispatch.Send(node, PointerEventKind.Exit, e);
        foreach (var node in _chain)
            if (!_entered.Contains(node)) EventDispatch.Send(node, PointerEventKind.Enter, e);
        _entered.Clear();
        _entered.AddRange(_chain);
    }
}
