namespace KRQMahjong;

/// <summary>Videos and video chapters. Stands in by name until its component is built.</summary>
public sealed class KRQVideoComponent : KRQGameComponentBase
{
    /// <summary>Records a won video.</summary>
    public void SetVideoIsGet(int videoId) => NotBuilt($"{nameof(SetVideoIsGet)}({videoId})");

    /// <summary>Whether the video feature is unlocked, unlocking it when the level reached it.</summary>
    public bool CheckUnlockVideofunction()
    {
        NotBuilt(nameof(CheckUnlockVideofunction));
        return false;
    }

    /// <summary>Leaves a video level to the video view.</summary>
    public void ExitGame() => NotBuilt(nameof(ExitGame));
}
