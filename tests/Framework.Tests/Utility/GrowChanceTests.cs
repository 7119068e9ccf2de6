using Engine;
using KRQFramework;

namespace Framework.Tests.Utility;

[Collection(ListPoolCollection.Name)]
[UseCulture("en-US")]
public sealed class GrowChanceTests
{
    [Theory]
    [InlineData("0.1", "0.1", "1", 100u, "3.66021568")]
    [InlineData("0", "1", "1", 100u, "1")]
    [InlineData("0.5", "0.5", "5", 100u, "1.5")]
    [InlineData("0", "0.5", "0.5", 2u, "1")]
    public void Expected_attempts_until_the_first_success(string grow, string min, string max, uint limit, string expected)
    {
        var calculator = Calculator(grow, min, max, limit);

        calculator.CalculateExpectation();

        Assert.Equal(decimal.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), calculator.Expectation);
        Assert.Equal(calculator.Expectation.ToString(System.Globalization.CultureInfo.InvariantCulture), calculator.SExpectation);
        Assert.True(calculator.MaxRate <= 1);
    }

    [Fact]
    public void The_example_logs_both_lines_and_returns_its_lists()
    {
        using var log = new LogCapture();
        int idle = KRQListPool<decimal>.Count;
        Calculator("0.1", "0.1", "1", 10).CalculateExpectation();
        Assert.Equal(Math.Max(idle, 2), KRQListPool<decimal>.Count);

        var lines = log.Lines.Select(l => l.Message);
        Assert.Contains(lines, l => l.StartsWith("Expected number of times:3.66021568", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Expected probability:0.27", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("0", "0", "1", 50u)]
    [InlineData("0.1", "0.1", "1", 0u)]
    public void A_zero_expectation_is_reported_without_failing(string grow, string min, string max, uint limit)
    {
        var calculator = Calculator(grow, min, max, limit);

        calculator.CalculateExpectation();

        Assert.Equal(0m, calculator.Expectation);
        Assert.Equal("0", calculator.SExpectation);
        Assert.True(KRQListPool<decimal>.Count >= 2);
    }

    [Fact]
    public void A_rate_text_that_does_not_parse_stops_the_run_and_keeps_earlier_values()
    {
        var calculator = Calculator("0.2", "lots", "1", 10);
        calculator.MinRate = 0.7m;

        calculator.CalculateExpectation();

        Assert.Equal(0.2m, calculator.GrowRate);
        Assert.Equal(0.7m, calculator.MinRate);
        Assert.Equal("", calculator.SExpectation);
    }

    private static KRQGrowChanceExpectationCalculater Calculator(string grow, string min, string max, uint limit)
    {
        var node = new Node("Tuning");
        var calculator = node.AddBehaviour<KRQGrowChanceExpectationCalculater>();
        calculator.SGrowRate = grow;
        calculator.SMinRate = min;
        calculator.SMaxRate = max;
        calculator.MaxCaculateTimes = limit;
        return calculator;
    }
}
