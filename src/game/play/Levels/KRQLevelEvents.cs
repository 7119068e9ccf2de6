using AppKit;

namespace KRQMahjong;

/// <summary>A level event carrying a level number; each subclass has its own id and pool.</summary>
public abstract class KRQLevelEventArgs<TSelf> : KRQGameEventArgs where TSelf : KRQLevelEventArgs<TSelf>, new()
{
    public static readonly int EventId = IdOf<TSelf>();

    public override int Id => EventId;

    public int LevelId { get; private set; }

    public static TSelf Create(int levelid)
    {
        var args = ReferencePool.Acquire<TSelf>();
        args.LevelId = levelid;
        return args;
    }

    public override void Clear() => LevelId = 0;
}

/// <summary>A normal level was won (queued); its number, before the level advanced.</summary>
public sealed class KRQLevelUnlockEventArgs : KRQLevelEventArgs<KRQLevelUnlockEventArgs>;

/// <summary>A level was quit (delivered at once); the current level number.</summary>
public sealed class KRQLevelQuitEventArgs : KRQLevelEventArgs<KRQLevelQuitEventArgs>;
