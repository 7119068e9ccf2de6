using System.Numerics;

namespace Engine;

/// <summary>A parsed timeline asset: the parts (bones and slots) with their setup pose, and named clips
/// that key them over time. Read with <see cref="TimelineReader"/>; the JSON format is in docs/timeline.md.</summary>
public sealed class TimelineAsset
{
    internal TimelineAsset(IReadOnlyList<TimelinePartSetup> parts, IReadOnlyDictionary<string, TimelineClip> clips)
    {
        Parts = parts;
        Clips = clips;
    }

    /// <summary>Parts in order; a part's parent always comes before it.</summary>
    public IReadOnlyList<TimelinePartSetup> Parts { get; }

    public IReadOnlyDictionary<string, TimelineClip> Clips { get; }
}

/// <summary>A part's name, parent and setup pose: position, z rotation (degrees), scale, size, colour and
/// the attachment (sprite name) it shows, null for none.</summary>
public sealed record TimelinePartSetup(string Name, string? Parent, Vector2 Position, float Rotation, Vector2 Scale,
    Vector2 Size, Color Color, string? Attachment);

/// <summary>A named event at a time in a clip, for example "Explosion".</summary>
public readonly record struct TimelineEvent(float Time, string Name);

/// <summary>One key: a value at a time, eased towards the next key (null ease: hold until the next key).</summary>
internal readonly record struct Keyframe<T>(float Time, T Value, Ease? Ease);

/// <summary>The keys of one part in one clip; an empty list leaves that property at its setup value.</summary>
internal sealed class PartKeys
{
    public required int Part { get; init; }
    public Keyframe<Vector2>[] Position { get; init; } = [];
    public Keyframe<float>[] Rotation { get; init; } = [];
    public Keyframe<Vector2>[] Scale { get; init; } = [];
    public Keyframe<Color>[] Color { get; init; } = [];
    public Keyframe<string?>[] Attachment { get; init; } = [];
}

/// <summary>A named clip: a duration, keyed parts and events sorted by time.</summary>
public sealed class TimelineClip
{
    internal TimelineClip(string name, float duration, PartKeys[] parts, TimelineEvent[] events)
    {
        Name = name;
        Duration = duration;
        Parts = parts;
        Events = events;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<TimelineEvent> Events { get; }
    internal PartKeys[] Parts { get; }

    /// <summary>The keyed value at <paramref name="time"/>; false when there are no keys.</summary>
    internal static bool Sample<T>(Keyframe<T>[] keys, float time, Func<T, T, float, T> lerp, out T value)
    {
        value = default!;
        if (keys.Length == 0) return false;
        if (time <= keys[0].Time) { value = keys[0].Value; return true; }
        int next = 1;
        while (next < keys.Length && keys[next].Time <= time) next++;
        var from = keys[next - 1];
        if (next == keys.Length || from.Ease is not { } ease) { value = from.Value; return true; }
        var to = keys[next];
        float span = to.Time - from.Time;
        value = lerp(from.Value, to.Value, Easing.Evaluate(ease, span > 0 ? (time - from.Time) / span : 1f));
        return true;
    }
}
