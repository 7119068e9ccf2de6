using System.Collections;
using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class StillFrameTests
{
    private static int FramesDrawn(UiFixture ui) => ui.Stage.Headless().Graphics.FramesDrawn;

    /// <summary>Ticks until the stage is still, then answers how many of <paramref name="frames"/> more were drawn.</summary>
    private static int DrawnOver(UiFixture ui, int frames)
    {
        ui.Tick(2);
        return Drawn(ui, frames);
    }

    private static int Drawn(UiFixture ui, int frames)
    {
        int before = FramesDrawn(ui);
        ui.Tick(frames);
        return FramesDrawn(ui) - before;
    }

    [Fact]
    public void A_still_stage_draws_nothing_until_the_window_asks_or_a_second_has_passed()
    {
        using var ui = new UiFixture();
        ui.ImageBox(ui.Canvas, "box", 0, 0, 100, 100);

        Assert.Equal(0, DrawnOver(ui, 10));
        Assert.False(ui.Stage.LastFrameDrawn);

        var window = ui.Stage.Headless().Window;
        window.NeedsRedraw = true;
        Assert.Equal(1, Drawn(ui, 1));
        window.Present(0);
        Assert.Equal(1, Drawn(ui, 62));
    }

    private static readonly Dictionary<string, Action<UiFixture, Node>> s_wakers = new()
    {
        { "pointer over a button", (ui, box) => { box.AddBehaviour<Button>(); ui.MoveTo(50, 50); } },
        { "a tween starting", (_, box) => box.TweenScale(2f, 0.1f) },
        { "a routine due after 0.2 s", (_, box) => box.GetBehaviour<Image>()!.StartRoutine(ShrinkAfter(box, 0.2f)) },
        { "a texture written in place", (ui, _) => TextureWrites.Noted(ui.Stage.Backend.Graphics) },
        { "a new clear colour", (ui, _) => ui.Stage.ClearColor = new Color(0.2f, 0.3f, 0.4f) },
    };

    public static TheoryData<string> Wakers => new(s_wakers.Keys);

    [Theory]
    [MemberData(nameof(Wakers))]
    public void A_still_stage_draws_again_when_something_changes(string change)
    {
        using var ui = new UiFixture();
        var box = ui.ImageBox(ui.Canvas, "box", 0, 0, 100, 100);
        Assert.Equal(0, DrawnOver(ui, 3));

        s_wakers[change](ui, box);
        Assert.True(Drawn(ui, 20) > 0, change);
    }

    [Fact]
    public void Drawing_every_frame_is_kept_when_skipping_is_off()
    {
        using var ui = new UiFixture();
        ui.Stage.SkipStillFrames = false;
        Assert.Equal(5, DrawnOver(ui, 5));
    }

    [Fact]
    public void A_screenshot_between_frames_does_not_hide_the_next_change()
    {
        using var ui = new UiFixture();
        var box = ui.ImageBox(ui.Canvas, "box", 0, 0, 100, 100);
        ui.Tick(2);
        box.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        using var target = ui.Stage.Backend.Graphics.CreateRenderTarget(10, 10);
        ui.Stage.DrawTo(target);
        int before = FramesDrawn(ui);
        ui.Stage.Tick();
        Assert.Equal(before + 1, FramesDrawn(ui));
    }

    private static IEnumerator ShrinkAfter(Node node, float seconds)
    {
        yield return new WaitSeconds(seconds);
        node.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1);
    }
}
