namespace Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own node to the min or preferred size of its content (a text, an image, a layout group).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set => LayoutSystem.Set(this, ref _horizontalFit, value); }
    public FitMode VerticalFit { get => _verticalFit; set => LayoutSystem.Set(this, ref _verticalFit, value); }

    public void CalculateLayout(Axis axis) { }

    public void SetLayout(Axis axis)
    {
        var fit = axis == Axis.Horizontal ? HorizontalFit : VerticalFit;
        if (fit == FitMode.Unconstrained) return;
        var sizes = LayoutUtility.GetSizes(Node, axis);
        float size = fit == FitMode.MinSize ? sizes.Min : sizes.Preferred;
        var rect = Node.Rect;
        if ((axis == Axis.Horizontal ? rect.Width : rect.Height) != size) Node.SetSizeWithCurrentAnchors(axis, size);
    }

    protected internal override void OnEnable() => Stage?.Ui.Layout.Register(this);
    protected internal override void OnDisable() => Stage?.Ui.Layout.Unregister(this);
}
