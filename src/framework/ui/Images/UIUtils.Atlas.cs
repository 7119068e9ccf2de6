using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

public static partial class UIUtils
{
    private static string ModulesRoot => UKRQConstant.Standard.PATH_Modules;

    public static void ReplaceImageInAtlas(Image? obj, string imagePath, bool setNativeSize = false)
    {
        if (TrySplit(imagePath, nameof(ReplaceImageInAtlas), out var atlas, out var name)) ReplaceImageInAtlas(obj, atlas, name, setNativeSize);
    }

    public static void ReplaceImageInAtlas(Image? obj, string atlasPath, string imageName, bool setNativeSize = false, string rootName = DefaultRoot) =>
        ReplaceInAtlas(obj, atlasPath, imageName, setNativeSize, rootName, "ReplaceImageInAtlas obj is null,{0}-{1}");

    public static void ReplaceImageAtlasInModules(Image? obj, string imagePath, bool setNativeSize = false)
    {
        if (TrySplit(imagePath, nameof(ReplaceImageAtlasInModules), out var atlas, out var name)) ReplaceImageAtlasInModules(obj, atlas, name, setNativeSize);
    }

    public static void ReplaceImageAtlasInModules(Image? obj, string atlasPath, string imageName, bool setNativeSize = false) =>
        ReplaceImageInAtlas(obj, atlasPath, imageName, setNativeSize, ModulesRoot);

    public static void ReplaceImageInMAtlas(Image? obj, string imagePath, bool setNativeSize = false) =>
        ReplaceImageAtlasInModules(obj, imagePath, setNativeSize);

    public static void ReplaceSpriteRendererInAtlas(SpriteRenderer? obj, string imagePath, bool setNativeSize = false)
    {
        if (TrySplit(imagePath, nameof(ReplaceSpriteRendererInAtlas), out var atlas, out var name)) ReplaceSpriteRendererInAtlas(obj, atlas, name, setNativeSize);
    }

    public static void ReplaceSpriteRendererInAtlas(SpriteRenderer? obj, string atlasPath, string imageName, bool setNativeSize = false,
        string rootName = DefaultRoot) =>
        ReplaceInAtlas(obj, atlasPath, imageName, setNativeSize, rootName, "ReplaceSpriteRendererInAtlas obj is null,{0}-{1}");

    public static void ReplaceSpriteRendererInMAtlas(SpriteRenderer? obj, string imagePath, bool setNativeSize = false)
    {
        if (TrySplit(imagePath, nameof(ReplaceSpriteRendererInMAtlas), out var atlas, out var name)) ReplaceSpriteAtlasInModules(obj, atlas, name, setNativeSize);
    }

    public static void ReplaceSpriteAtlasInModules(SpriteRenderer? obj, string atlasPath, string imageName, bool setNativeSize = false) =>
        ReplaceSpriteRendererInAtlas(obj, atlasPath, imageName, setNativeSize, ModulesRoot);

    public static void ReplaceAtlas(string atlasPath, Action<SpriteAtlas> callback) => ReplaceAtlasByRootName(atlasPath, callback);

    /// <summary>The handler of late-bound atlas requests (atlases under the modules root).</summary>
    public static void ReplaceAtlas2(string atlasPath, Action<SpriteAtlas> callback) => ReplaceAtlasByRootName(atlasPath, callback, ModulesRoot);

    /// <summary>Hands the atlas to the callback: at once when it is cached, else when it arrives.</summary>
    public static void ReplaceAtlasByRootName(string atlasPath, Action<SpriteAtlas> callback, string rootName = DefaultRoot)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (AtlasDict.TryGetValue(new CacheKey(rootName, atlasPath), out var atlas))
        {
            callback(atlas);
            return;
        }
        Wait(atlasPath, rootName, new OnImageLoadTask(null, false, "", callback, 0));
    }

    private static void ReplaceInAtlas(Behaviour? obj, string atlasPath, string imageName, bool setNativeSize, string rootName, string nullError)
    {
        if (!SpriteTarget.IsLive(obj))
        {
            UKRQDebug.Error(UKRQString.Format(nullError, atlasPath, imageName));
            return;
        }
        var spriteKey = new CacheKey(rootName, FormatImagePath(atlasPath, imageName));
        if (!SpriteDict.TryGetValue(spriteKey, out var sprite))
        {
            if (!AtlasDict.TryGetValue(new CacheKey(rootName, atlasPath), out var atlas))
            {
                SpriteTarget.Hide(obj);
                Wait(atlasPath, rootName, new OnImageLoadTask(obj, setNativeSize, imageName, null, NewRequest(obj, waits: true)));
                return;
            }
            SpriteDict[spriteKey] = sprite = atlas.GetSprite(imageName);
        }
        NewRequest(obj, waits: false);
        SpriteTarget.Show(obj);
        SpriteTarget.SetSprite(obj, sprite, setNativeSize);
    }

    /// <summary>Adds the request to the atlas's waiting list; the request that creates the list starts the one load.</summary>
    private static void Wait(string atlasPath, string rootName, OnImageLoadTask task)
    {
        var key = new CacheKey(rootName, atlasPath);
        if (OnLoadTask.TryGetValue(key, out var waiting))
        {
            waiting.Add(task);
            return;
        }
        OnLoadTask[key] = [task];
        LoadAtlas(key);
    }

    private static void LoadAtlas(CacheKey key)
    {
        string assetName = KRQAssetUtility.GetAtlasAsset(key.Name, key.Root);
        if (Resources(nameof(LoadAtlas)) is not { } resources)
        {
            OnLoadTask.Remove(key);
            return;
        }
        resources.LoadAsset<SpriteAtlas>(assetName, new LoadAssetCallbacks(
            (_, asset, _, _) => AtlasArrived(key, assetName, asset),
            (_, _, message, _) => AtlasFailed(key, assetName, message)));
    }

    private static void AtlasArrived(CacheKey key, string assetName, object asset)
    {
        if (asset is not SpriteAtlas atlas)
        {
            KRQGameEntryBase.Resource?.UnloadAsset(asset);
            AtlasFailed(key, assetName, $"the asset is a {asset.GetType().Name}, not a sprite atlas");
            return;
        }
        AtlasDict[key] = atlas;
        if (!OnLoadTask.Remove(key, out var waiting)) return;
        foreach (var task in waiting)
        {
            if (task.AtlasCallback is { } callback)
            {
                Guard($"The callback of atlas '{key.Name}'", () => callback(atlas));
                continue;
            }
            var sprite = atlas.GetSprite(task.AtlasImageName);
            SpriteDict[new CacheKey(key.Root, FormatImagePath(key.Name, task.AtlasImageName))] = sprite;
            if (task.Target is not { } target || !TakeNewest(target, task.Serial) || !SpriteTarget.TakesArrival(target)) continue;
            SpriteTarget.SetSprite(target, sprite, task.SetNativeSize);
            SpriteTarget.Show(target);
        }
    }

    // The waiting list goes with the failure, so the next request loads again; its targets stay hidden.
    private static void AtlasFailed(CacheKey key, string assetName, string message)
    {
        EngineLog.Error(UKRQString.Format("Can not load Atlas '{0}' from '{1}' with error message '{2}'.", key.Name, assetName, message));
        if (!OnLoadTask.Remove(key, out var waiting)) return;
        foreach (var task in waiting)
            if (task.Target is { } target) TakeNewest(target, task.Serial);
    }
}
