using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Records the taps a button would see: enter, exit, down, up, click and drop.</summary>
internal class TapRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IDropHandler
{
    public List<string> Journal { get; set; } = new();
    protected void Log(PointerEventKind kind) => Journal.Add($"{Node.Name}.{kind}");
    public void OnPointerEnter(PointerEvent e) => Log(PointerEventKind.Enter);
    public void OnPointerExit(PointerEvent e) => Log(PointerEventKind.Exit);
    public void OnPointerDown(PointerEvent e) => Log(PointerEventKind.Down);
    public void OnPointerUp(PointerEvent e) => Log(PointerEventKind.Up);
    public void OnPointerClick(PointerEvent e) => Log(PointerEventKind.Click);
    public void OnDrop(PointerEvent e) => Log(PointerEventKind.Drop);
}

/// <summary>Records taps and drags.</summary>
internal sealed class DragRecorder : TapRecorder, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnPotentialDrag(PointerEvent e) => Log(PointerEventKind.PotentialDrag);
    public void OnBeginDrag(PointerEvent e) => Log(PointerEventKind.BeginDrag);
    public void OnDrag(PointerEvent e) => Log(PointerEventKind.Drag);
    public void OnEndDrag(PointerEvent e) => Log(PointerEventKind.EndDrag);
}

public class PointerEventTests
{
    /// <summary>T is a tap target at (100..300, 100..300); D is draggable at (500..700, 100..300); a scroll
    /// view S at (100..500, 800..1200) holds a tall content with a tap target Item covering (100..500, 900..1100).</summary>
    private static (UiFixture Ui, List<string> Journal, Node Content) Scene()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.ImageBox(ui.Canvas, "T", 100, 100, 200, 200).AddBehaviour<TapRecorder>().Journal = journal;
        ui.ImageBox(ui.Canvas, "D", 500, 100, 200, 200).AddBehaviour<DragRecorder>().Journal = journal;
        var view = ui.ImageBox(ui.Canvas, "S", 100, 800, 400, 400);
        view.AddBehaviour<RectMask>();
        var content = UiFixture.Box(view, "Content", 0, -600, 400, 1000);
        var scroll = view.AddBehaviour<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        view.AddBehaviour<DragRecorder>().Journal = journal;
        ui.ImageBox(content, "Item", 0, 700, 400, 200).AddBehaviour<TapRecorder>().Journal = journal;
        ui.Tick();
        return (ui, journal, content);
    }

    [Theory]
    [InlineData("tap", "m 200 200 | p | r", "T.Enter T.Down T.Up T.Click")]
    [InlineData("tap with jitter under the threshold", "m 200 200 | p | m 208 204 | r", "T.Enter T.Down T.Up T.Click")]
    [InlineData("tap and move off", "m 200 200 | p | m 200 600 | r", "T.Enter T.Down T.Exit T.Up")]
    [InlineData("move off and back before release", "m 200 200 | p | m 200 600 | m 200 200 | r", "T.Enter T.Down T.Exit T.Enter T.Up T.Click")]
    [InlineData("press elsewhere, release over", "m 200 600 | p | m 200 200 | r", "T.Enter")]
    [InlineData("drag on itself", "m 600 200 | p | m 600 230 | r",
        "D.Enter D.Down D.PotentialDrag D.BeginDrag D.Drag D.Up D.Click D.Drop D.EndDrag")]
    [InlineData("drag onto another element", "m 600 200 | p | m 400 200 | m 200 200 | r",
        "D.Enter D.Down D.PotentialDrag D.Exit D.BeginDrag D.Drag T.Enter D.Drag D.Up T.Drop D.EndDrag")]
    [InlineData("drag in a scroll view", "m 300 1000 | p | m 300 1005 | m 300 1020 | m 300 1060 | r",
        "Item.Enter S.Enter Item.Down S.PotentialDrag S.BeginDrag Item.Up S.Drag S.Drag Item.Drop S.EndDrag")]
    [InlineData("drag released over nothing", "m 600 200 | p | m 600 250 | m 900 600 | r",
        "D.Enter D.Down D.PotentialDrag D.BeginDrag D.Drag D.Exit D.Drag D.Up D.EndDrag")]
    [InlineData("tap in a scroll view", "m 300 1000 | p | r", "Item.Enter S.Enter Item.Down S.PotentialDrag Item.Up Item.Click")]
    [InlineData("drag from the scroll view out onto a tap target", "m 300 1000 | p | m 300 700 | m 200 200 | r",
        "Item.Enter S.Enter Item.Down S.PotentialDrag Item.Exit S.Exit S.BeginDrag Item.Up S.Drag T.Enter S.Drag T.Drop S.EndDrag")]
    public void Events_arrive_in_order(string name, string script, string expected)
    {
        var (ui, journal, _) = Scene();
        using var _ui = ui;
        ui.Run(script);
        Assert.True(expected.Split(' ').SequenceEqual(journal), $"{name}: {string.Join(' ', journal)}");
    }

    [Fact]
    public void A_drag_the_item_does_not_handle_scrolls_the_view_by_the_pointer_movement_after_the_drag_began()
    {
        var (ui, _, content) = Scene();
        using var _ui = ui;
        float before = content.AnchoredPosition.Y;
        ui.Run("m 300 1000 | p | m 300 1005 | m 300 1020 | m 300 1060 | r");
        Assert.Equal(before + 40, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_starts_only_past_ten_pixels()
    {
        var (ui, journal, _) = Scene();
        using var _ui = ui;
        ui.Run("m 600 200 | p | m 610 200 | t");
        Assert.DoesNotContain("D.BeginDrag", journal);
        ui.Run("m 610.5 200");
        Assert.Contains("D.BeginDrag", journal);
    }

    [Fact]
    public void Events_carry_press_position_delta_and_pressed_element()
    {
        using var ui = new UiFixture();
        var seen = new List<(Vector2 Position, Vector2 Delta, Vector2 Press, string? Pressed)>();
        var trigger = ui.ImageBox(ui.Canvas, "E", 0, 0, 500, 500).AddBehaviour<EventTrigger>();
        trigger.Add(PointerEventKind.Down, _ => { });
        trigger.Add(PointerEventKind.Drag, e => seen.Add((e.Position, e.Delta, e.PressPosition, e.Pressed?.Name)));
        ui.Run("m 100 100 | p | m 130 140 | m 150 150 | r");
        Assert.Equal([(new Vector2(130, 140), new Vector2(30, 40), new Vector2(100, 100), "E"),
            (new Vector2(150, 150), new Vector2(20, 10), new Vector2(100, 100), "E")], seen);
    }

    [Fact]
    public void An_event_trigger_takes_only_its_kinds_so_drags_reach_the_scroll_view()
    {
        var (ui, _, content) = Scene();
        using var _ui = ui;
        var clicks = 0;
        var item = content.FindChild("Item")!;
        item.GetBehaviour<TapRecorder>()!.Enabled = false;
        content.Parent!.GetBehaviour<DragRecorder>()!.Enabled = false;
        item.AddBehaviour<EventTrigger>().Add(PointerEventKind.Click, _ => clicks++);
        float before = content.AnchoredPosition.Y;
        ui.Run("m 300 1000 | p | m 300 1020 | m 300 1060 | r | p | r");
        Assert.Equal(before + 40, content.AnchoredPosition.Y, 3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Wheel_goes_to_the_nearest_scroll_handler_and_a_throwing_handler_does_not_stop_the_frame()
    {
        var (ui, _, content) = Scene();
        using var _ui = ui;
        var t = ui.Canvas.FindChild("T")!;
        t.AddBehaviour<EventTrigger>().Add(PointerEventKind.Click, _ => throw new InvalidOperationException("boom"));
        ui.Run("m 200 200 | p | r");
        float before = content.AnchoredPosition.Y;
        ui.Run("m 300 1000 | w -1");
        Assert.Equal(before + 40, content.AnchoredPosition.Y, 3);
    }
}
