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
        var behaviours = node.Behaviours;
        foreach (var behaviour in behaviours)
        {
            if (!behaviour.IsActiveAndEnabled) continue;
            switch (behaviour)
            {
                case Canvas canvas when canvas != current && canvas.SortsOnItsOwn:
                    return null; // hit in its own turn
                case CanvasGroup group:
                    blocked = group.IgnoreParentGroups ? !group.BlocksPointer : blocked || !group.BlocksPointer;
                    break;
                case RectMask when !space.RectContainsScreenPoint(node, screen):
                    return null;
            }
        }
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Walk(space, children[i], current, screen, blocked) is { } hit) return hit;
        if (blocked) return null;
        for (int i = behaviours.Count - 1; i >= 0; i--)
        {
            if (behaviours[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic &&
                space.RectContainsScreenPoint(node, screen) && FiltersAgree(node, screen))
                return graphic;
        }
        return null;
    }

    private static bool FiltersAgree(Node node, Vector2 screen)
    {
        foreach (var behaviour in node.Behaviours)
            if (behaviour is IHitTestFilter { } filter && behaviour.IsActiveAndEnabled && !filter.IsHit(screen)) return false;
        return true;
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
