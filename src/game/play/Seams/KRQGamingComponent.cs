using KRQFramework;

namespace KRQMahjong;

/// <summary>The gaming component: runs a board from start to end. Stands in by name until its component is built.</summary>
public class KRQGamingComponent : KRQGameComponentBase
{
    public const string HighLightKey = "GameHighLightKey";

    /// <summary>Blocked tiles carry a dark mask.</summary>
    public bool IsHighLight { get; private set; } = true;

    /// <summary>Changes and stores the highlight option.</summary>
    public virtual void SetHighLight(bool value)
    {
        IsHighLight = value;
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetBool(HighLightKey, value);
        settings.Save();
    }

    /// <summary>Sets every tile's icon again from the current skin.</summary>
    public virtual void RefreshAllMahjongIcons() => NotBuilt(nameof(RefreshAllMahjongIcons));
}
