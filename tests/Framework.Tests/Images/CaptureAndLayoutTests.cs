using AppKit;
using Engine;
using Engine.Headless;
using Engine.UI;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Images;

[Collection(EntrySlotsCollection.Name)]
public sealed class CaptureAndLayoutTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public void Dispose() => _app.Dispose();

    private string CaptureFile(string name) => Path.Combine(_app.Resources.ReadWritePath, "CacheImage", name + ".png");

    [Theory]
    [InlineData(1919, 1f)]
    [InlineData(1920, 1f)]
    [InlineData(2160, 1.125f)]
    public void The_height_scale_is_one_below_1920_pixels_and_the_height_over_1920_from_there(int height, float scale)
    {
        _app.Stage.Headless().Window.Height = height;
        _app.Stage.Tick();
        Assert.Equal(scale, UIUtils.GetHeightScale());
    }

    [Theory]
    [InlineData("inside, saved", 10, 20, 30, 40, true, 30, 40)]
    [InlineData("inside, not saved", 10, 20, 30, 40, false, 30, 40)]
    [InlineData("over the right and top edges", 1070, 1900, 30, 40, true, 10, 20)]
    public void A_capture_is_cut_to_the_screen_and_saved_only_when_asked(string _, float x, float y, float w, float h, bool save, int width, int height)
    {
        var texture = UIUtils.CaptureKRQScreenShot(new RectF(x, y, w, h), save, "shot");
        Assert.Equal((width, height), (texture!.Width, texture.Height));
        Assert.Equal(save, File.Exists(CaptureFile("shot")));
    }

    [Theory]
    [InlineData("outside the screen", 2000f, "shot", false)]
    [InlineData("a name with a folder", 0f, "../shot", true)]
    public void A_capture_off_screen_gives_nothing_and_a_name_that_is_no_plain_file_name_is_not_saved(string _, float x, string name, bool texture)
    {
        Assert.Equal(texture, UIUtils.CaptureKRQScreenShot(new RectF(x, 0, 10, 10), name) is not null);
        Assert.True(_app.Log.Has(LogLevel.Error, "Screen capture"));
        Assert.False(File.Exists(Path.Combine(_app.Resources.ReadWritePath, "shot.png")));
        Assert.False(File.Exists(CaptureFile("shot")));
    }

    [Fact]
    public void A_capture_routine_waits_for_the_end_of_the_frame_and_saves_the_area_of_the_rectangle()
    {
        var node = _app.AddImage("area").Node;
        node.SizeDelta = new System.Numerics.Vector2(100, 50);
        var host = _app.Canvas.AddBehaviour<Probe>();
        _app.Stage.Tick();
        var area = UIUtils.GetScreenCoordinates(node, null);
        Assert.Equal((490f, 935f, 100f, 50f), (area.X, area.Y, area.Width, area.Height));
        host.StartRoutine(UIUtils.CaptureKRQScreenShot(node, "area"));
        Assert.False(File.Exists(CaptureFile("area")));
        _app.Stage.Tick();
        Assert.True(File.Exists(CaptureFile("area")));
    }

    [Fact]
    public void A_camera_capture_draws_the_scene_off_screen_and_saves_the_area()
    {
        var camera = new Node("UICamera");
        camera.SetParent(_app.Stage.Root);
        var texture = UIUtils.CaptureCamera(camera, new RectF(0, 0, 64, 32), "camera");
        Assert.Equal((64, 32), (texture!.Width, texture.Height));
        Assert.True(File.Exists(CaptureFile("camera")));
    }

    [Fact]
    public void A_text_width_sums_the_advances_of_every_character_or_of_the_first_line_only()
    {
        var text = _app.AddImage("holder").Node.AddBehaviour<Engine.UI.Text>();
        text.Font = new Font("fixed", [new FixedFont()], _app.Stage.Backend.Graphics);
        text.FontSize = 20;
        text.Value = "ab\ncde";
        float firstLine = UIUtils.GetTextWidth(text, isSplit: true);
        Assert.Equal(20f, firstLine);
        Assert.Equal(firstLine + 30f + text.Font.Glyph('\n', 20, out _).Advance, UIUtils.GetTextWidth(text));
        Assert.Equal(0f, UIUtils.GetTextWidth(null));
    }

    [Fact]
    public void Particles_under_a_target_inactive_ones_included_sort_just_above_the_order_given_or_the_nearest_canvas()
    {
        var target = new Node("fx");
        target.SetParent(_app.Canvas);
        var shown = target.AddBehaviour<ParticleEmitter>();
        var child = new Node("child");
        child.SetParent(target);
        var hidden = child.AddBehaviour<ParticleEmitter>();
        child.SetActive(false);
        UIUtils.SetParticleOrder(target, 5);
        Assert.Equal((6, 6), (shown.SortingOrder, hidden.SortingOrder));

        var form = _app.AddImage("form").Node;
        var canvas = form.AddBehaviour<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 300;
        UIUtils.SetParticleOrder(form, target, 2);
        Assert.Equal(302, shown.SortingOrder);
    }

    private sealed class Probe : Behaviour;
}
