namespace AppKit;

/// <summary>Sent (queued) when a form has opened: the form, the serial id of that open (the form may be
/// reopened under another id before the event arrives), the seconds its asset took and the user data.</summary>
public sealed class OpenUiFormSuccessEventArgs : AppEventArgs
{
    public static readonly int EventId = IdOf<OpenUiFormSuccessEventArgs>();
    public override int Id => EventId;

    public UiFormLogic? UiForm { get; private set; }
    public int SerialId { get; private set; }
    public float Duration { get; private set; }
    public object? UserData { get; private set; }

    public static OpenUiFormSuccessEventArgs Create(UiFormLogic form, float duration, object? userData)
    {
        var args = ReferencePool.Acquire<OpenUiFormSuccessEventArgs>();
        (args.UiForm, args.SerialId, args.Duration, args.UserData) = (form, form.SerialId, duration, userData);
        return args;
    }

    public override void Clear() => (UiForm, SerialId, Duration, UserData) = (null, 0, 0f, null);
}

/// <summary>Sent (queued) when a form could not be opened.</summary>
public sealed class OpenUiFormFailureEventArgs : AssetEventArgs
{
    public static readonly int EventId = IdOf<OpenUiFormFailureEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string UiGroupName { get; private set; } = "";
    public bool PauseCoveredUiForm { get; private set; }

    public static OpenUiFormFailureEventArgs Create(int serialId, string assetName, string groupName, bool pauseCovered,
        string errorMessage, object? userData)
    {
        var args = Make<OpenUiFormFailureEventArgs>(assetName, errorMessage, userData);
        (args.SerialId, args.UiGroupName, args.PauseCoveredUiForm) = (serialId, groupName ?? "", pauseCovered);
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        (SerialId, UiGroupName, PauseCoveredUiForm) = (0, "", false);
    }
}
