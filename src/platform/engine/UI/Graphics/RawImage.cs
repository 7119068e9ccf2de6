namespace Engine.UI;

/// <summary>Draws a texture (or a render target's texture) over the rect; <see cref="UvRect"/> picks the
/// part of it, in 0..1 texture units with the origin at the bottom-left.</summary>
public sealed class RawImage : UiGraphic
{
    public Texture? Texture { get; set; }
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Draw(DrawContext context)
    {
        var uv = UvRect;
        context.AddQuad(Texture, Node.LocalToWorld, Node.Rect,
            new System.Numerics.Vector2(uv.X, 1 - uv.YMax), new System.Numerics.Vector2(uv.XMax, 1 - uv.Y), DrawColor);
    }
}
