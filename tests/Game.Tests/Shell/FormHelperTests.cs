using System.Collections;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class FormHelperTests : IDisposable
{
    private readonly ShellApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void One_set_up_makes_the_five_form_groups_bottom_up_and_the_three_sound_groups_once()
    {
        KRQGameGroups.Create(_app.Ui, _app.Sound);
        Assert.Equal(["First", "Menu", "Second", "Third", "Top"], _app.Ui.GetAllUiGroups().OrderBy(g => g.Depth).Select(g => g.Name));
        Assert.Equal([("Music", 1), ("Sound", 8), ("UISound", 4)], _app.Sound.GetAllSoundGroups().Select(g => (g.Name, g.SoundAgentCount)));
    }

    public static TheoryData<string, Func<Node, (IEnumerator Routine, Func<float> Read)>> Routines => new()
    {
        { "fade", node => { var g = node.AddBehaviour<CanvasGroup>(); g.Alpha = 1f; return (UIExtension.FadeToAlpha(g, 0f, 0.5f), () => g.Alpha); } },
        { "scale", node => { var g = node.AddBehaviour<CanvasGroup>(); return (UIExtension.SclaeTo(g, 0f, 0.5f), () => node.LocalScale.Y); } },
        { "slider", node => { var s = node.AddBehaviour<Slider>(); s.Value = 1f; return (UIExtension.SmoothValue(s, 0f, 0.5f), () => s.Value); } },
    };

    [Theory]
    [MemberData(nameof(Routines))]
    public void A_small_routine_moves_linearly_from_where_it_starts_and_ends_on_its_target(string name, Func<Node, (IEnumerator Routine, Func<float> Read)> make)
    {
        var node = new Node(name);
        node.SetParent(_app.Canvas);
        var host = node.AddBehaviour<Image>();
        var (routine, read) = make(node);
        host.StartRoutine(routine);
        _app.Tick(0.25f);
        Assert.InRange(read(), 0.4f, 0.6f);
        _app.Tick(0.3f);
        Assert.Equal(0f, read());
    }

    [Fact]
    public void A_video_is_handed_over_as_its_local_file_and_a_texture_as_a_texture()
    {
        _app.WriteAsset("Assets/GameMain/KRQ/VideoBytes/video_01.bytes", [1, 2, 3]);
        string? file = "unset";
        UIExtension.LoadVideo("Assets/GameMain/KRQ/VideoBytes/video_01.bytes", f => file = f);
        Assert.True(File.Exists(file));
        UIExtension.LoadVideo("Assets/GameMain/KRQ/VideoBytes/none.bytes", f => file = f);
        Assert.Null(file);

        _app.WriteAsset("Assets/GameMain/KRQ/Texture/bg.png", Engine.Headless.HeadlessImageCodec.EncodePng(new ImageData(4, 4)));
        Texture? texture = null;
        UIExtension.LoadTexture("Assets/GameMain/KRQ/Texture/bg.png", t => texture = t);
        _app.TickUntil(() => texture is not null);
        Assert.Equal(4, texture!.Width);
    }
}
