namespace KRQFramework;

/// <summary>The weighted picks of <see cref="UKRQMath"/> under their own name.</summary>
public static class KRQWeightRandomUtility
{
    public static int WeightRandom(List<int> list) => UKRQMath.WeightRandom(list);

    public static int WeightRandom(List<float> list) => UKRQMath.WeightRandom(list);

    public static int WeightRandom<T>(List<T> list, Func<T, int> func) => UKRQMath.WeightRandom(list, func);

    public static int WeightRandomPI<T>(List<T> list, PredicateInt<T> func) => UKRQMath.WeightRandomPI(list, func);

    public static int WeightRandom<T>(List<T> list, Func<T, float> func) => UKRQMath.WeightRandom(list, func);
}
