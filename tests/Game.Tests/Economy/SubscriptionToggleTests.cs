using KRQMahjong;

namespace Game.Tests.Economy;

public sealed class SubscriptionToggleTests
{
    public static TheoryData<string, KRQSubscribeType, SubscriptionUICondition, bool> Cases() => new()
    {
        { "daily gold, month", KRQSubscribeType.Month, SubscriptionUICondition.FreeClaimDailyReward, true },
        { "daily gold, lifetime", KRQSubscribeType.Lifetime, SubscriptionUICondition.FreeClaimDailyReward, true },
        { "picture choice, month", KRQSubscribeType.Month, SubscriptionUICondition.FreeChiosePic, false },
        { "picture choice, lifetime", KRQSubscribeType.Lifetime, SubscriptionUICondition.FreeChiosePic, true },
        { "level reward, month", KRQSubscribeType.Month, SubscriptionUICondition.FreeClaimReward, false },
        { "revive, none", KRQSubscribeType.None, SubscriptionUICondition.FreeRevive, false },
        { "out of range, lifetime", KRQSubscribeType.Lifetime, (SubscriptionUICondition)5, false },
        { "negative, lifetime", KRQSubscribeType.Lifetime, (SubscriptionUICondition)(-1), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_subscriber_group_shows_only_when_the_subscription_grants_the_condition(
        string name, KRQSubscribeType type, SubscriptionUICondition condition, bool granted)
    {
        var benefit = new KRQShopComponent().GetDefaultBenefitConfig(type);

        Assert.True(granted == KRQSubscriptionToggle.Grants(benefit, condition), name);
    }
}
