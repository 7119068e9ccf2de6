using AppKit;

namespace KRQMahjong;

/// <summary>The language the launch chooses. A stored name is used when it names a listed language; a
/// valid name outside the list gives English, which is then stored; a name that is no language gives
/// English and stays as stored. With nothing stored, a listed system language is used as it is and any
/// other gives English; that choice is not stored.</summary>
public static class KRQLaunchLanguage
{
    public static Language Choose(string? stored, Language systemLanguage, out bool storeEnglish)
    {
        storeEnglish = false;
        if (string.IsNullOrEmpty(stored)) return Listed(systemLanguage) ? systemLanguage : Language.English;
        if (!TryParseName(stored, out var language)) return Language.English;
        if (Listed(language)) return language;
        storeEnglish = true;
        return Language.English;
    }

    /// <summary>The resource variant of a language.</summary>
    public static string VariantOf(Language language) => language switch
    {
        Language.English => "en-us",
        Language.Korean => "ko-kr",
        Language.ChineseTraditional => "zh-tw",
        _ => "zh-cn",
    };

    private static bool Listed(Language language) => Constant.Languages.LanguagesList.Contains(language);

    // By member name only: the enum parser would also take numbers and comma-joined lists.
    private static bool TryParseName(string text, out Language language) =>
        Enum.TryParse(text, ignoreCase: false, out language) && Enum.GetName(language) == text;
}
