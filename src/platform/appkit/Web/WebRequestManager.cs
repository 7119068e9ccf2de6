using System.Net.Http;
using System.Net.Http.Headers;
using Engine;

namespace AppKit;

/// <summary>The web request component: GET, or POST of a form body or raw bytes, over http(s) with a
/// time-out, a few at a time (highest priority first). Each request gets a serial id and ends in exactly
/// one success (the reply's bytes) or failure (a message) event, queued on the main thread.</summary>
public sealed class WebRequestManager : AppComponent
{
    private const int BufferSize = 16 * 1024;
    private readonly AgentQueue<Request> _queue = new();
    private readonly HttpClient _http;
    private int _serial;

    /// <param name="handler">Transport for tests; null uses the standard sockets handler.</param>
    public WebRequestManager(HttpMessageHandler? handler = null)
    {
        _http = BoundedReply.CreateClient(handler);
    }

    /// <summary>Requests that run at once.</summary>
    public int AgentCount { get; set; } = 4;

    /// <summary>Default seconds a request may take, its whole reply included.</summary>
    public float Timeout { get; set; } = 30f;

    /// <summary>Bytes a reply may have: one announcing more fails at once, one that goes on fails at the first byte beyond.</summary>
    public int MaxResponseLength { get; set; } = 4 << 20;

    public int WaitingTaskCount => _queue.WaitingCount;
    public int WorkingAgentCount => _queue.Working.Count;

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

    /// <summary>GETs (<paramref name="postData"/> null) or POSTs the bytes under the content type given (none:
    /// unlabelled bytes), with extra request headers.</summary>
    public int AddWebRequest(string webRequestUri, byte[]? postData, string? contentType, IReadOnlyDictionary<string, string>? headers,
        int priority = 0, object? userData = null, float? timeout = null)
    {
        Func<HttpContent>? body = postData is null ? null : () =>
        {
            var content = new ByteArrayContent(postData);
            if (contentType is not null) content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            return content;
        };
        return Add(webRequestUri, body, priority, userData, timeout, headers is null ? null : new Dictionary<string, string>(headers));
    }

    /// <summary>Forgets a request that has not finished (no event follows); false when it is unknown.</summary>
    public bool RemoveWebRequest(int serialId) => _queue.Remove(serialId);

    public void RemoveAllWebRequests() => _queue.RemoveAll();

    protected internal override void Update(float elapsed, float realElapsed)
    {
        while (_queue.TryStartNext(AgentCount, out var next)) _ = Send(next, Host!.AppStage.Dispatcher);
    }

    protected internal override void Shutdown()
    {
        // Cancels every request still running; none reports afterwards.
        RemoveAllWebRequests();
        _http.Dispose();
    }

    private int Add(string uri, Func<HttpContent>? body, int priority, object? userData, float? timeout,
        IReadOnlyDictionary<string, string>? headers = null)
    {
        int serialId = ++_serial;
        if (!RemoteAddress.TryParse(uri, out var address, out var error))
        {
            Fire(WebRequestFailureEventArgs.Create(serialId, uri ?? "", error, userData));
            return serialId;
        }
        var request = new Request(serialId, uri, address, body, priority, userData, TimeLimit.FromSeconds(timeout ?? Timeout), Math.Max(0, MaxResponseLength), headers);
        _queue.Add(request);
        return serialId;
    }

    private async Task Send(Request request, MainThreadDispatcher mainThread)
    {
        AppEventArgs result;
        using (var limit = CancellationTokenSource.CreateLinkedTokenSource(request.Cancel.Token))
        {
            limit.CancelAfter(request.Timeout);
            try
            {
                using var response = await BoundedReply.SendAsync(_http, request.Address, request.Body is null ? HttpMethod.Get : HttpMethod.Post,
                    () => request.Body?.Invoke(), limit.Token, request.Headers).ConfigureAwait(false);
                BoundedReply.EnsureSuccess(response);
                long most = BoundedReply.LimitOf(response.Content.Headers.ContentLength, request.MaxLength);
                await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
                using var bytes = new MemoryStream();
                await BoundedReply.CopyAsync(body, bytes, most, BufferSize, (_, _) => { }, limit.Token).ConfigureAwait(false);
                result = WebRequestSuccessEventArgs.Create(request.SerialId, request.Uri, bytes.ToArray(), request.UserData);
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
            if (!_queue.Finish(request) || request.Cancel.IsCancellationRequested) ReferencePool.Release(result);
            else Fire(result);
        });
    }

    private void Fire(AppEventArgs args)
    {
        if (args is WebRequestFailureEventArgs failure) EngineLog.Warning(failure.ErrorMessage);
        FireEvent(args);
    }

    private sealed record Request(int SerialId, string Uri, Uri Address, Func<HttpContent>? Body, int Priority, object? UserData, TimeSpan Timeout,
        long MaxLength, IReadOnlyDictionary<string, string>? Headers)
        : IQueuedWork
    {
        public CancellationTokenSource Cancel { get; } = new();
    }
}
