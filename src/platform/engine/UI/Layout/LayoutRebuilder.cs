using System.Numerics;

namespace Engine.UI;

/// <summary>Runs layout over a subtree: for each axis, horizontal first, calculates sizes from the leaves
/// up through nested layout groups, then lets controllers size and place from the root down.</summary>
public static class LayoutRebuilder
{
    /// <summary>The layout controllers of one node, found in a walk from the root down.</summary>
    private readonly record struct Entry(int FirstController, int ControllerCount, bool Calculates);

    private sealed class Plan
    {
        public readonly List<Entry> Entries = new();
        public readonly List<Behaviour> Controllers = new();
    }

    // One per thread (stages of parallel tests run on their own threads); a rebuild started from inside
    // a rebuild takes a fresh plan.
    [ThreadStatic] private static Plan? t_spare;

    /// <summary>Lays out the subtree at <paramref name="root"/> now, without waiting for the end of the frame.</summary>
    public static void ForceRebuild(Node root)
    {
        var plan = t_spare ?? new Plan();
        t_spare = null;
        try
        {
            Collect(plan, root, parentCalculates: true);
            Calculate(plan, Axis.Horizontal);
            Apply(plan, Axis.Horizontal);
            Calculate(plan, Axis.Vertical);
            Apply(plan, Axis.Vertical);
        }
        finally
        {
            plan.Entries.Clear();
            plan.Controllers.Clear();
            t_spare = plan;
        }
    }

    /// <summary>Lists, root first, the nodes reached through nodes with controllers. Sizes are calculated
    /// only along an unbroken run of layout groups from the root; fitters go first among a node's controllers.</summary>
    private static void Collect(Plan plan, Node node, bool parentCalculates)
    {
        if (!node.IsLive) return;
        int first = plan.Controllers.Count, fitters = 0;
        bool hasGroup = false;
        var behaviours = node.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour is not ILayoutController || !behaviour.IsActiveAndEnabled) continue;
            if (behaviour is ContentSizeFitter) plan.Controllers.Insert(first + fitters++, behaviour);
            else plan.Controllers.Add(behaviour);
            hasGroup |= behaviour is LayoutGroup;
        }
        int count = plan.Controllers.Count - first;
        if (count == 0) return;
        bool calculates = parentCalculates && hasGroup;
        plan.Entries.Add(new Entry(first, count, calculates));
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(plan, children[i], calculates);
    }

    /// <summary>Leaves up: walking the root-first list backwards reaches every child before its parent.</summary>
    private static void Calculate(Plan plan, Axis axis)
    {
        for (int e = plan.Entries.Count - 1; e >= 0; e--)
        {
            var entry = plan.Entries[e];
            if (!entry.Calculates) continue;
            for (int i = 0; i < entry.ControllerCount; i++) ((ILayoutController)plan.Controllers[entry.FirstController + i]).CalculateLayout(axis);
        }
    }

    /// <summary>Root down, self-sizing controllers (fitters) first, so groups place children in the final rect.</summary>
    private static void Apply(Plan plan, Axis axis)
    {
        foreach (var entry in plan.Entries)
            for (int i = 0; i < entry.ControllerCount; i++) ((ILayoutController)plan.Controllers[entry.FirstController + i]).SetLayout(axis);
    }

    internal static bool HasLayoutGroup(Node node)
    {
        var behaviours = node.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is LayoutGroup { IsActiveAndEnabled: true }) return true;
        return false;
    }
}

/// <summary>Keeps a stage's layouts current: once a frame, before drawing, rebuilds the layout roots (the
/// topmost of a run of nested layout groups), outer roots before inner ones, but only those where something
/// changed: a controller or element setting, a child added, removed, moved, activated or resized, or the
/// root's own size.</summary>
public sealed class LayoutSystem
{
    private readonly HashSet<Behaviour> _controllers = new();
    private readonly HashSet<Node> _changed = new();
    private readonly List<Node> _roots = new();
    private readonly Dictionary<Node, bool> _rootChanged = new();
    // Each root's size when it was last laid out; a root whose size moved since is laid out again.
    private Dictionary<Node, Vector2> _sizes = new(), _nextSizes = new();

    /// <summary>Marks the layouts around a node to run again: its own controllers and its parent's.</summary>
    internal static void MarkChanged(Node? node) => node?.Stage?.Ui.Layout.Changed(node);

    /// <summary>Sets a field the layout depends on; a new value marks the layouts around the owner's node.</summary>
    internal static void Set<T>(Behaviour owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkChanged(owner.Node);
    }

    internal void Register(Behaviour controller)
    {
        _controllers.Add(controller);
        Changed(controller.Node);
    }

    internal void Unregister(Behaviour controller)
    {
        _controllers.Remove(controller);
        Changed(controller.Node);
    }

    private void Changed(Node node)
    {
        _changed.Add(node);
        if (node.Parent is { } parent) _changed.Add(parent);
    }

    internal void RebuildAll()
    {
        _roots.Clear();
        _rootChanged.Clear();
        foreach (var controller in _controllers)
        {
            if (!controller.IsActiveAndEnabled) continue;
            var root = controller.Node;
            while (root.Parent is { } parent && LayoutRebuilder.HasLayoutGroup(parent)) root = parent;
            bool changed = _changed.Contains(controller.Node);
            if (!_rootChanged.TryGetValue(root, out bool known)) _roots.Add(root);
            _rootChanged[root] = known || changed;
        }
        if (_roots.Count > 1) _roots.Sort((a, b) => Depth(a).CompareTo(Depth(b)));
        // Sizes are read as each root comes up, so an inner root sees what the outer ones just did to it.
        foreach (var root in _roots)
        {
            var size = root.Rect.Size;
            if (_rootChanged[root] || !_sizes.TryGetValue(root, out var last) || last != size)
            {
                try { LayoutRebuilder.ForceRebuild(root); }
                catch (Exception ex) { EngineLog.Exception(ex, $"Layout of '{root.Name}' failed"); }
                size = root.Rect.Size;
            }
            _nextSizes[root] = size;
        }
        (_sizes, _nextSizes) = (_nextSizes, _sizes);
        _nextSizes.Clear();
        // What the rebuilds themselves changed is settled.
        _changed.Clear();
    }

    private static int Depth(Node node)
    {
        int depth = 0;
        for (var n = node.Parent; n is not null; n = n.Parent) depth++;
        return depth;
    }
}
