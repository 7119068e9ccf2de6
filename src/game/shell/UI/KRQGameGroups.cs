using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's form groups and sound groups, made by one call that the entry and the tests share.</summary>
public static class KRQGameGroups
{
    /// <summary>Form groups from the bottom up: full screens, the main menu, dialogs, the pop-ups shown one at a
    /// time, and the messages above everything.</summary>
    public static readonly IReadOnlyList<string> FormGroups = ["First", "Menu", UIExtension.SecondGroup, UIExtension.ThirdGroup, "Top"];

    /// <summary>Sound groups and their agents: one music track at a time.</summary>
    public static readonly IReadOnlyList<(string Name, int Agents)> SoundGroups =
        [(SoundExtension.MusicGroupName, 1), (SoundExtension.SoundGroupName, 8), (SoundExtension.UISoundGroupName, 4)];

    /// <summary>Adds the groups that are missing; every sound group takes its stored mute flag and volume.</summary>
    public static void Create(UiManager ui, SoundManager sound)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(sound);
        ui.GroupHelperType = typeof(KRQUGuiGroupHelper);
        for (int depth = 0; depth < FormGroups.Count; depth++)
            if (!ui.HasUiGroup(FormGroups[depth])) ui.AddUiGroup(FormGroups[depth], depth + 1);
        var settings = KRQGameEntryBase.Setting;
        foreach (var (name, agents) in SoundGroups)
        {
            bool mute = settings?.GetBool(SoundExtension.MutedKey(name), false) ?? false;
            float volume = settings?.GetFloat(SoundExtension.VolumeKey(name), 1f) ?? 1f;
            if (!sound.AddSoundGroup(name, false, mute, volume, agents) && sound.GetSoundGroup(name) is { } group)
                (group.Mute, group.Volume) = (mute, volume);
        }
    }
}
