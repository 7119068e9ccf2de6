namespace KRQFramework;

/// <summary>Fixed names used across the framework.</summary>
public static class UKRQConstant
{
    public static class Standard
    {
        public const string NameSpace = "KRQMahjong";
        public const string FilePrefix = "DemoKRQ";
        public const string HFFilePrefix = "DemoHKRQ";
        public const string HFNameSpace = "KRQMahjong.H";
        public const string PATH_UI = "UI";
        /// <summary>Root folder of module atlases.</summary>
        public const string PATH_Modules = "Modules";
        public const string UGuiForm = "HUKRQUGuiForm";
    }

    /// <summary>Configuration keys and labels. <see cref="AesIv"/> names the configuration setting that
    /// holds the initialisation vector; the vector itself is never built in here.</summary>
    public static class Config
    {
        /// <summary>Ad type labels by ad type number.</summary>
        public static readonly string[] AdName = ["", "顶部banner", "底部banner", "插屏广告", "激励视频", "", "全面屏"];

        public const string AesIv = "AesIv";
        public const string TextFont = "TextFont";
        public const string TextSize = "TextSize";
        public const string TextSizeDelta = "TextSizeDelta";
        public const string AndroidGameVersion = "AndroidGameVersion";
        public const string AndroidGameCode = "AndroidGameCode";
        public const string AndroidResourceServer = "AndroidResourceServer";
        public const string AndroidResourceTestServer = "AndroidResourceTestServer";
        public const string AndroidProjPath = "AndroidProjPath";
        public const string iOSProjName = "iOSProjName";
        public const string iOSGameVersion = "iOSGameVersion";
        public const string iOSGameCode = "iOSGameCode";
        public const string iOSResourceServer = "iOSResourceServer";
        public const string iOSResourceTestServer = "iOSResourceTestServer";
        public const string WindowsGameVersion = "WindowsGameVersion";
        public const string WindowsGameCode = "WindowsGameCode";
        public const string WindowsResourceServer = "WindowsResourceServer";
        public const string WindowsResourceTestServer = "WindowsResourceTestServer";
        public const string MacOSGameVersion = "MacOSGameVersion";
        public const string MacOSGameCode = "MacOSGameCode";
        public const string MacOSResourceServer = "MacOSResourceServer";
        public const string MacOSResourceTestServer = "MacOSResourceTestServer";
        public const string GameType = "GameType";
        public const string AndroidProjName = "AndroidGProjName";
        public const string AndroidProj = "AndroidGProj";
        public const string WebProjName = "WebProjName";
        public const string WebGameVersion = "WebGameVersion";
        public const string WebGameCode = "WebGameCode";
        public const string ForcedUpdateVersion = "ForcedUpdateVersion";
        public const string NeedUpgradeResourceVersion = "NeedUpgradeResourceVersion";
        public const string InternalResourceVersion = "InternalResourceVersion";
        public const string CustomNameSpace = "CustomNameSpace";
        public const string CustomHNameSpace = "CustomHNameSpace";
        public const string CustomFrameworkNameSpace = "CustomFrameworkNameSpace";
        public const string CustomFilePrefix = "CustomFilePrefix";
        public const string CustomHFilePrefix = "CustomHFilePrefix";
        public const string CustomAssembly = "CustomAssembly";
        public const string CustomHAssembly = "CustomHAssembly";
        public const string CustomKRQResources = "CustomKRQResources";
        public const string CustomUGuiForm = "CustomUGuiForm";
        public const string CustomScriptsPath = "CustomScriptsPath";
        public const string CustomHScriptsPath = "CustomHScriptsPath";
        public const string SpriteAtlasName = "SpriteAtlasName";
        public const string AtlasName = "AtlasName";
        public const string CustomJniClassName = "CustomJniClassName";
        public const string CustomJniBaseClassName = "CustomJniBaseClassName";
        public const string CustomSecretKey = "CustomSecretKey";
        public const string ShowAllLog = "ShowAllLog";
        public const string ShowNetLog = "ShowNetLog";
        public const string IsGM = "IsGM";
        public const string OpenCheckNet = "OpenCheckNet";
        public const string RemoteConfig = "RemoteConfig";
        public const string KRQDeepLinkIndex = "KRQDeepLinkIndex";
        public const string CanShowVideoView = "CanShowVideoView";
        public const string CanShowBannerView = "CanShowBannerView";
        public const string AdVideoViewNode = "AdVideoViewNode";
        public const string BottomBannerNode = "BottomBannerNode";
        public const string TopBannerNode = "TopBannerNode";
    }

    /// <summary>Names of the native methods the platform component calls.</summary>
    public static class ActionName
    {
        public const string GotoReview = "GotoReview";
        public const string SubmitScore = "SubmitScore";
        public const string KRQLeaderboardScores = "KRQLeaderboardScores";
        public const string CopyTextToClipboard = "CopyTextToClipboard";
        public const string ExitGame = "ExitGame";
        public const string JoinChatGroup = "JoinChatGroup";
        public const string LoadTopScores = "LoadTopScores";
        public const string LoadCurrentPlayerScore = "LoadCurrentPlayerScore";
        public const string LoadPlayerCenteredScores = "LoadPlayerCenteredScores";
        public const string GetLeaderboardPlayIcon = "GetLeaderboardPlayIcon";
        public const string ShowSavedGamesUI = "ShowSavedGamesUI";
        public const string GPLogin = "Login";
        public const string WriteSnapshot = "WriteSnapshot";
        public const string ResolvedSnapshot = "ResolvedSnapshot";
        public const string LoadSnapshot = "LoadSnapshot";
        public const string LogNormal = "LogNormal";
        public const string LogEvent = "LogEvent";
        public const string LogPerfStart = "LogPerfStart";
        public const string LogPerfStop = "LogPerfStop";
        public const string LogException = "LogException";
        public const string LogExceptionStr = "LogExceptionStr";
        public const string LocalNotification = "LocalNotification";
        public const string PrivacyPolicy = "PrivacyPolicy";
        public const string GetDeviceLevel = "GetDeviceLevel";
        public const string AdBlocking = "AdBlocking";
        public const string ShowSplashStatus = "ShowSplashStatus";
        public const string CMPPolicy = "CMPPolicy";
        public const string CheckSubscribeState = "checkSubs";
    }
}
