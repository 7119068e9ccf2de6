using AppKit;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class GameRateViewTests : IDisposable
{
    private readonly ShellApp _app = new();
    private readonly List<string> _reports = new();

    public GameRateViewTests()
    {
        _app.UseShippedForms();
        _app.Events.Subscribe(KRQPopupClosedEventArgs.EventId, (_, e) => _reports.Add(((KRQPopupClosedEventArgs)e).PopupId));
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Opening_the_pop_up_stores_that_it_was_shown_at_once()
    {
        _app.Open<KRQGameRateView>(UIFormId.KRQGameRateView);
        Assert.True(new SettingsStore(_app.Settings.FilePath).GetBool(KRQGameRateView.ShownKey));
    }

    [Theory]
    [InlineData("the first star", "Panel/Stars/Star1")]
    [InlineData("the last star", "Panel/Stars/Star5")]
    [InlineData("the close button", "Panel/CloseBtn")]
    public void Any_star_or_the_close_button_closes_the_pop_up_and_reports_it_once(string name, string button)
    {
        var view = _app.Open<KRQGameRateView>(UIFormId.KRQGameRateView);
        view.Node.Find(button)!.GetBehaviour<KRQScaleButton>()!.Clicked.Invoke();
        _app.Tick(0.5f);
        Assert.False(_app.Ui.HasUIForm(UIFormId.KRQGameRateView), name);
        Assert.Equal(["KRQGameRateView"], _reports);
    }
}
