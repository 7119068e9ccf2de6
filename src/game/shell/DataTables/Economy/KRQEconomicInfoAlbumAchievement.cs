namespace KRQMahjong;

/// <summary>A pack achievement: a reward for a number of pack pictures won. Cell 3 is a note, never read.</summary>
public sealed class KRQEconomicInfoAlbumAchievement : KRQDataRowBase<KRQEconomicInfoAlbumAchievement>
{
    private static readonly KRQRowLayout<KRQEconomicInfoAlbumAchievement> s_layout = NewLayout()
        .Int((r, v) => r.Level = v)
        .Skip()
        .Int((r, v) => r.Reward = v)
        .Int((r, v) => r.Amount = v);

    protected override KRQRowLayout<KRQEconomicInfoAlbumAchievement> Layout => s_layout;

    /// <summary>Pack pictures needed.</summary>
    public int Level { get; set; }
    /// <summary>Reward type.</summary>
    public int Reward { get; set; }
    public int Amount { get; set; }
}
