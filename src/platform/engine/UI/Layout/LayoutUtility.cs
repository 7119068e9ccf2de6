namespace Engine.UI;

/// <summary>Reads the combined layout sizes of a node from its layout elements.</summary>
public static class LayoutUtility
{
    /// <summary>Min, preferred (never below min) and flexible size along an axis; zero where nothing has an opinion.</summary>
    public static LayoutSizes GetSizes(Node node, Axis axis)
    {
        var min = new Pick();
        var preferred = new Pick();
        var flexible = new Pick();
        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is not ILayoutElement element || !behaviour.IsActiveAndEnabled) continue;
            var sizes = element.GetLayoutSizes(axis);
            int priority = element.LayoutPriority;
            min.Offer(sizes.Min, priority);
            preferred.Offer(sizes.Preferred, priority);
            flexible.Offer(sizes.Flexible, priority);
        }
        return new LayoutSizes(min.Value, Math.Max(min.Value, preferred.Value), flexible.Value);
    }

    /// <summary>True when a layout group should leave the node alone.</summary>
    public static bool IgnoresLayout(Node node) =>
        node.GetBehaviour<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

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
