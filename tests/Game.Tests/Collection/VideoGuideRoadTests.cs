using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Collection;

/// <summary>The video guide 10048 in home's pop-up sequence, followed by the starter pack: each road out reports the
/// guide closed once and the next pop-up opens.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class VideoGuideRoadTests
{
    private const string Guide = KRQPopupRegistrations.VideoGuideView, Starter = KRQPopupRegistrations.NewBiePackView;

    [Theory]
    [InlineData("close", "")]
    [InlineData("check", "opened KRQVideoView")]
    public void Every_road_out_of_the_guide_reports_once_and_the_next_pop_up_opens(string road, string opened)
    {
        using var app = new PopupApp();
        app.Owners.Wanted.UnionWith([Guide, Starter]);
        app.Trigger(PopupTriggerType.HomeViewOpen, "home");
        var guide = (KRQVideoGuideView)app.Shown(UIFormId.KRQVideoGuideView);

        if (road == "check") guide.OnCheckBtnClick();
        else guide.OnCloseBtnClick();
        app.App.TickUntil(() => app.Form(UIFormId.KRQVideoGuideView) is null);
        app.Shown(UIFormId.KRQNewBiePackView);

        Assert.Equal(1, app.Log.Count(l => l == "closed " + Guide));
        Assert.Equal(opened.Length > 0, app.Log.Contains(opened));
        Assert.True(app.Log.IndexOf("closed " + Guide) < app.Log.IndexOf("mark starter"), string.Join(", ", app.Log));
    }
}
