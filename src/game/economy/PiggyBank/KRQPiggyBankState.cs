namespace KRQMahjong;

/// <summary>What the piggy bank holds; the manager owns the live copy.</summary>
public sealed class KRQPiggyBankState
{
    public bool IsUnlocked { get; set; }

    /// <summary>0 … <see cref="Capacity"/>.</summary>
    public int CurrentCoins { get; set; }

    /// <summary>Video claims made on <see cref="RvClaimsDate"/>.</summary>
    public int RvClaimsToday { get; set; }

    /// <summary>The UTC day "yyyyMMdd" that <see cref="RvClaimsToday"/> counts for.</summary>
    public string RvClaimsDate { get; set; } = "";

    /// <summary>The home pop-up of the current claimable spell was shown.</summary>
    public bool HasShownClaimablePopup { get; set; }

    public bool HasShownUnlockGuide { get; set; }

    public static int ClaimableThreshold => KRQPiggyBankManager.ClaimableThreshold;

    public static int Capacity => KRQPiggyBankManager.Capacity;

    /// <summary>Enough coins for a claim; the lock is not looked at.</summary>
    public bool IsClaimable => CurrentCoins >= ClaimableThreshold;

    public PiggyBankVisualState GetVisualState() =>
        !IsUnlocked ? PiggyBankVisualState.CannotClaim
        : CurrentCoins >= Capacity ? PiggyBankVisualState.Full
        : IsClaimable ? PiggyBankVisualState.CanClaim
        : PiggyBankVisualState.CannotClaim;

    public KRQPiggyBankState Clone() => (KRQPiggyBankState)MemberwiseClone();

    /// <summary>A locked, empty bank counting today's claims.</summary>
    public static KRQPiggyBankState Fresh() => new() { RvClaimsDate = KRQPiggyBankManager.TodayYmd };
}
