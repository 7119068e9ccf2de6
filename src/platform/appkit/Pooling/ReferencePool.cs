using System.Collections.Concurrent;
using Engine;

namespace AppKit;

/// <summary>Counts of one record type's pool.</summary>
public readonly record struct PoolCounts(int Unused, int InUse, long Acquired, long Released, long Created);

/// <summary>Process-wide pools of reusable records, one per type, so that often-made records (event
/// arguments, requests) are not allocated again and again. A record is cleared when it is released; a
/// record released twice is reported and kept only once.</summary>
public static class ReferencePool
{
    private static readonly ConcurrentDictionary<Type, TypePool> s_pools = new();

    /// <summary>A cleared record from the pool, or a new one when the pool is empty.</summary>
    public static T Acquire<T>() where T : class, IPoolable, new() => (T)PoolOf(typeof(T)).Acquire(static () => new T());

    /// <summary>A record of a type that implements <see cref="IPoolable"/> and has a parameterless constructor.</summary>
    public static IPoolable Acquire(Type type)
    {
        CheckType(type);
        return PoolOf(type).Acquire(() => (IPoolable)Activator.CreateInstance(type)!);
    }

    /// <summary>Clears the record and keeps it for the next acquire; a second release is logged and ignored.</summary>
    public static void Release(IPoolable record)
    {
        ArgumentNullException.ThrowIfNull(record);
        PoolOf(record.GetType()).Release(record);
    }

    /// <summary>Puts <paramref name="count"/> new records into the pool ahead of use.</summary>
    public static void Add<T>(int count) where T : class, IPoolable, new()
    {
        var pool = PoolOf(typeof(T));
        for (int i = 0; i < count; i++) pool.Add(new T());
    }

    /// <summary>Drops the unused records of one type.</summary>
    public static void RemoveAll<T>() where T : class, IPoolable => PoolOf(typeof(T)).RemoveAll();

    /// <summary>Drops every unused record of every type.</summary>
    public static void ClearAll()
    {
        foreach (var pool in s_pools.Values) pool.RemoveAll();
    }

    public static PoolCounts CountsOf<T>() where T : class, IPoolable => PoolOf(typeof(T)).Counts();

    private static TypePool PoolOf(Type type) => s_pools.GetOrAdd(type, static t => new TypePool(t));

    private static void CheckType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsClass || type.IsAbstract || !typeof(IPoolable).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.FullName} is not a concrete poolable record type with a parameterless constructor.", nameof(type));
    }

    private sealed class TypePool(Type type)
    {
        private readonly Stack<IPoolable> _unused = new();
        private readonly HashSet<IPoolable> _unusedSet = new(ReferenceEqualityComparer.Instance);
        private long _acquired, _released, _created;
        private int _inUse;

        public IPoolable Acquire(Func<IPoolable> create)
        {
            lock (_unused)
            {
                _acquired++;
                _inUse++;
                if (_unused.TryPop(out var record))
                {
                    _unusedSet.Remove(record);
                    return record;
                }
                _created++;
            }
            return create();
        }

        public void Release(IPoolable record)
        {
            lock (_unused)
            {
                if (_unusedSet.Contains(record))
                {
                    EngineLog.Error($"A {type.Name} record was released twice; the second release is ignored.");
                    return;
                }
            }
            try { record.Clear(); }
            catch (Exception ex)
            {
                // A record that cannot reset itself would leak its state into the next user.
                EngineLog.Exception(ex, $"{type.Name}.Clear failed; the record is dropped");
                return;
            }
            lock (_unused)
            {
                if (!_unusedSet.Add(record)) return;
                _unused.Push(record);
                _released++;
                if (_inUse > 0) _inUse--;
            }
        }

        public void Add(IPoolable record)
        {
            lock (_unused)
            {
                _created++;
                _unusedSet.Add(record);
                _unused.Push(record);
            }
        }

        public void RemoveAll()
        {
            lock (_unused)
            {
                _unused.Clear();
                _unusedSet.Clear();
            }
        }

        public PoolCounts Counts()
        {
            lock (_unused)
                return new PoolCounts(_unused.Count, _inUse, _acquired, _released, _created);
        }
    }
}
