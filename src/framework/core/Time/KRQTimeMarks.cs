namespace KRQFramework;

/// <summary>The new-day, new-week, new-month and new-year checks over time marks kept in the key-value
/// store: a mark is the UTC+8 time of the last check in "yyyy-MM-dd HH:mm:ss", invariant culture.</summary>
public sealed class KRQTimeMarks(Func<UKRQDictionaryData?> store, Func<DateTime> now)
{
    public const string DayTimeKey = "DayTime";

    public bool IsFirstDay() => Mark(DayTimeKey).Length == 0;

    public void SetDayTime(string name = DayTimeKey)
    {
        if (store() is { } data) data.SetValue(name, UKRQTimeUtils.FormatMark(now()));
        else UKRQDebug.LogWarning0(UKRQString.Format("The key-value store is not ready; the time mark '{0}' is not kept.", name));
    }

    public bool IsNewDay(string name = DayTimeKey, bool setDayTime = true)
    {
        var mark = Mark(name);
        if (mark.Length > 0 && UKRQTimeUtils.IsSameDay(UKRQTimeUtils.GetConvertIntDateTime(mark), now())) return false;
        if (setDayTime) SetDayTime(name);
        return true;
    }

    /// <summary>Whether the week (by year and week of the year) differs from the mark's.</summary>
    public bool IsNewWeek(string name, bool setWeekTime = true) =>
        IsNewPeriod(name, setWeekTime, t => t.Year * 100 + UKRQTimeUtils.GetWeekIndexByYear(t));

    /// <summary>Whether the month (by year and month) differs from the mark's.</summary>
    public bool IsNewMonth(string name, bool setMonthTime = true) => IsNewPeriod(name, setMonthTime, t => t.Year * 100 + t.Month);

    public bool IsNewYear(string name, bool setYearTime = true) => IsNewPeriod(name, setYearTime, t => t.Year);

    private bool IsNewPeriod(string name, bool set, Func<DateTime, int> period)
    {
        var mark = Mark(name);
        int old = mark.Length == 0 ? -1 : period(UKRQTimeUtils.GetConvertIntDateTime(mark));
        if (old == period(now())) return false;
        if (set) SetDayTime(name);
        return true;
    }

    private string Mark(string name) => store()?.GetDictionary(name)?.Value ?? "";
}
