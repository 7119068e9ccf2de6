using System.Runtime.CompilerServices;
using Engine;

namespace AppKit;

/// <summary>How big a built template is: its node count and how deeply templates nest in it (0 when it
/// nests none). Kept per template, so a prefab that nests templates is measured before anything is copied.</summary>
internal sealed record PrefabSize(long Nodes, int TemplateDepth)
{
    private static readonly ConditionalWeakTable<Node, PrefabSize> s_built = new();

    public static PrefabSize Measure(ParsedPrefab prefab, IReadOnlyList<object> assets)
    {
        long nodes = 0;
        int depth = 0;
        foreach (var node in prefab.Root.AndDescendants())
        {
            if (node.TemplateNeed < 0)
            {
                nodes++;
                continue;
            }
            var nested = Of((Node)assets[node.TemplateNeed]);
            nodes += nested.Nodes;
            depth = Math.Max(depth, nested.TemplateDepth + 1);
        }
        return new PrefabSize(nodes, depth);
    }

    public void Remember(Node template) => s_built.AddOrUpdate(template, this);

    // A template that did not come from a prefab counts its nodes and nests nothing.
    private static PrefabSize Of(Node template) => s_built.TryGetValue(template, out var size) ? size : new PrefabSize(Count(template), 0);

    private static long Count(Node node) => 1 + node.Children.Sum(Count);
}
