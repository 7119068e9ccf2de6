using Engine;

namespace AppKit.Tests;

/// <summary>An entity logic that writes down its hooks.</summary>
public sealed class RecordingEntity : EntityLogic
{
    public List<string> Hooks { get; } = new();
    public int Updates { get; private set; }

    /// <summary>Runs in every update.</summary>
    public Action? Updating { get; set; }

    protected override void OnUpdate(float elapsed, float realElapsed)
    {
        Updates++;
        Updating?.Invoke();
    }

    protected override void OnInit(object? userData) => Hooks.Add("Init");
    protected override void OnRecycle() => Hooks.Add("Recycle");

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Hooks.Add($"Show:{userData}");
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        Hooks.Add("Hide");
    }

    protected override void OnAttached(EntityLogic childEntity, Node parentNode, object? userData) => Hooks.Add($"Attached:{childEntity.Id}@{parentNode.Name}");
    protected override void OnDetached(EntityLogic childEntity, object? userData) => Hooks.Add($"Detached:{childEntity.Id}");
    protected override void OnAttachTo(EntityLogic parentEntity, Node parentNode, object? userData) => Hooks.Add($"AttachTo:{parentEntity.Id}");
    protected override void OnDetachFrom(EntityLogic parentEntity, object? userData) => Hooks.Add($"DetachFrom:{parentEntity.Id}");
}

/// <summary>An entity logic whose init always fails.</summary>
public sealed class FailingInitEntity : EntityLogic
{
    protected override void OnInit(object? userData) => throw new InvalidOperationException("init broke");
}

public abstract class AbstractEntity : EntityLogic;

public sealed class EntityManagerTests : IDisposable
{
    private const string Effect = "Assets/GameMain/KRQ/Entities/Effect.prefab";
    private readonly AppFixture _app = new();

    public EntityManagerTests()
    {
        _app.WriteAsset(Effect, """{ "name": "Effect", "children": [ { "name": "Slot" } ] }""");
        Entities.AddEntityGroup("Effects");
    }

    private EntityManager Entities => _app.Host.Require<EntityManager>();

    public void Dispose() => _app.Dispose();

    private RecordingEntity Show(int id, object? userData = null)
    {
        Entities.ShowEntity(id, typeof(RecordingEntity), Effect, "Effects", 0, userData);
        _app.TickUntil(() => Entities.HasEntity(id));
        return (RecordingEntity)Entities.GetEntity(id)!;
    }

    [Fact]
    public void An_entity_is_shown_with_its_logic_and_reused_after_it_is_hidden()
    {
        var shown = _app.Capture<ShowEntitySuccessEventArgs>(ShowEntitySuccessEventArgs.EventId, e => $"{e.EntityId}:{e.UserData}");
        Entities.ShowEntity(7, typeof(RecordingEntity), Effect, "Effects", 0, "a");
        Assert.True(Entities.IsLoadingEntity(7));
        _app.TickUntil(() => shown.Count == 1);
        var entity = (RecordingEntity)Entities.GetEntity(Effect)!;

        Assert.Equal((7, "Effects"), (entity.Id, entity.EntityGroup!.Name));
        Assert.Same(Entities.GetEntityGroup("Effects")!.Root, entity.Node.Parent);
        Assert.True(Entities.HideEntity(7));
        Assert.False(entity.Node.ActiveSelf);
        Assert.False(Entities.HasEntity(7));

        Assert.Same(entity, Show(8, "b"));
        Assert.Equal(["Init", "Show:a", "Hide", "Show:b"], entity.Hooks);
        Assert.Equal(["7:a"], shown.Take(1));
    }

    [Fact]
    public void Attached_entities_move_under_their_parent_and_hide_with_it()
    {
        var parent = Show(1);
        var child = Show(2);

        Assert.True(Entities.AttachEntity(2, 1, "Slot", "x"));
        Assert.Same(parent.Node.FindChild("Slot"), child.Node.Parent);
        Assert.Same(parent, Entities.GetParentEntity(2));
        Assert.Equal([child], Entities.GetChildEntities(1));

        Assert.True(Entities.DetachEntity(2));
        Assert.Same(Entities.GetEntityGroup("Effects")!.Root, child.Node.Parent);
        Assert.Equal(["Init", "Show:", "AttachTo:1", "DetachFrom:1"], child.Hooks);
        Assert.Equal(["Init", "Show:", "Attached:2@Slot", "Detached:2"], parent.Hooks);

        Entities.AttachEntity(2, 1);
        Entities.HideEntity(1);
        Assert.False(Entities.HasEntity(2));
        Assert.Equal("Hide", child.Hooks[^1]);
    }

    [Theory]
    [InlineData(1, "Effects", Effect, typeof(RecordingEntity), "already shown")]
    [InlineData(2, "Nowhere", Effect, typeof(RecordingEntity), "does not exist")]
    [InlineData(3, "Effects", "Assets/GameMain/KRQ/Entities/Missing.prefab", typeof(RecordingEntity), "does not exist")]
    [InlineData(4, "Effects", Effect, typeof(AbstractEntity), "not an entity logic type")]
    [InlineData(5, "Effects", Effect, typeof(string), "not an entity logic type")]
    public void An_entity_that_cannot_be_shown_sends_one_failure(int id, string group, string asset, Type logic, string fragment)
    {
        Show(1);
        var failures = _app.Capture<ShowEntityFailureEventArgs>(ShowEntityFailureEventArgs.EventId, e => $"{e.EntityId} {e.ErrorMessage}");

        Entities.ShowEntity(id, logic, asset, group);
        _app.TickUntil(() => failures.Count > 0);
        _app.Stage.Tick();

        var failure = Assert.Single(failures);
        Assert.StartsWith($"{id} ", failure);
        Assert.Contains(fragment, failure);
    }

    [Fact]
    public void An_entity_whose_init_fails_is_never_reused_uninitialised()
    {
        var failures = _app.Capture<ShowEntityFailureEventArgs>(ShowEntityFailureEventArgs.EventId, e => $"{e.EntityId}");
        for (int id = 1; id <= 2; id++)
        {
            Entities.ShowEntity(id, typeof(FailingInitEntity), Effect, "Effects");
            _app.TickUntil(() => failures.Count == id);
        }
        for (int i = 0; i < 3; i++) _app.Stage.Tick();

        Assert.Equal(["1", "2"], failures);
        Assert.Empty(Entities.GetEntityGroup("Effects")!.Root.Children);
        Assert.Null(_app.Resources().GetLoadedAsset(Effect));
    }

    [Fact]
    public void An_entity_hidden_by_another_in_the_same_frame_gets_no_more_updates()
    {
        var first = Show(1);
        var second = Show(2);
        first.Updating = () => Entities.HideEntity(2);
        int updates = second.Updates;

        _app.Stage.Tick();

        Assert.Equal(updates, second.Updates);
    }

    [Fact]
    public void An_entity_hidden_while_loading_is_never_shown()
    {
        Entities.ShowEntity(3, typeof(RecordingEntity), Effect, "Effects");
        Assert.True(Entities.HideEntity(3));
        _app.TickUntil(() => _app.Resources().LoadingAssetCount == 0);
        _app.Stage.Tick();
        _app.Stage.Tick();

        Assert.False(Entities.HasEntity(3));
        Assert.Null(_app.Resources().GetLoadedAsset(Effect));
    }

    [Fact]
    public void An_id_shown_again_while_its_first_load_runs_gets_the_second_asset()
    {
        const string other = "Assets/GameMain/KRQ/Entities/Other.prefab";
        _app.WriteAsset(other, """{ "name": "Other" }""");
        Entities.ShowEntity(3, typeof(RecordingEntity), Effect, "Effects");
        Assert.True(Entities.HideEntity(3));
        Entities.ShowEntity(3, typeof(RecordingEntity), other, "Effects");
        _app.TickUntil(() => Entities.HasEntity(3) && _app.Resources().LoadingAssetCount == 0);
        _app.Stage.Tick();
        _app.Stage.Tick();

        var entity = Entities.GetEntity(3)!;
        Assert.Equal(other, entity.EntityAssetName);
        Assert.StartsWith("Other", entity.Node.Name);
        Assert.Single(Entities.GetEntityGroup("Effects")!.Root.Children);
        Assert.Null(_app.Resources().GetLoadedAsset(Effect));
    }
}
