using BenchmarkDotNet.Attributes;
using KRQFramework;

namespace Bench;

/// <summary>The request side of the game-server protocol: rendering and packing an envelope with a 1 KB
/// payload, and the command service's tick with 50 requests waiting and no answer queued (the cost paid
/// sixty times a second).</summary>
[MemoryDiagnoser]
public class NetBench
{
    private const int Waiting = 50;
    private KRQNetData _request = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Time stands still, so no waiting request times out however long the run takes.
        UKRQTimeUtils.Clock = new KRQClock(new StillTime());
        Slots.Bind();
        var payload = new Payload { mText = new string('x', 1000) };
        _request = new KRQNetData("upload", payload);
        KRQCommandService.Instance.Clear();
        for (int i = 0; i < Waiting; i++)
            KRQCommandService.Instance.AddCommand(new KRQNetData("upload") { RequestStatus = ERequestStatus.RS_URL });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        KRQCommandService.Instance.Clear();
        Slots.Clear();
    }

    [Benchmark]
    public string RenderAndCompressEnvelope() => KRQStringUtils.CompressString(_request.Serialize());

    [Benchmark]
    public int TickWithWaitingRequests()
    {
        KRQCommandService.Instance.ExecuteCommand();
        return KRQCommandService.Instance.WaitingCount;
    }

    public sealed class Payload
    {
        public string mText = "";
        public int mScore = 1200;
    }

    private sealed class StillTime : ITimeSource
    {
        public long UtcNowTicks { get; } = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
        public double RealTimeSeconds => 0;
    }

    private sealed class Slots : KRQGameEntryBase
    {
        public static void Bind()
        {
            UKRQConfig = new UKRQConfigComponent();
            Platform = new PlatformComponentBase();
        }

        public static void Clear()
        {
            Init();
            UKRQConfig = null;
        }
    }
}
