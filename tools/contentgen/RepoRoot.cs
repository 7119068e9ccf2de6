namespace ContentGen;

public static class RepoRoot
{
    /// <summary>The nearest folder at or above start that holds the solution file.</summary>
    public static string Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KRQMahjong.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no KRQMahjong.slnx at or above {start}");
    }
}
