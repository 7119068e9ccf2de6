using System.Numerics;

namespace Engine;

/// <summary>Jolts a property around its start value and settles back on it. The value visits
/// <c>vibrato</c> points, each roughly opposite the last (turned by up to <c>randomness</c> degrees),
/// shrinking towards the end when fading out.</summary>
public sealed class ShakeTween : PropertyTween
{
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly IRandom _random;
    private int _seed;

    internal ShakeTween(TweenProperty property, ChannelMask mask, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut, IRandom random) : base(property, mask, duration)
    {
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _random = random;
    }

    private protected override void OnBegin() => _seed = _random.Range(0, int.MaxValue);

    protected override void Apply(float eased, int loop)
    {
        float position = Math.Clamp(eased, 0f, 1f) * _vibrato;
        int point = Math.Min((int)position, _vibrato - 1);
        var offset = Vector3.Lerp(PointOffset(point), PointOffset(point + 1), position - point);
        Write(Origin + new Vector4(offset, 0));
    }

    /// <summary>The offset of the k-th point; the first and last are the start value itself.</summary>
    private Vector3 PointOffset(int k)
    {
        if (k <= 0 || k >= _vibrato) return Vector3.Zero;
        float jitter = (Hash(_seed, k) * 2f - 1f) * _randomness;
        float angle = (k * 180f + jitter + Hash(_seed, 0) * 360f) * (MathF.PI / 180f);
        float fade = _fadeOut ? 1f - k / (float)_vibrato : 1f;
        return new Vector3(MathF.Cos(angle) * _strength.X, MathF.Sin(angle) * _strength.Y, MathF.Cos(angle) * _strength.Z) * fade;
    }

    /// <summary>A repeatable number in [0, 1) for a point, so any point can be recomputed when a sequence seeks.</summary>
    private static float Hash(int seed, int k)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)k * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h >> 8) / (float)(1 << 24);
    }
}

/// <summary>Pushes a property towards <c>punch</c> and lets it spring back, swinging <c>vibrato</c>
/// half-times and dying out; <c>elasticity</c> (0..1) scales the swings past the start value.</summary>
public sealed class PunchTween : PropertyTween
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;

    internal PunchTween(TweenProperty property, ChannelMask mask, float duration, Vector3 punch, int vibrato, float elasticity)
        : base(property, mask, duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Apply(float eased, int loop)
    {
        float p = Math.Clamp(eased, 0f, 1f);
        float swing = MathF.Sin(p * _vibrato * MathF.PI) * (1f - p);
        if (swing < 0f) swing *= _elasticity;
        Write(Origin + new Vector4(_punch * swing, 0));
    }
}
