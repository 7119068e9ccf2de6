using System.Numerics;

namespace Engine;

/// <summary>The engine's random source, injectable so tests are repeatable.</summary>
public interface IRandom
{
    /// <summary>An integer in [minInclusive, maxExclusive); answers minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A point inside the unit circle.</summary>
    Vector2 InsideUnitCircle();
}

/// <summary>A repeatable generator; without a seed it is seeded from the system.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public SeededRandom() => _random = new Random();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    public Vector2 InsideUnitCircle()
    {
        // Uniform over the disc: square-root radius.
        double angle = _random.NextDouble() * Math.PI * 2;
        double radius = Math.Sqrt(_random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }
}
