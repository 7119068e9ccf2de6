using AppKit;
using Engine;

namespace KRQMahjong;

/// <summary>What the picture component needs of the resource system, the disk and the device gallery.
/// Every answer reaches its caller on the main thread; reads, writes and saves never hold it up.</summary>
public interface IKRQPictureResources
{
    /// <summary>Every asset counts as present (the editor's own resources).</summary>
    bool IsEditorMode { get; }

    HasAssetResult HasAsset(string path);

    /// <summary>Another group update is running (the start-up's, or one of ours not yet completed).</summary>
    bool IsUpdating { get; }

    /// <summary>Updates one group; <paramref name="complete"/> always comes, on a later frame.</summary>
    void UpdateResources(string group, Action<string, bool> complete);

    void StopUpdateResources();

    /// <summary>Loads a picture; a failure is answered with null.</summary>
    void LoadTexture(string path, ImageSize? fitWithin, Action<Texture?> loaded);

    /// <summary>Loads a raw-bytes asset; a failure is answered with null.</summary>
    void LoadBytes(string path, Action<byte[]?> loaded);

    /// <summary>Gives back one reference of a loaded asset.</summary>
    void Release(object asset);

    /// <summary>The folder for the app's temporary files.</summary>
    string CacheFolder { get; }

    /// <summary>Writes a file whole (temporary name, then moved) off the main thread; answers whether it was written.</summary>
    void WriteFile(string path, byte[] bytes, Action<bool> done);

    /// <summary>Saves a picture's pixels or a video file into the device gallery off the main thread.</summary>
    void SaveImage(Texture texture, string fileName, Action<GallerySaveResult> done);

    void SaveVideo(string file, string fileName, Action<GallerySaveResult> done);
}
