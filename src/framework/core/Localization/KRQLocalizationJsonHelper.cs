using System.Globalization;
using System.Text.Json;
using AppKit;

namespace KRQFramework;

/// <summary>The localisation plug-in of the framework and the game. A dictionary is a JSON array of
/// objects, each with a "Language" member naming its language; the other members of the objects of the
/// current language are the texts, read in file order.</summary>
public class KRQLocalizationJsonHelper : LocalizationHelper
{
    private const string LanguageKey = "Language";

    /// <summary>The language of the environment's culture, as the phone would report it.</summary>
    public override Language SystemLanguage => KRQSystemLanguage.FromCulture(CultureInfo.CurrentUICulture);

    public override bool Parse(Localizer localizer, string dictionaryText, object? userData) =>
        ParseData(localizer, dictionaryText, userData);

    /// <summary>Adds the texts of <paramref name="localizationManager"/>'s language; false (with a warning)
    /// at the first key it refuses, or when the text is not such a document. Texts added before a refused
    /// key stay added.</summary>
    public bool ParseData(Localizer localizationManager, string dictionaryString, object? userData)
    {
        ArgumentNullException.ThrowIfNull(localizationManager);
        try
        {
            string language = localizationManager.Language.ToString();
            using var document = JsonDocument.Parse(dictionaryString ?? throw new FormatException("the dictionary text is missing"));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return true;
            if (root.ValueKind != JsonValueKind.Array) throw new FormatException("the dictionary is not an array of objects");
            foreach (var element in root.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object) throw new FormatException("a dictionary entry is not an object");
                if (!element.TryGetProperty(LanguageKey, out var entryLanguage))
                    throw new FormatException("a dictionary entry has no \"Language\" member");
                if (TextOf(entryLanguage) != language) continue;
                foreach (var member in element.EnumerateObject())
                {
                    if (member.NameEquals(LanguageKey)) continue;
                    if (localizationManager.AddRawString(member.Name, TextOf(member.Value))) continue;
                    UKRQDebug.LogWarning0(UKRQString.Format("Can not add raw string with key '{0}' which may be invalid or duplicate.", member.Name));
                    return false;
                }
            }
            return true;
        }
        catch (Exception ex)
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Can not parse dictionary data with exception '{0}'.", ex.Message));
            return false;
        }
    }

    // Numbers, flags and nested values keep their JSON spelling.
    private static string TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };
}
