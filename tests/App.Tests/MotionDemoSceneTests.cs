using App.Scenes;
using Engine;

namespace App.Tests;

public class MotionDemoSceneTests
{
    [Fact]
    public void Motion_demo_runs_headless_without_errors_and_its_bomb_explodes()
    {
        using var stage = HeadlessStage.Create();
        using var log = new LogCapture();
        SceneCatalog.Find("motion-demo")!.Build(stage);
        var bomb = stage.Root.Find("Canvas/Bomb/Figure")!.GetBehaviour<TimelinePlayer>()!;
        int explosions = 0;
        bomb.EventFired += (_, name) => explosions += name == "Explosion" ? 1 : 0;
        for (int i = 0; i < 300; i++) stage.Tick();
        Assert.Equal(1, explosions);
        Assert.True(stage.Root.Find("Canvas/VideoFrame/Video")!.GetBehaviour<VideoPlayer>()!.IsPlaying);
        Assert.True(stage.LastDraw.QuadCount > 20);
        Assert.DoesNotContain(log.At(LogLevel.Error), e => e.Contains("demo", StringComparison.OrdinalIgnoreCase) || e.Contains("video", StringComparison.OrdinalIgnoreCase));
    }
}
