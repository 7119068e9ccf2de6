namespace KRQMahjong;

/// <summary>One offer of the catalogue, keyed by its pay id; shared by reference with the views.</summary>
public sealed class KRQShopInfo
{
    public int PayId;
    /// <summary>Shop rows only: display rank.</summary>
    public int Rank;
    /// <summary>Shop rows only: the reward type of each reward; 0 is none.</summary>
    public int[] RewardId = [];
    /// <summary>Shop rows only: the amount of each reward, at the positions of <see cref="RewardId"/>.</summary>
    public int[] RewardCount = [];
    /// <summary>Shop rows: the row's type (0 and 1 the daily free gold); piggy bank 2; videos 4; others 0.</summary>
    public int PurchaseType;
    public int PurchasePrice;
    /// <summary>Shop rows only: purchases allowed per day.</summary>
    public int MaxBuyNum;
    /// <summary>Shop rows only: purchases counted today.</summary>
    public int BuyNum;
    /// <summary>The offer's analytics name.</summary>
    public string Mark = "";
}
