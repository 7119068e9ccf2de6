using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>Small geometric answers: point to segment, circle and rectangle overlaps, line and plane, intercepts,
/// tangent points, angles, and conversions between world, screen and interface-rectangle points. A view
/// (<see cref="ScreenSpace"/>) stands for a camera.</summary>
public static class KRQVectorUtils
{
    // The engine's tolerances: vectors closer than 0.00001 are equal, shorter ones normalise to zero.
    private const float EqualitySquared = 9.9999994e-11f;
    private const float NormaliseEpsilon = 0.00001f;
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>The vector from P to the nearest point of segment AB, given AP = P − A and AB = B − A.</summary>
    public static Vector3 PointToSegment(Vector3 AP, Vector3 AB)
    {
        PointToSegment(AP, AB, out var offset);
        return offset;
    }

    /// <summary>As the two-argument form; answers -1 when the nearest point is A because P lies before it, 1 when
    /// it is B because P lies beyond it, else 0 (also for a segment of zero length).</summary>
    public static int PointToSegment(Vector3 AP, Vector3 AB, out Vector3 offset)
    {
        if (IsZero(AB))
        {
            offset = -AP;
            return 0;
        }
        float t = Vector3.Dot(AP, AB);
        if (t < 0)
        {
            offset = -AP;
            return -1;
        }
        t /= AB.LengthSquared();
        if (t > 1)
        {
            offset = AB - AP;
            return 1;
        }
        offset = AB * t - AP;
        return 0;
    }

    public static Vector3 PointToSegment(Vector3 P, Vector3 A, Vector3 B) => PointToSegment(P - A, B - A);

    public static int PointToSegment(Vector3 P, Vector3 A, Vector3 B, out Vector3 offset) => PointToSegment(P - A, B - A, out offset);

    /// <summary>Whether a circle overlaps a rectangle of <paramref name="rectSize"/> centred on the origin
    /// (<paramref name="circleCenter"/> is relative to the rectangle's centre).</summary>
    public static bool CircleAndRectOverlap(Vector2 rectSize, Vector2 circleCenter, float radius)
    {
        float a = MathF.Abs(circleCenter.X), b = MathF.Abs(circleCenter.Y);
        float w = rectSize.X / 2, h = rectSize.Y / 2;
        // Fold the centre into the sector of the top edge.
        if (a / b > w / h)
        {
            (a, b) = (b, a);
            (w, h) = (h, w);
        }
        if (w > a) return b < h + radius;
        return Vector2.DistanceSquared(new Vector2(a, b), new Vector2(w, h)) < radius * radius;
    }

    /// <summary>Whether two axis-aligned rectangles whose centres lie <paramref name="rectVector"/> apart overlap (touching does not count).</summary>
    public static bool RectOverlap(Vector2 rect1Size, Vector2 rectVector, Vector2 rect2Size) =>
        MathF.Abs(rectVector.X) < (rect1Size.X + rect2Size.X) / 2 && MathF.Abs(rectVector.Y) < (rect1Size.Y + rect2Size.Y) / 2;

    /// <summary>Whether the world-space bounds of two rect nodes overlap (touching edges do not count).</summary>
    public static bool IsRectTransformOverlap(Node rect1, Node rect2)
    {
        var a = WorldBounds(rect1);
        var b = WorldBounds(rect2);
        return a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
    }

    /// <summary>Where the line meets the plane through the origin with the given normal; not finite for a parallel line.</summary>
    public static Vector3 LineOnPlane(Vector3 linePoint, Vector3 lineDiration, Vector3 planeNormal)
    {
        var n = Normalised(planeNormal);
        return linePoint - lineDiration * (Vector3.Dot(linePoint, n) / Vector3.Dot(lineDiration, n));
    }

    public static Vector3 LineOnPlane(Vector3 linePoint, Vector3 lineDiration, Vector3 planePoint, Vector3 planeNormal) =>
        LineOnPlane(linePoint - planePoint, lineDiration, planeNormal) + planePoint;

    /// <summary>Whether a pursuer can meet the moving target; <paramref name="interceptPoint"/> is the earliest meeting point.</summary>
    public static bool PredictionIntercept(Vector3 target, Vector3 interceptor, Vector3 targetSpeed, float interceptorSpeed, out Vector3 interceptPoint) =>
        PredictionIntercept(target, interceptor, targetSpeed, interceptorSpeed, out interceptPoint, out _) > 0;

    /// <summary>The number of meeting points (0, 1 or 2) of a pursuer at <paramref name="interceptor"/> with speed
    /// <paramref name="interceptorSpeed"/> and a target moving with <paramref name="targetSpeed"/>, and the earlier and later of them.
    /// With one point only <paramref name="closePoint"/> is set, except for a double root, which is both.</summary>
    public static int PredictionIntercept(Vector3 target, Vector3 interceptor, Vector3 targetSpeed, float interceptorSpeed,
        out Vector3 closePoint, out Vector3 farPoint)
    {
        closePoint = farPoint = Vector3.Zero;
        if (interceptorSpeed <= 0) return 0;
        if (IsZero(targetSpeed))
        {
            closePoint = target;
            return 1;
        }
        var D = interceptor - target;
        float d = Vector3.Dot(D, targetSpeed);
        float e = targetSpeed.LengthSquared() - interceptorSpeed * interceptorSpeed;
        float dd = D.LengthSquared();
        // Meeting times t solve e·t² − 2·d·t + |D|² = 0.
        if (e == 0)
        {
            float t = dd / (2 * d);
            if (!(t > 0)) return 0;
            closePoint = target + targetSpeed * t;
            return 1;
        }
        float discriminant = 4 * d * d - 4 * e * dd;
        if (discriminant < 0) return 0;
        float root = MathF.Sqrt(discriminant);
        float t1 = (2 * d - root) / (2 * e), t2 = (2 * d + root) / (2 * e);
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t2 < 0) return 0;
        if (t1 < 0 || t1 == t2)
        {
            closePoint = target + targetSpeed * t2;
            if (t1 == t2) farPoint = closePoint;
            return 1;
        }
        closePoint = target + targetSpeed * t1;
        farPoint = target + targetSpeed * t2;
        return 2;
    }

    /// <summary>The points where the tangents from <paramref name="p"/> touch the circle of radius <paramref name="raidus"/>
    /// around the origin; true when <paramref name="p"/> lies outside the circle (inside, the points are not numbers).</summary>
    public static bool TangencyPoint(float raidus, Vector2 p, out Vector2 left, out Vector2 right)
    {
        var c = p * (raidus * raidus / p.LengthSquared());
        float h = MathF.Sqrt(Vector2.Dot(c, p - c));
        var n = Normalised(p);
        left = new Vector2(c.X + n.Y * h, c.Y - n.X * h);
        right = new Vector2(c.X - n.Y * h, c.Y + n.X * h);
        return p.LengthSquared() > raidus * raidus;
    }

    public static Vector2 TangencyPoint(float raidus, Vector2 p, bool leftPoint)
    {
        TangencyPoint(raidus, p, out var left, out var right);
        return leftPoint ? left : right;
    }

    /// <summary>(cos, sin) of an angle in degrees.</summary>
    public static Vector2 AngleToVector(float angle) => new(MathF.Cos(angle * DegreesToRadians), MathF.Sin(angle * DegreesToRadians));

    public static Vector3 IgnoreY(Vector3 V) => V with { Y = 0 };

    public static void IgnoreYNonAlloc(ref Vector3 V) => V.Y = 0;

    /// <summary>The screen position of a world point through a view, depth dropped.</summary>
    public static Vector2 WorldPointToScreenPoint(ScreenSpace Camera, Vector3 worldPoint) => Checked(Camera).WorldToScreen(worldPoint);

    /// <summary>The world point under a screen position at depth <paramref name="planeZ"/> (the view looks along +z).</summary>
    public static Vector3 ScreenPointToWorldPoint(ScreenSpace Camera, Vector2 screenPoint, float planeZ) =>
        Checked(Camera).ScreenToWorld(screenPoint) with { Z = planeZ };

    public static Vector2 UIPointToScreenPoint(ScreenSpace uiCamera, Vector3 worldPoint) => Checked(uiCamera).WorldToScreen(worldPoint);

    /// <summary>The world point on the plane of <paramref name="rt"/> under a screen position; zero when the view ray misses that plane.</summary>
    public static Vector3 ScreenPointToUIPoint(ScreenSpace uiCamera, Node rt, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return Checked(uiCamera).TryScreenToLocal(rt, screenPoint, out var local) ? rt.TransformPoint(new Vector3(local, 0)) : Vector3.Zero;
    }

    /// <summary>The same point in the local coordinates of <paramref name="parentRT"/>; zero when there is none.</summary>
    public static Vector2 ScreenPointToUILocalPoint(ScreenSpace uiCamera, Node parentRT, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(parentRT);
        return Checked(uiCamera).TryScreenToLocal(parentRT, screenPoint, out var local) ? local : Vector2.Zero;
    }

    private static bool IsZero(Vector3 v) => v.LengthSquared() < EqualitySquared;

    private static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector3.Zero;
    }

    private static Vector2 Normalised(Vector2 v)
    {
        float length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector2.Zero;
    }

    private static RectF WorldBounds(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetWorldCorners(corners);
        var a = new Vector2(corners[0].X, corners[0].Y);
        var b = new Vector2(corners[2].X, corners[2].Y);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static ScreenSpace Checked(ScreenSpace view) => view ?? throw new ArgumentNullException(nameof(view), "The view (camera) is missing.");
}
