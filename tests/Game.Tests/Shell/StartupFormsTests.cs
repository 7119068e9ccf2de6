using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class StartupFormsTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create();
    private readonly AppHost _host;
    private readonly EventHub _events;

    public StartupFormsTests()
    {
        _host = AppHost.Create(_stage);
        _events = _host.Require<EventHub>();
        var localizer = _host.Require<Localizer>();
        foreach (var key in new[] { KRQStartupTexts.UpdateBuildInfo, KRQStartupTexts.UpdateResourceFile, KRQStartupTexts.CheckResourceFile, KRQStartupTexts.UpdateResource, KRQStartupTexts.LoadResource })
            localizer.AddRawString(key, "text of " + key);
        EntrySlots.Bind(events: _events, localization: localizer, settings: _host.Require<SettingsStore>());
    }

    public void Dispose()
    {
        EntrySlots.Clear();
        _stage.Dispose();
    }

    private void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _stage.Tick();
    }

    private KRQLoadingLayer Layer()
    {
        var layer = KRQStartupForms.BuildLoadingLayer(_stage, _stage.Root);
        Tick();
        return layer;
    }

    private void Fire(UpdateResourceEventType type, object? userData = null) => _events.FireNow(this, UpdateResourceEventArgs.Create(type, userData));

    public static TheoryData<UpdateResourceEventType, string?> Captions() => new()
    {
        { UpdateResourceEventType.UpdateBuildInfo, KRQStartupTexts.UpdateBuildInfo },
        { UpdateResourceEventType.UpdateResourceFile, KRQStartupTexts.UpdateResourceFile },
        { UpdateResourceEventType.CheckResourceFile, KRQStartupTexts.CheckResourceFile },
        { UpdateResourceEventType.UpdateResource, KRQStartupTexts.UpdateResource },
        { UpdateResourceEventType.LoadResource, KRQStartupTexts.LoadResource },
        { UpdateResourceEventType.CloseForm, null },
        { UpdateResourceEventType.ShowVideo, null },
        { UpdateResourceEventType.BackLogin, null },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void The_layer_shows_the_caption_of_each_step_in_the_players_language(UpdateResourceEventType type, string? key)
    {
        var layer = Layer();
        Assert.False(layer.TipText!.Node.ActiveSelf);

        Fire(type);

        Assert.Equal(key is not null, layer.TipText.Node.ActiveSelf);
        if (key is not null) Assert.Equal("text of " + key, layer.TipText.Value);
        Assert.Equal(type == UpdateResourceEventType.LoadResource, layer.LoadNode!.ActiveSelf);
    }

    [Fact]
    public void The_update_caption_stays_until_the_preload_replaces_it()
    {
        var layer = Layer();
        Fire(UpdateResourceEventType.UpdateResource);
        Fire(UpdateResourceEventType.CloseForm);
        Tick(30);
        Assert.Equal("text of " + KRQStartupTexts.UpdateResource, layer.TipText!.Value);

        Fire(UpdateResourceEventType.LoadResource);

        Assert.Equal("text of " + KRQStartupTexts.LoadResource, layer.TipText.Value);
    }

    [Fact]
    public void The_bar_reaches_half_after_about_a_second_and_rests_at_nine_tenths()
    {
        var layer = Layer();
        Fire(UpdateResourceEventType.LoadResource);

        Tick(60);
        Assert.InRange(layer.LoadSlider!.FillAmount, 0.48f, 0.52f);
        Tick(60 * 2);
        Assert.InRange(layer.LoadSlider.FillAmount, 0.5f, 0.8f);
        Tick(60 * 20);
        Assert.InRange(layer.LoadSlider.FillAmount, 0.9f, 0.901f);
        Tick(60);
        Assert.InRange(layer.LoadSlider.FillAmount, 0.9f, 0.901f);
    }

    [Fact]
    public void A_finished_load_fills_the_bar_then_hides_it_and_runs_its_action_once()
    {
        var layer = Layer();
        Fire(UpdateResourceEventType.LoadResource);
        Tick(60);
        int done = 0;

        Fire(UpdateResourceEventType.LoadResourceFinish, (Action)(() => done++));
        Tick(20);
        Assert.Equal(0, done);
        Tick(20);

        Assert.Equal((1, 1f, false, false), (done, layer.LoadSlider!.FillAmount, layer.LoadNode!.ActiveSelf, layer.TipText!.Node.ActiveSelf));
    }

    [Fact]
    public void Close_loading_hides_the_layer_and_it_stops_listening()
    {
        var layer = Layer();

        Fire(UpdateResourceEventType.CloseLoading);
        Tick();

        Assert.False(layer.Node.ActiveSelf);
        Assert.Equal(0, _events.Count(UpdateResourceEventArgs.EventId));
    }

    private KRQConfirmForm Dialog(bool? isSingle, List<bool> presses)
    {
        var form = Node.Instantiate(KRQStartupForms.ConfirmFormTemplate(_stage), _stage.Root).GetBehaviour<KRQConfirmForm>()!;
        Tick();
        form.SetText("message", "Go", "Exit");
        if (isSingle is { } flag) form.InitForm(flag, presses.Add);
        else form.InitForm(presses.Add);
        return form;
    }

    private static Button ButtonOf(KRQConfirmForm form, string path) => form.Node.Find(path)!.GetBehaviour<Button>()!;

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_one_argument_dialog_shows_confirm_only_and_the_flag_true_shows_both(bool? isSingle, bool cancelShown)
    {
        var form = Dialog(isSingle, []);

        Assert.True(ButtonOf(form, KRQConfirmForm.ConfirmButtonPath).Node.ActiveInHierarchy);
        Assert.Equal(cancelShown, ButtonOf(form, KRQConfirmForm.CancelButtonPath).Node.ActiveInHierarchy);
        Assert.Equal(("message", "Go", "Exit"), (form.MessageText!.Value, form.ConfirmText!.Value, form.CancelText!.Value));
    }

    [Theory]
    [InlineData(KRQConfirmForm.ConfirmButtonPath, true)]
    [InlineData(KRQConfirmForm.CancelButtonPath, false)]
    public void Two_presses_in_one_frame_answer_once_and_the_dialog_goes(string path, bool answer)
    {
        var presses = new List<bool>();
        var form = Dialog(true, presses);

        ButtonOf(form, path).Clicked.Invoke();
        ButtonOf(form, KRQConfirmForm.ConfirmButtonPath).Clicked.Invoke();
        Tick();

        Assert.Equal([answer], presses);
        Assert.True(form.Node.IsGone);
    }

    private KRQLoadWaitForm WaitForm()
    {
        var form = Node.Instantiate(KRQStartupForms.LoadWaitFormTemplate(_stage), _stage.Root).GetBehaviour<KRQLoadWaitForm>()!;
        Tick();
        return form;
    }

    [Fact]
    public void Showing_the_wait_form_again_restarts_its_time_out()
    {
        var form = WaitForm();
        int done = 0;
        form.OnShow(true, "wait", 1f, () => done++);
        Assert.Equal(KRQLoadWaitForm.SortingOrder, form.Node.GetBehaviour<Canvas>()!.SortingOrder);
        Tick(45);

        form.OnShow(true, "", 1f, () => done += 10);
        Tick(45);
        Assert.Equal(0, done);
        Assert.Equal("wait", form.Node.Find("Main/Title")!.GetBehaviour<Text>()!.Value);
        Tick(30);

        Assert.Equal(10, done);
        Assert.True(form.Node.IsGone);
    }

    [Fact]
    public void A_time_out_of_minus_one_waits_until_the_form_is_hidden()
    {
        var form = WaitForm();
        int done = 0;
        form.OnShow(true, "wait", -1f, () => done++);
        Tick(60 * 30);
        Assert.False(form.Node.IsGone);

        form.OnShow(false, null, 0f, null);
        Tick();

        Assert.Equal(0, done);
        Assert.True(form.Node.IsGone);
    }

    [Fact]
    public void The_progress_form_shows_its_parts_on_the_first_report()
    {
        var form = Node.Instantiate(KRQStartupForms.UpdateResourceFormTemplate(_stage), _stage.Root).GetBehaviour<KRQUpdateResourceForm>()!;
        Tick();
        Assert.False(form.m_DescriptionText!.Node.ActiveSelf || form.m_ProgressSlider!.Node.ActiveSelf);

        form.SetProgress(0.25f, "1 / 4");

        Assert.True(form.m_DescriptionText.Node.ActiveSelf && form.m_ProgressSlider!.Node.ActiveSelf);
        Assert.Equal((0.25f, "1 / 4"), (form.m_ProgressSlider.Value, form.m_DescriptionText.Value));
    }
}
