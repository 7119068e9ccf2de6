namespace KRQMahjong;

/// <summary>One prop: its Item row and what the player holds of it.</summary>
public sealed class KRQPropItemData
{
    public KRQPropItemType itemType;
    /// <summary>Localisation key of the name.</summary>
    public string name = "";
    /// <summary>Localisation key of the description.</summary>
    public string desc = "";
    public bool isUnlock;
    public int itemCount;
    /// <summary>The level at which the prop is introduced, free and unlimited.</summary>
    public int unlockLevel;
    /// <summary>Given when the prop unlocks.</summary>
    public int defaultCount;
    /// <summary>Number bought per purchase.</summary>
    public int buyCount;
    /// <summary>Gold price of one purchase.</summary>
    public int cost;
    /// <summary>The prop's name in analytics.</summary>
    public string Mark = "";
}
