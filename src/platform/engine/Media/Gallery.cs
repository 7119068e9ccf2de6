namespace Engine;

/// <summary>The outcome of a gallery save: the stored path only when the file was written.</summary>
public readonly record struct GallerySaveResult(bool Saved, string? StoredPath, string? Error)
{
    internal static GallerySaveResult Failed(string error) => new(false, null, error);
}

/// <summary>The desktop stand-in of the device photo gallery: an album folder named after the product under
/// the user's pictures folder. Files are written under a temporary name and moved into place, so a save
/// either lands whole or not at all.</summary>
public sealed class Gallery
{
    private readonly IImageCodec _codec;

    /// <param name="picturesFolder">The user's pictures folder; null finds it (<see cref="FindPicturesFolder"/>).</param>
    public Gallery(IImageCodec codec, string? picturesFolder = null, string album = AppPaths.ProductFolderName)
    {
        _codec = codec;
        AlbumFolder = Path.Combine(picturesFolder ?? FindPicturesFolder(), album);
    }

    public string AlbumFolder { get; }

    /// <summary>$XDG_PICTURES_DIR, else the pictures entry of the XDG user-dirs file, else ~/Pictures.</summary>
    public static string FindPicturesFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var fromEnvironment = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment)) return fromEnvironment;
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        var userDirs = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (File.Exists(userDirs))
                foreach (var line in File.ReadLines(userDirs))
                {
                    if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                    var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"').Replace("$HOME", home);
                    if (Path.IsPathRooted(value)) return value;
                }
        }
        catch (IOException) { }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>Saves pixels as a JPEG (".jpg" is added when the name has no extension).</summary>
    public GallerySaveResult SaveImage(ImageData image, string fileName, int quality = 90)
    {
        if (Destination(fileName, ".jpg") is not { } path) return Refuse(fileName);
        var jpeg = _codec.Encode(image, ImageFormat.Jpeg, quality, out var error);
        if (jpeg is null) return Report(GallerySaveResult.Failed($"the picture could not be encoded: {error}"));
        return Write(path, temp => File.WriteAllBytes(temp, jpeg));
    }

    /// <summary>Saves what a texture shows as a JPEG.</summary>
    public GallerySaveResult SaveImage(IGraphicsBackend graphics, Texture texture, string fileName, int quality = 90) =>
        SaveImage(TextureReadback.Read(graphics, texture), fileName, quality);

    /// <summary>Copies a video file into the album (keeping its extension when the name has none).</summary>
    public GallerySaveResult SaveVideo(string sourcePath, string fileName)
    {
        if (Destination(fileName, Path.GetExtension(sourcePath)) is not { } path) return Refuse(fileName);
        if (!File.Exists(sourcePath)) return Report(GallerySaveResult.Failed($"video file not found: '{sourcePath}'"));
        return Write(path, temp => File.Copy(sourcePath, temp, overwrite: true));
    }

    /// <summary>The album path for a plain file name; null for names that would leave the album.</summary>
    private string? Destination(string fileName, string defaultExtension)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." || fileName.Contains("..") ||
            fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains('\\'))
            return null;
        return Path.Combine(AlbumFolder, Path.HasExtension(fileName) ? fileName : fileName + defaultExtension);
    }

    private static GallerySaveResult Refuse(string fileName) =>
        Report(GallerySaveResult.Failed($"'{fileName}' is not a plain file name"));

    private static GallerySaveResult Write(string path, Action<string> writeTemp)
    {
        var temp = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            writeTemp(temp);
            File.Move(temp, path, overwrite: true);
            return new GallerySaveResult(true, path, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return Report(GallerySaveResult.Failed($"'{path}' could not be written: {ex.Message}"));
        }
    }

    private static GallerySaveResult Report(GallerySaveResult result)
    {
        EngineLog.Warning($"Gallery save failed: {result.Error}");
        return result;
    }
}

/// <summary>Reads a texture's pixels back by drawing it into an off-screen target of its size.</summary>
public static class TextureReadback
{
    public static ImageData Read(IGraphicsBackend graphics, Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        using var target = graphics.CreateRenderTarget(w, h);
        graphics.BeginFrame(target, Color.Clear);
        ReadOnlySpan<QuadVertex> quad =
        [
            new(new(0, 0), new(0, 0), Color.White), new(new(w, 0), new(1, 0), Color.White),
            new(new(w, h), new(1, 1), Color.White), new(new(0, h), new(0, 1), Color.White),
        ];
        graphics.DrawQuads(texture.Handle, quad, null);
        graphics.EndFrame();
        return graphics.ReadPixels(target);
    }
}
