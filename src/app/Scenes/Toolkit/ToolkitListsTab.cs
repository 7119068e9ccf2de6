using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;
using static App.Scenes.DemoColors;

namespace App.Scenes.Toolkit;

/// <summary>The lists tab: a recycling grid of 10,000 items with a jump box, and the twin item lists that scroll
/// sideways and downwards.</summary>
internal static class ToolkitListsTab
{
    private const int GridItems = 10_000;

    public static void Build(GalleryKit kit, Node view)
    {
        var grid = kit.Section(view, "10,000 items on a few recycled cells", 1010);
        var scroll = ScrollArea(kit, grid, "Grid", new Vector2(0, -50), new Vector2(940, 800), vertical: true);
        var template = Cell(kit, scroll.Find("Viewport")!, new Vector2(200, 150));
        var list = scroll.AddBehaviour<KRQScrollList>();
        list.MaxPerLine = 4;
        list.rowSpace = 14;
        list.marginTop = list.marginBottom = 10;
        list.Item = template;
        list.onItemRender = (index, cell) => Show(kit, cell, index);
        list.onInitKRQScrollList = () => list.ChildCount = GridItems;
        template.SetActive(false);
        JumpBox(kit, grid, list);

        var twins = kit.Section(view, "Twin item lists: sideways and downwards", 600);
        var sideways = ScrollArea(kit, twins, "Sideways", new Vector2(-240, 0), new Vector2(450, 480), vertical: false);
        var downwards = ScrollArea(kit, twins, "Downwards", new Vector2(240, 0), new Vector2(450, 480), vertical: true);
        Cell(kit, sideways.Find("Viewport")!, new Vector2(136, 110)).Name = "item";
        Cell(kit, downwards.Find("Viewport")!, new Vector2(136, 110)).Name = "item";
        var across = sideways.AddBehaviour<KRQUIHorizontal>();
        across.Init(136, 110, 3, 3);
        across.SetOffset(14, 10);
        across.InitList(240, (item, index) => Show(kit, item, index));
        var down = downwards.AddBehaviour<KRQUIVertical>();
        down.Init(136, 110, 3, 4);
        down.SetOffset(14, 10);
        down.InitList(240, (item, index) => Show(kit, item, index));
    }

    /// <summary>A framed scroll view with a clipped "Viewport" holding its "Content".</summary>
    private static Node ScrollArea(GalleryKit kit, Node body, string name, Vector2 offset, Vector2 size, bool vertical)
    {
        var frame = GalleryKit.Centered(body, name, size, offset);
        kit.Fill(frame, Shade);
        var viewport = GalleryKit.Inset(frame, 6);
        viewport.Name = "Viewport";
        kit.Fill(viewport, Paper);
        viewport.AddBehaviour<RectMask>();
        var content = new Node("Content") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1) };
        content.SetParent(viewport);
        var scroll = frame.AddBehaviour<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        return frame;
    }

    /// <summary>A card-like cell: a tile picture over its number.</summary>
    private static Node Cell(GalleryKit kit, Node parent, Vector2 size)
    {
        var cell = new Node("Cell") { SizeDelta = size };
        cell.SetParent(parent);
        var frame = cell.AddBehaviour<Image>();
        frame.Sprite = kit.Assets.Panel;
        frame.Type = ImageType.Sliced;
        frame.Color = Box;
        var tile = DemoAssets.Place(cell, "Tile", new Vector2(0.5f, 0.3f), new Vector2(0.5f, 1), new Vector2(-size.Y * 0.28f, 4), new Vector2(size.Y * 0.28f, -6));
        tile.AddBehaviour<Image>().PreserveAspect = true;
        var label = DemoAssets.Place(cell, "Label", Vector2.Zero, new Vector2(1, 0.3f), Vector2.Zero, Vector2.Zero);
        kit.Label(label, "", (int)(size.Y * 0.2f), Ink, TextAnchor.MiddleCenter);
        return cell;
    }

    private static void Show(GalleryKit kit, Node cell, int index)
    {
        var tiles = kit.Assets.Tiles;
        if (tiles.Count > 0) cell.Find("Tile")!.GetBehaviour<Image>()!.Sprite = tiles[index % tiles.Count];
        cell.Find("Label")!.GetBehaviour<Text>()!.Value = "#" + (index + 1).ToString("N0", CultureInfo.InvariantCulture);
    }

    private static void JumpBox(GalleryKit kit, Node body, KRQScrollList list)
    {
        var field = kit.InputField(GalleryKit.Centered(body, "Jump to", new Vector2(300, 80), new Vector2(-320, 420)), "Item number");
        field.CharacterLimit = 5;
        field.Text = "5000";
        var status = kit.Label(GalleryKit.Centered(body, "Status", new Vector2(340, 80), new Vector2(300, 420)), "Drag, or jump", 28, Muted, TextAnchor.MiddleLeft);
        kit.Button(GalleryKit.Centered(body, "Jump", new Vector2(200, 80), new Vector2(-50, 420)), "Jump").Clicked.AddListener(() =>
        {
            if (!int.TryParse(field.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) || number < 1 || number > GridItems)
            {
                status.Value = "1 to 10,000, please";
                return;
            }
            list.JumpToViewItem(number - 1, 0.5f);
            status.Value = $"Showing #{number:N0}";
        });
    }
}
