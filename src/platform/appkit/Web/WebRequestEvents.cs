namespace AppKit;

/// <summary>Base of the web request reports: serial id, address and user data.</summary>
public abstract class WebRequestEventArgs : AppEventArgs
{
    public int SerialId { get; private set; }
    public string WebRequestUri { get; private set; } = "";
    public object? UserData { get; private set; }

    protected static T Make<T>(int serialId, string uri, object? userData) where T : WebRequestEventArgs, new()
    {
        var args = ReferencePool.Acquire<T>();
        (args.SerialId, args.WebRequestUri, args.UserData) = (serialId, uri, userData);
        return args;
    }

    public override void Clear() => (SerialId, WebRequestUri, UserData) = (0, "", null);
}

/// <summary>Sent (queued) when a request got a successful reply; the body is in <see cref="GetWebResponseBytes"/>.</summary>
public sealed class WebRequestSuccessEventArgs : WebRequestEventArgs
{
    public static readonly int EventId = IdOf<WebRequestSuccessEventArgs>();
    public override int Id => EventId;

    private byte[] _bytes = [];

    public byte[] GetWebResponseBytes() => _bytes;

    public static WebRequestSuccessEventArgs Create(int serialId, string uri, byte[] bytes, object? userData)
    {
        var args = Make<WebRequestSuccessEventArgs>(serialId, uri, userData);
        args._bytes = bytes;
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        _bytes = [];
    }
}

/// <summary>Sent (queued) once when a request failed: no reply, an error status or a time-out.</summary>
public sealed class WebRequestFailureEventArgs : WebRequestEventArgs
{
    public static readonly int EventId = IdOf<WebRequestFailureEventArgs>();
    public override int Id => EventId;

    public string ErrorMessage { get; private set; } = "";

    public static WebRequestFailureEventArgs Create(int serialId, string uri, string errorMessage, object? userData)
    {
        var args = Make<WebRequestFailureEventArgs>(serialId, uri, userData);
        args.ErrorMessage = errorMessage;
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = "";
    }
}
