using AppKit;

namespace KRQMahjong;

/// <summary>Another slot of the level selection was chosen.</summary>
public sealed class KRQGameSelectChangeEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQGameSelectChangeEventArgs>();

    public override int Id => EventId;

    public int SelectIndex { get; private set; }

    public static KRQGameSelectChangeEventArgs Create(int selectIndex)
    {
        var args = ReferencePool.Acquire<KRQGameSelectChangeEventArgs>();
        args.SelectIndex = selectIndex;
        return args;
    }

    /// <summary>Changes nothing: the index is overwritten by the next <see cref="Create"/>.</summary>
    public override void Clear() { }
}

/// <summary>Where the selection was opened from: 1 home, 2 after a level.</summary>
public sealed class KRQGameSelectViewData
{
    public int sceneId;
}
