using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Guides;

/// <summary>The prop guides: shown only while their props are locked, raising their prop buttons over the overlay,
/// moved on by a tap on the overlay or by using a raised prop.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PropGuideTests : IDisposable
{
    private readonly GuideApp _app = new();
    private readonly List<string> _clicked = new();

    public PropGuideTests()
    {
        _app.Play.Settings.SetInt(KRQGuideComponent.GameGuideStepKey, 3);
        _app.Guide.Init();
    }

    public void Dispose() => _app.Dispose();

    private KRQGuideComponent Guide => _app.Guide;

    [Theory]
    [InlineData("level 2 with its props locked", 2, new KRQPropItemType[0], 1)]
    [InlineData("level 2 with the tips unlocked", 2, new[] { KRQPropItemType.Tips }, 0)]
    [InlineData("level 2 with the shuffle unlocked", 2, new[] { KRQPropItemType.Shuffle }, 0)]
    [InlineData("level 2 with another prop unlocked", 2, new[] { KRQPropItemType.Bomb }, 1)]
    [InlineData("level 5", 5, new KRQPropItemType[0], 2)]
    [InlineData("level 6", 6, new KRQPropItemType[0], 3)]
    [InlineData("level 3 has none", 3, new KRQPropItemType[0], 0)]
    public void A_prop_guide_runs_only_while_its_props_are_locked(string name, int level, KRQPropItemType[] unlocked, int id)
    {
        _app.Links.Unlocked.UnionWith(unlocked);
        Assert.True(Guide.CheckPropGuide(level) == id > 0, name);
        Assert.Equal(id, Guide.IsPropGuide ? Guide.CurrentPropGuideId : 0);
    }

    /// <summary>Level 2 on a small row, with a button for each prop on the in-game form.</summary>
    private KRQPropItemGuideView StartPropLevel()
    {
        _app.Play.Level.CurrentLevel = _app.Links.CurrentLevel = 2;
        _app.Play.UseLevel((0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0));
        _app.Play.Gaming.StartGame();
        _app.Play.App.TickUntil(() => _app.Play.View is { IsOpen: true });
        var bar = new Node("Props") { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), SizeDelta = new Vector2(1000, 260) };
        bar.SetParent(_app.Play.View!.Node, false);
        foreach (var type in Enum.GetValues<KRQPropItemType>())
        {
            var button = new Node(type.ToString()) { SizeDelta = new Vector2(200, 200), AnchoredPosition = new Vector2(((int)type - 5.5f) * 250, 0) };
            button.SetParent(bar, false);
            button.AddBehaviour<Image>();
            button.AddBehaviour<Button>().Clicked.AddListener(() => _clicked.Add(type.ToString()));
            _app.Links.Buttons.Add((type, button));
        }
        Assert.True(Guide.CheckPropGuide(2));
        Guide.OpenPropGuideView();
        _app.Play.App.TickUntil(() => _app.Form<KRQPropItemGuideView>(UIFormId.KRQPropItemGuideView) is { IsOpen: true });
        _app.Play.App.Tick(0.6f);
        return _app.Form<KRQPropItemGuideView>(UIFormId.KRQPropItemGuideView)!;
    }

    private Node ButtonOf(KRQPropItemType type) => _app.Links.Buttons.Single(b => b.Type == type).Button;

    [Fact]
    public void The_guide_raises_its_own_prop_buttons_and_shows_its_tip()
    {
        var view = StartPropLevel();
        Assert.Equal([ButtonOf(KRQPropItemType.Tips), ButtonOf(KRQPropItemType.Shuffle)], view.PropItems);
        Assert.NotNull(ButtonOf(KRQPropItemType.Tips).GetBehaviour<Canvas>());
        Assert.Null(ButtonOf(KRQPropItemType.Bomb).GetBehaviour<Canvas>());
        Assert.Equal(_app.Play.App.Host.Require<AppKit.Localizer>().GetString("54"), view.m_txtDesc!.Value);
    }

    [Fact]
    public void A_tap_beside_a_raised_button_reaches_nothing_below_and_one_on_it_reaches_the_button()
    {
        StartPropLevel();
        Tap(ButtonOf(KRQPropItemType.Tips));
        Assert.Equal(["Tips"], _clicked);
        Assert.True(Guide.IsPropGuide);

        Tap(ButtonOf(KRQPropItemType.Bomb));
        Assert.Equal(["Tips"], _clicked);
        // The one tip was shown: the tap on the overlay ended the guide.
        Assert.False(Guide.IsPropGuide);
    }

    [Fact]
    public void Using_a_raised_prop_ends_a_one_tip_guide_and_lowers_its_buttons()
    {
        StartPropLevel();
        Guide.OnPropGuideNext();
        _app.Play.App.Tick(0.5f);
        Assert.False(Guide.IsPropGuide);
        Assert.Null(_app.Form<KRQPropItemGuideView>(UIFormId.KRQPropItemGuideView));
        Assert.Null(ButtonOf(KRQPropItemType.Tips).GetBehaviour<Canvas>());
        Assert.Null(ButtonOf(KRQPropItemType.Shuffle).GetBehaviour<Canvas>());
    }

    [Fact]
    public void The_retract_guide_waits_for_the_first_match()
    {
        _app.Play.Level.CurrentLevel = _app.Links.CurrentLevel = 5;
        _app.Play.StartLevel((0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0));
        Assert.Equal(2, Guide.CurrentPropGuideId);
        Assert.Null(_app.Form<KRQPropItemGuideView>(UIFormId.KRQPropItemGuideView));
        _app.Play.SetIcons(9, 10, 10, 9);
        var board = _app.Play.Board;
        board.MatchAndClear(board.UseItems[0], board.UseItems[3]);
        _app.Play.App.TickUntil(() => _app.Form<KRQPropItemGuideView>(UIFormId.KRQPropItemGuideView) is { IsOpen: true });
    }

    private void Tap(Node node)
    {
        var corners = new Vector3[4];
        node.GetWorldCorners(corners);
        var screen = _app.Play.Stage.Screen.WorldToScreen((corners[0] + corners[2]) / 2f);
        var input = _app.Play.Stage.Headless().Input;
        input.MoveTo(screen.X, _app.Play.Stage.Screen.Height - screen.Y);
        input.Press();
        _app.Play.Stage.Tick();
        input.Release();
        _app.Play.Stage.Tick();
    }
}
