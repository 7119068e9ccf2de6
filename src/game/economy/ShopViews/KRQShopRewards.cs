namespace KRQMahjong;

/// <summary>The rewards of an offer with their positions; a reward type of 0 is none.</summary>
public static class KRQShopRewards
{
    public static IEnumerable<(KRQRewardType Type, int Amount, int Index)> Of(KRQShopInfo offer)
    {
        for (int i = 0; i < offer.RewardId.Length && i < offer.RewardCount.Length; i++)
            if (offer.RewardId[i] != 0) yield return ((KRQRewardType)offer.RewardId[i], offer.RewardCount[i], i);
    }

    public static bool IsCurrency(KRQRewardType type) => type is KRQRewardType.Gold or KRQRewardType.Diamond;

    public static int FirstAmount(KRQShopInfo offer) => offer.RewardCount.Length > 0 ? offer.RewardCount[0] : 0;
}
