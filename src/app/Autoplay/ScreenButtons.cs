using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Autoplay;

/// <summary>Where a player would tap: shown things by their name, and where they are on the screen.</summary>
public static class ScreenButtons
{
    /// <summary>The centre of a shown, enabled button (any tappable control) of that name that a tap there
    /// would reach (nothing lies over it); null when there is none.</summary>
    /// <param name="screen">Only on this screen: a node above the button whose name starts so (a form's root).</param>
    public static Vector2? Find(Stage stage, string name, string? screen = null)
    {
        foreach (var button in stage.Root.GetBehavioursInChildren<Selectable>(includeInactive: false))
        {
            if (button.Node.Name != name || !button.IsInteractable() || (screen is not null && !IsOn(button.Node, screen))) continue;
            var centre = ScreenRect(stage, button.Node).Center;
            if (Reaches(stage, centre, button.Node)) return centre;
        }
        return null;
    }

    /// <summary>Whether a tap at the screen point lands on the node (or a part of it), nothing lying over it.</summary>
    public static bool Reaches(Stage stage, Vector2 point, Node node) =>
        stage.Ui.Pointer.Raycast(point)?.Node is { } hit && (hit == node || hit.IsDescendantOf(node));

    /// <summary>Taps the named button when it is shown; false when it is not.</summary>
    public static bool Tap(Stage stage, Hand hand, string name, string? screen = null)
    {
        if (Find(stage, name, screen) is not { } centre) return false;
        hand.Tap(centre);
        return true;
    }

    private static bool IsOn(Node node, string screen)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
            if (above.Name.StartsWith(screen, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>A node's rectangle in screen pixels (origin bottom-left).</summary>
    public static RectF ScreenRect(Stage stage, Node node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var point = stage.Screen.WorldToScreen(corner);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return RectF.FromMinMax(min, max);
    }
}
