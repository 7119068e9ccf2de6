namespace KRQMahjong;

/// <summary>The pop-up triggers. Stands in by name until its component is built.</summary>
public class KRQPopupComponent : KRQGameComponentBase
{
    /// <summary>Forgets the pop-ups waiting to show.</summary>
    public virtual void Clear() => NotBuilt(nameof(Clear));
}
