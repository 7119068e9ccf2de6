using AppKit;

namespace KRQFramework;

/// <summary>The notification bus over the event component: subscribing is idempotent and removing a
/// handler that is not there is quiet.</summary>
public static class UKRQNotification
{
    /// <summary>The interface notification; keys "Language" and "Orientation".</summary>
    public const int UIEventId = 90000;

    /// <summary>The event component the bus sits on; nothing is delivered while it answers none.</summary>
    public static Func<EventHub?>? EventSource { get; set; }

    public static void AddNotification(int eventId, EventHandler<AppEventArgs> handler)
    {
        if (Hub() is { } hub) AddNotification(hub, eventId, handler);
    }

    public static void SubscribeNotification(int eventId, EventHandler<AppEventArgs> handler) => AddNotification(eventId, handler);

    public static void RemoveNotification(int eventId, EventHandler<AppEventArgs> handler)
    {
        if (Hub() is { } hub) RemoveNotification(hub, eventId, handler);
    }

    public static void UnsubscribeNotification(int eventId, EventHandler<AppEventArgs> handler) => RemoveNotification(eventId, handler);

    /// <summary>Delivered when the event component next works through its queue, never inside the call.</summary>
    public static void Push(object? sender, int eventId, string key, object? userData)
    {
        if (Hub() is { } hub) hub.Fire(sender, UKRQEventArgs.Create(eventId, key, userData));
    }

    /// <summary>Delivered to every handler before the call returns.</summary>
    public static void PushNow(object? sender, int eventId, string key, object? userData)
    {
        if (Hub() is { } hub) hub.FireNow(sender, UKRQEventArgs.Create(eventId, key, userData));
    }

    public static void AddNotification(EventHub hub, int eventId, EventHandler<AppEventArgs> handler)
    {
        if (!hub.Check(eventId, handler)) hub.Subscribe(eventId, handler);
    }

    public static void RemoveNotification(EventHub hub, int eventId, EventHandler<AppEventArgs> handler)
    {
        if (hub.Check(eventId, handler)) hub.Unsubscribe(eventId, handler);
    }

    private static EventHub? Hub()
    {
        if (EventSource?.Invoke() is { } hub) return hub;
        UKRQDebug.LogWarning0("The event component is not ready; the notification call is ignored.");
        return null;
    }
}
