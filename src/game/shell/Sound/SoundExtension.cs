using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's sound groups: "Music" (one track at a time), "Sound" and "UISound", each with a mute
/// flag and a volume kept in the settings store.</summary>
public static partial class SoundExtension
{
    public const string SoundGroupMuted = "Setting.{0}Muted";
    public const string SoundGroupVolume = "Setting.{0}Volume";
    public const string MusicGroupName = "Music";
    public const string SoundGroupName = "Sound";
    public const string UISoundGroupName = "UISound";
    public const float FadeVolumeDuration = 1f;

    private static SoundGroup[] sGroups = [];

    public static string MutedKey(string groupName) => UKRQString.Format(SoundGroupMuted, groupName);

    public static string VolumeKey(string groupName) => UKRQString.Format(SoundGroupVolume, groupName);

    /// <summary>Pauses the music and silences every group, keeping the stored volumes for <see cref="ResumeSound"/>.</summary>
    public static void PauseMusic(this SoundManager soundComponent)
    {
        if (sMusicSerialId is { } serialId) soundComponent.PauseSound(serialId);
        if (sGroups.Length == 0) sGroups = soundComponent.GetAllSoundGroups();
        foreach (var group in sGroups) group.Volume = 0f;
    }

    /// <summary>Gives the groups silenced by <see cref="PauseMusic"/> their stored volumes back and starts the
    /// music again from the beginning.</summary>
    public static void ResumeSound(this SoundManager soundComponent)
    {
        foreach (var group in sGroups) group.Volume = KRQGameEntryBase.Setting?.GetFloat(VolumeKey(group.Name), 1f) ?? 1f;
        if (sMusicSerialId is not null) soundComponent.PlayMusic(sMusicInfoId);
    }

    /// <summary>The group's mute flag; true, logged, for a group that does not exist.</summary>
    public static bool IsMuted(this SoundManager soundComponent, string groupName) =>
        Group(soundComponent, groupName)?.Mute ?? true;

    /// <summary>Sets and stores the group's mute flag; a group that does not exist changes and writes nothing.</summary>
    public static void Mute(this SoundManager soundComponent, string groupName, bool mute)
    {
        if (Group(soundComponent, groupName) is not { } group) return;
        group.Mute = mute;
        Store(settings => settings.SetBool(MutedKey(groupName), mute));
    }

    /// <summary>The group's volume; 0, logged, for a group that does not exist.</summary>
    public static float GetVolume(this SoundManager soundComponent, string groupName) =>
        Group(soundComponent, groupName)?.Volume ?? 0f;

    /// <summary>Sets and stores the group's volume; a group that does not exist changes and writes nothing.</summary>
    public static void SetVolume(this SoundManager soundComponent, string groupName, float volume)
    {
        if (Group(soundComponent, groupName) is not { } group) return;
        group.Volume = volume;
        Store(settings => settings.SetFloat(VolumeKey(groupName), volume));
    }

    /// <summary>Stops the sound of that serial id; false without one.</summary>
    public static bool StopSound(this SoundManager soundComponent, int? serialId) =>
        serialId is { } id && soundComponent.StopSound(id);

    private static SoundGroup? Group(SoundManager soundComponent, string groupName)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        if (string.IsNullOrEmpty(groupName))
        {
            EngineLog.Warning("Sound group is invalid.");
            return null;
        }
        var group = soundComponent.GetSoundGroup(groupName);
        if (group is null) EngineLog.Warning(UKRQString.Format("Sound group '{0}' is invalid.", groupName));
        return group;
    }

    private static void Store(Action<SettingsStore> write)
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        write(settings);
        settings.Save();
    }
}
