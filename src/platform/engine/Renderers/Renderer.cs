namespace Engine;

/// <summary>Base of the drawing components that are not UI elements (sprites, lines, particles): they
/// take no pointer hits and sort by a canvas of their own node, as a scene renderer sorts above or below
/// the UI.</summary>
public abstract class Renderer : Graphic
{
    protected Renderer() => RaycastTarget = false;

    /// <summary>Draws above or below other canvases: gives the node a nested canvas that overrides sorting.</summary>
    public int SortingOrder
    {
        get => SortingCanvas?.SortingOrder ?? 0;
        set
        {
            var canvas = Node.GetBehaviour<Canvas>() ?? Node.AddBehaviour<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = value;
        }
    }

    /// <summary>The canvas of its own node that its sorting order lives on, or null while it has none.</summary>
    public Canvas? SortingCanvas => Node.GetBehaviour<Canvas>();
}
