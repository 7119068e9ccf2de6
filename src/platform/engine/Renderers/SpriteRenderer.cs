using System.Numerics;

namespace Engine;

/// <summary>Draws one sprite at a size in local units around the sprite's pivot. Setting a sprite
/// gives the renderer that sprite's native size (its pixels at 100 pixels per unit); a caller that
/// wants another size sets <see cref="Size"/> afterwards.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Material?[] _sharedMaterials = [];

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value is not null) Size = NativeSize(value);
        }
    }

    /// <summary>The renderer's material slots, as a copy: the first is the material it draws with (one sprite
    /// has one mesh); setting a list sets that material too. Empty while no material was set.</summary>
    public Material?[] SharedMaterials
    {
        get
        {
            if (_sharedMaterials.Length == 0) return Material is { } own ? [own] : [];
            var copy = (Material?[])_sharedMaterials.Clone();
            copy[0] = Material;
            return copy;
        }
        set
        {
            _sharedMaterials = (Material?[])(value ?? []).Clone();
            Material = _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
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
