namespace KRQMahjong;

public class BaseLevelConfig
{
    public int Id;
    public int GalleryId;
    public int Weight;
    /// <summary>Layout asset name under "LevelConfig/".</summary>
    public string Map = "";
    /// <summary>Pairs of the first and of the second special family to deal (when it holds two numbers).</summary>
    public int[] SpecialTile = Array.Empty<int>();
    public bool IsFinish;
    public bool IsBuy;
    public bool IsGetPic;
}

public class NromalLevelConfig : BaseLevelConfig
{
    public int LevelId;
    /// <summary>1 left, 2 middle, 3 right, any other value the guide level.</summary>
    public int Position;
    public string ImageName = "";
}

public class ImagePackLevelConfig : BaseLevelConfig
{
}

public class LevelData
{
    public NromalLevelConfig? guideLevelConfig;
    public List<NromalLevelConfig> leftLevelConfig = new();
    public List<NromalLevelConfig> middleLevelConfig = new();
    public List<NromalLevelConfig> rightLevelConfig = new();
}

public class ImagePackLevelData
{
    public List<ImagePackLevelConfig> imagePackLevelConfigs = new();
}
