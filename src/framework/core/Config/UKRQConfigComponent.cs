using System.Numerics;
using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>The framework's settings component: the build's identity, debug switches and the typed
/// value dictionaries of the configuration asset (<see cref="UKRQConfigAsset"/>).</summary>
public class UKRQConfigComponent : AppComponent
{
    /// <summary>Initialisation vector of the string utilities' fixed-vector AES routines, unless the
    /// configuration sets another.</summary>
    public const string DefaultAesIv = "q53Tarvex-718204";

    /// <summary>How far one compressed protocol text may inflate (64 MiB), unless the configuration sets
    /// another bound: far above any real answer, far below what a crafted one could claim.</summary>
    public const long DefaultMaxDecompressedBytes = 64L * 1024 * 1024;

    private UKRQStringDictionary? netConfigs = new();
    private UKRQStringDictionary? mAbTestDic = new();
    private UKRQStringDictionary? mQrConfigs = new();
    private UKRQGroupDictionary? mCustomDic = new();
    private string _Resources = "";
    private UKRQGroupDictionary? mAdConfigDic = new();
    public string ChannelName = "default";
    public UKRQLoadType LoadType = UKRQLoadType.OnlyTextInEditor;
    public int DataVersion = 1;
    public int CodeVersion = 1;
    public string VersionName = "1.0.0";
    public int GameId = 1;
    public bool IsDebugTestUrl;
    public bool IsDebugDeviceID;
    private string DebugDeviceUniqueID = "";
    public bool IsDebugOpenId;
    private string DebugOpenId = "123456";
    private UKRQStringDictionary? mTestDeviceIds = new();
    private UKRQGroupDictionary? mRemoteConfigDic = new();

    /// <summary>The fixed-vector AES routines' initialisation vector; a secret, never logged.</summary>
    public string AesIv { get; set; } = DefaultAesIv;

    /// <summary>The bound on the bytes that <see cref="KRQStringUtils.DecompressString"/> inflates.</summary>
    public long MaxDecompressedBytes { get; set; } = DefaultMaxDecompressedBytes;

    public UKRQStringDictionary? NetConfigs { get => netConfigs; set => netConfigs = value; }
    public UKRQStringDictionary? AbTestDic { get => mAbTestDic; set => mAbTestDic = value; }
    public UKRQStringDictionary? QrConfigs { get => mQrConfigs; set => mQrConfigs = value; }
    public UKRQGroupDictionary? CustomDic { get => mCustomDic; set => mCustomDic = value; }
    public UKRQGroupDictionary? AdConfigDic { get => mAdConfigDic; set => mAdConfigDic = value; }
    public UKRQStringDictionary? TestDeviceIds { get => mTestDeviceIds; set => mTestDeviceIds = value; }
    public UKRQGroupDictionary? RemoteConfigDic { get => mRemoteConfigDic; set => mRemoteConfigDic = value; }
    public bool Isallowed { get; set; }

    /// <summary>The resources root folder, the {0} of every rooted asset path; looked up again on each
    /// read until the configuration provides it.</summary>
    public string Resources
    {
        get
        {
            if (_Resources.Length == 0) _Resources = CustomStr(UKRQConstant.Config.CustomKRQResources);
            return _Resources;
        }
    }

    /// <summary>The configured load type, with text-only-in-the-editor counted as bytes.</summary>
    public UKRQLoadType GetLoadType() => LoadType == UKRQLoadType.OnlyTextInEditor ? UKRQLoadType.Bytes : LoadType;

    /// <summary>The platform's device id while a platform component is bound, else "". Writing keeps
    /// the platform's id the first time and the given one afterwards.</summary>
    public string DeviceUniqueIdentifier
    {
        get => KRQGameEntryBase.Platform?.UniqueIdentifier() ?? "";
        set => DebugDeviceUniqueID = DebugDeviceUniqueID.Length == 0
            ? KRQGameEntryBase.Platform?.UniqueIdentifier() ?? value
            : value;
    }

    public string OpenIdUniqueIdentifier { get => DebugOpenId; set => DebugOpenId = value; }

    public bool IsGM => CustomBool(UKRQConstant.Config.IsGM);
    public bool IsDebug => CustomBool("isDebug");
    public bool IsLogLocalWriter => CustomBool("LogLocalWriter");

    /// <summary>Whether network requests and answers are logged: only once the entry has bound the
    /// configuration and the platform.</summary>
    public bool IsShowNetLog
    {
        get
        {
            var platform = KRQGameEntryBase.Platform;
            if (KRQGameEntryBase.UKRQConfig is null || platform is null) return false;
            return platform.IsDebug() || CustomBool(UKRQConstant.Config.ShowNetLog);
        }
    }

    public bool CustomBool(string key) => Find(mCustomDic, key)?.Bool ?? false;
    public string CustomStr(string key) => Find(mCustomDic, key)?.StrValue ?? "";
    public Node? CustomObject(string key) => Find(mCustomDic, key)?.GamObject;
    public Vector3 CustomVec3(string key) => Get(mCustomDic, key).Vector3;
    public Sprite? CustomSprite(string key) => Get(mCustomDic, key).Sprite;
    public Font? CustomFont(string key) => Get(mCustomDic, key).Font;
    public int CustomInt(string key) => Get(mCustomDic, key).Int;
    public float CustomFloat(string key) => Get(mCustomDic, key).Float;

    public bool AdConfigBool(string key) => Find(mAdConfigDic, key)?.Bool ?? false;
    public string AdConfigStr(string key) => Find(mAdConfigDic, key)?.StrValue ?? "";
    public Node? AdConfigObject(string key) => Find(mAdConfigDic, key)?.GamObject;
    public Vector3 AdConfigVec3(string key) => Get(mAdConfigDic, key).Vector3;
    public Sprite? AdConfigSprite(string key) => Get(mAdConfigDic, key).Sprite;
    public Font? AdConfigFont(string key) => Get(mAdConfigDic, key).Font;
    public int AdConfigInt(string key) => Get(mAdConfigDic, key).Int;
    public float AdConfigFloat(string key) => Get(mAdConfigDic, key).Float;

    /// <summary>Adds a test device id; a name already present keeps its first id.</summary>
    public virtual void AdTestDeviceIdsc(string key, string value)
    {
        if (mTestDeviceIds is not null && !mTestDeviceIds.TryAdd(key, value))
            EngineLog.Warning($"Test device id '{key}' is already set; the first one is kept.");
    }

    /// <summary>Stores a remote configuration value; remote configuration can arrive more than once,
    /// so a later value replaces the earlier one.</summary>
    public virtual void AddRemoteConfigDic(string key, UKRQGroup group)
    {
        if (mRemoteConfigDic is not null) mRemoteConfigDic[key] = group;
    }

    /// <summary>The identity of the build, for the log. Secrets are left out.</summary>
    public override string ToString() =>
        $"channel '{ChannelName}', version {VersionName} ({CodeVersion}), game id {GameId}, load type {LoadType}, " +
        $"data version {DataVersion}, resources '{Resources}', test servers {IsDebugTestUrl}";

    private static UKRQGroup? Find(UKRQGroupDictionary? dictionary, string key) =>
        dictionary is not null && dictionary.TryGetValue(key, out var group) ? group : null;

    // Callers ask for these kinds only for keys the configuration provides.
    private static UKRQGroup Get(UKRQGroupDictionary? dictionary, string key) =>
        (dictionary ?? throw new KeyNotFoundException(key))[key];
}
