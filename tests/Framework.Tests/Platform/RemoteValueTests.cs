using KRQFramework;

namespace Framework.Tests.Platform;

public sealed class RemoteValueTests
{
    private static UKRQFBCData Value(string? text) => new() { mKey = "k", mValue = text };

    [Theory]
    [InlineData("whole number", "42", 42, 42L, 42.0, false)]
    [InlineData("beyond 32 bits", "5000000000", 0, 5000000000L, 5e9, false)]
    [InlineData("fraction", "1.5", 0, 0L, 1.5, false)]
    [InlineData("true", "True", 0, 0L, 0.0, true)]
    [InlineData("absent", null, 0, 0L, 0.0, false)]
    [InlineData("garbage", "abc", 0, 0L, 0.0, false)]
    public void Each_typed_read_parses_its_own_type_and_a_bad_text_reads_as_zero(string row, string? text, int asInt, long asLong, double asDouble, bool asBool)
    {
        var value = Value(text);

        Assert.True((asInt, asLong, asDouble, asBool) == (value.Int, value.Long, value.Double, value.Bool), row);
    }

    [Fact]
    public void A_read_keeps_its_first_result_and_a_bad_text_warns()
    {
        var value = Value("7");
        Assert.Equal(7, value.Int);
        value.mValue = "8";
        Assert.Equal((7, 8L), (value.Int, value.Long));

        using var log = new LogCapture();
        Assert.False(Value("yes").Bool);
        Assert.Contains("is not a Boolean", log.Text);
    }

    [Fact]
    public void The_twin_record_reads_numbers_in_the_default_float_style()
    {
        Assert.Equal(-5.0, new UKRQFBCData { mValue = "(5)" }.Double);
        Assert.Equal(0.0, new KRQFBCData { mValue = "(5)" }.Double);
        Assert.Equal(1000.5, new KRQFBCData { mValue = "1,000.5" }.Double);
    }
}
