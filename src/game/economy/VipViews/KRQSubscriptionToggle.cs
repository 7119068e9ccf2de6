using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Shows a screen's subscriber buttons instead of its normal ones while the current subscription grants
/// the benefit of <see cref="m_condition"/>; refreshed when enabled and at every subscription change.</summary>
public sealed class KRQSubscriptionToggle : Behaviour
{
    public Node? m_normalBtnGroup;
    public Node? m_subscriptionBtnGroup;
    public SubscriptionUICondition m_condition;

    private EventHub? _events;

    protected override void OnEnable()
    {
        UpdateToggle();
        _events = KRQGameEntryBase.Event;
        _events?.Subscribe(KRQSubscribeEventChangeEventArgs.EventId, OnSubscribeChanged);
    }

    protected override void OnDisable()
    {
        if (_events is { } events && events.Check(KRQSubscribeEventChangeEventArgs.EventId, OnSubscribeChanged))
            events.Unsubscribe(KRQSubscribeEventChangeEventArgs.EventId, OnSubscribeChanged);
        _events = null;
    }

    public void UpdateToggle()
    {
        bool granted = Grants(m_condition);
        m_subscriptionBtnGroup?.SetActive(granted);
        m_normalBtnGroup?.SetActive(!granted);
    }

    /// <summary>Whether the current subscription grants the condition's benefit.</summary>
    public static bool Grants(SubscriptionUICondition condition) => Grants(KRQEconomySeams.CurrentBenefit(), condition);

    /// <summary>Whether the benefit holds the flag the condition names; a condition outside the list never does.</summary>
    public static bool Grants(KRQSubscriptionBenefit? benefit, SubscriptionUICondition condition) => benefit is not null && condition switch
    {
        SubscriptionUICondition.FreeRevive => benefit.FreeRevive,
        SubscriptionUICondition.FreeChiosePic => benefit.FreeChoisePic,
        SubscriptionUICondition.FreeDownLoadPic => benefit.FreeDownloadPic,
        SubscriptionUICondition.FreeClaimReward => benefit.FreeClaimReward,
        SubscriptionUICondition.FreeClaimDailyReward => benefit.FreeClaimDailyReward,
        _ => false,
    };

    private void OnSubscribeChanged(object? sender, AppEventArgs e) => UpdateToggle();
}
