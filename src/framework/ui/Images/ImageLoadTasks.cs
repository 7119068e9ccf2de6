using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>A request waiting for an atlas or a sprite file in flight: a sprite of the atlas for a target, the
/// whole atlas for a callback, or a sprite file for a target and its <see cref="SpriteCallback"/>.
/// <see cref="Serial"/> tells whether it is still its target's newest request.</summary>
public readonly record struct OnImageLoadTask(
    Behaviour? Target, bool SetNativeSize, string AtlasImageName, Action<SpriteAtlas>? AtlasCallback, long Serial,
    Action<Sprite?>? SpriteCallback = null);

/// <summary>The one pending form-bound load of a target, from its request until its load ends; a newer
/// request for the target replaces it, and the replaced load gives its asset back when it ends.</summary>
public sealed class LoadObjectTask : IPoolable
{
    public Behaviour? Target { get; private set; }
    public bool SetNativeSize { get; private set; }

    /// <summary>The sprite's name inside the atlas; empty when the request names a sprite file.</summary>
    public string AtlasImageName { get; private set; } = "";

    public Action<Sprite?>? ActionCallback { get; private set; }

    /// <summary>The owner the loaded asset is recorded under.</summary>
    public string OwnerName { get; private set; } = "";

    public string AssetName { get; private set; } = "";

    public static LoadObjectTask Create(string ownerName, Behaviour target, string assetName, string atlasImageName,
        bool setNativeSize, Action<Sprite?>? callback)
    {
        var task = ReferencePool.Acquire<LoadObjectTask>();
        task.OwnerName = ownerName;
        task.Target = target;
        task.AssetName = assetName;
        task.AtlasImageName = atlasImageName;
        task.SetNativeSize = setNativeSize;
        task.ActionCallback = callback;
        return task;
    }

    public void Clear()
    {
        Target = null;
        SetNativeSize = false;
        AtlasImageName = "";
        ActionCallback = null;
        OwnerName = "";
        AssetName = "";
    }

    public void Release() => ReferencePool.Release(this);
}
