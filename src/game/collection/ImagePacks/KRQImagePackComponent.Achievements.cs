/*
 * Counts won pack pictures and pays a reward for each threshold the count reaches. A win raises
 * m_completeLevel, saves it and lights the red point if something can be claimed; ClaimAchievement
 * then marks the achievement, stores that, pays and fires the event. The count and the IsClaimed
 * flags live in memory and are mirrored in the settings, so a change must write both.
 */
using KRQFramework;
using K = KRQMahjong.KRQImagePackKeys;

namespace KRQMahjong;

/// <summary>Achievements: milestones of pack pictures won, claimed once each; claiming the last restarts the cycle.</summary>
public sealed partial class KRQImagePackComponent
{
    public const string RewardScene = "album";
    public const int GMCompleteLevelStep = 190;

    public List<KRQImagePackAchievementData> GetAllImagePackAchievementDatas() => m_allImagePackAchievementDatas;

    public bool IsAchievementReachable(KRQImagePackAchievementData achievement) => m_completeLevel >= achievement.CompleteLevel;

    public bool HasUnclaimedAchievement() => m_allImagePackAchievementDatas.Any(a => !a.IsClaimed && IsAchievementReachable(a));

    /// <summary>
    /// True for an empty list as well; ClaimAchievement asks only after it has found and marked an
    /// achievement.
    /// </summary>
    public bool AreAllAchievementsClaimed() => m_allImagePackAchievementDatas.All(a => a.IsClaimed);

    /// <summary>Counts one won pack picture.</summary>
    public void AddCompleteLevel() => AddToCompleteLevel(1);

    /// <summary>Pays a reachable, unclaimed achievement once; any other id does nothing.</summary>
    public void ClaimAchievement(int achievementId)
    {
        if (m_allImagePackAchievementDatas.FirstOrDefault(a => a.Id == achievementId) is not { IsClaimed: false } achievement
            || !IsAchievementReachable(achievement))
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Achievement {0} is unknown, claimed or not reached; nothing paid.", achievementId));
            return;
        }
        achievement.IsClaimed = true;
        // The mark set above lets the last claim be seen here. With thresholds 10 and 30 and a
        // count of 35, claiming the second after the first clears both flags and sets the count to
        // 0; the 5 extra wins are not carried over.
        if (AreAllAchievementsClaimed()) ResetAllAchievements();
        else
        {
            Settings?.SetBool(K.Of(K.AchievementIsClaimed, achievementId), true);
            Save();
        }
        // Both branches have stored the claim by now, so a failure while paying does not make it
        // claimable again.
        var type = (KRQRewardType)achievement.RewardType;
        GameEntry.KRQReward?.Get(type, achievement.RewardCount);
        if (type == KRQRewardType.Diamond) GameEntry.KRQCurrency?.OnDiamondGetEvent(RewardScene, achievement.RewardCount);
        else if (type == KRQRewardType.Gold) GameEntry.KRQCurrency?.OnGoldsGetEvent(RewardScene, achievement.RewardCount);
        // After the last claim, listeners already find this achievement unclaimed and the count at
        // 0.
        Fire(KRQImagePackAchievementClaimSuccessEventArgs.Create(achievementId));
    }

    /// <summary>Every achievement unclaimed again and the count back to 0.</summary>
    public void ResetAllAchievements()
    {
        foreach (var achievement in m_allImagePackAchievementDatas)
        {
            achievement.IsClaimed = false;
            Settings?.SetBool(K.Of(K.AchievementIsClaimed, achievement.Id), false);
        }
        m_completeLevel = 0;
        Settings?.SetInt(K.CompleteLevel, 0);
        Save();
        GameEntry.KRQRedPoint?.SetRed(RedPointType.GetAchievement, false);
    }

    /// <summary>Debug aid of the GM panel, only with the debug switch.</summary>
    public void GMAddCompleteLevel()
    {
        if (UKRQDebug.IsDeBug()) AddToCompleteLevel(GMCompleteLevelStep);
    }

    private void AddToCompleteLevel(int count)
    {
        m_completeLevel += count;
        Settings?.SetInt(K.CompleteLevel, m_completeLevel);
        Save();
        if (HasUnclaimedAchievement()) GameEntry.KRQRedPoint?.SetRed(RedPointType.GetAchievement, true);
    }
}
