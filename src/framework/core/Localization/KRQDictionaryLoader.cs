using AppKit;

namespace KRQFramework;

/// <summary>Reloads the localisation dictionary of the current language for one owner (the configuration
/// component) through the localisation component, whose dictionary success and failure events end each load.
/// The new texts replace the shown ones only when the dictionary was read whole, so a failed load keeps the
/// previous texts. When a newer load starts before an older one has ended, the older one is dropped: the
/// newest language wins and one notification goes out.</summary>
public sealed class KRQDictionaryLoader
{
    public const string LanguageNotificationKey = "Language";

    private readonly object _owner;
    private EventHub? _events;
    private int _latest;
    private int _pending;

    /// <param name="owner">The sender of the language notification.</param>
    public KRQDictionaryLoader(object owner) => _owner = owner ?? throw new ArgumentNullException(nameof(owner));

    /// <summary>Whether a load has not ended yet.</summary>
    public bool IsLoading => _pending > 0;

    /// <summary>Starts reading the JSON dictionary <paramref name="dictionaryName"/> of the localisation
    /// component's current language and returns at once; the result arrives on a later frame. A load that
    /// cannot start (an empty name, no asset reader) ends the same way, as a failure.</summary>
    public void LoadDictionary(Localizer localization, string dictionaryName)
    {
        ArgumentNullException.ThrowIfNull(localization);
        if (localization.Host?.Get<EventHub>() is not { } events)
        {
            UKRQDebug.Error("LoadDictionary needs a localisation component registered with an event component.");
            return;
        }
        string assetName = string.IsNullOrEmpty(dictionaryName) ? "" : KRQAssetUtility.GetDictionaryAsset(dictionaryName, UKRQLoadType.Json);
        if (_pending++ == 0)
        {
            _events = events;
            events.Subscribe(DictionaryLoadedEventArgs.EventId, OnLoadDictionarySuccess);
            events.Subscribe(DictionaryFailedEventArgs.EventId, OnLoadDictionaryFailure);
        }
        UKRQDebug.Info(UKRQString.Format("Load dictionary '{0}'.", assetName));
        localization.ReplaceDictionary(assetName, new Load(this, ++_latest));
    }

    private void OnLoadDictionarySuccess(object? sender, AppEventArgs e)
    {
        var args = (DictionaryLoadedEventArgs)e;
        if (!EndsNewest(args.UserData, args.AssetName)) return;
        UKRQNotification.Push(_owner, UKRQNotification.UIEventId, LanguageNotificationKey, null);
        UKRQDebug.Info(UKRQString.Format("Load dictionary '{0}' OK.", args.AssetName));
    }

    private void OnLoadDictionaryFailure(object? sender, AppEventArgs e)
    {
        var args = (DictionaryFailedEventArgs)e;
        if (!EndsNewest(args.UserData, args.AssetName)) return;
        UKRQDebug.Error(UKRQString.Format("Can not load dictionary '{0}' from '{1}' with error message '{2}'.", args.AssetName, args.AssetName, args.ErrorMessage));
    }

    // Reads of other requesters are not ours; the handlers go once the last of ours has ended.
    private bool EndsNewest(object? userData, string assetName)
    {
        if (userData is not Load load || load.Loader != this) return false;
        if (--_pending == 0)
        {
            _events!.Unsubscribe(DictionaryLoadedEventArgs.EventId, OnLoadDictionarySuccess);
            _events.Unsubscribe(DictionaryFailedEventArgs.EventId, OnLoadDictionaryFailure);
            _events = null;
        }
        if (load.Serial == _latest) return true;
        UKRQDebug.Info(UKRQString.Format("Dictionary '{0}' arrived after a newer load started; it is dropped.", assetName));
        return false;
    }

    /// <summary>The user data of one load: which loader started it, and when.</summary>
    private sealed record Load(KRQDictionaryLoader Loader, int Serial);
}
