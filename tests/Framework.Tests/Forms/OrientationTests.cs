using System.Numerics;
using Engine;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Forms;

[Collection(EntrySlotsCollection.Name)]
public sealed class OrientationTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public void Dispose() => _app.Dispose();

    private void Screen(int width, int height)
    {
        var window = _app.Stage.Headless().Window;
        (window.Width, window.Height) = (width, height);
        _app.Stage.Tick();
    }

    private static Node Child(Node parent, string name, float x = 0, float y = 0)
    {
        var node = new Node(name);
        node.SetParent(parent);
        node.LocalPosition = new Vector3(x, y, 0);
        return node;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Theory]
    [InlineData(512, RAMRunLevel.Default, RAMRunLevel.RAM5M)]
    [InlineData(1024, RAMRunLevel.Default, RAMRunLevel.RAM5M)]
    [InlineData(1025, RAMRunLevel.Default, RAMRunLevel.RAM1G)]
    [InlineData(3072, RAMRunLevel.Default, RAMRunLevel.RAM2G)]
    [InlineData(4096, RAMRunLevel.Default, RAMRunLevel.RAM3G)]
    [InlineData(6144, RAMRunLevel.Default, RAMRunLevel.Default)]
    [InlineData(6144, RAMRunLevel.RAM2G, RAMRunLevel.RAM2G)]
    public void Memory_sizes_fall_into_classes_and_above_4096_megabytes_the_class_stays(long megabytes, RAMRunLevel before, RAMRunLevel after) =>
        Assert.Equal(after, KRQDynamicSetResolution.LevelOf(megabytes, before));

    [Fact]
    public void The_memory_total_is_read_from_a_meminfo_file_in_megabytes()
    {
        string file = Path.Combine(_app.Root, "meminfo");
        File.WriteAllText(file, "MemFree:  100 kB\nMemTotal:       4194304 kB\n");
        Assert.Equal(4096, SystemMemory.FromMeminfo(file));
        Assert.Null(SystemMemory.FromMeminfo(Path.Combine(_app.Root, "none")));
        Assert.True(SystemMemory.TotalMegabytes() > 0);
    }

    [Theory]
    [InlineData("taller screen: the height grows", 1080, 2400, 720, 1280, 721, 720, 1600)]
    [InlineData("wider screen: the width grows", 1440, 2560, 720, 1600, 901, 900, 1600)]
    public void A_lowered_resolution_widens_the_design_to_the_screen_and_flips_the_width_parity_on_every_resume(
        string _, int screenWidth, int screenHeight, int designWidth, int designHeight, int first, int second, int height)
    {
        Screen(screenWidth, screenHeight);
        var lower = new Node("res").AddBehaviour<KRQDynamicSetResolution>();
        lower.Node.SetParent(_app.Stage.Root);
        lower.MemoryMegabytes = () => 2000;
        lower.DesignList[(int)RAMRunLevel.RAM1G] = new Vector2(designWidth, designHeight);
        lower.SetDesignContentScale();
        Assert.Equal((first, height, true), _app.Stage.Screen.RequestedResolution);
        _app.Stage.SetPaused(true);
        _app.Stage.SetPaused(false);
        Assert.Equal((second, height, true), _app.Stage.Screen.RequestedResolution);
        Assert.Equal((screenWidth, screenHeight), (_app.Stage.Screen.Width, _app.Stage.Screen.Height));
    }

    [Fact]
    public void A_design_as_wide_as_the_screen_asks_for_nothing_and_a_large_memory_uses_the_first_entry()
    {
        Screen(1080, 1920);
        var lower = new Node("res").AddBehaviour<KRQDynamicSetResolution>();
        lower.Node.SetParent(_app.Stage.Root);
        lower.MemoryMegabytes = () => 6144;
        lower.DesignList[0] = new Vector2(1080.7f, 1920);
        lower.SetDesignContentScale();
        Assert.Equal((RAMRunLevel.Default, 1080, 0), (lower.RAMLevel, lower.DesignWidth, lower.ScaleWidth));
        Assert.Null(_app.Stage.Screen.RequestedResolution);
    }

    /// <summary>Content Title (with Icon) and Badge under the object; templates place them per orientation,
    /// the portrait one twice for Title (the first wins) and with hand positions.</summary>
    private (KRQUIOrientation Orientation, Node Title, Node Icon, Node Badge) Layout()
    {
        var root = Child(_app.Canvas, "panel");
        root.SetActive(false);
        var title = Child(root, "Title");
        var icon = Child(title, "Icon");
        var badge = Child(root, "Badge");
        var portrait = Child(root, KRQUIOrientation.PORTRAIT);
        var pTitle = Child(portrait, "Title", 10, 20);
        pTitle.SizeDelta = new Vector2(300, 40);
        Child(pTitle, "Icon", 1, 1);
        Child(portrait, "Title", 999, 999);
        Child(portrait, "Ghost", 5, 5);
        Child(portrait, "Badge", 0, 0);
        var left = Child(portrait, KRQUIOrientation.LEFT, 0, 0);
        Child(left, "Badge", -100, 0);
        Child(portrait, "LEFT_Badge", 555, 0);
        var right = Child(portrait, KRQUIOrientation.RIGHT, 0, 0);
        Child(right, "Badge", 100, 0);
        var landscape = Child(root, KRQUIOrientation.LANDSCAPE);
        Child(landscape, "Title", -50, 0).LocalScale = new Vector3(2, 2, 1);
        portrait.SetActive(false);
        landscape.SetActive(false);
        var orientation = root.AddBehaviour<KRQUIOrientation>();
        return (orientation, title, icon, badge);
    }

    [Fact]
    public void Enabling_on_a_portrait_screen_lays_out_the_portrait_template_and_the_first_node_of_a_path_wins()
    {
        var (orientation, title, icon, badge) = Layout();
        int calls = 0;
        orientation.SetCallBreak(() => calls++);
        orientation.Node.SetActive(true);
        Assert.Equal(new Vector3(10, 20, 0), Round(title.LocalPosition));
        Assert.Equal(new Vector2(300, 40), title.SizeDelta);
        Assert.Equal(new Vector3(1, 1, 0), Round(icon.LocalPosition));
        Assert.False(orientation.mContentsDic.ContainsKey("Ghost"));
        Assert.Equal((Orientation.PORTRAIT, 1), (orientation.GetOrientation(), calls));
        Assert.Equal(Vector3.Zero, badge.LocalPosition);
    }

    [Fact]
    public void Hand_layouts_move_only_content_named_below_the_hand_subtree()
    {
        var (orientation, _, _, badge) = Layout();
        orientation.Node.SetActive(true);
        orientation.DoLeft();
        Assert.Equal((-100f, LeftRightHand.Left), (MathF.Round(badge.LocalPosition.X, 3), orientation.GetLeftRightHand()));
        orientation.DoRight();
        Assert.Equal((100f, LeftRightHand.Right), (MathF.Round(badge.LocalPosition.X, 3), orientation.GetLeftRightHand()));
    }

    [Fact]
    public void A_landscape_screen_and_the_turn_routines_lay_out_their_template_a_frame_later()
    {
        Screen(1920, 1080);
        var (orientation, title, _, _) = Layout();
        orientation.Node.SetActive(true);
        Assert.Equal((-50f, 2f), (MathF.Round(title.LocalPosition.X, 3), title.LocalScale.X));
        orientation.StartRoutine(orientation.OnPortrait());
        Assert.Equal(Orientation.LANDSCAPE, orientation.GetOrientation());
        _app.Stage.Tick();
        _app.Stage.Tick();
        Assert.Equal((10f, 1f, Orientation.PORTRAIT), (MathF.Round(title.LocalPosition.X, 3), title.LocalScale.X, orientation.GetOrientation()));
    }
}
