using System.Text.Json;
using Engine;

namespace AppKit;

/// <summary>Reads our prefab asset (a JSON node tree, docs/prefabs.md) into a template node, which
/// is never in a scene: instantiate it to use it. Runs in two steps like every decoder: parsing and
/// type checks off the main thread, then building once the assets it names have loaded.</summary>
public sealed class PrefabReader : IAssetDecoder
{
    public Type AssetType => typeof(Node);

    /// <summary>The most nodes one prefab may build, counting the copies of the templates it nests.</summary>
    public int MaxNodes { get; init; } = 50_000;

    /// <summary>How deeply templates may nest in one prefab (a template inside a template is 2).</summary>
    public int MaxTemplateDepth { get; init; } = 8;

    public Func<object> Prepare(AssetFile file)
    {
        ParsedPrefab prefab;
        try
        {
            using var document = JsonDocument.Parse(file.Bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            prefab = new PrefabParser(MaxNodes).Read(document.RootElement);
        }
        catch (Exception ex) when (PrefabParser.IsBadData(ex))
        {
            throw new InvalidDataException($"prefab '{file.AssetName}': {ex.Message}");
        }
        return () => new DependentAsset(prefab.Needs, assets => Build(prefab, assets, file.AssetName));
    }

    internal static string TooManyNodes(int maxNodes) => $"it builds more than the {maxNodes} nodes allowed";

    private Node Build(ParsedPrefab prefab, IReadOnlyList<object> assets, string assetName)
    {
        var size = PrefabSize.Measure(prefab, assets);
        if (size.Nodes > MaxNodes) throw new InvalidDataException($"prefab '{assetName}': {TooManyNodes(MaxNodes)}");
        if (size.TemplateDepth > MaxTemplateDepth)
            throw new InvalidDataException($"prefab '{assetName}': templates nest {size.TemplateDepth} deep, more than the {MaxTemplateDepth} allowed");
        var template = new PrefabBuilder(prefab, assets, assetName).Build();
        size.Remember(template);
        return template;
    }
}
