namespace KRQMahjong;

/// <summary>One guide board: a fixed layout with one fixed icon per slot.</summary>
public sealed class KRQGuideData
{
    public int Step;
    public MapData MapData = new();
    public List<int> IconId = new();
    public string GuideDesc = "";
}
