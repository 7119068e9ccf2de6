using Engine;

namespace AppKit.Tests;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AppFixture _app = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        var node = new Node("music");
        node.SetParent(_app.Stage.Root);
        _source = node.AddBehaviour<AudioSource>();
    }

    public void Dispose() => _app.Dispose();

    private AudioClip Clip(string name) => new(name, _app.Stage.Backend.Audio.LoadClip(new byte[16], name, out _)!);

    public static TheoryData<string, Action<AudioSource, AudioClip>> Stops => new()
    {
        { "stop", (source, _) => source.Stop() },
        { "another clip", (source, other) => source.Clip = other },
        { "no clip", (source, _) => source.Clip = null },
        { "node disabled", (source, _) => source.Node.SetActive(false) },
        { "node destroyed", (source, _) => source.Node.Destroy() },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_playing_clip_stops_when(string why, Action<AudioSource, AudioClip> stop)
    {
        _source.Clip = Clip("theme");
        (_source.Loop, _source.Volume) = (true, 3f);
        _source.Play();
        Assert.True(_source.IsPlaying);
        Assert.Equal(1f, _source.Volume);

        stop(_source, Clip("other"));
        _app.Stage.Tick();

        Assert.False(_source.IsPlaying, why);
    }

    [Fact]
    public void Play_does_nothing_without_a_live_clip()
    {
        _source.Play();
        Assert.False(_source.IsPlaying);
        var clip = Clip("gone");
        clip.Dispose();
        _source.Clip = clip;
        _source.Play();
        Assert.False(_source.IsPlaying);
    }
}
