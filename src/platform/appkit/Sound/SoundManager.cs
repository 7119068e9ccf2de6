using Engine;

namespace AppKit;

/// <summary>The sound component: named groups of agents; a sound asset plays in a group with its
/// parameters and gets a serial id, by which it is stopped (with a fade), paused and resumed. Clips load
/// through the <see cref="ResourceManager"/>; results are sent as queued events.</summary>
public sealed class SoundManager : AppComponent
{
    private readonly List<SoundGroup> _groups = new();
    private readonly PendingLoads<PendingSound> _loading;
    private int _serial;

    public SoundManager() => _loading = new PendingLoads<PendingSound>(typeof(AudioClip), ReleaseClip);

    public int SoundGroupCount => _groups.Count;

    /// <summary>Adds a group with <paramref name="agentCount"/> agents (at least one); false when the name is empty or taken.</summary>
    public bool AddSoundGroup(string groupName, bool avoidBeingReplacedBySamePriority = false, bool mute = false, float volume = 1f, int agentCount = 1)
    {
        if (string.IsNullOrEmpty(groupName) || HasSoundGroup(groupName)) return false;
        _groups.Add(new SoundGroup(groupName, avoidBeingReplacedBySamePriority, mute, volume, Math.Max(1, agentCount),
            Host!.AppStage.Backend.Audio, ReleaseClip));
        return true;
    }

    public bool HasSoundGroup(string groupName) => GetSoundGroup(groupName) is not null;

    public SoundGroup? GetSoundGroup(string groupName) => _groups.Find(g => g.Name == groupName);

    public SoundGroup[] GetAllSoundGroups() => _groups.ToArray();

    /// <summary>Plays the sound asset in the group and answers its serial id; the outcome is a
    /// <see cref="PlaySoundSuccessEventArgs"/> or <see cref="PlaySoundFailureEventArgs"/>.</summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int priority = 0, PlaySoundParams? playSoundParams = null, object? userData = null)
    {
        var pending = new PendingSound(++_serial, soundAssetName ?? "", soundGroupName ?? "", playSoundParams?.Copy() ?? new PlaySoundParams(), userData);
        if (!HasSoundGroup(pending.GroupName))
        {
            Fail(pending, PlaySoundErrorCode.SoundGroupNotExist, $"Sound group '{soundGroupName}' does not exist.");
            return pending.SerialId;
        }
        _loading.Start(Host!.Require<ResourceManager>(), pending.SerialId, pending.AssetName, priority, pending, Loaded,
            (p, message) => Fail(p, PlaySoundErrorCode.LoadAssetFailure, message));
        return pending.SerialId;
    }

    /// <summary>Stops a playing sound (fading out first when asked) or drops one still loading; false when there is neither.</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        if (_loading.Remove(serialId)) return true;
        if (Find(serialId) is not { } agent) return false;
        agent.Stop(fadeOutSeconds);
        return true;
    }

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        foreach (var group in _groups) group.StopAllLoadedSounds(fadeOutSeconds);
    }

    public void StopAllLoadingSounds() => _loading.Clear();

    public bool PauseSound(int serialId, float fadeOutSeconds = 0f)
    {
        if (Find(serialId) is not { } agent) return false;
        agent.Pause(fadeOutSeconds);
        return true;
    }

    public bool ResumeSound(int serialId, float fadeInSeconds = 0f)
    {
        if (Find(serialId) is not { } agent) return false;
        agent.Resume(fadeInSeconds);
        return true;
    }

    public bool IsLoadingSound(int serialId) => _loading.Contains(serialId);

    public int[] GetAllLoadingSoundSerialIds() => _loading.Ids;

    /// <summary>The agent playing (or holding, paused) the sound of that serial id, or null.</summary>
    public SoundAgent? Find(int serialId) => _groups.Select(g => g.Find(serialId)).FirstOrDefault(a => a is not null);

    protected internal override void Update(float elapsed, float realElapsed)
    {
        foreach (var group in _groups) group.Update(realElapsed);
    }

    protected internal override void Shutdown()
    {
        _loading.Clear();
        StopAllLoadedSounds();
    }

    private void Loaded(PendingSound pending, object asset, float duration)
    {
        var agent = GetSoundGroup(pending.GroupName)!.Pick(pending.Params.Priority);
        if (agent is null)
        {
            ReleaseClip(asset);
            Fail(pending, PlaySoundErrorCode.IgnoredDueToLowPriority, $"Sound '{pending.AssetName}' gave way to sounds of higher priority in group '{pending.GroupName}'.");
            return;
        }
        agent.Play(pending.SerialId, (AudioClip)asset, pending.Params);
        Host!.Require<EventHub>().Fire(this, PlaySoundSuccessEventArgs.Create(pending.SerialId, pending.AssetName, duration, pending.UserData));
    }

    private void ReleaseClip(object clip) => Host?.Get<ResourceManager>()?.UnloadAsset(clip);

    private void Fail(PendingSound pending, PlaySoundErrorCode code, string message)
    {
        EngineLog.Warning($"Play sound failure, asset name '{pending.AssetName}', sound group '{pending.GroupName}': {message}");
        Host!.Require<EventHub>().Fire(this, PlaySoundFailureEventArgs.Create(pending.SerialId, pending.AssetName, pending.GroupName, code, message, pending.UserData));
    }

    private sealed record PendingSound(int SerialId, string AssetName, string GroupName, PlaySoundParams Params, object? UserData);
}
