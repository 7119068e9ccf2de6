using Engine;

namespace KRQFramework;

/// <summary>An exchangeable part of a model: a sprite standing in for its mesh, the bones it follows and
/// its materials. The part is drawn at its first bone (at its own node without bones).</summary>
public sealed class SkinnedPart : Renderer
{
    private Material[] _sharedMaterials = [];

    public Sprite? SharedMesh { get; set; }

    public Node[] Bones { get; set; } = [];

    /// <summary>The materials as authored; the first one draws the part.</summary>
    public Material[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value;
            Material = value.Length > 0 ? value[0] : null;
        }
    }

    /// <summary>The first material as this part's own copy, made on first use so a texture set on it
    /// leaves other parts alone; null without materials.</summary>
    public Material? OwnMaterial
    {
        get
        {
            if (Material is { } shared && _sharedMaterials.Length > 0 && ReferenceEquals(shared, _sharedMaterials[0])) Material = new Material(shared);
            return Material;
        }
    }

    protected override void Draw(DrawContext context)
    {
        if (SharedMesh is not { } sprite) return;
        var size = SpriteRenderer.NativeSize(sprite);
        var at = Bones.Length > 0 && Bones[0].IsAlive() ? Bones[0] : Node;
        var rect = new RectF(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        context.AddSprite(sprite, at.LocalToWorld, rect, Color);
    }
}
