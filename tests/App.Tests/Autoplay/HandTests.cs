using System.Numerics;
using App.Autoplay;
using Engine;
using Engine.Headless;
using Engine.UI;

namespace App.Tests.Autoplay;

/// <summary>The autoplay's hand on a headless stage whose root canvas is in screen pixels, with a "Play"
/// and a "Shop" button side by side.</summary>
public sealed class HandTests : IDisposable
{
    private readonly HeadlessBackend _machine = new(540, 960);
    private readonly HandBackend _backend;
    private readonly Stage _stage;
    private readonly Node _canvas = new("Canvas");
    private readonly List<string> _clicks = [];

    public HandTests()
    {
        _backend = new HandBackend(_machine);
        _stage = new Stage(_backend, new AppPaths(Folder, Path.Combine(Folder, "cache"), AppPaths.FindPackageFolder())) { Time = { FixedStep = 1f / 60f } };
        _canvas.SetParent(_stage.Root);
        _canvas.AddBehaviour<Canvas>();
        Play = AddButton("Play", 100, 100);
        AddButton("Shop", 300, 100);
        _stage.Tick();
    }

    private static string Folder { get; } = Path.Combine(Path.GetTempPath(), "krq-hand-" + Guid.NewGuid().ToString("N"));
    private Button Play { get; }
    private Hand Hand => _backend.Hand;

    [Fact]
    public void A_tap_by_name_moves_presses_and_releases_over_the_button_on_separate_frames()
    {
        Assert.True(ScreenButtons.Tap(_stage, Hand, "Play"));
        var held = new List<bool>();
        while (Hand.Busy)
        {
            Hand.Update(_stage.Time.RealTime);
            _stage.Tick();
            held.Add(_stage.Input.PointerHeld);
        }
        _stage.Tick();

        Assert.Equal(["Play"], _clicks);
        Assert.NotNull(ScreenButtons.Find(_stage, "Play", screen: "Canv"));
        Assert.Null(ScreenButtons.Find(_stage, "Play", screen: "Shop"));
        Assert.Equal(new Vector2(150, 150), Hand.ScreenPosition);
        Assert.Equal(new Vector2(150, 150), _stage.Input.PointerPosition);
        Assert.False(held[0]);
        Assert.InRange(held.Count(h => h), (int)(Hand.HoldSeconds * 60), (int)(Hand.HoldSeconds * 60) + 2);
    }

    public static TheoryData<string, Action<HandTests>> Unreachable => new()
    {
        { "hidden", t => t.Play.Node.SetActive(false) },
        { "switched off", t => t.Play.Interactable = false },
        { "under a panel", t => t.AddPanelOver(t.Play.Node) },
        { "renamed", t => t.Play.Node.Name = "Play again" },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_button_a_player_could_not_tap_is_not_found(string how, Action<HandTests> hide)
    {
        Assert.NotNull(ScreenButtons.Find(_stage, "Play"));
        hide(this);
        _stage.Tick();
        Assert.True(ScreenButtons.Find(_stage, "Play") is null, how);
        Assert.False(ScreenButtons.Tap(_stage, Hand, "Play"));
        Assert.False(Hand.Busy);
    }

    [Fact]
    public void Keys_still_come_from_the_machine_but_its_pointer_does_not_press()
    {
        _machine.Input.HoldKey(Key.Escape);
        _machine.Input.MoveTo(150, 960 - 150);
        _machine.Input.Press();
        _stage.Tick();
        Assert.True(_stage.Input.GetKey(Key.Escape));
        Assert.False(_stage.Input.PointerHeld);
    }

    public void Dispose()
    {
        _stage.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    private Button AddButton(string name, float x, float y)
    {
        var node = Box(name, x, y);
        node.AddBehaviour<Image>();
        var button = node.AddBehaviour<Button>();
        button.Clicked.AddListener(() => _clicks.Add(name));
        return button;
    }

    private void AddPanelOver(Node node)
    {
        var panel = Box("Panel", node.AnchoredPosition.X - 10, node.AnchoredPosition.Y - 10, 120);
        panel.AddBehaviour<Image>();
    }

    private Node Box(string name, float x, float y, float size = 100)
    {
        var node = new Node(name)
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(size),
        };
        node.SetParent(_canvas);
        return node;
    }
}
