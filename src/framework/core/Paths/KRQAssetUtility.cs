using AppKit;

namespace KRQFramework;

/// <summary>Asset paths by short name, under which the resources component loads assets. Most lie
/// under "Assets/GameMain/{root}/", the root being the configuration's <see cref="UKRQConfigComponent.Resources"/>
/// read on every call (empty while nothing is configured).</summary>
public static class KRQAssetUtility
{
    /// <summary>File extension of scene assets.</summary>
    public const string SceneExtension = ".scene";

    /// <summary>File extension of object templates (JSON node trees).</summary>
    public const string TemplateExtension = ".prefab";

    /// <summary>The one folder name that holds object templates in every format that uses one.</summary>
    public const string TemplateFolder = "Prefabs";

    private static string Root => KRQGameEntryBase.UKRQConfig?.Resources ?? "";

    public static string GetConfigAsset(string assetName, UKRQLoadType loadType) =>
        TextFormat.Format("Assets/GameMain/Configs/{0}.{1}", assetName, loadType == UKRQLoadType.Text ? "txt" : "bytes");

    public static string GetDataTableAsset(string assetName, UKRQLoadType loadType) =>
        loadType == UKRQLoadType.Text
            ? Rooted("DataTables/Txt/{1}.txt", assetName)
            : Rooted("DataTables/Bytes/{1}.bytes", assetName);

    /// <summary>The dictionary of the localisation component's current language (an empty language
    /// part while no localisation component is bound).</summary>
    public static string GetDictionaryAsset(string assetName, UKRQLoadType loadType)
    {
        string extension = loadType switch
        {
            UKRQLoadType.Json => "json",
            UKRQLoadType.Text => "xml",
            _ => "bytes",
        };
        string language = KRQGameEntryBase.Localization?.Language.ToString() ?? "";
        return TextFormat.Format("Assets/GameMain/{0}/Localization/{1}/Dictionaries/{2}.{3}", Root, language, assetName, extension);
    }

    public static string GetFontAsset(string assetName) => Rooted("Fonts/{1}.ttf", assetName);

    public static string GetSceneAsset(string assetName) => Rooted("Scenes/{1}", assetName) + SceneExtension;

    public static string GetSoundAsset(string assetName, string format) => Rooted("Sounds/{1}.{2}", assetName, format);

    public static string GetEntityAsset(string assetName, bool isCust) =>
        Rooted(isCust ? "{1}" : "Entity/{1}", assetName) + TemplateExtension;

    /// <summary>A form of the shared UI folder, or of a module when <paramref name="moduleName"/> is set.</summary>
    public static string GetUIFormAsset(string assetName, string? moduleName, string rootName) =>
        string.IsNullOrEmpty(moduleName)
            ? Rooted("UI/{1}", assetName) + TemplateExtension
            : Rooted("{1}/{2}/" + TemplateFolder + "/{3}", rootName, moduleName, assetName) + TemplateExtension;

    public static string GetUISpriteAsset(string assetName, string? moduleName, string rootName) =>
        string.IsNullOrEmpty(moduleName)
            ? Rooted("{1}/{2}.png", rootName, assetName)
            : Rooted("{1}/{2}/Sprites/{3}.png", rootName, moduleName, assetName);

    public static string GetUIAsset(string assetName, string rootName) => Rooted("{1}/{2}.png", rootName, assetName);

    /// <summary>A file under a root folder; <paramref name="assetName"/> carries its extension.</summary>
    public static string GetUIFullPathAsset(string assetName, string rootName) => Rooted("{1}/{2}", rootName, assetName);

    public static string GetModuleFullPathAsset(string assetName, string rootName) => GetUIFullPathAsset(assetName, rootName);

    public static string GetMaterialAsset(string assetName, bool isOther) =>
        Rooted(isOther ? "{1}.mat" : "Material/{1}.mat", assetName);

    public static string GetUIMaterialAsset(string assetName, string rootName) => Rooted("{1}/Material/{2}.mat", rootName, assetName);

    public static string GetTextureAsset(string assetName, string rootName) => Rooted("{1}/{2}.png", rootName, assetName);

    public static string GetTemplateAsset(string assetName, string rootName) =>
        Rooted("{1}/" + TemplateFolder + "/{2}", rootName, assetName) + TemplateExtension;

    public static string GetEffectTemplateAsset(string assetName) =>
        Rooted("Effects/" + TemplateFolder + "/{1}", assetName) + TemplateExtension;

    /// <summary>Atlases are grouped by prefix: "Gaming_Tiles" lies under "Gaming/Atlas/". A name without
    /// '_', or one that starts with it, is its own folder.</summary>
    public static string GetAtlasAsset(string assetName, string rootName)
    {
        int underscore = assetName.IndexOf('_');
        string group = underscore > 0 ? assetName[..underscore] : assetName;
        return Rooted("{1}/{2}/Atlas/{3}.spriteatlas", rootName, group, assetName);
    }

    public static string GetModelAsset(string assetName, string rootName) => Rooted("{1}/{2}.FBX", rootName, assetName);

    public static string GetAnimationAsset(string assetName, string rootName) => Rooted("{1}/{2}.anim", rootName, assetName);

    public static string GetAssetFile(string assetName) => Rooted("{1}.asset", assetName);

    public static string GetHotfixDLLAsset(string assetName) => Rooted("HotfixDLL/{1}.bytes", assetName);

    /// <summary>The parts joined with the platform's separator, always written with '/'.</summary>
    public static string GetCombinePath(params string[] args) => string.Join(Path.DirectorySeparatorChar, args).Replace('\\', '/');

    // "Assets/GameMain/{0}/" + format, {0} being the root and {1}... the given parts.
    private static string Rooted(string format, params object[] parts) =>
        TextFormat.Format("Assets/GameMain/{0}/" + format, [Root, .. parts]);
}
