namespace KRQFramework;

/// <summary>Turns a native answer text into its record, or, for a text that is not such JSON (logged), a
/// record of the failed status, so the caller always hears back.</summary>
internal static class KRQGPAnswers
{
    public const int Failed = (int)CallBackStatus.CALL_FALIED;

    public static T Read<T>(string text, Func<T> failed) where T : class => UKRQModelBase.Create<T>(text) ?? failed();

    public static Action<string> To<T>(Action<T>? callback, Func<T> failed, Action<T>? after = null) where T : class => text =>
    {
        var record = Read(text, failed);
        callback?.Invoke(record);
        after?.Invoke(record);
    };
}
