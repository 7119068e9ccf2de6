using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Awaitable forms of the framework's callback operations. Every call has a completion source of
/// its own (carried as the load's user data, or found by serial id, scene name or entity id), completed
/// with the try-forms, so overlapping operations of one kind each complete with their own outcome.</summary>
/// <remarks>Main thread only. The scene, web, download and entity handlers listen on the entry's event
/// component, subscribed before the first awaitable of their kind starts.</remarks>
public static class KRQAwaitableExtension
{
    /// <summary>The group an entity shows in when no group is named.</summary>
    public const string DefaultEntityGroup = "Default";

    private static readonly LoadAssetCallbacks s_LoadAssetCallbacks = new(OnLoadAssetSuccess, OnLoadAssetFailure);
    private static readonly Dictionary<string, List<TaskCompletionSource<bool>>> s_SceneTcs = new();
    private static readonly Dictionary<int, TaskCompletionSource<byte[]>> s_WebRequestTcs = new();
    private static readonly Dictionary<int, TaskCompletionSource<bool>> s_DownloadTcs = new();
    private static readonly Dictionary<int, TaskCompletionSource<Entity>> s_EntityTcs = new();

    /// <summary>Loads the asset as <typeparamref name="T"/>; an asset of another kind fails with an
    /// <see cref="InvalidCastException"/>.</summary>
    public static async Task<T?> AwaitLoadAsset<T>(this ResourceManager resource, string assetName)
    {
        var asset = await AwaitInternalLoadAsset(resource, assetName, typeof(T));
        return asset is null ? default : (T)asset;
    }

    /// <summary>Loads the assets one after the other, each as the kind its file extension names
    /// (<see cref="AssetTypeOf"/>); the first failure fails the whole task and later names are not asked for.</summary>
    public static async Task<object?[]> AwaitLoadAssets(this ResourceManager resource, string[] assetNames)
    {
        ArgumentNullException.ThrowIfNull(assetNames);
        var assets = new object?[assetNames.Length];
        for (int i = 0; i < assetNames.Length; i++)
            assets[i] = await AwaitInternalLoadAsset(resource, assetNames[i], AssetTypeOf(assetNames[i]));
        return assets;
    }

    /// <summary>The kind a plain asset load asks for: pictures as textures, ".mat" as materials, ".bytes" as
    /// bytes, sounds as clips, fonts, prefabs as nodes, anything else as text.</summary>
    public static Type AssetTypeOf(string assetName) => Path.GetExtension(assetName ?? "").ToLowerInvariant() switch
    {
        ".png" or ".jpg" or ".jpeg" => typeof(Texture),
        ".mat" => typeof(Material),
        ".bytes" => typeof(byte[]),
        ".wav" or ".ogg" or ".mp3" => typeof(AudioClip),
        ".ttf" or ".otf" => typeof(Font),
        ".prefab" => typeof(Node),
        _ => typeof(string),
    };

    public static Task<bool> AwaitLoadScene(this SceneManager scene, string sceneAssetName)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Listen(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess, LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        var tcs = NewSource<bool>();
        sceneAssetName ??= "";
        if (!s_SceneTcs.TryGetValue(sceneAssetName, out var pending)) s_SceneTcs[sceneAssetName] = pending = [];
        pending.Add(tcs);
        scene.LoadScene(sceneAssetName, tcs);
        return tcs.Task;
    }

    public static Task<byte[]> AwaitAddWebRequest(this WebRequestManager webRequest, string webRequestUri, byte[]? postData = null)
    {
        ArgumentNullException.ThrowIfNull(webRequest);
        Listen(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess, WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        var tcs = NewSource<byte[]>();
        int serialId = postData is null ? webRequest.AddWebRequest(webRequestUri) : webRequest.AddWebRequest(webRequestUri, postData);
        s_WebRequestTcs[serialId] = tcs;
        return tcs.Task;
    }

    public static Task<bool> AwaitAddDownload(this DownloadManager download, string downloadPath, string downloadUri)
    {
        ArgumentNullException.ThrowIfNull(download);
        Listen(DownloadSuccessEventArgs.EventId, OnDownloadSuccess, DownloadFailureEventArgs.EventId, OnDownloadFailure);
        var tcs = NewSource<bool>();
        s_DownloadTcs[download.AddDownload(downloadPath, downloadUri)] = tcs;
        return tcs.Task;
    }

    /// <summary>Shows the entity asset named after the logic type ("Entity/{type name}", in the "Default" group) with the data,
    /// and completes with the shown entity, or fails with the show's error.</summary>
    public static Task<Entity> AwaitShowEntity(this EntityManager entity, Type logicType, int priority, EntityData data) =>
        AwaitShowEntity(entity, logicType, KRQAssetUtility.GetEntityAsset(logicType?.Name ?? "", false), DefaultEntityGroup, priority, data);

    public static Task<Entity> AwaitShowEntity(this EntityManager entity, Type logicType, string entityAssetName, string entityGroupName,
        int priority, EntityData data)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(logicType);
        ArgumentNullException.ThrowIfNull(data);
        Listen(ShowEntitySuccessEventArgs.EventId, OnShowEntitySuccess, ShowEntityFailureEventArgs.EventId, OnShowEntityFailure);
        var tcs = NewSource<Entity>();
        if (!s_EntityTcs.TryAdd(data.Id, tcs))
        {
            tcs.TrySetException(new KRQFrameworkException($"Entity id {data.Id} is already being shown."));
            return tcs.Task;
        }
        entity.ShowEntity(data.Id, logicType, entityAssetName, entityGroupName, priority, data);
        return tcs.Task;
    }

    private static Task<object?> AwaitInternalLoadAsset(ResourceManager resource, string assetName, Type assetType)
    {
        ArgumentNullException.ThrowIfNull(resource);
        var tcs = NewSource<object?>();
        resource.LoadAsset(assetName, assetType, 0, s_LoadAssetCallbacks, tcs);
        return tcs.Task;
    }

    private static TaskCompletionSource<T> NewSource<T>() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static void OnLoadAssetSuccess(string assetName, object asset, float duration, object? userData) =>
        (userData as TaskCompletionSource<object?>)?.TrySetResult(asset);

    private static void OnLoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object? userData) =>
        (userData as TaskCompletionSource<object?>)?.TrySetException(new KRQFrameworkException(errorMessage));

    private static void OnLoadSceneSuccess(object? sender, AppEventArgs e)
    {
        if (e is LoadSceneSuccessEventArgs args && TakeScene(args) is { } tcs) tcs.TrySetResult(true);
    }

    private static void OnLoadSceneFailure(object? sender, AppEventArgs e)
    {
        if (e is LoadSceneFailureEventArgs args && TakeScene(args) is { } tcs) tcs.TrySetException(new KRQFrameworkException(args.ErrorMessage));
    }

    // A scene report answers the source it carries, and only while that source waits under the report's name.
    private static TaskCompletionSource<bool>? TakeScene(SceneEventArgs args)
    {
        if (args.UserData is not TaskCompletionSource<bool> tcs || !s_SceneTcs.TryGetValue(args.SceneName, out var pending)) return null;
        if (!pending.Remove(tcs)) return null;
        if (pending.Count == 0) s_SceneTcs.Remove(args.SceneName);
        return tcs;
    }

    private static void OnWebRequestSuccess(object? sender, AppEventArgs e)
    {
        if (e is WebRequestSuccessEventArgs args && s_WebRequestTcs.Remove(args.SerialId, out var tcs)) tcs.TrySetResult(args.GetWebResponseBytes());
    }

    private static void OnWebRequestFailure(object? sender, AppEventArgs e)
    {
        if (e is WebRequestFailureEventArgs args && s_WebRequestTcs.Remove(args.SerialId, out var tcs))
            tcs.TrySetException(new KRQFrameworkException(args.ErrorMessage));
    }

    private static void OnDownloadSuccess(object? sender, AppEventArgs e)
    {
        if (e is DownloadSuccessEventArgs args && s_DownloadTcs.Remove(args.SerialId, out var tcs)) tcs.TrySetResult(true);
    }

    private static void OnDownloadFailure(object? sender, AppEventArgs e)
    {
        if (e is DownloadFailureEventArgs args && s_DownloadTcs.Remove(args.SerialId, out var tcs))
            tcs.TrySetException(new KRQFrameworkException(args.ErrorMessage));
    }

    private static void OnShowEntitySuccess(object? sender, AppEventArgs e)
    {
        if (e is not ShowEntitySuccessEventArgs args || !s_EntityTcs.Remove(args.EntityId, out var tcs)) return;
        if (args.Entity is Entity shown) tcs.TrySetResult(shown);
        else tcs.TrySetException(new KRQFrameworkException($"Entity {args.EntityId} has the logic {args.Entity?.GetType().Name}, not an entity of the framework."));
    }

    private static void OnShowEntityFailure(object? sender, AppEventArgs e)
    {
        if (e is ShowEntityFailureEventArgs args && s_EntityTcs.Remove(args.EntityId, out var tcs))
            tcs.TrySetException(new KRQFrameworkException(args.ErrorMessage));
    }

    /// <summary>Subscribes the pair of handlers to the entry's event component once (a new component, as after
    /// a restart, is subscribed again).</summary>
    private static void Listen(int successId, EventHandler<AppEventArgs> success, int failureId, EventHandler<AppEventArgs> failure)
    {
        if (KRQGameEntryBase.Event is not { } events)
            throw new InvalidOperationException("The event component is not bound; awaitable operations complete through its events.");
        if (!events.Check(successId, success)) events.Subscribe(successId, success);
        if (!events.Check(failureId, failure)) events.Subscribe(failureId, failure);
    }
}
