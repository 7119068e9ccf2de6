using System.Numerics;

namespace Engine.UI;

/// <summary>Draws the filled part of an image: the unit square (the drawn rect in 0..1 units) clipped to
/// a half-plane (horizontal and vertical fills) or to a wedge about the fill centre (radial fills, whose
/// angles are taken in those units as well), then drawn as a fan of quads with matching texture coordinates.</summary>
public static class ImageFill
{
    // Per origin: the centre of the sweep and the angle (degrees, anticlockwise from +x) where a clockwise fill begins.
    private static readonly (Vector2 Centre, float Start)[] s_radial90 = [(new(0, 0), 90), (new(0, 1), 0), (new(1, 1), 270), (new(1, 0), 180)];
    private static readonly (Vector2 Centre, float Start)[] s_radial180 = [(new(0.5f, 0), 180), (new(0, 0.5f), 90), (new(0.5f, 1), 0), (new(1, 0.5f), 270)];
    private static readonly float[] s_radial360Start = [270, 0, 90, 180];

    internal static void Draw(DrawContext context, Texture? texture, (Vector2 TopLeft, Vector2 BottomRight) uv, in Matrix4x4 matrix,
        RectF rect, Color color, Image image)
    {
        float amount = image.FillAmount;
        if (amount <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var polygons = Fill(image.FillMethod, image.FillOrigin, image.FillClockwise, amount);
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        foreach (var polygon in polygons)
        {
            // A fan from the first vertex, two triangles per quad.
            for (int i = 1; i + 1 < polygon.Count; i += 2)
            {
                int last = Math.Min(i + 2, polygon.Count - 1);
                ReadOnlySpan<int> indices = [0, i, i + 1, last];
                for (int k = 0; k < 4; k++)
                {
                    var p = polygon[indices[k]];
                    corners[k] = Vector3.Transform(new Vector3(rect.X + p.X * rect.Width, rect.Y + p.Y * rect.Height, 0), matrix);
                    uvs[k] = new Vector2(uv.TopLeft.X + (uv.BottomRight.X - uv.TopLeft.X) * p.X,
                        uv.BottomRight.Y + (uv.TopLeft.Y - uv.BottomRight.Y) * p.Y);
                }
                context.AddQuad(texture, corners, uvs, color);
            }
        }
    }

    /// <summary>The filled region as convex polygons in unit-square coordinates.</summary>
    public static List<List<Vector2>> Fill(FillMethod method, int origin, bool clockwise, float amount)
    {
        var square = new List<Vector2> { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        if (amount >= 1f) return [square];
        origin = Math.Clamp(origin, 0, method switch { FillMethod.Horizontal or FillMethod.Vertical => 1, _ => 3 });
        switch (method)
        {
            case FillMethod.Horizontal:
                return [origin == 0 ? Clip(square, new(1, 0), amount) : Clip(square, new(-1, 0), amount - 1)];
            case FillMethod.Vertical:
                return [origin == 0 ? Clip(square, new(0, 1), amount) : Clip(square, new(0, -1), amount - 1)];
        }
        var (centre, start, total) = method switch
        {
            FillMethod.Radial90 => (s_radial90[origin].Centre, s_radial90[origin].Start, 90f),
            FillMethod.Radial180 => (s_radial180[origin].Centre, s_radial180[origin].Start, 180f),
            _ => (new Vector2(0.5f, 0.5f), s_radial360Start[origin], 360f),
        };
        float sweep = amount * total;
        float from = clockwise ? start - sweep : start - total;
        var result = new List<List<Vector2>>();
        // Wedges wider than a half-turn are not convex: split them.
        for (float a = 0; a < sweep - 1e-4f; a += 180f)
            result.Add(Wedge(square, centre, from + a, Math.Min(sweep - a, 180f)));
        return result;
    }

    /// <summary>The part of the polygon inside the wedge from <paramref name="fromDegrees"/> anticlockwise by <paramref name="degrees"/> (at most 180).</summary>
    private static List<Vector2> Wedge(List<Vector2> polygon, Vector2 centre, float fromDegrees, float degrees)
    {
        var start = Direction(fromDegrees);
        var end = Direction(fromDegrees + degrees);
        // Keep points to the left of the start ray and to the right of the end ray.
        var left = ClipLine(polygon, new Vector2(-start.Y, start.X), centre);
        return ClipLine(left, new Vector2(end.Y, -end.X), centre);
    }

    private static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>Keeps points p with dot(normal, p) &lt;= limit.</summary>
    private static List<Vector2> Clip(List<Vector2> polygon, Vector2 normal, float limit) =>
        ClipHalfPlane(polygon, p => limit - Vector2.Dot(normal, p));

    /// <summary>Keeps points on the side of the line through <paramref name="point"/> that <paramref name="inward"/> points to.</summary>
    private static List<Vector2> ClipLine(List<Vector2> polygon, Vector2 inward, Vector2 point) =>
        ClipHalfPlane(polygon, p => Vector2.Dot(inward, p - point));

    /// <summary>Sutherland-Hodgman against one half-plane: keeps points where <paramref name="side"/> is not negative.</summary>
    private static List<Vector2> ClipHalfPlane(List<Vector2> polygon, Func<Vector2, float> side)
    {
        var result = new List<Vector2>(polygon.Count + 2);
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            float sa = side(a), sb = side(b);
            if (sa >= 0) result.Add(a);
            if ((sa >= 0) != (sb >= 0)) result.Add(Vector2.Lerp(a, b, sa / (sa - sb)));
        }
        return result;
    }
}
