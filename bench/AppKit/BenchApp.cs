using TestSupport;

namespace Bench;

/// <summary>A headless stage with the standard components over a fresh temporary package folder; frames
/// are waited for without sleeping, so the measurements hold only the work.</summary>
internal sealed class BenchApp() : PackageApp("appkit-bench")
{
    protected override void BetweenFrames() { }
}
