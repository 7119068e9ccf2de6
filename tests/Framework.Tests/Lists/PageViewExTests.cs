using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Lists;

public sealed class PageViewExTests : IDisposable
{
    private readonly ListStage _stage = new(new Vector2(500, 300), new Vector2(500, 300));
    private readonly KRQPageView_Ex _pages;
    private readonly List<int> _changes = new();
    private readonly LogCapture _log = new();

    public PageViewExTests()
    {
        _stage.View.Vertical = false;
        _pages = _stage.Scroll.AddBehaviour<KRQPageView_Ex>();
        _pages.OnPageChanged = _changes.Add;
    }

    public void Dispose()
    {
        _log.Dispose();
        _stage.Dispose();
    }

    private void Pages(int count, float width)
    {
        _stage.Content.SizeDelta = new Vector2(width, 300);
        for (int i = 0; i < count; i++) new Node("page " + i).SetParent(_stage.Content);
        _pages.Init();
    }

    private float Position { get => _stage.View.HorizontalNormalizedPosition; set => _stage.View.HorizontalNormalizedPosition = value; }

    private void Drag(float from, float to)
    {
        Position = from;
        _pages.OnBeginDrag(new PointerEvent());
        Position = to;
        _pages.OnEndDrag(new PointerEvent());
    }

    [Theory]
    [InlineData("five pages of the view's width", 5, 2500f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData("a content without pages", 0, 2500f, new[] { 0f, 1f })]
    [InlineData("a content no wider than the view", 3, 500f, new[] { 0f })]
    public void Pages_sit_at_even_steps_of_the_normalised_position(string why, int count, float width, float[] positions)
    {
        Pages(count, width);
        Assert.True(positions.SequenceEqual(_pages.PagePositions), why);
        Assert.True(_log.Has(LogLevel.Info, "子预制数量：" + positions.Length));
    }

    [Theory]
    [InlineData("heading on past the next page", 1f, 0.2f, 0.3f, 2)]
    [InlineData("exactly half-way goes to the lower page", 0f, 0.375f, 0.375f, 1)]
    [InlineData("a small pull back", 0f, 0.8f, 0.7f, 3)]
    public void A_released_drag_snaps_to_the_page_nearest_its_aim(string why, float sensitivity, float from, float to, int page)
    {
        Pages(5, 2500);
        _pages.mChildCount = 5;
        _pages.sensitivity = sensitivity;
        Drag(from, to);
        _stage.Tick(0.5f);
        Assert.True(MathF.Abs(Position - page * 0.25f) < 1e-5f, why);
        Assert.Equal([page], _changes);
    }

    [Fact]
    public void The_glide_lands_a_quarter_second_after_the_release()
    {
        Pages(5, 2500);
        _pages.mChildCount = 5;
        Drag(0, 0.4f);
        for (int i = 0; i < 14; i++) _stage.Stage.Tick();
        Assert.True(_pages.IsGliding);
        Assert.NotEqual(0.5f, Position);
        _stage.Stage.Tick();
        _stage.Stage.Tick();
        Assert.False(_pages.IsGliding);
        Assert.Equal(0.5f, Position, 5);
    }

    [Fact]
    public void Without_pages_to_snap_to_a_drag_logs_and_glides_back()
    {
        Pages(5, 2500);
        Drag(0.1f, 0.6f);
        _stage.Tick(0.5f);
        Assert.True(_log.Has(LogLevel.Warning, "由于目标页码和子预制数量不匹配，不做操作：2---子预制数量：0"));
        Assert.Equal(0f, Position, 5);
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_jump_mid_glide_stops_the_glide_on_the_page_it_names()
    {
        Pages(5, 2500);
        _pages.mChildCount = 5;
        Drag(0, 0.4f);
        _stage.Tick(0.05f);
        _pages.pageTo(4);
        _stage.Tick(0.5f);
        Assert.Equal(1f, Position, 5);
        Assert.Equal([2, 4], _changes);
    }

    [Fact]
    public void A_jump_to_the_current_page_moves_without_a_change_and_an_unknown_page_logs()
    {
        Pages(5, 2500);
        _pages.pageTo(1);
        Position = 0.3f;
        _pages.pageTo(1);
        _pages.pageTo(5);
        Assert.Equal(0.25f, Position, 5);
        Assert.Equal([1], _changes);
        Assert.True(_log.Has(LogLevel.Warning, "页码不存在"));
    }
}
