using Engine;

namespace AppKit.Tests;

/// <summary>A headless stage with an application host whose assets are files of a fresh package folder.</summary>
public sealed class AppFixture() : PackageApp("appkit-test")
{
    /// <summary>Records the first event of the id into the list (copying what handlers may not keep).</summary>
    public List<string> Capture<T>(int id, Func<T, string> describe) where T : AppEventArgs
    {
        var seen = new List<string>();
        Events.Subscribe(id, (_, e) => seen.Add(describe((T)e)));
        return seen;
    }
}
