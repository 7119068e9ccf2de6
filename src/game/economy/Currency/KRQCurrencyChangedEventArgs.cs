/*
 * Carries one balance change from the currency component to its subscribers; Create fills a pooled
 * instance through Set, and Clear blanks it through the same method.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>A balance changed and the caller asked for a notice; the currency bars show it.</summary>
public sealed class KRQCurrencyChangedEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQCurrencyChangedEventArgs>();

    public KRQCurrencyChangedEventArgs() { }

    public KRQCurrencyChangedEventArgs(KRQCurrencyType currencyType, int offest, int result, int batch, bool manualAdd) =>
        Set(currencyType, offest, result, batch, manualAdd);

    public override int Id => EventId;

    public KRQCurrencyType CurrencyType { get; private set; }

    /// <summary>The amount added; 0 for a spend.</summary>
    public int Offest { get; private set; }

    /// <summary>The new balance.</summary>
    public int Result { get; private set; }

    /// <summary>
    /// Handed through from the caller of Add; a spend sends 0.
    /// </summary>
    public int Batch { get; private set; }

    public bool ManualAdd { get; private set; }

    /// <summary>
    /// Adding 50 to a balance of 100 gives offest 50 and result 150; spending 30 from 100 gives 0
    /// and 70.
    /// </summary>
    public static KRQCurrencyChangedEventArgs Create(KRQCurrencyType currencyType, int offest, int result, int batch, bool manualAdd)
    {
        var args = ReferencePool.Acquire<KRQCurrencyChangedEventArgs>();
        args.Set(currencyType, offest, result, batch, manualAdd);
        return args;
    }

    public override void Clear() => Set(0, 0, 0, 0, false);

    /// <summary>
    /// Assigns every settable property, so a reused instance keeps nothing from its previous event;
    /// a new property belongs here too.
    /// </summary>
    private void Set(KRQCurrencyType currencyType, int offest, int result, int batch, bool manualAdd)
    {
        CurrencyType = currencyType;
        Offest = offest;
        Result = result;
        Batch = batch;
        ManualAdd = manualAdd;
    }
}
