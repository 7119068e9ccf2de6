using System.Numerics;

namespace KRQMahjong;

/// <summary>What the fly-in form shows: per position, a reward type, where its icons start and land and how many fly.</summary>
public sealed class KRQRewardEffectViewData
{
    public List<KRQRewardType> RewardEffectTypes { get; } = new();
    public List<Vector3> StartPos { get; } = new();
    public List<Vector3> EndPos { get; } = new();
    public List<int> EffectNum { get; } = new();

    /// <summary>Called once, when the form closes.</summary>
    public Action? CompleteAction { get; set; }

    public void Add(KRQRewardType rewardType, Vector3 startPos, Vector3 endPos, int effectNum)
    {
        RewardEffectTypes.Add(rewardType);
        StartPos.Add(startPos);
        EndPos.Add(endPos);
        EffectNum.Add(effectNum);
    }
}
