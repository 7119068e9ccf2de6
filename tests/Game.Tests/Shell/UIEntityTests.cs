using AppKit;
using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class UIEntityTests : IDisposable
{
    private const string Asset = "Assets/GameMain/KRQ/Entities/Sparkle.prefab";
    private readonly ShellApp _app = new();
    private readonly EntityManager _entities;
    private readonly AttachEntityUI _form;

    public UIEntityTests()
    {
        _app.WriteForm(UIFormId.KRQGameTreasureView, "KRQMahjong.AttachEntityUI");
        _app.WriteAsset(Asset, """
            { "children": [
                { "name": "Sparks", "behaviours": [ { "type": "Engine.ParticleEmitter" } ] },
                { "name": "Label", "behaviours": [ { "type": "Engine.Canvas", "fields": { "OverrideSorting": true, "SortingOrder": 5 } } ] } ] }
            """);
        _entities = _app.Host.Require<EntityManager>();
        _entities.AddEntityGroup("UI");
        _form = _app.Open<AttachEntityUI>(UIFormId.KRQGameTreasureView);
    }

    public void Dispose() => _app.Dispose();

    private int FormOrder => _form.Node.GetBehaviour<Canvas>()!.SortingOrder;

    private UIEntity Show(object? data)
    {
        int id = _entities.GenerateSerialId();
        _entities.ShowEntity(id, typeof(UIEntity), Asset, "UI", 0, data);
        _app.TickUntil(() => !_entities.IsLoadingEntity(id));
        _app.Stage.Tick();
        return (UIEntity)(_entities.GetEntity(id) ?? _entities.GetEntityGroup("UI")!.Root.GetBehaviourInChildren<UIEntity>(includeInactive: true)!);
    }

    private static (int Sparks, int Label) Orders(UIEntity entity) =>
        (entity.Node.FindChild("Sparks")!.GetBehaviour<ParticleEmitter>()!.SortingOrder, entity.Node.FindChild("Label")!.GetBehaviour<Canvas>()!.SortingOrder);

    [Fact]
    public void An_attached_entity_is_lifted_by_its_form_order_and_lowered_by_the_same_after_the_order_changed()
    {
        int s = FormOrder;
        Assert.True(s > 0);
        var entity = Show(new UIEntityData(_form, 1));
        Assert.Same(_form.Node, entity.Node.Parent);
        Assert.Equal((s, 5 + s), Orders(entity));
        Assert.Equal([entity], _form.AttachEntity);

        _form.Node.GetBehaviour<Canvas>()!.SortingOrder += 300;
        entity.Despawn();
        Assert.Equal((0, 5), Orders(entity));
        Assert.Equal(0, entity.changeOrder);
        Assert.Empty(_form.AttachEntity);
        Assert.Same(_entities.GetEntityGroup("UI")!.Root, entity.Node.Parent);
    }

    [Fact]
    public void A_framework_hide_undoes_the_lift_so_the_next_show_lifts_once()
    {
        var entity = Show(new UIEntityData(_form, 1));
        _entities.HideEntity(entity);
        Assert.Equal((0, 5), Orders(entity));
        Assert.Empty(_form.AttachEntity);

        var again = Show(new UIEntityData(_form, 1));
        Assert.Same(entity, again);
        Assert.Equal((FormOrder, 5 + FormOrder), Orders(again));
    }

    [Theory]
    [InlineData("data of another kind")]
    [InlineData("a form that is not showing")]
    public void An_entity_without_a_showing_form_is_hidden_at_once_and_never_attached(string why)
    {
        object data = new EntityData(1);
        if (why == "a form that is not showing")
        {
            data = new UIEntityData(_form, 1);
            _form.Node.SetActive(false);
        }
        var entity = Show(data);
        Assert.False(entity.IsShown);
        Assert.Empty(_form.AttachEntity);
        Assert.Equal((0, 5), Orders(entity));
    }

    [Fact]
    public void Exit_takes_every_entity_away_and_closes_the_form()
    {
        var first = Show(new UIEntityData(_form, 1));
        var second = Show(new UIEntityData(_form, 1));
        _form.Exit();
        Assert.False(first.IsShown || second.IsShown);
        Assert.Empty(_form.AttachEntity);
        Assert.False(_form.IsOpen);

        var empty = _app.Open<AttachEntityUI>(UIFormId.KRQGameTreasureView);
        empty.Exit();
        Assert.False(empty.IsOpen);
    }

    [Fact]
    public void Showing_without_data_warns_and_answers_zero()
    {
        Assert.Equal(0, _entities.ShowEntity(typeof(UIEntity), "UI", 0, null));
        Assert.True(_app.Log.Has(LogLevel.Warning, "Data is invalid."));
        var data = new UIEntityData(_form, 1);
        Assert.Equal(data.Id, _entities.ShowEntity(typeof(UIEntity), "UI", 0, data));
    }
}
