using System.Collections;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Opens, closes and finds the game's forms by id through the UIForm table. The one-at-a-time turn of
/// the group "Third" is the toolkit's (<see cref="KRQUIExtensionBase.IsShowForm"/>): it starts when an open is
/// accepted and ends when that open fails or its form closes by any road.</summary>
public static class UIExtension
{
    public const string SecondGroup = "Second";
    public const string ThirdGroup = KRQUIExtensionBase.ThirdGroup;

    private static int? s_UIFormSerialId;
    private static TaskCompletionSource<UGuiForm?>? s_UIFormTcs;
    private static EventHub? s_subscribedEvents;

    /// <summary>A form of the group "Third" has its turn.</summary>
    public static bool IsShowForm => KRQUIExtensionBase.IsShowForm;

    /// <summary>Empties the pending list and forgets the awaited open.</summary>
    public static void Init()
    {
        KRQUIExtensionBase.ShowFormList.Clear();
        DropAwaited(null);
    }

    /// <summary>Listens for the outcome of the awaited open; a second call on the same hub adds nothing.</summary>
    public static void InitEvent()
    {
        if (KRQGameEntryBase.Event is not { } events || ReferenceEquals(events, s_subscribedEvents)) return;
        s_subscribedEvents?.Unsubscribe(OpenUiFormSuccessEventArgs.EventId, OnOpenSuccess);
        s_subscribedEvents?.Unsubscribe(OpenUiFormFailureEventArgs.EventId, OnOpenFailure);
        events.Subscribe(OpenUiFormSuccessEventArgs.EventId, OnOpenSuccess);
        events.Subscribe(OpenUiFormFailureEventArgs.EventId, OnOpenFailure);
        s_subscribedEvents = events;
    }

    public static int? OpenUIForm(this UiManager ui, UIFormId uiFormId, object? userData = null) => ui.OpenUIForm((int)uiFormId, userData);

    /// <summary>The serial id of the open, or null: no row, a "Third" form while another has its turn, or a
    /// single-instance form already loading or open.</summary>
    public static int? OpenUIForm(this UiManager ui, int uiFormId, object? userData = null) =>
        KRQUIExtensionBase.OpenUIForm(ui, uiFormId, userData);

    public static void CloseUIForm(this UiManager ui, UIFormId uiFormId) => ui.CloseUIForm((int)uiFormId);

    public static void CloseUIForm(this UiManager ui, int uiFormId)
    {
        if (ui.GetUIForm(uiFormId) is { } form) ui.CloseUIForm(form);
        else EngineLog.Warning(UKRQString.Format("Can not close UI form '{0}'", NameOf(uiFormId)));
    }

    public static void CloseUIForm(this UiManager ui, KRQUGuiFormBase uiForm) => KRQUIExtensionBase.CloseUIForm(ui, uiForm);

    public static bool HasUIForm(this UiManager ui, UIFormId uiFormId, string? uiGroupName = null) => ui.HasUIForm((int)uiFormId, uiGroupName);

    public static bool HasUIForm(this UiManager ui, int uiFormId, string? uiGroupName = null) =>
        KRQUIExtensionBase.HasUIForm(ui, uiFormId, uiGroupName);

    public static bool IsLoadingUIForm(this UiManager ui, UIFormId uiFormId) => ui.IsLoadingUIForm((int)uiFormId);

    public static bool IsLoadingUIForm(this UiManager ui, int uiFormId) =>
        GetUIFormInfo(uiFormId) is { } info && KRQUIExtensionBase.IsLoadingUIForm(ui, info);

    public static UGuiForm? GetUIForm(this UiManager ui, UIFormId uiFormId, string? uiGroupName = null) => ui.GetUIForm((int)uiFormId, uiGroupName);

    public static UGuiForm? GetUIForm(this UiManager ui, int uiFormId, string? uiGroupName = null) =>
        KRQUIExtensionBase.GetUIFormBase(ui, uiFormId, uiGroupName) as UGuiForm;

    public static UiFormLogic[]? GetUIForms(this UiManager ui, UIFormId uiFormId) => ui.GetUIForms((int)uiFormId);

    /// <summary>Every open instance of the id's form; null, logged, when the id has no row.</summary>
    public static UiFormLogic[]? GetUIForms(this UiManager ui, int uiFormId)
    {
        if (GetUIFormInfo(uiFormId) is { } info) return KRQUIExtensionBase.GetUIForms(ui, info);
        EngineLog.Warning(UKRQString.Format("Can not load UI form '{0}' from data table.", NameOf(uiFormId)));
        return null;
    }

    /// <summary>The UIForm row of the id; null when the table is not loaded or has no such row.</summary>
    public static KRQUIFormInfo? GetUIFormInfo(int uiFormId) => KRQGameEntryBase.DataTable?.GetTable<KRQUIFormInfo>()?.GetRow(uiFormId);

    /// <summary>Open forms of the groups "Second" and "Third" together.</summary>
    public static int GetIUIGroup(this UiManager ui) => ui.GetIUICount(SecondGroup) + ui.GetIUICount(ThirdGroup);

    /// <summary>Open forms of the named group; 0 for no name or a missing group.</summary>
    public static int GetIUIGroup(this UiManager ui, string? groupName) => ui.GetIUICount(groupName);

    public static int GetIUICount(this UiManager ui, string? groupName) =>
        string.IsNullOrEmpty(groupName) ? 0 : ui.GetUiGroup(groupName)?.FormCount ?? 0;

    /// <summary>Opens the form and completes with it once open; with null when the open is refused or a later
    /// awaited open replaces this one; faulted when the form fails to load.</summary>
    public static Task<UGuiForm?> AwaitOpenUIForm(this UiManager ui, UIFormId uiFormId, object? userData = null)
    {
        InitEvent();
        DropAwaited(null);
        var source = new TaskCompletionSource<UGuiForm?>();
        s_UIFormTcs = source;
        s_UIFormSerialId = ui.OpenUIForm(uiFormId, userData);
        if (s_UIFormSerialId is null) DropAwaited(null);
        return source.Task;
    }

    /// <summary>A routine that moves the group's alpha to <paramref name="alpha"/> over the duration.</summary>
    public static IEnumerator FadeToAlpha(CanvasGroup canvasGroup, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        return Over(canvasGroup, () => canvasGroup.Alpha, alpha, duration, v => canvasGroup.Alpha = v);
    }

    /// <summary>A routine that scales the group's node uniformly from its x scale to <paramref name="value"/>.</summary>
    public static IEnumerator SclaeTo(CanvasGroup canvasGroup, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        var node = canvasGroup.Node;
        return Over(canvasGroup, () => node.LocalScale.X, value, duration, v => node.LocalScale = new System.Numerics.Vector3(v));
    }

    /// <summary>A routine that moves the slider's value to <paramref name="value"/>.</summary>
    public static IEnumerator SmoothValue(Slider slider, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return Over(slider, () => slider.Value, value, duration, v => slider.Value = v);
    }

    /// <summary>Loads a texture asset and hands it over; a failure or another kind of asset reports nothing.</summary>
    public static void LoadTexture(string path, Action<Texture>? onLoaded) =>
        KRQGameEntryBase.Resource?.LoadAsset<Texture>(path, new LoadAssetCallbacks((_, asset, _, _) =>
        {
            if (asset is Texture texture) onLoaded?.Invoke(texture);
        }, (_, _, _, _) => { }));

    /// <summary>Hands over the local file of a video clip asset, for the engine's player (null when there is none).</summary>
    public static void LoadVideo(string path, Action<string?>? onLoaded)
    {
        string? file = KRQGameEntryBase.Resource?.FileOf(path);
        EngineLog.Info("asset: " + file);
        onLoaded?.Invoke(file);
    }

    private static IEnumerator Over(Behaviour owner, Func<float> read, float target, float duration, Action<float> write)
    {
        float? from = null;
        float elapsed = 0f;
        while (true)
        {
            yield return WaitEndOfFrame.Instance;
            from ??= read();
            elapsed += owner.Stage?.Time.DeltaTime ?? 0f;
            if (elapsed >= duration)
            {
                write(target);
                yield break;
            }
            write(from.Value + (target - from.Value) * Math.Clamp(elapsed / duration, 0f, 1f));
        }
    }

    private static string NameOf(int uiFormId) => Enum.IsDefined(typeof(UIFormId), uiFormId) ? ((UIFormId)uiFormId).ToString() : uiFormId.ToString();

    private static void OnOpenSuccess(object? sender, AppEventArgs e)
    {
        if (e is OpenUiFormSuccessEventArgs success && s_UIFormSerialId is { } id && success.SerialId == id)
            DropAwaited(source => source.TrySetResult(success.UiForm as UGuiForm));
    }

    private static void OnOpenFailure(object? sender, AppEventArgs e)
    {
        if (e is OpenUiFormFailureEventArgs failure && s_UIFormSerialId is { } id && failure.SerialId == id)
            DropAwaited(source => source.TrySetException(new InvalidOperationException(failure.ErrorMessage)));
    }

    /// <summary>Forgets the awaited open, ending its task (with null unless told otherwise).</summary>
    private static void DropAwaited(Action<TaskCompletionSource<UGuiForm?>>? end)
    {
        var source = s_UIFormTcs;
        s_UIFormTcs = null;
        s_UIFormSerialId = null;
        if (source is null) return;
        if (end is null) source.TrySetResult(null);
        else end(source);
    }
}
