namespace KRQMahjong;

/// <summary>A picture pack: one row of the pack shop table, with its pictures and the player's marks.</summary>
public sealed class KRQImagePackData
{
    /// <summary>The row id: the pack's purchase id and the id in its storage keys.</summary>
    public int PayId { get; init; }
    /// <summary>The theme shared with its pictures; its decimal text is the localisation key of the pack's name.</summary>
    public int ThemeId { get; init; }
    public int CoverPicId { get; init; }
    /// <summary>1 marks a hot pack.</summary>
    public int HotIndex { get; init; }
    /// <summary>[level needed without deep-link mode, level needed in it].</summary>
    public int[] UnlockLevel { get; init; } = [];
    public List<int> PicIds { get; } = new();
    /// <summary>Display rank.</summary>
    public int RankId { get; init; }
    public bool isNew { get; set; }
    public bool isUnlock { get; set; }
    public bool IsGet { get; set; }
    public bool IsFree { get; init; }
    /// <summary>Sold only in a bundle: never offered alone nor promoted.</summary>
    public bool IsBundlePack { get; init; }
    /// <summary>Withdrawn.</summary>
    public bool IsDelete { get; init; }
    /// <summary>When play unlocked it (UTC); orders the packs for sale.</summary>
    public DateTime UnlockTime { get; set; } = DateTime.MinValue;
}

/// <summary>A picture of a picture pack.</summary>
public sealed class KRQImagePackImageData
{
    public int PicId { get; init; }
    public int ThemeId { get; init; }
    /// <summary>Orders the pictures on the pack's detail screen.</summary>
    public int Weight { get; init; }
    /// <summary>Won in a pack level.</summary>
    public bool IsGet { get; set; }
}

/// <summary>A bundle of picture packs.</summary>
public sealed class KRQImagePackBundleData
{
    public int PayId { get; init; }
    public int RankId { get; init; }
    /// <summary>Pay ids of the packs in the bundle.</summary>
    public int[] ImagePackIds { get; init; } = [];
    /// <summary>The discount figure shown.</summary>
    public int Sale { get; init; }
    public bool IsDelete { get; init; }
}

/// <summary>A milestone of pack pictures won, with its reward.</summary>
public sealed class KRQImagePackAchievementData
{
    public int Id { get; init; }
    /// <summary>Pack pictures needed.</summary>
    public int CompleteLevel { get; init; }
    /// <summary>A <see cref="KRQRewardType"/> number.</summary>
    public int RewardType { get; init; }
    public int RewardCount { get; init; }
    public bool IsClaimed { get; set; }
}

/// <summary>Open data of the pack list screen.</summary>
public sealed class KRQImagePackViewData
{
    /// <summary>Run once the list screen has opened.</summary>
    public Action? openComplete { get; init; }
}
