using KRQFramework;

namespace Framework.Tests.Utility;

[UseCulture("en-US")]
public sealed class NumberTextTests
{
    [Theory]
    [InlineData("123", 2, "123")]
    [InlineData("1000", 2, "1,000")]
    [InlineData("1000", 1, "1K")]
    [InlineData("1234567", 2, "1,234K")]
    [InlineData("1234567", 1, "1M")]
    [InlineData("1000000", 2, "1,000K")]
    [InlineData("-1234567", 2, "-1,234K")]
    [InlineData("1000000000000000000000000000000", 1, "1aa")]
    [InlineData("1E+33", 1, "1ab")]
    [InlineData("1.5E+6", 2, "1,500K")]
    [InlineData("1.5E-05", 2, "0")]
    public void Digit_texts_keep_one_or_two_groups_and_a_unit(string value, int digit, string expected) =>
        Assert.Equal(expected, KRQMathUtils.GetFormattedData(value, digit));

    [Fact]
    public void Large_doubles_are_expanded_before_grouping() => Assert.Equal("123,456T", KRQMathUtils.GetFormattedData(1.23456789012346E+17, 2));

    [Theory]
    [InlineData("1.23456789012346E+17", "123456789012346000")]
    [InlineData("1E+20", "100000000000000000000")]
    [InlineData("1.5E+100", "15" + "000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000")]
    [InlineData("12.5", "12")]
    [InlineData("123", "123")]
    [InlineData("1.5E-05", "0")]
    [InlineData("-2.5E+3", "-2500")]
    [InlineData("1.23456E+2", "123")]
    public void Exponent_texts_expand_to_whole_digits(string value, string expected) =>
        Assert.Equal(expected, KRQMathUtils.ScientificNotationByString(value));

    [Theory]
    [InlineData(0.00001, "0")]
    [InlineData(1e20, "100000000000000000000")]
    public void Doubles_expand_to_whole_digits(double value, string expected) => Assert.Equal(expected, KRQMathUtils.ScientificNotation(value));

    [Theory]
    [InlineData("3M", 3000000)]
    [InlineData("2.5K", 2500)]
    [InlineData("1,500", 1500)]
    [InlineData("3X", double.NaN)]
    [InlineData("xK", double.NaN)]
    [InlineData("", double.NaN)]
    public void Unit_texts_read_back(string text, double expected) => Assert.Equal(expected, KRQMathUtils.ScientificNotation(text));

    [Theory]
    [InlineData("2.5K", 2500)]
    [InlineData("7", 7)]
    [InlineData("4B", 4e9)]
    public void Unit_texts_to_doubles(string text, double expected) => Assert.Equal(expected, KRQMathUtils.UnitToDouble(text));

    [Fact]
    public void Unit_texts_that_do_not_parse_fail()
    {
        Assert.Throws<FormatException>(() => KRQMathUtils.UnitToDouble("abcK"));
        Assert.Throws<FormatException>(() => KRQMathUtils.StringToUnit("lots"));
    }

    [Theory]
    [InlineData(1500f, 1, "1.5K")]
    [InlineData(2000f, 1, "2K")]
    [InlineData(999f, 1, "999")]
    [InlineData(12345678f, 1, "12.3M")]
    [InlineData(12345678f, 3, "12.346M")]
    [InlineData(12.5f, 1, "12.5")]
    [InlineData(1000f, 1, "1K")]
    [InlineData(0.25f, 2, "0.25")]
    [InlineData(1500f, 5, "1500")]
    [InlineData(-1500f, 1, "-1.5K")]
    [InlineData(-150f, 1, "-150")]
    [InlineData(5e27f, 1, "5S")]
    public void Values_to_digits_and_a_unit(float value, int digit, string expected) => Assert.Equal(expected, KRQMathUtils.DoubleToUnit(value, digit));

    [Fact]
    public void Values_beyond_the_units_fail_clearly()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => KRQMathUtils.DoubleToUnit(1e30f));
        Assert.Equal("2.5K", KRQMathUtils.StringToUnit("2500"));
    }

    [Theory]
    [InlineData(999, 4, false, 0, true, "999")]
    [InlineData(1000, 4, false, 0, true, "1K")]
    [InlineData(1500, 4, false, 0, true, "2K")]
    [InlineData(1234567, 4, false, 0, true, "1M")]
    [InlineData(1999, 4, true, 0, true, "1K")]
    [InlineData(1234567, 4, false, 3, true, "1,235K")]
    [InlineData(1234567, 4, false, 1, true, "1,235K")]
    [InlineData(1234567, 4, false, 6, true, "1,234,567")]
    [InlineData(0, 0, false, 0, true, "0")]
    [InlineData(-5000, 0, false, 0, true, "-5,000")]
    [InlineData(1000, 4, false, 0, false, "1K")]
    [InlineData(123456, 10, false, 0, true, "123,456")]
    [InlineData(5e27, 4, false, 0, true, "5S")]
    [InlineData(1e30, 4, false, 0, true, "1AA")]
    [InlineData(1e33, 4, false, 0, true, "1AB")]
    [InlineData(1e105, 4, false, 0, true, "1AZ")]
    [InlineData(1e108, 4, false, 0, true, "1BA")]
    public void Doubles_to_unit_texts(double value, int curLength, bool isFloor, int cutLength, bool isN0, string expected) =>
        Assert.Equal(expected, KRQDoubleConvert.ToFormat(value, curLength, isFloor, cutLength, isN0));

    [Fact]
    public void The_short_form_uses_four_characters_rounding_and_thousands() => Assert.Equal("1M", KRQDoubleConvert.ToMString(1234567));
}
