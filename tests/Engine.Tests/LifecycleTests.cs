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
