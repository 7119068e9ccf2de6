using KRQFramework;

namespace KRQMahjong;

/// <summary>Where start-up reaches the shell's form opening, music and analytics until those are built:
/// each a logged no-op that the program or a test may replace.</summary>
public static class KRQShellSeams
{
    /// <summary>Opens a form by id with its user data; answers the serial id, or null when refused.</summary>
    public static Func<int, object?, int?> OpenUIForm { get; set; } = DefaultOpenUIForm;

    /// <summary>Plays a background music by its sound id.</summary>
    public static Action<int> PlayMusic { get; set; } = DefaultPlayMusic;

    /// <summary>Sends a user property once (text form).</summary>
    public static Action<string, string> UserSetOnce { get; set; } = DefaultUserSetOnce;

    /// <summary>Puts the three back to their logged no-ops.</summary>
    public static void Reset()
    {
        OpenUIForm = DefaultOpenUIForm;
        PlayMusic = DefaultPlayMusic;
        UserSetOnce = DefaultUserSetOnce;
    }

    private static int? DefaultOpenUIForm(int id, object? userData)
    {
        UKRQDebug.Info0(UKRQString.Format("Open form {0}: the game's forms are not built yet.", id));
        return null;
    }

    private static void DefaultPlayMusic(int id) => UKRQDebug.Info(UKRQString.Format("Play music {0}: sound is not built yet.", id));

    private static void DefaultUserSetOnce(string property, string value) =>
        UKRQDebug.Info(UKRQString.Format("User property '{0}' = '{1}' (once): analytics are not built yet.", property, value));
}
