using AppKit;
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class SoundTests : IDisposable
{
    private readonly ShellApp _app = new();
    private readonly List<string> _played = new();

    public SoundTests()
    {
        foreach (var name in new[] { "bgm", "button", "win", "odd" }) _app.WriteAsset($"Assets/GameMain/KRQ/Sounds/{name}.ogg", [1, 2, 3]);
        _app.Events.Subscribe(PlaySoundSuccessEventArgs.EventId, (_, e) => _played.Add(((PlaySoundSuccessEventArgs)e).AssetName));
    }

    public void Dispose() => _app.Dispose();

    private SoundManager Sound => _app.Sound;

    [Theory]
    [InlineData(1, "Music", true)]
    [InlineData(2, "Sound", false)]
    [InlineData(13, "", false)]
    public void A_sound_plays_by_the_type_of_its_row(int soundId, string group, bool loops)
    {
        UseSoundRows("\t13\todd\t1.0\t3\t128\tFalse");
        var serialId = Sound.PlaySound(soundId);
        if (group == "")
        {
            _app.Tick(0.2f);
            Assert.Null(serialId);
            Assert.Empty(_played);
            Assert.Empty(_app.Log.Lines);
            return;
        }
        _app.TickUntil(() => _played.Count > 0);
        var agent = Assert.Single(Sound.GetSoundGroup(group)!.Agents, a => a.SerialId == serialId);
        Assert.Equal(loops, agent.Loop);
        Assert.EndsWith(".ogg", Assert.Single(_played));
    }

    [Fact]
    public void Music_while_muted_neither_starts_nor_stops_a_track_nor_changes_the_asked_music()
    {
        Sound.PlayMusic((int)KRQSoundId.bgm);
        _app.TickUntil(() => _played.Count > 0);
        Sound.Mute(SoundExtension.MusicGroupName, true);
        Assert.Null(Sound.PlayMusic((int)KRQSoundId.win));
        Assert.Equal((int)KRQSoundId.bgm, SoundExtension.MusicInfoId);
        Assert.True(Sound.IsPlayingMusic());

        Sound.StopMusic();
        Assert.Equal(0, SoundExtension.MusicInfoId);
        Assert.False(Sound.IsPlayingMusic());
    }

    [Fact]
    public void A_muted_effect_group_plays_nothing_while_music_hangs_on_its_own_flag_only()
    {
        Sound.Mute(SoundExtension.SoundGroupName, true);
        Assert.Null(Sound.PlaySound(KRQSoundId.button));
        Assert.NotNull(Sound.PlaySound(KRQSoundId.bgm));
        Sound.Mute(SoundExtension.UISoundGroupName, true);
        Assert.Null(Sound.PlayUISound((int)KRQSoundId.button));
    }

    [Fact]
    public void Mute_and_volume_of_every_group_survive_a_restart()
    {
        var groups = KRQGameGroups.SoundGroups.Select(g => g.Name).ToArray();
        foreach (var (name, i) in groups.Select((n, i) => (n, i)))
        {
            Sound.Mute(name, i % 2 == 0);
            Sound.SetVolume(name, 0.2f + 0.3f * i);
        }
        string stored = File.ReadAllText(_app.Settings.FilePath);

        using var restarted = new ShellApp();
        Directory.CreateDirectory(Path.GetDirectoryName(restarted.Settings.FilePath)!);
        File.WriteAllText(restarted.Settings.FilePath, stored);
        EntrySlots.SetSettings(new SettingsStore(restarted.Settings.FilePath));
        KRQGameGroups.Create(restarted.Ui, restarted.Sound);
        foreach (var (name, i) in groups.Select((n, i) => (n, i)))
        {
            Assert.Equal(i % 2 == 0, restarted.Sound.IsMuted(name));
            Assert.Equal(0.2f + 0.3f * i, restarted.Sound.GetVolume(name), 4);
        }
    }

    [Theory]
    [InlineData("", "Sound group is invalid.")]
    [InlineData("Voices", "Sound group 'Voices' is invalid.")]
    public void An_unknown_group_writes_nothing_and_answers_muted_and_silent(string group, string warning)
    {
        int before = _app.Settings.Count;
        Sound.Mute(group, false);
        Sound.SetVolume(group, 0.5f);
        Assert.True(Sound.IsMuted(group));
        Assert.Equal(0f, Sound.GetVolume(group));
        Assert.Equal(before, _app.Settings.Count);
        Assert.True(_app.Log.Has(LogLevel.Warning, warning));
    }

    [Fact]
    public void Pause_silences_every_group_and_resume_gives_back_the_stored_volumes_and_restarts_the_music()
    {
        Sound.SetVolume(SoundExtension.MusicGroupName, 0.7f);
        Sound.SetVolume(SoundExtension.SoundGroupName, 0.7f);
        Sound.PlayMusic((int)KRQSoundId.bgm);
        _app.TickUntil(() => _played.Count > 0);

        Sound.PauseMusic();
        Assert.All(Sound.GetAllSoundGroups(), g => Assert.Equal(0f, g.Volume));
        Sound.ResumeSound();
        _app.TickUntil(() => _played.Count > 1);
        Assert.Equal(0.7f, Sound.GetVolume(SoundExtension.MusicGroupName));
        Assert.Equal(0.7f, Sound.GetVolume(SoundExtension.SoundGroupName));
        Assert.Equal(1f, Sound.GetVolume(SoundExtension.UISoundGroupName));
        Assert.Equal(2, _played.Count(a => a.EndsWith("bgm.ogg")));
    }

    [Fact]
    public void Two_sources_of_one_clip_load_it_once()
    {
        var first = new Node("a").AddBehaviour<AudioSource>();
        var second = new Node("b").AddBehaviour<AudioSource>();
        first.Node.SetParent(_app.Canvas);
        second.Node.SetParent(_app.Canvas);
        Sound.PlaySoundById((int)KRQSoundId.button, first, isPlay: true, isLoop: false);
        Sound.PlaySoundById((int)KRQSoundId.button, second, isPlay: false, isLoop: true);
        _app.TickUntil(() => first.Clip is not null && second.Clip is not null);

        Assert.Same(first.Clip, second.Clip);
        Assert.Same(first.Clip, SoundExtension.ClipDictionary["button"]);
        Assert.Equal((true, false, true), (first.IsPlaying, second.IsPlaying, second.Loop));
        Assert.Equal(0.8f, first.Volume);

        Sound.SetVolume(SoundExtension.SoundGroupName, 0.5f);
        Sound.PlaySoundById((int)KRQSoundId.button, second, isPlay: false, isLoop: false);
        Assert.Equal(0.4f, second.Volume, 4);
    }

    private void UseSoundRows(params string[] extra)
    {
        var store = _app.Host.Require<DataTableStore>();
        store.DestroyTable<KRQSoundInfo>();
        var table = store.CreateTable<KRQSoundInfo>();
        string text = ShippedLayouts.ReadAsset("GameMain/KRQ/DataTables/Txt/SoundInfo.txt") + "\n" + string.Join("\n", extra);
        Assert.True(table.ParseText(text, null, out string error), error);
        SoundExtension.Reset();
    }
}
