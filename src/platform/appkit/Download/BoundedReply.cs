using System.Net;
using System.Net.Http;

namespace AppKit;

/// <summary>Requests to a server that may not play fair: redirects are followed only to http(s) addresses
/// (to another host too) and only so far; a reply announcing more bytes than allowed fails before its body
/// is read, and one that goes on past its limit fails at the first byte beyond it, so neither memory nor disk
/// fills up.</summary>
internal static class BoundedReply
{
    public const int MaxRedirects = 10;

    /// <summary>An http client that leaves time-outs and redirects to the callers.</summary>
    public static HttpClient CreateClient(HttpMessageHandler? handler = null) =>
        new(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Sends <paramref name="request"/> (made anew for each hop: a method and its body) and answers the
    /// first reply that is not a redirect, its headers read; a redirect that is not followed fails. The extra
    /// headers go with every hop.</summary>
    public static async Task<HttpResponseMessage> SendAsync(HttpClient http, Uri address, HttpMethod method, Func<HttpContent?> body,
        CancellationToken cancel, IReadOnlyDictionary<string, string>? headers = null)
    {
        for (int hops = 0; ; hops++)
        {
            using var message = new HttpRequestMessage(method, address) { Content = body() };
            if (headers is not null)
                foreach (var (name, value) in headers) message.Headers.TryAddWithoutValidation(name, value);
            var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location) return response;
            string status = $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            var moved = response.StatusCode;
            response.Dispose();
            if (!Uri.TryCreate(address, location.OriginalString, out var next) || !RemoteAddress.TryParse(next.AbsoluteUri, out next, out _))
                throw new HttpRequestException($"{status}: the redirect to '{location.OriginalString}' is not followed (only http and https)");
            if (hops == MaxRedirects) throw new HttpRequestException($"{status}: more than {MaxRedirects} redirects");
            // As browsers do: a form posted to a moved address is not posted again.
            if (method == HttpMethod.Post && moved is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther)
                (method, body) = (HttpMethod.Get, () => null);
            address = next;
        }
    }

    public static void EnsureSuccess(HttpResponseMessage response)
    {
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
    }

    /// <summary>The most bytes to take from a reply: its announced length, at most <paramref name="allowed"/>.</summary>
    public static long LimitOf(long? announced, long allowed)
    {
        if (announced > allowed) throw new IOException($"the reply announces {announced} bytes, more than the {allowed} allowed");
        return announced ?? allowed;
    }

    /// <summary>Copies the body into <paramref name="sink"/> until it ends, handing each piece to
    /// <paramref name="copied"/>; answers the byte count.</summary>
    public static async Task<long> CopyAsync(Stream body, Stream sink, long limit, int bufferSize, Action<byte[], int> copied,
        CancellationToken cancel)
    {
        var buffer = new byte[bufferSize];
        long length = 0;
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (read > limit - length) throw new IOException($"the reply goes on past the {limit} bytes allowed");
            await sink.WriteAsync(buffer.AsMemory(0, read), cancel).ConfigureAwait(false);
            length += read;
            copied(buffer, read);
        }
        return length;
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
