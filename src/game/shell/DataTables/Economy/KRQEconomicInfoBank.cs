namespace KRQMahjong;

/// <summary>A piggy-bank offer; its id is the pay id.</summary>
public sealed class KRQEconomicInfoBank : KRQDataRowBase<KRQEconomicInfoBank>
{
    private static readonly KRQRowLayout<KRQEconomicInfoBank> s_layout = NewLayout()
        .Text((r, v) => r.Mark = v)
        .Int((r, v) => r.Price = v);

    protected override KRQRowLayout<KRQEconomicInfoBank> Layout => s_layout;

    public string Mark { get; set; } = "";
    public int Price { get; set; }
}
