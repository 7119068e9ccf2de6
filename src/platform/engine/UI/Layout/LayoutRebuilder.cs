namespace Engine.UI;

/// <summary>Runs layout over a subtree: for each axis, horizontal first, calculates sizes from the leaves
/// up through nested layout groups, then lets controllers size and place from the root down.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree at <paramref name="root"/> now, without waiting for the end of the frame.</summary>
    public static void ForceRebuild(Node root)
    {
        Calculate(root, Axis.Horizontal);
        Apply(root, Axis.Horizontal);
        Calculate(root, Axis.Vertical);
        Apply(root, Axis.Vertical);
    }

    private static void Calculate(Node node, Axis axis)
    {
        if (!node.IsLive || !HasController(node, groupsOnly: true)) return;
        foreach (var child in node.Children) Calculate(child, axis);
        foreach (var behaviour in node.Behaviours)
            if (behaviour is ILayoutController controller && behaviour.IsActiveAndEnabled) controller.CalculateLayout(axis);
    }

    /// <summary>Self-sizing controllers (fitters) first, so groups place children in the final rect.</summary>
    private static void Apply(Node node, Axis axis)
    {
        if (!node.IsLive || !HasController(node, groupsOnly: false)) return;
        foreach (var behaviour in node.Behaviours)
            if (behaviour is ContentSizeFitter { IsActiveAndEnabled: true } fitter) fitter.SetLayout(axis);
        foreach (var behaviour in node.Behaviours)
            if (behaviour is ILayoutController controller and not ContentSizeFitter && behaviour.IsActiveAndEnabled) controller.SetLayout(axis);
        foreach (var child in node.Children) Apply(child, axis);
    }

    internal static bool HasController(Node node, bool groupsOnly)
    {
        foreach (var behaviour in node.Behaviours)
            if (behaviour.IsActiveAndEnabled && (groupsOnly ? behaviour is LayoutGroup : behaviour is ILayoutController)) return true;
        return false;
    }
}

/// <summary>Keeps a stage's layouts current: once a frame, before drawing, rebuilds every layout root
/// (the topmost of a run of nested layout groups), outer roots before inner ones.</summary>
public sealed class LayoutSystem
{
    private readonly HashSet<Behaviour> _controllers = new();
    private readonly List<Node> _roots = new();
    private readonly HashSet<Node> _rootSet = new();

    internal void Register(Behaviour controller) => _controllers.Add(controller);
    internal void Unregister(Behaviour controller) => _controllers.Remove(controller);

    internal void RebuildAll()
    {
        _roots.Clear();
        _rootSet.Clear();
        foreach (var controller in _controllers)
        {
            if (!controller.IsActiveAndEnabled) continue;
            var root = controller.Node;
            while (root.Parent is { } parent && LayoutRebuilder.HasController(parent, groupsOnly: true)) root = parent;
            if (_rootSet.Add(root)) _roots.Add(root);
        }
        if (_roots.Count > 1) _roots.Sort((a, b) => Depth(a).CompareTo(Depth(b)));
        foreach (var root in _roots)
        {
            try { LayoutRebuilder.ForceRebuild(root); }
            catch (Exception ex) { EngineLog.Exception(ex, $"Layout of '{root.Name}' failed"); }
        }
    }

    private static int Depth(Node node)
    {
        int depth = 0;
        for (var n = node.Parent; n is not null; n = n.Parent) depth++;
        return depth;
    }
}
