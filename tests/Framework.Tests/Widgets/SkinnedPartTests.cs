using AppKit;
using Engine;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Widgets;

[Collection(EntrySlotsCollection.Name)]
public sealed class SkinnedPartTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public void Dispose() => _app.Dispose();

    private static Node[] Bones(params string[] names) => [.. names.Select(n => new Node(n))];

    [Theory]
    [InlineData("every bone found", new[] { "hip", "arm", "hand" }, new[] { "hand", "hip", "arm" }, new[] { "hip", "arm", "hand" })]
    [InlineData("a missing bone leaves the array shorter", new[] { "hip", "arm", "hand" }, new[] { "hip", "hand" }, new[] { "hip", "hand" })]
    [InlineData("a name held twice binds both", new[] { "hip", "arm" }, new[] { "arm", "hip", "arm" }, new[] { "hip", "arm", "arm" })]
    [InlineData("names match by exact case", new[] { "Hip" }, new[] { "hip" }, new string[0])]
    public void Bones_bind_by_name_in_the_part_order(string why, string[] part, string[] skeleton, string[] bound)
    {
        var allBones = Bones(skeleton);
        var result = KRQMeshRendererUtils.BindBones(Bones(part), allBones);
        Assert.True(bound.SequenceEqual(result.Select(b => b.Name)), why);
        Assert.All(result, b => Assert.Contains(b, allBones));
    }

    private (Node Model, SkinnedPart Source, SkinnedPart Receiver) Parts()
    {
        var model = new Node("hero");
        var body = new Node("Body");
        body.SetParent(model);
        var source = body.AddBehaviour<SkinnedPart>();
        source.SharedMesh = new Sprite(Texture.FromImage(_app.Stage.Backend.Graphics, new ImageData(4, 4)), new TextureRegion(0, 0, 4, 4));
        source.Bones = Bones("hip", "arm");
        source.SharedMaterials = [new Material("part")];
        var receiver = new Node("Receiver").AddBehaviour<SkinnedPart>();
        receiver.SharedMaterials = [new Material("own")];
        return (model, source, receiver);
    }

    [Theory]
    [InlineData(false, "own")]
    [InlineData(true, "part")]
    public void An_exchange_takes_the_mesh_and_the_materials_only_when_asked(bool changeMaterial, string shader)
    {
        var (model, source, receiver) = Parts();
        var skeleton = Bones("arm", "hip");
        KRQMeshRendererUtils.UpdateSkeleton(model, skeleton, changeMaterial, receiver, "Body");
        Assert.Same(source.SharedMesh, receiver.SharedMesh);
        Assert.Equal([skeleton[1], skeleton[0]], receiver.Bones);
        Assert.Equal(shader, receiver.SharedMaterials[0].ShaderName);
    }

    [Fact]
    public void A_missing_part_path_logs_the_model_and_changes_nothing()
    {
        var (model, _, receiver) = Parts();
        KRQMeshRendererUtils.UpdateSkeleton(model, Bones("hip"), true, receiver, "Legs");
        Assert.True(_app.Log.Has(LogLevel.Error, "error = hero"));
        Assert.Null(receiver.SharedMesh);
    }

    /// <summary>Serves one prepared model for every node asset, so the loads below need no prefab file.</summary>
    private sealed class ModelDecoder(Node model) : IAssetDecoder
    {
        public Type AssetType => typeof(Node);
        public Func<object> Prepare(AssetFile file) => () => model;
    }

    private void Serve(Node model)
    {
        _app.Resources.SetDecoder(new ModelDecoder(model));
        _app.WriteAsset(KRQAssetUtility.GetModelAsset("hero", "Model"), "model");
    }

    [Fact]
    public void The_texture_form_shows_a_hidden_receiver_with_the_texture_on_its_own_material()
    {
        var (model, source, receiver) = Parts();
        Serve(model);
        var shared = receiver.SharedMaterials[0];
        receiver.Node.SetParent(_app.Canvas);
        receiver.Node.SetActive(false);
        var texture = Texture.FromImage(_app.Stage.Backend.Graphics, new ImageData(2, 2));
        int calls = 0;
        KRQMeshRendererUtils.UpdateSkeleton(Bones("hip", "arm"), receiver, "hero", "Body", texture, () => calls++);
        _app.Settle();
        Assert.Equal(1, calls);
        Assert.True(receiver.Node.ActiveInHierarchy);
        Assert.Same(source.SharedMesh, receiver.SharedMesh);
        Assert.Same(texture, receiver.Material!.MainTexture);
        Assert.Null(shared.MainTexture);
    }

    [Fact]
    public void A_created_part_sits_under_its_parent_at_the_origin_bound_to_the_skeleton()
    {
        var (model, source, _) = Parts();
        Serve(model);
        var parent = new Node("Parent") { LocalPosition = new System.Numerics.Vector3(5, 6, 0) };
        parent.SetParent(_app.Canvas);
        var skeleton = Bones("arm");
        Node? made = null;
        KRQMeshRendererUtils.CreateSkeleton(skeleton, parent, "hero", "Body", null, node => made = node);
        _app.Settle();
        Assert.Same(parent, made!.Parent);
        Assert.True(made.Position.Length() < 1e-4f);
        var part = made.GetBehaviour<SkinnedPart>()!;
        Assert.Equal(skeleton, part.Bones);
        Assert.Equal("part", part.SharedMaterials[0].ShaderName);
        Assert.NotSame(source.Material, part.Material);
    }

    [Fact]
    public void A_failed_load_never_calls_back_and_only_the_texture_form_logs_it()
    {
        var (_, _, receiver) = Parts();
        int calls = 0;
        KRQMeshRendererUtils.UpdateSkeleton(Bones("hip"), false, receiver, "nobody", "Body", () => calls++);
        KRQMeshRendererUtils.CreateSkeleton(Bones("hip"), new Node("Parent"), "nobody", "Body", null, _ => calls++);
        _app.Settle();
        Assert.DoesNotContain(_app.Log.Lines, l => l.Message.StartsWith("error = "));
        KRQMeshRendererUtils.UpdateSkeleton(Bones("hip"), receiver, "nobody", "Body", null, () => calls++);
        _app.Settle();
        Assert.Equal(0, calls);
        Assert.True(_app.Log.Has(LogLevel.Error, "error = "));
    }
}
