namespace AppKit;

/// <summary>Where assets come from: <see cref="Editor"/> and <see cref="Package"/> read the read-only
/// package folder only; <see cref="Updatable"/> prefers a copy in the read-write folder (downloaded by a
/// resource update) over the package's own.</summary>
public enum ResourceMode { Editor = 0, Package = 1, Updatable = 2 }

/// <summary>The answer of <see cref="ResourceManager.HasAsset"/>.</summary>
public enum HasAssetResult
{
    /// <summary>No such asset.</summary>
    NotExist = 0,

    /// <summary>The asset is known but its resource must be updated before it can load.</summary>
    NotReady = 1,

    /// <summary>An asset file on disk, loaded as an object.</summary>
    AssetOnDisk = 2,

    /// <summary>An asset inside a local file system of the resource system.</summary>
    AssetOnFileSystem = 3,

    /// <summary>A binary file on disk, loaded as bytes.</summary>
    BinaryOnDisk = 4,

    /// <summary>A binary inside a local file system of the resource system.</summary>
    BinaryOnFileSystem = 5,
}

/// <summary>Why a load failed (or <see cref="Success"/>).</summary>
public enum LoadResourceStatus { Success = 0, NotExist = 1, NotReady = 2, TypeError = 3, AssetError = 4 }

public delegate void LoadAssetSuccess(string assetName, object asset, float duration, object? userData);

public delegate void LoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object? userData);

/// <summary>What a load reports to: success with the asset, or failure with a status and a message.</summary>
public sealed class LoadAssetCallbacks(LoadAssetSuccess success, LoadAssetFailure? failure = null)
{
    public LoadAssetSuccess Success { get; } = success ?? throw new ArgumentNullException(nameof(success));
    public LoadAssetFailure? Failure { get; } = failure;
}
