using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The first procedure: reads the built-in records, chooses the language, the resource variant
/// and the sound settings, starts the native side, and reports a first start once.</summary>
public sealed class ProcedureLaunch : UKRQProcedureBase
{
    public const string IsNoAdKey = "IsNoADKey";
    public const string FirstStartKey = "first_start_time";
    public const float DefaultVolume = 0.7f;

    private readonly Language? _runLanguage;

    /// <param name="runLanguage">A language for this run only (not stored), in place of the stored or system one.</param>
    public ProcedureLaunch(Language? runLanguage = null) => _runLanguage = runLanguage;

    public override bool UseNativeDialog => true;

    /// <summary>The resource variant chosen at launch; kept, nothing loads by it.</summary>
    public static string CurrentVariant { get; private set; } = "";

    protected override void OnEnter(StateMachine<ProcedureRunner> machine)
    {
        base.OnEnter(machine);
        this.Entered();
        GameEntry.BuiltinData?.InitBuildInfo();
        InitLanguageSettings();
        InitCurrentVariant();
        UKRQDebug.Info("Init quality settings complete.");
        InitSoundSettings();
        GameEntry.BuiltinData?.InitDefaultDictionary();
        var settings = KRQGameEntryBase.Setting;
        if (KRQGameEntryBase.Platform is { } platform)
        {
            platform.SetAdBlockingStatus(settings?.GetBool(IsNoAdKey) == true);
            platform.InitSdk(0);
        }
        ReportFirstStart(settings);
    }

    protected override void OnUpdate(StateMachine<ProcedureRunner> machine, float elapsed, float realElapsed) =>
        ChangeState<ProcedureSplash>(machine);

    private void InitLanguageSettings()
    {
        if (KRQGameEntryBase.Localization is not { } localization) return;
        if (KRQGameEntryBase.Base?.EditorResourceMode == true && localization.EditorLanguage != Language.Unspecified) return;
        var settings = KRQGameEntryBase.Setting;
        bool storeEnglish = false;
        var language = _runLanguage ?? KRQLaunchLanguage.Choose(settings?.GetString(Constant.Languages.SettingKey), localization.SystemLanguage, out storeEnglish);
        if (storeEnglish)
        {
            Constant.Languages.SaveLanguage(Language.English);
            settings?.Save();
        }
        localization.Language = language;
        UKRQDebug.Info(UKRQString.Format("Init language settings complete, current language is '{0}'.", language));
    }

    private static void InitCurrentVariant()
    {
        if (KRQGameEntryBase.Base?.EditorResourceMode == true || KRQGameEntryBase.Localization is not { } localization) return;
        CurrentVariant = KRQLaunchLanguage.VariantOf(localization.Language);
        UKRQDebug.Info("Init current variant complete.");
    }

    // Every group, "UISound" too: a stored setting of that group would otherwise be lost at each start.
    private static void InitSoundSettings()
    {
        if (KRQGameEntryBase.Sound is not { } sound || KRQGameEntryBase.Setting is not { } settings) return;
        foreach (var (name, _) in KRQGameGroups.SoundGroups)
        {
            sound.Mute(name, settings.GetBool(SoundExtension.MutedKey(name)));
            sound.SetVolume(name, settings.GetFloat(SoundExtension.VolumeKey(name), DefaultVolume));
        }
        UKRQDebug.Info("Init sound settings complete.");
    }

    // Saved at once: a start that stalls before the preload's save would otherwise report again.
    private static void ReportFirstStart(SettingsStore? settings)
    {
        if (settings is null || settings.GetBool(FirstStartKey)) return;
        settings.SetBool(FirstStartKey, true);
        settings.Save();
        KRQShellSeams.UserSetOnce(FirstStartKey, DateTime.Now.ToString());
    }
}
