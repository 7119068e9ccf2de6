using Engine;
using KRQFramework;

namespace Framework.Tests.Time;

public sealed class TimeMarkTests
{
    private const string Name = "WeeklyGift";
    private readonly UKRQDictionaryData _store = new();
    private DateTime _now = new(2024, 3, 6, 9, 0, 0);

    private KRQTimeMarks Marks() => new(() => _store, () => _now);

    private string? Stored(string key) => _store.GetDictionary(key)?.Value;

    [Fact]
    public void New_day_is_true_without_a_mark_then_false_the_same_day_then_true_the_next()
    {
        var marks = Marks();
        Assert.True(marks.IsFirstDay());

        Assert.True(marks.IsNewDay());
        Assert.Equal("2024-03-06 09:00:00", Stored(KRQTimeMarks.DayTimeKey));
        Assert.False(marks.IsFirstDay());

        _now = _now.AddHours(14);
        Assert.False(marks.IsNewDay());
        Assert.Equal("2024-03-06 09:00:00", Stored(KRQTimeMarks.DayTimeKey));

        _now = _now.AddHours(1);
        Assert.True(marks.IsNewDay());
        Assert.Equal("2024-03-07 00:00:00", Stored(KRQTimeMarks.DayTimeKey));
    }

    [Theory]
    [InlineData("garbage", true)]
    [InlineData("", true)]
    [InlineData("2024-03-06 00:00:00", false)]
    [InlineData("2024-03-05 23:59:59", true)]
    [InlineData("2023-03-06 09:00:00", true)]
    public void New_day_check_of_a_stored_mark(string mark, bool isNew)
    {
        _store.SetValue(Name, mark);
        Assert.Equal(isNew, Marks().IsNewDay(Name));
        Assert.Equal(isNew ? "2024-03-06 09:00:00" : mark, Stored(Name));
    }

    [Theory]
    [InlineData(null, true, true, true)]
    [InlineData("garbage", true, true, true)]
    [InlineData("2024-03-04 10:00:00", false, false, false)]
    [InlineData("2024-03-03 10:00:00", true, false, false)]
    [InlineData("2023-03-01 09:00:00", true, true, true)]
    [InlineData("2023-03-10 09:00:00", true, true, true)]
    [InlineData("2024-01-15 09:00:00", true, true, false)]
    public void New_week_month_and_year_compare_the_year_too(string? mark, bool newWeek, bool newMonth, bool newYear)
    {
        var marks = Marks();
        (Func<string, bool, bool> check, bool expected)[] checks =
            [(marks.IsNewWeek, newWeek), (marks.IsNewMonth, newMonth), (marks.IsNewYear, newYear)];
        foreach (var (check, expected) in checks)
        {
            if (mark is null) _store.CleanAllData();
            else _store.SetValue(Name, mark);
            Assert.Equal(expected, check(Name, false));
            Assert.Equal(mark, Stored(Name));
            Assert.Equal(expected, check(Name, true));
            Assert.Equal(expected ? "2024-03-06 09:00:00" : mark, Stored(Name));
        }
    }

    [Fact]
    public void Year_change_is_a_new_week_month_and_year()
    {
        _now = new DateTime(2025, 1, 1, 0, 0, 0);
        _store.SetValue(Name, "2024-12-31 23:59:59");
        var marks = Marks();
        Assert.True(marks.IsNewWeek(Name, false));
        Assert.True(marks.IsNewMonth(Name, false));
        Assert.True(marks.IsNewYear(Name, false));
    }

    [Fact]
    public void Marks_are_written_and_read_in_the_invariant_culture()
    {
        Culture.Under("ar-SA", () =>
        {
            var marks = Marks();
            Assert.True(marks.IsNewDay(Name));
            Assert.Equal("2024-03-06 09:00:00", Stored(Name));
            Assert.False(marks.IsNewDay(Name));
            Assert.False(marks.IsNewMonth(Name));
        });
    }

    [Fact]
    public void Without_a_store_every_check_is_new_and_nothing_throws()
    {
        var marks = new KRQTimeMarks(() => null, () => _now);
        using var log = new LogCapture();
        Assert.True(marks.IsFirstDay());
        Assert.True(marks.IsNewDay());
        Assert.True(marks.IsNewWeek(Name));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("not kept"));
    }
}
