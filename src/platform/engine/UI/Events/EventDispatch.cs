namespace Engine.UI;

/// <summary>Finds the handler of an event kind up the hierarchy and calls it; a failing handler is
/// logged and does not stop the others.</summary>
public static class EventDispatch
{
    /// <summary>The nearest node from <paramref name="start"/> up (itself included) with an enabled handler for the kind.</summary>
    public static Node? FindHandler(Node? start, PointerEventKind kind)
    {
        for (var node = start; node is not null; node = node.Parent)
            if (HasHandler(node, kind)) return node;
        return null;
    }

    public static bool HasHandler(Node node, PointerEventKind kind)
    {
        foreach (var behaviour in node.Behaviours)
            if (Handles(behaviour, kind)) return true;
        return false;
    }

    /// <summary>Sends the event to every handler of the kind on the node; false when it has none.</summary>
    public static bool Send(Node? node, PointerEventKind kind, PointerEvent e)
    {
        if (!node.IsAlive()) return false;
        bool any = false;
        var behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!Handles(behaviour, kind)) continue;
            any = true;
            try { Invoke(behaviour, kind, e); }
            catch (Exception ex) { EngineLog.Exception(ex, $"{behaviour.GetType().Name} failed on pointer {kind} on '{node.Name}'"); }
            if (behaviours.Count <= i || behaviours[i] != behaviour) break; // the handler changed the node's behaviours
        }
        return any;
    }

    /// <summary>Sends to the nearest handler up the hierarchy; returns the node that took it, or null.</summary>
    public static Node? SendUp(Node? start, PointerEventKind kind, PointerEvent e)
    {
        var handler = FindHandler(start, kind);
        if (handler is not null) Send(handler, kind, e);
        return handler;
    }

    private static bool Handles(Behaviour behaviour, PointerEventKind kind)
    {
        if (!behaviour.IsActiveAndEnabled) return false;
        if (behaviour is ISelectivePointerHandler selective && !selective.Handles(kind)) return false;
        return kind switch
        {
            PointerEventKind.Enter => behaviour is IPointerEnterHandler,
            PointerEventKind.Exit => behaviour is IPointerExitHandler,
            PointerEventKind.Down => behaviour is IPointerDownHandler,
            PointerEventKind.Up => behaviour is IPointerUpHandler,
            PointerEventKind.Click => behaviour is IPointerClickHandler,
            PointerEventKind.PotentialDrag => behaviour is IPotentialDragHandler,
            PointerEventKind.BeginDrag => behaviour is IBeginDragHandler,
            PointerEventKind.Drag => behaviour is IDragHandler,
            PointerEventKind.EndDrag => behaviour is IEndDragHandler,
            PointerEventKind.Drop => behaviour is IDropHandler,
            PointerEventKind.Scroll => behaviour is IScrollHandler,
            _ => false,
        };
    }

    private static void Invoke(Behaviour behaviour, PointerEventKind kind, PointerEvent e)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: ((IPointerEnterHandler)behaviour).OnPointerEnter(e); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)behaviour).OnPointerExit(e); break;
            case PointerEventKind.Down: ((IPointerDownHandler)behaviour).OnPointerDown(e); break;
            case PointerEventKind.Up: ((IPointerUpHandler)behaviour).OnPointerUp(e); break;
            case PointerEventKind.Click: ((IPointerClickHandler)behaviour).OnPointerClick(e); break;
            case PointerEventKind.PotentialDrag: ((IPotentialDragHandler)behaviour).OnPotentialDrag(e); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)behaviour).OnBeginDrag(e); break;
            case PointerEventKind.Drag: ((IDragHandler)behaviour).OnDrag(e); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)behaviour).OnEndDrag(e); break;
            case PointerEventKind.Drop: ((IDropHandler)behaviour).OnDrop(e); break;
            case PointerEventKind.Scroll: ((IScrollHandler)behaviour).OnScroll(e); break;
        }
    }
}
