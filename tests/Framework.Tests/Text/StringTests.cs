using Engine;
using KRQFramework;

namespace Framework.Tests.Text;

public sealed class StringTests
{
    public static TheoryData<string, object?[], string> Formats => new()
    {
        { "{0:D2}", [5], "05" },
        { "{0:D2}:{1:D2}:{2:D2}", [1, 2, 3], "01:02:03" },
        { "{0:F2}", [1.5], "1.50" },
        { "{{{0}}}", ["x"], "{x}" },
        { "{{0}}", [1], "{0}" },
        { "a{0}b", [null], "ab" },
        { "{0}|{1}", [null, 2], "|2" },
        { "{0}{1}{2}{3}{4}{5}{6}{7}{8}{9}{10}", [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10], "012345678910" },
        { "{0}", [DayOfWeek.Monday], "Monday" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Format_applies_composite_placeholders(string format, object?[] args, string expected) =>
        Assert.Equal(expected, UKRQString.Format(format, args));

    [Fact]
    public void Format_takes_single_arguments_and_a_lone_null_as_empty()
    {
        Assert.Equal("7-8", UKRQString.Format("{0}-{1}", 7, 8));
        Assert.Equal("[]", UKRQString.Format("[{0}]", null));
        Culture.Under("de-DE", () => Assert.Equal("2.5", UKRQString.Format("{0}", 2.5)));
    }

    [Fact]
    public void Format_refuses_a_null_format_and_a_missing_argument()
    {
        var ex = Assert.Throws<ArgumentNullException>(() => UKRQString.Format(null!, 1));
        Assert.StartsWith("Format is invalid.", ex.Message);
        Assert.Throws<FormatException>(() => UKRQString.Format("{0}{1}", 1));
    }

    [Theory]
    [InlineData(3661, "01:01:01", "01:01", "0天 01:01:01")]
    [InlineData(90000, "25:00:00", "00:00", "1天 01:00:00")]
    [InlineData(360000, "100:00:00", "00:00", "4天 04:00:00")]
    [InlineData(59, "00:00:59", "00:59", "0天 00:00:59")]
    [InlineData(0, "00:00:00", "00:00", "0天 00:00:00")]
    [InlineData(-5, "00:00:00", "00:00", "0天 00:00:00")]
    public void Duration_texts(int seconds, string hms, string ms, string dhms)
    {
        Assert.Equal(hms, UKRQString.GetHourAndMinAndSec(seconds));
        Assert.Equal(ms, UKRQString.GetMinAndSec(seconds));
        Assert.Equal(dhms, UKRQString.GetDayAndHourAndMinAndSec(seconds));
    }

    [Theory]
    [InlineData(172800, "天", "2天 ")]
    [InlineData(172799, "d", "1d ")]
    [InlineData(-1, "d", "0d ")]
    public void Day_text_has_the_unit_and_one_blank(int seconds, string unit, string expected) =>
        Assert.Equal(expected, UKRQString.GetDay(seconds, unit));

    [Fact]
    public void Day_unit_can_be_given()
    {
        Assert.Equal("1 day 00:00:01", UKRQString.GetDayAndHourAndMinAndSec(86401, " day"));
        Culture.Under("th-TH", () => Assert.Equal("2024-03-05", UKRQString.FormatYYYYMMDD(new DateTime(2024, 3, 5))));
    }

    [Fact]
    public void Lists_convert_each_part_and_keep_empty_parts()
    {
        Assert.Equal([1, 2, 3], UKRQString.ToArray<int>("1|2|3")!);
        Assert.Equal(["a", "", "b"], UKRQString.ToArray<string>("a||b")!);
        Culture.Under("en-US", () => Assert.Equal([1.5f, 2f], UKRQString.ToArray<float>("1.5;2", ';')!));
        Assert.Null(UKRQString.ToArray<int>(""));
        Assert.Null(UKRQString.ToArray<int>(null));
        Assert.Throws<FormatException>(() => UKRQStringExt.ToArray<int>(""));
        Assert.Throws<FormatException>(() => UKRQStringExt.ToArray<int>("1|x"));
    }

    [Fact]
    public void Dictionary_maps_each_part_to_its_position_from_one()
    {
        Assert.Equal(new Dictionary<int, int> { [5] = 1, [7] = 2, [9] = 3 }, UKRQString.ToDictionary<int>("5|7|9"));
        Assert.Empty(UKRQString.ToDictionary<int>(""));
        Assert.Throws<ArgumentException>(() => UKRQString.ToDictionary<int>("5|5"));
        Assert.Throws<NullReferenceException>(() => UKRQStringExt.ToDictionary<int>(null!));
    }

    [Fact]
    public void Pair_list_skips_malformed_pairs_with_one_error_each()
    {
        using var log = new LogCapture();
        var pairs = UKRQString.ToKeyValArray<int, int>("1|10&2|20&3");
        Assert.Equal([new(1, 10), new(2, 20)], pairs);
        Assert.Single(log.At(LogLevel.Error), "UKRQString.TryGetKeyVal.keyValue.count is error");
    }

    [Theory]
    [InlineData("a|5", true, "a", 5)]
    [InlineData("|0", true, "", 0)]
    [InlineData("a|b|c", false, "0", 0)]
    [InlineData("a", false, "0", 0)]
    public void Key_value_text_needs_exactly_two_parts(string text, bool ok, string key, int value)
    {
        Assert.Equal(ok, UKRQString.TryGetKeyVal<string, int>(text, out var pair));
        Assert.Equal(new KeyValuePair<string, int>(key, value), pair);
    }

    [Theory]
    [InlineData("a\\nb", "a\nb")]
    [InlineData("a\\b\nc", "a\\b\nc")]
    [InlineData("\\\\n", "\\\n")]
    public void Wrap_turns_backslash_n_into_a_line_feed(string text, string expected) =>
        Assert.Equal(expected, UKRQStringExt.ToWrap(text));

    [Theory]
    [InlineData("a\\u3000b", "a\u3000b")]
    [InlineData("\\u300", "\\u300")]
    public void Blank_turns_the_escape_into_an_ideographic_space(string text, string expected) =>
        Assert.Equal(expected, UKRQStringExt.ToBlank(text));

    [Theory]
    [InlineData("   ", "")]
    [InlineData(" a\tb\r\nc\u3000d\u00A0e ", "abcde")]
    public void Whitespace_of_every_kind_is_removed(string text, string expected) =>
        Assert.Equal(expected, UKRQStringExt.RemoveWhitespace(text));

    [Theory]
    [InlineData("a|b||c", '|', new[] { 1, 3, 4 })]
    [InlineData("abc", '|', new int[0])]
    public void All_positions_of_a_character_ascending(string text, char value, int[] expected) =>
        Assert.Equal(expected, UKRQStringExt.AllIndexOf(text, value));

    [Theory]
    [InlineData("", "")]
    [InlineData("hello", "aGVsbG8=")]
    [InlineData("牌", "54mM")]
    public void Base64_round_trips_utf8(string text, string base64)
    {
        Assert.Equal(base64, UKRQString.Base64Encode(text));
        Assert.Equal(text, UKRQString.Base64Decode(base64));
    }

    [Fact]
    public void Base64_refuses_invalid_text_and_a_null_input()
    {
        Assert.Throws<FormatException>(() => UKRQString.Base64Decode("not base64!"));
        Assert.Throws<ArgumentNullException>(() => UKRQString.Base64Encode(null!));
    }

    [Theory]
    [InlineData("//79")]
    [InlineData("gA==")]
    public void Base64_of_bytes_that_are_not_text_gives_the_input_back_with_a_warning(string base64)
    {
        using var log = new LogCapture();
        Assert.Equal(base64, UKRQString.Base64Decode(base64));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("utf-8"));
    }

    [Fact]
    public void Json_round_trips_a_record()
    {
        var json = UKRQString.ToJson(new UKRQDictionary("k", "v"));
        Assert.Equal("{\"mKey\":\"k\",\"mValue\":\"v\"}", json);
        Assert.Equal("v", UKRQString.ToObject<UKRQDictionary>(json)!.Value);
    }
}
