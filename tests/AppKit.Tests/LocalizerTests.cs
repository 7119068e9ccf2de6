using System.Globalization;
using Engine;

namespace AppKit.Tests;

public class LocalizerTests
{
    private const string Asset = "Assets/GameMain/KRQ/Localization/English/Dictionaries/Default.json";

    [Fact]
    public void ReadingADictionaryAddsItsStringsAndReportsSuccessWithTheUserDataOnALaterFrame()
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
    public void AMissingOrUnparsableDictionaryReportsFailureWithTheUserData(string? content, string message)
    {
        using var app = new AppFixture();
        if (content is not null) app.WriteAsset(Asset, content);
        var failures = app.Capture<DictionaryFailedEventArgs>(DictionaryFailedEventArgs.EventId, e => $"{e.UserData}: {e.ErrorMessage}");

        app.Host.Require<Localizer>().ReadDictionary(Asset, "preload");
        app.TickUntil(() => failures.Count > 0);
        Assert.StartsWith("preload: ", failures[0]);
        Assert.Contains(message, failures[0]);
    }

    [Fact]
    public void RawStringsRefuseEmptyAndDuplicateKeysAndMissingKeysAnswerTheKey()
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
    public void APluggedHelperParsesDictionariesAndAnswersTheSystemLanguage()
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
    public void CulturesMapToTheLanguageOfTheSameName(string culture, Language expected) =>
        Assert.Equal(expected, LanguageCultures.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void TheLanguageEnumerationStartsUnspecifiedAndHoldsTheShippedLanguages()
    {
        Assert.Equal(0, (int)Language.Unspecified);
        string[] shipped = ["English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Spanish",
            "PortuguesePortugal", "PortugueseBrazil", "German", "French", "Russian", "Indonesian", "Thai"];
        Assert.All(shipped, name => Assert.True(Enum.TryParse<Language>(name, out _), name));
    }
}
