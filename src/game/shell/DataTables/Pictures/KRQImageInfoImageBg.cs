namespace KRQMahjong;

/// <summary>A level picture and how it is bought. Cell 2 is a note, never read.</summary>
public sealed class KRQImageInfoImageBg : KRQDataRowBase<KRQImageInfoImageBg>
{
    private static readonly KRQRowLayout<KRQImageInfoImageBg> s_layout = NewLayout()
        .Skip()
        .Text((r, v) => r.ImageName = v)
        .Int((r, v) => r.PurchaseType = v)
        .Int((r, v) => r.PurchaseAmount = v)
        .Int((r, v) => r.RvNum = v);

    protected override KRQRowLayout<KRQImageInfoImageBg> Layout => s_layout;

    public string ImageName { get; set; } = "";
    /// <summary>0 normal, 1 gold, 2 diamonds.</summary>
    public int PurchaseType { get; set; }
    /// <summary>Price in gold or diamonds.</summary>
    public int PurchaseAmount { get; set; }
    /// <summary>Rewarded videos needed.</summary>
    public int RvNum { get; set; }

    protected override void Check() => KRQRowChecks.LevelPicture(ImageName);
}
