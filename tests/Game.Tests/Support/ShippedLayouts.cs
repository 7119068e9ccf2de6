using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>The level layouts the game ships, read from the repository's built-in resources.</summary>
public static class ShippedLayouts
{
    public static string RepoRoot { get; } = FindRoot();

    public static string LevelFolder => Path.Combine(RepoRoot, "assets", "Builtin", "LevelConfig");

    public static IEnumerable<string> Names() =>
        Directory.GetFiles(LevelFolder, "*.json").Select(Path.GetFileNameWithoutExtension).Order()!;

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (string name in Names()) data.Add(name);
        return data;
    }

    /// <summary>A layout loaded by its name as a level row gives it, through the game's own loader.</summary>
    public static MapData Load(string name)
    {
        var log = new RecordingLog();
        var map = KRQLayoutLoader.Load(path => ReadBuiltin(path + ".json"), name, log);
        Assert.True(map != null, string.Join("; ", log.Errors));
        return map;
    }

    private static string? ReadBuiltin(string path)
    {
        string file = Path.Combine(RepoRoot, "assets", "Builtin", path);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    public static string ReadAsset(string relative) => File.ReadAllText(Path.Combine(RepoRoot, "assets", relative));

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KRQMahjong.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root was not found above the test folder.");
    }
}
