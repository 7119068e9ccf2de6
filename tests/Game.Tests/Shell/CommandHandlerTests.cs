using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

/// <summary>The handler writes the framework's static slots, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CommandHandlerCollection
{
    public const string Name = "Command handler";
}

[Collection(CommandHandlerCollection.Name)]
public sealed class CommandHandlerTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(dataFolder: Path.Combine(Path.GetTempPath(), "game-net-" + Guid.NewGuid().ToString("N")));
    private readonly AppHost _host;

    public CommandHandlerTests()
    {
        _host = AppHost.Create(_stage);
        KRQGameEntryBase.Event = _host.Require<EventHub>();
        KRQGameEntryBase.Platform = new PlatformComponentBase();
        KRQCommandHandler.Instance.RestarTimer();
    }

    public void Dispose()
    {
        UKRQSocketInterface.Delegate = null;
        KRQGameEntryBase.Init();
        _stage.Dispose();
    }

    private sealed class SocketRecorder : UKRQSocketInterface
    {
        public readonly List<KRQNetData> Sent = new();
        public override void SendMsg(KRQNetData netData) => Sent.Add(netData);
    }

    [Fact]
    public void The_handler_is_the_command_delegate()
    {
        Assert.Same(KRQCommandHandler.Instance, KRQCommandDelegate.Delegate);
    }

    [Theory]
    [InlineData("hotter", ERequestConnectType.RCT_Http, "build 1.4.0")]
    [InlineData("properties", ERequestConnectType.RCT_Http, "text {\"mGameVersion\":\"1.4.0\"}")]
    [InlineData("hotter", ERequestConnectType.RCT_WSocket, "untouched")]
    public void Answers_become_the_response_and_hotter_answers_a_build_record(string command, ERequestConnectType connect, string expected)
    {
        var request = new KRQNetData(command) { RequestConnectType = connect };
        KRQCommandHandler.Instance.ExecuteCommand(request, """{"mGameVersion":"1.4.0"}""");

        string shown = request.ResponseData switch
        {
            BuildInfo build => "build " + build.GameVersion,
            string text => "text " + text,
            _ => "untouched",
        };
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_command_with_data_goes_over_the_socket_unregistered()
    {
        var socket = new SocketRecorder();
        UKRQSocketInterface.Delegate = socket;
        int waiting = KRQCommandService.Instance.WaitingCount;
        KRQCommandHandler.Instance.AddCommand("move", new UploadScoreData(1, 2));

        var sent = Assert.Single(socket.Sent);
        Assert.Equal(("move", ERequestConnectType.RCT_WSocket, true, false), (sent.Command, sent.RequestConnectType, sent.Asyn, sent.Queue));
        Assert.Equal(waiting, KRQCommandService.Instance.WaitingCount);
    }

    [Fact]
    public void Restarting_the_timer_keeps_one()
    {
        var timers = _host.Require<TimerScheduler>();
        KRQCommandHandler.Instance.RestarTimer();
        KRQCommandHandler.Instance.RestarTimer();

        Assert.Equal(1, timers.Count);
    }

    [Fact]
    public void Test_properties_without_a_configured_address_fails_at_the_next_tick()
    {
        int waiting = KRQCommandService.Instance.WaitingCount;
        KRQCommandHandler.Instance.TestProperties();
        Assert.Equal(waiting + 1, KRQCommandService.Instance.WaitingCount);

        _stage.Tick();
        _stage.Tick();

        Assert.Equal(waiting, KRQCommandService.Instance.WaitingCount);
    }
}
