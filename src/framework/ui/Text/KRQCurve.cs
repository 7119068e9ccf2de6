namespace KRQFramework;

/// <summary>A curve of values over time through keys, smooth between them (tangents from the neighbouring keys),
/// constant before the first key and after the last.</summary>
public sealed class KRQCurve
{
    private readonly List<(float Time, float Value)> _keys;

    public KRQCurve(params (float Time, float Value)[] keys) => _keys = keys.OrderBy(k => k.Time).ToList();

    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    /// <summary>Moves key <paramref name="index"/> to another time, keeping its value.</summary>
    public void MoveKey(int index, float time)
    {
        _keys[index] = (time, _keys[index].Value);
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        int i = 1;
        while (_keys[i].Time < time) i++;
        var (t0, v0) = _keys[i - 1];
        var (t1, v1) = _keys[i];
        float span = t1 - t0, s = (time - t0) / span;
        float m0 = Tangent(i - 1) * span, m1 = Tangent(i) * span;
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * v0 + (s3 - 2 * s2 + s) * m0 + (-2 * s3 + 3 * s2) * v1 + (s3 - s2) * m1;
    }

    private float Tangent(int i)
    {
        var (ta, va) = _keys[Math.Max(i - 1, 0)];
        var (tb, vb) = _keys[Math.Min(i + 1, _keys.Count - 1)];
        return tb > ta ? (vb - va) / (tb - ta) : 0;
    }
}
