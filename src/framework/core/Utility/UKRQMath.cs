using System.Globalization;
using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>Number parsing in the invariant culture, random draws from the engine's global generator,
/// weighted index picks, distances and angles.</summary>
public static class UKRQMath
{
    private const NumberStyles AnyNumber = NumberStyles.Any;
    private static readonly IRandom s_fallbackRandom = new SeededRandom();

    /// <summary>The engine's global generator: the current stage's, or a process-wide one before any stage exists.</summary>
    public static IRandom Random => Stage.Current?.Random ?? s_fallbackRandom;

    /// <summary>Parses a text that has a point or an exponent; whole-number texts answer false.</summary>
    public static bool TryDoubleNumber(string number, out double result)
    {
        ArgumentNullException.ThrowIfNull(number);
        if (number.IndexOfAny(['.', 'e', 'E']) < 0)
        {
            result = 0;
            return false;
        }
        return double.TryParse(number, AnyNumber, CultureInfo.InvariantCulture, out result);
    }

    public static double DoubleNumber(string number) => double.Parse(number, AnyNumber, CultureInfo.InvariantCulture);

    public static bool TryFloatNumber(string number, out float result) => float.TryParse(number, AnyNumber, CultureInfo.InvariantCulture, out result);

    public static float FloatNumber(string number) => float.Parse(number, AnyNumber, CultureInfo.InvariantCulture);

    /// <summary>A uniform integer with iMin ≤ n &lt; iMax (iMin when the range is empty).</summary>
    public static int RandomRange(int iMin, int iMax) => Random.Range(iMin, iMax);

    public static int RandomRange(int iMax) => RandomRange(0, iMax);

    /// <summary>A uniform float with iMin ≤ x ≤ iMax.</summary>
    public static float RandomFloatRange(float iMin, float iMax) => Random.Range(iMin, iMax);

    public static float RandomFloatRange(float iMax) => RandomFloatRange(0f, iMax);

    /// <summary>An index picked with probability proportional to its weight; -1 when no weight is positive.</summary>
    public static int WeightRandom(List<int> list) => KRQWeightedPick.Pick(list, Random);

    public static int WeightRandom(List<float> list) => KRQWeightedPick.Pick(list, Random);

    public static int WeightRandom<T>(List<T> list, Func<T, int> func) => PickBy(list, func, WeightRandom);

    public static int WeightRandomPI<T>(List<T> list, PredicateInt<T> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        return PickBy(list, item => func(item), WeightRandom);
    }

    public static int WeightRandom<T>(List<T> list, Func<T, float> func) => PickBy(list, func, WeightRandom);

    // Each weight is evaluated once, in order, before the draw, into a pooled list.
    private static int PickBy<T, TWeight>(List<T> list, Func<T, TWeight> func, Func<List<TWeight>, int> pick)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(func);
        var weights = KRQListPool<TWeight>.Spawn();
        try
        {
            foreach (var item in list) weights.Add(func(item));
            return pick(weights);
        }
        finally { KRQListPool<TWeight>.Despawn(weights); }
    }

    public static float Distance(Vector3 p1, Vector3 p2) => Vector3.Distance(p1, p2);

    /// <summary>The length of the polyline through the points; 0 for fewer than two.</summary>
    public static float Distance(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        float length = 0;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }

    /// <summary>The direction from p1 to p2 in the x-y plane, in degrees from -180 to 180.</summary>
    public static float Atan2(Vector3 p1, Vector3 p2) => MathF.Atan2(p2.Y - p1.Y, p2.X - p1.X) * 180f / 3.1415927f;

    /// <summary>The world point on the plane z = 0 under a screen position, through the current stage's view.</summary>
    public static Vector3 GetWorldPos(Vector2 screenPos)
    {
        var stage = Stage.Current ?? throw new InvalidOperationException("There is no stage, so there is no main camera.");
        return stage.Screen.ScreenToWorld(screenPos);
    }
}
