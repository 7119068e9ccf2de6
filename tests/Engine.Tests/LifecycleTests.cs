using Engine;

namespace Engine.Tests;

/// <summary>Records every lifecycle hook into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Tag { get; set; } = "p";
    public Action? OnUpdate { get; set; }

    private void Log(string hook) => Journal.Add($"{Tag}.{hook}");
    protected override void Awake() => Log("Awake");
    protected override void OnEnable() => Log("OnEnable");
    protected override void Start() => Log("Start");
    protected override void Update() { Log("Update"); OnUpdate?.Invoke(); }
    protected override void OnDisable() => Log("OnDisable");
    protected override void OnDestroy() => Log("OnDestroy");
}

public class LifecycleTests
{
    [Fact]
    public void Awake_waits_until_the_node_first_becomes_active()
    {
        using var stage = HeadlessStage.Create();
        var node = new Node("n");
        node.SetActive(false);
        node.SetParent(stage.Root);
        var probe = node.AddBehaviour<Probe>();
        stage.Tick();
        Assert.Empty(probe.Journal);

        node.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], probe.Journal);
        stage.Tick();
        stage.Tick();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.Update"], probe.Journal);
    }

    [Fact]
    public void Node_destroyed_during_update_is_gone_at_frame_end_with_children_and_hooks_run_once()
    {
        using var stage = HeadlessStage.Create();
        var journal = new List<string>();
        var parent = new Node("parent");
        var child = new Node("child");
        child.SetParent(parent);
        parent.SetParent(stage.Root);
        var a = parent.AddBehaviour<Probe>();
        var b = child.AddBehaviour<Probe>();
        a.Journal = b.Journal = journal;
        a.Tag = "a"; b.Tag = "b";
        stage.Tick();
        journal.Clear();
        a.OnUpdate = () => { parent.Destroy(); parent.Destroy(); Assert.False(parent.IsGone); };
        stage.Tick();
        Assert.True(parent.IsGone);
        Assert.True(child.IsGone);
        Assert.Empty(stage.Root.Children);
        Assert.Equal(1, journal.Count(j => j == "a.OnDestroy"));
        Assert.Equal(1, journal.Count(j => j == "b.OnDestroy"));
        Assert.False(((Node?)parent).IsAlive());
    }
}

public class LifecycleOrderTests
{
    private static (Stage Stage, Node Node, Probe Probe) Live()
    {
        var stage = HeadlessStage.Create();
        var node = new Node("n");
        node.SetParent(stage.Root);
        var probe = node.AddBehaviour<Probe>();
        return (stage, node, probe);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_a_behaviour_added_in_update_starts_next_frame()
    {
        var (stage, node, probe) = Live();
        using var _ = stage;
        Probe? late = null;
        probe.OnUpdate = () => late ??= node.AddBehaviour<Probe>();
        stage.Tick();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update"], probe.Journal);
        Assert.Equal(["p.Awake", "p.OnEnable"], late!.Journal);
        stage.Tick();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update"], late.Journal);
        Assert.Equal(1, probe.Journal.Count(j => j == "p.Start"));
    }

    [Theory]
    [InlineData("deactivate node", new[] { "p.OnDisable" })]
    [InlineData("disable behaviour", new[] { "p.OnDisable" })]
    [InlineData("detach from stage", new[] { "p.OnDisable" })]
    [InlineData("deactivate then activate", new[] { "p.OnDisable", "p.OnEnable" })]
    public void Transitions_run_enable_and_disable_hooks(string action, string[] expected)
    {
        var (stage, node, probe) = Live();
        using var _ = stage;
        stage.Tick();
        probe.Journal.Clear();
        switch (action)
        {
            case "deactivate node": node.SetActive(false); break;
            case "disable behaviour": probe.Enabled = false; break;
            case "detach from stage": node.SetParent(null); break;
            case "deactivate then activate": node.SetActive(false); node.SetActive(true); break;
        }
        Assert.Equal(expected, probe.Journal);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        var (stage, node, probe) = Live();
        using var _ = stage;
        var second = node.AddBehaviour<Probe>();
        second.Tag = "q";
        probe.OnUpdate = () => throw new InvalidOperationException("boom");
        stage.Tick();
        Assert.Contains("q.Update", second.Journal);
    }
}
