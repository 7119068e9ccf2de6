namespace AppKit;

/// <summary>One asset file handed to an <see cref="IAssetDecoder"/>: its name, its bytes, the size it is
/// wanted at, and reads of files beside it (atlas pages). Used off the main thread.</summary>
public sealed class AssetFile(string assetName, string filePath, byte[] bytes)
{
    public string AssetName { get; } = assetName;
    public string FilePath { get; } = filePath;
    public byte[] Bytes { get; } = bytes;

    /// <summary>The box a picture is to be decoded to fit (shown small), or null for its full size.</summary>
    public Engine.ImageSize? FitWithin { get; init; }

    /// <summary>The bytes of a file in the same folder; the name must be a plain relative path.</summary>
    public byte[] ReadSibling(string relativeName)
    {
        if (!Engine.BuiltinResources.IsSafeRelativePath(relativeName))
            throw new InvalidDataException($"'{relativeName}' is not a plain relative file name.");
        return File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(FilePath)!, relativeName));
    }
}

/// <summary>Turns an asset file into an object of one type. <see cref="Prepare"/> runs off the main
/// thread and may throw (the load fails with the message); the function it answers runs on the main
/// thread and makes the object (for example uploads a texture).</summary>
public interface IAssetDecoder
{
    Type AssetType { get; }

    Func<object> Prepare(AssetFile file);
}
