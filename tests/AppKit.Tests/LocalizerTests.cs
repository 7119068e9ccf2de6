using System.Globalization;
using Engine;

namespace AppKit.Tests;

public class LocalizerTests
{
    private const string Asset = "Assets/GameMain/KRQ/Localization/English/Dictionaries/Default.json";

    [Fact]
    public void Reading_a_dictionary_adds_its_strings_and_reports_success_with_the_user_data_on_a_later_frame()
    {
        using var app = new AppFixture();
        app.WriteAsset(Asset, "\uFEFF{\"Menu.Play\": \"Play\", \"Level.Title\": \"Level {0} of {1}\", \"Gold\": 12}");
        var localizer = app.Host.Require<Localizer>();
        var owner = new object();
        object? reported = null;
        app.Events.Subscribe(DictionaryLoadedEventArgs.EventId, (_, e) => reported = ((DictionaryLoadedEventArgs)e).UserData);

        localizer.ReadDictionary(Asset, owner);
        Assert.Equal(0, localizer.Count); // never inside the call
        app.TickUntil(() => reported is not null);

        Assert.Same(owner, reported);
        Assert.Equal("Play", localizer.GetString("Menu.Play"));
        Assert.Equal("Level 3 of 10", localizer.GetString("Level.Title", 3, 10));
        Assert.Equal("12", localizer.GetString("Gold"));
    }

    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("{\"a\": \"x\", \"a\": \"y\"}", "could not be parsed")]
    [InlineData("[\"not an object\"]", "could not be parsed")]
    public void A_missing_or_unparsable_dictionary_reports_failure_with_the_user_data(string? content, string message)
    {
        using var app = new AppFixture();
        if (content is not null) app.WriteAsset(Asset, content);
        var failures = app.Capture<DictionaryFailedEventArgs>(DictionaryFailedEventArgs.EventId, e => $"{e.UserData}: {e.ErrorMessage}");

        app.Host.Require<Localizer>().ReadDictionary(Asset, "preload");
        app.TickUntil(() => failures.Count > 0);
        Assert.StartsWith("preload: ", failures[0]);
        Assert.Contains(message, failures[0]);
    }

    private const string Other = "Assets/GameMain/KRQ/Localization/English/Dictionaries/Other.json";

    [Theory]
    [InlineData(null)]
    [InlineData("{ broken")]
    [InlineData("{\"a\": \"x\", \"a\": \"y\"}")]
    public void A_replacement_that_fails_keeps_every_current_text(string? content)
    {
        using var app = new AppFixture();
        if (content is not null) app.WriteAsset(Asset, content);
        var localizer = app.Host.Require<Localizer>();
        localizer.AddRawString("Old", "old");
        var failures = app.Capture<DictionaryFailedEventArgs>(DictionaryFailedEventArgs.EventId, e => $"{e.UserData}");

        localizer.ReplaceDictionary(Asset, "switch");
        app.TickUntil(() => failures.Count > 0);

        Assert.Equal(["switch"], failures);
        Assert.Equal(["Old"], localizer.RawStrings.Keys);
    }

    [Fact]
    public void Of_two_pending_replacements_the_newer_one_wins_and_the_older_one_reports_failure()
    {
        using var app = new AppFixture();
        app.WriteAsset(Asset, "{\"Play\": \"Play\", \"Quit\": \"Quit\"}");
        app.WriteAsset(Other, "{\"Play\": \"Jouer\"}");
        var localizer = app.Host.Require<Localizer>();
        localizer.AddRawString("Old", "old");
        var ends = app.Capture<DictionaryFailedEventArgs>(DictionaryFailedEventArgs.EventId, e => $"{e.UserData} failed: {e.ErrorMessage}");
        app.Events.Subscribe(DictionaryLoadedEventArgs.EventId, (_, e) => ends.Add($"{((DictionaryLoadedEventArgs)e).UserData} loaded"));

        localizer.ReplaceDictionary(Asset, "first");
        localizer.ReplaceDictionary(Other, "second");
        app.TickUntil(() => ends.Count == 2);

        Assert.Equal(["first failed: A newer dictionary read replaced this one.", "second loaded"], ends.Order());
        Assert.Equal(new Dictionary<string, string> { ["Play"] = "Jouer" }, localizer.RawStrings);
    }

    [Theory]
    [InlineData("", true, "The dictionary asset name is empty.")]
    [InlineData(Asset, false, "The application host has no asset reader.")]
    public void A_read_that_cannot_start_reports_failure_instead_of_throwing(string assetName, bool withReader, string error)
    {
        using var app = new AppFixture();
        if (!withReader) app.Host.Assets = null;
        var failures = app.Capture<DictionaryFailedEventArgs>(DictionaryFailedEventArgs.EventId, e => $"{e.UserData}: {e.ErrorMessage}");
        var localizer = app.Host.Require<Localizer>();

        localizer.ReadDictionary(assetName, "read");
        localizer.ReplaceDictionary(assetName, "replace");
        app.TickUntil(() => failures.Count == 2);

        Assert.Equal([$"read: {error}", $"replace: {error}"], failures);
    }

    [Theory]
    [InlineData("{0:D4} of {1,5}", 1000, "0042 of     7")]
    [InlineData("{0:D5000}", 1000, null)]
    [InlineData("{0,5000}", 1000, null)]
    [InlineData("{1,-1001:F2}", 1000, null)]
    [InlineData("{0:D999999999}", 1000, null)]
    [InlineData("{0:N2147483648}", 1000, null)]
    [InlineData("{0,99999999999999999999999}", 1000, null)]
    [InlineData("{{0:D999999999}} {0:D3}", 1000, "{0:D999999999} 042")]
    [InlineData("{0:D4}", 3, null)]
    [InlineData("{0:0000.00}", 3, "0042.00")]
    public void Format_widths_and_precisions_beyond_the_bound_refuse_the_text(string text, int bound, string? expected)
    {
        using var app = new AppFixture();
        using var log = new LogCapture();
        var localizer = app.Host.Require<Localizer>();
        localizer.MaxFormatWidth = bound;
        localizer.AddRawString("Key", text);

        string shown = localizer.GetString("Key", 42, 7);

        Assert.Equal(expected ?? text, shown);
        Assert.Equal(expected is null, log.Has(LogLevel.Warning, "'Key'"));
    }

    [Fact]
    public void Raw_strings_refuse_empty_and_duplicate_keys_and_missing_keys_answer_the_key()
    {
        using var app = new AppFixture();
        using var log = new LogCapture();
        var localizer = app.Host.Require<Localizer>();
        Assert.True(localizer.AddRawString("Hello", "Hello {0}"));
        Assert.False(localizer.AddRawString("Hello", "again"));
        Assert.False(localizer.AddRawString("", "empty"));
        Assert.Equal("Hello 1", localizer.GetString("Hello", 1, 2, 3)); // extra arguments are fine
        Assert.Equal("Missing.Key", localizer.GetString("Missing.Key"));
        localizer.AddRawString("Two", "{0} and {1}");
        Assert.Equal("{0} and {1}", localizer.GetString("Two", "only one"));
        Assert.True(log.Has(LogLevel.Warning, "does not fit"));
        Assert.True(localizer.RemoveRawString("Hello"));
        localizer.RemoveAllRawStrings();
        Assert.Equal(0, localizer.Count);
    }

    private sealed class LinesHelper : LocalizationHelper
    {
        public override Language SystemLanguage => Language.Korean;

        public override bool Parse(Localizer localizer, string dictionaryText, object? userData) =>
            dictionaryText.Split('\n').Select(l => l.Split('=')).All(p => localizer.AddRawString(p[0], p[1]));
    }

    [Fact]
    public void A_plugged_helper_parses_dictionaries_and_answers_the_system_language()
    {
        using var app = new AppFixture();
        var localizer = app.Host.Require<Localizer>();
        localizer.Helper = new LinesHelper();
        Assert.True(localizer.ParseDictionary("a=1\nb=2"));
        Assert.Equal("2", localizer.GetString("b"));
        Assert.Equal(Language.Korean, localizer.SystemLanguage);
        Assert.False(localizer.ParseDictionary("broken")); // the helper's exception is a failed parse
    }

    [Theory]
    [InlineData("en-US", Language.English)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-Hans-HK", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh-Hant", Language.ChineseTraditional)]
    [InlineData("pt-BR", Language.PortugueseBrazil)]
    [InlineData("pt-PT", Language.PortuguesePortugal)]
    [InlineData("id-ID", Language.Indonesian)]
    [InlineData("nb-NO", Language.Norwegian)]
    [InlineData("sr-Cyrl-RS", Language.SerbianCyrillic)]
    [InlineData("hi-IN", Language.Unspecified)]
    [InlineData("", Language.Unspecified)]
    public void Cultures_map_to_the_language_of_the_same_name(string culture, Language expected) =>
        Assert.Equal(expected, LanguageCultures.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void The_language_enumeration_starts_unspecified_and_holds_the_shipped_languages()
    {
        Assert.Equal(0, (int)Language.Unspecified);
        string[] shipped = ["English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Spanish",
            "PortuguesePortugal", "PortugueseBrazil", "German", "French", "Russian", "Indonesian", "Thai"];
        Assert.All(shipped, name => Assert.True(Enum.TryParse<Language>(name, out _), name));
    }
}
