using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;
using static App.Scenes.DemoColors;

namespace App.Scenes.Toolkit;

/// <summary>The views tab: a stack of cards that moves on by itself, with markers and a card flown out and back;
/// a ring of three page objects over eight pages with page buttons; a paged scroll view with dots.</summary>
internal static class ToolkitViewsTab
{
    private const int RingPages = 8, PagedPages = 4;

    public static void Build(GalleryKit kit, Node view)
    {
        BuildCards(kit, kit.Section(view, "Card stack: drag, tap a side card, or wait", 660));
        BuildRing(kit, kit.Section(view, "Page ring: three objects, eight pages", 450));
        BuildPaged(kit, kit.Section(view, "Paged scroll view", 450));
    }

    private static void BuildCards(GalleryKit kit, Node body)
    {
        var node = GalleryKit.Centered(body, "Cards", new Vector2(940, 400), new Vector2(0, 70));
        kit.Fill(node, Color.Clear);
        var template = Page(kit, node, "Card", new Vector2(250, 340));
        var markers = GalleryKit.Centered(body, "Markers", new Vector2(300, 30), new Vector2(0, -165));
        var row = markers.AddBehaviour<HorizontalLayoutGroup>();
        row.Spacing = 14;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var marker = new Node("Marker") { SizeDelta = new Vector2(26, 26) };
        marker.SetParent(markers);
        marker.AddBehaviour<LayoutElement>().PreferredWidth = 26;
        kit.Fill(marker, Shade).Sprite = kit.Assets.Panel;
        marker.SetActive(false);

        var cards = node.AddBehaviour<UKRQCardView>();
        cards.template = template;
        cards.pageTemplate = marker;
        cards.offset = new Vector2(190, 0);
        cards.m_IsScale = true;
        cards.m_ReduceScale = 0.16f;
        cards.m_AutoChangeTop = true;
        cards.onTopChanged.AddListener(top =>
        {
            for (int i = 0; i < cards.Cards.Count; i++)
                if (cards.Cards[i].page?.GetBehaviour<Image>() is { } dot) dot.Color = i == top.Index ? Gold : Shade;
        });
        for (int i = 0; i < 5; i++) Render(kit, cards.Spawn((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), i, "Card");
        cards.BringUp("3");

        var corner = GalleryKit.Centered(body, "Corner", new Vector2(10, 10), new Vector2(360, 150));
        kit.Button(GalleryKit.Centered(body, "Fly out", new Vector2(260, 80), new Vector2(-150, -240)), "Fly out").Clicked.AddListener(() =>
            cards.Move(new Vector2(corner.Position.X, corner.Position.Y), 0.55f, 0.35f));
        kit.Button(GalleryKit.Centered(body, "Back", new Vector2(260, 80), new Vector2(150, -240)), "Back").Clicked.AddListener(() => cards.MoveBack(0.35f));
    }

    private static void BuildRing(GalleryKit kit, Node body)
    {
        var ring = GalleryKit.Centered(body, "Ring", new Vector2(640, 300), new Vector2(0, 10));
        kit.Fill(ring, Paper);
        ring.AddBehaviour<RectMask>();
        var pages = ring.AddBehaviour<UKRQPageView>();
        pages.TotalPageNum = RingPages;
        for (int i = 0; i < 3; i++) pages.m_Items.Add(Page(kit, ring, "Page", new Vector2(600, 280)));
        pages.onItemRender = (index, child) => Render(kit, child, index, "Page");
        pages.onInitViewPage = () =>
        {
            for (int i = 0; i < pages.m_Items.Count; i++) Render(kit, pages.m_Items[i], i, "Page");
        };
        kit.Button(GalleryKit.Centered(body, "Previous", new Vector2(120, 120), new Vector2(-400, 10)), "◀").Clicked.AddListener(pages.OnDownPage);
        kit.Button(GalleryKit.Centered(body, "Next", new Vector2(120, 120), new Vector2(400, 10)), "▶").Clicked.AddListener(pages.OnUpPage);
    }

    private static void BuildPaged(GalleryKit kit, Node body)
    {
        var frame = GalleryKit.Centered(body, "Paged", new Vector2(640, 300), new Vector2(0, 30));
        kit.Fill(frame, Paper);
        frame.AddBehaviour<RectMask>();
        var content = new Node("Content") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1), SizeDelta = new Vector2(640 * PagedPages, 300) };
        content.SetParent(frame);
        for (int i = 0; i < PagedPages; i++)
        {
            var page = GalleryKit.At(content, "Page " + i, new Vector2(640 * i, 0), new Vector2(640, 300));
            Render(kit, Page(kit, page, "Pack", new Vector2(600, 280)), i, "Pack");
        }
        var scroll = frame.AddBehaviour<ScrollView>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Inertia = false;
        var paged = frame.AddBehaviour<KRQPageView_Ex>();
        paged.mChildCount = PagedPages;
        paged.sensitivity = 1;
        frame.AddBehaviour<PagesOnEnable>();

        var dots = GalleryKit.Centered(body, "Dots", new Vector2(200, 24), new Vector2(0, -155));
        var row = dots.AddBehaviour<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var images = new Image[PagedPages];
        for (int i = 0; i < PagedPages; i++)
        {
            var dot = new Node("Dot " + i) { SizeDelta = new Vector2(24, 24) };
            dot.SetParent(dots);
            dot.AddBehaviour<LayoutElement>().PreferredWidth = 24;
            images[i] = kit.Fill(dot, i == 0 ? Gold : Shade);
            images[i].Sprite = kit.Assets.Panel;
        }
        paged.OnPageChanged = index =>
        {
            for (int i = 0; i < images.Length; i++) images[i].Color = i == index ? Gold : Shade;
        };
    }

    /// <summary>A card-like page: a tile picture and a title.</summary>
    private static Node Page(GalleryKit kit, Node parent, string name, Vector2 size)
    {
        var page = GalleryKit.Centered(parent, name, size);
        var frame = page.AddBehaviour<Image>();
        frame.Sprite = kit.Assets.Panel;
        frame.Type = ImageType.Sliced;
        frame.Color = Box;
        var tile = DemoAssets.Place(page, "Tile", new Vector2(0.5f, 0.28f), new Vector2(0.5f, 0.94f), new Vector2(-size.Y * 0.3f, 0), new Vector2(size.Y * 0.3f, 0));
        tile.AddBehaviour<Image>().PreserveAspect = true;
        kit.Label(DemoAssets.Place(page, "Title", Vector2.Zero, new Vector2(1, 0.28f), Vector2.Zero, Vector2.Zero), "", (int)(size.Y * 0.12f), Ink, TextAnchor.MiddleCenter);
        return page;
    }

    private static void Render(GalleryKit kit, Node page, int index, string title)
    {
        var tiles = kit.Assets.Tiles;
        if (tiles.Count > 0) page.Find("Tile")!.GetBehaviour<Image>()!.Sprite = tiles[(index * 3 + 1) % tiles.Count];
        page.Find("Title")!.GetBehaviour<Text>()!.Value = $"{title} {index + 1}";
    }

    /// <summary>Measures the paged view's pages each time its tab is shown (hiding it forgets them).</summary>
    private sealed class PagesOnEnable : Behaviour
    {
        protected override void OnEnable() => Node.GetBehaviour<KRQPageView_Ex>()?.Init();
    }
}
