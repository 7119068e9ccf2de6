using Engine;
using Framework.Tests.Time;
using KRQFramework;

namespace Framework.Tests.Platform;

[Collection(EntrySlotsCollection.Name)]
public sealed class DeviceAndAnswerTests : IDisposable
{
    private readonly PlatformFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void With_a_native_side_the_bridge_is_the_desktop_one_and_without_it_the_base()
    {
        using var bare = new PlatformFixture(nativeSide: false);

        Assert.IsType<KRQDesktopPlatformInterface>(_f.Component.Platform);
        Assert.IsType<KRQPlatformInterface>(bare.Component.Platform);
    }

    [Fact]
    public void The_sdk_starts_once_per_process_and_the_debug_answer_is_asked_once()
    {
        _f.Native!.Answers["IsDebug"] = true;
        _f.Component.InitSdk(0);
        _f.Component.InitSdk(0);
        new TestPlatform().InitSdk(0);

        Assert.True(_f.Component.IsDebug());
        Assert.True(_f.Component.IsDebug());
        Assert.Equal(["initSdk(0)"], _f.Native.Of("initSdk"));
        Assert.Single(_f.Native.Of("IsDebug"));
    }

    [Fact]
    public void Device_services_reach_the_native_side_by_the_phone_method_names()
    {
        _f.Native!.Answers["UniqueIdentifier"] = "device-42";
        _f.Config.ChannelName = "desktop-store";
        _f.Component.Vibrate(50);
        _f.Component.CopyToClipboard("code");
        _f.Component.ExitGame();
        _f.Component.DownloadApp("https://example.com/app");
        _f.Component.PrivacyPolicy();
        _f.Component.RecordCustomException("Boom", "bad state", "at A.B()");

        Assert.Equal("device-42", _f.Component.UniqueIdentifier());
        Assert.Equal("desktop-store", _f.Component.GetChannel());
        Assert.Equal(["vibrate(150)"], _f.Native.Of("vibrate"));
        Assert.Equal(["customMethod(CopyTextToClipboard, code)", "customMethod(ExitGame, )", "customMethod(PrivacyPolicy, privacy)", "customMethod(LogNormal, at A.B())"],
            _f.Native.Of("customMethod"));
        Assert.Equal(["downloadApp(https://example.com/app)"], _f.Native.Of("downloadApp"));
        Assert.Equal(["logException(Boom, bad state, at A.B())"], _f.Native.Of("logException"));
    }

    [Theory]
    [InlineData("iPhone 15", false)]
    [InlineData("  iPad Pro ", true)]
    [InlineData("ip", false)]
    [InlineData("Linux desktop (x64)", false)]
    public void A_tablet_is_told_by_its_model_text(string model, bool tablet)
    {
        _f.Stage.Device.Model = model;

        Assert.Equal(tablet, _f.Component.IsIpad());
    }

    [Fact]
    public void Every_answer_name_of_the_native_side_is_taken_and_unknown_names_and_bad_texts_are_dropped()
    {
        using var log = new LogCapture();
        foreach (var name in PlatformComponentBase.AnswerNames) _f.Component.ReceiveNativeAnswer(name, "{not json");
        _f.Component.ReceiveNativeAnswer("NoSuchAnswer", "{}");

        Assert.Equal(15, PlatformComponentBase.AnswerNames.Count);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("unknown native answer 'NoSuchAnswer'", StringComparison.Ordinal));
        Assert.False(_f.Component.Locked);
    }
}
