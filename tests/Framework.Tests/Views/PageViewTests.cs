using System.Numerics;
using Engine;
using Engine.Headless;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Views;

public sealed class PageViewTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create();
    private readonly Dictionary<Node, int> _shown = new();
    private UKRQPageView _view = null!;
    private float _width;

    public void Dispose() => _stage.Dispose();

    /// <summary>A view of the given width, taking the pointer through the click area it adds itself, with a ring of
    /// page objects over some pages; canvas units are pixels.</summary>
    private void Build(float width, int objects, int pages, bool handlers = true)
    {
        _width = width;
        var canvas = new Node("Canvas");
        canvas.SetParent(_stage.Root);
        canvas.AddBehaviour<Canvas>();
        var node = new Node("Pages") { SizeDelta = new Vector2(width, 600) };
        node.SetParent(canvas);
        _view = node.AddBehaviour<UKRQPageView>();
        _view.m_DisableDrag = handlers;
        for (int i = 0; i < objects; i++)
        {
            var page = new Node("page " + i) { SizeDelta = new Vector2(width, 600) };
            page.SetParent(node);
            _view.m_Items.Add(page);
            _shown[page] = i;
        }
        _view.TotalPageNum = pages;
        _view.onItemRender = (index, child) => _shown[child] = index;
        _stage.Tick();
    }

    private HeadlessInput Pointer => _stage.Headless().Input;

    private void Drag(float pixels, bool release = true)
    {
        Pointer.MoveTo(540, 960);
        Pointer.Press();
        _stage.Tick();
        float step = MathF.Sign(pixels) * 54;
        for (float moved = step; MathF.Abs(moved) <= MathF.Abs(pixels) + 0.01f; moved += step)
        {
            Pointer.MoveTo(540 + moved, 960);
            _stage.Tick();
        }
        if (!release) return;
        Pointer.Release();
        _stage.Tick();
    }

    private void Tick(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60) _stage.Tick();
    }

    private Node Centre => _view.m_Items[_view.CenterPageId];

    /// <summary>Every object shows the page of its place: the centre page plus its distance in widths.</summary>
    private void AssertRingShowsItsPlaces()
    {
        foreach (var item in _view.m_Items)
        {
            int place = (int)MathF.Round(item.LocalPosition.X / _width);
            Assert.Equal(((_view.PageIndex + place) % 5 + 5) % 5, _shown[item]);
        }
    }

    [Fact]
    public void Long_drags_both_ways_wrap_the_ring_and_render_each_object_for_its_new_place()
    {
        Build(1080, 3, 5);
        Drag(-1080 * 2.4f);
        Tick(0.5f);
        Assert.Equal(2, _view.PageIndex);
        Assert.Equal(0f, Centre.LocalPosition.X, 2);
        AssertRingShowsItsPlaces();

        Drag(1080 * 1.6f);
        Tick(0.5f);
        Assert.Equal(0, _view.PageIndex);
        Assert.Equal(0f, Centre.LocalPosition.X, 2);
        AssertRingShowsItsPlaces();
    }

    [Fact]
    public void Two_objects_render_the_page_that_follows_the_centre_when_one_wraps()
    {
        Build(1080, 2, 5);
        Drag(-1080 * 1.2f);
        Tick(0.5f);
        Assert.Equal(1, _view.PageIndex);
        AssertRingShowsItsPlaces();
    }

    [Theory]
    [InlineData("the first page does not go right", 0, 540f)]
    [InlineData("the last page does not go left", 4, -540f)]
    public void Drags_stop_at_the_ends(string why, int page, float pixels)
    {
        Build(1080, 3, 5);
        for (int i = 0; i < page; i++) _view.OnUpPage();
        Tick(0.5f);
        var before = _view.m_Items.Select(i => i.LocalPosition.X).ToArray();
        Drag(pixels, release: false);
        Assert.True(before.SequenceEqual(_view.m_Items.Select(i => i.LocalPosition.X)), why);
    }

    [Fact]
    public void A_release_three_tenths_of_a_page_off_centres_in_nine_hundredths_of_a_second()
    {
        Build(1080, 3, 5);
        Drag(-324 - 54); // the first move only starts the drag: it is measured from where the drag began
        Assert.Equal(-324f, Centre.LocalPosition.X, 2);
        Assert.True(_view.AutoMoving);
        for (int i = 0; i < 5; i++) _stage.Tick();
        Assert.NotEqual(0f, Centre.LocalPosition.X, 1);
        _stage.Tick();
        Assert.False(_view.AutoMoving);
        Assert.Equal(0f, Centre.LocalPosition.X, 3);
        Assert.Equal(0, _view.PageIndex);
    }

    [Fact]
    public void A_press_during_the_glide_stops_it_where_it_is()
    {
        Build(1080, 3, 5);
        Drag(-324);
        _stage.Tick();
        Pointer.Press();
        _stage.Tick();
        float held = Centre.LocalPosition.X;
        Tick(0.2f);
        Assert.Equal(held, Centre.LocalPosition.X);
        Assert.NotEqual(0f, held, 1);
    }

    [Theory]
    [InlineData(1080f)]
    [InlineData(1440f)]
    public void Page_buttons_step_one_page_whatever_the_width_and_wrap_round(float width)
    {
        Build(width, 3, 5);
        _view.OnUpPage();
        Tick(0.5f);
        Assert.Equal(1, _view.PageIndex);
        Assert.Equal(0f, Centre.LocalPosition.X, 2);
        _view.OnDownPage();
        _view.OnDownPage();
        Tick(0.5f);
        Assert.Equal(4, _view.PageIndex);
        Assert.Equal(0f, Centre.LocalPosition.X, 2);
        AssertRingShowsItsPlaces();
    }

    [Fact]
    public void One_page_takes_no_input_and_no_button_steps()
    {
        Build(1080, 3, 1);
        var before = _view.m_Items.Select(i => i.LocalPosition.X).ToArray();
        _view.OnUpPage();
        Drag(-700);
        Tick(0.5f);
        Assert.Equal(before, _view.m_Items.Select(i => i.LocalPosition.X));
    }

    [Fact]
    public void Without_the_drag_setting_no_handlers_are_installed()
    {
        Build(1080, 3, 5, handlers: false);
        Assert.Null(_view.Node.GetBehaviour<EventTrigger>());
        Drag(-700);
        Tick(0.5f);
        Assert.Equal(0f, _view.m_Items[0].LocalPosition.X);
    }
}
