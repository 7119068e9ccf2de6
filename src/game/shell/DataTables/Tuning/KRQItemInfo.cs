namespace KRQMahjong;

/// <summary>A prop: its id is the prop type.</summary>
public sealed class KRQItemInfo : KRQDataRowBase<KRQItemInfo>
{
    private static readonly KRQRowLayout<KRQItemInfo> s_layout = NewLayout()
        .Text((r, v) => r.Mark = v)
        .Text((r, v) => r.Name = v)
        .Text((r, v) => r.Des = v)
        .Int((r, v) => r.Cost = v)
        .Int((r, v) => r.Num = v)
        .Int((r, v) => r.Unlock = v)
        .Int((r, v) => r.Default = v)
        .Text((r, v) => r.ItemUi = v)
        .Text((r, v) => r.Guide = v);

    protected override KRQRowLayout<KRQItemInfo> Layout => s_layout;

    public string Mark { get; set; } = "";
    /// <summary>Localisation key of the name.</summary>
    public string Name { get; set; } = "";
    /// <summary>Localisation key of the description.</summary>
    public string Des { get; set; } = "";
    /// <summary>Gold price of one purchase.</summary>
    public int Cost { get; set; }
    /// <summary>Number bought per purchase.</summary>
    public int Num { get; set; }
    /// <summary>Level at which the prop is introduced.</summary>
    public int Unlock { get; set; }
    /// <summary>Number given when it unlocks.</summary>
    public int Default { get; set; }
    public string ItemUi { get; set; } = "";
    public string Guide { get; set; } = "";
}
