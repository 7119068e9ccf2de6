using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>An invisible blocker with a rectangular hole: taps inside <see cref="Hollow"/>'s rect pass through
/// while the hole's own object is switched on; elsewhere on its rect taps are taken.</summary>
public class RectHollowKRQGraphicRect : KRQGraphicRect, IHitTestFilter
{
    public Node? Hollow;

    public virtual bool IsHit(Vector2 sp)
    {
        if (Stage is not { } stage || !stage.Screen.RectContainsScreenPoint(Node, sp)) return false;
        if (Hollow is null || !Hollow.ActiveSelf) return true;
        return !stage.Screen.RectContainsScreenPoint(Hollow, sp);
    }
}
