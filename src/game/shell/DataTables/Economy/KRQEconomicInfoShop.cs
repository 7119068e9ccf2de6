namespace KRQMahjong;

/// <summary>A shop offer; its id is the pay id.</summary>
public sealed class KRQEconomicInfoShop : KRQDataRowBase<KRQEconomicInfoShop>
{
    private static readonly KRQRowLayout<KRQEconomicInfoShop> s_layout = NewLayout()
        .Text((r, v) => r.Mark = v)
        .Int((r, v) => r.Rank = v)
        .Text((r, v) => r.Icon1 = v)
        .Text((r, v) => r.Icon2 = v)
        .Text((r, v) => r.Icon3 = v)
        .Text((r, v) => r.Icon4 = v)
        .Text((r, v) => r.Bg = v)
        .Text((r, v) => r.Title = v)
        .IntArray((r, v) => r.Item1 = v)
        .IntArray((r, v) => r.Value = v)
        .Int((r, v) => r.PurchaseType = v)
        .Int((r, v) => r.Price = v)
        .Int((r, v) => r.BuyNum = v);

    private KRQIndexedValues<string> _icons = new("Icon");
    private KRQIndexedValues<int[]> _items = new("Item");

    protected override KRQRowLayout<KRQEconomicInfoShop> Layout => s_layout;

    /// <summary>Analytics name of the offer.</summary>
    public string Mark { get; set; } = "";
    public int Rank { get; set; }
    public string Icon1 { get; set; } = "";
    public string Icon2 { get; set; } = "";
    public string Icon3 { get; set; } = "";
    public string Icon4 { get; set; } = "";
    public string Bg { get; set; } = "";
    public string Title { get; set; } = "";
    /// <summary>Reward type of each reward.</summary>
    public int[] Item1 { get; set; } = [];
    /// <summary>Amount of each reward, at the positions of <see cref="Item1"/>.</summary>
    public int[] Value { get; set; } = [];
    /// <summary>0 and 1 mark the daily free-gold steps.</summary>
    public int PurchaseType { get; set; }
    public int Price { get; set; }
    /// <summary>Purchases allowed per day.</summary>
    public int BuyNum { get; set; }

    public int IconCount => _icons.Count;
    public string GetIcon(int id) => _icons.Get(id);
    public string GetIconAt(int index) => _icons.GetAt(index);

    public int ItemCount => _items.Count;
    public int[] GetItem(int id) => _items.Get(id);
    public int[] GetItemAt(int index) => _items.GetAt(index);

    public override void GeneratePropertyArray()
    {
        _icons = new("Icon", (1, Icon1), (2, Icon2), (3, Icon3), (4, Icon4));
        _items = new("Item", (1, Item1));
    }

    protected override void Check() => KRQRowChecks.SameLength(Item1, nameof(Item1), Value, nameof(Value));
}
