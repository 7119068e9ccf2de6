using Engine;

namespace AppKit;

/// <summary>Reads assets from the files of the package folder: "Assets/GameMain/KRQ/x.txt" is
/// &lt;package&gt;/GameMain/KRQ/x.txt. Files are read off the main thread; the callback runs on the main
/// thread on a frame after the request.</summary>
public sealed class PackageAssetReader(string packageFolder, Stage stage) : IAssetReader
{
    private const string Prefix = "Assets/";

    public string PackageFolder { get; } = Path.GetFullPath(packageFolder);

    /// <summary>The file of an asset name, or null when the name is not a plain relative path under "Assets/".</summary>
    public string? FileOf(string assetName)
    {
        if (assetName is null || !assetName.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var relative = assetName[Prefix.Length..];
        return BuiltinResources.IsSafeRelativePath(relative) ? Path.Combine(PackageFolder, relative) : null;
    }

    public void ReadBytes(string assetName, Action<byte[]> loaded, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        ArgumentNullException.ThrowIfNull(failed);
        long requestFrame = stage.Time.FrameCount;
        var file = FileOf(assetName);
        if (file is null)
        {
            Complete(requestFrame, () => failed($"Asset name '{assetName}' is not allowed."));
            return;
        }
        Task.Run(() => File.ReadAllBytes(file)).ContinueWith(read =>
        {
            Action done = read.IsCompletedSuccessfully
                ? () => loaded(read.Result)
                : () => failed(Describe(assetName, read.Exception?.GetBaseException()));
            Complete(requestFrame, done);
        }, TaskScheduler.Default);
    }

    // Posted work runs at the next pump; work that would still land in the request's frame waits one more.
    private void Complete(long requestFrame, Action done)
    {
        void Run()
        {
            if (stage.Time.FrameCount <= requestFrame) stage.Dispatcher.Post(Run);
            else done();
        }
        stage.Dispatcher.Post(Run);
    }

    private static string Describe(string assetName, Exception? error) => error switch
    {
        FileNotFoundException or DirectoryNotFoundException => $"Asset '{assetName}' does not exist.",
        null => $"Asset '{assetName}' could not be read.",
        _ => $"Asset '{assetName}' could not be read: {error.Message}",
    };
}
