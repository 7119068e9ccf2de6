namespace Engine.UI;

/// <summary>Lines children up along one axis with spacing. With "control child size" the group sizes
/// children between their min and preferred sizes and hands surplus to flexible ones ("force expand"
/// makes every child flexible); without it children keep their size and are only placed.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    // Per axis, the sizes each laid-out child asked for in the calculate pass, reused when placing. Two list
    // fields rather than an array of lists: a copied node tree copies lists, but would share an array's lists.
    private readonly List<LayoutSizes> _widths = new(), _heights = new();

    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _forceExpandWidth;
    private bool _forceExpandHeight;

    public float Spacing { get => _spacing; set => LayoutSystem.Set(this, ref _spacing, value); }
    public bool ControlChildWidth { get => _controlChildWidth; set => LayoutSystem.Set(this, ref _controlChildWidth, value); }
    public bool ControlChildHeight { get => _controlChildHeight; set => LayoutSystem.Set(this, ref _controlChildHeight, value); }
    public bool ForceExpandWidth { get => _forceExpandWidth; set => LayoutSystem.Set(this, ref _forceExpandWidth, value); }
    public bool ForceExpandHeight { get => _forceExpandHeight; set => LayoutSystem.Set(this, ref _forceExpandHeight, value); }

    protected abstract Axis MainAxis { get; }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlChildWidth : ControlChildHeight;
    private bool Expands(Axis axis) => axis == Axis.Horizontal ? ForceExpandWidth : ForceExpandHeight;

    private LayoutSizes ChildSizes(int index, Axis axis)
    {
        LayoutSizes sizes;
        if (Controls(axis)) sizes = ChildLayoutSizes(index, axis);
        else
        {
            float current = Extent(LaidOut[index], axis);
            sizes = new LayoutSizes(current, current, 0);
        }
        return Expands(axis) ? sizes with { Flexible = Math.Max(sizes.Flexible, 1) } : sizes;
    }

    protected override LayoutSizes Calculate(Axis axis)
    {
        float padding = PaddingAlong(axis);
        float min = padding, preferred = padding, flexible = 0;
        bool along = axis == MainAxis;
        var sizes = ChildSizeList(axis);
        sizes.Clear();
        for (int i = 0; i < LaidOut.Count; i++)
        {
            var c = ChildSizes(i, axis);
            sizes.Add(c);
            if (along)
            {
                float gap = i > 0 ? Spacing : 0;
                min += c.Min + gap;
                preferred += c.Preferred + gap;
                flexible += c.Flexible;
            }
            else
            {
                min = Math.Max(min, c.Min + padding);
                preferred = Math.Max(preferred, c.Preferred + padding);
                flexible = Math.Max(flexible, c.Flexible);
            }
        }
        return new LayoutSizes(min, Math.Max(min, preferred), flexible);
    }

    public override void SetLayout(Axis axis)
    {
        float size = Size(Node, axis);
        bool control = Controls(axis);
        float alignment = AlignmentOn(axis);
        var sizes = ChildSizeList(axis);
        if (axis != MainAxis)
        {
            float inner = size - PaddingAlong(axis);
            for (int i = 0; i < LaidOut.Count; i++)
            {
                var child = LaidOut[i];
                var c = sizes[i];
                // Not Math.Clamp: a child whose min exceeds the group keeps its min instead of throwing.
                float required = Math.Max(c.Min, Math.Min(inner, c.Flexible > 0 ? size : c.Preferred));
                float start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Extent(child, axis)) * alignment);
            }
            return;
        }

        var totals = GetLayoutSizes(axis);
        float position = axis == Axis.Horizontal ? Padding.Left : Padding.Top;
        float flexibleShare = 0;
        float surplus = size - totals.Preferred;
        if (surplus > 0)
        {
            if (totals.Flexible == 0) position = StartOffset(axis, totals.Preferred - PaddingAlong(axis));
            else flexibleShare = surplus / totals.Flexible;
        }
        float minToPreferred = totals.Min != totals.Preferred ? Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0, 1) : 0;
        for (int i = 0; i < LaidOut.Count; i++)
        {
            var child = LaidOut[i];
            var c = sizes[i];
            float childSize = c.Min + (c.Preferred - c.Min) * minToPreferred + c.Flexible * flexibleShare;
            if (control) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - Extent(child, axis)) * alignment);
            position += childSize + Spacing;
        }
    }

    private List<LayoutSizes> ChildSizeList(Axis axis) => axis == Axis.Horizontal ? _widths : _heights;

    private static float Extent(Node child, Axis axis) => axis == Axis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
}

/// <summary>Lays children out left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override Axis MainAxis => Axis.Horizontal;
}

/// <summary>Lays children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override Axis MainAxis => Axis.Vertical;
}
