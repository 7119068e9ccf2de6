/*
 * Drives the pop-up sequence through PopupApp, whose Log gathers the opened, closed, mark and done
 * lines in the order they happen; many tests compare that whole list. Owners.Wanted names the
 * pop-ups that ask to be shown, Trigger starts a run with a named completion, and the test then
 * plays the user by closing forms and ticking the app. A pop-up ends in two steps, its report and
 * the removal of its form, and the tests take these in either order. The sequence goes on only
 * after both.
 */
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy;

/// <summary>The pop-up sequence over the real form manager: one at a time by priority, each after the one before
/// has reported and gone, refusals skipped, every trigger's completion called once.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PopupSequenceTests
{
    private const string Vip = KRQPopupRegistrations.VipView;
    private const string Starter = KRQPopupRegistrations.NewBiePackView;
    private const string Limited = KRQPopupRegistrations.LimitedTimePackView;

    /// <summary>
    /// The ids are added out of order on purpose: Limited comes first here but is shown last, so
    /// the order on screen comes from priority. The caller disposes the app.
    /// </summary>
    private static PopupApp WithThree()
    {
        var app = new PopupApp();
        app.Owners.Wanted.UnionWith([Limited, Vip, Starter]);
        return app;
    }

    [Fact]
    public void Home_shows_10_60_70_in_order_each_once_the_one_before_has_gone()
    {
        using var app = WithThree();
        app.Trigger(PopupTriggerType.HomeViewOpen, "home");

        foreach (var form in new[] { UIFormId.KRQVipView, UIFormId.KRQNewBiePackView, UIFormId.KRQLimitedTimePackView })
        {
            app.Close(form);
            app.App.Stage.Tick();
            app.App.Stage.Tick();
        }
        // Time for the completion to run, and for any pop-up too many to show itself in the log.
        app.App.Tick(0.5f);

        // A mark line comes before the opened line of its own pop-up: marking follows the accepted
        // request and does not wait for the form to be up.
        Assert.Equal([
            "opened KRQVipView", "closed " + Vip, "mark starter",
            "opened KRQNewBiePackView", "closed " + Starter, "mark limited",
            "opened KRQLimitedTimePackView", "closed " + Limited, "done home",
        ], app.Log);
        Assert.False(app.Popups.IsShowing);
    }

    [Fact]
    public void The_next_opens_the_frame_its_report_arrives_when_the_form_has_gone()
    {
        using var app = WithThree();
        app.Trigger(PopupTriggerType.HomeViewOpen, "home");
        var vip = app.Shown(UIFormId.KRQVipView);

        vip.Close(true);
        // The form goes first here and the report is waited for afterwards.
        app.App.TickUntil(() => app.Form(UIFormId.KRQVipView) is null);
        app.App.TickUntil(() => app.Log.Contains("closed " + Vip));

        // Nothing ticks between the report's arrival and this line, so the next pop-up must have
        // been started in that same frame.
        Assert.Equal(Starter, app.Popups.CurrentPopupId);
    }

    [Fact]
    public void A_fading_close_that_reported_first_still_opens_the_next_once_the_form_is_gone()
    {
        using var app = WithThree();
        app.Trigger(PopupTriggerType.HomeViewOpen, "home");
        var vip = app.Shown(UIFormId.KRQVipView);

        // The reverse order: the report is sent while the form is still up, and the close then
        // fades.
        vip.ReportPopupClosed();
        vip.Close(false);
        app.App.Tick(0.5f);
        Assert.Contains("closed " + Vip, app.Log);
        // After half a second the report is in but the form is still fading. The current id is
        // empty, so the old pop-up is over and the next has not begun.
        Assert.NotNull(app.Form(UIFormId.KRQVipView));
        Assert.Equal("", app.Popups.CurrentPopupId);

        app.Shown(UIFormId.KRQNewBiePackView);
        Assert.Null(app.Form(UIFormId.KRQVipView));
        Assert.Contains("mark starter", app.Log);
    }

    [Theory]
    [InlineData("already open")]
    [InlineData("Third held")]
    public void A_refused_open_is_skipped_and_its_mark_not_run(string refusal)
    {
        using var app = WithThree();
        // Two ways to cause a refusal. With the starter form already open only that pop-up is
        // refused, and the other two still run. With the rating view open all three are refused,
        // and the run completes with nothing shown.
        if (refusal == "already open") app.App.Ui.OpenUiForm(UIExtension.GetUIFormInfo((int)UIFormId.KRQNewBiePackView)!.FormAssetName, UIExtension.ThirdGroup);
        else app.App.Ui.OpenUIForm(UIFormId.KRQGameRateView);
        // Waits for the prepared form's own line and clears it, so that the log holds just the run
        // under test.
        app.App.TickUntil(() => app.Log.Count == 1);
        app.Log.Clear();

        app.Trigger(PopupTriggerType.HomeViewOpen, "home");
        if (refusal == "already open")
        {
            // The starter pack needs no close, because its turn is passed over.
            app.Close(UIFormId.KRQVipView);
            app.Close(UIFormId.KRQLimitedTimePackView);
        }
        app.App.Tick(0.5f);

        Assert.True(!app.Log.Contains("mark starter"), string.Join(", ", app.Log));
        Assert.Equal(refusal == "already open"
            ? ["opened KRQVipView", "closed " + Vip, "mark limited", "opened KRQLimitedTimePackView", "closed " + Limited, "done home"]
            : ["done home"], app.Log);
    }

    [Fact]
    public void A_pop_up_whose_form_fails_to_load_counts_as_closed()
    {
        using var app = WithThree();
        // The open request is accepted but the file cannot be read as a form. The log gets neither
        // an opened nor a closed line for it, and the sequence must move on instead of waiting for
        // a report.
        app.App.WriteAsset("Assets/GameMain/KRQ/UI/KRQVipView.prefab", "{ not a form");
        app.Trigger(PopupTriggerType.HomeViewOpen, "home");

        app.Shown(UIFormId.KRQNewBiePackView);
        app.App.Tick(0.2f);

        Assert.Equal(["mark starter", "opened KRQNewBiePackView"], app.Log);
        Assert.Equal(Starter, app.Popups.CurrentPopupId);
    }

    [Fact]
    public void A_second_trigger_while_showing_repeats_nothing_and_both_completions_run_once()
    {
        using var app = WithThree();
        app.Trigger(PopupTriggerType.HomeViewOpen, "first");
        app.Shown(UIFormId.KRQVipView);
        // The second trigger wants the same three pop-ups while the first run is showing them.
        // Three opened lines in all, not six, show that they were not queued again, and the
        // completions run in the order of their triggers.
        app.Trigger(PopupTriggerType.HomeViewOpen, "second");

        foreach (var form in new[] { UIFormId.KRQVipView, UIFormId.KRQNewBiePackView, UIFormId.KRQLimitedTimePackView }) app.Close(form);
        app.App.Tick(1f);

        Assert.Equal(3, app.Log.Count(line => line.StartsWith("opened ", StringComparison.Ordinal)));
        Assert.Equal(["done first", "done second"], app.Log.Where(line => line.StartsWith("done ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Home_opening_runs_the_home_pop_ups()
    {
        using var app = WithThree();
        // Starts from the home screen's own entry point instead of the trigger, and must arrive at
        // the same first pop-up.
        KRQEntryHomeLinks.Instance.RunHomePopups();

        app.Shown(UIFormId.KRQVipView);
        Assert.Equal(Vip, app.Popups.CurrentPopupId);
    }

    [Fact]
    public void A_trigger_with_nothing_wanted_completes_at_once()
    {
        using var app = new PopupApp();
        app.Trigger(PopupTriggerType.HomeViewOpen, "home");

        // The log is read with no tick in this test, since there is no form to wait for.
        Assert.Equal(["done home"], app.Log);
    }

    [Fact]
    public void A_report_for_another_id_keeps_the_current_pop_up()
    {
        using var app = WithThree();
        app.Trigger(PopupTriggerType.HomeViewOpen, "home");
        app.Shown(UIFormId.KRQVipView);

        // The report names the starter pack while the VIP view is the current one. Acting on it
        // would open the next pop-up over a form still on screen.
        app.App.Events.Fire(null, KRQPopupClosedEventArgs.Create(Starter));
        app.App.Tick(0.5f);

        Assert.Equal(Vip, app.Popups.CurrentPopupId);
        Assert.DoesNotContain("done home", app.Log);
    }

    [Fact]
    public void Clear_forgets_the_sequence_and_its_completion_and_a_fresh_trigger_starts_again()
    {
        using var app = WithThree();
        app.Trigger(PopupTriggerType.HomeViewOpen, "old");
        app.Shown(UIFormId.KRQVipView);

        // The form stays open and still reports its close, but nothing follows: no next pop-up,
        // and no "done old" then or after the fresh run.
        app.Popups.Clear();
        app.Close(UIFormId.KRQVipView);
        app.App.Tick(0.5f);
        Assert.Equal(["opened KRQVipView", "closed " + Vip], app.Log);

        // Leaves one pop-up wanted, so the fresh run ends after a single close.
        app.Owners.Wanted.Remove(Starter);
        app.Owners.Wanted.Remove(Limited);
        app.Trigger(PopupTriggerType.HomeViewOpen, "fresh");
        app.Close(UIFormId.KRQVipView);
        app.App.Tick(0.5f);

        Assert.Equal(["opened KRQVipView", "closed " + Vip, "opened KRQVipView", "closed " + Vip, "done fresh"], app.Log);
    }

    [Fact]
    public void A_throwing_condition_is_logged_and_its_pop_up_not_shown()
    {
        using var app = WithThree();
        // The condition throws when it is asked. The sequence treats that as not wanted, goes on
        // to the starter pack and logs an error that holds the id.
        app.Owners.Throwing.Add(Vip);

        app.Trigger(PopupTriggerType.HomeViewOpen, "home");
        app.Shown(UIFormId.KRQNewBiePackView);

        Assert.DoesNotContain("opened KRQVipView", app.Log);
        Assert.Contains(app.App.Log.Lines, line => line.Level == Engine.LogLevel.Error && line.Message.Contains(Vip));
    }

    /// <summary>
    /// The level must be exactly 8, so a player at level 9 is not asked even if the view was never
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("level 7", 7, KRQGameState.NormalGame, false, false)]
    [InlineData("level 8", 8, KRQGameState.NormalGame, false, true)]
    [InlineData("level 9", 9, KRQGameState.NormalGame, false, false)]
    [InlineData("another mode", 8, KRQGameState.ImagePackGame, false, false)]
    [InlineData("already shown", 8, KRQGameState.NormalGame, true, false)]
    public void The_rating_pop_up_follows_level_8_of_the_normal_game_once(string name, int level, KRQGameState mode, bool shown, bool opens)
    {
        using var app = new PopupApp();
        app.Level.CurrentLevel = level;
        app.Level.CurrentGameState = mode;
        app.App.Settings.SetBool(KRQGameRateView.ShownKey, shown);

        app.Trigger(PopupTriggerType.LevelComplete, "level");
        app.App.TickUntil(() => app.Log.Count > 0);

        Assert.True(opens == app.Log.Contains("opened KRQGameRateView"), name + ": " + string.Join(", ", app.Log));
        // Exactly one of the two lines may be there at this point: a view that opens holds the
        // completion back until it closes, and with nothing to show the completion runs straight
        // away.
        Assert.True(opens != app.Log.Contains("done level"), name + ": " + string.Join(", ", app.Log));
    }
}
