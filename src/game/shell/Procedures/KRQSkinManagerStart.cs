using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Makes the run's one skin manager from the icon logic and skin list of the package, so the
/// board and the skin views find it.</summary>
public static class KRQSkinManagerStart
{
    public const string NodeName = "KRQMahjongSkinManager";

    public static KRQMahjongSkinManager? Create(Stage stage, ResourceManager resource, string resourcesRoot)
    {
        if (KRQMahjongSkinManager.Instance is { } existing) return existing;
        var node = new Node(NodeName);
        node.SetParent(stage.Root);
        var manager = node.AddBehaviour<KRQMahjongSkinManager>();
        manager._logicConfig = KRQMahjongSkinData.ParseIconLogic(Read(resource, resourcesRoot, KRQMahjongSkinData.IconLogicAsset), manager.Log);
        manager._skinConfigs = KRQMahjongSkinData.ParseSkins(Read(resource, resourcesRoot, KRQMahjongSkinData.SkinsAsset), manager.Log) ?? [];
        return manager;
    }

    private static string? Read(ResourceManager resource, string root, string asset)
    {
        string assetName = UKRQString.Format("Assets/GameMain/{0}/{1}", root, asset);
        if (resource.FileOf(assetName) is not { } file) return null;
        try { return File.ReadAllText(file); }
        catch (IOException ex)
        {
            UKRQDebug.LogError(UKRQString.Format("Can not read '{0}': {1}", assetName, ex.Message));
            return null;
        }
    }
}
