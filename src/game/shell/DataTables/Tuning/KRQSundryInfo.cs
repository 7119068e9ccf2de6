namespace KRQMahjong;

/// <summary>Global tuning; every reader takes the first row of the table.</summary>
public sealed class KRQSundryInfo : KRQDataRowBase<KRQSundryInfo>
{
    private static readonly KRQRowLayout<KRQSundryInfo> s_layout = NewLayout()
        .Text((r, v) => r.FeedBack = v)
        .Text((r, v) => r.MailTitle = v)
        .Int((r, v) => r.DownloadTime = v)
        .Int((r, v) => r.ImagePlay = v)
        .Int((r, v) => r.PicDownload = v)
        .Text((r, v) => r.Package = v)
        .IntArray((r, v) => r.BonusBox = v)
        .IntArray((r, v) => r.Level = v)
        .Int((r, v) => r.TimeAdd = v)
        .Int((r, v) => r.NoOperation = v)
        .Int((r, v) => r.ReviveGold = v)
        .IntArray((r, v) => r.SpecialTile = v)
        .IntArray((r, v) => r.AlbumReward = v)
        .IntArray((r, v) => r.AlbumLevel = v)
        .IntArray((r, v) => r.AlbumGuide = v)
        .Int((r, v) => r.BankGuide = v)
        .IntArray((r, v) => r.BankValue = v)
        .IntArray((r, v) => r.VideoLevel = v)
        .Int((r, v) => r.VideoGuide = v)
        .IntArray((r, v) => r.StarterPack = v)
        .IntArray((r, v) => r.TimePack = v)
        .IntArray((r, v) => r.BeautyPass = v)
        .IntArray((r, v) => r.GameReward = v)
        .Int((r, v) => r.FreeImage = v);

    protected override KRQRowLayout<KRQSundryInfo> Layout => s_layout;

    public string FeedBack { get; set; } = "";
    public string MailTitle { get; set; } = "";
    public int DownloadTime { get; set; }
    public int ImagePlay { get; set; }
    /// <summary>Diamond cost of saving a picture.</summary>
    public int PicDownload { get; set; }
    public string Package { get; set; } = "";
    public int[] BonusBox { get; set; } = [];
    public int[] Level { get; set; } = [];
    public int TimeAdd { get; set; }
    public int NoOperation { get; set; }
    public int ReviveGold { get; set; }
    /// <summary>Levels with a special guide; entry i uses special guide i, so at most two.</summary>
    public int[] SpecialTile { get; set; } = [];
    /// <summary>[gold, diamonds] of the pack promotion bonus.</summary>
    public int[] AlbumReward { get; set; } = [];
    /// <summary>[deep-link unlock level, normal unlock level] of picture packs.</summary>
    public int[] AlbumLevel { get; set; } = [];
    /// <summary>Picture ids the pack guide unlocks first.</summary>
    public int[] AlbumGuide { get; set; } = [];
    /// <summary>Level of the piggy-bank guide.</summary>
    public int BankGuide { get; set; }
    /// <summary>[initial coins, gain per win, capacity] of the piggy bank.</summary>
    public int[] BankValue { get; set; } = [];
    /// <summary>[deep-link unlock level, normal unlock level] of videos.</summary>
    public int[] VideoLevel { get; set; } = [];
    /// <summary>Video id of the daily video guide.</summary>
    public int VideoGuide { get; set; }
    /// <summary>[deep-link unlock level, normal unlock level] of the starter pack.</summary>
    public int[] StarterPack { get; set; } = [];
    public int[] TimePack { get; set; } = [];
    public int[] BeautyPass { get; set; } = [];
    /// <summary>[gold of a won level, gold with the rewarded video].</summary>
    public int[] GameReward { get; set; } = [];
    public int FreeImage { get; set; }

    protected override void Check()
    {
        KRQRowChecks.AtMost(SpecialTile, 2, nameof(SpecialTile));
        KRQRowChecks.AtLeast(AlbumReward, 2, nameof(AlbumReward));
        KRQRowChecks.AtLeast(AlbumLevel, 2, nameof(AlbumLevel));
        KRQRowChecks.AtLeast(BankValue, 3, nameof(BankValue));
        KRQRowChecks.AtLeast(VideoLevel, 2, nameof(VideoLevel));
        KRQRowChecks.AtLeast(StarterPack, 2, nameof(StarterPack));
        KRQRowChecks.AtLeast(TimePack, 2, nameof(TimePack));
        KRQRowChecks.AtLeast(BeautyPass, 2, nameof(BeautyPass));
        KRQRowChecks.AtLeast(GameReward, 2, nameof(GameReward));
    }
}
