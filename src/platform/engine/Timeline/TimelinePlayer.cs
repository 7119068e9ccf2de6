using System.Numerics;

namespace Engine;

/// <summary>Plays timeline clips on a figure of parts built as named child nodes. Each track plays one
/// clip at a time (once or looped) with a queue behind it; every frame the parts return to their setup
/// pose and the tracks apply their keys in track order, so a higher track overrides a lower one.</summary>
public sealed class TimelinePlayer : Behaviour
{
    private readonly List<Track> _tracks = new();
    // Parts and tracks live in lists of engine objects and self-cloning items, so a copied figure poses
    // its own parts and starts idle.
    private readonly List<TimelinePart> _parts = new();
    private readonly Dictionary<string, int> _partIndex = new(StringComparer.Ordinal);

    private sealed class Track : ICloneOnInstantiate
    {
        public TimelineEntry? Current;
        public readonly Queue<TimelineEntry> Queue = new();

        public object CloneForInstance() => new Track();
    }

    public TimelineAsset? Asset { get; private set; }

    /// <summary>Sprites for attachment names.</summary>
    public Dictionary<string, Sprite> Sprites { get; } = new(StringComparer.Ordinal);

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseRealTime { get; set; }

    /// <summary>A named event was passed: the entry playing and the event's name.</summary>
    public event Action<TimelineEntry, string>? EventFired;

    /// <summary>A play of a clip ended (every loop of a looping clip).</summary>
    public event Action<TimelineEntry>? ClipCompleted;

    /// <summary>Builds the asset's parts as child nodes (replacing any built before) in their setup pose.</summary>
    public void Load(TimelineAsset asset)
    {
        foreach (var part in _parts)
            if (part.Setup.Parent is null) part.Node.Destroy();
        _parts.Clear();
        _partIndex.Clear();
        _tracks.Clear();
        Asset = asset;
        foreach (var setup in asset.Parts)
        {
            var node = new Node(setup.Name) { SizeDelta = setup.Size };
            node.SetParent(setup.Parent is null ? Node : _parts[_partIndex[setup.Parent]].Node);
            var part = node.AddBehaviour<TimelinePart>();
            part.Player = this;
            part.Setup = setup;
            part.RaycastTarget = false;
            _partIndex[setup.Name] = _parts.Count;
            _parts.Add(part);
        }
        ApplyPose();
    }

    public bool HasClip(string name) => Asset?.Clips.ContainsKey(name) == true;

    /// <summary>Plays a clip on a track now, dropping what the track played and had queued; null (with a
    /// warning) when the clip does not exist.</summary>
    public TimelineEntry? SetClip(int track, string name, bool loop)
    {
        if (FindClip(name) is not { } clip || TrackAt(track) is not { } t) return null;
        t.Queue.Clear();
        t.Current = new TimelineEntry(track, clip, loop, 0f);
        return t.Current;
    }

    /// <summary>Plays a clip after the track's current clip ends (after its current loop when it loops),
    /// waiting <paramref name="delay"/> seconds more; plays it now when the track is idle.</summary>
    public TimelineEntry? QueueClip(int track, string name, bool loop, float delay = 0f)
    {
        if (FindClip(name) is not { } clip || TrackAt(track) is not { } t) return null;
        var entry = new TimelineEntry(track, clip, loop, Math.Max(0f, delay));
        if (t.Current is null) t.Current = entry;
        else t.Queue.Enqueue(entry);
        return entry;
    }

    public TimelineEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track].Current : null;

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        _tracks[track].Current = null;
        _tracks[track].Queue.Clear();
        ApplyPose();
    }

    /// <summary>Stops every track; the parts return to their setup pose.</summary>
    public void ClearTracks()
    {
        _tracks.Clear();
        ApplyPose();
    }

    public Node? GetPartNode(string part) => _partIndex.TryGetValue(part, out int i) ? _parts[i].Node : null;

    public Vector3? GetPartWorldPosition(string part) => GetPartNode(part)?.Position;

    /// <summary>World z rotation of a part in degrees.</summary>
    public float? GetPartWorldRotation(string part) =>
        GetPartNode(part) is { } node ? 2f * MathF.Atan2(node.Rotation.Z, node.Rotation.W) * (180f / MathF.PI) : null;

    public Vector3? GetPartWorldScale(string part) => GetPartNode(part)?.LossyScale;

    /// <summary>Whether the part (a slot) shows an attachment now.</summary>
    public bool HasAttachment(string part) => _partIndex.TryGetValue(part, out int i) && _parts[i].Attachment is not null;

    protected internal override void Update()
    {
        var time = Stage!.Time;
        float delta = (UseRealTime ? time.UnscaledDeltaTime : time.DeltaTime) * Speed;
        for (int i = 0; i < _tracks.Count; i++) Advance(_tracks[i], delta);
        ApplyPose();
    }

    private void Advance(Track track, float delta)
    {
        var entry = track.Current;
        if (entry is null || entry.IsComplete && track.Queue.Count == 0) return;
        entry.Position += delta;
        while (track.Current == entry)
        {
            float end = entry.Clip.Duration;
            if (entry.Position < end && !entry.IsComplete)
            {
                FireEvents(track, entry, entry.Position);
                return;
            }
            double overshoot = entry.Position - end;
            if (!entry.IsComplete)
            {
                FireEvents(track, entry, end);
                if (track.Current != entry) return;
                entry.CompletedPlays++;
                entry.RaiseCompleted();
                Raise(ClipCompleted, entry);
                if (track.Current != entry) return;
            }
            if (track.Queue.TryDequeue(out var next))
            {
                track.Current = entry = next;
                entry.Position += overshoot;
                continue;
            }
            if (entry.Loop && end > 0f)
            {
                entry.Position = overshoot;
                entry.EventsFrom = -1;
                continue;
            }
            entry.Position = end;
            entry.IsComplete = true;
            return;
        }
    }

    private void FireEvents(Track track, TimelineEntry entry, double upTo)
    {
        foreach (var e in entry.Clip.Events)
        {
            if (e.Time <= entry.EventsFrom || e.Time > upTo) continue;
            entry.EventsFrom = e.Time;
            try { EventFired?.Invoke(entry, e.Name); }
            catch (Exception ex) { EngineLog.Exception(ex, $"Timeline event '{e.Name}' handler failed"); }
            if (track.Current != entry) return;
        }
        entry.EventsFrom = Math.Max(entry.EventsFrom, upTo);
    }

    private void ApplyPose()
    {
        foreach (var part in _parts)
        {
            var (setup, node) = (part.Setup, part.Node);
            node.AnchoredPosition = setup.Position;
            node.LocalEulerZ = setup.Rotation;
            node.LocalScale = new Vector3(setup.Scale, 1f);
            part.Color = setup.Color;
            part.Attachment = setup.Attachment;
        }
        foreach (var track in _tracks)
        {
            if (track.Current is not { } entry) continue;
            float t = Math.Clamp(entry.Time, 0f, entry.Clip.Duration);
            foreach (var keys in entry.Clip.Parts) Pose(keys, t);
        }
    }

    private void Pose(PartKeys keys, float t)
    {
        var part = _parts[keys.Part];
        var node = part.Node;
        if (TimelineClip.Sample(keys.Position, t, Vector2.Lerp, out var position)) node.AnchoredPosition = position;
        if (TimelineClip.Sample(keys.Rotation, t, static (a, b, k) => a + (b - a) * k, out var rotation)) node.LocalEulerZ = rotation;
        if (TimelineClip.Sample(keys.Scale, t, Vector2.Lerp, out var scale)) node.LocalScale = new Vector3(scale, 1f);
        if (TimelineClip.Sample(keys.Color, t, Color.Lerp, out var color)) part.Color = color;
        if (TimelineClip.Sample(keys.Attachment, t, static (a, _, _) => a, out var attachment)) part.Attachment = attachment;
    }

    private TimelineClip? FindClip(string name)
    {
        if (Asset?.Clips.TryGetValue(name, out var clip) == true) return clip;
        EngineLog.Warning($"Timeline on '{Node.Name}' has no clip '{name}'.");
        return null;
    }

    private Track? TrackAt(int index)
    {
        if (index is < 0 or > 15)
        {
            EngineLog.Warning($"Timeline track {index} is out of range (0-15).");
            return null;
        }
        while (_tracks.Count <= index) _tracks.Add(new Track());
        return _tracks[index];
    }

    private static void Raise(Action<TimelineEntry>? handler, TimelineEntry entry)
    {
        try { handler?.Invoke(entry); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Timeline clip '{entry.ClipName}' completion handler failed"); }
    }
}
