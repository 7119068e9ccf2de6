using Engine;
using Engine.UI;
using KRQMahjong;

namespace Game.Tests.Startup;

public sealed class LoadingViewTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(540, 960);
    private readonly KRQLoadingView _view;

    public LoadingViewTests()
    {
        var node = new Node("KRQLoadingView");
        node.SetParent(_stage.Root);
        _view = node.AddBehaviour<KRQLoadingView>();
        _view.m_progressTxt = node.AddBehaviour<Text>();
        _view.m_transProgress = new Node("Fill") { SizeDelta = new System.Numerics.Vector2(0, 44) };
        _view.m_transProgress.SetParent(node);
    }

    public void Dispose() => _stage.Dispose();

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++) _stage.Tick();
    }

    [Fact]
    public void The_bar_creeps_at_5_percent_a_second_and_stays_at_95_without_being_told_to_hide()
    {
        Run(2f);
        Assert.InRange(_view.Progress, 0.095f, 0.105f);
        Run(20f);
        Assert.Equal(KRQLoadingView.MaxProgress, _view.Progress);
        Assert.Equal("95%", _view.m_progressTxt!.Value);
        Assert.True(_view.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_told_to_hide_it_fills_at_50_percent_a_second_and_runs_the_action_once(bool canHide)
    {
        int runs = 0;
        Run(1f);
        _view.HideLoading(canHide, () => runs++);
        Run(1.5f);
        Assert.Equal(0, runs);
        Assert.InRange(_view.Progress, 0.79f, 0.81f);
        Run(0.5f);
        Run(2f);
        Assert.Equal(1, runs);
        Assert.Equal(!canHide, _view.Node.ActiveSelf);
        Assert.Equal(KRQLoadingView.MaxProgress * KRQLoadingView.BarWidth, _view.m_transProgress!.SizeDelta.X, 0.01f);
        Assert.Equal(44f, _view.m_transProgress.SizeDelta.Y);
    }
}
