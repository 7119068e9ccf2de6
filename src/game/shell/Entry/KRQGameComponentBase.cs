using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Base of the game's components: created with the entry, bound into its slots, initialised by
/// the main procedure in a fixed order.</summary>
public abstract class KRQGameComponentBase : AppComponent
{
    /// <summary>Reads the component's stored state and subscribes it; the main procedure calls it once.</summary>
    public virtual void Init() => UKRQDebug.Info(GetType().Name + ".Init");
}
