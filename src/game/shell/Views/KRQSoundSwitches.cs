using KRQFramework;

namespace KRQMahjong;

/// <summary>The sound and music switches the settings view and the in-level drop-down share: each flips its
/// group's stored mute flag; music switched on with no track running starts the background music.</summary>
public static class KRQSoundSwitches
{
    public static bool SoundOn => !IsMuted(SoundExtension.SoundGroupName);

    public static bool MusicOn => !IsMuted(SoundExtension.MusicGroupName);

    public static void ToggleSound() => KRQGameEntryBase.Sound?.Mute(SoundExtension.SoundGroupName, SoundOn);

    public static void ToggleMusic()
    {
        if (KRQGameEntryBase.Sound is not { } sound) return;
        bool wasMuted = !MusicOn;
        sound.Mute(SoundExtension.MusicGroupName, !wasMuted);
        // Started muted, the game has no track to unmute.
        if (wasMuted && !sound.IsPlayingMusic()) KRQShellSeams.PlayMusic((int)KRQSoundId.bgm);
    }

    private static bool IsMuted(string group) => KRQGameEntryBase.Setting?.GetBool(SoundExtension.MutedKey(group), false) ?? false;
}
