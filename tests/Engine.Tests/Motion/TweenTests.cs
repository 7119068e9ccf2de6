using System.Numerics;

namespace Engine.Tests.Motion;

public class TweenTests
{
    [Fact]
    public void Move_reaches_its_end_after_its_duration_and_then_leaves_the_runner()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var tween = node.TweenMove(new Vector2(100, -50), 0.5f).WithEase(Ease.Linear);
        Assert.Equal(1, stage.Tweens.ActiveCount);
        stage.Run(0.25f);
        Assert.Equal(50f, node.AnchoredPosition.X, 2);
        stage.Run(0.25f);
        Assert.Equal(new Vector2(100, -50), node.AnchoredPosition);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void Single_axis_moves_keep_the_other_axes_and_world_moves_land_in_world_space()
    {
        using var stage = HeadlessStage.Create();
        var parent = stage.AddNode("parent");
        parent.LocalScale = new Vector3(2);
        parent.AnchoredPosition = new Vector2(10, 10);
        var node = new Node("child") { AnchoredPosition = new Vector2(5, 7) };
        node.SetParent(parent);
        node.TweenMoveX(40, 0.2f);
        node.TweenMoveY(-3, 0.2f, MoveSpace.Local).WithDelay(0.2f);
        stage.Run(0.5f);
        Assert.Equal(new Vector2(40, -3), node.AnchoredPosition);

        node.TweenMove(new Vector3(30, 20, 0), 0.2f, MoveSpace.World);
        stage.Run(0.2f);
        Assert.Equal(30f, node.Position.X, 3);
        Assert.Equal(20f, node.Position.Y, 3);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 1.5f, 50f)]
    [InlineData(LoopMode.Restart, 2.0f, 100f)]
    [InlineData(LoopMode.YoYo, 0.5f, 50f)]
    [InlineData(LoopMode.YoYo, 1.25f, 75f)]
    [InlineData(LoopMode.YoYo, 2.0f, 0f)]
    [InlineData(LoopMode.Incremental, 1.5f, 150f)]
    [InlineData(LoopMode.Incremental, 2.0f, 200f)]
    public void Two_loops_follow_their_mode(LoopMode mode, float at, float expectedX)
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        int steps = 0, done = 0;
        node.TweenMoveX(100, 1f).WithEase(Ease.Linear).WithLoops(2, mode)
            .WhenStepDone(() => steps++).WhenDone(() => done++);
        stage.Run(at);
        Assert.Equal(expectedX, node.AnchoredPosition.X, 2);
        Assert.Equal(at >= 2f ? 2 : (int)at, steps);
        Assert.Equal(at >= 2f ? 1 : 0, done);
    }

    [Fact]
    public void Endless_yo_yo_keeps_going()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var tween = node.TweenScale(2f, 0.5f).WithLoops(-1, LoopMode.YoYo);
        stage.Run(10f);
        Assert.True(tween.IsActive);
        Assert.True(node.IsTweening());
        Assert.Equal(20, tween.CompletedLoops);
        Assert.Equal(1f, node.LocalScale.X, 3);
    }

    [Fact]
    public void Rotation_goes_beyond_a_full_turn_and_relative_rotation_adds_up()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        node.TweenRotate(720f, 0.5f).WithEase(Ease.Linear);
        stage.Run(0.25f);
        Assert.Equal(360f, node.LocalEulerZ, 1);
        stage.Run(0.25f);
        Assert.Equal(720f, node.LocalEulerZ, 3);

        node.TweenRotate(90f, 0.1f).Relative().WithLoops(3, LoopMode.Incremental);
        stage.Run(0.3f);
        Assert.Equal(990f, node.LocalEulerZ, 3);
    }

    [Fact]
    public void Real_time_tweens_run_while_time_is_frozen_and_scaled_ones_wait()
    {
        using var stage = HeadlessStage.Create();
        stage.Time.TimeScale = 0f;
        var realTime = stage.AddNode("real");
        var scaled = stage.AddNode("scaled");
        realTime.TweenMoveX(100, 0.5f).InRealTime();
        scaled.TweenMoveX(100, 0.5f);
        stage.Run(1f);
        Assert.Equal(100f, realTime.AnchoredPosition.X);
        Assert.Equal(0f, scaled.AnchoredPosition.X);

        stage.Time.TimeScale = 2f;
        stage.Run(0.25f);
        Assert.Equal(100f, scaled.AnchoredPosition.X);
    }

    [Fact]
    public void Kill_stops_in_place_and_never_completes_unless_asked()
    {
        using var stage = HeadlessStage.Create();
        var a = stage.AddNode("a");
        var b = stage.AddNode("b");
        var journal = new List<string>();
        var ta = a.TweenMoveX(100, 1f).WithEase(Ease.Linear).WhenDone(() => journal.Add("a done")).WhenKilled(() => journal.Add("a killed"));
        var tb = b.TweenMoveX(100, 1f).WithEase(Ease.Linear).WhenDone(() => journal.Add("b done")).WhenKilled(() => journal.Add("b killed"));
        stage.Run(0.5f);
        ta.Kill();
        tb.Kill(complete: true);
        stage.Run(0.5f);
        Assert.Equal(50f, a.AnchoredPosition.X, 2);
        Assert.Equal(100f, b.AnchoredPosition.X);
        Assert.Equal(["a killed", "b done", "b killed"], journal);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_reaches_into_sequences_and_completing_an_endless_tween_ends_its_loop()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var other = stage.AddNode("other");
        bool done = false;
        var endless = node.TweenScale(3f, 1f).WithEase(Ease.Linear).WithLoops(-1).WhenDone(() => done = true);
        var sequence = stage.Tweens.CreateSequence().Append(node.TweenMoveX(10, 1f)).Append(other.TweenMoveX(10, 1f));
        stage.Run(0.5f);
        Assert.Equal(2, stage.Tweens.Kill(node, complete: true));
        Assert.True(done);
        Assert.Equal(3f, node.LocalScale.X);
        Assert.Equal(10f, node.AnchoredPosition.X);
        Assert.False(node.IsTweening());
        Assert.True(stage.Tweens.IsTweening(other));
        Assert.True(sequence.IsActive);
        Assert.False(endless.IsActive);
    }

    [Fact]
    public void Tweens_of_a_destroyed_node_stop_without_completing()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var graphicNode = stage.AddNode("g");
        var swatch = graphicNode.AddBehaviour<Swatch>();
        bool done = false, killed = false;
        node.TweenMoveX(100, 1f).WhenDone(() => done = true).WhenKilled(() => killed = true);
        swatch.TweenAlpha(0f, 1f);
        stage.Run(0.2f);
        node.Destroy();
        graphicNode.Destroy();
        stage.Run(0.2f);
        Assert.True(killed);
        Assert.False(done);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void Fades_and_colours_work_on_any_graphic_and_on_canvas_groups()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var swatch = node.AddBehaviour<Swatch>();
        swatch.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var group = node.AddBehaviour<CanvasGroup>();
        swatch.TweenAlpha(0.2f, 0.5f);
        group.TweenAlpha(0f, 0.5f);
        stage.Run(0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.2f), swatch.Color);
        Assert.Equal(0f, group.Alpha);

        swatch.TweenColor(Color.Blue, 0.5f).WithEase(Ease.Linear);
        stage.Run(0.25f);
        Assert.Equal(0.5f, swatch.Color.R, 2);
        Assert.Equal(0.6f, swatch.Color.A, 2);
    }

    [Fact]
    public void Any_float_tweens_through_its_getter_and_setter_and_a_delayed_call_fires_once_on_time()
    {
        using var stage = HeadlessStage.Create();
        float volume = 1f;
        var owner = new object();
        stage.Tweens.TweenFloat(() => volume, v => volume = v, 0f, 0.5f).WithTarget(owner);
        long firedAt = -1;
        int fired = 0;
        stage.Tweens.After(0.25f, () => { fired++; firedAt = stage.Time.FrameCount; });
        stage.Run(1f);
        Assert.Equal(0f, volume);
        Assert.Equal(1, fired);
        Assert.Equal(15, firedAt);
        Assert.False(stage.Tweens.IsTweening(owner));
    }

    [Fact]
    public void Callbacks_run_in_order_start_update_step_complete_kill()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var journal = new List<string>();
        node.TweenScale(2f, 1f / 60f).WithDelay(1f / 60f).WithLoops(2)
            .WhenStarted(() => journal.Add("start")).WhenUpdated(() => journal.Add("update"))
            .WhenStepDone(() => journal.Add("step")).WhenDone(() => journal.Add("done")).WhenKilled(() => journal.Add("kill"));
        stage.Run(0.5f);
        Assert.Equal(["start", "update", "update", "step", "update", "step", "done", "kill"], journal);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var tween = node.TweenMoveX(100, 1f).WithEase(Ease.Linear);
        stage.Run(0.25f);
        tween.Pause();
        Assert.Equal(0, stage.Tweens.PlayingCount);
        stage.Run(1f);
        Assert.Equal(25f, node.AnchoredPosition.X, 2);
        tween.Play();
        stage.Run(0.75f);
        Assert.Equal(100f, node.AnchoredPosition.X);
    }

    [Fact]
    public void Shake_and_punch_stay_within_their_strength_and_settle_on_the_start()
    {
        using var stage = HeadlessStage.Create();
        var shaken = stage.AddNode("shaken");
        var punched = stage.AddNode("punched");
        shaken.AnchoredPosition = new Vector2(10, 10);
        shaken.TweenShakePosition(new Vector2(8, 4), 0.5f, vibrato: 12, randomness: 45);
        punched.TweenPunchScale(new Vector3(0.5f), 0.5f, vibrato: 6);
        punched.TweenShakeRotation(15f, 0.5f);
        float farthest = 0f, biggest = 0f;
        for (int i = 0; i < 29; i++)
        {
            stage.Tick();
            var offset = shaken.AnchoredPosition - new Vector2(10, 10);
            Assert.InRange(MathF.Abs(offset.X), 0f, 8.001f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 4.001f);
            farthest = Math.Max(farthest, offset.Length());
            biggest = Math.Max(biggest, punched.LocalScale.X);
        }
        Assert.True(farthest > 2f, "the shake should move noticeably");
        Assert.InRange(biggest, 1.3f, 1.5f);
        stage.Tick();
        Assert.Equal(new Vector2(10, 10), shaken.AnchoredPosition);
        Assert.Equal(Vector3.One, punched.LocalScale);
        Assert.Equal(0f, punched.LocalEulerZ % 360f, 3);
    }

    [Fact]
    public void Path_passes_through_its_points_at_even_speed()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var points = new[] { new Vector3(100, 0, 0), new Vector3(100, 100, 0), new Vector3(0, 100, 0) };
        node.TweenPath(points, 1f, resolution: 20).WithEase(Ease.Linear);
        float closestToCorner = float.MaxValue;
        var last = Vector2.Zero;
        var steps = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            stage.Tick();
            closestToCorner = Math.Min(closestToCorner, Vector2.Distance(node.AnchoredPosition, new Vector2(100, 100)));
            steps.Add(Vector2.Distance(last, node.AnchoredPosition));
            last = node.AnchoredPosition;
        }
        Assert.Equal(new Vector2(0, 100), node.AnchoredPosition);
        Assert.True(closestToCorner < 3f);
        Assert.InRange(steps.Max() / steps.Min(), 1f, 1.15f);
    }

    [Fact]
    public void Default_ease_and_real_time_apply_to_new_tweens()
    {
        using var stage = HeadlessStage.Create();
        stage.Tweens.DefaultEase = Ease.InQuad;
        stage.Tweens.DefaultRealTime = true;
        stage.Time.TimeScale = 0f;
        var node = stage.AddNode();
        var tween = node.TweenMoveX(100, 1f);
        Assert.Equal(Ease.InQuad, tween.Ease);
        stage.Run(0.5f);
        Assert.Equal(25f, node.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_setter_that_throws_ends_its_tween_and_the_other_tweens_keep_running()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var broken = stage.Tweens.TweenFloat(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 0.5f);
        node.TweenMoveX(60, 0.5f).WithEase(Ease.Linear);
        stage.Run(0.5f);
        Assert.False(broken.IsActive);
        Assert.False(broken.IsComplete);
        Assert.Equal(60f, node.AnchoredPosition.X);
    }

    [Fact]
    public void A_tween_killed_by_its_own_last_update_does_not_complete()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        bool completed = false;
        ValueTween tween = null!;
        tween = node.TweenMoveX(60, 0.1f).WhenUpdated(() => { if (tween.Elapsed >= 0.1f - 1e-4f) tween.Kill(); })
            .WhenDone(() => completed = true);
        stage.Run(0.2f);
        Assert.False(tween.IsActive);
        Assert.False(completed);
    }
}
