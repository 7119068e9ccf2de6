using ContentGen.Core;

namespace ContentGen.Audio;

/// <summary>A mono sample buffer with the few voices the game's sounds are made from.</summary>
public sealed class Synth
{
    public const int Rate = 44100;

    private readonly float[] _samples;
    private readonly bool _wrap;

    /// <summary>With wrap, notes running past the end continue at the start, so a loop joins seamlessly.</summary>
    public Synth(float seconds, bool wrap = false)
    {
        _samples = new float[(int)(seconds * Rate)];
        _wrap = wrap;
    }

    public float Seconds => _samples.Length / (float)Rate;

    /// <summary>A bell-like tone: a few harmonics under an exponential decay, with an optional pitch glide.</summary>
    public void Tone(float at, float freq, float length, float volume, float decay = 6, float attack = 0.005f,
        float[]? harmonics = null, float glideTo = 0)
    {
        harmonics ??= [1, 0.3f, 0.1f];
        int start = (int)(at * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float f = glideTo > 0 ? freq * MathF.Pow(glideTo / freq, t / length) : freq;
            phase += 2 * Math.PI * f / Rate;
            float env = Math.Min(1, t / attack) * MathF.Exp(-decay * t) * Fade(i, count);
            float v = 0;
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * (float)Math.Sin(phase * (h + 1));
            Add(start + i, v * env * volume);
        }
    }

    /// <summary>A soft pad: slow attack and release, two slightly detuned sines.</summary>
    public void Pad(float at, float freq, float length, float volume)
    {
        int start = (int)(at * Rate), count = (int)(length * Rate);
        float rise = 0.6f * Rate;
        for (int i = 0; i < count; i++)
        {
            float env = Math.Min(1, i / rise) * Math.Min(1, (count - i) / rise);
            double t = i / (double)Rate;
            float v = (float)(Math.Sin(2 * Math.PI * freq * t) + 0.6 * Math.Sin(2 * Math.PI * freq * 1.003 * t) + 0.15 * Math.Sin(4 * Math.PI * freq * t));
            Add(start + i, v * env * volume);
        }
    }

    /// <summary>Filtered noise under an envelope: whooshes, clacks and blasts.</summary>
    public void Noise(Rng rng, float at, float length, float volume, float decay, float smoothing, float attack = 0.002f)
    {
        int start = (int)(at * Rate), count = (int)(length * Rate);
        float low = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            low += (rng.Range(-1, 1) - low) * smoothing;
            float env = Math.Min(1, t / attack) * MathF.Exp(-decay * t) * Fade(i, count);
            Add(start + i, low * env * volume);
        }
    }

    private static float Fade(int i, int count) => Math.Min(1, (count - i) / 200f);

    private void Add(int index, float value)
    {
        if (index >= _samples.Length)
        {
            if (!_wrap) return;
            index %= _samples.Length;
        }
        _samples[index] += value;
    }

    /// <summary>16-bit little-endian PCM, scaled so the loudest sample sits at the given peak.</summary>
    public byte[] Pcm16(float peak = 0.8f)
    {
        float max = _samples.Max(MathF.Abs);
        float gain = max > 0 ? peak / max : 0;
        var bytes = new byte[_samples.Length * 2];
        for (int i = 0; i < _samples.Length; i++)
        {
            short s = (short)Math.Clamp(MathF.Round(_samples[i] * gain * 32767), -32767, 32767);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }
}
