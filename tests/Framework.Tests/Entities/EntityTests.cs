using System.Numerics;
using AppKit;
using Engine;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Entities;

public sealed class TestEntity : Entity
{
}

[Collection(EntrySlotsCollection.Name)]
public sealed class EntityTests : IDisposable
{
    private const string Asset = "Assets/GameMain/KRQ/Entities/Box.prefab";
    private readonly ToolkitApp _app = new();
    private readonly EntityManager _entities;

    public EntityTests()
    {
        PrefabTypes.Trust(typeof(EntityTests).Assembly);
        _app.WriteAsset(Asset, """{ "children": [ { "name": "Slot" } ] }""");
        _entities = _app.Host.Require<EntityManager>();
        _entities.AddEntityGroup("Effects");
    }

    public void Dispose() => _app.Dispose();

    private TestEntity Show(int id, object? data)
    {
        _entities.ShowEntity(id, typeof(TestEntity), Asset, "Effects", 0, data);
        _app.TickUntil(() => _entities.HasEntity(id) || !_entities.IsLoadingEntity(id));
        return (TestEntity)_entities.GetEntity(id)!;
    }

    [Fact]
    public void Serial_ids_count_down_from_minus_one_across_records_and_the_generator()
    {
        int first = new EntityData(7).Id;
        int second = new EntityData(7).Id;
        int third = _entities.GenerateSerialId();
        Assert.Equal([first - 1, first - 2], new[] { second, third });
        Assert.True(first < 0);
    }

    [Fact]
    public void A_shown_entity_takes_its_name_position_and_rotation_from_its_data()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0, 0, 0.5f);
        var entity = Show(5, new EntityData(5, 1) { Position = new Vector3(3, 4, 0), Rotation = rotation });
        Assert.Equal("[Entity 5]", entity.Node.Name);
        Assert.Equal(new Vector3(3, 4, 0), entity.Node.LocalPosition);
        Assert.Equal(rotation, entity.Node.LocalRotation);
        Assert.Same(entity, _entities.GetGameEntity(5));
    }

    [Fact]
    public void Showing_with_data_of_another_kind_logs_and_leaves_the_pose()
    {
        var entity = Show(6, "not data");
        Assert.Contains("Entity data is invalid.", _app.Log.Text);
        Assert.Null(entity.EntityData);
        Assert.Equal(Vector3.Zero, entity.Node.LocalPosition);
    }

    [Fact]
    public void A_cleared_record_has_the_identity_rotation_and_keeps_its_info_id()
    {
        var data = new EntityData(1, 2) { InfoId = 9, Rotation = new Quaternion(1, 2, 3, 4), ParentEntityId = 3 };
        data.Clear();
        Assert.Equal((0, 0, 0, 9), (data.Id, data.TypeId, data.ParentEntityId, data.InfoId));
        Assert.Equal(Quaternion.Identity, data.Rotation);
    }

    [Fact]
    public void Hiding_gives_back_the_sprites_borrowed_under_the_entity_name()
    {
        string atlas = _app.WriteAtlas("KRQCommon", ["a"]);
        var entity = Show(8, new EntityData(8, 1));
        var renderer = entity.Node.AddBehaviour<SpriteRenderer>();
        UIUtils.ReplaceRendererSpriteAsset(entity.Node.Name, renderer, "KRQCommon", "a");
        _app.Settle();
        var loaded = _app.Resources.GetLoadedAsset(atlas)!;
        Assert.Equal(1, _app.Resources.ReferencesOf(loaded));
        EntityExtensionBase.HideEntity(_entities, entity);
        Assert.Equal(0, _app.Resources.ReferencesOf(loaded));
    }

    [Theory]
    [InlineData("attached", true, true)]
    [InlineData("under a node", false, true)]
    [InlineData("plain", false, false)]
    public void Hiding_follows_how_the_entity_hangs(string _, bool attached, bool underNode)
    {
        var owner = Show(1, new EntityData(1, 1));
        var parentNode = new Node("Holder");
        parentNode.SetParent(_app.Stage.Root);
        var data = new EntityData(2, 1) { ParentEntityId = attached ? 1 : 0, ParentTransform = underNode ? parentNode : null };
        var child = Show(2, data);
        if (attached) _entities.AttachEntity(child, 1, "Slot", null);
        else if (underNode) child.Node.SetParent(parentNode);

        EntityExtensionBase.HideEntity(_entities, child);

        Assert.False(_entities.HasEntity(2));
        Assert.Empty(owner.ChildEntities);
        Assert.Same(child.EntityGroup!.Root, child.Node.Parent);
    }

    [Fact]
    public void Force_hiding_drops_a_loading_entity_and_ignores_an_unknown_one()
    {
        _entities.ShowEntity(3, typeof(TestEntity), Asset, "Effects", 0, new EntityData(3, 1));
        _entities.ForceHideEntity(3);
        _entities.ForceHideEntity(4);
        Assert.False(_entities.IsLoadingEntity(3));
        Assert.DoesNotContain("Entity 4 is not shown", _app.Log.Text);
    }

    [Fact]
    public void The_hot_fix_logic_checks_its_data_and_shows_like_an_entity()
    {
        var data = new HUKRQEntityData().Fill(11, 1, "Box", "payload");
        _entities.ShowEntity(11, typeof(HUKRQEntityLogic), Asset, "Effects", 0, data);
        _app.TickUntil(() => _entities.HasEntity(11));
        Assert.Equal("[Entity 11]", _entities.GetEntity(11)!.Node.Name);
        _entities.ShowEntity(12, typeof(HUKRQEntityLogic), Asset, "Effects", 0, new EntityData(12, 1));
        _app.TickUntil(() => _entities.HasEntity(12));
        Assert.Contains("Entity data is invalid.", _app.Log.Text);
        data.Clear();
        Assert.Equal(("", null), (data.HotfixEntityName, data.UserData));
    }
}
