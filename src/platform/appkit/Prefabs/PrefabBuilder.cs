using System.Collections;
using System.Text.Json;
using Engine;

namespace AppKit;

/// <summary>Builds the template from a parsed prefab and the assets it named; node references are
/// resolved once the whole tree exists.</summary>
internal sealed class PrefabBuilder(ParsedPrefab prefab, IReadOnlyList<object> assets, string assetName)
{
    private readonly List<(Behaviour Target, PrefabMember Member, FieldValue Value, string Where)> _late = new();
    private Node _root = null!;

    public Node Build()
    {
        _root = BuildNode(prefab.Root, null);
        if (!prefab.Root.Json.TryGetProperty("name", out _)) _root.Name = Path.GetFileNameWithoutExtension(assetName);
        foreach (var (target, member, value, where) in _late)
            Guard(where, member, () => member.Set(target, Resolve(value)));
        return _root;
    }

    private Node BuildNode(PrefabNode node, Node? parent)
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
                if (NeedsTree(value)) _late.Add((added, member, value, where));
                else Guard(where, member, () => member.Set(added, Resolve(value)));
            }
        }
        foreach (var child in node.Children) BuildNode(child, made);
        if (node.Json.TryGetProperty("active", out var active)) made.SetActive(active.GetBoolean());
        return made;
    }

    private static bool NeedsTree(FieldValue value) => value switch
    {
        NodeReference => true,
        ListValue list => list.Items.Any(NeedsTree),
        RecordValue record => record.Fields.Any(field => NeedsTree(field.Value)),
        _ => false,
    };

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
            ?? throw new InvalidDataException($"atlas '{prefab.Needs[sprite.Need].AssetName}' has no sprite '{sprite.Sprite}'"),
        NodeReference reference => ResolveNode(reference),
        ListValue list => MakeList(list),
        RecordValue record => MakeRecord(record),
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

    private object MakeRecord(RecordValue record)
    {
        var made = Activator.CreateInstance(record.Type)!;
        foreach (var (member, value) in record.Fields) member.Set(made, Resolve(value));
        if (made is ISerializationCallbacks loaded) loaded.OnAfterDeserialize();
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
