using AppKit;
using Engine;
using KRQFramework;

namespace App.Scenes.Forms;

/// <summary>What the demo's buttons do: open the two pop-ups of the group "Third" by id (a refused one
/// waits in the queue and opens when the first has closed), switch the language, switch the notch.</summary>
public sealed class FormsDemo
{
    public const int MainFormId = 1;
    public const int RewardId = 2;
    public const int GiftId = 3;
    public const string GiftAsset = "KRQDemoGift";

    public const string Rows = "1\tModules\tDemo\tKRQDemoForm\tMain\t0\t0\n"
        + "2\tModules\tDemo\tKRQDemoReward\tThird\t0\t0\n"
        + "3\tModules\tDemo\tKRQDemoGift\tThird\t0\t0";

    private readonly UiManager _ui;
    private readonly Localizer _localizer;
    private readonly DemoPlatform _platform;
    /// <summary>Seconds the toast stays up.</summary>
    private const float ToastSeconds = 3f;

    private readonly Node _notchBand;
    private readonly Node _toast;
    private readonly TimerScheduler _timers;
    private ScheduledTimer? _toastTimer;

    public FormsDemo(AppHost host, DemoPlatform platform, Node notchBand, Node toast)
    {
        _ui = host.Require<UiManager>();
        _localizer = host.Require<Localizer>();
        _platform = platform;
        _notchBand = notchBand;
        _toast = toast;
        _timers = host.Require<TimerScheduler>();
        host.Require<EventHub>().Subscribe(OpenUiFormSuccessEventArgs.EventId, OnOpened);
    }

    public DemoFormView? Form => KRQUIExtensionBase.GetUIFormBase(_ui, MainFormId) as DemoFormView;

    public DemoPopupView? Popup(int id) => KRQUIExtensionBase.GetUIFormBase(_ui, id) as DemoPopupView;

    public void OpenMainForm() => KRQUIExtensionBase.OpenUIForm(_ui, MainFormId, this);

    public void ShowReward() => Show(RewardId);

    public void ShowGift() => Show(GiftId);

    public void SetLanguage(Language language)
    {
        DemoTexts.Apply(_localizer, language);
        UKRQNotification.Push(this, UKRQNotification.UIEventId, "Language", null);
        _toast.GetBehaviourInChildren<KRQUILocalization>(includeInactive: true)?.SetText();
    }

    public void ToggleNotch()
    {
        _platform.Notch = !_platform.Notch;
        _notchBand.SetActive(_platform.Notch);
        Form?.ApplyNotch(_platform.Notch);
        SetStatus(_platform.Notch ? "demo_status_notch" : "demo_status_ready");
    }

    private void Show(int id)
    {
        if (KRQUIExtensionBase.OpenUIForm(_ui, id) is not null || KRQUIExtensionBase.HasUIForm(_ui, id)) return;
        SetStatus("demo_status_refused");
        if (!KRQUIExtensionBase.ShowFormList.Exists(entry => entry.Id == id))
            KRQUIExtensionBase.ShowFormList.Add(new KRQUIExtensionBase.UIShowData(id, id == GiftId ? GiftAsset : "KRQDemoReward", 0, null));
    }

    // A pop-up that waited in the queue opened on its own once the first one closed.
    private void OnOpened(object? sender, AppEventArgs e)
    {
        if (e is OpenUiFormSuccessEventArgs opened && opened.UiForm is DemoPopupView { } popup
            && KRQUIExtensionBase.ShowFormList.Exists(entry => popup.Node.Name.StartsWith(entry.AssetName, StringComparison.Ordinal)))
            SetStatus("demo_status_queued");
    }

    /// <summary>Writes the status line and shows it in the toast for a few seconds.</summary>
    private void SetStatus(string key)
    {
        Form?.SetStatus(key);
        _toast.SetActive(true);
        _toast.GetBehaviourInChildren<KRQUILocalization>()?.SetKey(key);
        _toastTimer?.Cancel();
        _toastTimer = _timers.After(ToastSeconds, () => _toast.SetActive(false));
    }
}
