namespace KRQMahjong;

/// <summary>The piggy bank. Stands in by name until its component is built.</summary>
public class KRQPiggyBankComponent : KRQGameComponentBase
{
    /// <summary>Adds coins as after a won level.</summary>
    public virtual void OnLevelWinAdd(int baseGain) => NotBuilt($"{nameof(OnLevelWinAdd)}({baseGain})");

    /// <summary>Unlocks the bank or adds a won level's coins.</summary>
    public virtual void CheckUnlockAndAddReward(int completedLevel) => NotBuilt($"{nameof(CheckUnlockAndAddReward)}({completedLevel})");
}
