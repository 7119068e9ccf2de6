using AppKit;

namespace KRQFramework;

/// <summary>Reloads the localisation dictionary of the current language for one owner (the configuration
/// component). The dictionary is parsed into a fresh table that replaces the shown texts only when it
/// was read whole, so a failed load keeps the previous texts. When a newer load starts before an older one
/// has ended, the older one's result is dropped: the newest language wins and one notification goes out.</summary>
public sealed class KRQDictionaryLoader
{
    public const string LanguageNotificationKey = "Language";

    private readonly object _owner;
    private int _latest;
    private int _ended;

    /// <param name="owner">The sender of the language notification.</param>
    public KRQDictionaryLoader(object owner) => _owner = owner ?? throw new ArgumentNullException(nameof(owner));

    /// <summary>Whether the newest load has not ended yet.</summary>
    public bool IsLoading => _ended != _latest;

    /// <summary>Starts reading the JSON dictionary <paramref name="dictionaryName"/> of the localisation
    /// component's current language and returns at once; the result arrives on a later frame.</summary>
    public void LoadDictionary(Localizer localization, string dictionaryName)
    {
        ArgumentNullException.ThrowIfNull(localization);
        ArgumentException.ThrowIfNullOrEmpty(dictionaryName);
        var assets = localization.Host?.Assets ?? throw new InvalidOperationException("The localisation component has no asset reader.");
        var language = localization.Language;
        string assetName = KRQAssetUtility.GetDictionaryAsset(dictionaryName, UKRQLoadType.Json);
        UKRQDebug.Info(UKRQString.Format("Load dictionary '{0}'.", assetName));
        int serial = ++_latest;
        assets.ReadText(assetName,
            text => OnRead(serial, localization, language, assetName, text),
            error => OnEnded(serial, assetName, error));
    }

    private void OnRead(int serial, Localizer localization, Language language, string assetName, string text)
    {
        if (IsSuperseded(serial, assetName)) return;
        var fresh = new Localizer { Language = language, Helper = localization.Helper };
        if (!fresh.ParseDictionary(text, _owner))
        {
            OnEnded(serial, assetName, UKRQString.Format("Dictionary '{0}' could not be parsed.", assetName));
            return;
        }
        _ended = serial;
        localization.RemoveAllRawStrings();
        foreach (var (key, value) in fresh.RawStrings) localization.AddRawString(key, value);
        UKRQNotification.Push(_owner, UKRQNotification.UIEventId, LanguageNotificationKey, null);
        UKRQDebug.Info(UKRQString.Format("Load dictionary '{0}' OK.", assetName));
    }

    private void OnEnded(int serial, string assetName, string errorMessage)
    {
        if (IsSuperseded(serial, assetName)) return;
        _ended = serial;
        UKRQDebug.Error(UKRQString.Format("Can not load dictionary '{0}' from '{1}' with error message '{2}'.", assetName, assetName, errorMessage));
    }

    private bool IsSuperseded(int serial, string assetName)
    {
        if (serial == _latest) return false;
        UKRQDebug.Info(UKRQString.Format("Dictionary '{0}' arrived after a newer load started; it is dropped.", assetName));
        return true;
    }
}
