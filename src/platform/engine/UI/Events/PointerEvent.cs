using System.Numerics;

namespace Engine.UI;

/// <summary>The kinds of pointer event, in the order a tap delivers those of a release: up, click, drop, end drag.</summary>
public enum PointerEventKind
{
    Enter, Exit, Down, Up, Click, PotentialDrag, BeginDrag, Drag, EndDrag, Drop, Scroll,
}

/// <summary>What a handler learns about the one pointer. Positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y: positive is away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The element under the pointer (the graphic hit), or null.</summary>
    public Node? Hovered { get; internal set; }

    /// <summary>The handler that took the press (down, or click when nothing takes down), or null.</summary>
    public Node? Pressed { get; internal set; }

    /// <summary>The element hit when the press began.</summary>
    public Node? PressHit { get; internal set; }

    /// <summary>The handler that receives drag events of this press, or null.</summary>
    public Node? DragTarget { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag on another element took the press over: no click follows.</summary>
    public bool EligibleForClick { get; internal set; }
}
