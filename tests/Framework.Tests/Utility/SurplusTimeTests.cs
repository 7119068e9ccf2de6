using KRQFramework;

namespace Framework.Tests.Utility;

public sealed class SurplusTimeTests
{
    [Theory]
    [InlineData("2026-12-30 23:59:59", 1, false, "00:00:01")]
    [InlineData("2026-12-30 00:00:00", 1, false, "24:00:00")]
    [InlineData("2026-12-30 12:30:15", 1, true, "11:29:45")]
    [InlineData("2026-12-30 12:30:15", 0, true, "11:29:45")]
    // 30 December 2026 is a Wednesday: four whole days remain until the week ends on Sunday.
    [InlineData("2026-12-30 12:30:15", 2, true, "4天 11:29:45")]
    [InlineData("2026-12-30 12:30:15", 2, false, "107:29:45")]
    [InlineData("2027-01-03 22:00:00", 2, true, "02:00:00")]
    [InlineData("2026-12-30 12:30:15", 3, true, "1天 11:29:45")]
    [InlineData("2026-12-31 23:00:00", 3, true, "01:00:00")]
    [InlineData("2028-02-01 23:00:00", 3, false, "673:00:00")]
    public void Time_left_until_the_end_of_the_day_week_or_month(string now, int type, bool showDay, string expected) =>
        Assert.Equal(expected, KRQSurplusTime.Text(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), type, showDay));

    [Theory]
    [InlineData(1_000, 0, true, "0天 00:00:01")]
    [InlineData(999, 0, false, "")]
    [InlineData(0, 1_000, false, "")]
    [InlineData(1_999, 0, false, "00:00:01")]
    [InlineData(90_061_000, 0, true, "1天 01:01:01")]
    [InlineData(90_061_000, 0, false, "25:01:01")]
    public void Time_left_until_a_moment(long end, long now, bool showDay, string expected) =>
        Assert.Equal(expected, KRQSurplusTime.Until(end + 1_700_000_000_000, now + 1_700_000_000_000, showDay));
}
