using System.Globalization;
using KRQFramework;

namespace Framework.Tests.Support;

/// <summary>A configuration with the given custom flags switched on.</summary>
public static class Configs
{
    public static UKRQConfigComponent With(params string[] flags)
    {
        var config = new UKRQConfigComponent();
        foreach (var flag in flags) config.CustomDic![flag] = new UKRQGroup(DataType.Bool, flag, true, "");
        return config;
    }
}

/// <summary>A fresh folder under the temporary folder, removed on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fw-core2-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Runs the body under another current culture.</summary>
public static class Culture
{
    public static void Under(string name, Action body)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try { body(); }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
