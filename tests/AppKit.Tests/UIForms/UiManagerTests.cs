using Engine;
using static AppKit.Tests.UiFormTestKit;

namespace AppKit.Tests;

public sealed class UiManagerTests : IDisposable
{
    private readonly AppFixture _app = new();

    public UiManagerTests()
    {
        _app.WriteForms();
        _app.Ui().AddUiGroup("Main", 1);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_form_opened_closed_and_reopened_reuses_its_instance_and_runs_the_hooks_in_order()
    {
        var ui = _app.Ui();
        var opened = _app.Capture<OpenUiFormSuccessEventArgs>(OpenUiFormSuccessEventArgs.EventId, e => $"{e.SerialId}:{e.UserData}");
        int first = ui.OpenUiForm(Home, "Main", userData: "a");
        Assert.True(ui.IsLoadingUiForm(first) && ui.IsLoadingUiForm(Home));
        _app.TickUntil(() => ui.HasUiForm(first));
        var form = (RecordingForm)ui.GetUiForm(Home)!;
        Assert.Equal(["Init", "Open:a", "Depth:1,1", "Resume", "Reveal"], form.TakeHooks());

        Assert.True(ui.CloseUiForm(first));
        Assert.Equal(["Cover", "Pause", "Close"], form.TakeHooks());
        Assert.False(form.Node.ActiveSelf);

        int second = ui.OpenUiForm(Home, "Main", userData: "b");
        Assert.Same(form, ui.GetUiForm(second));
        Assert.Equal(["Open:b", "Resume", "Reveal"], form.TakeHooks());
        Assert.True(form.Node.ActiveSelf);
        _app.TickUntil(() => opened.Count == 2);
        Assert.Equal([$"{first}:a", $"{second}:b"], opened);
    }

    [Theory]
    [InlineData(false, new[] { "Cover" }, new[] { "Reveal" })]
    [InlineData(true, new[] { "Cover", "Pause" }, new[] { "Resume", "Reveal" })]
    public void A_form_on_top_covers_the_one_below_and_pauses_it_when_asked(bool pauseCovered, string[] whenCovered, string[] whenRevealed)
    {
        var home = _app.Open(Home);
        home.TakeHooks();

        var shop = _app.Open(Shop, pauseCovered: pauseCovered);
        Assert.Equal(whenCovered, home.TakeHooks());
        Assert.Equal([2, 1], new[] { shop.DepthInUiGroup, home.DepthInUiGroup });

        _app.Ui().CloseUiForm(shop);
        Assert.Equal(whenRevealed, home.TakeHooks());
    }

    [Fact]
    public void Refocusing_brings_a_form_to_the_top()
    {
        var home = _app.Open(Home);
        var shop = _app.Open(Shop);
        home.TakeHooks();
        shop.TakeHooks();

        _app.Ui().RefocusUiForm(home, "again");

        Assert.Equal(["Depth:1,2", "Reveal", "Refocus"], home.TakeHooks());
        Assert.Equal(["Depth:1,1", "Cover"], shop.TakeHooks());
        Assert.Same(home, _app.Ui().GetUiGroup("Main")!.CurrentUiForm);
    }

    [Fact]
    public void Depth_follows_group_order()
    {
        var ui = _app.Ui();
        ui.GroupHelperType = typeof(SortingGroupHelper);
        ui.AddUiGroup("Second", 2);
        ui.AddUiGroup("Third", 3);
        var form = _app.Open(Home, "Third");
        Assert.Contains("Depth:3,1", form.TakeHooks());

        ui.GetUiGroup("Third")!.Depth = 5;

        Assert.Equal(["Depth:5,1"], form.TakeHooks());
        Assert.Equal(50000, ui.GetUiGroup("Third")!.Node.GetBehaviour<Canvas>()!.SortingOrder);
        Assert.Equal(20000, ui.GetUiGroup("Second")!.Node.GetBehaviour<Canvas>()!.SortingOrder);
        Assert.Equal(1, ui.GetUiGroup("Main")!.Helper.Depth);
    }

    [Fact]
    public void Queries_answer_by_asset_name_serial_id_and_group()
    {
        var ui = _app.Ui();
        ui.AddUiGroup("Other");
        var a = _app.Open(Home);
        var b = _app.Open(Home, "Other");

        Assert.Equal([a, b], ui.GetUiForms(Home));
        Assert.True(ui.GetUiGroup("Other")!.HasUiForm(Home));
        Assert.False(ui.GetUiGroup("Other")!.HasUiForm(a.SerialId));
        Assert.False(ui.HasUiForm(Shop));
        Assert.Equal(2, ui.GetAllLoadedUiForms().Length);
        Assert.True(ui.IsValidUiForm(b));
        Assert.False(ui.AddUiGroup("Other"));
    }

    [Theory]
    [InlineData(Home, "Nowhere", "UI group 'Nowhere' does not exist")]
    [InlineData("Assets/GameMain/KRQ/UI/Missing.prefab", "Main", "does not exist")]
    [InlineData("Assets/GameMain/KRQ/UI/Plain.prefab", "Main", "has no form logic")]
    public void A_form_that_cannot_open_sends_one_failure(string assetName, string group, string fragment)
    {
        _app.WriteAsset("Assets/GameMain/KRQ/UI/Plain.prefab", """{ "name": "Plain" }""");
        var failures = _app.Capture<OpenUiFormFailureEventArgs>(OpenUiFormFailureEventArgs.EventId, e => $"{e.SerialId} {e.ErrorMessage}");

        int serialId = _app.Ui().OpenUiForm(assetName, group);
        _app.TickUntil(() => failures.Count > 0);
        for (int i = 0; i < 3; i++) _app.Stage.Tick();

        var failure = Assert.Single(failures);
        Assert.StartsWith($"{serialId} ", failure);
        Assert.Contains(fragment, failure);
        Assert.False(_app.Ui().IsLoadingUiForm(serialId));
    }

    [Fact]
    public void A_form_whose_init_fails_is_not_left_on_screen_and_its_prefab_is_let_go()
    {
        const string broken = "Assets/GameMain/KRQ/UI/Broken.prefab";
        _app.WriteAsset(broken, """{ "behaviours": [ { "type": "AppKit.Tests.FailingInitForm" } ] }""");
        var ui = _app.Ui();
        var failures = _app.Capture<OpenUiFormFailureEventArgs>(OpenUiFormFailureEventArgs.EventId, e => e.ErrorMessage);

        ui.OpenUiForm(broken, "Main");
        _app.TickUntil(() => failures.Count > 0);
        for (int i = 0; i < 3; i++) _app.Stage.Tick();

        Assert.Contains("init broke", Assert.Single(failures));
        Assert.Empty(ui.GetUiGroup("Main")!.Node.Children);
        Assert.Null(_app.Resources().GetLoadedAsset(broken));
    }

    [Fact]
    public void A_form_reopened_in_another_group_moves_under_that_group()
    {
        var ui = _app.Ui();
        ui.AddUiGroup("Top", 5);
        var form = _app.Open(Home);
        ui.CloseUiForm(form);

        Assert.Same(form, _app.Open(Home, "Top"));
        Assert.Same(ui.GetUiGroup("Top")!.Node, form.Node.Parent);
    }

    [Fact]
    public void A_form_closed_while_loading_never_opens_and_its_prefab_is_let_go()
    {
        var ui = _app.Ui();
        var resources = _app.Resources();
        int serialId = ui.OpenUiForm(Home, "Main");

        Assert.True(ui.CloseUiForm(serialId));
        _app.TickUntil(() => resources.LoadingAssetCount == 0);
        for (int i = 0; i < 3; i++) _app.Stage.Tick();

        Assert.False(ui.HasUiForm(serialId));
        Assert.Null(resources.GetLoadedAsset(Home));
    }

    [Fact]
    public void An_instance_the_pool_no_longer_keeps_is_recycled_and_its_prefab_released()
    {
        var ui = _app.Ui();
        ui.InstanceCapacity = 0;
        var form = _app.Open(Home);
        ui.CloseUiForm(form);
        _app.Stage.Tick();
        _app.Stage.Tick();

        Assert.Equal("Recycle", form.Hooks[^1]);
        Assert.True(form.IsGone);
        Assert.Null(_app.Resources().GetLoadedAsset(Home));
        Assert.NotSame(form, _app.Open(Home));
    }

    [Fact]
    public void Forms_below_a_pausing_form_get_no_updates()
    {
        var home = _app.Open(Home);
        var shop = _app.Open(Shop, pauseCovered: true);
        int homeUpdates = home.Updates, shopUpdates = shop.Updates;

        _app.Stage.Tick();

        Assert.Equal(homeUpdates, home.Updates);
        Assert.Equal(shopUpdates + 1, shop.Updates);
    }

    [Fact]
    public void A_form_closed_by_another_in_its_update_does_not_stop_the_forms_below_from_updating()
    {
        const string bottom = "Assets/GameMain/KRQ/UI/KRQBottomView.prefab";
        _app.WriteAsset(bottom, """{ "behaviours": [ { "type": "AppKit.Tests.RecordingForm" } ] }""");
        var lowest = _app.Open(bottom);
        var middle = _app.Open(Shop);
        var top = _app.Open(Home);
        top.Updating = () => { if (middle.IsOpen) _app.Ui().CloseUiForm(middle); };
        int updates = lowest.Updates;

        _app.Stage.Tick();

        Assert.Equal(updates + 1, lowest.Updates);
    }
}
