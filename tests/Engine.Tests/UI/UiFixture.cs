using System.Numerics;
using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless stage with one root canvas whose units are screen pixels, and helpers that place
/// boxes and drive the pointer in screen pixels with the origin at the bottom-left.</summary>
internal sealed class UiFixture : IDisposable
{
    public const int Width = 1080, Height = 1920;

    public UiFixture()
    {
        Stage = HeadlessStage.Create(Width, Height);
        Canvas = new Node("Canvas");
        Canvas.SetParent(Stage.Root);
        Canvas.AddBehaviour<Canvas>();
        Font = new Font("fixed", [new FixedFont()], Stage.Backend.Graphics);
        Stage.Tick();
    }

    public Stage Stage { get; }
    public Node Canvas { get; }
    public Font Font { get; }
    public HeadlessInput Input => Stage.Headless().Input;

    /// <summary>A node covering screen pixels [x, x + w] × [y, y + h] of its parent's bottom-left corner.</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var node = new Node(name)
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h),
        };
        node.SetParent(parent);
        return node;
    }

    /// <summary>A box with a plain image that takes pointer hits.</summary>
    public Node ImageBox(Node parent, string name, float x, float y, float w, float h)
    {
        var node = Box(parent, name, x, y, w, h);
        node.AddBehaviour<Image>();
        return node;
    }

    public Text TextBox(Node parent, string value, float w, float h, int size = 20)
    {
        var text = Box(parent, "Text", 0, 0, w, h).AddBehaviour<Text>();
        text.Font = Font;
        text.FontSize = size;
        text.Value = value;
        return text;
    }

    public void MoveTo(float x, float y) => Input.MoveTo(x, Height - y);

    /// <summary>Runs a pointer script, one frame per step: "m x y" moves, "p" presses, "r" releases,
    /// "w n" turns the wheel, "t" only ticks.</summary>
    public void Run(string script)
    {
        foreach (var step in script.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                case "m": MoveTo(float.Parse(parts[1]), float.Parse(parts[2])); break;
                case "p": Input.Press(); break;
                case "r": Input.Release(); break;
                case "w": Input.Scroll(float.Parse(parts[1])); break;
                case "t": break;
                default: throw new ArgumentException($"Unknown step '{step}'.");
            }
            Stage.Tick();
        }
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stage.Tick();
    }

    /// <summary>A child's rect relative to its parent's top-left corner: x right, y down.</summary>
    public static RectF FromTopLeft(Node parent, Node child)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        var toParent = parent.WorldToLocal;
        var min = Vector3.Transform(corners[0], toParent);
        var max = Vector3.Transform(corners[2], toParent);
        var r = parent.Rect;
        return new RectF(Round(min.X - r.X), Round(r.YMax - max.Y), Round(max.X - min.X), Round(max.Y - min.Y));
    }

    private static float Round(float v) => MathF.Round(v, 2);

    public void Dispose()
    {
        Font.Dispose();
        Stage.Dispose();
    }
}
