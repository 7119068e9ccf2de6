using System.Numerics;

namespace Engine.Tests.Motion;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_start_on_their_frames()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var journal = new List<string>();
        Action Mark(string what) => () => journal.Add($"{what}@{stage.Time.FrameCount}");
        var sequence = stage.Tweens.CreateSequence()
            .Append(node.TweenMoveX(100, 1f).WhenStarted(Mark("a")))
            .Join(node.TweenScale(2f, 0.5f).WhenStarted(Mark("joined")))
            .AppendInterval(0.5f)
            .Append(node.TweenRotate(90f, 1f).WhenStarted(Mark("c")))
            .Insert(0.25f, node.TweenMoveY(50, 0.25f).WhenStarted(Mark("inserted")))
            .InsertCallback(1.25f, Mark("callback"))
            .AppendCallback(Mark("end callback"))
            .WhenDone(Mark("done"));
        Assert.Equal(2.5f, sequence.Duration);
        stage.Run(3f);
        Assert.Equal(["a@1", "joined@1", "inserted@15", "callback@75", "c@90", "end callback@150", "done@150"], journal);
        Assert.Equal(new Vector2(100, 50), node.AnchoredPosition);
        Assert.Equal(90f, node.LocalEulerZ, 3);
    }

    [Fact]
    public void Each_appended_tween_starts_from_where_the_one_before_left_the_value()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        stage.Tweens.CreateSequence()
            .Append(node.TweenMoveX(100, 1f).WithEase(Ease.Linear))
            .Append(node.TweenMoveX(300, 1f).WithEase(Ease.Linear));
        stage.Run(1.5f);
        Assert.Equal(200f, node.AnchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 2.0f, 50f, 2)]
    [InlineData(LoopMode.Restart, 4.0f, 100f, 3)]
    [InlineData(LoopMode.YoYo, 2.5f, 50f, 1)]
    [InlineData(LoopMode.YoYo, 4.0f, 100f, 2)]
    public void Looping_sequences_replay_their_children_and_callbacks(LoopMode mode, float at, float expectedX, int expectedCalls)
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        int calls = 0;
        stage.Tweens.CreateSequence()
            .AppendCallback(() => calls++)
            .Append(node.TweenMoveX(100, 1f).WithEase(Ease.Linear))
            .AppendInterval(0.5f)
            .WithLoops(3, mode);
        stage.Run(at);
        Assert.Equal(expectedX, node.AnchoredPosition.X, 2);
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void Killing_a_sequence_without_complete_skips_its_remaining_callbacks_and_with_complete_runs_them()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var journal = new List<string>();
        var plain = stage.Tweens.CreateSequence()
            .Append(node.TweenMoveX(100, 1f)).AppendCallback(() => journal.Add("plain callback")).WhenDone(() => journal.Add("plain done"));
        var completed = stage.Tweens.CreateSequence()
            .AppendInterval(1f).AppendCallback(() => journal.Add("completed callback")).WhenDone(() => journal.Add("completed done"));
        stage.Run(0.5f);
        plain.Kill();
        completed.Kill(complete: true);
        stage.Run(1f);
        Assert.Equal(["completed callback", "completed done"], journal);
        Assert.False(node.IsTweening());
    }

    [Fact]
    public void A_tween_cannot_join_two_sequences_or_join_once_running()
    {
        using var stage = HeadlessStage.Create();
        var node = stage.AddNode();
        var tween = node.TweenMoveX(1, 1f);
        stage.Tweens.CreateSequence().Append(tween);
        Assert.Throws<InvalidOperationException>(() => stage.Tweens.CreateSequence().Append(tween));
        var running = node.TweenScale(2f, 1f);
        stage.Tick();
        Assert.Throws<InvalidOperationException>(() => stage.Tweens.CreateSequence().Join(running));
    }
}
