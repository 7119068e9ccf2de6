namespace ContentGen.Atlases;

public readonly record struct Placement(SpriteDef Sprite, int Page, int X, int Y);

public sealed record PackedAtlas(IReadOnlyList<(int Width, int Height)> Pages, IReadOnlyList<Placement> Placements);

/// <summary>Shelf packing with a fixed gap between sprites so filtering never bleeds a neighbour in.</summary>
public static class AtlasPacker
{
    public const int Padding = 2;
    public const int MaxPageSize = 2048;

    public static PackedAtlas Pack(IReadOnlyList<SpriteDef> sprites)
    {
        // Tallest first packs shelves tightly; the name breaks ties so the order never depends on input order.
        var ordered = sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        foreach (int width in new[] { 256, 512, 1024, MaxPageSize })
        {
            if (ordered.Any(s => s.Width + 2 * Padding > width)) continue;
            var packed = Shelves(ordered, width);
            if (width == MaxPageSize || (packed.Pages.Count == 1 && packed.Pages[0].Height <= width)) return packed;
        }
        throw new InvalidOperationException("a sprite is wider than an atlas page");
    }

    private static PackedAtlas Shelves(List<SpriteDef> ordered, int pageWidth)
    {
        var placements = new List<Placement>();
        var pages = new List<(int, int)>();
        int page = 0, x = Padding, y = Padding, shelf = 0;
        foreach (var s in ordered)
        {
            if (x + s.Width + Padding > pageWidth) { x = Padding; y += shelf + Padding; shelf = 0; }
            if (y + s.Height + Padding > MaxPageSize)
            {
                pages.Add((pageWidth, y));
                page++; x = Padding; y = Padding; shelf = 0;
            }
            placements.Add(new Placement(s, page, x, y));
            x += s.Width + Padding;
            shelf = Math.Max(shelf, s.Height);
        }
        pages.Add((pageWidth, y + shelf + Padding));
        return new PackedAtlas(pages, placements);
    }
}
