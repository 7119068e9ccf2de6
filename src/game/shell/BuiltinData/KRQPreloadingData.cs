namespace KRQMahjong;

/// <summary>Assets the preload reads besides the data tables and the dictionary.</summary>
public static class KRQPreloadingData
{
    public static readonly string[] PreloadingUITemplates = [];

    public static readonly string[] PreloadingEntitys = [];

    /// <summary>The two board atlases; both lie in the folder "KRQGaming".</summary>
    public static readonly string[] PreloadingAtlas = ["KRQGaming", "KRQGaming_1"];
}
