/*
 * Builds a table of curve points and running distances once, when the tween starts, then turns
 * each eased progress into a position by searching it. The base class reads the start value into
 * Origin before calling OnBegin, which must fill the table before Apply can look anything up.
 * Writes pass through the base's channel mask, so a two-channel path leaves z alone.
 */
using System.Numerics;

namespace Engine;

/// <summary>Moves along a Catmull-Rom curve from the start position through the given points at an even
/// speed. The curve is sampled <c>resolution</c> times per segment; the ease acts on distance travelled.</summary>
public sealed class PathTween : PropertyTween
{
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private Vector3[] _samples = [];
    private float[] _distances = [];

    internal PathTween(TweenProperty property, ChannelMask mask, float duration, IEnumerable<Vector3> waypoints, int resolution)
        : base(property, mask, duration)
    {
        _waypoints = waypoints.ToArray();
        _resolution = Math.Max(1, resolution);
    }

    private protected override void OnBegin()
    {
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = new Vector3(Origin.X, Origin.Y, Origin.Z);
        // Relative points are offsets from the start, not from the point before: start x 5 with
        // offsets 1 and 2 visits 6 and 7.
        for (int i = 0; i < _waypoints.Length; i++) points[i + 1] = IsRelative ? points[0] + _waypoints[i] : _waypoints[i];
        int segments = points.Length - 1;
        _samples = new Vector3[segments * _resolution + 1];
        _distances = new float[_samples.Length];
        _samples[0] = points[0];
        for (int s = 0; s < segments; s++)
        {
            // The curve has no neighbour beyond either end, so the end point stands in for it.
            var p0 = points[Math.Max(s - 1, 0)];
            var p1 = points[s];
            var p2 = points[s + 1];
            var p3 = points[Math.Min(s + 2, points.Length - 1)];
            // Starts at 1 because the previous segment's last sample is this one's first.
            for (int k = 1; k <= _resolution; k++)
            {
                int index = s * _resolution + k;
                _samples[index] = CatmullRom(p0, p1, p2, p3, k / (float)_resolution);
                _distances[index] = _distances[index - 1] + Vector3.Distance(_samples[index - 1], _samples[index]);
            }
        }
    }

    protected override void Apply(float eased, int loop)
    {
        var p = PointAt(eased);
        Write(new Vector4(p, Origin.W));
    }

    /// <summary>The point at a fraction of the path's length.</summary>
    private Vector3 PointAt(float fraction)
    {
        if (_samples.Length == 1) return _samples[0];
        float length = _distances[^1];
        float wanted = Math.Clamp(fraction, 0f, 1f) * length;
        // A miss returns the complement of the first larger distance. With distances 0, 4, 10 and
        // 7 wanted, hi is 2, lo is 1 and the blend (7 - 4) / 6 = 0.5.
        int hi = Array.BinarySearch(_distances, wanted);
        if (hi >= 0) return _samples[hi];
        hi = Math.Min(~hi, _samples.Length - 1);
        int lo = hi - 1;
        float span = _distances[hi] - _distances[lo];
        return Vector3.Lerp(_samples[lo], _samples[hi], span > 0 ? (wanted - _distances[lo]) / span : 0f);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
