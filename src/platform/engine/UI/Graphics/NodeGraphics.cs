namespace Engine.UI;

/// <summary>Shorthands for screens built in code.</summary>
public static class NodeGraphics
{
    /// <summary>A text on the node that lets pointer hits through.</summary>
    public static Text AddLabel(this Node node, Font? font, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = node.AddBehaviour<Text>();
        text.Font = font;
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
