using AppKit;

namespace KRQMahjong;

/// <summary>The bank unlocked at start-up for a player already past its level.</summary>
public sealed class KRQPiggyBankUnlockedEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPiggyBankUnlockedEventArgs>();

    public override int Id => EventId;

    /// <summary>The coins after unlocking.</summary>
    public int InitialCoins { get; private set; }

    public static KRQPiggyBankUnlockedEventArgs Create(int initialCoins)
    {
        var args = ReferencePool.Acquire<KRQPiggyBankUnlockedEventArgs>();
        args.InitialCoins = initialCoins;
        return args;
    }

    public override void Clear() => InitialCoins = 0;
}
