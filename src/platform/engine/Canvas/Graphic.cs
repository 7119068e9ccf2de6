namespace Engine;

/// <summary>Base of every drawn element: a colour and whether it takes pointer hits. The draw pass calls
/// <see cref="Draw"/> in hierarchy order within its canvas.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer raycasts can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material it draws with; null draws with the default one.</summary>
    public Material? Material { get; set; }

    /// <summary>Adds this element's quads to the frame.</summary>
    protected internal abstract void Draw(DrawContext context);
}

/// <summary>Implemented by behaviours that change how their node's subtree draws (a clip, a tint);
/// Begin runs before the node's own graphics, End after its last descendant.</summary>
public interface ISubtreeDrawScope
{
    void BeginSubtree(DrawContext context);
    void EndSubtree(DrawContext context);
}
