using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

public static partial class SoundExtension
{
    /// <summary>The game's sounds are the generated OGG files.</summary>
    public const string SoundFormat = "ogg";

    private static Dictionary<int, KRQSoundInfo>? dicSoundInfo;

    /// <summary>Clips loaded for caller-owned sources, by asset name; kept for the process.</summary>
    public static readonly Dictionary<string, AudioClip> ClipDictionary = new();

    /// <summary>Plays the row by its type: 2 as an effect in "Sound", 1 as music; another type plays nothing.</summary>
    public static int? PlaySound(this SoundManager soundComponent, int soundId)
    {
        if (GetSoundInfoById(soundId) is not { } info) return null;
        return info.Type switch
        {
            2 => soundComponent.PlaySoundById(soundId, info.Loop, SoundGroupName),
            1 => soundComponent.PlayMusic(soundId),
            _ => null,
        };
    }

    public static int? PlaySound(this SoundManager soundComponent, KRQSoundId soundId) => soundComponent.PlaySound((int)soundId);

    /// <summary>Plays the row as an effect in the group, unless that group is muted.</summary>
    public static int? PlaySoundById(this SoundManager soundComponent, int soundId, bool isLoop, string groupName, object? userData = null)
    {
        if (KRQGameEntryBase.Setting?.GetBool(MutedKey(groupName), false) == true) return null;
        if (GetSoundInfoById(soundId) is not { } info)
        {
            EngineLog.Warning(UKRQString.Format("Can not load UI sound '{0}' from data table.", soundId));
            return null;
        }
        var playParams = new PlaySoundParams { Loop = isLoop, VolumeInSoundGroup = info.Volume, SpatialBlend = 0f };
        return soundComponent.PlaySound(AssetOf(info.AssetName), groupName, 30, playParams, userData);
    }

    public static int? PlayUISound(this SoundManager soundComponent, int soundId, bool isLoop = false, object? userData = null) =>
        soundComponent.PlaySoundById(soundId, isLoop, UISoundGroupName, userData);

    /// <summary>Plays an audio asset by name in "Sound", without the mute check or the table.</summary>
    public static int? PlaySpecialSound(this SoundManager soundComponent, string assetName, float pitch, float volume, bool isLoop)
    {
        var playParams = new PlaySoundParams { Priority = 0, Loop = isLoop, VolumeInSoundGroup = volume, SpatialBlend = 0f, Pitch = pitch };
        return soundComponent.PlaySound(AssetOf(assetName), SoundGroupName, 30, playParams);
    }

    /// <summary>Puts the row's clip on a source the caller owns, loading it once per asset name. The source
    /// plays in the mix of "Sound": that group's volume and mute apply when the clip is put on.</summary>
    public static void PlaySoundById(this SoundManager soundComponent, int soundId, AudioSource audioSource, bool isPlay, bool isLoop, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        var mix = soundComponent.GetSoundGroup(SoundGroupName);
        if (GetSoundInfoById(soundId) is not { } info) EngineLog.Warning(UKRQString.Format("Can not load UI sound '{0}' from data table.", soundId));
        else if (ClipDictionary.TryGetValue(info.AssetName, out var cached)) Apply(audioSource, cached, info, mix, isPlay, isLoop);
        else LoadClip(info, audioSource, mix, isPlay, isLoop, userData);
    }

    /// <summary>The Sound row of the id, or null; the rows are read from the table on the first call.</summary>
    public static KRQSoundInfo? GetSoundInfoById(int soundId)
    {
        if (dicSoundInfo is null)
        {
            if (KRQGameEntryBase.DataTable?.GetTable<KRQSoundInfo>() is not { } table) return null;
            dicSoundInfo = table.Rows.ToDictionary(row => row.Id);
        }
        return dicSoundInfo.GetValueOrDefault(soundId);
    }

    /// <summary>Forgets the rows, the music and the pause of a run, for a new run in the same process.</summary>
    public static void Reset()
    {
        dicSoundInfo = null;
        sMusicSerialId = null;
        sMusicInfoId = 0;
        sGroups = [];
    }

    private static string AssetOf(string assetName) => KRQAssetUtility.GetSoundAsset(assetName, SoundFormat);

    private static void LoadClip(KRQSoundInfo info, AudioSource audioSource, SoundGroup? mix, bool isPlay, bool isLoop, object? userData)
    {
        string path = AssetOf(info.AssetName);
        KRQGameEntryBase.Resource?.LoadAsset(path, typeof(AudioClip), 0, new LoadAssetCallbacks((_, asset, _, _) =>
        {
            if (asset is not AudioClip clip)
            {
                EngineLog.Error(UKRQString.Format("Can not cache the clip of '{0}' ({1}): {2}", info.AssetName, userData, asset));
                KRQGameEntryBase.Resource?.UnloadAsset(asset);
                return;
            }
            if (ClipDictionary.TryGetValue(info.AssetName, out var cached)) KRQGameEntryBase.Resource?.UnloadAsset(clip);
            else ClipDictionary[info.AssetName] = cached = clip;
            if (audioSource.IsAlive()) Apply(audioSource, cached, info, mix, isPlay, isLoop);
        }, (_, _, error, _) => EngineLog.Error(UKRQString.Format("Can not load  '{0}' from '{1}' with error message '{2}'.", info.AssetName, path, error))), userData);
    }

    private static void Apply(AudioSource source, AudioClip clip, KRQSoundInfo info, SoundGroup? mix, bool isPlay, bool isLoop)
    {
        source.Clip = clip;
        source.Loop = isLoop;
        source.Volume = info.Volume * (mix is null ? 1f : mix.Mute ? 0f : mix.Volume);
        if (isPlay) source.Play();
    }
}
