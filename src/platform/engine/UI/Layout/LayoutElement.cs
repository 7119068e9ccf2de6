namespace Engine.UI;

/// <summary>Overrides the sizes a node's content asks for, or takes the node out of its parent's layout.
/// Values below zero are unset.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    public int LayoutPriority => 1;

    public LayoutSizes GetLayoutSizes(Axis axis) => axis == Axis.Horizontal
        ? new LayoutSizes(MinWidth, PreferredWidth, FlexibleWidth)
        : new LayoutSizes(MinHeight, PreferredHeight, FlexibleHeight);
}
