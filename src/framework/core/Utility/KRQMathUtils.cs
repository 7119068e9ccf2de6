using System.Globalization;
using System.Numerics;

namespace KRQFramework;

/// <summary>Small numeric helpers: a random draw, array minimum and maximum, cents to dollars, distances,
/// and the number texts with unit suffixes (the other part of this class).</summary>
public static partial class KRQMathUtils
{
    public static int GetRandNumber(int iMin, int iMax) => UKRQMath.RandomRange(iMin, iMax);

    public static int GetMaxValue(int[] a) => Extreme(a, Math.Max);

    public static int GetMaxValue(List<int> a) => Extreme(a, Math.Max);

    /// <summary>The smallest element; an empty array throws whatever <paramref name="defaultMinValue"/> is.</summary>
    public static int GetMinValue(int[] a, int defaultMinValue = 0) => Extreme(a, Math.Min);

    // An empty sequence throws an index error, as reading its first element would.
    private static int Extreme(IReadOnlyList<int> a, Func<int, int, int> pick)
    {
        ArgumentNullException.ThrowIfNull(a);
        if (a.Count == 0) throw new IndexOutOfRangeException("The sequence is empty.");
        int best = a[0];
        for (int i = 1; i < a.Count; i++) best = pick(best, a[i]);
        return best;
    }

    public static double CentToDollar(long cent) => cent * 0.01;

    /// <summary>Dollars rounded to cents, halves away from zero, in the shortest text (1.5, not 1.50).</summary>
    public static string CentToDollarString(long cent) =>
        Math.Round(cent * 0.01, 2, MidpointRounding.AwayFromZero).ToString(CultureInfo.CurrentCulture);

    public static float Distance(Vector3 p1, Vector3 p2) => UKRQMath.Distance(p1, p2);

    public static float Distance(Vector3[] points) => UKRQMath.Distance(points);
}
