/*
 * Tells listeners which achievement ClaimAchievement has just paid; Create takes an instance from
 * ReferencePool and sets its id before handing it out, and Clear puts the id back to 0 between
 * uses.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>A pack achievement was claimed and its reward paid.</summary>
public sealed class KRQImagePackAchievementClaimSuccessEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQImagePackAchievementClaimSuccessEventArgs>();

    public override int Id => EventId;

    public int AchievementId { get; private set; }

    public static KRQImagePackAchievementClaimSuccessEventArgs Create(int achievementId)
    {
        var args = ReferencePool.Acquire<KRQImagePackAchievementClaimSuccessEventArgs>();
        args.AchievementId = achievementId;
        return args;
    }

    public override void Clear() => AchievementId = 0;
}
