using System.Numerics;
using Engine;
using KRQFramework;

namespace Framework.Tests.Converters;

[UseCulture("en-US")]
public sealed class ObjectConvertTests
{
    public static TheoryData<object?, int> IntCases => new()
    {
        { " -12 ", -12 }, { 1.5, 2 }, { 2.5, 2 }, { 3.5, 4 }, { -2.5, -2 }, { true, 1 }, { 'A', 65 }, { (byte)7, 7 }, { 9L, 9 }, { 2.5m, 2 }, { null, 5 },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void Values_convert_to_integers_with_halves_to_even_and_null_to_the_default(object? value, int expected) => Assert.Equal(expected, KRQObjectConvert.toInt(value, 5));

    public static TheoryData<object, Type> IntFailures => new()
    {
        { "1.5", typeof(FormatException) }, { "1,000", typeof(FormatException) }, { 3e10, typeof(OverflowException) },
        { double.NaN, typeof(OverflowException) }, { 5_000_000_000L, typeof(OverflowException) }, { DateTime.UnixEpoch, typeof(InvalidCastException) },
        { new Vector2(1, 2), typeof(InvalidCastException) }, { new List<object?>(), typeof(InvalidCastException) },
    };

    [Theory]
    [MemberData(nameof(IntFailures))]
    public void Integers_that_cannot_be_had_fail_rather_than_default(object value, Type failure) =>
        Assert.Throws(failure, () => KRQObjectConvert.toInt(value, 5));

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData(" True ", true)]
    [InlineData("false\0", false)]
    [InlineData(0, false)]
    [InlineData(7, true)]
    [InlineData(double.NaN, true)]
    [InlineData(null, true)]
    public void Values_convert_to_booleans_and_null_to_the_default(object? value, bool expected) => Assert.Equal(expected, KRQObjectConvert.toBool(value, true));

    [Theory]
    [InlineData("1", typeof(FormatException))]
    [InlineData('t', typeof(InvalidCastException))]
    public void Booleans_that_cannot_be_had_fail(object value, Type failure) => Assert.Throws(failure, () => KRQObjectConvert.toBool(value));

    [Fact]
    public void Floats_doubles_longs_and_texts()
    {
        Assert.Equal((float)0.1, KRQObjectConvert.toFloat("0.1"));
        Assert.Equal(1234.5, KRQObjectConvert.toDouble("1,234.5e0"));
        Assert.Equal(double.NaN, KRQObjectConvert.toDouble("NaN"));
        Assert.Throws<InvalidCastException>(() => KRQObjectConvert.toDouble('1'));
        Assert.Equal(5_000_000_000L, KRQObjectConvert.toLong("5000000000"));
        Assert.Equal("fallback", KRQObjectConvert.toString(null, "fallback"));
        Assert.Equal("False", KRQObjectConvert.toString(false));
        Assert.Equal("1.5", KRQObjectConvert.toString(1.5));
        Assert.Equal("<1, 2>", KRQObjectConvert.toString(new Vector2(1, 2)));
    }

    [Fact]
    public void Containers_are_the_same_object_empty_for_other_kinds_and_default_only_when_absent()
    {
        var texts = new List<string> { "a" };
        var values = new List<object?> { 1 };
        var fallback = new List<object?>();

        Assert.Null(KRQObjectConvert.toList(texts, fallback));
        Assert.Same(fallback, KRQObjectConvert.toList(null, fallback));
        Assert.Same(values, KRQObjectConvert.toList(values));
        Assert.Same(texts, KRQObjectConvert.toList<string>(texts));
        Assert.Null(KRQObjectConvert.toDictionary(new Dictionary<string, int>()));
        Assert.Equal([3], KRQObjectConvert.toObjectList(3)!);
        Assert.Same(values, KRQObjectConvert.toObjectList(values));
    }

    [Fact]
    public void Vectors_and_rectangles_come_only_from_their_own_kind()
    {
        Assert.Equal(new Vector2(1, 2), KRQObjectConvert.toVector2(new Vector2(1, 2)));
        Assert.Equal(Vector3.One, KRQObjectConvert.toVector3(null, Vector3.One));
        Assert.Equal(new RectF(1, 2, 3, 4), KRQObjectConvert.toRect(new RectF(1, 2, 3, 4)));
        Assert.Throws<InvalidCastException>(() => KRQObjectConvert.toVector2(new Vector3(1, 2, 3)));
        Assert.Throws<InvalidCastException>(() => KRQObjectConvert.toVector4(new List<object?> { 1, 2, 3, 4 }));
    }

    [Fact]
    public void Empty_and_destroyed_values_are_null()
    {
        var node = new Node("gone");
        using var stage = HeadlessStage.Create();
        node.SetParent(stage.Root);

        Assert.True(KRQObjectConvert.isNull(null));
        Assert.False(KRQObjectConvert.isNull(node));
        node.Destroy();
        stage.Tick();
        Assert.True(KRQObjectConvert.isNull(node));
        Assert.False(KRQObjectConvert.isNull(0));
    }

    [Fact]
    public void Swap_exchanges()
    {
        string a = "a", b = "b";
        KRQObjectConvert.Swap(ref a, ref b);
        Assert.Equal(("b", "a"), (a, b));
    }

    [Fact]
    public void Dictionaries_merge_deeply_in_place()
    {
        var inner = new Dictionary<string, object?> { ["p"] = 1 };
        object? a = new Dictionary<string, object?> { ["x"] = 1, ["y"] = inner };
        object? b = new Dictionary<string, object?> { ["y"] = new Dictionary<string, object?> { ["q"] = 2 }, ["z"] = 3 };
        var original = a;

        KRQObjectConvert.replaceValue(ref a, ref b);

        Assert.Same(original, a);
        Assert.Equal(new Dictionary<string, object?> { ["x"] = 1, ["y"] = inner, ["z"] = 3 }, (Dictionary<string, object?>)a!);
        Assert.Equal(new Dictionary<string, object?> { ["p"] = 1, ["q"] = 2 }, inner);
    }

    public static TheoryData<List<object?>, List<object?>, List<object?>> ListMerges => new()
    {
        { [1, 2], [null, 5, 6], [1, 5, 6] },
        { [null, 2], [7], [7, 2] },
        { [1], [null, null, 9], [1, 9] },
        { [1, 2, 3], [], [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(ListMerges))]
    public void Lists_merge_index_by_index(List<object?> first, List<object?> second, List<object?> expected)
    {
        object? a = first, b = second;
        KRQObjectConvert.replaceValue(ref a, ref b);
        Assert.Equal(expected, first);
    }

    [Fact]
    public void A_container_is_never_replaced_by_another_kind_but_scalars_are()
    {
        var list = new List<object?> { 1 };
        object? a = new Dictionary<string, object?> { ["k"] = list, ["s"] = 4 };
        object? b = new Dictionary<string, object?> { ["k"] = 7, ["s"] = null };

        KRQObjectConvert.replaceValue(ref a, ref b);

        var merged = (Dictionary<string, object?>)a!;
        Assert.Same(list, merged["k"]);
        Assert.Null(merged["s"]);
        object? scalar = 3, replacement = "three";
        KRQObjectConvert.replaceValue(ref scalar, ref replacement);
        Assert.Equal("three", scalar);
    }

    [Fact]
    public void Merging_a_container_into_itself_changes_nothing()
    {
        object? a = new Dictionary<string, object?> { ["k"] = 1 };
        object? b = a;
        KRQObjectConvert.replaceValue(ref a, ref b);
        Assert.Single((Dictionary<string, object?>)a!);
    }
}
