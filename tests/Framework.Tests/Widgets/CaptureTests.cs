using System.Numerics;
using Engine;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Widgets;

public sealed class CaptureTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create();

    public void Dispose() => _stage.Dispose();

    private T Add<T>(string name) where T : Behaviour, new()
    {
        var node = new Node(name);
        node.SetParent(_stage.Root);
        return node.AddBehaviour<T>();
    }

    [Theory]
    [InlineData("shots/first", "shots/first.png")]
    [InlineData("shot.png", "shot.png")]
    [InlineData("shot.PNG", "shot.PNG.png")]
    public void A_shot_gains_the_extension_once_and_lands_under_the_data_folder(string path, string written)
    {
        var shot = Add<KRQScreenShot>("Shot");
        shot.Path = path;
        _stage.Tick();
        Assert.True(shot.Shot());
        Assert.True(shot.Shot());
        Assert.Equal(written, shot.Path);
        Assert.True(File.Exists(Path.Combine(_stage.Paths.DataFolder, written)));
    }

    [Fact]
    public void A_shot_without_a_path_logs_and_writes_nothing()
    {
        using var log = new LogCapture();
        var shot = Add<KRQScreenShot>("Shot");
        Assert.False(shot.Shot());
        Assert.True(log.Has(LogLevel.Error, "Path IsNullOrEmpty"));
    }

    // The headless screen is 1080 x 1920 with a half height of 5 units, so the view is 2.8125 units wide each side.
    [Theory]
    [InlineData("straight ahead", 0f, 0f, 0f, true)]
    [InlineData("on the right edge", 2.8125f, 0f, 0f, true)]
    [InlineData("just past the top edge", 0f, 5.01f, 0f, false)]
    [InlineData("behind, though inside the rectangle", 0f, 0f, -20f, false)]
    [InlineData("the camera's own position", 0f, 0f, -10f, false)]
    public void A_point_is_in_view_in_front_of_the_camera_and_inside_its_rectangle(string why, float x, float y, float z, bool inView)
    {
        var camera = new Node("Camera");
        camera.SetParent(_stage.Root);
        camera.LocalPosition = new Vector3(0, 0, -10);
        Assert.True(inView == UKRQCameraUtils.IsInView(new Vector3(x, y, z), camera), why);
    }

    [Fact]
    public void A_camera_turned_round_sees_what_was_behind_it()
    {
        var camera = new Node("Camera");
        camera.SetParent(_stage.Root);
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.LocalEulerAngles = new Vector3(0, 180, 0);
        Assert.True(UKRQCameraUtils.IsInView(new Vector3(0, 0, -20), camera));
        Assert.False(UKRQCameraUtils.IsInView(Vector3.Zero, camera));
    }
}
