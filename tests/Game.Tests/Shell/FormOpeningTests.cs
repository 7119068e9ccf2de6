using System.Numerics;
using AppKit;
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class FormOpeningTests : IDisposable
{
    private const string Plain = "KRQMahjong.UGuiForm";
    private const string Animated = "KRQMahjong.UGuiFormWithAnim";
    private readonly ShellApp _app = new();

    public FormOpeningTests()
    {
        _app.WriteForm(UIFormId.KRQVipView, Plain, """{ "m_PopupId": "KRQVipView" }""");
        _app.WriteForm(UIFormId.KRQImagePackPromotionView, Plain);
        _app.WriteForm(UIFormId.KRQSettingView, Animated, """{ "content": { "node": "Panel" } }""", panel: true);
        _app.WriteForm(UIFormId.KRQLanguageView, Animated, panel: true);
        _app.WriteForm(UIFormId.KRQHomeView, Plain);
    }

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData("closed by id")]
    [InlineData("closed by the form")]
    [InlineData("closed by the UI component")]
    [InlineData("closed with all forms")]
    [InlineData("failed to load")]
    public void A_second_third_form_is_refused_until_the_first_ends_by_any_road(string road)
    {
        var first = road == "failed to load" ? null : _app.Open<UGuiForm>(UIFormId.KRQVipView);
        if (first is null) Assert.NotNull(_app.Ui.OpenUIForm(UIFormId.KRQImagePackUnlockView));
        Assert.True(UIExtension.IsShowForm);
        Assert.Null(_app.Ui.OpenUIForm(UIFormId.KRQImagePackPromotionView));

        switch (road)
        {
            case "closed by id": _app.Ui.CloseUIForm(UIFormId.KRQVipView); break;
            case "closed by the form": first!.Close(true); break;
            case "closed by the UI component": _app.Ui.CloseUiForm(first!); break;
            case "closed with all forms": _app.Ui.CloseAllLoadedUiForms(); break;
            default: _app.TickUntil(() => !UIExtension.IsShowForm); break;
        }

        Assert.False(UIExtension.IsShowForm);
        _app.Open<UGuiForm>(UIFormId.KRQImagePackPromotionView);
        Assert.False(_app.Ui.HasUIForm(UIFormId.KRQVipView));
        Assert.Equal(1, _app.Ui.GetIUICount(UIExtension.ThirdGroup));
    }

    [Fact]
    public void A_single_instance_form_is_refused_while_it_loads_and_while_it_is_open()
    {
        int first = _app.Ui.OpenUIForm(UIFormId.KRQHomeView)!.Value;
        Assert.True(_app.Ui.IsLoadingUIForm(UIFormId.KRQHomeView));
        Assert.Null(_app.Ui.OpenUIForm(UIFormId.KRQHomeView));
        _app.TickUntil(() => _app.Ui.HasUIForm(UIFormId.KRQHomeView));
        Assert.Null(_app.Ui.OpenUIForm(UIFormId.KRQHomeView));
        Assert.Single(_app.Ui.GetUIForms(UIFormId.KRQHomeView)!);
        Assert.Equal(first, _app.Ui.GetUIForm(UIFormId.KRQHomeView, "First")!.SerialId);
        Assert.Null(_app.Ui.GetUIForm(UIFormId.KRQHomeView, "Second"));
    }

    [Fact]
    public void A_close_without_fade_is_done_in_the_same_frame_and_a_faded_close_keeps_the_form_a_second()
    {
        var home = _app.Open<UGuiForm>(UIFormId.KRQHomeView);
        home.Close(true);
        Assert.False(home.IsOpen);

        home = _app.Open<UGuiForm>(UIFormId.KRQHomeView);
        var group = home.Node.GetBehaviour<CanvasGroup>()!;
        home.Close(false);
        Assert.True(home.IsLeave);
        _app.Tick(0.45f);
        Assert.Equal(0f, group.Alpha);
        Assert.True(home.IsOpen);
        _app.Tick(0.6f);
        Assert.False(home.IsOpen);
    }

    [Fact]
    public void An_animated_form_scales_its_panel_in_and_out_and_ignores_a_second_close_while_it_scales_out()
    {
        var setting = _app.Open<UGuiFormWithAnim>(UIFormId.KRQSettingView);
        var panel = setting.Node.FindChild("Panel")!;
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        _app.Tick(0.3f);
        Assert.Equal(Vector3.One, panel.LocalScale);

        setting.Close(true);
        _app.Tick(0.1f);
        setting.Close(true);
        Assert.True(setting.IsOpen);
        _app.Tick(0.2f);
        Assert.False(setting.IsOpen);
        Assert.DoesNotContain("Can not close", _app.Log.Text);

        setting = _app.Open<UGuiFormWithAnim>(UIFormId.KRQSettingView);
        setting.Close(true);
        _app.Ui.CloseUiForm(setting);
        _app.Tick(0.4f);
        Assert.DoesNotContain("Can not close", _app.Log.Text);
    }

    [Fact]
    public void An_animated_form_without_its_panel_opens_and_closes_without_scaling()
    {
        var language = _app.Open<UGuiFormWithAnim>(UIFormId.KRQLanguageView);
        Assert.Equal(Vector3.One, language.Node.FindChild("Panel")!.LocalScale);
        language.Close(true);
        Assert.False(language.IsOpen);
    }

    [Theory]
    [InlineData("its button, then its own close")]
    [InlineData("its own close")]
    [InlineData("a faded close")]
    [InlineData("closed by id")]
    [InlineData("the UI component")]
    [InlineData("all forms closed")]
    public void A_pop_up_reports_its_end_once_per_open_whatever_closes_it(string road)
    {
        var reports = new List<string>();
        _app.Events.Subscribe(KRQPopupClosedEventArgs.EventId, (_, e) => reports.Add(((KRQPopupClosedEventArgs)e).PopupId));
        for (int open = 1; open <= 2; open++)
        {
            var vip = _app.Open<UGuiForm>(UIFormId.KRQVipView);
            switch (road)
            {
                case "its button, then its own close": vip.ReportPopupClosed(); vip.Close(true); break;
                case "its own close": vip.Close(true); break;
                case "a faded close": vip.Close(false); _app.Tick(1.1f); break;
                case "closed by id": _app.Ui.CloseUIForm(UIFormId.KRQVipView); break;
                case "the UI component": _app.Ui.CloseUiForm(vip); break;
                default: _app.Ui.CloseAllLoadedUiForms(); break;
            }
            _app.Tick(0.1f);
            Assert.Equal(Enumerable.Repeat("KRQVipView", open), reports);
        }
    }

    [Fact]
    public void A_view_without_a_pop_up_id_reports_nothing()
    {
        int reports = 0;
        _app.Events.Subscribe(KRQPopupClosedEventArgs.EventId, (_, _) => reports++);
        _app.Open<UGuiForm>(UIFormId.KRQHomeView).Close(true);
        _app.Tick(0.1f);
        Assert.Equal(0, reports);
    }

    [Fact]
    public async Task An_awaited_open_gives_the_form_and_null_when_refused_or_replaced()
    {
        var home = _app.Ui.AwaitOpenUIForm(UIFormId.KRQHomeView);
        _app.TickUntil(() => home.IsCompleted);
        Assert.Same(_app.Ui.GetUIForm(UIFormId.KRQHomeView), await home);

        Assert.Null(await _app.Ui.AwaitOpenUIForm(UIFormId.KRQHomeView));

        var replaced = _app.Ui.AwaitOpenUIForm(UIFormId.KRQVipView);
        var latest = _app.Ui.AwaitOpenUIForm(UIFormId.KRQSettingView);
        Assert.Null(await replaced);
        _app.TickUntil(() => latest.IsCompleted);
        Assert.IsType<UGuiFormWithAnim>(await latest);
    }

    [Fact]
    public void Group_counts_answer_zero_for_missing_groups_and_unknown_ids_are_logged_by_name()
    {
        _app.Open<UGuiForm>(UIFormId.KRQVipView);
        _app.Open<UGuiFormWithAnim>(UIFormId.KRQSettingView);
        Assert.Equal(2, _app.Ui.GetIUIGroup());
        Assert.Equal(0, _app.Ui.GetIUIGroup("NoSuchGroup"));
        Assert.Equal(0, _app.Ui.GetIUIGroup(""));

        Assert.Null(_app.Ui.OpenUIForm(99999));
        Assert.Null(_app.Ui.GetUIForms(99999));
        _app.Ui.CloseUIForm(UIFormId.KRQShopView);
        Assert.True(_app.Log.Has(LogLevel.Warning, "Can not load UI form '99999' from data table."));
        Assert.True(_app.Log.Has(LogLevel.Warning, "Can not close UI form 'KRQShopView'"));
    }
}
