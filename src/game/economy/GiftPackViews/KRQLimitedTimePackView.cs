/*
 * Opening arms a per-frame countdown over the stored window, and the first tick that reports the
 * end disarms it and takes the close button's path.
 */
using Engine.UI;

namespace KRQMahjong;

/// <summary>The limited-time pack's offer (10052) with the time left; when the window ends it closes as its close
/// button does.</summary>
public sealed class KRQLimitedTimePackView : KRQGiftPackOfferView
{
    public Text? m_timeTxt;
    private bool m_isUpdatingTime;
    private readonly KRQCountdownText _countdown = new();

    protected override KRQGiftPackData? Pack => GiftPacks?.GetLimitedTimePackData();

    protected override void Buy(int payId, Action<bool> answered) => GiftPacks?.BuyLimitedTimePack(payId, answered);

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // After the base's opening the form may be closed or leaving, and then no countdown
        // starts.
        if (!IsOpen || IsLeave) return;
        m_isUpdatingTime = true;
        _countdown.Reset();
        // Ticks once now, so the time doesn't wait for the next frame.
        OnUpdate(0, 0);
    }

    protected override void OnUpdate(float elapsed, float realElapsed)
    {
        base.OnUpdate(elapsed, realElapsed);
        if (!m_isUpdatingTime || !_countdown.Tick(m_timeTxt, GiftPacks)) return;
        // Cleared before closing, so later frames can't ask for the close again.
        m_isUpdatingTime = false;
        OnCloseBtnClick();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_isUpdatingTime = false;
        base.OnClose(isShutdown, userData);
    }
}
