namespace KRQFramework;

/// <summary>Countdown texts: the time left until the end of the day, week or month, or until a moment.
/// The calendar is the framework's UTC+8 wall clock.</summary>
public static class KRQSurplusTime
{
    public const int Week = 2;
    public const int Month = 3;
    private const int SecondsPerDay = 86400;

    /// <summary>The time left from <paramref name="now"/> to the next midnight, plus the whole days left in the
    /// week (<see cref="Week"/>: the week ends on Sunday) or month (<see cref="Month"/>); any other type counts
    /// today only. With <paramref name="showDay"/> and at least one whole day, the days are written as "N天 ".</summary>
    public static string Text(DateTime now, int type, bool showDay)
    {
        int secondsToday = SecondsPerDay - (int)now.TimeOfDay.TotalSeconds;
        int days = type switch
        {
            Month => DateTime.DaysInMonth(now.Year, now.Month) - now.Day,
            Week => now.DayOfWeek == DayOfWeek.Sunday ? 0 : 7 - (int)now.DayOfWeek,
            _ => 0,
        };
        if (showDay && days >= 1)
            return UKRQString.Format("{0}{1} ", days, UKRQString.DefaultDayUnit) + UKRQString.GetHourAndMinAndSec(secondsToday);
        return UKRQString.GetHourAndMinAndSec(days * SecondsPerDay + secondsToday);
    }

    /// <summary>The time from <paramref name="nowMillis"/> to <paramref name="endMillis"/> (Unix milliseconds) in
    /// whole seconds; the empty text once the moment has come.</summary>
    public static string Until(long endMillis, long nowMillis, bool showDay)
    {
        long seconds = (endMillis - nowMillis) / 1000;
        if (seconds <= 0) return "";
        int clamped = (int)Math.Min(seconds, int.MaxValue);
        return showDay ? UKRQString.GetDayAndHourAndMinAndSec(clamped, UKRQString.DefaultDayUnit) : UKRQString.GetHourAndMinAndSec(clamped);
    }
}
