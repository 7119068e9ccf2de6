/*
 * Serves the picture component's asset loads, group updates and file or gallery writes. Queries,
 * updates and loads forward to the game's resource manager, and answer as absent, idle or failed
 * while there is none. Writes run on a worker through OffMain, which brings their result back
 * through the stage's dispatcher.
 */
using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The picture component's resources on the game's own resource manager, stage and gallery.</summary>
public sealed class KRQPictureResources(Stage stage) : IKRQPictureResources
{
    private Gallery? _gallery;

    /// <summary>Where gallery saves go; the user's pictures folder unless set.</summary>
    public Gallery Gallery
    {
        // Built on the first read and then kept; a gallery set before that takes its place.
        get => _gallery ??= new Gallery(stage.Backend.Images);
        set => _gallery = value;
    }

    /// <summary>
    /// Looked up again on each use, so a manager that appears later is picked up.
    /// </summary>
    private static ResourceManager? Resource => KRQGameEntryBase.Resource;

    public bool IsEditorMode => KRQGameEntryBase.Base?.EditorResourceMode == true;

    public HasAssetResult HasAsset(string path) => Resource?.HasAsset(path) ?? HasAssetResult.NotExist;

    public bool IsUpdating => Resource?.IsUpdatingResources == true;

    public void UpdateResources(string group, Action<string, bool> complete)
    {
        // Without a manager the failure goes through the dispatcher, whereas Load reports a
        // missing manager inline.
        if (Resource is { } resource) resource.UpdateResources(group, complete);
        else stage.Dispatcher.Post(() => complete(group, false));
    }

    public void StopUpdateResources() => Resource?.StopUpdateResources();

    public void LoadTexture(string path, ImageSize? fitWithin, Action<Texture?> loaded) => Load<Texture>(path, fitWithin, loaded);

    public void LoadBytes(string path, Action<byte[]?> loaded) => Load<byte[]>(path, null, loaded);

    public void Release(object asset) => Resource?.UnloadAsset(asset);

    public string CacheFolder => stage.Paths.CacheFolder;

    public void WriteFile(string path, byte[] bytes, Action<bool> done) => OffMain(() =>
    {
        // The folder must exist before the write. An exception in either step skips the true
        // below, and OffMain then hands false to the callback.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(path, bytes);
        return true;
    }, ok => done(ok), path);

    public void SaveImage(Texture texture, string fileName, Action<GallerySaveResult> done)
    {
        // The pixels come back from the device here; encoding and writing go to a worker.
        var pixels = TextureReadback.Read(stage.Backend.Graphics, texture);
        // Read before the worker starts, so the lazy creation stays on the calling thread and a
        // gallery set later does not affect this save.
        var gallery = Gallery;
        OffMain(() => gallery.SaveImage(pixels, fileName), done, fileName);
    }

    public void SaveVideo(string file, string fileName, Action<GallerySaveResult> done)
    {
        var gallery = Gallery;
        OffMain(() => gallery.SaveVideo(file, fileName), done, fileName);
    }

    private static void Load<T>(string path, ImageSize? fitWithin, Action<T?> loaded) where T : class
    {
        if (Resource is not { } resource)
        {
            loaded(null);
            return;
        }
        resource.LoadAsset<T>(path, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                // A matching asset passes to the caller, to be given back through Release. One of
                // another type is unloaded here, because the caller only receives null and could
                // not release it.
                if (asset is T typed) loaded(typed);
                else
                {
                    resource.UnloadAsset(asset);
                    loaded(null);
                }
            },
            (name, status, message, _) =>
            {
                UKRQDebug.LogWarning0($"'{name}' did not load ({status}): {message}");
                loaded(null);
            }), null, fitWithin);
    }

    private void OffMain<T>(Func<T> work, Action<T> done, string what)
    {
        // The continuation runs after success and failure alike, so the callback is posted either
        // way; a failed task yields the default of T, which is false for WriteFile.
        Task.Run(work).ContinueWith(task => stage.Dispatcher.Post(() =>
        {
            if (task.IsCompletedSuccessfully)
            {
                done(task.Result);
                return;
            }
            UKRQDebug.LogError($"'{what}' could not be written: {task.Exception?.GetBaseException().Message}");
            done(default!);
        }), TaskScheduler.Default);
    }
}
