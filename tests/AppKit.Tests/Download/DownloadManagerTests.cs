using Engine;

namespace AppKit.Tests;

public sealed class DownloadManagerTests : IAsyncLifetime
{
    private readonly AppFixture _app = new();
    private ContentServer _server = null!;
    private long _mostReported;

    private DownloadManager Downloads => _app.Host.Require<DownloadManager>();

    public async Task InitializeAsync()
    {
        _server = await ContentServer.StartAsync();
        _server.Put("pics/p1.jpg", Enumerable.Range(0, 300_000).Select(i => (byte)i).ToArray());
        Downloads.DownloadFolder = Path.Combine(_app.Root, "downloads");
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _app.Dispose();
    }

    private List<string> Watch()
    {
        var seen = new List<string>();
        var events = _app.Events;
        events.Subscribe(DownloadStartEventArgs.EventId, (_, e) => seen.Add($"start {((DownloadEventArgs)e).CurrentLength}"));
        events.Subscribe(DownloadUpdateEventArgs.EventId, (_, e) =>
        {
            _mostReported = Math.Max(_mostReported, ((DownloadEventArgs)e).CurrentLength);
            if (seen.LastOrDefault() != "update") seen.Add("update");
        });
        events.Subscribe(DownloadSuccessEventArgs.EventId, (_, e) => seen.Add($"success {((DownloadEventArgs)e).CurrentLength} {((DownloadEventArgs)e).UserData}"));
        events.Subscribe(DownloadFailureEventArgs.EventId, (_, e) =>
        {
            _mostReported = Math.Max(_mostReported, ((DownloadEventArgs)e).CurrentLength);
            seen.Add($"failure {((DownloadFailureEventArgs)e).ErrorMessage}");
        });
        return seen;
    }

    private void RunUntilDone(List<string> seen)
    {
        _app.TickUntil(() => seen.Any(s => s.StartsWith("success") || s.StartsWith("failure")));
        for (int i = 0; i < 3; i++) _app.Stage.Tick();
    }

    private string Target(string name) => Path.Combine(Downloads.DownloadFolder, name);

    private bool NothingHalfWritten(string name) => !Directory.Exists(Downloads.DownloadFolder)
        || !Directory.EnumerateFiles(Downloads.DownloadFolder, "*" + ".download", SearchOption.AllDirectories).Any();

    [Fact]
    public void A_download_lands_whole_at_its_path_after_start_and_update_events()
    {
        var seen = Watch();
        Downloads.AddDownload("pics/p1.jpg", _server.Url("pics/p1.jpg"), userData: "u");
        RunUntilDone(seen);

        Assert.Equal(["start 0", "update", "success 300000 u"], seen);
        Assert.Equal(300_000, new FileInfo(Target("pics/p1.jpg")).Length);
        Assert.True(NothingHalfWritten("pics/p1.jpg"));
    }

    [Theory]
    [InlineData(Fault.NotFound, "HTTP 404")]
    [InlineData(Fault.Truncated, "transport connection")]
    [InlineData(Fault.Endless, "goes on past the 400000 bytes allowed")]
    [InlineData(Fault.HugeLength, "announces 1099511627776 bytes, more than the 400000 allowed")]
    [InlineData(Fault.Drip, "not complete after 0.3 s")]
    public void A_failed_download_reports_once_within_its_limits_and_keeps_the_file_that_was_there(Fault fault, string fragment)
    {
        Downloads.MaxLength = 400_000;
        // Only the drip row is meant to meet the deadline; the others must not hit it on a busy machine.
        Downloads.Deadline = fault == Fault.Drip ? 0.3f : 30f;
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(Downloads.DownloadFolder, "pics")).FullName, "p1.jpg"), "old");
        _server.Faults["pics/p1.jpg"] = fault;
        var seen = Watch();
        using var log = new LogCapture();

        Downloads.AddDownload("pics/p1.jpg", _server.Url("pics/p1.jpg"));
        RunUntilDone(seen);

        Assert.Contains(fragment, Assert.Single(seen, s => s.StartsWith("failure")));
        Assert.True(log.Has(LogLevel.Warning, fragment));
        Assert.DoesNotContain(seen, s => s.StartsWith("success"));
        Assert.InRange(_mostReported, 0, 400_000);
        Assert.Equal("old", File.ReadAllText(Target("pics/p1.jpg")));
        Assert.True(NothingHalfWritten("pics/p1.jpg"));
    }

    [Theory]
    [InlineData("another host")]
    [InlineData("/pics/p1.jpg")]
    [InlineData("../pics/p1.jpg")]
    public void A_redirect_is_followed(string target)
    {
        _server.Redirects["moved/p.jpg"] = target == "another host" ? _server.OtherHostUrl("pics/p1.jpg") : target;
        var seen = Watch();

        Downloads.AddDownload("pics/p1.jpg", _server.Url("moved/p.jpg"));
        RunUntilDone(seen);

        Assert.Equal("success 300000 ", seen[^1]);
        Assert.Equal(300_000, new FileInfo(Target("pics/p1.jpg")).Length);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "HTTP 302 Found: the redirect to 'file:///etc/passwd' is not followed (only http and https)")]
    [InlineData("ftp://127.0.0.1/pics/p1.jpg", "the redirect to 'ftp://127.0.0.1/pics/p1.jpg' is not followed")]
    [InlineData("itself", "HTTP 302 Found: more than 10 redirects")]
    public void A_redirect_that_is_not_followed_fails_naming_it(string target, string fragment)
    {
        _server.Redirects["moved.jpg"] = target == "itself" ? _server.Url("moved.jpg") : target;
        var seen = Watch();

        Downloads.AddDownload("pics/p1.jpg", _server.Url("moved.jpg"));
        RunUntilDone(seen);

        Assert.Contains(fragment, Assert.Single(seen, s => s.StartsWith("failure")));
        Assert.False(File.Exists(Target("pics/p1.jpg")));
    }

    [Fact]
    public void A_time_out_gives_one_failure_and_leaves_nothing()
    {
        _server.Faults["pics/p1.jpg"] = Fault.Slow;
        Downloads.Timeout = 0.2f;
        var seen = Watch();

        Downloads.AddDownload("pics/p1.jpg", _server.Url("pics/p1.jpg"));
        RunUntilDone(seen);

        Assert.Contains("timed out", Assert.Single(seen, s => s.StartsWith("failure")));
        Assert.False(File.Exists(Target("pics/p1.jpg")));
        Assert.True(NothingHalfWritten("pics/p1.jpg"));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e9f)]
    public void A_time_out_too_long_to_arm_means_no_time_out(float timeout)
    {
        Downloads.Timeout = timeout;
        var seen = Watch();

        Downloads.AddDownload("pics/p1.jpg", _server.Url("pics/p1.jpg"));
        RunUntilDone(seen);

        Assert.Equal("success 300000 ", seen[^1]);
    }

    [Theory]
    [InlineData("../outside.jpg", "http://127.0.0.1/x", "not a file inside the download folder")]
    [InlineData("/etc/passwd", "http://127.0.0.1/x", "not a file inside the download folder")]
    [InlineData("pics/", "http://127.0.0.1/x", "not a file inside the download folder")]
    [InlineData("", "http://127.0.0.1/x", "empty")]
    [InlineData("a.jpg", "file:///etc/passwd", "not an http or https address")]
    [InlineData("a.jpg", "not a url", "not an absolute address")]
    public void Untrusted_paths_and_addresses_are_refused(string path, string uri, string fragment)
    {
        var seen = Watch();
        Downloads.AddDownload(path, uri);
        RunUntilDone(seen);

        Assert.Contains(fragment, Assert.Single(seen));
        Assert.False(File.Exists(Path.Combine(_app.Root, "outside.jpg")));
    }

    [Fact]
    public void A_removed_download_reports_nothing()
    {
        _server.Faults["pics/p1.jpg"] = Fault.Slow;
        var seen = Watch();
        int serialId = Downloads.AddDownload("pics/p1.jpg", _server.Url("pics/p1.jpg"));
        _app.TickUntil(() => seen.Count == 1);

        Assert.True(Downloads.RemoveDownload(serialId));
        for (int i = 0; i < 5; i++) _app.Stage.Tick();

        Assert.Equal(["start 0"], seen);
        Assert.False(Downloads.RemoveDownload(serialId));
    }
}
