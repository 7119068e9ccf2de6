/*
 * Carries a balance change without batch or manual flag; when Add or Sub also sends the noticed
 * event, this one follows it. Instances come from the pool through Create, and Set both fills and
 * clears them.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>A balance changed; fired on every change, with or without a notice.</summary>
public sealed class KRQCurrencyChangedNowEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQCurrencyChangedNowEventArgs>();

    public KRQCurrencyChangedNowEventArgs() { }

    public KRQCurrencyChangedNowEventArgs(KRQCurrencyType currencyType, int offset, int result) => Set(currencyType, offset, result);

    public override int Id => EventId;

    public KRQCurrencyType CurrencyType { get; private set; }

    /// <summary>The amount added; 0 for a spend.</summary>
    public int Offset { get; private set; }

    /// <summary>The new balance.</summary>
    public int Result { get; private set; }

    /// <summary>
    /// At the int32 limit the offset is only what fitted: adding 10 to a balance 4 below it gives
    /// 4.
    /// </summary>
    public static KRQCurrencyChangedNowEventArgs Create(KRQCurrencyType currencyType, int offset, int result)
    {
        var args = ReferencePool.Acquire<KRQCurrencyChangedNowEventArgs>();
        args.Set(currencyType, offset, result);
        return args;
    }

    /// <summary>
    /// The literal 0 converts to the enum, so the currency type is reset as well.
    /// </summary>
    public override void Clear() => Set(0, 0, 0);

    private void Set(KRQCurrencyType currencyType, int offset, int result)
    {
        CurrencyType = currencyType;
        Offset = offset;
        Result = result;
    }
}
