namespace KRQMahjong;

/// <summary>A subscription offer; its id is the pay id.</summary>
public sealed class KRQEconomicInfoSubscribe : KRQDataRowBase<KRQEconomicInfoSubscribe>
{
    private static readonly KRQRowLayout<KRQEconomicInfoSubscribe> s_layout = NewLayout()
        .Text((r, v) => r.Mark = v)
        .Int((r, v) => r.Duration = v)
        .Text((r, v) => r.Name = v)
        .Text((r, v) => r.Des1 = v)
        .Text((r, v) => r.Des2 = v)
        .Text((r, v) => r.Des3 = v)
        .Int((r, v) => r.Price = v)
        .IntArray((r, v) => r.Reward = v);

    private KRQIndexedValues<string> _descriptions = new("Des");

    protected override KRQRowLayout<KRQEconomicInfoSubscribe> Layout => s_layout;

    public string Mark { get; set; } = "";
    /// <summary>Days of the subscription; 0 for one that never ends.</summary>
    public int Duration { get; set; }
    public string Name { get; set; } = "";
    public string Des1 { get; set; } = "";
    public string Des2 { get; set; } = "";
    public string Des3 { get; set; } = "";
    public int Price { get; set; }
    public int[] Reward { get; set; } = [];

    public int DesCount => _descriptions.Count;
    public string GetDes(int id) => _descriptions.Get(id);
    public string GetDesAt(int index) => _descriptions.GetAt(index);

    public override void GeneratePropertyArray() => _descriptions = new("Des", (1, Des1), (2, Des2), (3, Des3));
}
