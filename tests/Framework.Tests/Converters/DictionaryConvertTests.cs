using System.Numerics;
using KRQFramework;
using D = System.Collections.Generic.Dictionary<string, object?>;
using L = System.Collections.Generic.List<object?>;

namespace Framework.Tests.Converters;

[UseCulture("en-US")]
public sealed class DictionaryConvertTests
{
    [Fact]
    public void Present_values_convert_and_missing_keys_give_the_default()
    {
        var data = new D { ["n"] = "12", ["b"] = 1, ["f"] = "2.5", ["s"] = 7, ["v"] = new Vector3(1, 2, 3) };

        Assert.Equal(12, KRQDictionaryConvert.intValue(data, "n", 5));
        Assert.Equal(5, KRQDictionaryConvert.intValue(data, "m", 5));
        Assert.Equal(5, KRQDictionaryConvert.intValue((D?)null, "n", 5));
        Assert.True(KRQDictionaryConvert.boolValue(data, "b"));
        Assert.Equal(2.5f, KRQDictionaryConvert.floatValue(data, "f"));
        Assert.Equal(2.5, KRQDictionaryConvert.doubleValue(data, "f"));
        Assert.Equal(12L, KRQDictionaryConvert.longValue(data, "n"));
        Assert.Equal("7", KRQDictionaryConvert.stringValue(data, "s"));
        Assert.Equal("none", KRQDictionaryConvert.stringValue(data, "x", "none"));
        Assert.Equal(new Vector3(1, 2, 3), KRQDictionaryConvert.vector3Value(data, "v"));
        Assert.Equal(Vector3.One, KRQDictionaryConvert.vector3Value(data, "w", Vector3.One));
    }

    public static TheoryData<D, string, Type> Failures => new()
    {
        { new D { ["n"] = "x" }, "int", typeof(FormatException) },
        { new D { ["n"] = "yes" }, "bool", typeof(FormatException) },
        { new D { ["n"] = new L { 3, 4 } }, "vector2", typeof(InvalidCastException) },
        { new D { ["n"] = new L { new L { 1 }, 2 } }, "intListList", typeof(ArgumentException) },
        { new D { ["n"] = new L { 1, "x" } }, "intList", typeof(FormatException) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Present_values_that_cannot_convert_fail_rather_than_default(D data, string read, Type failure)
    {
        Action call = read switch
        {
            "int" => () => KRQDictionaryConvert.intValue(data, "n", 5),
            "bool" => () => KRQDictionaryConvert.boolValue(data, "n", true),
            "vector2" => () => KRQDictionaryConvert.vector2Value(data, "n"),
            "intListList" => () => KRQDictionaryConvert.intListListValue(data, "n"),
            _ => () => KRQDictionaryConvert.intListValue(data, "n"),
        };
        Assert.Throws(failure, call);
    }

    [Fact]
    public void A_dictionary_of_plain_values_gives_their_zero_for_a_missing_key() =>
        Assert.Equal(0, KRQDictionaryConvert.intValue(new Dictionary<string, int> { ["a"] = 1 }, "m", 5));

    [Fact]
    public void Containers_of_another_kind_give_empty_and_absent_ones_the_default()
    {
        var fallback = new D();
        Assert.Null(KRQDictionaryConvert.dictionaryValue(new D { ["d"] = new L { 1, 2 } }, "d", fallback));
        Assert.Same(fallback, KRQDictionaryConvert.dictionaryValue(new D(), "d", fallback));
        var texts = new List<string> { "a" };
        Assert.Same(texts, KRQDictionaryConvert.listValue<string>(new D { ["l"] = texts }, "l"));
        Assert.Null(KRQDictionaryConvert.listValue(new D { ["l"] = texts }, "l"));
    }

    [Theory]
    [MemberData(nameof(VectorLists))]
    public void Vectors_from_lists(object? stored, Vector2 expected) =>
        Assert.Equal(expected, KRQDictionaryConvert.vector2ListValue(new D { ["p"] = stored }, "p", new Vector2(-1, -1)));

    public static TheoryData<object?, Vector2> VectorLists => new()
    {
        { new L { 3 }, new Vector2(3, 0) }, { new L { 3, "4.5" }, new Vector2(3, 4.5f) }, { "3,4", new Vector2(-1, -1) }, { null, new Vector2(-1, -1) },
    };

    [Fact]
    public void Typed_lists_and_dictionaries()
    {
        var data = new D
        {
            ["l"] = new L { 1, "2", 2.5, null },
            ["ll"] = new L { new L { 1, "2" }, new L() },
            ["s"] = new L { "a", 3, null },
            ["m"] = new D { ["1"] = 10, ["01"] = 20, ["2"] = "2.5" },
            ["seven"] = 7,
        };

        Assert.Equal([1, 2, 2, 0], KRQDictionaryConvert.intListValue(data, "l"));
        Assert.Empty(KRQDictionaryConvert.intListValue(data, "seven"));
        Assert.Equal([1f, 2f, 2.5f, 0f], KRQDictionaryConvert.floatListValue(data, "l"));
        Assert.Equal(["a", "3", ""], KRQDictionaryConvert.stringListValue(data, "s"));
        Assert.Equal([[1, 2], []], KRQDictionaryConvert.intListListValue(data, "ll"));
        Assert.Equal(new Dictionary<int, float> { [1] = 20, [2] = 2.5f }, KRQDictionaryConvert.intFloatDictValue(data, "m"));
        Assert.Empty(KRQDictionaryConvert.intDictValue(data, "absent"));
    }

    [Fact]
    public void The_later_key_naming_the_same_integer_wins() =>
        Assert.Equal(new Dictionary<int, int> { [1] = 20 }, KRQDictionaryConvert.intDictValue(new D { ["m"] = new D { ["1"] = 10, ["01"] = 20 } }, "m"));

    [Fact]
    public void Whole_dictionary_operations()
    {
        var data = new D { ["a"] = 1, ["b"] = 2 };
        var copy = KRQDictionaryConvert.copy(data);

        Assert.NotSame(data, copy);
        Assert.Equal(data, copy);
        Assert.Equal(["a", "b"], KRQDictionaryConvert.getKeys(data));
        Assert.Equal([1, 2], KRQDictionaryConvert.getValuesList(data));
        Assert.Same(data, KRQDictionaryConvert.filterBy(data, new D { ["a"] = 0 }));
        Assert.Equal(new D { ["b"] = 2 }, data);
        Assert.Null(KRQDictionaryConvert.filterBy((D?)null, data));
        KRQDictionaryConvert.addEntriesFromDictionary(data, new D { ["b"] = 3, ["c"] = 4 });
        Assert.Equal(new D { ["b"] = 3, ["c"] = 4 }, data);
        Assert.True(KRQDictionaryConvert.isEmpty(null));
        Assert.True(KRQDictionaryConvert.containsKey(data, "c"));
        Assert.False(KRQDictionaryConvert.tryGetBoolValue(data, "zz"));
        Assert.Throws<ArgumentNullException>(() => KRQDictionaryConvert.copy<string, int>(null!));
        Assert.Throws<ArgumentNullException>(() => KRQDictionaryConvert.intValue(data, null!));
    }
}
