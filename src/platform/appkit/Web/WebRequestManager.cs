using System.Net.Http;
using Engine;

namespace AppKit;

/// <summary>The web request component: GET, or POST of a form body or raw bytes, over http(s) with a
/// time-out, a few at a time (highest priority first). Each request gets a serial id and ends in exactly
/// one success (the reply's bytes) or failure (a message) event, queued on the main thread.</summary>
public sealed class WebRequestManager : AppComponent
{
    private readonly List<Request> _waiting = new();
    private readonly List<Request> _working = new();
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _shutdown = new();
    private int _serial;

    /// <param name="handler">Transport for tests; null uses the standard sockets handler.</param>
    public WebRequestManager(HttpMessageHandler? handler = null)
    {
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    /// <summary>Requests that run at once.</summary>
    public int AgentCount { get; set; } = 4;

    /// <summary>Default seconds a request may take.</summary>
    public float Timeout { get; set; } = 30f;

    public int WaitingTaskCount => _waiting.Count;
    public int WorkingAgentCount => _working.Count;

    public int AddWebRequest(string webRequestUri, int priority = 0, object? userData = null, float? timeout = null) =>
        Add(webRequestUri, null, priority, userData, timeout);

    /// <summary>POSTs the fields as an url-encoded form body.</summary>
    public int AddWebRequest(string webRequestUri, IEnumerable<KeyValuePair<string, string>> form, int priority = 0, object? userData = null, float? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(form);
        var fields = form.ToArray();
        return Add(webRequestUri, () => new FormUrlEncodedContent(fields), priority, userData, timeout);
    }

    /// <summary>POSTs the bytes as they are.</summary>
    public int AddWebRequest(string webRequestUri, byte[] postData, int priority = 0, object? userData = null, float? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(postData);
        return Add(webRequestUri, () => new ByteArrayContent(postData), priority, userData, timeout);
    }

    /// <summary>Forgets a request that has not finished (no event follows); false when it is unknown.</summary>
    public bool RemoveWebRequest(int serialId)
    {
        if (_waiting.RemoveAll(r => r.SerialId == serialId) > 0) return true;
        var running = _working.Find(r => r.SerialId == serialId);
        if (running is null) return false;
        running.Cancel.Cancel();
        _working.Remove(running);
        return true;
    }

    public void RemoveAllWebRequests()
    {
        _waiting.Clear();
        foreach (var request in _working) request.Cancel.Cancel();
        _working.Clear();
    }

    protected internal override void Update(float elapsed, float realElapsed)
    {
        while (_working.Count < AgentCount && _waiting.Count > 0)
        {
            var next = _waiting[0];
            _waiting.RemoveAt(0);
            _working.Add(next);
            _ = Send(next, Host!.AppStage.Dispatcher);
        }
    }

    protected internal override void Shutdown()
    {
        RemoveAllWebRequests();
        _shutdown.Cancel();
        _http.Dispose();
    }

    private int Add(string uri, Func<HttpContent>? body, int priority, object? userData, float? timeout)
    {
        int serialId = ++_serial;
        if (!RemoteAddress.TryParse(uri, out var address, out var error))
        {
            Fire(WebRequestFailureEventArgs.Create(serialId, uri ?? "", error, userData));
            return serialId;
        }
        var request = new Request(serialId, uri, address, body, priority, userData, TimeSpan.FromSeconds(Math.Max(0.01f, timeout ?? Timeout)));
        int at = _waiting.FindIndex(r => r.Priority < priority);
        _waiting.Insert(at < 0 ? _waiting.Count : at, request);
        return serialId;
    }

    private async Task Send(Request request, MainThreadDispatcher mainThread)
    {
        AppEventArgs result;
        using (var limit = CancellationTokenSource.CreateLinkedTokenSource(request.Cancel.Token, _shutdown.Token))
        {
            limit.CancelAfter(request.Timeout);
            try
            {
                using var message = new HttpRequestMessage(request.Body is null ? HttpMethod.Get : HttpMethod.Post, request.Address)
                {
                    Content = request.Body?.Invoke(),
                };
                using var response = await _http.SendAsync(message, limit.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                var bytes = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
                result = WebRequestSuccessEventArgs.Create(request.SerialId, request.Uri, bytes, request.UserData);
            }
            catch (Exception ex)
            {
                string reason = ex is OperationCanceledException ? $"timed out after {request.Timeout.TotalSeconds:0.##} s" : ex.Message;
                result = WebRequestFailureEventArgs.Create(request.SerialId, request.Uri, $"Request to '{request.Uri}' failed: {reason}", request.UserData);
            }
        }
        mainThread.Post(() =>
        {
            // A request removed meanwhile reports nothing.
            if (!_working.Remove(request) || request.Cancel.IsCancellationRequested) ReferencePool.Release(result);
            else Fire(result);
        });
    }

    private void Fire(AppEventArgs args)
    {
        if (args is WebRequestFailureEventArgs failure) EngineLog.Warning(failure.ErrorMessage);
        if (Host?.Get<EventHub>() is { } events) events.Fire(this, args);
        else ReferencePool.Release(args);
    }

    private sealed record Request(int SerialId, string Uri, Uri Address, Func<HttpContent>? Body, int Priority, object? UserData, TimeSpan Timeout)
    {
        public CancellationTokenSource Cancel { get; } = new();
    }
}
