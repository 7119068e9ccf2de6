using AppKit;
using Framework.Tests.Net;
using KRQFramework;

namespace Framework.Tests.Platform;

[Collection(EntrySlotsCollection.Name)]
public sealed class BackgroundTests : IDisposable
{
    private readonly NetApp _app = new(new PlatformComponentBase());

    public BackgroundTests()
    {
        Sound.AddSoundGroup("Music", volume: 0.7f);
        Sound.AddSoundGroup("Sound", volume: 0.4f);
    }

    public void Dispose() => _app.Dispose();

    private SoundManager Sound => _app.Host.Require<SoundManager>();
    private AppCore Core => _app.Host.Require<AppCore>();

    private string State() =>
        $"paused {Core.IsGamePaused}, music {Sound.GetSoundGroup("Music")!.Volume:0.0}, sound {Sound.GetSoundGroup("Sound")!.Volume:0.0}";

    [Fact]
    public void Covered_twice_then_back_restores_the_volumes_of_before()
    {
        var states = new List<string>();
        foreach (var text in new[] { "1", "1", "0" })
        {
            _app.Platform.ReceiveNativeAnswer("SimulateBackgroundAction", text);
            states.Add(State());
        }

        Assert.Equal(["paused True, music 0.0, sound 0.0", "paused True, music 0.0, sound 0.0", "paused False, music 0.7, sound 0.4"], states);
    }

    [Fact]
    public void Back_without_being_covered_changes_nothing()
    {
        Core.PauseGame();
        _app.Platform.SimulateBackgroundAction("0");

        Assert.Equal("paused True, music 0.7, sound 0.4", State());
    }

    [Fact]
    public void A_missing_sound_group_is_logged_and_the_other_is_still_silenced()
    {
        var host = new NetApp(new PlatformComponentBase());
        try
        {
            host.Host.Require<SoundManager>().AddSoundGroup("Music", volume: 0.5f);
            using var log = new LogCapture();
            host.Platform.SimulateBackgroundAction("1");

            Assert.Contains("no sound group 'Sound'", log.Text);
            Assert.Equal(0f, host.Host.Require<SoundManager>().GetSoundGroup("Music")!.Volume);
        }
        finally
        {
            host.Dispose();
        }
    }
}
