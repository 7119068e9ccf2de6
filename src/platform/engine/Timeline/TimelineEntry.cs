namespace Engine;

/// <summary>A clip playing (or queued) on one track of a <see cref="TimelinePlayer"/>.</summary>
public sealed class TimelineEntry
{
    internal TimelineEntry(int track, TimelineClip clip, bool loop, float delay)
    {
        Track = track;
        Clip = clip;
        Loop = loop;
        Delay = delay;
        Position = -delay;
    }

    public int Track { get; }
    public TimelineClip Clip { get; }
    public string ClipName => Clip.Name;
    public bool Loop { get; }

    /// <summary>Seconds after the clip before it on the track ends.</summary>
    public float Delay { get; }

    /// <summary>Seconds into the current play (negative while waiting out the delay).</summary>
    public float Time => (float)Position;

    /// <summary>Kept in double so that many small frame steps add up to the clip's end exactly.</summary>
    internal double Position;

    /// <summary>Plays finished so far (each loop counts).</summary>
    public int CompletedPlays { get; internal set; }

    /// <summary>A play-once clip that reached its end; it holds its last pose.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Runs at the end of every play (every loop of a looping clip).</summary>
    public event Action<TimelineEntry>? Completed;

    /// <summary>Events in (EventsFrom, Time] have not fired yet.</summary>
    internal double EventsFrom = -1;

    internal void RaiseCompleted()
    {
        try { Completed?.Invoke(this); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Timeline clip '{ClipName}' completion handler failed"); }
    }
}
