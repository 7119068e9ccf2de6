namespace Engine.UI;

/// <summary>Base of the UI's drawn elements: the element colour times the tint a selectable's transition gives it.</summary>
public abstract class UiGraphic : Graphic
{
    /// <summary>Set by a selectable's colour transition; multiplies <see cref="Graphic.Color"/>.</summary>
    public Color TransitionTint { get; internal set; } = Color.White;

    protected Color DrawColor => Color * TransitionTint;
}

/// <summary>Clips everything drawn in its subtree to its node's rect, and keeps the pointer from hitting
/// anything of the subtree outside it. Masks inside masks clip to the overlap of their rects.</summary>
public sealed class RectMask : Behaviour, ISubtreeDrawScope
{
    public void BeginSubtree(DrawContext context) => context.PushClip(Node);
    public void EndSubtree(DrawContext context) => context.PopClip();
}
