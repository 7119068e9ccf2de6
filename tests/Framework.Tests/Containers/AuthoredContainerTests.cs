using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Containers;

/// <summary>A behaviour holding one of each stored container an author fills in a prefab.</summary>
public sealed class AuthoredContainers : Behaviour
{
    public UKRQStringDictionary? Texts;
    public KRQSerializableDictionary<string, int>? Counts;
    public KRQSerializableList<string>? Names;
}

public sealed class AuthoredContainerTests : IDisposable
{
    private const string Prefab = "Assets/GameMain/KRQ/UI/Containers.prefab";
    private readonly PackageApp _app = new("fw-containers");

    public AuthoredContainerTests()
    {
        PrefabTypes.Trust(typeof(UKRQDictionaryControl).Assembly);
        PrefabTypes.Trust(typeof(AuthoredContainerTests).Assembly);
    }

    public void Dispose() => _app.Dispose();

    private (Node? Template, string Error) Load(string behaviours)
    {
        _app.WriteAsset(Prefab, $$"""{ "behaviours": [ {{behaviours}} ], "children": [ { "name": "A" }, { "name": "B" } ] }""");
        (Node? Template, string Error)? outcome = null;
        _app.Host.Require<ResourceManager>().LoadAsset(Prefab, typeof(Node), 0, new LoadAssetCallbacks(
            (_, asset, _, _) => outcome = ((Node)asset, ""),
            (_, _, message, _) => outcome = (null, message)));
        _app.TickUntil(() => outcome is not null);
        return outcome!.Value;
    }

    [Fact]
    public void Containers_authored_in_a_prefab_are_rebuilt_from_their_stored_form()
    {
        var (root, error) = Load("""
            { "type": "KRQFramework.UKRQDictionaryControl", "fields": { "m_Value": {
                "_keys": ["row", "empty"], "_values": [ { "Value": [ { "node": "B" }, { "node": "A" } ] }, { "Value": [] } ] } } },
            { "type": "KRQFramework.UKRQArrayControl", "fields": { "mValue": [ { "node": "A" } ] } },
            { "type": "Framework.Tests.Containers.AuthoredContainers", "fields": {
                "Texts": { "_keys": ["title"], "_values": ["Hello"] },
                "Counts": { "_keys": ["a", "b", "c"], "_values": [1, 2] },
                "Names": { "list": ["x", "y"] } } }
            """);

        Assert.True(root is not null, error);
        var control = root.GetBehaviour<UKRQDictionaryControl>()!;
        var authored = root.GetBehaviour<AuthoredContainers>()!;
        Assert.Equal((2, 2, 0), (control.Count, control.ListCount("row"), control.ListCount("empty")));
        Assert.Same(root.FindChild("B"), control["row"][0]);
        Assert.Same(root.FindChild("A"), root.GetBehaviour<UKRQArrayControl>()![0]);
        Assert.Equal("Hello", authored.Texts!["title"]);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, authored.Counts);
        Assert.Equal(["x", "y"], authored.Names!);
    }

    [Fact]
    public void A_repeated_key_in_a_stored_dictionary_fails_the_prefab_load()
    {
        var (root, error) = Load("""
            { "type": "Framework.Tests.Containers.AuthoredContainers", "fields": { "Counts": { "_keys": ["a", "a"], "_values": [1, 2] } } }
            """);

        Assert.Null(root);
        Assert.Contains("field 'Counts': An item with the same key has already been added", error);
    }
}
