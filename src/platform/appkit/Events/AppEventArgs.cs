namespace AppKit;

/// <summary>Base of event records sent through the <see cref="EventHub"/>. Records are pooled: take one from
/// the <see cref="ReferencePool"/>, fill it, fire it; the hub releases it after delivery, so handlers must
/// not keep it.</summary>
public abstract class AppEventArgs : EventArgs, IPoolable
{
    private static int s_nextTypeId = 0x4000_0000;

    /// <summary>The event id handlers subscribe to; each record class answers its own static id.</summary>
    public abstract int Id { get; }

    public abstract void Clear();

    /// <summary>A process-wide id unique to <typeparamref name="T"/>, for a record class's static id. Ids
    /// start at 2^30, clear of the small fixed ids callers pick by hand.</summary>
    public static int IdOf<T>() where T : AppEventArgs => TypeId<T>.Value;

    private static class TypeId<T>
    {
        public static readonly int Value = Interlocked.Increment(ref s_nextTypeId);
    }
}
