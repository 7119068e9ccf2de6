using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

public static partial class UIUtils
{
    private const string FormBoundRoot = "Modules";

    public static void ReplaceImageSpriteAsset(KRQUGuiFormBase formBase, Image? obj, string imagePath, bool setNativeSize = false,
        string rootName = FormBoundRoot, Action<Sprite?>? ac = null)
    {
        if (TrySplit(imagePath, nameof(ReplaceImageSpriteAsset), out var atlas, out var name))
            ReplaceImageSpriteAsset(formBase.OwnerKey, obj, atlas, name, setNativeSize, rootName, ac);
    }

    public static void ReplaceImageSpriteAsset(KRQUGuiFormBase formBase, Image? obj, string atlasName, string imageName,
        bool setNativeSize = false, string rootName = FormBoundRoot, Action<Sprite?>? ac = null) =>
        ReplaceImageSpriteAsset(formBase.OwnerKey, obj, atlasName, imageName, setNativeSize, rootName, ac);

    /// <summary>Puts the sprite on the image, recording its asset under the owner: served inside the call
    /// when the asset is loaded, else when its load ends (the image keeps its sprite until then). An empty
    /// atlas name loads the sprite file <paramref name="imageName"/>.</summary>
    public static void ReplaceImageSpriteAsset(string formName, Image? obj, string atlasName, string imageName,
        bool setNativeSize = false, string rootName = FormBoundRoot, Action<Sprite?>? ac = null) =>
        ReplaceSpriteAsset(formName, obj, atlasName, imageName, setNativeSize, rootName, ac, "ReplaceImageSpriteAsset obj is null,{0}-{1}");

    public static void ReplaceRendererSpriteAsset(KRQUGuiFormBase formBase, SpriteRenderer? obj, string imagePath, bool setNativeSize = false,
        string rootName = FormBoundRoot, Action<Sprite?>? ac = null)
    {
        if (TrySplit(imagePath, nameof(ReplaceRendererSpriteAsset), out var atlas, out var name))
            ReplaceRendererSpriteAsset(formBase.OwnerKey, obj, atlas, name, setNativeSize, rootName, ac);
    }

    public static void ReplaceRendererSpriteAsset(KRQUGuiFormBase formBase, SpriteRenderer? obj, string atlasName, string imageName,
        bool setNativeSize = false, string rootName = FormBoundRoot, Action<Sprite?>? ac = null) =>
        ReplaceRendererSpriteAsset(formBase.OwnerKey, obj, atlasName, imageName, setNativeSize, rootName, ac);

    public static void ReplaceRendererSpriteAsset(string formName, SpriteRenderer? obj, string atlasName, string imageName,
        bool setNativeSize = false, string rootName = FormBoundRoot, Action<Sprite?>? ac = null) =>
        ReplaceSpriteAsset(formName, obj, atlasName, imageName, setNativeSize, rootName, ac, "ReplaceRendererSpriteAsset obj is null,{0}-{1}");

    /// <summary>Releases every asset recorded for the form instance, and drops its loads still on their way.</summary>
    public static void UnloadDependencyObjFromAsset(KRQUGuiFormBase formBase) => UnloadDependencyObjFromAsset(formBase.OwnerKey);

    /// <summary>Releases every asset recorded under the owner; its loads still on their way give their
    /// asset back when they end.</summary>
    public static void UnloadDependencyObjFromAsset(string formName)
    {
        foreach (var (target, task) in m_LoadTask.ToArray())
            if (task.OwnerName == formName) m_LoadTask.Remove(target);
        KRQGameEntryBase.Resource?.UnspawnAssetObject(formName);
    }

    private static void ReplaceSpriteAsset(string formName, Behaviour? obj, string atlasName, string imageName,
        bool setNativeSize, string rootName, Action<Sprite?>? ac, string nullError)
    {
        if (!SpriteTarget.IsLive(obj))
        {
            UKRQDebug.Error(UKRQString.Format(nullError, atlasName, imageName));
            return;
        }
        if (Resources(nameof(ReplaceSpriteAsset)) is not { } resources) return;
        bool byAtlas = !UKRQStringExt.IsNullOrEmpty(atlasName);
        string assetName = byAtlas ? KRQAssetUtility.GetAtlasAsset(atlasName, rootName) : KRQAssetUtility.GetUIFullPathAsset(imageName, rootName);
        if (resources.SpawnAssetObjectTarget(formName, obj, assetName) is { } held)
        {
            // The newest request wins: a load still on its way for this target no longer applies.
            m_LoadTask.Remove(obj);
            if (!TrySpriteOf(held, byAtlas, imageName, out var sprite)) return;
            SpriteTarget.Show(obj);
            SpriteTarget.SetSprite(obj, sprite, setNativeSize);
            ac?.Invoke(SpriteTarget.SpriteOf(obj));
            return;
        }
        var task = LoadObjectTask.Create(formName, obj, assetName, byAtlas ? imageName : "", setNativeSize, ac);
        m_LoadTask[obj] = task;
        resources.LoadAsset(assetName, byAtlas ? typeof(SpriteAtlas) : typeof(Sprite), 0, new LoadAssetCallbacks(
            (_, asset, _, _) => FormBoundArrived(resources, task, byAtlas, asset),
            (_, _, message, _) => FormBoundFailed(task, byAtlas ? "Atlas" : "sprite", byAtlas ? atlasName : imageName, message)));
    }

    private static void FormBoundArrived(ResourceManager resources, LoadObjectTask task, bool byAtlas, object asset)
    {
        var target = task.Target!;
        bool current = m_LoadTask.TryGetValue(target, out var pending) && pending == task;
        if (current) m_LoadTask.Remove(target);
        if (!current || !SpriteTarget.TakesArrival(target) || !TrySpriteOf(asset, byAtlas, task.AtlasImageName, out var sprite))
        {
            if (current && SpriteTarget.TakesArrival(target))
                EngineLog.Error($"'{task.AssetName}' loaded as {asset.GetType().Name}, which holds no sprite for '{task.OwnerName}'.");
            // Superseded, owner released or target gone: the load's reference goes straight back.
            resources.UnloadAsset(asset);
            task.Release();
            return;
        }
        resources.AddAssetDependencyResource(task.OwnerName, target, task.AssetName, asset);
        SpriteTarget.SetSprite(target, sprite, task.SetNativeSize);
        SpriteTarget.Show(target);
        if (task.ActionCallback is { } callback) Guard($"The callback of '{task.AssetName}'", () => callback(sprite));
        task.Release();
    }

    private static void FormBoundFailed(LoadObjectTask task, string kind, string name, string message)
    {
        if (m_LoadTask.TryGetValue(task.Target!, out var pending) && pending == task) m_LoadTask.Remove(task.Target!);
        EngineLog.Error(UKRQString.Format("Can not load {0} '{1}' from '{2}' with error message '{3}'.", kind, name, task.AssetName, message));
        task.Release();
    }

    /// <summary>The sprite a loaded asset gives: itself, the named sprite of an atlas, or a centred sprite
    /// over a whole texture; false for any other kind.</summary>
    private static bool TrySpriteOf(object asset, bool byAtlas, string imageName, out Sprite? sprite)
    {
        sprite = asset switch
        {
            SpriteAtlas atlas when byAtlas => atlas.GetSprite(imageName),
            Sprite s when !byAtlas => s,
            Texture texture when !byAtlas => Sprite.Whole(texture),
            _ => null,
        };
        return sprite is not null || asset is SpriteAtlas && byAtlas;
    }
}
