using AppKit;
using KRQFramework;

namespace Framework.Tests.Content;

public sealed class DownloadServiceTests : IAsyncLifetime
{
    private readonly PackageApp _app = new("fw-download");
    private readonly KRQDownloadService _service = new();
    private ContentServer _server = null!;

    private DownloadManager Downloads => _app.Host.Require<DownloadManager>();

    public async Task InitializeAsync()
    {
        _server = await ContentServer.StartAsync();
        _service.Bind(Downloads, _app.Events);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _app.Dispose();
    }

    private sealed class Heard
    {
        public List<(CallBackStatus Status, long Current, long Total)> Reports { get; } = new();
        public DownloadData? Data { get; private set; }

        public Action<CallBackStatus, DownloadData> Callback => (status, data) =>
        {
            Data = data;
            Reports.Add((status, data.CurrentLength, data.TotalLength));
        };

        public bool Ended => Reports.Any(r => r.Status is CallBackStatus.CALL_SUCCESS or CallBackStatus.CALL_FALIED);
    }

    [Fact]
    public void Each_download_reports_to_its_own_callback_with_the_announced_length()
    {
        _server.Put("files/a.bin", new byte[200_000]);
        _server.Put("files/b.bin", new byte[10]);
        var (a, b) = (new Heard(), new Heard());
        int foreign = Downloads.AddDownload(Path.Combine(_app.Stage.Paths.DataFolder, "other.bin"), _server.Url("files/b.bin"));

        _service.AddDownload("Pictures", "a.bin", _server.Url("files/a.bin"), action: a.Callback);
        _service.AddDownload("Pictures", "b.bin", _server.Url("files/b.bin"), action: b.Callback);
        _app.TickUntil(() => a.Ended && b.Ended);

        Assert.Equal(CallBackStatus.CALL_START, a.Reports[0].Status);
        Assert.Equal((CallBackStatus.CALL_SUCCESS, 200_000L, 200_000L), a.Reports[^1]);
        Assert.All(a.Reports.Skip(1), r => Assert.Equal(200_000L, r.Total));
        Assert.Equal((CallBackStatus.CALL_SUCCESS, 10L, 10L), b.Reports[^1]);
        Assert.NotEqual(a.Data!.SerialId, b.Data!.SerialId);
        Assert.NotEqual(foreign, b.Data.SerialId);
        Assert.Equal(200_000, new FileInfo(a.Data.DownloadPath).Length);
        Assert.Equal(Path.Combine(_app.Stage.Paths.DataFolder, "Shared", "Pictures", "a.bin"), Path.GetFullPath(a.Data.DownloadPath));
    }

    [Fact]
    public void A_failed_download_reports_failure_once()
    {
        var heard = new Heard();
        _service.AddDownload("Pictures", "gone.bin", _server.Url("files/gone.bin"), action: heard.Callback);
        _app.TickUntil(() => heard.Ended);
        for (int i = 0; i < 3; i++) _app.Stage.Tick();

        Assert.Equal([CallBackStatus.CALL_START, CallBackStatus.CALL_FALIED], heard.Reports.Select(r => r.Status));
    }

    [Theory]
    [InlineData("Pictures", "../escape.bin")]
    [InlineData("Pictures", "..")]
    [InlineData("Pictures", "sub/a.bin")]
    [InlineData("Pictures", "sub\\a.bin")]
    [InlineData("Pictures", "")]
    [InlineData("../Up", "a.bin")]
    [InlineData("/abs", "a.bin")]
    public void Names_that_could_leave_the_folder_are_refused_at_once(string folder, string fileName)
    {
        _server.Put("files/a.bin", new byte[10]);
        var heard = new Heard();

        _service.AddDownload(folder, fileName, _server.Url("files/a.bin"), action: heard.Callback);

        Assert.Equal(CallBackStatus.CALL_FALIED, Assert.Single(heard.Reports).Status);
        Assert.Equal(0, Downloads.WaitingTaskCount + Downloads.WorkingAgentCount);
    }
}
