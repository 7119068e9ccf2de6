using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The claim road every free-gold display shares: a step that needs no video pays at once; otherwise a
/// counted video is asked for the display's scene, its button off until the outcome, and only a payout naming
/// that scene pays the step asked for. The display keeps its look and its payout.</summary>
public sealed class KRQFreeGoldClaim(Func<int> sceneId, Action<bool> setClaimable, Action<KRQShopInfo> payOut, Action refresh)
{
    private KRQShopInfo? _videoStep;
    private EventHub? _events;

    /// <summary>Another display's payout or a refresh redraws this one.</summary>
    public bool RefreshOnOtherPayouts { get; init; }

    public void Subscribe()
    {
        if (_events is not null) return;
        _events = KRQGameEntryBase.Event;
        _events?.Subscribe(KRQFreeGoldRefreshEventArgs.EventId, OnRefresh);
        _events?.Subscribe(KRQAdRewardCompleteEventArgs.EventId, OnVideoPaid);
    }

    public void Unsubscribe()
    {
        KRQFreeGoldSteps.Unsubscribe(_events, OnRefresh, OnVideoPaid);
        _events = null;
        _videoStep = null;
    }

    /// <summary>Claims <paramref name="step"/>, its video counted under <paramref name="payId"/>.</summary>
    public void Claim(KRQShopInfo step, int payId)
    {
        if (KRQFreeGoldSteps.NeedsNoVideo(step))
        {
            payOut(step);
            return;
        }
        setClaimable(false);
        _videoStep = step;
        KRQFreeGoldSteps.AskVideo(payId, sceneId(), () =>
        {
            _videoStep = null;
            setClaimable(true);
        });
    }

    private void OnVideoPaid(object? sender, AppEventArgs e)
    {
        if (e is not KRQAdRewardCompleteEventArgs paid || paid.sceneid != sceneId() || _videoStep is not { } step)
        {
            if (RefreshOnOtherPayouts) refresh();
            return;
        }
        _videoStep = null;
        setClaimable(true);
        GameEntry.Analytics?.OnRvShowEvent("rv_show", KRQShopViewSeams.FreeGoldVideoScene);
        payOut(step);
    }

    private void OnRefresh(object? sender, AppEventArgs e) => refresh();
}
