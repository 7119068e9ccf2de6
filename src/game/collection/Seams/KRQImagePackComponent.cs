namespace KRQMahjong;

/// <summary>Picture packs. Stands in by name until its component is built.</summary>
public sealed class KRQImagePackComponent : KRQGameComponentBase
{
    /// <summary>Records a won pack picture.</summary>
    public void SetImageIsGet(int picid) => NotBuilt($"{nameof(SetImageIsGet)}({picid})");

    /// <summary>Unlocks the packs that became reachable.</summary>
    public void CheckAnyPackUnlock() => NotBuilt(nameof(CheckAnyPackUnlock));

    /// <summary>Leaves a picture-pack level to the pack's view.</summary>
    public void ExitGame() => NotBuilt(nameof(ExitGame));
}
