using KRQFramework;

namespace KRQMahjong;

/// <summary>Where start-up reaches the forms, the music and analytics: the game's own by default, replaced by
/// tests that record what start-up asks for.</summary>
public static class KRQShellSeams
{
    /// <summary>Opens a form by id with its user data; answers the serial id, or null when refused.</summary>
    public static Func<int, object?, int?> OpenUIForm { get; set; } = DefaultOpenUIForm;

    /// <summary>Plays a background music by its sound id.</summary>
    public static Action<int> PlayMusic { get; set; } = DefaultPlayMusic;

    /// <summary>Sends a user property once (text form).</summary>
    public static Action<string, string> UserSetOnce { get; set; } = DefaultUserSetOnce;

    /// <summary>Puts the game's own back.</summary>
    public static void Reset()
    {
        OpenUIForm = DefaultOpenUIForm;
        PlayMusic = DefaultPlayMusic;
        UserSetOnce = DefaultUserSetOnce;
    }

    private static int? DefaultOpenUIForm(int id, object? userData)
    {
        UKRQDebug.Info(UKRQString.Format("Open form {0}.", id));
        return KRQGameEntryBase.UI?.OpenUIForm(id, userData);
    }

    private static void DefaultPlayMusic(int id) => KRQGameEntryBase.Sound?.PlayMusic(id);

    private static void DefaultUserSetOnce(string property, string value) => GameEntry.Analytics?.OnUserSetOnce(property, value);
}
