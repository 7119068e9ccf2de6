using System.Numerics;
using Engine;
using Engine.UI;

namespace Framework.Tests.Lists;

/// <summary>A headless stage with a canvas holding a scroll view ("Scroll", its "Viewport" and
/// "Viewport/Content") and a cell template "Viewport/item" of the given size.</summary>
public sealed class ListStage : IDisposable
{
    public ListStage(Vector2 view, Vector2 cell)
    {
        Stage = HeadlessStage.Create();
        var canvas = new Node("Canvas");
        canvas.SetParent(Stage.Root);
        canvas.AddBehaviour<Canvas>();
        Scroll = Child(canvas, "Scroll", view);
        Viewport = Child(Scroll, "Viewport", view);
        Content = Child(Viewport, "Content", view);
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0, 1);
        Item = Child(Viewport, "item", cell);
        Item.AddBehaviour<Engine.UI.Image>();
        View = Scroll.AddBehaviour<ScrollView>();
        View.Content = Content;
        View.Viewport = Viewport;
        View.MovementType = MovementType.Unrestricted;
        View.Inertia = false;
        Stage.Tick(); // the scroll view reports moves from its second frame on
    }

    public Stage Stage { get; }
    public Node Scroll { get; }
    public Node Viewport { get; }
    public Node Content { get; }
    public Node Item { get; }
    public ScrollView View { get; }

    /// <summary>Moves the content and lets the scroll view report it.</summary>
    public void ScrollTo(Vector2 position)
    {
        Content.AnchoredPosition = position;
        Stage.Tick();
    }

    public void Tick(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 1f / 60f) Stage.Tick();
    }

    public void Dispose() => Stage.Dispose();

    private static Node Child(Node parent, string name, Vector2 size)
    {
        var node = new Node(name);
        node.SetParent(parent);
        node.SizeDelta = size;
        return node;
    }
}
