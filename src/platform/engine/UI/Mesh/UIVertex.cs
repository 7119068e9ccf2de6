using System.Numerics;

namespace Engine.UI;

/// <summary>One vertex of a UI graphic's mesh, in the node's local space: position, colour and four texture
/// coordinates (the first samples the texture; effects use the others, an outline keeps its glyph's box in 1 and 2).</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color Color;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    public UIVertex(Vector3 position, Color color, Vector2 uv0)
    {
        Position = position;
        Color = color;
        Uv0 = uv0;
        Uv1 = Uv2 = Uv3 = Vector2.Zero;
    }
}
