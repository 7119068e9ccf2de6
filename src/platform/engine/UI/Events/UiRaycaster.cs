using System.Numerics;

namespace Engine.UI;

/// <summary>Finds the topmost element under a screen point: canvases from the last drawn to the first,
/// each subtree in reverse drawing order. An element is hit when its graphic is a raycast target, no
/// canvas group above blocks the pointer, every rect mask above contains the point, the point lies in
/// its rect and every hit-test filter on its node agrees.</summary>
internal sealed class UiRaycaster
{
    private readonly List<Canvas> _canvases = new();

    public Graphic? Raycast(Stage stage, Vector2 screen)
    {
        CanvasOrder.Collect(stage.Root, _canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            bool blocked = BlockedAbove(canvas.Node);
            if (Walk(stage.Screen, canvas.Node, canvas, screen, blocked) is { } hit) return hit;
        }
        return null;
    }

    private static Graphic? Walk(ScreenSpace space, Node node, Canvas current, Vector2 screen, bool blocked)
    {
        if (!node.IsLive) return null;
        var behaviours = node.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled) continue;
            switch (behaviour)
            {
                case Canvas canvas when canvas != current && canvas.SortsOnItsOwn:
                    return null; // hit in its own turn
                case CanvasGroup group:
                    blocked = group.IgnoreParentGroups ? !group.BlocksPointer : blocked || !group.BlocksPointer;
                    break;
                case RectMask when !Contains(space, node, screen):
                    return null;
            }
        }
        var children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Walk(space, children[i], current, screen, blocked) is { } hit) return hit;
        if (blocked) return null;
        for (int i = behaviours.Count - 1; i >= 0; i--)
        {
            if (behaviours[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic &&
                Contains(space, node, screen) && FiltersAgree(node, screen))
                return graphic;
        }
        return null;
    }

    private static bool FiltersAgree(Node node, Vector2 screen)
    {
        var behaviours = node.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is IHitTestFilter { } filter && behaviours[i].IsActiveAndEnabled && !filter.IsHit(screen)) return false;
        return true;
    }

    /// <summary>Whether the node's rect contains the screen point. A node lying flat in the screen plane (the
    /// usual case) is solved in two dimensions without inverting its matrix; a tilted one goes the general way.</summary>
    private static bool Contains(ScreenSpace space, Node node, Vector2 screen)
    {
        var m = node.LocalToWorld;
        if (m.M13 != 0 || m.M23 != 0) return space.RectContainsScreenPoint(node, screen);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det == 0) return false;
        var world = space.ScreenToWorld(screen);
        float x = world.X - m.M41, y = world.Y - m.M42;
        var local = new Vector2((x * m.M22 - y * m.M21) / det, (y * m.M11 - x * m.M12) / det);
        return node.Rect.Contains(local);
    }

    /// <summary>Whether the canvas groups above a canvas's node keep the pointer out.</summary>
    private static bool BlockedAbove(Node canvasNode)
    {
        for (var n = canvasNode.Parent; n is not null; n = n.Parent)
        {
            if (n.GetBehaviour<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            if (!group.BlocksPointer) return true;
            if (group.IgnoreParentGroups) return false;
        }
        return false;
    }
}
