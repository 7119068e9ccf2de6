using System.Globalization;
using System.Text.Json;
using Engine;

namespace AppKit;

/// <summary>The pluggable part of the <see cref="Localizer"/>: the system language, and how a dictionary
/// text becomes raw strings. This default reads a JSON object of key → text and takes the system
/// language from the current UI culture.</summary>
public class LocalizationHelper
{
    /// <summary>The language of the environment's culture.</summary>
    public virtual Language SystemLanguage => LanguageCultures.FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>Adds the dictionary's texts to the localizer; false when the text cannot be read.</summary>
    public virtual bool Parse(Localizer localizer, string dictionaryText, object? userData)
    {
        try
        {
            using var document = JsonDocument.Parse(dictionaryText);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                EngineLog.Warning("A dictionary must be a JSON object of key and text.");
                return false;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var text = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
                if (!localizer.AddRawString(entry.Name, text))
                {
                    EngineLog.Warning($"Dictionary key '{entry.Name}' is empty or already present.");
                    return false;
                }
            }
            return true;
        }
        catch (JsonException ex)
        {
            EngineLog.Warning($"Dictionary is not valid JSON: {ex.Message}");
            return false;
        }
    }
}
