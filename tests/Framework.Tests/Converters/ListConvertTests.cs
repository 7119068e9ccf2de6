using KRQFramework;
using D = System.Collections.Generic.Dictionary<string, object?>;
using L = System.Collections.Generic.List<object?>;

namespace Framework.Tests.Converters;

[UseCulture("en-US")]
public sealed class ListConvertTests
{
    [Fact]
    public void Reads_past_the_end_fall_back_and_negative_indexes_fail()
    {
        var list = new L { "1.5", true, "x" };

        Assert.Equal(1.5f, KRQListConvert.floatValue(list, 0));
        Assert.Equal(0f, KRQListConvert.floatValue(list, 3));
        Assert.Equal(0, KRQListConvert.intValue((L?)null, 0));
        Assert.True(KRQListConvert.boolValue(list, 1));
        Assert.Equal("", KRQListConvert.stringValue(list, 9));
        Assert.Throws<FormatException>(() => KRQListConvert.intValue(list, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => KRQListConvert.objectValue(list, -1));
    }

    [Fact]
    public void Index_of_an_integer()
    {
        Assert.Equal(2, KRQListConvert.indexOfInt(new L { 5, "6", null }, 0));
        Assert.Equal(1, KRQListConvert.indexOfInt(new L { 5, "6" }, 6));
        Assert.Equal(-1, KRQListConvert.indexOfInt(new L { 5 }, 6));
        Assert.Throws<ArgumentNullException>(() => KRQListConvert.indexOfInt(null!, 1));
    }

    [Fact]
    public void Lists_of_dictionaries_merge_and_other_elements_drop_out()
    {
        var first = new D { ["a"] = 1 };
        var result = KRQListConvert.addList(new L { first, 5 }, new L { new D { ["b"] = 2 } });

        Assert.Equal(new L { new D { ["a"] = 1, ["b"] = 2 } }, result);
        Assert.Equal(new D { ["a"] = 1, ["b"] = 2 }, first);
    }

    [Fact]
    public void Merging_with_an_empty_or_missing_list_answers_the_other()
    {
        var some = new L { new D() };
        Assert.Same(some, KRQListConvert.addList(null, some));
        Assert.Same(some, KRQListConvert.addList(new L(), some));
        Assert.Same(some, KRQListConvert.addList(some, null));
        Assert.Same(some, KRQListConvert.addList(some, new L()));
        Assert.Same(some, KRQListConvert.addList(some, some));
    }

    [Fact]
    public void Copies_and_emptiness()
    {
        var list = new L { 1 };
        Assert.NotSame(list, KRQListConvert.copy(list));
        Assert.Null(KRQListConvert.copy<object?>(null));
        Assert.True(KRQListConvert.isEmpty(new L()));
        Assert.Same(list, KRQListConvert.listValue(new L { list }, 0));
        Assert.Null(KRQListConvert.dictionaryValue(new L { list }, 0));
    }
}
