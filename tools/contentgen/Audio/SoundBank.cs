using ContentGen.Core;

namespace ContentGen.Audio;

/// <summary>The game's sounds by asset name, each synthesised from notes and noise.</summary>
public static class SoundBank
{
    public static readonly IReadOnlyList<string> Names =
        ["bgm", "button", "Bomb", "enterLevel", "error", "hint", "lose", "mahjong", "match", "shuffle", "win", "gold"];

    private static readonly float[] Bell = [1, 0.5f, 0.25f, 0.12f];

    public static Synth Make(string name)
    {
        var rng = new Rng("sound:" + name, 1);
        Synth s;
        switch (name)
        {
            case "bgm": return Music.Make();
            case "button":
                s = new Synth(0.15f);
                s.Tone(0, 1320, 0.15f, 0.8f, decay: 40, glideTo: 880);
                break;
            case "Bomb":
                s = new Synth(1.1f);
                s.Noise(rng, 0, 1.1f, 1, decay: 4, smoothing: 0.08f);
                s.Tone(0, 140, 1.0f, 1.2f, decay: 4, harmonics: [1, 0.4f], glideTo: 38);
                break;
            case "enterLevel":
                s = new Synth(0.9f);
                s.Noise(rng, 0, 0.35f, 0.25f, decay: 6, smoothing: 0.05f, attack: 0.2f);
                foreach (var (at, f) in new[] { (0.12f, 523.25f), (0.22f, 659.25f), (0.32f, 783.99f) })
                    s.Tone(at, f, 0.55f, 0.45f, decay: 5, harmonics: Bell);
                break;
            case "error":
                s = new Synth(0.32f);
                s.Tone(0, 196, 0.14f, 0.6f, decay: 10, harmonics: [1, 0, 0.3f, 0, 0.15f]);
                s.Tone(0.15f, 164.8f, 0.17f, 0.6f, decay: 10, harmonics: [1, 0, 0.3f, 0, 0.15f]);
                break;
            case "hint":
                s = new Synth(0.8f);
                foreach (var (at, f) in new[] { (0f, 1046.5f), (0.07f, 1318.5f), (0.14f, 1568f), (0.21f, 2093f) })
                    s.Tone(at, f, 0.55f, 0.4f, decay: 7, harmonics: Bell);
                break;
            case "lose":
                s = new Synth(1.6f);
                foreach (var (at, f) in new[] { (0f, 392f), (0.3f, 369.99f), (0.6f, 349.23f) })
                    s.Tone(at, f, 0.35f, 0.5f, decay: 3, harmonics: [1, 0.5f, 0.3f]);
                s.Tone(0.9f, 329.63f, 0.7f, 0.55f, decay: 2, harmonics: [1, 0.5f, 0.3f], glideTo: 311f);
                break;
            case "mahjong":
                s = new Synth(0.12f);
                s.Noise(rng, 0, 0.05f, 0.6f, decay: 90, smoothing: 0.6f);
                s.Tone(0, 1750, 0.12f, 0.5f, decay: 45, harmonics: [1, 0, 0.4f]);
                break;
            case "match":
                s = new Synth(0.6f);
                s.Tone(0, 1318.5f, 0.5f, 0.5f, decay: 8, harmonics: Bell);
                s.Tone(0.08f, 1975.5f, 0.5f, 0.45f, decay: 8, harmonics: Bell);
                break;
            case "shuffle":
                s = new Synth(0.75f);
                for (int i = 0; i < 9; i++)
                {
                    s.Noise(rng, i * 0.075f, 0.06f, 0.5f, decay: 70, smoothing: 0.5f);
                    s.Tone(i * 0.075f, 1400 + rng.Range(-200, 200), 0.06f, 0.25f, decay: 60);
                }
                break;
            case "win":
                s = new Synth(2.0f);
                foreach (var (at, f) in new[] { (0f, 523.25f), (0.12f, 659.25f), (0.24f, 783.99f), (0.36f, 1046.5f) })
                    s.Tone(at, f, 0.4f, 0.5f, decay: 5, harmonics: Bell);
                foreach (float f in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
                    s.Tone(0.52f, f, 1.45f, 0.35f, decay: 2.2f, harmonics: Bell);
                break;
            case "gold":
                s = new Synth(0.55f);
                s.Tone(0, 1975.5f, 0.2f, 0.5f, decay: 18, harmonics: [1, 0, 0.5f, 0.2f]);
                s.Tone(0.08f, 2637f, 0.47f, 0.5f, decay: 9, harmonics: [1, 0, 0.5f, 0.2f]);
                break;
            default: throw new ArgumentException($"unknown sound '{name}'", nameof(name));
        }
        return s;
    }

    public static void Write(string name, string path)
    {
        var pcm = Make(name).Pcm16(name == "bgm" ? 0.6f : 0.85f);
        Ffmpeg.Run($"-f s16le -ar {Synth.Rate} -ac 1", "-c:a libvorbis -q:a 4", path, input => input.Write(pcm));
    }
}
