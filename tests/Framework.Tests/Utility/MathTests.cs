using System.Numerics;
using Engine;
using KRQFramework;

namespace Framework.Tests.Utility;

[Collection(ListPoolCollection.Name)]
[UseCulture("en-US")]
public sealed class MathTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("42", false, 0)]
    [InlineData("42.0", true, 42)]
    [InlineData("4e1", true, 40)]
    [InlineData(" (1,234.5) ", true, -1234.5)]
    [InlineData("x.5", false, 0)]
    public void Double_texts_need_a_point_or_an_exponent(string text, bool parsed, double value)
    {
        Assert.Equal(parsed, UKRQMath.TryDoubleNumber(text, out double result));
        Assert.Equal(value, result);
    }

    [Fact]
    [UseCulture("de-DE")]
    public void Number_texts_parse_in_the_invariant_culture_whatever_the_device_s()
    {
        Assert.True(UKRQMath.TryFloatNumber("42", out float whole));
        Assert.Equal(42f, whole);
        Assert.Equal(1.5, UKRQMath.DoubleNumber("1.5"));
        Assert.Equal(2.25f, UKRQMath.FloatNumber("2.25"));
        Assert.Throws<FormatException>(() => UKRQMath.DoubleNumber("abc"));
        // On a comma-decimal device "0.5" must not read as 5 (the dot is its group separator).
        Assert.Equal([0.5f, 2f], UKRQString.ToArray<float>("0.5|2")!);
        Assert.Equal(0.5, KRQObjectConvert.toDouble("0.5"));
        Assert.Equal(1500, KRQMathUtils.ScientificNotation("1.5K"));
        Assert.Equal(1234.5, KRQMathUtils.ScientificNotation("1,234.5"));
        Assert.Equal(KRQMathUtils.DoubleToUnit(2500f), KRQMathUtils.StringToUnit("2500.0"));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 5 }, 2)]
    [InlineData(new[] { 0, 0 }, -1)]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { -5, 3 }, 1)]
    [InlineData(new[] { -5, -1 }, -1)]
    public void Integer_picks_land_only_on_positive_weights(int[] weights, int expected)
    {
        for (int seed = 0; seed < 20; seed++)
        {
            Use(new SeededRandom(seed));
            Assert.Equal(expected, UKRQMath.WeightRandom(weights.ToList()));
        }
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 5f }, 2)]
    [InlineData(new[] { 0f, 0f }, -1)]
    [InlineData(new[] { 2f, float.NaN, 0f }, 0)]
    public void Float_picks_land_only_on_positive_weights(float[] weights, int expected)
    {
        for (int seed = 0; seed < 20; seed++)
        {
            Use(new SeededRandom(seed));
            Assert.Equal(expected, UKRQMath.WeightRandom(weights.ToList()));
        }
    }

    [Fact]
    public void A_float_draw_of_exactly_the_total_picks_the_last_positive_weight()
    {
        Use(new FixedRandom(1f));
        Assert.Equal(1, UKRQMath.WeightRandom(new List<float> { 1f, 2f, 0f }));
    }

    [Fact]
    public void Picks_follow_the_weights_over_seeded_draws()
    {
        Use(new SeededRandom(7));
        var weights = new List<int> { 1, 3 };
        int zeros = Enumerable.Range(0, 4000).Count(_ => UKRQMath.WeightRandom(weights) == 0);
        Assert.InRange(zeros, 900, 1100);
    }

    [Fact]
    public void Seeded_picks_repeat_and_all_forms_agree()
    {
        var items = new List<(string Name, int Weight)> { ("a", 1), ("b", 0), ("c", 4), ("d", 2) };
        var plain = Draws(() => UKRQMath.WeightRandom(items.ConvertAll(i => i.Weight)));

        Assert.Equal(plain, Draws(() => UKRQMath.WeightRandom(items, i => i.Weight)));
        Assert.Equal(plain, Draws(() => KRQWeightRandomUtility.WeightRandomPI(items, i => i.Weight)));
        Assert.DoesNotContain(1, plain);
        Assert.Equal(0, KRQListPool<int>.Pool.Sum(l => l.Count));
    }

    [Fact]
    public void The_weight_function_runs_once_per_entry_before_the_draw()
    {
        var seen = new List<int>();
        UKRQMath.WeightRandom(new List<int> { 5, 6, 7 }, (int v) => { seen.Add(v); return (float)v; });
        Assert.Equal([5, 6, 7], seen);
    }

    [Fact]
    public void Distances_angles_and_world_points()
    {
        Assert.Equal(0f, UKRQMath.Distance([new Vector3(1, 2, 3)]));
        Assert.Equal(7f, KRQMathUtils.Distance([Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 4, 0)]));
        Assert.Equal(90f, UKRQMath.Atan2(Vector3.One, new Vector3(1, 5, 0)), 4);
        Assert.Equal(-135f, UKRQMath.Atan2(Vector3.Zero, new Vector3(-1, -1, 0)), 4);
        _stage.MakeCurrent();
        Assert.Equal(Vector3.Zero, UKRQMath.GetWorldPos(new Vector2(_stage.Screen.Width / 2f, _stage.Screen.Height / 2f)));
    }

    [Fact]
    public void Array_extremes_and_cents()
    {
        Assert.Equal(9, KRQMathUtils.GetMaxValue(new[] { 3, 9, -2 }));
        Assert.Equal(-2, KRQMathUtils.GetMinValue([3, 9, -2], 100));
        Assert.Throws<IndexOutOfRangeException>(() => KRQMathUtils.GetMinValue([], 5));
        Assert.Throws<IndexOutOfRangeException>(() => KRQMathUtils.GetMaxValue(new List<int>()));
        Assert.Equal("1.5", KRQMathUtils.CentToDollarString(150));
        Assert.Equal("1.99", KRQMathUtils.CentToDollarString(199));
        Assert.Equal(12.34, KRQMathUtils.CentToDollar(1234), 10);
    }

    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(5, 6, 5)]
    public void Integer_ranges_exclude_the_top(int min, int max, int expected) => Assert.Equal(expected, KRQMathUtils.GetRandNumber(min, max));

    // The engine's global generator is the current stage's.
    private void Use(IRandom random)
    {
        _stage.MakeCurrent();
        _stage.Random = random;
    }

    private List<int> Draws(Func<int> pick)
    {
        Use(new SeededRandom(42));
        return Enumerable.Range(0, 50).Select(_ => pick()).ToList();
    }

    private sealed class FixedRandom(float fraction) : IRandom
    {
        public int Range(int minInclusive, int maxExclusive) => minInclusive;
        public float Range(float minInclusive, float maxInclusive) => minInclusive + fraction * (maxInclusive - minInclusive);
        public Vector2 InsideUnitCircle() => Vector2.Zero;
    }
}
