using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's constants and run-wide switches.</summary>
public static class Constant
{
    /// <summary>0 for ordinary players; set for players who came through a deep link or a non-organic install.</summary>
    public static int KRQDeepLinkIndex { get; set; }

    /// <summary>Shows the hidden debug panel's button.</summary>
    public static bool KRQGMOpen { get; set; }

    public static class Languages
    {
        public const string SettingKey = "Setting.Language";

        /// <summary>The language view's toggles in order; German is listed twice, and every search finds
        /// position 7 first.</summary>
        public static readonly IReadOnlyList<Language> LanguagesList =
        [
            Language.English,
            Language.Spanish,
            Language.PortuguesePortugal,
            Language.ChineseTraditional,
            Language.ChineseSimplified,
            Language.Japanese,
            Language.Korean,
            Language.German,
            Language.French,
            Language.Russian,
            Language.Indonesian,
            Language.German,
        ];

        /// <summary>Stores the language's name; the caller saves the store.</summary>
        public static void SaveLanguage(Language language) =>
            KRQGameEntryBase.Setting?.SetString(SettingKey, language.ToString());
    }
}
