using AppKit;
using Engine;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Forms;

[Collection(EntrySlotsCollection.Name)]
public sealed class FormAccessTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public FormAccessTests()
    {
        _app.UseForms();
        _app.Stage.Time.FixedStep = 0.1f;
    }

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData("by id")]
    [InlineData("by form")]
    [InlineData("by a faded close")]
    [InlineData("by the UI component")]
    public void A_second_third_form_is_refused_until_the_first_closes_by_any_road(string road)
    {
        var first = _app.OpenById(FormKit.ThirdA);
        Assert.True(KRQUIExtensionBase.IsShowForm);
        Assert.Null(KRQUIExtensionBase.OpenUIForm(_app.Ui, FormKit.ThirdB));
        switch (road)
        {
            case "by id": KRQUIExtensionBase.CloseUIForm(_app.Ui, FormKit.ThirdA); break;
            case "by form": KRQUIExtensionBase.CloseUIForm(_app.Ui, first); break;
            case "by a faded close": first.Close(ignoreFade: false); _app.Tick(1.2f); break;
            default: _app.Ui.CloseUiForm(first); break;
        }
        Assert.False(KRQUIExtensionBase.IsShowForm);
        _app.OpenById(FormKit.ThirdB);
        Assert.False(KRQUIExtensionBase.HasUIForm(_app.Ui, FormKit.ThirdA));
        Assert.True(KRQUIExtensionBase.HasUIForm(_app.Ui, FormKit.ThirdB, KRQUIExtensionBase.ThirdGroup));
    }

    [Fact]
    public void A_failed_third_open_ends_its_turn()
    {
        Assert.NotNull(KRQUIExtensionBase.OpenUIForm(_app.Ui, FormKit.Missing));
        Assert.True(KRQUIExtensionBase.IsShowForm);
        _app.Tick(0.5f);
        Assert.False(KRQUIExtensionBase.IsShowForm);
        _app.OpenById(FormKit.ThirdA);
    }

    [Fact]
    public void A_refused_single_instance_open_starts_no_turn_and_other_groups_never_touch_it()
    {
        _app.OpenById(FormKit.ThirdA);
        KRQUIExtensionBase.CloseUIForm(_app.Ui, FormKit.ThirdA);
        var demo = _app.OpenById(FormKit.DemoId);
        Assert.Null(KRQUIExtensionBase.OpenUIForm(_app.Ui, FormKit.DemoId));
        Assert.False(KRQUIExtensionBase.IsShowForm);

        _app.OpenById(FormKit.ThirdA);
        KRQUIExtensionBase.CloseUIForm(_app.Ui, demo);
        Assert.True(KRQUIExtensionBase.IsShowForm);
    }

    [Fact]
    public void A_module_row_is_opened_found_and_closed_by_id_through_one_path()
    {
        var form = _app.OpenById(FormKit.ModuleThird);
        Assert.Equal("Assets/GameMain/KRQ/Modules/Demo/Prefabs/PopM.prefab", form.UiFormAssetName);
        Assert.Same(form, KRQUIExtensionBase.GetUIFormBase(_app.Ui, FormKit.ModuleThird));
        Assert.True(KRQUIExtensionBase.HasUIForm(_app.Ui, FormKit.ModuleThird));
        KRQUIExtensionBase.CloseUIForm(_app.Ui, FormKit.ModuleThird);
        Assert.False(form.IsOpen);
    }

    [Fact]
    public void The_next_waiting_form_opens_when_a_turn_ends_and_stays_queued_until_it_closes()
    {
        KRQUIExtensionBase.ShowFormList.Add(new KRQUIExtensionBase.UIShowData(FormKit.ThirdB, "PopB", 0, "hi"));
        var first = _app.OpenById(FormKit.ThirdA);
        first.Close(ignoreFade: true);
        _app.TickUntil(() => KRQUIExtensionBase.HasUIForm(_app.Ui, FormKit.ThirdB));
        Assert.Single(KRQUIExtensionBase.ShowFormList);
        Assert.True(KRQUIExtensionBase.IsShowForm);
        KRQUIExtensionBase.CloseUIForm(_app.Ui, FormKit.ThirdB);
        Assert.Empty(KRQUIExtensionBase.ShowFormList);
        Assert.False(KRQUIExtensionBase.IsShowForm);
    }

    [Theory]
    [InlineData(99, "no row")]
    [InlineData(FormKit.ThirdA, "not open")]
    public void Unknown_or_closed_ids_answer_nothing_and_closing_them_warns(int id, string _)
    {
        Assert.False(KRQUIExtensionBase.HasUIForm(_app.Ui, id));
        Assert.Null(KRQUIExtensionBase.GetUIFormBase(_app.Ui, id));
        KRQUIExtensionBase.CloseUIForm(_app.Ui, id);
        Assert.Contains($"Can not close UI form '{id}'", _app.Log.Text);
        if (id == 99) Assert.Null(KRQUIExtensionBase.OpenUIForm(_app.Ui, id));
    }

    [Fact]
    public void Fading_reaches_its_target_and_a_duration_of_zero_sets_it_at_once()
    {
        var group = _app.Canvas.AddBehaviour<CanvasGroup>();
        var host = _app.Canvas.AddBehaviour<Engine.UI.Image>();
        host.StartRoutine(KRQUIExtensionBase.FadeToAlpha(group, 0.5f, 0f));
        Assert.Equal(0.5f, group.Alpha);
        host.StartRoutine(KRQUIExtensionBase.FadeToAlpha(group, 1f, 0.5f));
        _app.Tick(0.3f);
        Assert.InRange(group.Alpha, 0.6f, 0.95f);
        _app.Tick(0.4f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Engine_helpers_touch_only_what_differs_and_sum_into_dictionaries()
    {
        var node = new Node("n");
        node.TrySetActive(true);
        node.TrySetActive(false);
        Assert.False(node.ActiveSelf);
        var counts = new Dictionary<int, int>();
        counts.AddExt(3, 2);
        counts.AddExt(3, 5);
        var weights = new Dictionary<int, double>();
        weights.AddExt(1, 0.5);
        Assert.Equal((7, 0.5), (counts[3], weights[1]));
    }

    [Theory]
    [InlineData("Assets/GameMain/KRQ/UI/Picture.png", true)]
    [InlineData("Assets/GameMain/KRQ/UI/Missing.png", false)]
    public void An_image_load_sets_the_sprite_and_calls_back_only_when_it_loads(string path, bool loads)
    {
        _app.WriteAsset("Assets/GameMain/KRQ/UI/Picture.png", Engine.Headless.HeadlessImageCodec.EncodePng(new ImageData(6, 4)));
        var image = _app.AddImage();
        bool called = false;
        KRQUIExtensionBase.ImageLoadAsset(image, path, () => called = true);
        _app.Settle();
        Assert.Equal(loads, called);
        Assert.Equal(loads ? 6 : 0, image.Sprite?.Region.Width ?? 0);
    }
}
