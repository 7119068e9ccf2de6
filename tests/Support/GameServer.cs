using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace TestSupport;

/// <summary>How the <see cref="GameServer"/> answers one command.</summary>
public enum GameReply
{
    /// <summary>Base64(GZip(JSON)) echoing "mCommand" and "mTimestamp", with the command's data.</summary>
    Normal,
    /// <summary>The same with "mError" in the data.</summary>
    Error,
    /// <summary>A "mTimestamp" that no request has.</summary>
    WrongTimestamp,
    /// <summary>A 200 without a body.</summary>
    Empty,
    /// <summary>A 500.</summary>
    HttpError,
    /// <summary>Nothing for 30 s (or until the client goes away).</summary>
    Slow,
    /// <summary>The answer object itself, without the "responseMsg" around it.</summary>
    NoResponseMsg,
}

/// <summary>What the server received.</summary>
public sealed record GameRequest(string Method, string Path, string? ContentType, string? LibEncoding, string RawBody, JsonObject? Envelope);

/// <summary>A loopback game server (an ephemeral port): takes the form post of a request envelope (the whole body
/// percent-encoded, the field "requestMsg" holding Base64 of GZip), decodes it and answers Base64(GZip(JSON)).
/// The command "time" is answered without "mTimestamp", as its requests are keyed by the bare command. A GET
/// (a probe) answers "ok", or a 503 for a path in <see cref="FailingPaths"/>.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private WebApplication _app = null!;

    public string BaseUrl { get; private set; } = "";
    public ConcurrentQueue<GameRequest> Received { get; } = new();
    public ConcurrentDictionary<string, GameReply> Replies { get; } = new();

    /// <summary>The "mData" object answered per command; "{"mValue":"ok"}" otherwise.</summary>
    public ConcurrentDictionary<string, string> Data { get; } = new();

    public ConcurrentDictionary<string, bool> FailingPaths { get; } = new();

    public int ErrorCode { get; set; } = 17;

    public static async Task<GameServer> StartAsync()
    {
        var server = new GameServer();
        (server._app, string baseUrl) = await LoopbackHost.StartAsync(server.Serve);
        server.BaseUrl = baseUrl + "/";
        return server;
    }

    public string Url(string path) => BaseUrl + path;

    public int Count(string method) => Received.Count(r => r.Method == method);

    public ValueTask DisposeAsync() => _app.DisposeAsync();

    /// <summary>The text packed as the client packs it: UTF-8, GZip, Base64.</summary>
    public static string Pack(string text)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return Convert.ToBase64String(packed.ToArray());
    }

    public static string Unpack(string base64)
    {
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(base64)), CompressionMode.Decompress);
        using var text = new StreamReader(gzip, Encoding.UTF8);
        return text.ReadToEnd();
    }

    private async Task Serve(HttpContext context)
    {
        var request = context.Request;
        string path = request.Path.Value!.TrimStart('/');
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        string raw = await reader.ReadToEndAsync();
        var envelope = Decode(raw);
        Received.Enqueue(new GameRequest(request.Method, path, request.ContentType, request.Headers["lib-encoding"].FirstOrDefault(), raw, envelope));
        if (envelope is null)
        {
            if (FailingPaths.ContainsKey(path)) context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            else await context.Response.WriteAsync("ok");
            return;
        }
        string command = (string?)envelope["mCommand"] ?? "";
        var reply = Replies.TryGetValue(command, out var r) ? r : GameReply.Normal;
        switch (reply)
        {
            case GameReply.Empty:
                return;
            case GameReply.HttpError:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return;
            case GameReply.Slow:
                await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted).ContinueWith(_ => { });
                return;
        }
        var data = JsonNode.Parse(Data.TryGetValue(command, out var d) ? d : """{"mValue":"ok"}""")!.AsObject();
        if (reply == GameReply.Error) data["mError"] = ErrorCode;
        var answer = new JsonObject { ["mCommand"] = command };
        if (command != "time") answer["mTimestamp"] = reply == GameReply.WrongTimestamp ? "999999" : (string?)envelope["mTimestamp"];
        answer["mData"] = data;
        string text = reply == GameReply.NoResponseMsg ? answer.ToJsonString() : new JsonObject { ["responseMsg"] = answer }.ToJsonString();
        await context.Response.WriteAsync(Pack(text));
    }

    // The envelope of a form post, or null for anything else.
    private static JsonObject? Decode(string raw)
    {
        const string field = "requestMsg=";
        string form = Uri.UnescapeDataString(raw);
        if (!form.StartsWith(field, StringComparison.Ordinal)) return null;
        try
        {
            return JsonNode.Parse(Unpack(form[field.Length..]))?.AsObject();
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or JsonException)
        {
            return null;
        }
    }
}
