using AppKit;

namespace KRQFramework;

/// <summary>The pooled record of a notification: its id, a key that says what happened and free user data.</summary>
public sealed class UKRQEventArgs : AppEventArgs
{
    private int m_eventId;

    public UKRQEventArgs() { }

    public UKRQEventArgs(string eventType) => EventType = eventType ?? "";

    public UKRQEventArgs(int eventId, string eventType, object? userData) => RestStatus(eventId, eventType, userData);

    public object? UserData { get; private set; }

    public string EventType { get; private set; } = "";

    public override int Id => m_eventId;

    public override void Clear() => RestStatus(0, "", null);

    /// <summary>A record from the reference pool carrying the three values.</summary>
    public static UKRQEventArgs Create(int eventId, string eventType, object? userData)
    {
        var args = ReferencePool.Acquire<UKRQEventArgs>();
        args.RestStatus(eventId, eventType, userData);
        return args;
    }

    public static int GetEventId(int myEventId) => myEventId;

    private void RestStatus(int eventId, string eventType, object? userData)
    {
        m_eventId = eventId;
        EventType = eventType ?? "";
        UserData = userData;
    }
}
