namespace KRQMahjong;

public enum KRQPictureState
{
    /// <summary>Absent, or queued.</summary>
    None = 0,
    /// <summary>Its group update has started.</summary>
    Loading = 1,
    /// <summary>Present on the device.</summary>
    Loaded = 2,
}

/// <summary>How a level picture is paid for in level selection.</summary>
public enum KRQPictureCategory
{
    Normal = 0,
    GoldImage = 1,
    DiamondImage = 2,
}

/// <summary>Which queue family downloads a picture.</summary>
public enum KRQDownLoadType
{
    Picture = 1,
    ImagePack = 2,
    Video = 3,
}

/// <summary>Which picture packs preload first.</summary>
public enum KRQPicturePackPriority
{
    NewbiePack = 0,
    LimitedTimePack = 1,
    NormalPack = 2,
    OtherPack = 3,
}

/// <summary>One picture. The component's dictionaries own it and hand it out by reference, so callers see
/// later state changes.</summary>
public sealed class KRQPictureInfo
{
    public int PicId;
    /// <summary>Level pictures: the purchase type as decimal text; others "0".</summary>
    public string ImgType = "0";
    public KRQPictureCategory Category;
    /// <summary>Price in gold or diamonds (level pictures only).</summary>
    public int PurchaseCount;
    /// <summary>Asset name without extension, and the name of the picture's resource group.</summary>
    public string ImageName = "";
    public KRQPictureState State;
    public int RvNum;
    public int WorkType;
    public KRQDownLoadType DownLoadType = KRQDownLoadType.Picture;
    public KRQPicturePackPriority PackPriority = KRQPicturePackPriority.OtherPack;
}

/// <summary>One video; its state is worked out once at start.</summary>
public sealed class KRQVideoInfo
{
    public int VideoId;
    public string VideoName = "";
    public KRQPictureState State;
}

/// <summary>One registered download: a picture (or video) id and the group that brings it.</summary>
public sealed class KRQDownloadStashData
{
    /// <summary>The picture id, or the video id for a video.</summary>
    public int PicId;
    public string GroupName = "";
    public KRQDownLoadType LoadType;
    public KRQPictureState State;
    public KRQPicturePackPriority Priority = KRQPicturePackPriority.NormalPack;
}
