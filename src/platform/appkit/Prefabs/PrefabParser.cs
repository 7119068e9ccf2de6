using System.Text.Json;
using Engine;
using Engine.UI;

namespace AppKit;

/// <summary>Reads the JSON of a prefab into a <see cref="ParsedPrefab"/>, checking every type and value.</summary>
internal sealed class PrefabParser(int maxNodes)
{
    private static readonly HashSet<string> s_textSizes = [nameof(Text.FontSize), nameof(Text.MinSize), nameof(Text.MaxSize)];
    private readonly List<AssetNeed> _needs = new();
    private int _nodes;

    public ParsedPrefab Read(JsonElement root) => new(ReadNode(root, ""), _needs);

    /// <summary>What reading a malformed prefab throws: JSON of the wrong kind or shape, or a value that does not convert.</summary>
    public static bool IsBadData(Exception ex) =>
        ex is InvalidDataException or JsonException or InvalidOperationException or FormatException or ArgumentException or OverflowException;

    private PrefabNode ReadNode(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"node '{path}' is not an object");
        string name = json.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        if (json.TryGetProperty("template", out var template))
            return new PrefabNode(path, json.Clone(), Need(template.GetString()!, typeof(Node)), [], []);
        if (++_nodes > maxNodes) throw new InvalidDataException(PrefabReader.TooManyNodes(maxNodes));
        var behaviours = new List<PrefabBehaviour>();
        if (json.TryGetProperty("behaviours", out var list))
            foreach (var b in list.EnumerateArray()) behaviours.Add(ReadBehaviour(b, path.Length == 0 ? name : path));
        var children = new List<PrefabNode>();
        if (json.TryGetProperty("children", out var kids))
            foreach (var child in kids.EnumerateArray())
            {
                string childName = child.TryGetProperty("name", out var cn) ? cn.GetString() ?? "" : "";
                children.Add(ReadNode(child, path.Length == 0 ? childName : $"{path}/{childName}"));
            }
        return new PrefabNode(path, json.Clone(), -1, behaviours, children);
    }

    private PrefabBehaviour ReadBehaviour(JsonElement json, string nodePath)
    {
        var typeName = json.TryGetProperty("type", out var t) ? t.GetString() ?? "" : "";
        try
        {
            var type = PrefabTypes.Resolve(typeName);
            return new PrefabBehaviour(type, json.TryGetProperty("fields", out var fields) ? Members(type, fields) : []);
        }
        catch (Exception ex) when (IsBadData(ex))
        {
            throw new InvalidDataException($"node '{nodePath}' behaviour '{typeName}': {ex.Message}");
        }
    }

    private List<(PrefabMember, FieldValue)> Members(Type owner, JsonElement json)
    {
        var members = new List<(PrefabMember, FieldValue)>();
        foreach (var field in json.EnumerateObject())
        {
            var member = PrefabMember.Find(owner, field.Name);
            try { members.Add((member, Bounded(owner, member, Value(field.Value, member.Type)))); }
            catch (Exception ex) when (IsBadData(ex))
            {
                throw new InvalidDataException($"field '{field.Name}': {ex.Message}");
            }
        }
        return members;
    }

    // A glyph bigger than an atlas page cannot be drawn, so text sizes from data take the engine's bound.
    private static FieldValue Bounded(Type owner, PrefabMember member, FieldValue value) =>
        value is Literal { Value: int size } && typeof(Text).IsAssignableFrom(owner) && s_textSizes.Contains(member.Name)
            ? new Literal(Math.Clamp(size, 1, GlyphAtlas.MaxGlyphSize))
            : value;

    private FieldValue Value(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Object)
        {
            if (PrefabTypes.IsStoredRecord(type)) return new RecordValue(type, Members(type, json));
            if (json.TryGetProperty("node", out var node)) return new NodeReference(node.GetString() ?? "", type);
            if (json.TryGetProperty("atlas", out var atlas))
                return new AtlasSprite(Need(atlas.GetString()!, typeof(SpriteAtlas)), json.GetProperty("sprite").GetString() ?? "");
            if (json.TryGetProperty("asset", out var asset)) return new AssetReference(Need(asset.GetString()!, type));
            throw new InvalidDataException($"an object value needs \"node\", \"asset\" or \"atlas\" and \"sprite\", or a field of a stored record type ({type.Name} is not one)");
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
