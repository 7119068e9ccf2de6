using System.Globalization;
using Engine;

namespace AppKit;

/// <summary>The localisation component: the current language, the editor language, the system language,
/// and the raw strings (key → text) of the loaded dictionaries with formatted lookup. A key that is not in
/// the dictionary answers the key itself, so a missing text is visible but never breaks a screen.</summary>
public sealed class Localizer : AppComponent
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private LocalizationHelper _helper = new();

    /// <summary>The interface language; dictionaries are read for it.</summary>
    public Language Language { get; set; } = Language.English;

    /// <summary>The language chosen for editor resource mode; <see cref="Language.Unspecified"/> when none is set.</summary>
    public Language EditorLanguage { get; set; }

    /// <summary>The language of the environment, as the helper reads it.</summary>
    public Language SystemLanguage => _helper.SystemLanguage;

    public LocalizationHelper Helper
    {
        get => _helper;
        set => _helper = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int Count => _strings.Count;

    public IReadOnlyDictionary<string, string> RawStrings => _strings;

    /// <summary>Reads the dictionary asset and parses it with the helper; a
    /// <see cref="DictionaryLoadedEventArgs"/> or <see cref="DictionaryFailedEventArgs"/> with the user data follows.</summary>
    public void ReadDictionary(string assetName, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        var host = Host ?? throw new InvalidOperationException("The localizer is not registered with a host.");
        var assets = host.Assets ?? throw new InvalidOperationException("The application host has no asset reader.");
        assets.ReadText(assetName,
            text => host.Require<EventHub>().Fire(this, ParseDictionary(text, userData)
                ? DictionaryLoadedEventArgs.Create(assetName, userData)
                : DictionaryFailedEventArgs.Create(assetName, $"Dictionary '{assetName}' could not be parsed.", userData)),
            error => host.Require<EventHub>().Fire(this, DictionaryFailedEventArgs.Create(assetName, error, userData)));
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

    // A text whose placeholders do not fit the arguments is shown unformatted rather than failing the screen.
    private string FormatOrRaw(string key, Func<string, string> format)
    {
        var text = GetString(key);
        try { return format(text); }
        catch (FormatException ex)
        {
            EngineLog.Warning($"Text '{key}' does not fit its arguments: {ex.Message}");
            return text;
        }
    }
}
