using AppKit;

namespace KRQFramework;

/// <summary>A plain GET for another part of the framework; each of its callbacks runs at most once.</summary>
public class KRQCustomWebRequest
{
    public KRQCustomWebRequest(string url, Action<WebRequestSuccessEventArgs>? onSucceed = null, Action<WebRequestFailureEventArgs>? onFail = null)
    {
        URL = url;
        OnSucceed = onSucceed;
        OnFail = onFail;
    }

    public Action<WebRequestSuccessEventArgs>? OnSucceed { get; set; }
    public Action<WebRequestFailureEventArgs>? OnFail { get; set; }
    public string URL { get; set; }

    public void Succeed(WebRequestSuccessEventArgs args)
    {
        var callback = OnSucceed;
        OnSucceed = null;
        callback?.Invoke(args);
    }

    public void Fail(WebRequestFailureEventArgs args)
    {
        var callback = OnFail;
        OnFail = null;
        callback?.Invoke(args);
    }
}
