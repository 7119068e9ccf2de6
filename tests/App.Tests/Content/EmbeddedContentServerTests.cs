using System.Net;
using System.Net.Sockets;
using System.Text;
using App.Content;

namespace App.Tests.Content;

public sealed class EmbeddedContentServerTests : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "krq-content-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, ContentFault> _faults = new();
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(20) };
    private EmbeddedContentServer _server = null!;
    private static readonly byte[] s_file = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    private string Folder => Path.Combine(_root, "content");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "res", "deep"));
        File.WriteAllBytes(Path.Combine(Folder, "res", "deep", "file.bytes"), s_file);
        File.WriteAllText(Path.Combine(Folder, "version.json"), "{}");
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
        _server = await EmbeddedContentServer.StartAsync(Folder, path => _faults.GetValueOrDefault(path));
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _http.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public async Task Files_under_the_folder_are_served_whole_on_loopback()
    {
        Assert.StartsWith("http://127.0.0.1:", _server.BaseUrl);
        Assert.Equal(s_file, await _http.GetByteArrayAsync(_server.BaseUrl + "res/deep/file.bytes"));
        using var record = await _http.GetAsync(_server.BaseUrl + "version.json");
        Assert.Equal(("application/json", 2L), (record.Content.Headers.ContentType!.MediaType, record.Content.Headers.ContentLength));
    }

    [Theory]
    [InlineData("GET / HTTP/1.1", "the root")]
    [InlineData("GET /res HTTP/1.1", "a folder")]
    [InlineData("GET /res/ HTTP/1.1", "a folder with its slash")]
    [InlineData("GET /missing.txt HTTP/1.1", "a missing file")]
    [InlineData("GET /../secret.txt HTTP/1.1", "a climb out")]
    [InlineData("GET /res/../../secret.txt HTTP/1.1", "a climb out past a folder")]
    [InlineData("GET /%2e%2e/secret.txt HTTP/1.1", "an encoded climb out")]
    [InlineData("GET /res%5C..%5C..%5Csecret.txt HTTP/1.1", "backslashes")]
    [InlineData("GET /res//deep/file.bytes HTTP/1.1", "an empty part")]
    [InlineData("POST /version.json HTTP/1.1", "another method")]
    [InlineData("HEAD /version.json HTTP/1.1", "a head request")]
    public async Task Anything_but_a_get_of_a_file_inside_the_folder_is_a_404(string requestLine, string why)
    {
        var answer = await Raw(requestLine);

        Assert.True(answer.StartsWith("HTTP/1.1 404", StringComparison.Ordinal), $"{why}: {answer}");
        Assert.DoesNotContain("outside", answer);
    }

    [Fact]
    public async Task Faults_apply_to_their_path_only()
    {
        _faults["res/deep/file.bytes"] = ContentFault.NotFound;
        using var missing = await _http.GetAsync(_server.BaseUrl + "res/deep/file.bytes");
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal("{}", await _http.GetStringAsync(_server.BaseUrl + "version.json"));

        _faults["res/deep/file.bytes"] = ContentFault.Cut;
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => _http.GetByteArrayAsync(_server.BaseUrl + "res/deep/file.bytes"));

        _faults["res/deep/file.bytes"] = ContentFault.FlippedByte;
        var flipped = await _http.GetByteArrayAsync(_server.BaseUrl + "res/deep/file.bytes");
        Assert.Equal(s_file.Length, flipped.Length);
        Assert.Equal(1, flipped.Zip(s_file).Count(p => p.First != p.Second));

        _faults["res/deep/file.bytes"] = ContentFault.Slow;
        Assert.Equal(s_file, await _http.GetByteArrayAsync(_server.BaseUrl + "res/deep/file.bytes"));
    }

    /// <summary>Sends the request line as written: an HTTP client would tidy its path first.</summary>
    private async Task<string> Raw(string requestLine)
    {
        var address = new Uri(_server.BaseUrl);
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, address.Port);
        await using var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"{requestLine}\r\nHost: 127.0.0.1\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        return await reader.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(20));
    }
}
