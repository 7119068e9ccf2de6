using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>Base of layout groups: places the node's active children (those not ignoring layout) inside
/// its rect minus padding, aligned by <see cref="ChildAlignment"/>, and reports the size they need.
/// Placed children are anchored to the group's top-left corner.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private readonly LayoutSizes[] _totals = new LayoutSizes[2];

    // The layout elements of the laid-out children, picked out once per rebuild: child i owns
    // _elements[_elementStarts[i] .. _elementStarts[i + 1]).
    private readonly List<ILayoutElement> _elements = new();
    private readonly List<int> _elementStarts = new();

    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public Padding Padding { get => _padding; set => LayoutSystem.Set(this, ref _padding, value); }
    public TextAnchor ChildAlignment { get => _childAlignment; set => LayoutSystem.Set(this, ref _childAlignment, value); }

    public int LayoutPriority => 0;

    /// <summary>The children being laid out, collected at the start of each rebuild.</summary>
    protected List<Node> LaidOut { get; } = new();

    public LayoutSizes GetLayoutSizes(Axis axis) => _totals[(int)axis];

    public void CalculateLayout(Axis axis)
    {
        if (axis == Axis.Horizontal) CollectChildren();
        _totals[(int)axis] = Calculate(axis);
    }

    public abstract void SetLayout(Axis axis);

    protected abstract LayoutSizes Calculate(Axis axis);

    protected internal override void OnEnable() => Stage?.Ui.Layout.Register(this);
    protected internal override void OnDisable() => Stage?.Ui.Layout.Unregister(this);

    private void CollectChildren()
    {
        LaidOut.Clear();
        _elements.Clear();
        _elementStarts.Clear();
        var children = Node.ChildList;
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.IsLive) continue;
            int start = _elements.Count;
            bool ignored = false;
            var behaviours = child.BehaviourList;
            for (int i = 0; i < behaviours.Count && !ignored; i++)
            {
                if (behaviours[i] is not ILayoutElement element || !behaviours[i].IsActiveAndEnabled) continue;
                ignored = element is LayoutElement { IgnoreLayout: true };
                _elements.Add(element);
            }
            if (ignored)
            {
                _elements.RemoveRange(start, _elements.Count - start);
                continue;
            }
            _elementStarts.Add(start);
            LaidOut.Add(child);
        }
        _elementStarts.Add(_elements.Count);
    }

    /// <summary>The combined layout sizes of the laid-out child at <paramref name="index"/>.</summary>
    protected LayoutSizes ChildLayoutSizes(int index, Axis axis)
    {
        int start = _elementStarts[index];
        return LayoutUtility.Combine(CollectionsMarshal.AsSpan(_elements)[start.._elementStarts[index + 1]], axis);
    }

    protected float PaddingAlong(Axis axis) => axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    /// <summary>0, 0.5 or 1: where surplus space goes along an axis (x from the left, y from the top).</summary>
    protected float AlignmentOn(Axis axis) =>
        axis == Axis.Horizontal ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Offset from the start edge (left or top) where content needing this much space begins.</summary>
    protected float StartOffset(Axis axis, float requiredWithoutPadding)
    {
        float available = Size(Node, axis);
        float surplus = available - (requiredWithoutPadding + PaddingAlong(axis));
        return (axis == Axis.Horizontal ? Padding.Left : Padding.Top) + surplus * AlignmentOn(axis);
    }

    protected static float Size(Node node, Axis axis) => axis == Axis.Horizontal ? node.Rect.Width : node.Rect.Height;

    /// <summary>Places a child at <paramref name="position"/> from the group's left or top edge, optionally
    /// sizing it. Values are only written when they change, so a settled layout dirties nothing.</summary>
    protected static void SetChildAlongAxis(Node child, Axis axis, float position, float? size = null)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        int i = (int)axis;
        var sizeDelta = child.SizeDelta;
        if (size is { } s && sizeDelta[i] != s)
        {
            sizeDelta[i] = s;
            child.SizeDelta = sizeDelta;
        }
        float extent = sizeDelta[i];
        var anchored = child.AnchoredPosition;
        float value = axis == Axis.Horizontal ? position + extent * child.Pivot.X : -position - extent * (1 - child.Pivot.Y);
        if (anchored[i] != value)
        {
            anchored[i] = value;
            child.AnchoredPosition = anchored;
        }
    }
}
