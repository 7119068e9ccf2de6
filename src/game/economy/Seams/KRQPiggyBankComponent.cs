namespace KRQMahjong;

/// <summary>The piggy bank. Stands in by name until its component is built.</summary>
public sealed class KRQPiggyBankComponent : KRQGameComponentBase
{
    /// <summary>Unlocks the bank or adds a won level's coins.</summary>
    public void CheckUnlockAndAddReward(int completedLevel) => NotBuilt($"{nameof(CheckUnlockAndAddReward)}({completedLevel})");
}
