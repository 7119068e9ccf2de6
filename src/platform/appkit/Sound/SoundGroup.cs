using Engine;

namespace AppKit;

/// <summary>A named set of sound agents sharing a mute flag and a volume. When every agent is busy, a new
/// sound takes the agent of the lowest-priority sound below its own priority; one of the same priority
/// gives way too unless <see cref="AvoidBeingReplacedBySamePriority"/> is set.</summary>
public sealed class SoundGroup
{
    private readonly List<SoundAgent> _agents = new();
    private bool _mute;
    private float _volume = 1f;

    internal SoundGroup(string name, bool avoidBeingReplacedBySamePriority, bool mute, float volume, int agentCount,
        IAudioBackend audio, Action<object> releaseClip)
    {
        Name = name;
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        _mute = mute;
        _volume = Math.Clamp(volume, 0f, 1f);
        for (int i = 0; i < agentCount; i++) _agents.Add(new SoundAgent(this, audio, releaseClip));
    }

    public string Name { get; }
    public bool AvoidBeingReplacedBySamePriority { get; set; }
    public int SoundAgentCount => _agents.Count;
    public IReadOnlyList<SoundAgent> Agents => _agents;

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            foreach (var agent in _agents) agent.RefreshVolume();
        }
    }

    /// <summary>Volume of the whole group, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var agent in _agents) agent.RefreshVolume();
        }
    }

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        foreach (var agent in _agents) agent.Stop(fadeOutSeconds);
    }

    internal SoundAgent? Find(int serialId) => serialId == 0 ? null : _agents.Find(a => a.SerialId == serialId);

    /// <summary>A free agent, else the one whose sound gives way to <paramref name="priority"/>, else null.</summary>
    internal SoundAgent? Pick(int priority)
    {
        SoundAgent? candidate = null;
        foreach (var agent in _agents)
        {
            if (agent.IsFree) return agent;
            if (agent.Priority > priority || agent.Priority == priority && AvoidBeingReplacedBySamePriority) continue;
            if (candidate is null || agent.Priority < candidate.Priority) candidate = agent;
        }
        return candidate;
    }

    internal void Update(float realElapsed)
    {
        foreach (var agent in _agents) agent.Update(realElapsed);
    }
}
