using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

public static partial class UIUtils
{
    /// <summary>The cache root of sprite files: their keys never meet an atlas's, whatever the path.</summary>
    public const string SpriteFileRoot = "file:";

    private const string TextureRoot = "Texture";

    public static void ReplaceUIImage(Image? obj, string imagePath, bool setNativeSize = true, int pathStyle = 1, Action<Sprite?>? callBack = null) =>
        ReplaceSpriteFile(obj, imagePath, setNativeSize, pathStyle, callBack, "ReplaceUIImage obj is null,{0}");

    public static void ReplaceModuleImage(Image? obj, string imagePath, bool setNativeSize = true, int pathStyle = 4, Action<Sprite?>? callBack = null) =>
        ReplaceSpriteFile(obj, imagePath, setNativeSize, pathStyle, callBack, "ReplaceModuleImage obj is null,{0}");

    public static void ReplaceSpriteRenderer(SpriteRenderer? obj, string imagePath, bool setNativeSize = true, int pathStyle = 1,
        Action<Sprite?>? callBack = null) =>
        ReplaceSpriteFile(obj, imagePath, setNativeSize, pathStyle, callBack, "ReplaceSpriteRenderer obj is null,{0}");

    /// <summary>The asset a sprite file's path names in a path style: 1 "UI/{path}.png", 2 "Texture/{path}.png",
    /// 3 "UI/{path}", 4 "Modules/{path}" (the last two carry their extension); any other style takes the path
    /// as the whole asset name.</summary>
    public static string SpriteFileAsset(string imagePath, int pathStyle) => pathStyle switch
    {
        1 => KRQAssetUtility.GetUISpriteAsset(imagePath, "", DefaultRoot),
        2 => KRQAssetUtility.GetTextureAsset(imagePath, TextureRoot),
        3 => KRQAssetUtility.GetUIFullPathAsset(imagePath, DefaultRoot),
        4 => KRQAssetUtility.GetModuleFullPathAsset(imagePath, ModulesRoot),
        _ => imagePath,
    };

    /// <summary>Puts the texture of "Texture/{path}.png" on the raw image: at once when cached, else when its load
    /// ends (each uncached request loads; the image keeps its texture meanwhile, and only its newest request lands).</summary>
    public static void ReplaceRawImageInTextures(RawImage? obj, string imagePath)
    {
        if (!obj.IsAlive() || !obj.Node.IsAlive())
        {
            UKRQDebug.Error(UKRQString.Format("ReplaceRawImageInTextures obj is null,{0}", imagePath));
            return;
        }
        if (!IsSafeImagePath(imagePath, nameof(ReplaceRawImageInTextures))) return;
        var key = new CacheKey(TextureRoot, imagePath);
        if (TextureDict.TryGetValue(key, out var cached))
        {
            NewRequest(obj, waits: false);
            obj.Texture = cached;
            return;
        }
        if (Resources(nameof(ReplaceRawImageInTextures)) is not { } resources) return;
        long serial = NewRequest(obj, waits: true);
        string assetName = KRQAssetUtility.GetTextureAsset(imagePath, TextureRoot);
        resources.LoadAsset<Texture>(assetName, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                if (asset is Texture texture) TextureDict.TryAdd(key, texture);
                if (TakeNewest(obj, serial) && obj.IsAlive() && TextureDict.TryGetValue(key, out var kept)) obj.Texture = kept;
            },
            (_, _, message, _) =>
            {
                TakeNewest(obj, serial);
                EngineLog.Error(UKRQString.Format("Can not load texture2D '{0}' from '{1}' with error message '{2}'.", imagePath, assetName, message));
            }));
    }

    private static void ReplaceSpriteFile(Behaviour? obj, string imagePath, bool setNativeSize, int pathStyle, Action<Sprite?>? callBack, string nullError)
    {
        if (!SpriteTarget.IsLive(obj))
        {
            UKRQDebug.Error(UKRQString.Format(nullError, imagePath));
            return;
        }
        if (!IsSafeImagePath(imagePath, nullError[..nullError.IndexOf(' ')])) return;
        var key = new CacheKey(SpriteFileRoot, imagePath);
        if (SpriteDict.TryGetValue(key, out var sprite))
        {
            NewRequest(obj, waits: false);
            SpriteTarget.Show(obj);
            SpriteTarget.SetSprite(obj, sprite, setNativeSize);
            if (callBack is not null) Guard($"The callback of '{imagePath}'", () => callBack(SpriteTarget.SpriteOf(obj)));
            return;
        }
        SpriteTarget.Hide(obj);
        var task = new OnImageLoadTask(obj, setNativeSize, "", null, NewRequest(obj, waits: true), callBack);
        if (OnLoadTask.TryGetValue(key, out var waiting))
        {
            waiting.Add(task);
            return;
        }
        OnLoadTask[key] = [task];
        LoadSprite(imagePath, pathStyle);
    }

    private static void LoadSprite(string imagePath, int pathStyle = 1)
    {
        var key = new CacheKey(SpriteFileRoot, imagePath);
        string assetName = SpriteFileAsset(imagePath, pathStyle);
        if (Resources(nameof(LoadSprite)) is not { } resources)
        {
            DropSpriteFileWaits(key);
            return;
        }
        resources.LoadAsset<Sprite>(assetName, new LoadAssetCallbacks(
            (_, asset, _, _) => SpriteFileArrived(key, asset),
            (_, _, message, _) =>
            {
                EngineLog.Error(UKRQString.Format("Can not load Image '{0}' from '{1}' with error message '{2}'.", imagePath, assetName, message));
                DropSpriteFileWaits(key);
            }));
    }

    private static void SpriteFileArrived(CacheKey key, object asset)
    {
        var sprite = asset as Sprite ?? (asset is Texture texture ? Sprite.Whole(texture) : null);
        if (sprite is null)
        {
            EngineLog.Error(UKRQString.Format("Can not load Image '{0}': the asset is a {1}, not a sprite.", key.Name, asset.GetType().Name));
            DropSpriteFileWaits(key);
            return;
        }
        SpriteDict[key] = sprite;
        if (!OnLoadTask.Remove(key, out var waiting)) return;
        foreach (var task in waiting)
        {
            if (task.Target is { } target && TakeNewest(target, task.Serial) && SpriteTarget.TakesArrival(target))
            {
                SpriteTarget.SetSprite(target, sprite, task.SetNativeSize);
                SpriteTarget.Show(target);
            }
            // A waiting caller hears of its sprite even when its target is gone.
            if (task.SpriteCallback is { } callback) Guard($"The callback of '{key.Name}'", () => callback(sprite));
        }
    }

    // The waiting list goes with a failure, so the next request loads again; its targets stay hidden.
    private static void DropSpriteFileWaits(CacheKey key)
    {
        if (!OnLoadTask.Remove(key, out var waiting)) return;
        foreach (var task in waiting)
            if (task.Target is { } target) TakeNewest(target, task.Serial);
    }

    private static bool IsSafeImagePath(string imagePath, string operation)
    {
        if (BuiltinResources.IsSafeRelativePath(imagePath)) return true;
        UKRQDebug.Error($"{operation}: '{imagePath}' is not a plain relative path.");
        return false;
    }
}
