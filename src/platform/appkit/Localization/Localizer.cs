using System.Globalization;
using Engine;

namespace AppKit;

/// <summary>The localisation component: the current language, the editor language, the system language,
/// and the raw strings (key → text) of the loaded dictionaries with formatted lookup. A key that is not in
/// the dictionary answers the key itself, so a missing text is visible but never breaks a screen.</summary>
public sealed class Localizer : AppComponent
{
    private Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private LocalizationHelper _helper = new();
    private int _replacements;

    /// <summary>The interface language; dictionaries are read for it.</summary>
    public Language Language { get; set; } = Language.English;

    /// <summary>The language chosen for editor resource mode; <see cref="Language.Unspecified"/> when none is set.</summary>
    public Language EditorLanguage { get; set; }

    /// <summary>The language of the environment, as the helper reads it.</summary>
    public Language SystemLanguage => _helper.SystemLanguage;

    /// <summary>The largest alignment width or precision a text may ask of a placeholder ("{0,8}", "{0:D8}"); a
    /// text asking for more is shown unformatted.</summary>
    public int MaxFormatWidth { get; set; } = 1000;

    public LocalizationHelper Helper
    {
        get => _helper;
        set => _helper = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int Count => _strings.Count;

    public IReadOnlyDictionary<string, string> RawStrings => _strings;

    /// <summary>Reads the dictionary asset and adds its texts through the helper; a
    /// <see cref="DictionaryLoadedEventArgs"/> or <see cref="DictionaryFailedEventArgs"/> with the user data follows
    /// (also when the read cannot start: an empty name or no asset reader).</summary>
    public void ReadDictionary(string assetName, object? userData = null) =>
        Read(assetName, userData, text => ParseDictionary(text, userData) ? null : NotParsed(assetName));

    /// <summary>Reads the dictionary asset into a fresh table that replaces every current text once it has
    /// parsed whole; a failed read keeps the current texts. When a newer replacement starts before this one
    /// has arrived, this one is dropped and reported as failed, so the newest dictionary wins.</summary>
    public void ReplaceDictionary(string assetName, object? userData = null)
    {
        int replacement = ++_replacements;
        var language = Language;
        Read(assetName, userData, text =>
            replacement != _replacements ? "A newer dictionary read replaced this one."
            : Replace(text, language, userData) ? null
            : NotParsed(assetName));
    }

    /// <summary>Hands a dictionary text to the helper; false when it could not be parsed.</summary>
    public bool ParseDictionary(string dictionaryText, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(dictionaryText);
        try { return _helper.Parse(this, dictionaryText, userData); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, "Dictionary parse failed");
            return false;
        }
    }

    public bool HasRawString(string key) => key is not null && _strings.ContainsKey(key);

    public string? GetRawString(string key) => key is not null && _strings.TryGetValue(key, out var text) ? text : null;

    /// <summary>Adds a text; false when the key is empty or already present.</summary>
    public bool AddRawString(string key, string text)
    {
        if (string.IsNullOrEmpty(key)) return false;
        return _strings.TryAdd(key, text ?? "");
    }

    public bool RemoveRawString(string key) => key is not null && _strings.Remove(key);

    public void RemoveAllRawStrings() => _strings.Clear();

    public string GetString(string key) => GetRawString(key) ?? key ?? "";

    public string GetString<T1>(string key, T1 arg1) => FormatOrRaw(key, format => string.Format(CultureInfo.InvariantCulture, format, arg1));

    public string GetString<T1, T2>(string key, T1 arg1, T2 arg2) =>
        FormatOrRaw(key, format => string.Format(CultureInfo.InvariantCulture, format, arg1, arg2));

    public string GetString<T1, T2, T3>(string key, T1 arg1, T2 arg2, T3 arg3) =>
        FormatOrRaw(key, format => string.Format(CultureInfo.InvariantCulture, format, arg1, arg2, arg3));

    public string GetString(string key, params object?[] args) =>
        FormatOrRaw(key, format => string.Format(CultureInfo.InvariantCulture, format, args ?? []));

    protected internal override void OnRegistered()
    {
        var system = SystemLanguage;
        Language = system == Language.Unspecified ? Language.English : system;
    }

    protected internal override void Shutdown() => _strings.Clear();

    // The read's outcome arrives as an event on a later frame; parse answers the error, null when it took the text.
    private void Read(string assetName, object? userData, Func<string, string?> parse)
    {
        if (string.IsNullOrEmpty(assetName)) Report("", "The dictionary asset name is empty.", userData);
        else if (Host?.Assets is not { } assets) Report(assetName, "The application host has no asset reader.", userData);
        else assets.ReadText(assetName, text => Report(assetName, parse(text), userData), error => Report(assetName, error, userData));
    }

    private bool Replace(string text, Language language, object? userData)
    {
        var fresh = new Localizer { Language = language, Helper = _helper };
        if (!fresh.ParseDictionary(text, userData)) return false;
        _strings = fresh._strings;
        return true;
    }

    private static string NotParsed(string assetName) => $"Dictionary '{assetName}' could not be parsed.";

    private void Report(string assetName, string? error, object? userData) =>
        FireEvent(error is null ? DictionaryLoadedEventArgs.Create(assetName, userData) : DictionaryFailedEventArgs.Create(assetName, error, userData));

    // A text whose placeholders do not fit the arguments is shown unformatted rather than failing the screen;
    // so is one asking for a width or precision past the bound, since dictionary texts are data.
    private string FormatOrRaw(string key, Func<string, string> format)
    {
        var text = GetString(key);
        if (FormatBounds.Exceeded(text, MaxFormatWidth) is { } specifier)
        {
            EngineLog.Warning($"Text '{key}' asks for '{specifier}', wider than the {MaxFormatWidth} characters allowed; it is shown unformatted.");
            return text;
        }
        try { return format(text); }
        catch (FormatException ex)
        {
            EngineLog.Warning($"Text '{key}' does not fit its arguments: {ex.Message}");
            return text;
        }
    }
}
