namespace AppKit.Tests;

public sealed class SoundManagerTests : IDisposable
{
    private const string Click = "Assets/GameMain/KRQ/Sounds/click.mp3";
    private const string Bgm = "Assets/GameMain/KRQ/Sounds/bgm.mp3";
    private readonly AppFixture _app = new();

    public SoundManagerTests()
    {
        _app.WriteAsset(Click, [1, 2, 3]);
        _app.WriteAsset(Bgm, [4, 5, 6]);
        Sound.AddSoundGroup("Music", agentCount: 1);
        Sound.AddSoundGroup("Sound", agentCount: 2);
    }

    private SoundManager Sound => _app.Host.Require<SoundManager>();

    public void Dispose() => _app.Dispose();

    private SoundAgent Play(string asset, string group = "Sound", PlaySoundParams? p = null)
    {
        // Looped, so the silent backend's wall-clock voices never run out during a test.
        p ??= new PlaySoundParams();
        p.Loop = true;
        int serialId = Sound.PlaySound(asset, group, 0, p);
        _app.TickUntil(() => !Sound.IsLoadingSound(serialId));
        return Sound.Find(serialId) ?? throw new Xunit.Sdk.XunitException("the sound did not play");
    }

    private void Ticks(int count)
    {
        for (int i = 0; i < count; i++) _app.Stage.Tick();
    }

    [Fact]
    public void A_sound_plays_with_its_parameters_and_reports_its_serial_id()
    {
        var started = _app.Capture<PlaySoundSuccessEventArgs>(PlaySoundSuccessEventArgs.EventId, e => $"{e.SerialId} {e.AssetName} {e.UserData}");
        Sound.GetSoundGroup("Music")!.Volume = 0.5f;
        int serialId = Sound.PlaySound(Bgm, "Music", 20, new PlaySoundParams { Loop = true, Pitch = 1.5f, VolumeInSoundGroup = 0.8f, Time = 0.25f, Priority = 64 }, "u");
        _app.TickUntil(() => started.Count == 1);

        var agent = Sound.Find(serialId)!;
        Assert.Equal($"{serialId} {Bgm} u", started[0]);
        Assert.Equal(("bgm", true, 1.5f, 64), (agent.Clip!.Name, agent.Loop, agent.Pitch, agent.Priority));
        Assert.Equal(0.4f, agent.CurrentVolume, 3);
        Assert.True(agent.Time >= 0.25f);
    }

    [Fact]
    public void Changing_the_params_after_asking_does_not_change_the_sound()
    {
        var p = new PlaySoundParams { Loop = true, Pitch = 1.5f };
        int serialId = Sound.PlaySound(Bgm, "Music", 0, p);
        (p.Loop, p.Pitch) = (false, 0.5f);
        _app.TickUntil(() => !Sound.IsLoadingSound(serialId));

        var agent = Sound.Find(serialId)!;
        Assert.Equal((true, 1.5f), (agent.Loop, agent.Pitch));
    }

    [Fact]
    public void Muting_a_group_silences_its_sounds_until_unmuted()
    {
        var agent = Play(Click, p: new PlaySoundParams { VolumeInSoundGroup = 0.6f });
        var group = Sound.GetSoundGroup("Sound")!;

        group.Mute = true;
        Assert.Equal(0f, agent.CurrentVolume);
        group.Mute = false;
        Assert.Equal(0.6f, agent.CurrentVolume, 3);
    }

    [Fact]
    public void A_sound_fades_in_and_stops_after_its_fade_out_releasing_its_clip()
    {
        var agent = Play(Bgm, "Music", new PlaySoundParams { FadeInSeconds = 1f });
        var clip = agent.Clip!;
        Assert.True(agent.CurrentVolume < 0.1f);
        Ticks(30);
        Assert.Equal(0.5f, agent.CurrentVolume, 1);
        Ticks(40);
        Assert.Equal(1f, agent.CurrentVolume);

        Assert.True(Sound.StopSound(agent.SerialId, 0.5f));
        Ticks(15);
        Assert.InRange(agent.CurrentVolume, 0.3f, 0.7f);
        Ticks(20);

        Assert.True(agent.IsFree);
        Assert.True(clip.IsDisposed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_sound_paused_while_it_fades_out_to_stop_still_stops(float pauseFadeSeconds)
    {
        var agent = Play(Bgm, "Music");
        var clip = agent.Clip!;
        int serialId = agent.SerialId;
        Sound.StopSound(serialId, 0.5f);
        Ticks(5);

        Sound.PauseSound(serialId, pauseFadeSeconds);
        Ticks(20);
        Sound.ResumeSound(serialId);
        Ticks(60);

        Assert.True(agent.IsFree);
        Assert.True(clip.IsDisposed);
    }

    [Theory]
    [InlineData(0, 1, false, "bgm")]
    [InlineData(1, 0, false, "click")]
    [InlineData(1, 1, false, "bgm")]
    [InlineData(1, 1, true, "click")]
    public void A_busy_group_gives_way_by_priority(int firstPriority, int secondPriority, bool avoidSamePriority, string playing)
    {
        Sound.GetSoundGroup("Music")!.AvoidBeingReplacedBySamePriority = avoidSamePriority;
        var failures = _app.Capture<PlaySoundFailureEventArgs>(PlaySoundFailureEventArgs.EventId, e => e.ErrorCode.ToString());
        Play(Click, "Music", new PlaySoundParams { Priority = firstPriority });
        int second = Sound.PlaySound(Bgm, "Music", 0, new PlaySoundParams { Priority = secondPriority, Loop = true });
        _app.TickUntil(() => !Sound.IsLoadingSound(second));
        Ticks(2);

        Assert.Equal(playing, Sound.GetSoundGroup("Music")!.Agents[0].Clip!.Name);
        Assert.Equal(playing == "click" ? ["IgnoredDueToLowPriority"] : [], failures);
    }

    [Fact]
    public void Pause_and_resume_hold_the_sound_in_its_agent()
    {
        var agent = Play(Click);
        int serialId = agent.SerialId;

        Assert.True(Sound.PauseSound(serialId));
        Assert.True(agent.IsPaused);
        Assert.True(Sound.ResumeSound(serialId));
        Assert.True(agent.IsPlaying);
        Assert.False(Sound.PauseSound(12345));
    }

    [Fact]
    public void A_pause_with_a_fade_holds_the_sound_until_it_is_resumed()
    {
        var agent = Play(Bgm, "Music");
        var clip = agent.Clip!;
        int serialId = agent.SerialId;

        Assert.True(Sound.PauseSound(serialId, 0.2f));
        Ticks(30);
        Assert.True(agent.IsPaused);
        Assert.False(clip.IsDisposed);

        Assert.True(Sound.ResumeSound(serialId));
        Ticks(2);
        Assert.True(agent.IsPlaying);
    }

    [Theory]
    [InlineData(Click, "Nowhere", PlaySoundErrorCode.SoundGroupNotExist)]
    [InlineData("Assets/GameMain/KRQ/Sounds/missing.mp3", "Sound", PlaySoundErrorCode.LoadAssetFailure)]
    public void A_sound_that_cannot_play_sends_one_failure(string asset, string group, PlaySoundErrorCode code)
    {
        var failures = _app.Capture<PlaySoundFailureEventArgs>(PlaySoundFailureEventArgs.EventId, e => $"{e.SerialId} {e.ErrorCode}");
        int serialId = Sound.PlaySound(asset, group);
        _app.TickUntil(() => failures.Count > 0);
        Ticks(2);

        Assert.Equal([$"{serialId} {code}"], failures);
    }

    [Fact]
    public void A_sound_stopped_while_loading_never_plays()
    {
        int serialId = Sound.PlaySound(Click, "Sound");
        Assert.True(Sound.StopSound(serialId));
        _app.TickUntil(() => _app.Resources().LoadingAssetCount == 0);
        Ticks(2);

        Assert.Null(Sound.Find(serialId));
        Assert.Null(_app.Resources().GetLoadedAsset(Click));
        Assert.False(Sound.StopSound(serialId));
    }
}
