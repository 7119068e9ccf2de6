using System.Globalization;
using KRQFramework;

namespace Framework.Tests.Time;

/// <summary>A device clock and a real-time clock that the test moves by hand.</summary>
public sealed class ManualTimeSource(DateTime utcNow) : ITimeSource
{
    public DateTime UtcNow { get; set; } = utcNow;
    public double RealTime { get; set; }

    public long UtcNowTicks => UtcNow.Ticks;
    public double RealTimeSeconds => RealTime;
}

public sealed class ClockTests
{
    private static readonly DateTime s_utc = new(2024, 3, 5, 23, 30, 0, DateTimeKind.Utc);
    private static readonly long s_utcMillis = new DateTimeOffset(s_utc).ToUnixTimeMilliseconds();

    [Fact]
    public void Device_time_is_read_once_and_carried_forward_by_real_time()
    {
        var source = new ManualTimeSource(s_utc);
        var clock = new KRQClock(source);
        Assert.Equal(s_utcMillis, clock.CurrentTimeMillis());
        Assert.Equal(new DateTime(2024, 3, 6, 7, 30, 0), clock.CurrentNetTime);

        source.RealTime = 1.5;
        source.UtcNow = s_utc.AddHours(5);
        Assert.Equal(s_utcMillis + 1500, clock.CurrentTimeMillis());
        Assert.Equal(new DateTime(2024, 3, 6, 7, 30, 1, 500), clock.CurrentNetTime);

        clock.CheckNowTime();
        Assert.Equal(s_utcMillis + 5 * 3600_000, clock.CurrentTimeMillis());
    }

    [Fact]
    public void Server_time_takes_over_until_the_device_clock_is_checked_again()
    {
        var source = new ManualTimeSource(s_utc) { RealTime = 10 };
        var clock = new KRQClock(source);
        Assert.False(clock.IsNetTime);

        clock.SetNetTime(1_000_000);
        source.RealTime = 12;
        Assert.True(clock.IsNetTime);
        Assert.Equal(1_000_002_000, clock.CurrentTimeMillis());

        clock.SetNetTimeMillis(5_000_123);
        Assert.Equal(5_000_123, clock.CurrentTimeMillis());
        Assert.Equal(UKRQTimeUtils.GetDateTimeM(5_000_123), clock.CurrentNetTime);

        clock.CheckNowTime();
        Assert.False(clock.IsNetTime);
        Assert.Equal(s_utcMillis, clock.CurrentTimeMillis());
    }

    [Theory]
    [InlineData(1_709_681_400_000L, false)]
    [InlineData(long.MaxValue, false)]
    [InlineData(long.MinValue, false)]
    [InlineData(1_709_681_400_000_000L, true)]
    public void Server_time_the_calendar_cannot_hold_is_refused_and_the_base_stays(long netTime, bool millis)
    {
        var clock = new KRQClock(new ManualTimeSource(s_utc));
        using var log = new LogCapture();

        if (millis) clock.SetNetTimeMillis(netTime);
        else clock.SetNetTime(netTime);

        Assert.False(clock.IsNetTime);
        Assert.Equal(new DateTime(2024, 3, 6, 7, 30, 0), clock.CurrentNetTime);
        Assert.Contains(log.At(Engine.LogLevel.Warning), l => l.Contains("is refused"));
    }

    [Fact]
    public void Long_sessions_keep_millisecond_resolution()
    {
        var source = new ManualTimeSource(s_utc);
        var clock = new KRQClock(source);
        source.RealTime = 36 * 3600 + 0.001;
        Assert.Equal(s_utcMillis + 36 * 3600_000L + 1, clock.CurrentTimeMillis());
    }
}

[Collection(EntrySlotsCollection.Name)]
public sealed class CalendarTests : IDisposable
{
    private readonly KRQClock _saved = UKRQTimeUtils.Clock;

    public void Dispose() => UKRQTimeUtils.Clock = _saved;

    private static void NowUtc(int year, int month, int day, int hour, int minute, int second = 0) =>
        UKRQTimeUtils.Clock = new KRQClock(new ManualTimeSource(new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc)));

    [Theory]
    [InlineData(15, 59, 59, "2024-03-05 23:59:59", false)]
    [InlineData(16, 0, 0, "2024-03-06 00:00:00", true)]
    [InlineData(23, 30, 0, "2024-03-06 07:30:00", true)]
    public void Calendar_day_changes_at_sixteen_hundred_utc(int hour, int minute, int second, string netTime, bool isSixth)
    {
        NowUtc(2024, 3, 5, hour, minute, second);
        Assert.Equal(netTime, UKRQTimeUtils.CurrentTime(false));
        Assert.Equal(isSixth, UKRQTimeUtils.IsToday(new DateTime(2024, 3, 6, 12, 0, 0)));
        Assert.Equal(isSixth, UKRQTimeUtils.IsToday(new DateTime(2024, 3, 6, 0, 0, 0)));
    }

    [Fact]
    public void Current_time_texts_are_invariant()
    {
        NowUtc(2024, 3, 5, 23, 30, 0);
        Culture.Under("th-TH", () =>
        {
            Assert.Equal("2024-03-06 07:30:00 000", UKRQTimeUtils.CurrentTime());
            Assert.Equal("2024-03-06 07:30:00", UKRQTimeUtils.CurrentTime(false));
            Assert.Equal("1970-01-01 08:00:01 250", UKRQTimeUtils.CurrentTime(1250));
            Assert.Equal("1970-01-01 08:00:01", UKRQTimeUtils.CurrentTime(1250, false));
        });
    }

    [Fact]
    public void Spans_are_measured_from_now()
    {
        NowUtc(2024, 3, 5, 23, 30, 0);
        Assert.Equal(1500d, UKRQTimeUtils.GetTimeSpan("2024-03-06 07:29:58 500"));
        Assert.Equal("00:00:01.5000000", UKRQTimeUtils.GetDataTimeSpan("2024-03-06 07:29:58 500"));
        Assert.Equal("-1.00:00:00", UKRQTimeUtils.GetDataTimeSpan("2024-03-07 07:30:00 000"));
        Assert.True(UKRQTimeUtils.GetTimeSpan(UKRQTimeUtils.CurrentTimeMillis() + 5000d) < 0);
        Assert.Throws<FormatException>(() => UKRQTimeUtils.GetTimeSpan("2024-03-06 07:29:58"));
    }
}

public sealed class CalendarRuleTests
{
    private static DateTime D(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    [Fact]
    public void Unix_times_convert_through_the_utc_plus_eight_origin()
    {
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), UKRQTimeUtils.GetDateTime(0));
        Assert.Equal(0, UKRQTimeUtils.DateTimeToMillis(UKRQTimeUtils.GetDateTime(0)));
        Assert.Equal(new DateTime(1970, 1, 2, 8, 0, 0), UKRQTimeUtils.GetDateTime("86400"));
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 1, 500), UKRQTimeUtils.GetDateTimeM("1500"));
        Assert.Equal(1_709_681_400_123, UKRQTimeUtils.DateTime2SJC(UKRQTimeUtils.MillisToDateTime(1_709_681_400_123)));
        Assert.Throws<FormatException>(() => UKRQTimeUtils.GetDateTime("soon"));
    }

    [Theory]
    [InlineData(0L, 1, "1970.1.1")]
    [InlineData(0L, 2, "")]
    [InlineData(1_709_681_400L, 1, "2024.3.6")]
    public void Show_time_is_year_month_day_for_type_one(long seconds, int type, string expected)
    {
        Assert.Equal(expected, UKRQTimeUtils.GetShowTime(seconds, type));
        Assert.Equal(expected, UKRQTimeUtils.GetShowTime(seconds.ToString(CultureInfo.InvariantCulture), type));
    }

    [Fact]
    public void Show_time_parses_its_text_first_for_every_type() =>
        Assert.Throws<FormatException>(() => UKRQTimeUtils.GetShowTime("x", 2));

    [Theory]
    [InlineData(null, "1970-01-01 08:00:00")]
    [InlineData("", "1970-01-01 08:00:00")]
    [InlineData("not a time", "1970-01-01 08:00:00")]
    [InlineData("2024-03-05 10:20:30", "2024-03-05 10:20:30")]
    [InlineData("2024-03-05 10:20:30.999", "2024-03-05 10:20:30")]
    public void Mark_text_reads_back_cut_to_whole_seconds(string? mark, string expected) =>
        Culture.Under("ar-SA", () => Assert.Equal(expected, UKRQTimeUtils.FormatMark(UKRQTimeUtils.GetConvertIntDateTime(mark))));

    [Theory]
    [InlineData("2024-01-01 00:00", 1)]
    [InlineData("2024-01-07 23:59", 1)]
    [InlineData("2024-01-08 00:00", 2)]
    [InlineData("2024-01-08 12:00", 2)]
    [InlineData("2023-01-01 00:00", 1)]
    [InlineData("2023-01-02 00:00", 2)]
    [InlineData("2023-03-01 09:00", 10)]
    [InlineData("2024-03-06 09:00", 10)]
    [InlineData("2024-12-31 23:00", 53)]
    public void Week_of_the_year_runs_monday_to_sunday_after_the_first_sunday(string date, int week) =>
        Assert.Equal(week, UKRQTimeUtils.GetWeekIndexByYear(D(date)));

    [Theory]
    [InlineData("2024-03-09 23:00", "2024-03-10 01:00", DayOfWeek.Sunday, 0, false)]
    [InlineData("2024-03-10 01:00", "2024-03-09 23:00", DayOfWeek.Sunday, 0, false)]
    [InlineData("2024-03-10 00:00", "2024-03-16 23:59", DayOfWeek.Sunday, 0, true)]
    [InlineData("2024-03-10 00:00", "2024-03-17 00:00", DayOfWeek.Sunday, 0, false)]
    [InlineData("2024-03-12 08:00", "2024-03-12 08:00", DayOfWeek.Sunday, 0, true)]
    [InlineData("2024-03-11 04:00", "2024-03-11 06:00", DayOfWeek.Monday, 5, false)]
    [InlineData("2024-03-11 06:00", "2024-03-18 04:59", DayOfWeek.Monday, 5, true)]
    public void Same_week_means_no_weekly_reset_between(string a, string b, DayOfWeek resetDay, int resetHour, bool expected) =>
        Assert.Equal(expected, UKRQTimeUtils.IsSameWeek(D(a), D(b), resetDay, resetHour));

    [Theory]
    [InlineData(0, true)]
    [InlineData(47, true)]
    [InlineData(-47, true)]
    [InlineData(48, false)]
    [InlineData(-48, false)]
    public void Consecutive_days_lie_less_than_two_days_apart(int hours, bool expected)
    {
        var start = D("2024-03-05 23:00");
        Assert.Equal(expected, UKRQTimeUtils.IsConsecutiveDay(start.AddHours(hours), start));
    }

    [Theory]
    [InlineData("2024-03-01 00:00", "2024-03-31 23:59", true, false)]
    [InlineData("2024-03-05 00:00", "2024-04-05 00:00", false, false)]
    [InlineData("2024-03-05 00:00", "2023-03-05 00:00", false, false)]
    [InlineData("2024-03-05 01:00", "2024-03-05 23:00", true, true)]
    public void Same_month_and_same_day_compare_the_year(string a, string b, bool sameMonth, bool sameDay)
    {
        Assert.Equal(sameMonth, UKRQTimeUtils.IsSameMonth(D(a), D(b)));
        Assert.Equal(sameDay, UKRQTimeUtils.IsSameDay(D(a), D(b)));
    }
}
