using System.Collections;
using System.Text.Json;
using Engine;

namespace AppKit;

/// <summary>Reads our prefab asset (a JSON node tree, docs/prefabs.md) into a template node, which
/// is never in a scene: instantiate it to use it. Runs in two steps like every decoder: parsing and
/// type checks off the main thread, then building once the assets it names have loaded.</summary>
public sealed class PrefabReader : IAssetDecoder
{
    public Type AssetType => typeof(Node);

    public Func<object> Prepare(AssetFile file)
    {
        PrefabSpec spec;
        try
        {
            using var document = JsonDocument.Parse(file.Bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            spec = new PrefabSpecReader().Read(document.RootElement);
        }
        catch (Exception ex) when (PrefabSpecReader.IsBadData(ex))
        {
            throw new InvalidDataException($"prefab '{file.AssetName}': {ex.Message}");
        }
        return () => new DependentAsset(spec.Needs, assets => new PrefabBuilder(spec, assets, file.AssetName).Build());
    }
}

/// <summary>A parsed node: its settings, behaviours and children, or a nested template.</summary>
internal sealed record NodeSpec(string Path, JsonElement Json, int TemplateNeed, List<BehaviourSpec> Behaviours, List<NodeSpec> Children);

internal sealed record BehaviourSpec(Type Type, List<(PrefabMember Member, FieldValue Value)> Fields);

/// <summary>A field value: ready, a node reference, a loaded asset, a sprite of a loaded atlas, or a list.</summary>
internal abstract record FieldValue;

internal sealed record Literal(object? Value) : FieldValue;

internal sealed record NodeReference(string Path, Type Type) : FieldValue;

internal sealed record AssetReference(int Need) : FieldValue;

internal sealed record AtlasSprite(int Need, string Sprite) : FieldValue;

internal sealed record ListValue(Type ListType, Type ElementType, FieldValue[] Items) : FieldValue;

internal sealed record PrefabSpec(NodeSpec Root, List<AssetNeed> Needs);

internal sealed class PrefabSpecReader
{
    private readonly List<AssetNeed> _needs = new();

    public PrefabSpec Read(JsonElement root) => new(ReadNode(root, ""), _needs);

    /// <summary>What reading a malformed prefab throws: JSON of the wrong kind or shape, or a value that does not convert.</summary>
    public static bool IsBadData(Exception ex) =>
        ex is InvalidDataException or JsonException or InvalidOperationException or FormatException or ArgumentException or OverflowException;

    private NodeSpec ReadNode(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"node '{path}' is not an object");
        string name = json.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        var here = path.Length == 0 ? "" : path;
        if (json.TryGetProperty("template", out var template))
            return new NodeSpec(here, json.Clone(), Need(template.GetString()!, typeof(Node)), [], []);
        var behaviours = new List<BehaviourSpec>();
        if (json.TryGetProperty("behaviours", out var list))
            foreach (var b in list.EnumerateArray()) behaviours.Add(ReadBehaviour(b, here.Length == 0 ? name : here));
        var children = new List<NodeSpec>();
        if (json.TryGetProperty("children", out var kids))
            foreach (var child in kids.EnumerateArray())
            {
                string childName = child.TryGetProperty("name", out var cn) ? cn.GetString() ?? "" : "";
                children.Add(ReadNode(child, here.Length == 0 ? childName : $"{here}/{childName}"));
            }
        return new NodeSpec(here, json.Clone(), -1, behaviours, children);
    }

    private BehaviourSpec ReadBehaviour(JsonElement json, string nodePath)
    {
        var typeName = json.TryGetProperty("type", out var t) ? t.GetString() ?? "" : "";
        try
        {
            var type = PrefabTypes.Resolve(typeName);
            var fields = new List<(PrefabMember, FieldValue)>();
            if (json.TryGetProperty("fields", out var values))
                foreach (var field in values.EnumerateObject())
                {
                    var member = PrefabMember.Find(type, field.Name);
                    try { fields.Add((member, Value(field.Value, member.Type))); }
                    catch (Exception ex) when (IsBadData(ex))
                    {
                        throw new InvalidDataException($"field '{field.Name}': {ex.Message}");
                    }
                }
            return new BehaviourSpec(type, fields);
        }
        catch (Exception ex) when (IsBadData(ex))
        {
            throw new InvalidDataException($"node '{nodePath}' behaviour '{typeName}': {ex.Message}");
        }
    }

    private FieldValue Value(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Object)
        {
            if (json.TryGetProperty("node", out var node)) return new NodeReference(node.GetString() ?? "", type);
            if (json.TryGetProperty("atlas", out var atlas))
                return new AtlasSprite(Need(atlas.GetString()!, typeof(SpriteAtlas)), json.GetProperty("sprite").GetString() ?? "");
            if (json.TryGetProperty("asset", out var asset)) return new AssetReference(Need(asset.GetString()!, type));
            throw new InvalidDataException("an object value needs \"node\", \"asset\" or \"atlas\" and \"sprite\"");
        }
        if (json.ValueKind == JsonValueKind.Array && ElementTypeOf(type) is { } element)
            return new ListValue(type, element, json.EnumerateArray().Select(item => Value(item, element)).ToArray());
        return new Literal(PrefabValues.Convert(json, type));
    }

    private static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    private int Need(string assetName, Type type)
    {
        var need = new AssetNeed(assetName, type);
        int index = _needs.IndexOf(need);
        if (index >= 0) return index;
        _needs.Add(need);
        return _needs.Count - 1;
    }
}

/// <summary>Builds the template from a parsed prefab and the assets it named; node references are
/// resolved once the whole tree exists.</summary>
internal sealed class PrefabBuilder(PrefabSpec spec, IReadOnlyList<object> assets, string assetName)
{
    private readonly List<(Behaviour Target, PrefabMember Member, FieldValue Value, string Where)> _late = new();
    private Node _root = null!;

    public Node Build()
    {
        _root = BuildNode(spec.Root, null);
        if (!spec.Root.Json.TryGetProperty("name", out _)) _root.Name = Path.GetFileNameWithoutExtension(assetName);
        foreach (var (target, member, value, where) in _late)
            Guard(where, member, () => member.Set(target, Resolve(value)));
        return _root;
    }

    private Node BuildNode(NodeSpec node, Node? parent)
    {
        var made = node.TemplateNeed >= 0 ? Node.Instantiate((Node)assets[node.TemplateNeed]) : new Node();
        if (node.Json.TryGetProperty("name", out var name)) made.Name = name.GetString() ?? "";
        if (parent is not null) made.SetParent(parent);
        ApplyLayout(made, node.Json);
        foreach (var behaviour in node.Behaviours)
        {
            var added = made.AddBehaviour(behaviour.Type);
            foreach (var (member, value) in behaviour.Fields)
            {
                string where = $"node '{node.Path}' behaviour '{behaviour.Type.FullName}'";
                if (value is NodeReference || value is ListValue { ElementType: var e } && !IsPlain(e)) _late.Add((added, member, value, where));
                else Guard(where, member, () => member.Set(added, Resolve(value)));
            }
        }
        foreach (var child in node.Children) BuildNode(child, made);
        if (node.Json.TryGetProperty("active", out var active)) made.SetActive(active.GetBoolean());
        return made;
    }

    private static bool IsPlain(Type type) => !typeof(EngineObject).IsAssignableFrom(type);

    private void Guard(string where, PrefabMember member, Action set)
    {
        try { set(); }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or InvalidCastException)
        {
            throw new InvalidDataException($"prefab '{assetName}' {where} field '{member.Name}': {ex.Message}");
        }
    }

    private object? Resolve(FieldValue value) => value switch
    {
        Literal literal => literal.Value,
        AssetReference asset => assets[asset.Need],
        AtlasSprite sprite => ((SpriteAtlas)assets[sprite.Need]).GetSprite(sprite.Sprite)
            ?? throw new InvalidDataException($"atlas '{spec.Needs[sprite.Need].AssetName}' has no sprite '{sprite.Sprite}'"),
        NodeReference reference => ResolveNode(reference),
        ListValue list => MakeList(list),
        _ => throw new InvalidDataException("unknown value"),
    };

    private object? ResolveNode(NodeReference reference)
    {
        var node = reference.Path.Length == 0 ? _root : _root.Find(reference.Path)
            ?? throw new InvalidDataException($"no node at '{reference.Path}'");
        if (reference.Type.IsAssignableFrom(typeof(Node))) return node;
        return node.Behaviours.FirstOrDefault(reference.Type.IsInstanceOfType)
            ?? throw new InvalidDataException($"node '{reference.Path}' has no {reference.Type.Name}");
    }

    private object MakeList(ListValue list)
    {
        var items = list.Items.Select(Resolve).ToArray();
        if (list.ListType.IsArray)
        {
            var array = Array.CreateInstance(list.ElementType, items.Length);
            for (int i = 0; i < items.Length; i++) array.SetValue(items[i], i);
            return array;
        }
        var made = (IList)Activator.CreateInstance(list.ListType)!;
        foreach (var item in items) made.Add(item);
        return made;
    }

    private static void ApplyLayout(Node node, JsonElement json)
    {
        if (json.TryGetProperty("rect", out var rect))
        {
            if (rect.TryGetProperty("anchorMin", out var v)) node.AnchorMin = Vector2Of(v);
            if (rect.TryGetProperty("anchorMax", out v)) node.AnchorMax = Vector2Of(v);
            if (rect.TryGetProperty("pivot", out v)) node.Pivot = Vector2Of(v);
            if (rect.TryGetProperty("position", out v)) node.AnchoredPosition = Vector2Of(v);
            if (rect.TryGetProperty("size", out v)) node.SizeDelta = Vector2Of(v);
        }
        if (json.TryGetProperty("scale", out var scale))
        {
            var s = PrefabValues.Floats(scale, 3, 3);
            node.LocalScale = new System.Numerics.Vector3(s[0], s[1], s[2]);
        }
        if (json.TryGetProperty("rotation", out var rotation)) node.LocalEulerZ = rotation.GetSingle();
    }

    private static System.Numerics.Vector2 Vector2Of(JsonElement json)
    {
        var v = PrefabValues.Floats(json, 2, 2);
        return new System.Numerics.Vector2(v[0], v[1]);
    }
}
