using KRQFramework;

namespace KRQMahjong;

/// <summary>The start-up's captions and dialog texts: keys of the built-in dictionary, which is read at
/// launch, before any other dictionary.</summary>
public static class KRQStartupTexts
{
    public const string UpdateBuildInfo = "Startup.UpdateBuildInfo";
    public const string UpdateResourceFile = "Startup.UpdateResourceFile";
    public const string CheckResourceFile = "Startup.CheckResourceFile";
    public const string UpdateResource = "Startup.UpdateResource";
    public const string LoadResource = "Startup.LoadResource";
    public const string ForcedUpdate = "Startup.ForcedUpdate";
    public const string Go = "Startup.Go";
    public const string Exit = "Startup.Exit";
    public const string Retry = "Startup.Retry";
    public const string Cancel = "Startup.Cancel";
    public const string PoorNetwork = "Startup.PoorNetwork";
    public const string UpdateTips = "UpdateResource.Tips";

    /// <summary>The text of a key in the current language (the key itself while no dictionary holds it).</summary>
    public static string Get(string key) => KRQGameEntryBase.Localization?.GetString(key) ?? key;
}
