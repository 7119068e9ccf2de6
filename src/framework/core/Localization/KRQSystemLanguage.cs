using System.Globalization;
using AppKit;

namespace KRQFramework;

/// <summary>The interface language that a device language stands for. A phone reports Chinese and
/// Portuguese without a region; the first reads as Simplified Chinese unless the culture names the
/// traditional script or region, the second always as European Portuguese. Hindi has no interface
/// language and reads as English; other languages without one read as unspecified.</summary>
public static class KRQSystemLanguage
{
    public static Language FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return culture.TwoLetterISOLanguageName switch
        {
            _ when culture.Name.Length == 0 => Language.Unspecified,
            "pt" => Language.PortuguesePortugal,
            "hi" => Language.English,
            _ => LanguageCultures.FromCulture(culture),
        };
    }
}
