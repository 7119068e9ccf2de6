using KRQFramework;

namespace KRQMahjong;

/// <summary>Turns a reward (type and amount) into the holding it changes: gold, diamonds or a prop. The ad-free
/// purchase and unknown types grant nothing here.</summary>
public sealed class KRQRewardComponent : KRQGameComponentBase
{
    public void Get(KRQRewardType rewardType, int rewardNum)
    {
        switch (rewardType)
        {
            case KRQRewardType.Gold:
                GameEntry.KRQCurrency?.Add(KRQCurrencyType.Gold, rewardNum);
                KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.gold);
                break;
            case KRQRewardType.Diamond:
                GameEntry.KRQCurrency?.Add(KRQCurrencyType.Diamond, rewardNum);
                GameEntry.KRQCurrency?.OnDiamondGetEvent("purchase", rewardNum);
                break;
            case KRQRewardType.Tips or KRQRewardType.Bomb or KRQRewardType.Shuffle or KRQRewardType.Retract:
                KRQEconomySeams.AddPropItemCount((int)rewardType, rewardNum);
                break;
        }
    }
}
