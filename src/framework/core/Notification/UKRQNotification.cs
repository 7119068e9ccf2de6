using AppKit;

namespace KRQFramework;

/// <summary>The notification bus over the entry's event component: subscribing is idempotent and removing a
/// handler that is not there is quiet.</summary>
public static class UKRQNotification
{
    /// <summary>The interface notification; keys "Language" and "Orientation".</summary>
    public const int UIEventId = 90000;

    public static void AddNotification(int eventId, EventHandler<AppEventArgs> handler)
    {
        if (Hub() is { } hub && !hub.Check(eventId, handler)) hub.Subscribe(eventId, handler);
    }

    public static void SubscribeNotification(int eventId, EventHandler<AppEventArgs> handler) => AddNotification(eventId, handler);

    public static void RemoveNotification(int eventId, EventHandler<AppEventArgs> handler)
    {
        if (Hub() is { } hub && hub.Check(eventId, handler)) hub.Unsubscribe(eventId, handler);
    }

    public static void UnsubscribeNotification(int eventId, EventHandler<AppEventArgs> handler) => RemoveNotification(eventId, handler);

    /// <summary>Delivered when the event component next works through its queue, never inside the call.</summary>
    public static void Push(object? sender, int eventId, string key, object? userData) =>
        Hub()?.Fire(sender, UKRQEventArgs.Create(eventId, key, userData));

    /// <summary>Delivered to every handler before the call returns.</summary>
    public static void PushNow(object? sender, int eventId, string key, object? userData) =>
        Hub()?.FireNow(sender, UKRQEventArgs.Create(eventId, key, userData));

    private static EventHub? Hub()
    {
        if (KRQGameEntryBase.Event is { } hub) return hub;
        UKRQDebug.LogWarning0("The event component is not bound yet; the notification call is ignored.");
        return null;
    }
}
