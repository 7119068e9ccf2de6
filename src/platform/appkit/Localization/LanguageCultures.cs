using System.Globalization;

namespace AppKit;

/// <summary>Maps a .NET culture to the interface language of the same language.</summary>
public static class LanguageCultures
{
    private static readonly Dictionary<string, Language> s_byIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = Language.Afrikaans, ["sq"] = Language.Albanian, ["ar"] = Language.Arabic, ["eu"] = Language.Basque,
        ["be"] = Language.Belarusian, ["bg"] = Language.Bulgarian, ["ca"] = Language.Catalan, ["hr"] = Language.Croatian,
        ["cs"] = Language.Czech, ["da"] = Language.Danish, ["nl"] = Language.Dutch, ["en"] = Language.English,
        ["et"] = Language.Estonian, ["fo"] = Language.Faroese, ["fi"] = Language.Finnish, ["fr"] = Language.French,
        ["ka"] = Language.Georgian, ["de"] = Language.German, ["el"] = Language.Greek, ["he"] = Language.Hebrew,
        ["hu"] = Language.Hungarian, ["is"] = Language.Icelandic, ["id"] = Language.Indonesian, ["it"] = Language.Italian,
        ["ja"] = Language.Japanese, ["ko"] = Language.Korean, ["lv"] = Language.Latvian, ["lt"] = Language.Lithuanian,
        ["mk"] = Language.Macedonian, ["ms"] = Language.Malay, ["nb"] = Language.Norwegian, ["nn"] = Language.Norwegian,
        ["no"] = Language.Norwegian, ["fa"] = Language.Persian, ["pl"] = Language.Polish, ["ro"] = Language.Romanian,
        ["ru"] = Language.Russian, ["sk"] = Language.Slovak, ["sl"] = Language.Slovenian, ["es"] = Language.Spanish,
        ["sv"] = Language.Swedish, ["th"] = Language.Thai, ["tr"] = Language.Turkish, ["uk"] = Language.Ukrainian,
        ["vi"] = Language.Vietnamese,
    };

    /// <summary>The language of the culture; <see cref="Language.Unspecified"/> for the invariant culture
    /// and languages without a member.</summary>
    public static Language FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var name = culture.Name;
        return culture.TwoLetterISOLanguageName switch
        {
            _ when name.Length == 0 => Language.Unspecified,
            "zh" => IsTraditionalChinese(name) ? Language.ChineseTraditional : Language.ChineseSimplified,
            "pt" => HasPart(name, "BR") ? Language.PortugueseBrazil : Language.PortuguesePortugal,
            "sr" => HasPart(name, "Cyrl") ? Language.SerbianCyrillic : Language.SerbianLatin,
            var code => s_byIsoCode.GetValueOrDefault(code, Language.Unspecified),
        };
    }

    private static bool IsTraditionalChinese(string name) =>
        HasPart(name, "Hant") || (!HasPart(name, "Hans") && (HasPart(name, "TW") || HasPart(name, "HK") || HasPart(name, "MO")));

    private static bool HasPart(string name, string part) =>
        Array.Exists(name.Split('-'), p => p.Equals(part, StringComparison.OrdinalIgnoreCase));
}
