using System.Runtime.CompilerServices;
using AppKit;

namespace KRQFramework;

/// <summary>The language switch: the entry base's <c>SetLanguage</c> and the configuration component's
/// <c>LoadDictionary</c>, each configuration component with its own <see cref="KRQDictionaryLoader"/>.</summary>
public static class KRQLanguageSwitch
{
    public const string DefaultDictionaryName = "Default";

    private static readonly ConditionalWeakTable<UKRQConfigComponent, KRQDictionaryLoader> s_loaders = new();

    extension(KRQGameEntryBase)
    {
        /// <summary>Sets the localisation component's language and reloads the "Default" dictionary;
        /// the notification 90000 "Language" follows once it has loaded.</summary>
        public static void SetLanguage(Language language)
        {
            if (KRQGameEntryBase.Localization is not { } localization || KRQGameEntryBase.UKRQConfig is not { } config)
            {
                UKRQDebug.Error("SetLanguage needs the Localization and UKRQConfig slots filled; the language is not changed.");
                return;
            }
            localization.Language = language;
            config.LoadDictionary(DefaultDictionaryName);
        }
    }

    extension(UKRQConfigComponent config)
    {
        /// <summary>Starts reloading the dictionary of the current language and returns at once.</summary>
        public void LoadDictionary(string dictionaryName)
        {
            if (KRQGameEntryBase.Localization is not { } localization)
            {
                UKRQDebug.Error("LoadDictionary needs the Localization slot filled.");
                return;
            }
            s_loaders.GetValue(config, static c => new KRQDictionaryLoader(c)).LoadDictionary(localization, dictionaryName);
        }

        /// <summary>Whether a dictionary load of this component has not ended yet.</summary>
        public bool IsLoadingDictionary => s_loaders.TryGetValue(config, out var loader) && loader.IsLoading;
    }
}
