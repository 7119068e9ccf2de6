namespace Engine.Tests;

public class HierarchyTests
{
    private sealed class Holder : Behaviour
    {
        public Node? Target;
        public Holder? Buddy;
        public List<Node> Items = new();
        public Node? Outside;
        public Action? Callback;
        public int Number;
        public Dictionary<string, int> Counts = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<string> Tags = new(StringComparer.OrdinalIgnoreCase);
        public Stack<int> Undo = new();
        public NodeTable ByName = new();
        public Dictionary<string, List<Node>> Groups = new();
    }

    /// <summary>A dictionary type of its own, as authored containers are.</summary>
    private sealed class NodeTable : Dictionary<string, Node>;

    private static Node Tree()
    {
        var root = new Node("root");
        var a = new Node("a");
        var b = new Node("b");
        var c = new Node("c");
        a.SetParent(root);
        b.SetParent(a);
        c.SetParent(root);
        return root;
    }

    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("/a//b/", "b")]
    [InlineData("c", "c")]
    [InlineData("a/c", null)]
    [InlineData("b", null)]
    public void Find_walks_child_names(string path, string? expected) => Assert.Equal(expected, Tree().Find(path)?.Name);

    [Fact]
    public void Sibling_order_and_reparenting_into_own_subtree()
    {
        var root = Tree();
        var c = root.FindChild("c")!;
        c.SetAsFirstSibling();
        Assert.Equal(["c", "a"], root.Children.Select(n => n.Name));
        root.FindChild("a")!.SiblingIndex = 0;
        Assert.Equal(["a", "c"], root.Children.Select(n => n.Name));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("a/b")));
    }

    [Fact]
    public void Behaviour_lookups_in_children_and_parents_respect_inactive_nodes()
    {
        var root = Tree();
        var b = root.Find("a/b")!;
        var holder = b.AddBehaviour<Holder>();
        root.FindChild("a")!.SetActive(false);
        Assert.Null(root.GetBehaviourInChildren<Holder>());
        Assert.Same(holder, root.GetBehaviourInChildren<Holder>(includeInactive: true));
        Assert.Single(root.GetBehavioursInChildren<Holder>(includeInactive: true));
        root.AddBehaviour<Holder>();
        Assert.Same(holder, b.GetBehaviourInParent<Holder>(includeInactive: true));
        Assert.Same(root.GetBehaviour<Holder>(), root.FindChild("c")!.GetBehaviourInParent<Holder>());
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        using var stage = HeadlessStage.Create();
        var template = Tree();
        var outside = new Node("outside");
        var holder = template.AddBehaviour<Holder>();
        var buddy = template.Find("a/b")!.AddBehaviour<Holder>();
        holder.Target = template.Find("a/b");
        holder.Buddy = buddy;
        holder.Items.Add(template.FindChild("c")!);
        holder.Outside = outside;
        holder.Callback = () => { };
        holder.Number = 7;
        template.FindChild("c")!.SetActive(false);

        var copy = Node.Instantiate(template, stage.Root);
        var copied = copy.GetBehaviour<Holder>()!;
        Assert.NotSame(holder, copied);
        Assert.Same(copy.Find("a/b"), copied.Target);
        Assert.Same(copy.Find("a/b")!.GetBehaviour<Holder>(), copied.Buddy);
        Assert.Same(copy.FindChild("c"), Assert.Single(copied.Items));
        Assert.NotSame(holder.Items, copied.Items);
        Assert.Same(outside, copied.Outside);
        Assert.Null(copied.Callback);
        Assert.Equal(7, copied.Number);
        Assert.False(copy.FindChild("c")!.ActiveSelf);
        Assert.True(copied.IsActiveAndEnabled);
        Assert.False(holder.IsActiveAndEnabled);
        Assert.Same(template.Find("a/b"), holder.Target);
        Assert.Equal(template.Name + "(Clone)", copy.Name);
        Assert.Equal("a", copy.Find("a")!.Name);
    }

    [Fact]
    public void Instantiate_keeps_the_comparers_of_copied_dictionaries_and_sets()
    {
        using var stage = HeadlessStage.Create();
        var template = new Node("template");
        var holder = template.AddBehaviour<Holder>();
        holder.Counts["Gold"] = 3;
        holder.Tags.Add("Boss");
        var copied = Node.Instantiate(template, stage.Root).GetBehaviour<Holder>()!;
        Assert.NotSame(holder.Counts, copied.Counts);
        Assert.Equal(3, copied.Counts["gold"]);
        Assert.Contains("boss", copied.Tags);
    }

    [Fact]
    public void Instantiate_points_nodes_held_in_dictionaries_to_their_copies()
    {
        using var stage = HeadlessStage.Create();
        var template = Tree();
        var holder = template.AddBehaviour<Holder>();
        var b = template.Find("a/b")!;
        holder.ByName["b"] = b;
        holder.Groups["all"] = [b, template.Find("c")!];
        var copy = Node.Instantiate(template, stage.Root);
        var copied = copy.GetBehaviour<Holder>()!;

        Assert.IsType<NodeTable>(copied.ByName);
        Assert.NotSame(holder.ByName, copied.ByName);
        Assert.Same(copy.Find("a/b"), copied.ByName["b"]);
        Assert.NotSame(holder.Groups["all"], copied.Groups["all"]);
        Assert.Equal([copy.Find("a/b")!, copy.Find("c")!], copied.Groups["all"]);
        Assert.Same(b, holder.ByName["b"]);
    }

    [Fact]
    public void Instantiate_keeps_the_order_of_copied_stacks()
    {
        using var stage = HeadlessStage.Create();
        var template = new Node("template");
        var holder = template.AddBehaviour<Holder>();
        holder.Undo.Push(1);
        holder.Undo.Push(2);
        var copied = Node.Instantiate(template, stage.Root).GetBehaviour<Holder>()!;
        Assert.NotSame(holder.Undo, copied.Undo);
        Assert.Equal([2, 1], copied.Undo);
    }
}
