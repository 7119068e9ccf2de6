using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>An invisible graphic that takes taps only inside a polygon: the one set in
/// <see cref="areaPolygon"/>, or the polygon collider on the same object.</summary>
public class KRQUIPolygonButton : UiGraphic, IHitTestFilter
{
    public KRQPolygonCollider2D? areaPolygon;

    protected override void Draw(DrawContext context) { }

    public bool IsHit(Vector2 screenPoint)
    {
        areaPolygon ??= Node.GetBehaviour<KRQPolygonCollider2D>();
        if (areaPolygon is null || Stage is not { } stage) return false;
        return stage.Screen.TryScreenToLocal(areaPolygon.Node, screenPoint, out var local) && areaPolygon.ContainsLocal(local);
    }
}
