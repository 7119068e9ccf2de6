using System.Numerics;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Tiled, Filled }

/// <summary>How a filled image grows. Origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top;
/// radial 90 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; radial 180 and 360 0 bottom,
/// 1 left (180) or right (360), 2 top, 3 right (180) or left (360).</summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>Draws a sprite (or a plain colour without one): stretched, nine-sliced, tiled at its native
/// size, or filled part-way. Its native size is the sprite's pixels at 100 pixels per unit of the
/// canvas, scaled by the sprite's own pixels per unit.</summary>
public sealed class Image : UiGraphic, IHitTestFilter, ILayoutElement
{
    /// <summary>Sprite pixels per canvas unit that make a sprite draw at one canvas unit per pixel.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>Most quads a tiled image draws; beyond it tiles are drawn larger.</summary>
    private const int MaxTiles = 4096;

    private bool _warnedUnreadable;

    private Sprite? _sprite;

    public Sprite? Sprite { get => _sprite; set => LayoutSystem.Set(this, ref _sprite, value); }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    private float _fillAmount = 1f;
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Points whose sprite alpha is below this do not hit (0: the whole rect hits). Needs a readable texture.</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Canvas units per sprite pixel.</summary>
    public float UnitsPerPixel => Sprite is { } s && s.PixelsPerUnit > 0 ? ReferencePixelsPerUnit / s.PixelsPerUnit : 1f;

    public Vector2 NativeSize => Sprite is { } s ? new Vector2(s.Region.Width, s.Region.Height) * UnitsPerPixel : Vector2.Zero;

    /// <summary>Sizes the node to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        Node.AnchorMax = Node.AnchorMin;
        Node.SizeDelta = NativeSize;
    }

    public int LayoutPriority => 0;

    protected internal override void OnEnable() => LayoutSystem.MarkChanged(Node);
    protected internal override void OnDisable() => LayoutSystem.MarkChanged(Node);

    public LayoutSizes GetLayoutSizes(Axis axis) => new(0, axis == Axis.Horizontal ? NativeSize.X : NativeSize.Y, -1);

    protected internal override void Draw(DrawContext context)
    {
        var matrix = Node.LocalToWorld;
        var rect = Node.Rect;
        var color = DrawColor;
        if (Sprite is not { } sprite)
        {
            if (Type != ImageType.Filled) context.AddRect(matrix, rect, color);
            else ImageFill.Draw(context, null, (Vector2.Zero, Vector2.One), matrix, rect, color, this);
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                context.AddNineSlice(sprite, matrix, rect, color, UnitsPerPixel);
                break;
            case ImageType.Tiled:
                DrawTiled(context, sprite, matrix, rect, color);
                break;
            case ImageType.Filled:
                ImageFill.Draw(context, sprite.Texture, sprite.Uv, matrix, AspectRect(rect), color, this);
                break;
            default:
                context.AddSprite(sprite, matrix, AspectRect(rect), color);
                break;
        }
    }

    /// <summary>The rect shrunk to the sprite's aspect when <see cref="PreserveAspect"/> is on, kept at the pivot.</summary>
    private RectF AspectRect(RectF rect)
    {
        if (!PreserveAspect || Sprite is not { } s || s.Region.Height == 0 || rect.Height <= 0) return rect;
        float spriteRatio = s.Region.Width / (float)s.Region.Height;
        float rectRatio = rect.Width / rect.Height;
        var pivot = Node.Pivot;
        if (spriteRatio > rectRatio)
        {
            float height = rect.Width / spriteRatio;
            return new RectF(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
        }
        float width = rect.Height * spriteRatio;
        return new RectF(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
    }

    /// <summary>Tiles from the bottom-left corner; tiles cut by the top and right edges show the part of the sprite that fits.</summary>
    private void DrawTiled(DrawContext context, Sprite sprite, in Matrix4x4 matrix, RectF rect, Color color)
    {
        var tile = NativeSize;
        if (tile.X <= 0 || tile.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        float count = (rect.Width / tile.X) * (rect.Height / tile.Y);
        if (count > MaxTiles) tile *= MathF.Sqrt(count / MaxTiles);
        var (uv0, uv1) = sprite.Uv;
        for (float y = rect.Y; y < rect.YMax - 1e-4f; y += tile.Y)
        for (float x = rect.X; x < rect.XMax - 1e-4f; x += tile.X)
        {
            float w = Math.Min(tile.X, rect.XMax - x), h = Math.Min(tile.Y, rect.YMax - y);
            // Texture v runs top-down: a tile cut at the top keeps the sprite's lower part.
            var tl = new Vector2(uv0.X, uv1.Y - (uv1.Y - uv0.Y) * h / tile.Y);
            var br = new Vector2(uv0.X + (uv1.X - uv0.X) * w / tile.X, uv1.Y);
            context.AddQuad(sprite.Texture, matrix, new RectF(x, y, w, h), tl, br, color);
        }
    }

    public bool IsHit(Vector2 screenPoint)
    {
        if (AlphaHitTestMinimumThreshold <= 0 || Sprite is not { } sprite || Stage is not { } stage) return true;
        if (sprite.Texture.Readable is not { } pixels)
        {
            if (!_warnedUnreadable) EngineLog.Warning($"Image on '{Node.Name}': alpha hit test needs a readable texture; the whole rect hits.");
            _warnedUnreadable = true;
            return true;
        }
        if (!stage.Screen.TryScreenToLocal(Node, screenPoint, out var local)) return false;
        if (SpriteCoordinate(sprite, local) is not { } p) return false;
        int x = Math.Clamp((int)(sprite.Region.X + p.X), 0, pixels.Width - 1);
        int y = Math.Clamp((int)(sprite.Region.Y + sprite.Region.Height - p.Y), 0, pixels.Height - 1);
        return pixels.GetPixel(x, y).A >= AlphaHitTestMinimumThreshold;
    }

    /// <summary>The sprite pixel (from its bottom-left) drawn at a local point, or null outside the drawn area.</summary>
    private Vector2? SpriteCoordinate(Sprite sprite, Vector2 local)
    {
        var size = new Vector2(sprite.Region.Width, sprite.Region.Height);
        var rect = Node.Rect;
        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
            {
                var b = sprite.Border;
                float scale = UnitsPerPixel;
                return new Vector2(
                    SliceAxis(local.X - rect.X, rect.Width, b.X * scale, b.Z * scale, b.X, b.Z, size.X),
                    SliceAxis(local.Y - rect.Y, rect.Height, b.Y * scale, b.W * scale, b.Y, b.W, size.Y));
            }
            case ImageType.Tiled:
            {
                var tile = NativeSize;
                if (tile.X <= 0 || tile.Y <= 0) return null;
                var offset = local - rect.Min;
                return new Vector2(Repeat(offset.X, tile.X) / tile.X * size.X, Repeat(offset.Y, tile.Y) / tile.Y * size.Y);
            }
            default:
            {
                var drawn = AspectRect(rect);
                if (!drawn.Contains(local) || drawn.Width <= 0 || drawn.Height <= 0) return null;
                return (local - drawn.Min) / drawn.Size * size;
            }
        }
    }

    /// <summary>One axis of the nine-slice mapping backwards: local offset to sprite pixel.</summary>
    private static float SliceAxis(float offset, float length, float startUnits, float endUnits, float startPixels, float endPixels, float pixels)
    {
        float fit = startUnits + endUnits > length && startUnits + endUnits > 0 ? length / (startUnits + endUnits) : 1f;
        startUnits *= fit;
        endUnits *= fit;
        if (offset < startUnits) return startUnits > 0 ? offset / startUnits * startPixels : 0;
        if (offset > length - endUnits) return endUnits > 0 ? pixels - (length - offset) / endUnits * endPixels : pixels;
        float middle = length - startUnits - endUnits;
        return startPixels + (middle > 0 ? (offset - startUnits) / middle : 0) * (pixels - startPixels - endPixels);
    }

    private static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;
}
