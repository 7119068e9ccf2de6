namespace KRQMahjong;

/// <summary>Gift packs and the beauty pass. Stands in by name until its component is built.</summary>
public sealed class KRQGiftPackComponent : KRQGameComponentBase
{
    /// <summary>Leaves a pass level to the pass view.</summary>
    public void ExitBeautyPassGame() => NotBuilt(nameof(ExitBeautyPassGame));
}
