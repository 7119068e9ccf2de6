using Engine;
using KRQFramework;

namespace Framework.Tests.Colors;

public sealed class ColorUtilsTests
{
    [Theory]
    [InlineData("FF00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("0x80FF0000", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("00000000", 0f, 0f, 0f, 0f)]
    public void Packed_texts_to_colours(string text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), KRQColorUtils.FromString(text));

    [Theory]
    [InlineData("#FF00FF", typeof(FormatException))]
    [InlineData("green", typeof(FormatException))]
    [InlineData("1FFFFFFFF", typeof(OverflowException))]
    public void Bad_packed_texts_fail(string text, Type failure) => Assert.Throws(failure, () => KRQColorUtils.FromString(text));

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FFFF0000")]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, "7F7F7F7F")]
    [InlineData(1f, 1f, 1f, 1f, "FFFFFFFF")]
    [InlineData(2f, 0f, 0f, 1f, "FFFE0000")]
    public void Colours_to_packed_texts(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, KRQColorUtils.ToString(new Color(r, g, b, a)));

    [Theory]
    [InlineData("FF336699")]
    [InlineData("7F0A0B0C")]
    [InlineData("00FFFFFF")]
    public void Packed_texts_round_trip(string text) => Assert.Equal(text, KRQColorUtils.ToString(KRQColorUtils.FromString(text)));

    [Fact]
    public void Truncation_means_a_colour_need_not_come_back_exactly()
    {
        var half = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        Assert.NotEqual(half, KRQColorUtils.FromInt(KRQColorUtils.ToInt(half)));
        Assert.Equal(0x7Fu, KRQColorUtils.ToInt(half) & 0xFF);
    }

    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("#0F0", 0f, 1f, 0f, 1f)]
    [InlineData("#0F08", 0f, 1f, 0f, 136 / 255f)]
    [InlineData("Red", 1f, 0f, 0f, 1f)]
    [InlineData(" orange ", 1f, 165 / 255f, 0f, 1f)]
    [InlineData("#GG0000", 0f, 0f, 0f, 0f)]
    [InlineData("#12345", 0f, 0f, 0f, 0f)]
    [InlineData("FF0000", 0f, 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f, 0f)]
    public void Html_colour_texts(string text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), KRQColorUtils.TryParseHtmlString(text));

    [Fact]
    public void Channel_bytes_and_the_default()
    {
        Assert.Equal(new Color(1f, 0f, 51 / 255f, 1f), KRQColorUtils.RGBA(255, 0, 51));
        Assert.Equal(Color.White, KRQColorUtils.defaultColor);
    }

    [Theory]
    [InlineData(",a,,b,", new[] { "a", "b" })]
    [InlineData("", new string[0])]
    [InlineData("one", new[] { "one" })]
    public void Comma_lists(string data, string[] expected) => Assert.Equal(expected, KRQControlUtils.GetStrList(data));

    [Theory]
    [InlineData(true, "yes")]
    [InlineData(false, "no")]
    public void One_of_two_callbacks(bool flag, string expected)
    {
        string? called = null;
        KRQControlUtils.BoolCallback(flag, () => called = "yes", () => called = "no");
        Assert.Equal(expected, called);
        Assert.Throws<ArgumentNullException>(() => KRQControlUtils.BoolCallback(flag, null!, null!));
    }
}
