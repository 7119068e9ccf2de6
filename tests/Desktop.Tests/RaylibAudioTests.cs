using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Tests;

/// <summary>The sound device on a null output, so the real backend runs on machines without sound.
/// Alone in its collection: the device is one per process.</summary>
public sealed class NullSoundDevice : IDisposable
{
    private readonly string _config = Path.Combine(Path.GetTempPath(), $"krq-asound-{Guid.NewGuid():N}.conf");

    public NullSoundDevice()
    {
        File.WriteAllText(_config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The sound library reads the C environment, which Environment.SetEnvironmentVariable leaves alone.
        setenv("ALSA_CONFIG_PATH", _config, 1);
        Audio = RaylibAudio.Open();
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    public IAudioBackend Audio { get; }

    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
        unsetenv("ALSA_CONFIG_PATH");
        File.Delete(_config);
    }

    [DllImport("libc")]
    private static extern int unsetenv(string name);
}

[CollectionDefinition(nameof(NullSoundDevice), DisableParallelization = true)]
public sealed class NullSoundDeviceCollection : ICollectionFixture<NullSoundDevice>;

[Collection(nameof(NullSoundDevice))]
public sealed class RaylibAudioTests(NullSoundDevice device)
{
    /// <summary>A tenth of a second of 8 kHz mono 16-bit silence.</summary>
    private static byte[] Wav()
    {
        const int samples = 800;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return stream.ToArray();
    }

    [Fact]
    public void A_voice_of_a_disposed_clip_is_refused()
    {
        Assert.IsType<RaylibAudio>(device.Audio);
        var clip = device.Audio.LoadClip(Wav(), "tone", out var error);
        Assert.True(clip is not null, error);
        Assert.Equal(0.1f, clip.LengthSeconds, 2);
        clip.Dispose();

        Assert.Throws<ObjectDisposedException>(() => device.Audio.CreateVoice(clip));
    }

    public static TheoryData<string, byte[]> BrokenClips()
    {
        var wav = Wav();
        var oversized = (byte[])wav.Clone();
        BitConverter.GetBytes(int.MaxValue).CopyTo(oversized, 40);
        var noise = new byte[4096];
        new Random(3).NextBytes(noise);
        return new()
        {
            { "cut inside the header", wav[..30] },
            { "cut inside the samples", wav[..100] },
            { "data size beyond the file", oversized },
            { "ogg marker then noise", [.. "OggS"u8, .. noise] },
            { "id3 tag then noise", [.. "ID3"u8, .. noise] },
            { "mpeg sync then noise", [0xFF, 0xFB, .. noise] },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenClips))]
    public void Broken_clip_bytes_give_an_error_or_a_playable_clip_never_a_crash(string why, byte[] data)
    {
        var clip = device.Audio.LoadClip(data, why, out var error);
        if (clip is null)
        {
            Assert.Contains(why, error);
            return;
        }
        // What the decoder accepts plays and seeks over the bytes that are there.
        using var voice = device.Audio.CreateVoice(clip);
        voice.Play();
        device.Audio.Update();
        voice.Time = 0.05f;
        device.Audio.Update();
        clip.Dispose();
    }
}
