using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Base of the game's components: created with the entry, bound into its slots, initialised by
/// the main procedure in a fixed order.</summary>
public abstract class KRQGameComponentBase : AppComponent
{
    /// <summary>Reads the component's stored state and subscribes it; the main procedure calls it once.</summary>
    public virtual void Init() => UKRQDebug.Info(GetType().Name + ".Init");

    /// <summary>A logged no-op for an operation whose component is not built yet.</summary>
    protected void NotBuilt(string operation) => UKRQDebug.Info(UKRQString.Format("{0}.{1}: not built yet, nothing done.", GetType().Name, operation));
}
