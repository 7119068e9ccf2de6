using KRQFramework;

namespace Framework.Tests.Net;

[Collection(EntrySlotsCollection.Name)]
public sealed class NetCheckTests : IAsyncLifetime
{
    private readonly NetApp _app = new();
    private readonly List<bool> _answers = new();
    private GameServer _server = null!;

    private static KRQCheckKRQNetService Check => KRQCheckKRQNetService.Instance;

    public async Task InitializeAsync()
    {
        _server = await GameServer.StartAsync();
        _app.Config.NetConfigs!["CheckNetUrl1"] = _server.Url("first");
        _app.Config.NetConfigs["CheckNetUrl2"] = _server.Url("second");
    }

    public async Task DisposeAsync()
    {
        _app.Dispose();
        await _server.DisposeAsync();
    }

    private void Answer(bool ok) => _answers.Add(ok);

    private string[] Probes() => _server.Received.Select(r => r.Path).ToArray();

    private void RunCheck()
    {
        Check.StartDoCheckNet(Answer);
        _app.TickUntil(() => !Check.IsChecking);
        _app.Tick(5);
    }

    [Theory]
    [InlineData("the first answers", false, false, new[] { "first" }, true)]
    [InlineData("the first fails three times, the second answers", true, false, new[] { "first", "first", "first", "second" }, true)]
    [InlineData("both fail", true, true, new[] { "first", "first", "first", "second", "second", "second" }, false)]
    public void A_check_probes_each_address_up_to_three_times_and_answers_once(string row, bool firstFails, bool secondFails, string[] probes, bool result)
    {
        if (firstFails) _server.FailingPaths["first"] = true;
        if (secondFails) _server.FailingPaths["second"] = true;
        RunCheck();

        Assert.True(probes.SequenceEqual(Probes()), $"{row}: {string.Join(",", Probes())}");
        Assert.Equal([result], _answers);
    }

    [Fact]
    public void The_next_check_starts_again_at_the_first_address()
    {
        _server.FailingPaths["first"] = true;
        RunCheck();
        _server.FailingPaths.Clear();
        _server.Received.Clear();
        RunCheck();

        Assert.Equal(["first"], Probes());
        Assert.Equal([true, true], _answers);
    }

    [Fact]
    public void A_second_caller_joins_the_check_and_each_caller_hears_once()
    {
        var other = new List<bool>();
        Check.StartDoCheckNet(Answer);
        Check.StartDoCheckNet(Answer);
        Check.StartDoCheckNet(other.Add);
        _app.TickUntil(() => !Check.IsChecking);
        _app.Tick(5);

        Assert.Equal(["first"], Probes());
        Assert.Equal([true], _answers);
        Assert.Equal([true], other);
    }

    [Fact]
    public void A_stopped_check_tells_nobody_and_its_leftover_probe_starts_nothing()
    {
        _server.FailingPaths["first"] = true;
        var stopped = new List<bool>();
        Check.StartDoCheckNet(stopped.Add);
        Check.StopCheckNet();
        RunCheck();

        Assert.Empty(stopped);
        Assert.Equal([true], _answers);
        Assert.Equal(5, Probes().Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_addresses_a_check_answers_the_device_reachability_on_the_next_frame(bool reachable)
    {
        _app.Config.NetConfigs!.Clear();
        Check.DeviceReachable = () => reachable;
        try
        {
            Check.StartDoCheckNet(Answer);
            Assert.Empty(_answers);
            _app.Tick(2);
        }
        finally
        {
            Check.DeviceReachable = KRQCheckKRQNetService.EngineReachable;
        }

        Assert.Equal([reachable], _answers);
        Assert.Empty(_server.Received);
    }
}
