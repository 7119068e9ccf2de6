namespace Engine.UI;

/// <summary>Reads the combined layout sizes of a node from its layout elements.</summary>
public static class LayoutUtility
{
    /// <summary>Min, preferred (never below min) and flexible size along an axis; zero where nothing has an opinion.</summary>
    public static LayoutSizes GetSizes(Node node, Axis axis)
    {
        var combined = new Combined();
        var behaviours = node.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is ILayoutElement element && behaviours[i].IsActiveAndEnabled) combined.Offer(element, axis);
        return combined.Result;
    }

    /// <summary>The same combination over elements already picked out of a node's behaviours.</summary>
    internal static LayoutSizes Combine(ReadOnlySpan<ILayoutElement> elements, Axis axis)
    {
        var combined = new Combined();
        foreach (var element in elements) combined.Offer(element, axis);
        return combined.Result;
    }

    private struct Combined
    {
        private Pick _min, _preferred, _flexible;

        public void Offer(ILayoutElement element, Axis axis)
        {
            // The engine's own elements are called directly: one interface call site seeing several
            // types is several times slower, and layout runs over every laid-out child each frame.
            var (sizes, priority) = element switch
            {
                LayoutElement e => (e.GetLayoutSizes(axis), e.LayoutPriority),
                Image e => (e.GetLayoutSizes(axis), e.LayoutPriority),
                Text e => (e.GetLayoutSizes(axis), e.LayoutPriority),
                _ => (element.GetLayoutSizes(axis), element.LayoutPriority),
            };
            _min.Offer(sizes.Min, priority);
            _preferred.Offer(sizes.Preferred, priority);
            _flexible.Offer(sizes.Flexible, priority);
        }

        public readonly LayoutSizes Result => new(_min.Value, Math.Max(_min.Value, _preferred.Value), _flexible.Value);
    }

    /// <summary>True when a layout group leaves the node alone: an enabled layout element on it ignores layout.</summary>
    public static bool IgnoresLayout(Node node)
    {
        var behaviours = node.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true }) return true;
        return false;
    }

    private struct Pick
    {
        private int _priority;
        private bool _set;
        public float Value { get; private set; }

        public void Offer(float value, int priority)
        {
            if (value < 0 || (_set && priority < _priority)) return;
            if (!_set || priority > _priority) Value = value;
            else Value = Math.Max(Value, value);
            _set = true;
            _priority = priority;
        }
    }
}
