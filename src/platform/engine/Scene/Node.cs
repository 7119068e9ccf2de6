namespace Engine;

/// <summary>A scene node: a name, an ordered list of children, attached behaviours, a transform and a
/// rect layout. A node takes part in the lifecycle only while it sits under a stage's root.</summary>
public sealed partial class Node : EngineObject
{
    private readonly List<Node> _children = new();
    private bool _activeSelf = true;
    private bool _live;
    internal bool DestroyPending;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    /// <summary>The children as a list, for allocation-free iteration inside the engine.</summary>
    internal List<Node> ChildList => _children;

    /// <summary>The stage this node belongs to, or null while it is not under a stage root.</summary>
    public Stage? Stage { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>This node or an ancestor has been destroyed and goes at the end of the frame.</summary>
    public bool IsBeingDestroyed
    {
        get
        {
            for (var n = this; n is not null; n = n.Parent)
                if (n.DestroyPending) return true;
            return false;
        }
    }

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Active in hierarchy and inside a stage: behaviours run.</summary>
    internal bool IsLive => _live;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsGone) return;
        _activeSelf = active;
        RefreshLive();
        UI.LayoutSystem.MarkChanged(this);
    }

    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (IsGone || parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own subtree.");
        var world = worldPositionStays ? LocalToWorld : default;
        UI.LayoutSystem.MarkChanged(Parent);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SetStage(parent?.Stage ?? OwnStage);
        if (worldPositionStays) SetLocalFromWorld(world);
        MarkDirty();
        RefreshLive();
        UI.LayoutSystem.MarkChanged(this);
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? Stage?.Root._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var siblings = Parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            UI.LayoutSystem.MarkChanged(this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>A direct child by name, or null.</summary>
    public Node? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>The path of names from <paramref name="ancestor"/> (exclusive) down to this node.</summary>
    public string PathFrom(Node ancestor)
    {
        var parts = new List<string>();
        for (var n = this; n is not null && n != ancestor; n = n.Parent) parts.Add(n.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>Destroys this node and its subtree at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsGone || DestroyPending) return;
        DestroyPending = true;
        if (Stage is { } stage) stage.Lifecycle.QueueDestroy(this);
        else DestroyNow();
    }

    public override string ToString() => $"Node '{Name}'";

    /// <summary>Set only on a stage's root node.</summary>
    internal Stage? OwnStage { get; init; }

    internal void SetStageRoot(Stage stage)
    {
        Stage = stage;
        _live = true;
    }

    internal void DestroyNow()
    {
        if (IsGone) return;
        UI.LayoutSystem.MarkChanged(this);
        DestroyTree();
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void DestroyTree()
    {
        foreach (var behaviour in _behaviours.ToArray()) DestroyBehaviourNow(behaviour);
        foreach (var child in _children.ToArray()) child.DestroyTree();
        _children.Clear();
        IsGone = true;
        _live = false;
    }

    private void SetStage(Stage? stage)
    {
        if (Stage == stage) return;
        Stage = stage;
        foreach (var child in _children) child.SetStage(stage);
    }

    /// <summary>Recomputes liveness for this subtree and runs enable/disable transitions.</summary>
    internal void RefreshLive()
    {
        bool live = !IsGone && Stage is not null && _activeSelf && (Parent?._live ?? OwnStage is not null);
        if (live != _live)
        {
            _live = live;
            foreach (var behaviour in _behaviours.ToArray()) RefreshBehaviour(behaviour);
        }
        foreach (var child in _children.ToArray())
        {
            if (child.Parent != this) continue;
            child.RefreshLive();
        }
    }
}
