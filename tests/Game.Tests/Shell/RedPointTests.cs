using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class RedPointTests : IDisposable
{
    private readonly ShellApp _app = new();
    private readonly KRQRedPointComponent _points;
    private readonly List<string> _heard = new();

    public RedPointTests() => _points = _app.Host.Register(new KRQRedPointComponent());

    public void Dispose() => _app.Dispose();

    private void Listen(RedPointType key) => _points.AddListener(key, red => _heard.Add($"{key} {red}"));

    [Fact]
    public void A_parent_stays_red_while_any_child_is_red_and_every_change_is_heard_once()
    {
        _points.Register(RedPointType.GetNewPic, RedPointType.None, false);
        _points.Register(RedPointType.GetNewVideo, RedPointType.None, false);
        Listen(RedPointType.None);
        Listen(RedPointType.GetNewPic);
        _heard.Clear();

        _points.SetRed(RedPointType.GetNewPic, true);
        _points.SetRed(RedPointType.GetNewPic, true);
        _points.SetRed(RedPointType.GetNewVideo, true);
        Assert.Equal(["GetNewPic True", "None True"], _heard);

        _points.SetRed(RedPointType.GetNewPic, false);
        Assert.True(_points.IsRed(RedPointType.None));
        _points.SetRed(RedPointType.GetNewVideo, false);
        Assert.False(_points.IsRed(RedPointType.None));
        Assert.Equal(["GetNewPic True", "None True", "GetNewPic False", "None False"], _heard);
    }

    [Fact]
    public void Unregistered_keys_are_plain_and_register_on_first_use()
    {
        Assert.False(_points.IsRed(RedPointType.None));
        _points.SetRed(RedPointType.GetAchievement, true);
        Assert.True(_points.IsRed(RedPointType.GetAchievement));
        Listen(RedPointType.GetAchievement);
        Assert.Equal(["GetAchievement True"], _heard);
    }

    [Fact]
    public void A_persisted_child_loads_its_count_lifts_its_parent_and_is_cleared_in_store_and_memory()
    {
        _app.Settings.SetInt("RedPoint_GetNewPic", 1);
        _points.Register(RedPointType.GetNewPic, RedPointType.GetAchievement, true);
        Assert.True(_points.IsRed(RedPointType.GetNewPic));
        Assert.True(_points.IsRed(RedPointType.GetAchievement));

        Listen(RedPointType.GetNewPic);
        Listen(RedPointType.GetAchievement);
        _heard.Clear();
        _points.ClearAllPersisted();
        Assert.Equal(0, _app.Settings.GetInt("RedPoint_GetNewPic", -1));
        Assert.False(_points.IsRed(RedPointType.GetAchievement));
        Assert.Equal(["GetNewPic False", "GetAchievement False"], _heard);

        _points.SetRed(RedPointType.GetNewPic, true);
        Assert.Equal(1, _app.Settings.GetInt("RedPoint_GetNewPic"));
    }

    [Fact]
    public void A_widget_shows_its_dot_while_active_and_stops_listening_when_inactive()
    {
        _points.Init();
        var button = new Node("Album");
        button.SetActive(false);
        button.SetParent(_app.Canvas);
        var dot = new Node("Dot");
        dot.SetParent(button);
        var widget = button.AddBehaviour<RedPointUI>();
        (widget.redPointKey, widget.redDotObject) = (RedPointType.GetNewPic, dot);

        button.SetActive(true);
        Assert.False(dot.ActiveSelf);
        _points.SetRed(RedPointType.GetNewPic, true);
        Assert.True(dot.ActiveSelf);
        button.SetActive(false);
        _points.SetRed(RedPointType.GetNewPic, false);
        Assert.True(dot.ActiveSelf);
        button.SetActive(true);
        Assert.False(dot.ActiveSelf);
    }
}
