using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

public static partial class SoundExtension
{
    private static int? sMusicSerialId;
    private static int sMusicInfoId;

    /// <summary>The id of the last music asked for (0 after <see cref="StopMusic"/>).</summary>
    public static int MusicInfoId => sMusicInfoId;

    public static bool IsPlayingMusic(this SoundManager soundComponent) => sMusicSerialId is not null;

    /// <summary>Plays the row as the one music track; while music is muted nothing changes, so a track
    /// already playing keeps playing.</summary>
    public static int? PlayMusic(this SoundManager soundComponent, int musicId, object? userData = null)
    {
        if (KRQGameEntryBase.Setting?.GetBool(MutedKey(MusicGroupName), false) == true) return null;
        soundComponent.StopMusic();
        sMusicInfoId = musicId;
        if (GetSoundInfoById(musicId) is not { } info)
        {
            EngineLog.Warning(UKRQString.Format("Can not load music '{0}' from data table.", musicId));
            return null;
        }
        var playParams = new PlaySoundParams { Loop = true, Priority = 64, VolumeInSoundGroup = info.Volume, FadeInSeconds = 1f, SpatialBlend = 0f };
        sMusicSerialId = soundComponent.PlaySound(AssetOf(info.AssetName), MusicGroupName, 20, playParams, userData);
        return sMusicSerialId;
    }

    /// <summary>Plays the last music asked for again.</summary>
    public static int? RestPlayMusic(this SoundManager soundComponent, object? userData = null) =>
        soundComponent.PlayMusic(sMusicInfoId, userData);

    /// <summary>Stops the music track at once and forgets which music was asked for.</summary>
    public static void StopMusic(this SoundManager soundComponent)
    {
        if (sMusicSerialId is not { } serialId) return;
        soundComponent.StopSound(serialId, 0f);
        sMusicInfoId = 0;
        sMusicSerialId = null;
    }
}
