using Engine;

namespace App.Scenes;

/// <summary>A solid rectangle over the node's rect (demo only).</summary>
public sealed class DemoRect : Graphic
{
    protected override void Draw(DrawContext context) => context.AddRect(Node.LocalToWorld, Node.Rect, Color);
}

/// <summary>A sprite over the node's rect, stretched or nine-sliced (demo only).</summary>
public sealed class DemoSprite : Graphic
{
    public Sprite? Sprite { get; set; }
    public bool Sliced { get; set; }

    protected override void Draw(DrawContext context)
    {
        if (Sprite is null) return;
        if (Sliced) context.AddNineSlice(Sprite, Node.LocalToWorld, Node.Rect, Color);
        else context.AddSprite(Sprite, Node.LocalToWorld, Node.Rect, Color);
    }
}

/// <summary>A text block laid out in the node's rect, re-laid only when the text or the rect changes (demo only).</summary>
public sealed class DemoText : Graphic
{
    private TextBlock? _block;
    private (string Text, RectF Rect, TextSettings Settings) _laidOut;

    /// <summary>Adds a text to the node, set up in one call.</summary>
    public static DemoText AddTo(Node node, Font? font, string text, TextSettings settings, Color color)
    {
        var label = node.AddBehaviour<DemoText>();
        label.Font = font;
        label.Text = text;
        label.Settings = settings;
        label.Color = color;
        return label;
    }

    public Font? Font { get; set; }
    public string Text { get; set; } = "";
    public TextSettings Settings { get; set; } = new(40);

    protected override void Draw(DrawContext context)
    {
        if (Font is null || Text.Length == 0) return;
        var key = (Text, Node.Rect, Settings);
        if (_block is null || key != _laidOut)
        {
            _block = TextLayout.Layout(Font, Text, Node.Rect, Settings);
            _laidOut = key;
        }
        TextLayout.Draw(context, Font, _block, Node.LocalToWorld, Color);
    }
}
