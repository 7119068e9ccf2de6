namespace App.Autoplay;

/// <summary>Whether what is seen has stayed the same for a while: a player waits for a screen to come to rest
/// before tapping it.</summary>
public sealed class StillWatch<T>(double seconds, IEqualityComparer<T> sameness)
{
    private T? _last;
    private double _since;

    /// <summary>How long the last sight has stayed the same, at <paramref name="now"/>.</summary>
    public double StillFor(T seen, double now)
    {
        if (_last is null || !sameness.Equals(_last, seen)) (_last, _since) = (seen, now);
        return now - _since;
    }

    /// <summary>The sight has stayed the same for the watch's time.</summary>
    public bool IsStill(T seen, double now) => StillFor(seen, now) >= seconds;
}

/// <summary>Two lists are the same sight when they hold equal items in the same order.</summary>
public sealed class SameItems<T> : IEqualityComparer<IReadOnlyList<T>>
{
    public static readonly SameItems<T> Instance = new();

    public bool Equals(IReadOnlyList<T>? x, IReadOnlyList<T>? y) => x is not null && y is not null && x.SequenceEqual(y);

    public int GetHashCode(IReadOnlyList<T> list) => list.Count;
}
