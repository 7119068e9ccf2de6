/*
 * Draws the integers behind a deal's shuffles and picks, repeatably for a given seed.
 */
namespace KRQMahjong;

public interface IRandom
{
    int Range(int minInclusive, int maxExclusive);
}

public sealed class SeededRandom : IRandom
{
    private readonly Random _random;
    public SeededRandom(int seed) => _random = new Random(seed);
    /// <summary>
    /// Equal bounds return that bound; a minimum above the maximum throws.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}
