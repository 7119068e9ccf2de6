using AppKit;

namespace KRQFramework;

/// <summary>GETs through the web request component with a callback per request, answered on the main thread
/// with the reply's bytes or an error text.</summary>
public sealed class KRQWebFetch
{
    private readonly WebRequestManager _requests;
    private readonly Dictionary<int, Action<byte[]?, string?>> _waiting = new();

    public KRQWebFetch(WebRequestManager requests, EventHub events)
    {
        _requests = requests ?? throw new ArgumentNullException(nameof(requests));
        ArgumentNullException.ThrowIfNull(events);
        events.Subscribe(WebRequestSuccessEventArgs.EventId, OnSuccess);
        events.Subscribe(WebRequestFailureEventArgs.EventId, OnFailure);
    }

    /// <summary>Fetches the address; <paramref name="done"/> gets the bytes, or null and why.</summary>
    public void Get(string address, Action<byte[]?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        // The serial id is handed out before an address that cannot be fetched is reported (on a later frame).
        _waiting[_requests.AddWebRequest(address, 0, this)] = done;
    }

    private void OnSuccess(object? sender, AppEventArgs e)
    {
        if (e is WebRequestSuccessEventArgs args && Take(args.SerialId, args.UserData) is { } done) done(args.GetWebResponseBytes(), null);
    }

    private void OnFailure(object? sender, AppEventArgs e)
    {
        if (e is WebRequestFailureEventArgs args && Take(args.SerialId, args.UserData) is { } done) done(null, args.ErrorMessage);
    }

    private Action<byte[]?, string?>? Take(int serialId, object? userData) =>
        ReferenceEquals(userData, this) && _waiting.Remove(serialId, out var done) ? done : null;
}
