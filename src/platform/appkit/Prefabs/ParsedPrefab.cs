using System.Text.Json;

namespace AppKit;

/// <summary>A prefab as parsed off the main thread: its node tree and the assets the tree names.</summary>
internal sealed record ParsedPrefab(PrefabNode Root, List<AssetNeed> Needs);

/// <summary>A parsed node: its settings, behaviours and children, or a nested template.</summary>
internal sealed record PrefabNode(string Path, JsonElement Json, int TemplateNeed, List<PrefabBehaviour> Behaviours, List<PrefabNode> Children)
{
    public IEnumerable<PrefabNode> AndDescendants() => Children.SelectMany(child => child.AndDescendants()).Prepend(this);
}

/// <summary>A behaviour to add and the values of its serialised members.</summary>
internal sealed record PrefabBehaviour(Type Type, List<(PrefabMember Member, FieldValue Value)> Fields);

/// <summary>A field value: ready, a node reference, a loaded asset, a sprite of a loaded atlas, a list, or
/// a stored record.</summary>
internal abstract record FieldValue;

internal sealed record Literal(object? Value) : FieldValue;

internal sealed record NodeReference(string Path, Type Type) : FieldValue;

internal sealed record AssetReference(int Need) : FieldValue;

internal sealed record AtlasSprite(int Need, string Sprite) : FieldValue;

internal sealed record ListValue(Type ListType, Type ElementType, FieldValue[] Items) : FieldValue;

/// <summary>A new object of a stored record type with these members written, then told it was loaded.</summary>
internal sealed record RecordValue(Type Type, List<(PrefabMember Member, FieldValue Value)> Fields) : FieldValue;
