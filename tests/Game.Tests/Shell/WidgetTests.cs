using System.Numerics;
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class WidgetTests : IDisposable
{
    private readonly ShellApp _app = new();
    private readonly Node _list;
    private readonly KRQScaleButton _button;
    private int _clicks;

    public WidgetTests()
    {
        _list = Box(_app.Canvas, "List", 1080, 1920);
        _list.AddBehaviour<Image>();
        var content = Box(_list, "Content", 1080, 1920);
        _list.AddBehaviour<ScrollView>().Content = content;
        var node = Box(content, "Play", 300, 300);
        node.AddBehaviour<Image>();
        _button = node.AddBehaviour<KRQScaleButton>();
        _button.Clicked.AddListener(() => _clicks++);
        _app.Stage.Tick();
    }

    public void Dispose() => _app.Dispose();

    private HeadlessInput Input => _app.Stage.Headless().Input;

    /// <summary>Runs a pointer script, one frame per step, at screen points from the centre: "m dx dy" moves,
    /// "p" presses, "r" releases, "t" only ticks.</summary>
    private void Run(string script)
    {
        foreach (var step in script.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "m": Input.MoveTo(540 + float.Parse(parts[1]), 960 - float.Parse(parts[2])); break;
                case "p": Input.Press(); break;
                case "r": Input.Release(); break;
            }
            _app.Stage.Tick();
        }
    }

    [Theory]
    [InlineData("a tap", "m 0 0|p|t|t|r|t|t|t", 1)]
    [InlineData("two taps within the cooldown", "m 0 0|p|r|t|t|t|p|r|t|t|t", 1)]
    [InlineData("two taps past the cooldown", "m 0 0|p|t|t|r|t|t|t|t|t|t|t|p|t|t|r|t|t|t", 2)]
    [InlineData("a press dragged over 10 along the list", "m 0 0|p|m 0 6|m 0 20|m 0 40|r|t|t|t", 0)]
    [InlineData("a tap after a press dragged along the list", "m 0 0|p|m 0 6|m 0 20|m 0 40|r|t|t|t|t|t|t|t|p|r|t|t|t", 1)]
    [InlineData("a press moved 8 without a drag", "m 0 0|p|m 0 8|r|t|t|t", 1)]
    [InlineData("a press that leaves the button", "m 0 0|p|t|m 400 0|r|t|t|t", 0)]
    public void A_scaling_button_clicks_once_it_is_back_at_full_size(string gesture, string script, int clicks)
    {
        Run(script);
        Assert.True(clicks == _clicks, $"{gesture}: {_clicks} clicks");
        Assert.Equal(Vector3.One, _button.Node.LocalScale);
    }

    [Fact]
    public void A_button_scaled_away_from_one_comes_back_to_exactly_one_and_shrinks_while_pressed_with_its_sound()
    {
        _app.WriteAsset("Assets/GameMain/KRQ/Sounds/button.ogg", [1, 2, 3]);
        var played = new List<string>();
        _app.Events.Subscribe(AppKit.PlaySoundSuccessEventArgs.EventId, (_, e) => played.Add(((AppKit.PlaySoundSuccessEventArgs)e).AssetName));
        _button.Node.LocalScale = new Vector3(1.3f);
        Run("m 0 0|p|t|t");
        Assert.Equal(1.3f * 0.8f, _button.Node.LocalScale.X, 4);
        Run("r|t|t|t");
        Assert.Equal(Vector3.One, _button.Node.LocalScale);
        Assert.Equal(1, _clicks);
        _app.TickUntil(() => played.Count > 0);
        Assert.Equal("Assets/GameMain/KRQ/Sounds/button.ogg", Assert.Single(played));
    }

    [Fact]
    public void A_view_closed_mid_press_gives_back_a_working_button_when_reopened()
    {
        Run("m 0 0|p|t");
        _list.SetActive(false);
        Run("r|t|t|t");
        _list.SetActive(true);
        Assert.Equal(Vector3.One, _button.Node.LocalScale);
        Run("t|t|t|t|t|t|p|t|t|r|t|t|t");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_scrollbar_stays_while_dragged_then_waits_two_seconds_and_fades_over_one()
    {
        var bar = Box(_list, "Bar", 20, 1000).AddBehaviour<Scrollbar>();
        var controller = _list.AddBehaviour<KRQScrollbarController>();
        controller.m_scrollbar = bar;
        _app.Stage.Tick();
        Assert.Equal(0f, controller.Alpha);

        controller.OnBeginDrag();
        _app.Tick(3.5f);
        Assert.Equal(1f, controller.Alpha);
        controller.OnEndDrag();
        _app.Tick(1.95f);
        Assert.Equal(1f, controller.Alpha);
        _app.Tick(0.55f);
        Assert.InRange(controller.Alpha, 0.4f, 0.6f);
        _app.Tick(0.6f);
        Assert.Equal(0f, controller.Alpha);
    }

    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(125.7f, "02:05")]
    [InlineData(3600f, "60:00")]
    [InlineData(0f, "00:00")]
    public void Times_show_whole_minutes_and_seconds(float seconds, string shown) => Assert.Equal(shown, UIUtility.FormatTime(seconds));

    [Fact]
    public void A_canvas_layer_adds_a_sorting_canvas_only_where_there_is_none()
    {
        var plain = Box(_app.Canvas, "Plain", 10, 10);
        UIUtility.SetCanvasLayer(plain, "UI", 30);
        Assert.Equal((true, 30), (plain.GetBehaviour<Canvas>()!.OverrideSorting, plain.GetBehaviour<Canvas>()!.SortingOrder));

        var sorted = Box(_app.Canvas, "Sorted", 10, 10);
        sorted.AddBehaviour<Canvas>();
        UIUtility.SetCanvasLayer(sorted, "UI", 40);
        Assert.Equal((false, 40), (sorted.GetBehaviour<Canvas>()!.OverrideSorting, sorted.GetBehaviour<Canvas>()!.SortingOrder));
    }

    private static Node Box(Node parent, string name, float w, float h)
    {
        var node = new Node(name) { SizeDelta = new Vector2(w, h) };
        node.SetParent(parent);
        return node;
    }
}
