namespace KRQFramework;

/// <summary>The build record: app versions, version-record and store addresses per platform, and the
/// forced-update and review switches. The shipped text keys values by field name ("mGameVersion");
/// the property names read the same values.</summary>
public class BuildInfo
{
    private string mGameVersion = "";
    private int mInternalGameVersion;
    private string mNewVersion = "";
    private string mResourceVersionName = "";
    private string mCheckVersionUrl = "";
    private string mCheckVersionIosUrl = "";
    private string mCheckVersionAndroidUrl = "";
    private string mCheckVersionMacOSUrl = "";
    private string mCheckVersionWindowsUrl = "";
    private string mStandaloneAppUrl = "";
    private string mIosAppUrl = "";
    private string mMacOSAppUrl = "";
    private string mWindowsAppUrl = "";
    private int mStronger;
    private int mShenhe;
    private string mAndroidAppUrl = "";
#pragma warning disable CS0414 // end marker of the shipped text: read, never used
    private string mEND_OF_JSON = "";
#pragma warning restore CS0414
    private string mResourceUrl = "";

    public string GameVersion { get => mGameVersion; set => mGameVersion = value; }

    public int InternalGameVersion { get => mInternalGameVersion; set => mInternalGameVersion = value; }

    public string NewVersion { get => mNewVersion; set => mNewVersion = value; }

    public string ResourceVersionName { get => mResourceVersionName; set => mResourceVersionName = value; }

    /// <summary>Version record address for platforms without their own.</summary>
    public string CheckVersionUrl { get => mCheckVersionUrl; set => mCheckVersionUrl = value; }

    public string CheckVersionIosUrl { get => mCheckVersionIosUrl; set => mCheckVersionIosUrl = value; }

    public string CheckVersionAndroidUrl { get => mCheckVersionAndroidUrl; set => mCheckVersionAndroidUrl = value; }

    public string CheckVersionWindowsUrl { get => mCheckVersionWindowsUrl; set => mCheckVersionWindowsUrl = value; }

    public string CheckVersionMacOSUrl { get => mCheckVersionMacOSUrl; set => mCheckVersionMacOSUrl = value; }

    /// <summary>Download page for platforms without their own.</summary>
    public string StandaloneAppUrl { get => mStandaloneAppUrl; set => mStandaloneAppUrl = value; }

    public string IosAppUrl { get => mIosAppUrl; set => mIosAppUrl = value; }

    public string AndroidAppUrl { get => mAndroidAppUrl; set => mAndroidAppUrl = value; }

    public string WindowsAppUrl { get => mWindowsAppUrl; set => mWindowsAppUrl = value; }

    public string MacOSAppUrl { get => mMacOSAppUrl; set => mMacOSAppUrl = value; }

    /// <summary>1: the installed app is too old and must be replaced by the new version.</summary>
    public int Stronger { get => mStronger; set => mStronger = value; }

    /// <summary>1: review mode; the version check starts on the packed resources.</summary>
    public int Shenhe { get => mShenhe; set => mShenhe = value; }

    public string ResourceUrl { get => mResourceUrl; set => mResourceUrl = value; }
}
