using System.Numerics;

namespace Engine;

/// <summary>Draws one sprite at a size in local units around the sprite's pivot. Setting a sprite
/// gives the renderer that sprite's native size (its pixels at 100 pixels per unit); a caller that
/// wants another size sets <see cref="Size"/> afterwards.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value is not null) Size = NativeSize(value);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; }

    public static Vector2 NativeSize(Sprite sprite)
    {
        float unitsPerPixel = sprite.PixelsPerUnit > 0 ? UI.Image.ReferencePixelsPerUnit / sprite.PixelsPerUnit : 1f;
        return new Vector2(sprite.Region.Width, sprite.Region.Height) * unitsPerPixel;
    }

    protected internal override void Draw(DrawContext context)
    {
        if (_sprite is not { } sprite || Size.X <= 0 || Size.Y <= 0) return;
        var rect = new RectF(-sprite.Pivot.X * Size.X, -sprite.Pivot.Y * Size.Y, Size.X, Size.Y);
        context.AddSprite(sprite, Node.LocalToWorld, rect, Color);
    }
}
