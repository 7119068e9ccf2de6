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
