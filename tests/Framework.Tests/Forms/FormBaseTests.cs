using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Forms;

[Collection(EntrySlotsCollection.Name)]
public sealed class FormBaseTests : IDisposable
{
    private readonly ToolkitApp _app = new();
    private readonly Localizer _localizer;

    public FormBaseTests()
    {
        _app.UseForms();
        _app.Stage.Time.FixedStep = 0.1f;
        _localizer = _app.Host.Require<Localizer>();
        _localizer.AddRawString("title", "Hello");
    }

    public void Dispose() => _app.Dispose();

    private static int Order(Node node) => node.GetBehaviour<Canvas>()!.SortingOrder;

    [Fact]
    public void Opening_sorts_the_form_in_its_group_and_a_depth_change_moves_every_canvas_once()
    {
        var form = _app.OpenById(FormKit.DemoId);
        Assert.Equal(10000, Order(_app.Ui.GetUiGroup("Main")!.Node));
        Assert.Equal(10100, form.Depth);
        form.ChangeDepth(1, 2);
        form.ChangeDepth(1, 3);
        form.ChangeDepth(1, 3);
        Assert.Equal(10300, form.Depth);
        Assert.Equal(10305, Order(form.Node.Find("Nested")!));
        Assert.Equal(10307, Order(form.Node.Find("Sparks")!));
        Assert.Equal(10300, form.Node.Find("Line")!.GetBehaviour<LineRenderer>()!.SortingOrder);
    }

    [Fact]
    public void Texts_are_set_once_per_language_and_again_on_a_language_notification()
    {
        var form = _app.OpenById(FormKit.DemoId);
        var title = form.Node.Find("Title")!.GetBehaviour<Engine.UI.Text>()!;
        var hidden = form.Node.Find("Nested/Hidden")!.GetBehaviour<Engine.UI.Text>()!;
        Assert.Equal(("Hello", "Hello"), (title.Value, hidden.Value));

        title.Value = "touched";
        form.Close(ignoreFade: true);
        _app.OpenById(FormKit.DemoId);
        Assert.Equal("touched", title.Value);

        _localizer.Language = Language.German;
        _localizer.RemoveRawString("title");
        _localizer.AddRawString("title", "Hallo");
        UKRQNotification.Push(this, UKRQNotification.UIEventId, "Weather", null);
        _app.Tick(0.2f);
        Assert.Equal("touched", title.Value);
        UKRQNotification.Push(this, UKRQNotification.UIEventId, "Language", null);
        _app.Tick(0.2f);
        Assert.Equal(("Hallo", "Hallo"), (title.Value, hidden.Value));
    }

    [Fact]
    public void An_orientation_notification_passes_its_int_on_and_other_data_is_ignored()
    {
        var form = _app.OpenById(FormKit.DemoId);
        UKRQNotification.Push(this, UKRQNotification.UIEventId, "Orientation", 2);
        UKRQNotification.Push(this, UKRQNotification.UIEventId, "Orientation", "landscape");
        _app.Tick(0.2f);
        Assert.Equal([2], form.Orientations);
    }

    [Fact]
    public void ReLocalization_takes_in_texts_added_later_whatever_the_language()
    {
        var form = _app.OpenById(FormKit.DemoId);
        var late = new Node("Late");
        late.SetParent(form.Node);
        var text = late.AddBehaviour<Engine.UI.Text>();
        late.AddBehaviour<KRQUILocalization>().m_Key = "title";
        form.ReLocalization();
        Assert.Equal("Hello", text.Value);
    }

    [Fact]
    public void A_faded_close_reaches_zero_alpha_in_0_4_seconds_and_closes_one_second_after_the_call()
    {
        var form = _app.OpenById(FormKit.DemoId);
        var group = form.Node.GetBehaviour<CanvasGroup>()!;
        form.Close(ignoreFade: false);
        Assert.True(form.IsLeave);
        _app.Tick(0.2f);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        _app.Tick(0.2f);
        Assert.Equal(0f, group.Alpha);
        _app.Tick(0.5f);
        Assert.True(form.IsOpen);
        _app.Tick(0.2f);
        Assert.False(form.IsOpen);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(2f, 1.9f, false)]
    [InlineData(2f, 2.1f, true)]
    public void WaitClose_runs_its_action_only_after_a_positive_wait(float wait, float after, bool actionRan)
    {
        var form = _app.OpenById(FormKit.DemoId);
        bool ran = false;
        form.WaitClose(wait, () => ran = true);
        _app.Tick(after);
        Assert.Equal(actionRan, ran);
        Assert.Equal(wait > 0 && !actionRan, form.IsOpen);
    }

    [Fact]
    public void A_second_lock_is_not_cut_short_by_the_first_ones_release_and_unlocking_ends_it_at_once()
    {
        var form = _app.OpenById(FormKit.DemoId);
        form.Lock(2f);
        form.UnlockUI();
        Assert.False(form.IsLock);
        form.Lock(2f);
        _app.Tick(1f);
        form.Lock(5f);
        _app.Tick(4.5f);
        Assert.True(form.IsLock);
        _app.Tick(0.7f);
        Assert.False(form.IsLock);
    }

    [Theory]
    [InlineData("portrait with a notch", 1080, 1920, true, -64f, 64f)]
    [InlineData("landscape with a notch", 1920, 1080, true, 0f, 0f)]
    [InlineData("portrait without a notch", 1080, 1920, false, 0f, 0f)]
    public void The_content_ends_below_the_notch_band_while_the_background_still_reaches_the_top_after_two_inits(
        string _, int width, int height, bool notch, float contentTop, float backgroundTop)
    {
        var window = _app.Stage.Headless().Window;
        (window.Width, window.Height) = (width, height);
        _app.Stage.Tick();
        KRQGameEntryBase.Platform = new NotchPlatform(notch);
        var form = _app.OpenById(FormKit.DemoId);
        form.RunInitForm();
        Assert.Equal(contentTop, form.Node.OffsetMax.Y);
        Assert.Equal(backgroundTop, form.Node.Find("BgImage")!.OffsetMax.Y);
    }

    [Fact]
    public void Listeners_attach_to_existing_controls_or_added_ones_only_where_the_child_exists()
    {
        var form = _app.OpenById(FormKit.DemoId);
        int clicks = 0;
        Assert.Null(form.AddButtonListener("Nowhere", () => clicks++, isAutoAdd: true));
        Assert.Null(form.AddButtonListener("Title", () => clicks++));
        var added = form.AddButtonListener("Title", () => clicks++, isAutoAdd: true)!;
        Assert.Equal(Transition.None, added.Transition);
        added.Clicked.Invoke();
        Assert.Equal(1, clicks);
        Assert.NotNull(form.AddToggleListener("Title", _ => { }, isAutoAdd: true));
    }

    [Fact]
    public void Two_instances_of_a_form_own_their_sprites_apart()
    {
        var first = _app.OpenById(FormKit.DemoId);
        int serialId = _app.Ui.OpenUiForm(KRQAssetUtility.GetUIFormAsset("Demo", "", "UI"), "Main");
        _app.TickUntil(() => _app.Ui.HasUiForm(serialId));
        var second = (DemoForm)_app.Ui.GetUiForm(serialId)!;
        Assert.Equal(first.Node.Name, second.Node.Name);
        string atlas = _app.WriteAtlas("KRQCommon", ["a"]);
        foreach (var form in new[] { first, second })
            UIUtils.ReplaceImageSpriteAsset(form, form.Node.Find("BgImage")!.GetBehaviour<Image>(), "KRQCommon/a");
        _app.Settle();
        var loaded = _app.Resources.GetLoadedAsset(atlas)!;
        Assert.Equal(2, _app.Resources.ReferencesOf(loaded));
        first.Close(ignoreFade: true);
        Assert.Equal(1, _app.Resources.ReferencesOf(loaded));
        Assert.NotNull(second.Node.Find("BgImage")!.GetBehaviour<Image>()!.Sprite);
    }
}
