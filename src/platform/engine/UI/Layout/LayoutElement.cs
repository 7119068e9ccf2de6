namespace Engine.UI;

/// <summary>Overrides the sizes a node's content asks for, or takes the node out of its parent's layout.
/// Values below zero are unset.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool _ignoreLayout;
    private float _minWidth = -1;
    private float _minHeight = -1;
    private float _preferredWidth = -1;
    private float _preferredHeight = -1;
    private float _flexibleWidth = -1;
    private float _flexibleHeight = -1;

    public bool IgnoreLayout { get => _ignoreLayout; set => LayoutSystem.Set(this, ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => LayoutSystem.Set(this, ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => LayoutSystem.Set(this, ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => LayoutSystem.Set(this, ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => LayoutSystem.Set(this, ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => LayoutSystem.Set(this, ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => LayoutSystem.Set(this, ref _flexibleHeight, value); }

    public int LayoutPriority => 1;

    protected internal override void OnEnable() => LayoutSystem.MarkChanged(Node);
    protected internal override void OnDisable() => LayoutSystem.MarkChanged(Node);

    public LayoutSizes GetLayoutSizes(Axis axis) => axis == Axis.Horizontal
        ? new LayoutSizes(MinWidth, PreferredWidth, FlexibleWidth)
        : new LayoutSizes(MinHeight, PreferredHeight, FlexibleHeight);
}
