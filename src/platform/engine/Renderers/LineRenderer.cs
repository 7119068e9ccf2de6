using System.Numerics;

namespace Engine;

/// <summary>Draws a polyline through its points as one quad per segment of <see cref="Width"/> local
/// units. Points are world positions unless <see cref="UseWorldSpace"/> is off.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = [];

    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 4f;

    /// <summary>The number of points; growing keeps the existing points and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _points.Length;
        set => Array.Resize(ref _points, Math.Max(0, value));
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    /// <summary>Sets the first points from the span (at most <see cref="PositionCount"/>).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions) =>
        positions[..Math.Min(positions.Length, _points.Length)].CopyTo(_points);

    protected internal override void Draw(DrawContext context)
    {
        if (_points.Length < 2 || Width <= 0) return;
        var toWorld = Node.LocalToWorld;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            var a = Local(_points[i]);
            var b = Local(_points[i + 1]);
            var along = b - a;
            if (along.LengthSquared() < 1e-12f) continue;
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (Width / 2f);
            corners[0] = Vector3.Transform(new Vector3(a + side, 0), toWorld);
            corners[1] = Vector3.Transform(new Vector3(b + side, 0), toWorld);
            corners[2] = Vector3.Transform(new Vector3(b - side, 0), toWorld);
            corners[3] = Vector3.Transform(new Vector3(a - side, 0), toWorld);
            context.AddQuad(null, corners, Vector2.Zero, Vector2.One, Color);
        }
    }

    private Vector2 Local(Vector3 point)
    {
        var local = UseWorldSpace ? Node.InverseTransformPoint(point) : point;
        return new Vector2(local.X, local.Y);
    }
}
