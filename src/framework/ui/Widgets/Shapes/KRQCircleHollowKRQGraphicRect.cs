using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>An invisible blocker with a round hole: taps inside the circle (edge included) pass through to what
/// lies below, taps elsewhere on its rect are taken. The circle is given in the frame of <see cref="CircleParent"/>
/// (its own rect when unset); a radius of 0 blocks the whole rect.</summary>
public class KRQCircleHollowKRQGraphicRect : KRQGraphicRect, IHitTestFilter
{
    public Node? CircleParent;
    public Vector2 Center;
    public float Radius;

    public virtual bool IsHit(Vector2 sp)
    {
        if (Stage is not { } stage || !stage.Screen.RectContainsScreenPoint(Node, sp)) return false;
        if (Radius <= 0) return true;
        var local = stage.Screen.ScreenToLocal(CircleParent ?? Node, sp);
        return Vector2.DistanceSquared(local, Center) > Radius * Radius;
    }
}
