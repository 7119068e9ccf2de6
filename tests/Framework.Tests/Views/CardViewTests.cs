using System.Numerics;
using Engine;
using Engine.Headless;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Views;

public sealed class CardViewTests : IDisposable
{
    private const float Speed = 1f / 128; // a drag of 64 pixels moves exactly half a card
    private readonly Stage _stage = HeadlessStage.Create();
    private readonly UKRQCardView _view;
    private readonly Node _markers;
    private readonly List<(string Card, int Index)> _tops = new();

    public CardViewTests()
    {
        var canvas = new Node("Canvas");
        canvas.SetParent(_stage.Root);
        canvas.AddBehaviour<Canvas>();
        var node = new Node("Cards") { SizeDelta = new Vector2(1000, 400) };
        node.SetParent(canvas);
        node.AddBehaviour<Image>().Color = Color.Clear;
        var template = new Node("Card") { SizeDelta = new Vector2(200, 300) };
        template.SetParent(node);
        template.AddBehaviour<Image>();
        var face = new Node("Face") { SizeDelta = new Vector2(150, 150) };
        face.SetParent(template);
        face.AddBehaviour<Image>();
        _markers = new Node("Markers");
        _markers.SetParent(canvas);
        var marker = new Node("Marker");
        marker.SetParent(_markers);
        _view = node.AddBehaviour<UKRQCardView>();
        _view.template = template;
        _view.offset = new Vector2(300, 0);
        _view.mMoveSpeed = Speed;
        _view.onTopChanged.AddListener(top => _tops.Add((top.Card.Name, top.Index)));
        _stage.Tick();
    }

    public void Dispose() => _stage.Dispose();

    private void Spawn(params string[] names)
    {
        foreach (var name in names) _view.Spawn(name);
        _view.BringUp(names[0]);
        _tops.Clear();
    }

    private HeadlessInput Pointer => _stage.Headless().Input;

    private void Drag(float pixels)
    {
        Pointer.MoveTo(540, 960);
        Pointer.Press();
        _stage.Tick();
        for (float moved = 0; MathF.Abs(moved) < MathF.Abs(pixels); moved += MathF.Sign(pixels) * 64)
        {
            Pointer.MoveTo(540 + moved + MathF.Sign(pixels) * 64, 960);
            _stage.Tick();
        }
        Pointer.Release();
        _stage.Tick();
    }

    private void Tap(float x)
    {
        Pointer.MoveTo(x, 960);
        Pointer.Press();
        _stage.Tick();
        Pointer.Release();
        _stage.Tick();
    }

    private void Tick(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60) _stage.Tick();
    }

    private float[] Offsets => _view.Cards.Select(c => c.root.AnchoredPosition.X / 300).ToArray();

    [Theory]
    [InlineData("pulled before the first card", 128f, 0)]
    [InlineData("pulled past the last card", -1024f, 2)]
    public void Without_the_loop_the_position_stays_on_the_row(string why, float pixels, int front)
    {
        Spawn("a", "b", "c");
        Drag(pixels);
        Tick(0.3f);
        Assert.True(front == _view.Current, why);
        Assert.Equal(_view.Cards[front].root, _view.GetTop());
    }

    [Fact]
    public void Five_looping_cards_change_sides_at_the_back_of_the_stack()
    {
        _view.IfLoop = true;
        Spawn("a", "b", "c", "d", "e");
        Assert.Equal([0f, 1f, 2f, -2f, -1f], Offsets);
        Assert.Equal("a", _view.Node.Children[^1].Name);
    }

    [Theory]
    [InlineData("one and a half goes up to the even card", -192f, 2)]
    [InlineData("two and a half goes down to the even card", -320f, 2)]
    [InlineData("a half goes back to the first card", -64f, 0)]
    [InlineData("a little past a card comes back to it", -96f, 1)]
    public void A_release_snaps_to_the_nearest_card(string why, float pixels, int card)
    {
        Spawn("a", "b", "c", "d");
        Drag(pixels);
        Tick(0.3f);
        Assert.True(card == _view.Current, why);
        Assert.Equal(Enumerable.Range(-card, 4).Select(d => (float)d), Offsets);
    }

    [Fact]
    public void Side_cards_fade_by_list_distance_from_the_front_card()
    {
        Spawn("a", "b", "c", "d");
        _view.BringUp("b");
        Assert.Equal([0.7f, 1f, 0.7f, 0.5f], _view.Cards.Select(c => c.root.GetBehaviour<CanvasGroup>()!.Alpha));
    }

    [Fact]
    public void A_tap_on_a_side_card_brings_it_up_and_a_tap_on_the_front_card_does_nothing()
    {
        Spawn("a", "b", "c");
        Tap(540);
        Tick(0.3f);
        Assert.Empty(_tops);
        Tap(540 + 300);
        Tick(0.3f);
        Assert.Equal([("b", 1)], _tops);
        Assert.Equal(1f, _view.Current);
    }

    [Fact]
    public void A_second_tap_replaces_the_running_move()
    {
        Spawn("a", "b", "c");
        Tap(540 + 300);
        Tap(540 + 600);
        Tick(0.5f);
        Assert.Equal([("c", 2)], _tops);
    }

    [Fact]
    public void Removing_the_front_card_raises_the_new_front_card()
    {
        Spawn("a", "b", "c");
        _view.BringUp("b");
        _tops.Clear();
        _view.Remove("b");
        Assert.Equal([("c", 1)], _tops);
        Assert.Equal("c", _view.GetTop()!.Name);
    }

    [Fact]
    public void The_automatic_move_goes_back_and_forth_by_list_index_whatever_the_names()
    {
        _view.m_AutoChangeTop = true;
        Spawn("x", "y", "z");
        _view.ResetAutoChangeTime();
        var fronts = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Tick(5.3f);
            fronts.Add(_view.GetTop()!.Name);
        }
        Assert.Equal(["y", "z", "y", "x", "y"], fronts);
    }

    [Fact]
    public void A_removed_card_keeps_its_page_marker_in_the_cache_and_comes_back_with_it()
    {
        _view.pageTemplate = _markers.Children[0];
        Spawn("a", "b");
        var page = _view.Cards[1].page!;
        _view.Remove("b");
        Assert.False(page.ActiveSelf);
        var again = _view.Spawn("c");
        Assert.Same(page, _view.Cards[1].page);
        Assert.True(page.ActiveSelf);
        Assert.Equal("c", again.Name);
        Assert.Equal(3, _markers.Children.Count);
    }

    [Fact]
    public void A_flown_out_card_blocks_drags_until_it_is_back()
    {
        Spawn("a", "b", "c");
        _view.Move(new Vector2(1, 1), 2, 0.2f);
        Drag(-192);
        Tick(0.3f);
        Assert.Equal(0f, _view.Current);
        Assert.False(_view.Cards[1].root.ActiveSelf);
        _view.MoveBack(0.2f);
        Tick(0.3f);
        Assert.False(_view.IsFlownOut);
        Assert.True(_view.Cards[1].root.ActiveSelf);
        Assert.Equal(Vector3.One, _view.GetTop()!.LocalScale);
    }
}
