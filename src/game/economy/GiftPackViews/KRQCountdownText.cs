using Engine.UI;

namespace KRQMahjong;

/// <summary>The limited-time pack's countdown on a text: rebuilt only when the remaining second changes, so a
/// frame that changes nothing builds no text.</summary>
public sealed class KRQCountdownText
{
    private int _shown = -1;

    /// <summary>Shows the remaining time; answers whether the window has ended.</summary>
    public bool Tick(Text? text, KRQGiftPackComponent? giftPacks)
    {
        if (giftPacks is null) return false;
        int remaining = giftPacks.GetLimitedTimePackRemainingTime();
        if (remaining != _shown && text is not null)
        {
            _shown = remaining;
            text.Value = KRQLimitedTimeWindow.Format(remaining);
        }
        return giftPacks.IsLimitedTimePackExpired();
    }

    /// <summary>The next tick writes the text whatever it shows.</summary>
    public void Reset() => _shown = -1;
}
