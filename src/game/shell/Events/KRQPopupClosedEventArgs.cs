using AppKit;

namespace KRQMahjong;

/// <summary>A pop-up of the pop-up sequence has ended; the sequence shows its next one.</summary>
public sealed class KRQPopupClosedEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPopupClosedEventArgs>();

    public KRQPopupClosedEventArgs() { }

    public KRQPopupClosedEventArgs(string popupId) => PopupId = popupId ?? "";

    public override int Id => EventId;

    public string PopupId { get; private set; } = "";

    public static KRQPopupClosedEventArgs Create(string popupId)
    {
        var args = ReferencePool.Acquire<KRQPopupClosedEventArgs>();
        args.PopupId = popupId ?? "";
        return args;
    }

    public override void Clear() => PopupId = "";
}
