using AppKit;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>The shell's headless app with the shipped forms, the real pop-up component with its ten registrations
/// over recording owners, a level stand-in and the gift packs of the shipped tables (their pop-ups need a pack); records the sequence's opens, reports and completions in order.</summary>
public sealed class PopupApp : IDisposable
{
    public PopupApp()
    {
        App.UseShippedForms();
        Game.Tests.Economy.GiftPacks.GiftPackViewApp.UseShippedGiftPacks(App);
        KRQPopupSeams.Owners = Owners;
        App.StartEntry(null, Popups, Level, GiftPacks);
        GiftPacks.Init();
        // Heard before the sequence hears them, so the log shows a report before what it leads to.
        App.Events.Subscribe(KRQPopupClosedEventArgs.EventId, (_, e) => Log.Add("closed " + ((KRQPopupClosedEventArgs)e).PopupId));
        App.Events.Subscribe(OpenUiFormSuccessEventArgs.EventId, (_, e) => Log.Add("opened " + ((OpenUiFormSuccessEventArgs)e).UiForm!.Node.Name.Replace("(Clone)", "")));
        Popups.Init();
    }

    public ShellApp App { get; } = new();
    public KRQPopupComponent Popups { get; } = new();
    public KRQLevelComponent Level { get; } = new();
    public KRQGiftPackComponent GiftPacks { get; } = new();
    public RecordingPopupOwners Owners { get; } = new();

    /// <summary>What happened, in order: "opened {form}", "closed {pop-up id}", "done {n}", and the owners' marks.</summary>
    public List<string> Log => Owners.Log;

    public void Trigger(PopupTriggerType type, string done) => Popups.TriggerEvent(type, 0, () => Log.Add("done " + done));

    public UGuiForm? Form(UIFormId id) => App.Ui.GetUIForm(id);

    /// <summary>Ticks until the form is open.</summary>
    public UGuiForm Shown(UIFormId id)
    {
        try { App.TickUntil(() => Form(id) is not null); }
        catch (Exception) { throw new Xunit.Sdk.XunitException(string.Join(", ", Log) + "\n" + string.Join("\n", App.Log.Lines.Select(l => l.Message))); }
        return Form(id)!;
    }

    /// <summary>Closes the pop-up as its close button does and ticks until its form is gone.</summary>
    public void Close(UIFormId id)
    {
        Shown(id).Close(true);
        App.TickUntil(() => Form(id) is null);
    }

    public void Dispose()
    {
        KRQPopupSeams.Reset();
        App.Dispose();
    }
}

/// <summary>Owners whose conditions answer from <see cref="Wanted"/> (an id in <see cref="Throwing"/> throws) and whose
/// marks and loads are written to the log.</summary>
public sealed class RecordingPopupOwners : IKRQPopupOwners
{
    public HashSet<string> Wanted { get; } = new();
    public HashSet<string> Throwing { get; } = new();
    public List<string> Log { get; } = new();

    public bool CheckShowSubscribeVipView() => Want(KRQPopupRegistrations.VipView);
    public bool CheckIsFirstUnlockImagPack() => Want(KRQPopupRegistrations.ImagePackUnlockView);
    public bool CheckShowImagePackPromotionView() => Want(KRQPopupRegistrations.ImagePackPromotionView);
    public bool ShouldPopupOnHome() => Want(KRQPopupRegistrations.PiggyBankView);
    public void MarkClaimPopupShown() => Log.Add("mark piggy bank");
    public bool CheckShowVideoGuideView() => Want(KRQPopupRegistrations.VideoGuideView);
    public bool CheckShowNewBiePackView() => Want(KRQPopupRegistrations.NewBiePackView);
    public void MarkNewBiePackViewShown() => Log.Add("mark starter");
    public void QuickLoadNewBiePackPictures() { }
    public bool CheckShowLimitedTimePackView() => Want(KRQPopupRegistrations.LimitedTimePackView);
    public void MarkLimitedTimePackViewShown() => Log.Add("mark limited");
    public void QuickLoadLimitedTimePackPictures() { }
    public bool CheckShowBeautyPassView() => Want(KRQPopupRegistrations.BeautyPassCheckView);
    public void MarkBeautyPassViewShown() => Log.Add("mark pass");
    public bool ShouldShowUnlockGuide() => Want(KRQPopupRegistrations.PiggyBankGuideView);

    private bool Want(string id) => Throwing.Contains(id) ? throw new InvalidOperationException(id + " broke") : Wanted.Contains(id);
}
