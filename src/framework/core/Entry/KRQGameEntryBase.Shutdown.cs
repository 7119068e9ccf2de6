using AppKit;

namespace KRQFramework;

public abstract partial class KRQGameEntryBase
{
    /// <summary>Ends the run: a restart or quit first drops the UI image caches, then the application
    /// framework shuts down and restarts or quits as the kind says.</summary>
    public static void Shutdown(ShutdownKind shutdownType)
    {
        if (shutdownType is ShutdownKind.Restart or ShutdownKind.Quit) UIUtils.CleanCache();
        Base?.Shutdown(shutdownType);
    }

    /// <summary>Late-bound atlas requests are answered by the image utility while the entry is enabled.</summary>
    protected override void OnEnable() => SpriteAtlasRequests.AtlasRequested += UIUtils.ReplaceAtlas2;

    protected override void OnDisable() => SpriteAtlasRequests.AtlasRequested -= UIUtils.ReplaceAtlas2;

    /// <summary>Tear-down: the framework's core, the resource loader's cache, a warning, then every timer.</summary>
    protected override void OnDestroy()
    {
        IsDestroy = true;
        Base?.Host?.ShutdownComponents();
        ResourceLoader?.UnspawnAllCacheData();
        UKRQDebug.LogWarning0("GameEntry OnDestroy");
        Base?.Host?.Get<TimerScheduler>()?.CancelAll();
    }
}
