using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>A closed polygon in its node's local plane, for hit tests of shaped controls.</summary>
public class KRQPolygonCollider2D : Behaviour
{
    /// <summary>The corners in local units, in order around the shape.</summary>
    public Vector2[] Points = [];

    /// <summary>Whether a local point lies inside (even-odd rule; points on an edge may fall either way).</summary>
    public bool ContainsLocal(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
        {
            Vector2 a = Points[i], b = Points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
