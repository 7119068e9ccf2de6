namespace Engine;

/// <summary>The default font chain, shipped in the package's Fonts folder: a Latin/Greek/Cyrillic face first,
/// then a Chinese and Japanese face, then a Korean face (the second lacks Hangul syllables), together covering
/// every language the game ships. Faces come from whichever font loader the backend has.</summary>
public static class BundledFonts
{
    public static IReadOnlyList<string> Files { get; } = ["Fonts/DejaVuSans.ttf", "Fonts/DroidSansFallbackFull.ttf", "Fonts/NanumGothic.ttf"];

    /// <summary>The faces of the chain that could be loaded, in order; each one that could not is logged.</summary>
    public static List<IFontFace> LoadFaces(IFontLoader loader, string packageFolder)
    {
        var faces = new List<IFontFace>();
        foreach (var file in Files)
        {
            var path = Path.Combine(packageFolder, file);
            byte[] data;
            try { data = File.ReadAllBytes(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Font file '{path}' could not be read: {ex.Message}");
                continue;
            }
            if (loader.Load(data, Path.GetFileNameWithoutExtension(file), out var error) is { } face) faces.Add(face);
            else EngineLog.Error(error ?? $"Font '{path}' could not be loaded.");
        }
        return faces;
    }

    /// <summary>The default font of a stage: the shipped chain, or null (logged) when no face loads.</summary>
    public static Font? Load(Stage stage, string name = "Default")
    {
        var faces = LoadFaces(stage.Backend.Fonts, stage.Paths.PackageFolder);
        return faces.Count == 0 ? null : new Font(name, faces, stage.Backend.Graphics);
    }
}
