using System.Globalization;
using AppKit;
using KRQFramework;

namespace Framework.Tests.Localization;

public sealed class LocalizationJsonHelperTests
{
    private const string Duplicate = "Can not add raw string with key '{0}' which may be invalid or duplicate.";
    private const string ParseError = "Can not parse dictionary data with exception";

    private static (bool Ok, Localizer Texts, string Log) Parse(string text, Language language = Language.English)
    {
        var localizer = new Localizer { Language = language };
        using var log = new LogCapture();
        bool ok = new KRQLocalizationJsonHelper().ParseData(localizer, text, null);
        return (ok, localizer, log.Text);
    }

    private static string Texts(Localizer localizer) => string.Join(";", localizer.RawStrings.Select(p => $"{p.Key}={p.Value}"));

    [Theory]
    [InlineData("""[{"Language":"German","Play":"Spielen"},{"Language":"English","Play":"Play"}]""", "Play=Play")]
    [InlineData("""[{"Language":"English","A":"1"},{"Language":"French","A":"un"},{"Language":"English","B":"2"}]""", "A=1;B=2")]
    [InlineData("""[{"Language":"German","Play":"Spielen"}]""", "")]
    [InlineData("""[{"Gold":12,"Language":"English","Rate":1.50,"On":true}]""", "Gold=12;Rate=1.50;On=true")]
    [InlineData("null", "")]
    [InlineData("[]", "")]
    public void Only_the_objects_of_the_current_language_are_added_in_file_order(string text, string expected)
    {
        var (ok, texts, log) = Parse(text);
        Assert.True(ok);
        Assert.Equal(expected, Texts(texts));
        Assert.DoesNotContain("Warning", log);
    }

    [Fact]
    public void A_key_given_twice_stops_the_reading_at_its_second_occurrence()
    {
        var (ok, texts, log) = Parse("""[{"Language":"English","A":"1","B":"2"},{"Language":"English","C":"3","A":"again","D":"4"}]""");
        Assert.False(ok);
        Assert.Equal("A=1;B=2;C=3", Texts(texts));
        Assert.Contains(string.Format(Duplicate, "A"), log);
    }

    [Theory]
    [InlineData("""[{"Play":"Play"}]""")]
    [InlineData("""[{"Language":"English","Play":"Play"},{"Play":"again"}]""")]
    [InlineData("""{"Language":"English","Play":"Play"}""")]
    [InlineData("""["English"]""")]
    [InlineData("""[{"Language":"English","Play":"Play" """)]
    [InlineData("")]
    public void A_document_that_is_not_an_array_of_objects_each_naming_its_language_is_a_parse_error(string text)
    {
        var (ok, _, log) = Parse(text);
        Assert.False(ok);
        Assert.Contains("Warning: >> " + ParseError, log);
    }

    [Fact]
    public void The_current_language_is_the_one_of_the_localisation_component_passed_in()
    {
        var (ok, texts, _) = Parse("""[{"Language":"ChineseSimplified","Play":"开始"},{"Language":"English","Play":"Play"}]""", Language.ChineseSimplified);
        Assert.True(ok);
        Assert.Equal("Play=开始", Texts(texts));
    }

    [Theory]
    [InlineData("zh", Language.ChineseSimplified)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-Hans", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("pt-BR", Language.PortuguesePortugal)]
    [InlineData("pt-PT", Language.PortuguesePortugal)]
    [InlineData("hi-IN", Language.English)]
    [InlineData("de-DE", Language.German)]
    [InlineData("sw-KE", Language.Unspecified)]
    [InlineData("", Language.Unspecified)]
    public void The_device_language_maps_to_the_interface_language(string culture, Language expected) =>
        Assert.Equal(expected, KRQSystemLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void The_helper_plugs_into_the_localisation_component()
    {
        var localizer = new Localizer { Helper = new KRQLocalizationJsonHelper(), Language = Language.French };
        Assert.True(localizer.ParseDictionary("""[{"Language":"French","Play":"Jouer"}]"""));
        Assert.Equal("Jouer", localizer.GetString("Play"));
    }
}
