using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>What the package holds so that start-up works without a network: the build record, the
/// built-in version record and the start-up dictionary. The records are never null: a missing or
/// unreadable text leaves them default-constructed, so later readers see empty addresses, not a crash.</summary>
public sealed class KRQBuiltinDataComponent : AppComponent
{
    public const string BuildInfoAsset = "Assets/GameMain/KRQ/Configs/BuildInfo.json";
    public const string VersionInfoAsset = "Assets/GameMain/KRQ/Configs/VersionInfo.json";
    public const string DefaultDictionaryPath = "Localization/Default";

    public string? m_BuildInfoText;
    public string? m_DefaultDictionaryText;
    public string? mAndroidBuildInfoText;

    public BuildInfo BuildInfo { get; private set; } = new();

    public KRQVersionInfo KRQVersionInfo { get; private set; } = new();

    /// <summary>A component with the three texts read from the package now (absent files give none).</summary>
    public static KRQBuiltinDataComponent FromPackage(PackageAssetReader package, BuiltinResources builtin) => new()
    {
        m_BuildInfoText = ReadPackageText(package, BuildInfoAsset),
        mAndroidBuildInfoText = ReadPackageText(package, VersionInfoAsset),
        m_DefaultDictionaryText = builtin.LoadText(DefaultDictionaryPath),
    };

    public void InitBuildInfo()
    {
        if (string.IsNullOrEmpty(m_BuildInfoText))
        {
            UKRQDebug.Info0("Build info can not be found or empty.");
            return;
        }
        var buildInfo = KRQRecordJson.Read<BuildInfo>(m_BuildInfoText);
        var versionInfo = buildInfo is null ? null : KRQRecordJson.Read<KRQVersionInfo>(mAndroidBuildInfoText);
        BuildInfo = buildInfo ?? new BuildInfo();
        KRQVersionInfo = versionInfo ?? new KRQVersionInfo();
        if (buildInfo is null || versionInfo is null) UKRQDebug.LogWarning0("Parse build info failure.");
    }

    public void InitDefaultDictionary()
    {
        if (string.IsNullOrEmpty(m_DefaultDictionaryText))
        {
            UKRQDebug.Info0("Default dictionary can not be found or empty.");
            return;
        }
        if (KRQGameEntryBase.Localization?.ParseDictionary(m_DefaultDictionaryText) != true)
            UKRQDebug.LogWarning0("Parse default dictionary failure.");
    }

    private static string? ReadPackageText(PackageAssetReader package, string assetName)
    {
        if (package.FileOf(assetName) is not { } file || !File.Exists(file)) return null;
        try { return AssetText.Decode(File.ReadAllBytes(file)); }
        catch (IOException ex)
        {
            EngineLog.Warning($"Can not read '{assetName}': {ex.Message}");
            return null;
        }
    }
}
