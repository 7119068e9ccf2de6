using System.Globalization;

namespace KRQFramework;

/// <summary>The framework's clock and calendar. Every calendar answer is a UTC+8 wall-clock value, whatever
/// the device's zone; these helpers serve the framework's own time marks only.</summary>
public static class UKRQTimeUtils
{
    public const string MarkFormat = "yyyy-MM-dd HH:mm:ss";
    private const string MillisFormat = "yyyy-MM-dd HH:mm:ss fff";

    /// <summary>The calendar origin: adding a Unix time to it gives the UTC+8 wall-clock date-time.</summary>
    public static readonly DateTime mBeiJingTime = new(1970, 1, 1, 8, 0, 0);

    private static KRQClock? s_clock;

    /// <summary>The clock behind every "now"; tests and the entry may put another one in.</summary>
    public static KRQClock Clock
    {
        get => s_clock ??= new KRQClock(new SystemTimeSource());
        set => s_clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The time marks over the key-value store and this clock.</summary>
    public static KRQTimeMarks Marks { get; } = new(() => UKRQDictionaryData.Instance, () => CurrentNetTime);

    public static bool IsNetTime => Clock.IsNetTime;

    public static void CheckNowTime() => Clock.CheckNowTime();

    public static void SetNetTime(long netTime) => Clock.SetNetTime(netTime);

    public static void SetNetTimeMillis(long netTime) => Clock.SetNetTimeMillis(netTime);

    public static long CurrentTimeMillis() => Clock.CurrentTimeMillis();

    public static DateTime CurrentNetTime => Clock.CurrentNetTime;

    public static DateTime GetDateTime(long sceond) => mBeiJingTime.AddSeconds(sceond);

    public static DateTime GetDateTime(string sceond) => GetDateTime(long.Parse(sceond, CultureInfo.InvariantCulture));

    public static DateTime GetDateTimeM(long millis) => mBeiJingTime.AddMilliseconds(millis);

    public static DateTime GetDateTimeM(string millis) => GetDateTimeM(long.Parse(millis, CultureInfo.InvariantCulture));

    public static DateTime MillisToDateTime(long millis) => GetDateTimeM(millis);

    public static long DateTimeToMillis(DateTime dateTime) => (dateTime.Ticks - mBeiJingTime.Ticks) / TimeSpan.TicksPerMillisecond;

    public static long DateTime2SJC(DateTime dateTime) => DateTimeToMillis(dateTime);

    /// <summary>A mark text as a date-time cut to whole seconds; the origin when it is empty or does not parse.</summary>
    public static DateTime GetConvertIntDateTime(string? dateTimeStr)
    {
        if (string.IsNullOrEmpty(dateTimeStr) || !DateTime.TryParse(dateTimeStr, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            return mBeiJingTime;
        long seconds = (parsed.Ticks - mBeiJingTime.Ticks) / TimeSpan.TicksPerSecond;
        return mBeiJingTime.AddTicks(seconds * TimeSpan.TicksPerSecond);
    }

    public static string FormatMark(DateTime dateTime) => dateTime.ToString(MarkFormat, CultureInfo.InvariantCulture);

    public static string CurrentTime(bool showMillis = true) => Text(CurrentNetTime, showMillis);

    public static string CurrentTime(long millis, bool showMillis = true) => Text(GetDateTimeM(millis), showMillis);

    public static string GetShowTime(string dateTimeStr, int type = 1) => ShowTime(GetDateTime(dateTimeStr), type);

    public static string GetShowTime(long dateTime, int type = 1) => ShowTime(GetDateTime(dateTime), type);

    public static string GetDataTimeSpan(string dateTimeStr) => (CurrentNetTime - ParseMillisText(dateTimeStr)).ToString();

    public static double GetTimeSpan(string dateTimeStr) => (CurrentNetTime - ParseMillisText(dateTimeStr)).TotalMilliseconds;

    /// <summary>Now minus the given Unix time in milliseconds; negative for a future time.</summary>
    public static double GetTimeSpan(double dateTimeStr) => CurrentTimeMillis() - dateTimeStr;

    public static bool IsSameDay(DateTime time1, DateTime time2) => time1.Date == time2.Date;

    public static bool IsToday(DateTime time) => IsSameDay(time, CurrentNetTime);

    /// <summary>Less than 48 hours apart; calendar days do not count.</summary>
    public static bool IsConsecutiveDay(DateTime time1, DateTime time2) => Math.Abs((int)(time1 - time2).TotalDays) <= 1;

    public static bool IsSameMonth(DateTime dateTime1, DateTime dateTime2) => dateTime1.Year == dateTime2.Year && dateTime1.Month == dateTime2.Month;

    /// <summary>Whether no weekly reset (at <paramref name="resetDay"/>, <paramref name="restHour"/> o'clock) lies between the two times.</summary>
    public static bool IsSameWeek(DateTime date1, DateTime date2, DayOfWeek resetDay = DayOfWeek.Sunday, int restHour = 0)
    {
        var (earlier, later) = date1 <= date2 ? (date1, date2) : (date2, date1);
        var reset = earlier.Date.AddHours(((int)resetDay - (int)earlier.DayOfWeek) * 24 + restHour);
        if (earlier >= reset) reset = reset.AddDays(7);
        return reset > later;
    }

    /// <summary>The week of the year: week 1 runs from 1 January to the first Sunday, later weeks Monday to Sunday.</summary>
    public static int GetWeekIndexByYear(DateTime dt)
    {
        var yearStart = new DateTime(dt.Year, 1, 1);
        int days = (int)Math.Round((dt - yearStart).TotalDays, MidpointRounding.AwayFromZero);
        int a = (int)yearStart.DayOfWeek;
        int c = dt.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)dt.DayOfWeek;
        return (days + (a == 0 ? 0 : a - 7) - c + 14) / 7;
    }

    public static bool IsFirstDay() => Marks.IsFirstDay();

    public static void SetDayTime() => Marks.SetDayTime();

    public static void SetDayTime(string name) => Marks.SetDayTime(name);

    public static bool IsNewDay(bool setDayTime = true) => Marks.IsNewDay(KRQTimeMarks.DayTimeKey, setDayTime);

    public static bool IsNewDay(string name, bool setDayTime = true) => Marks.IsNewDay(name, setDayTime);

    public static bool IsNewWeek(string name, bool setWeekTime = true) => Marks.IsNewWeek(name, setWeekTime);

    public static bool IsNewMonth(string name, bool setMonthTime = true) => Marks.IsNewMonth(name, setMonthTime);

    public static bool IsNewYear(string name, bool setYearTime = true) => Marks.IsNewYear(name, setYearTime);

    private static string Text(DateTime time, bool showMillis) =>
        time.ToString(showMillis ? MillisFormat : MarkFormat, CultureInfo.InvariantCulture);

    private static string ShowTime(DateTime time, int type) => type == 1 ? UKRQString.Format("{0}.{1}.{2}", time.Year, time.Month, time.Day) : "";

    private static DateTime ParseMillisText(string text) => DateTime.ParseExact(text, MillisFormat, CultureInfo.InvariantCulture);
}
