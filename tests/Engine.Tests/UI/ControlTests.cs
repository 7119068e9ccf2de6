using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    private static Button MakeButton(UiFixture ui, out Image image)
    {
        var node = ui.ImageBox(ui.Canvas, "Button", 100, 100, 200, 100);
        image = node.GetBehaviour<Image>()!;
        return node.AddBehaviour<Button>();
    }

    [Theory]
    [InlineData("interactable", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("in a non-interactable group", 0)]
    [InlineData("in a group ignoring a non-interactable parent", 1)]
    public void Button_clicks_only_while_interactable(string setup, int clicks)
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box(ui.Canvas, "Parent", 0, 0, 500, 500);
        var node = ui.ImageBox(parent, "Button", 100, 100, 200, 100);
        var button = node.AddBehaviour<Button>();
        if (setup == "not interactable") button.Interactable = false;
        if (setup.Contains("group")) parent.AddBehaviour<CanvasGroup>().Interactable = false;
        if (setup.Contains("ignoring")) node.AddBehaviour<CanvasGroup>().IgnoreParentGroups = true;
        int count = 0;
        button.Clicked.AddListener(() => count++);
        ui.Run("m 150 150 | p | r");
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Colour_tint_fades_to_the_state_and_scale_transition_scales_the_node()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, out var image);
        button.Colors = ColorBlock.Default with { Pressed = Color.Red, FadeDuration = 0.1f };
        ui.Run("m 150 150 | p");
        Assert.NotEqual(Color.Red, image.TransitionTint);
        ui.Tick(6);
        Assert.Equal(Color.Red, image.TransitionTint);
        button.Interactable = false;
        ui.Tick(7);
        Assert.Equal(button.Colors.Disabled, image.TransitionTint);

        button.Interactable = true;
        button.Transition = Transition.Scale;
        button.Scales = ScaleBlock.Default with { Duration = 0 };
        ui.Run("t");
        Assert.Equal(new Vector3(0.9f), button.Node.LocalScale);
        Assert.Equal(Color.White, image.TransitionTint);
        ui.Run("r | m 900 900");
        Assert.Equal(Vector3.One, button.Node.LocalScale);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_unless_switching_off_is_allowed()
    {
        using var ui = new UiFixture();
        var group = ui.Canvas.AddBehaviour<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var node = ui.ImageBox(ui.Canvas, $"T{i}", 100 + 200 * i, 100, 100, 100);
            var check = ui.ImageBox(node, "Check", 0, 0, 10, 10).GetBehaviour<Image>()!;
            var toggle = node.AddBehaviour<Toggle>();
            toggle.Graphic = check;
            toggle.Group = group;
            return toggle;
        }).ToArray();
        var changes = new List<string>();
        foreach (var t in toggles) t.ValueChanged.AddListener(on => changes.Add($"{t.Node.Name}={on}"));
        ui.Tick();
        Assert.True(toggles[0].IsOn); // a group that may not be empty starts with one on
        changes.Clear();

        ui.Run("m 350 150 | p | r");
        Assert.Equal(["T0=False", "T1=True"], changes);
        Assert.True(toggles[1].Graphic!.Enabled);
        Assert.False(toggles[0].Graphic!.Enabled);
        ui.Run("p | r");
        Assert.True(toggles[1].IsOn);

        group.AllowSwitchOff = true;
        ui.Run("p | r");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_follows_press_and_drag_in_its_direction_with_whole_numbers()
    {
        using var ui = new UiFixture();
        var node = ui.ImageBox(ui.Canvas, "Slider", 100, 100, 400, 40);
        var fill = UiFixture.Box(node, "Fill", 0, 0, 0, 0);
        fill.StretchToParent();
        var handle = UiFixture.Box(node, "Handle", 0, 0, 20, 40);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        var slider = node.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.ValueChanged.AddListener(values.Add);
        ui.Run("m 200 120 | p | m 205 120 | m 400 120 | r");
        Assert.Equal([3f, 8f], values);
        Assert.Equal(0.8f, fill.AnchorMax.X, 3);
        Assert.Equal(0.8f, handle.AnchorMin.X, 3);

        slider.Direction = TrackDirection.RightToLeft;
        ui.Run("m 210 120 | p | r");
        Assert.Equal(7f, slider.Value); // 27.5% from the left is 72.5% of the way from the right
    }

    /// <summary>A 400-wide scrollbar at x 100..500 whose handle is a quarter of the track: 300 units of travel,
    /// the handle's centre runs from 150 to 450.</summary>
    [Theory]
    [InlineData("press on the track brings the handle's centre there", TrackDirection.LeftToRight, 0, "m 400 120 | p | r", 0.8333f)]
    [InlineData("the grabbed point of the handle stays under the pointer", TrackDirection.LeftToRight, 0, "m 120 120 | p | m 135 120 | m 270 120 | r", 0.5f)]
    [InlineData("steps snap the value", TrackDirection.LeftToRight, 5, "m 400 120 | p | r", 0.75f)]
    [InlineData("right to left runs from the right edge", TrackDirection.RightToLeft, 0, "m 200 120 | p | r", 0.8333f)]
    [InlineData("past the end clamps", TrackDirection.LeftToRight, 0, "m 300 120 | p | m 320 120 | m 900 120 | r", 1f)]
    public void Scrollbar_follows_the_pointer_along_its_track(string name, TrackDirection direction, int steps, string script, float expected)
    {
        using var ui = new UiFixture();
        var node = ui.ImageBox(ui.Canvas, "Bar", 100, 100, 400, 40);
        var handle = UiFixture.Box(node, "Handle", 0, 0, 0, 0);
        handle.StretchToParent();
        var bar = node.AddBehaviour<Scrollbar>();
        bar.Size = 0.25f;
        bar.Direction = direction;
        bar.NumberOfSteps = steps;
        bar.HandleRect = handle;
        ui.Tick();
        ui.Run(script);
        Assert.True(MathF.Abs(expected - bar.Value) < 1e-3f, $"{name}: {bar.Value}");
        float start = direction == TrackDirection.LeftToRight ? bar.Value * 0.75f : (1 - bar.Value) * 0.75f;
        Assert.Equal(start, handle.AnchorMin.X, 3);
        Assert.Equal(start + 0.25f, handle.AnchorMax.X, 3);
    }

    [Fact]
    public void Parts_assigned_after_a_control_started_show_its_state_at_once()
    {
        using var ui = new UiFixture();
        var toggle = ui.ImageBox(ui.Canvas, "Toggle", 0, 0, 50, 50).AddBehaviour<Toggle>();
        var check = ui.ImageBox(toggle.Node, "Check", 0, 0, 10, 10).GetBehaviour<Image>()!;
        toggle.Graphic = check;
        Assert.False(check.Enabled);

        var slider = ui.ImageBox(ui.Canvas, "Slider", 0, 100, 400, 40).AddBehaviour<Slider>();
        slider.Value = 0.25f;
        var fill = UiFixture.Box(slider.Node, "Fill", 0, 0, 0, 0);
        var handle = UiFixture.Box(slider.Node, "Handle", 0, 0, 20, 40);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        Assert.Equal(0.25f, fill.AnchorMax.X, 3);
        Assert.Equal(0.25f, handle.AnchorMin.X, 3);

        var bar = ui.ImageBox(ui.Canvas, "Bar", 500, 0, 20, 400).AddBehaviour<Scrollbar>();
        var barHandle = UiFixture.Box(bar.Node, "Handle", 0, 0, 0, 0);
        bar.HandleRect = barHandle;
        bar.Direction = TrackDirection.BottomToTop;
        Assert.Equal((Vector2.Zero, new Vector2(1, 0.2f)), (barHandle.AnchorMin, barHandle.AnchorMax));

        var field = ui.ImageBox(ui.Canvas, "Field", 0, 200, 400, 60).AddBehaviour<InputField>();
        field.Text = "early";
        var placeholder = ui.TextBox(field.Node, "Type…", 400, 60);
        field.Placeholder = placeholder;
        field.TextComponent = ui.TextBox(field.Node, "", 400, 60);
        Assert.Equal("early", field.TextComponent.Value);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void Scroll_view_clamps_springs_back_glides_and_reports_its_position()
    {
        using var ui = new UiFixture();
        var view = ui.ImageBox(ui.Canvas, "View", 100, 100, 400, 400);
        var content = UiFixture.Box(view, "Content", 0, 0, 400, 1200);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1); // top-left, hanging down
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.AddBehaviour<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var barNode = UiFixture.Box(ui.Canvas, "Bar", 500, 100, 20, 400);
        var barHandle = UiFixture.Box(barNode, "Handle", 0, 0, 0, 0);
        var bar = barNode.AddBehaviour<Scrollbar>();
        bar.HandleRect = barHandle;
        bar.Direction = TrackDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
        var reported = new List<Vector2>();
        scroll.ValueChanged.AddListener(reported.Add);
        ui.Tick();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(1 / 3f, bar.Size, 3);

        // Pulled down past the top, the content resists and then springs back.
        ui.Run("m 300 300 | p | m 300 200 | m 300 100");
        Assert.InRange(content.AnchoredPosition.Y, -150f, -1f);
        ui.Run("r");
        ui.Tick(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        // A flick glides on and slows down; a press stops it.
        ui.Run("m 300 200 | p | m 300 260 | m 300 320 | r");
        float released = content.AnchoredPosition.Y;
        ui.Tick(5);
        Assert.True(content.AnchoredPosition.Y > released + 10);
        Assert.True(scroll.Velocity.Y > 0);
        ui.Run("p");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        ui.Run("r");

        scroll.MovementType = MovementType.Clamped;
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        ui.Run("w -3");
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        ui.Run("w 2");
        Assert.Equal(720f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.1f, bar.Value, 3);
        Assert.Equal(0.1f, reported[^1].Y, 3);

        bar.Value = 0.5f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Input_field_edits_at_the_caret_with_a_limit_and_submits()
    {
        using var ui = new UiFixture();
        var node = ui.ImageBox(ui.Canvas, "Field", 100, 100, 400, 60);
        var text = ui.TextBox(node, "", 400, 60);
        var field = node.AddBehaviour<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = 5;
        var changes = new List<string>();
        var submitted = new List<string>();
        field.ValueChanged.AddListener(changes.Add);
        field.Submitted.AddListener(submitted.Add);

        ui.Input.Type("ignored");
        ui.Run("m 150 130 | t");
        Assert.False(field.IsFocused);
        ui.Run("p | r");
        Assert.True(field.IsFocused);
        ui.Input.Type("ab\ncdefg");
        ui.Tick();
        Assert.Equal("abcde", field.Text);
        Assert.Equal("abcde", text.Value);
        ui.Input.HoldKey(Key.Left);
        ui.Tick();
        ui.Input.ReleaseKey(Key.Left);
        ui.Input.HoldKey(Key.Backspace);
        ui.Tick();
        ui.Input.ReleaseKey(Key.Backspace);
        ui.Input.Type("X");
        ui.Tick();
        Assert.Equal("abcXe", field.Text);
        Assert.Equal(["abcde", "abce", "abcXe"], changes);
        Assert.Equal(4, field.CaretPosition);
        Assert.True(text.Node.FindChild("Caret")!.ActiveSelf);

        ui.Input.HoldKey(Key.Enter);
        ui.Tick();
        ui.Input.ReleaseKey(Key.Enter);
        Assert.Equal(["abcXe"], submitted);
        Assert.False(field.IsFocused);

        ui.Run("p | r");
        Assert.True(field.IsFocused);
        ui.Run("m 900 900 | p | r");
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Input_field_caret_follows_the_best_fit_size()
    {
        using var ui = new UiFixture();
        var node = ui.ImageBox(ui.Canvas, "Field", 100, 100, 400, 30);
        var text = ui.TextBox(node, "", 400, 30, size: 60);
        text.BestFit = true;
        text.MaxSize = 60;
        var field = node.AddBehaviour<InputField>();
        field.TextComponent = text;

        ui.Run("m 150 115 | p | r");
        ui.Input.Type("abc");
        ui.Tick();

        var metrics = text.Font!.LineMetrics(text.DrawnSize);
        Assert.True(text.DrawnSize < 60);
        Assert.Equal(metrics.Ascent + metrics.Descent, text.Node.FindChild("Caret")!.SizeDelta.Y, 2);
    }

    [Fact]
    public void Copies_of_a_template_get_events_of_their_own()
    {
        using var stage = HeadlessStage.Create();
        var template = new Node("template");
        var templateButton = template.AddBehaviour<Button>();
        var templateToggle = template.AddBehaviour<Toggle>();
        var first = Node.Instantiate(template, stage.Root).GetBehaviour<Button>()!;
        var second = Node.Instantiate(template, stage.Root).GetBehaviour<Button>()!;
        var clicks = new List<string>();
        first.Clicked.AddListener(() => clicks.Add("first"));
        second.Clicked.AddListener(() => clicks.Add("second"));
        second.Clicked.Invoke();
        Assert.Equal(["second"], clicks);
        Assert.Equal(0, templateButton.Clicked.ListenerCount);
        Assert.NotSame(templateToggle.ValueChanged, second.Node.GetBehaviour<Toggle>()!.ValueChanged);
    }

    [Fact]
    public void Copies_of_an_event_trigger_keep_its_kinds_but_not_its_listeners()
    {
        using var stage = HeadlessStage.Create();
        var template = new Node("template");
        int templateCalls = 0;
        template.AddBehaviour<EventTrigger>().Add(PointerEventKind.Click, _ => templateCalls++);
        var copy = Node.Instantiate(template, stage.Root).GetBehaviour<EventTrigger>()!;
        Assert.True(copy.Handles(PointerEventKind.Click));
        copy.OnPointerClick(stage.Ui.Pointer.State);
        Assert.Equal(0, templateCalls);
    }
}
