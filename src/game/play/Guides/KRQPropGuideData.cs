namespace KRQMahjong;

/// <summary>One prop guide: the level that shows it, the prop buttons it raises and its tips, shown one after another.</summary>
public sealed class KRQPropGuideData
{
    public int Id;
    public int UnlockLevel;
    public List<KRQPropItemType> UnlockPropType = new();
    public List<string> UnlockPropDesc = new();
}
