using System.Numerics;
using Engine;
using Engine.UI;

namespace AppKit.Tests;

public enum Mood { Calm, Busy }

/// <summary>A behaviour with one serialised field of every kind a prefab can write.</summary>
public sealed class SampleBehaviour : Behaviour
{
    public int Count;
    public float Speed { get; set; }
    public string Title = "";
    public bool Flag;
    public Mood Mood;
    public Vector2 Offset;
    public Color Tint;
    public Node? Target;
    public Image? Picture;
    public List<Node> Items = new();
    public Texture? Texture;
    private int _hidden = -1;

    public int Hidden => _hidden;
}

[Serializable]
public sealed class NodeListStorage : ValueStorage<List<Node>>
{
}

/// <summary>A class without the stored-record mark: a prefab cannot make one.</summary>
public sealed class Unmarked
{
    public int Value;
}

/// <summary>A behaviour with the stored containers a prefab can write as records.</summary>
public sealed class StoredFieldsBehaviour : Behaviour
{
    public StoredDictionary<string, int>? Scores;
    public StoredDictionary<string, List<Node>, NodeListStorage>? Rows;
    public Unmarked? Plain;
}

public sealed class PrefabReaderTests : IDisposable
{
    private const string Form = "Assets/GameMain/KRQ/UI/Sample.prefab";
    private const string Item = "Assets/GameMain/KRQ/UI/Item.prefab";
    private readonly AppFixture _app = new();

    public PrefabReaderTests()
    {
        PrefabTypes.Trust(typeof(PrefabReaderTests).Assembly);
        _app.WriteAsset("Assets/GameMain/KRQ/Atlas/KRQCommon_0.png", ResourceTestKit.Png(64, 64));
        _app.WriteAsset("Assets/GameMain/KRQ/Atlas/KRQCommon.spriteatlas",
            """{ "pages": ["KRQCommon_0.png"], "sprites": [ { "name": "btn", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""");
        _app.WriteAsset("Assets/GameMain/KRQ/UI/bg.png", ResourceTestKit.Png(4, 4));
        _app.WriteAsset(Item, """{ "name": "Item", "behaviours": [ { "type": "Engine.CanvasGroup", "fields": { "Alpha": 0.5 } } ] }""");
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_prefab_builds_its_tree_with_layout_elements_and_serialised_fields()
    {
        _app.WriteAsset(Form, """
            {
              "name": "Sample",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0], "position": [1, 2], "size": [-10, -20] },
              "behaviours": [
                { "type": "Engine.Canvas", "fields": { "OverrideSorting": true, "SortingOrder": 5 } },
                { "type": "AppKit.Tests.SampleBehaviour", "fields": {
                    "Count": 3, "Speed": 1.5, "Title": "hi", "Flag": true, "Mood": "Busy", "Offset": [4, 5],
                    "Tint": "#FF000080", "Target": { "node": "Panel/Icon" }, "Picture": { "node": "Panel/Icon" },
                    "Items": [ { "node": "Panel" }, { "node": "" } ], "Texture": { "asset": "Assets/GameMain/KRQ/UI/bg.png" },
                    "_hidden": 7 } }
              ],
              "children": [
                { "name": "Panel", "active": false, "scale": [2, 2, 1], "rotation": 90, "children": [
                  { "name": "Icon", "behaviours": [ { "type": "Engine.UI.Image", "fields": {
                      "Sprite": { "atlas": "Assets/GameMain/KRQ/Atlas/KRQCommon.spriteatlas", "sprite": "btn" }, "Type": "Sliced" } } ] } ] },
                { "template": "Assets/GameMain/KRQ/UI/Item.prefab", "name": "FirstItem" }
              ]
            }
            """);

        var outcome = _app.Load<Node>(Form);
        var root = Assert.IsType<Node>(outcome.Asset, exactMatch: true);
        var sample = root.GetBehaviour<SampleBehaviour>()!;
        var icon = root.Find("Panel/Icon")!;

        Assert.Equal("Sample", root.Name);
        Assert.Equal((new Vector2(0.5f, 0), new Vector2(1, 2), new Vector2(-10, -20)), (root.Pivot, root.AnchoredPosition, root.SizeDelta));
        Assert.Equal((true, 5), (root.GetBehaviour<Canvas>()!.OverrideSorting, root.GetBehaviour<Canvas>()!.SortingOrder));
        Assert.Equal((3, 1.5f, "hi", true, Mood.Busy, new Vector2(4, 5), 7), (sample.Count, sample.Speed, sample.Title, sample.Flag, sample.Mood, sample.Offset, sample.Hidden));
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), sample.Tint);
        Assert.Same(icon, sample.Target);
        Assert.Same(icon.GetBehaviour<Image>(), sample.Picture);
        Assert.Equal([root.FindChild("Panel")!, root], sample.Items);
        Assert.Equal(4, sample.Texture!.Width);
        Assert.False(root.FindChild("Panel")!.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 1), root.FindChild("Panel")!.LocalScale);
        Assert.Equal(("btn", ImageType.Sliced), (icon.GetBehaviour<Image>()!.Sprite!.Name, icon.GetBehaviour<Image>()!.Type));
        Assert.Equal(0.5f, root.FindChild("FirstItem")!.GetBehaviour<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Unloading_a_prefab_releases_the_assets_it_was_built_from()
    {
        _app.WriteAsset(Form, """{ "behaviours": [ { "type": "AppKit.Tests.SampleBehaviour", "fields": { "Texture": { "asset": "Assets/GameMain/KRQ/UI/bg.png" } } } ] }""");
        var root = (Node)_app.Load<Node>(Form).Asset!;
        var texture = root.GetBehaviour<SampleBehaviour>()!.Texture!;

        Assert.Equal("Sample", root.Name);
        _app.Resources().UnloadAsset(root);

        Assert.True(texture.IsDisposed);
        Assert.True(root.IsGone);
    }

    [Fact]
    public void Stored_dictionaries_are_rebuilt_from_their_parallel_arrays_in_both_flavours()
    {
        _app.WriteAsset(Form, """
            {
              "behaviours": [ { "type": "AppKit.Tests.StoredFieldsBehaviour", "fields": {
                  "Scores": { "_keys": ["gold", "gems"], "_values": [3, 5] },
                  "Rows": { "_keys": ["top", "none"], "_values": [ { "Value": [ { "node": "B" }, { "node": "A" } ] }, null ] } } } ],
              "children": [ { "name": "A" }, { "name": "B" } ]
            }
            """);

        var root = (Node)_app.Load<Node>(Form).Asset!;
        var stored = root.GetBehaviour<StoredFieldsBehaviour>()!;

        Assert.Equal(new Dictionary<string, int> { ["gold"] = 3, ["gems"] = 5 }, stored.Scores);
        Assert.Equal([root.FindChild("B")!, root.FindChild("A")!], stored.Rows!["top"]);
        Assert.Null(stored.Rows["none"]);
    }

    [Fact]
    public void Saving_a_stored_dictionary_writes_its_current_entries_for_the_next_load()
    {
        var rows = new StoredDictionary<string, List<Node>, NodeListStorage> { ["a"] = [new Node("x")] };
        rows.OnBeforeSerialize();
        rows["b"] = [];

        rows.OnAfterDeserialize();

        Assert.Equal(["a"], rows.Keys);
        Assert.Equal("x", Assert.Single(rows["a"]).Name);
    }

    [Fact]
    public void Text_sizes_are_held_to_the_largest_glyph_size()
    {
        _app.WriteAsset(Form, """{ "behaviours": [ { "type": "Engine.UI.Text", "fields": { "FontSize": 999999999, "MinSize": -4, "MaxSize": 48 } } ] }""");

        var text = ((Node)_app.Load<Node>(Form).Asset!).GetBehaviour<Text>()!;

        Assert.Equal((GlyphAtlas.MaxGlyphSize, 1, 48), (text.FontSize, text.MinSize, text.MaxSize));
    }

    /// <summary>Writes a chain of prefabs: level 0 is a lone node, each higher level a root over
    /// <paramref name="width"/> copies of the level below; answers the top level's name.</summary>
    private string TemplateChain(int width, int depth)
    {
        string Level(int level) => $"Assets/GameMain/KRQ/UI/Level{level}.prefab";
        _app.WriteAsset(Level(0), "{}");
        for (int level = 1; level <= depth; level++)
        {
            var copies = string.Join(", ", Enumerable.Repeat($"{{ \"template\": \"{Level(level - 1)}\" }}", width));
            _app.WriteAsset(Level(level), $"{{ \"children\": [ {copies} ] }}");
        }
        return Level(depth);
    }

    [Fact]
    public void Templates_nested_wide_and_deep_fail_the_load_under_the_default_bound()
    {
        var outcome = _app.Load<Node>(TemplateChain(width: 10, depth: 5));

        Assert.Null(outcome.Asset);
        Assert.Contains("Level5.prefab", outcome.Error);
        Assert.Contains("more than the 50000 nodes allowed", outcome.Error);
    }

    [Theory]
    [InlineData(40, 3, null)]
    [InlineData(39, 3, "prefab 'Assets/GameMain/KRQ/UI/Level3.prefab': it builds more than the 39 nodes allowed")]
    [InlineData(3, 3, "prefab 'Assets/GameMain/KRQ/UI/Level1.prefab': it builds more than the 3 nodes allowed")]
    [InlineData(0, 3, "prefab 'Assets/GameMain/KRQ/UI/Level3.prefab': it builds more than the 0 nodes allowed")]
    [InlineData(100, 2, "prefab 'Assets/GameMain/KRQ/UI/Level3.prefab': templates nest 3 deep, more than the 2 allowed")]
    public void A_prefab_over_its_node_or_template_depth_bound_fails_the_load(int maxNodes, int maxDepth, string? error)
    {
        _app.Resources().SetDecoder(new PrefabReader { MaxNodes = maxNodes, MaxTemplateDepth = maxDepth });
        var top = TemplateChain(width: 3, depth: 3);

        var outcome = _app.Load<Node>(top);

        if (error is null) Assert.Equal(40, Count((Node)outcome.Asset!));
        else Assert.Contains(error, outcome.Error);
    }

    private static int Count(Node node) => 1 + node.Children.Sum(Count);

    [Theory]
    [InlineData("""{ "behaviours": [ { "type": "System.Diagnostics.Process" } ] }""", "not a type of a trusted assembly")]
    [InlineData("""{ "behaviours": [ { "type": "Engine.Node" } ] }""", "not a behaviour type")]
    [InlineData("""{ "behaviours": [ { "type": "AppKit.Tests.SampleBehaviour", "fields": { "Nope": 1 } } ] }""", "no field or settable property 'Nope'")]
    [InlineData("""{ "behaviours": [ { "type": "AppKit.Tests.SampleBehaviour", "fields": { "Mood": "Angry" } } ] }""", "field 'Mood'")]
    [InlineData("""{ "behaviours": [ { "type": "AppKit.Tests.SampleBehaviour", "fields": { "Tint": "red" } } ] }""", "not a colour")]
    [InlineData("""{ "behaviours": [ { "type": "AppKit.Tests.SampleBehaviour", "fields": { "Target": { "node": "Missing" } } } ] }""", "no node at 'Missing'")]
    [InlineData("""{ "behaviours": [ { "type": "Engine.UI.Image", "fields": { "Sprite": { "atlas": "Assets/GameMain/KRQ/Atlas/KRQCommon.spriteatlas", "sprite": "x" } } } ] }""", "has no sprite 'x'")]
    [InlineData("""{ "children": [ { "template": "Assets/GameMain/KRQ/UI/Sample.prefab" } ] }""", "includes itself")]
    [InlineData("""{ "children": [ { "template": "Assets/GameMain/KRQ/UI/Missing.prefab" } ] }""", "does not exist")]
    [InlineData("""{ "name": 1 """, "prefab 'Assets/GameMain/KRQ/UI/Sample.prefab'")]
    [InlineData("""{ "behaviours": [ { "type": "AppKit.Tests.StoredFieldsBehaviour", "fields": { "Scores": { "_keys": ["a", "a"], "_values": [1, 2] } } } ] }""", "field 'Scores': An item with the same key")]
    [InlineData("""{ "behaviours": [ { "type": "AppKit.Tests.StoredFieldsBehaviour", "fields": { "Scores": { "_keys": ["a", "b"], "_values": [1] } } } ] }""", "2 keys but 1 values")]
    [InlineData("""{ "behaviours": [ { "type": "AppKit.Tests.StoredFieldsBehaviour", "fields": { "Scores": { "_buckets": null } } } ] }""", "no field or settable property '_buckets'")]
    [InlineData("""{ "behaviours": [ { "type": "AppKit.Tests.StoredFieldsBehaviour", "fields": { "Plain": { "Value": 1 } } } ] }""", "Unmarked is not one")]
    public void A_bad_prefab_fails_the_load_with_a_clear_message(string json, string fragment)
    {
        _app.WriteAsset(Form, json);

        var outcome = _app.Load<Node>(Form);

        Assert.Null(outcome.Asset);
        Assert.Contains(fragment, outcome.Error);
    }
}
