using ContentGen.Core;

namespace ContentGen.Audio;

/// <summary>The calm background tune: pad chords, a soft bass and a pentatonic bell melody, looping seamlessly.</summary>
public static class Music
{
    private const float Beat = 0.6f; // 100 beats a minute
    private const int Bars = 16, BeatsPerBar = 4;

    // C major, A minor, F major, G major, as semitones above C4.
    private static readonly int[][] Chords = [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2]];
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9, 12, 14, 16];

    public static Synth Make()
    {
        var rng = new Rng("bgm", 7);
        var s = new Synth(Bars * BeatsPerBar * Beat, wrap: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            float at = bar * BeatsPerBar * Beat, length = BeatsPerBar * Beat;
            foreach (int note in chord) s.Pad(at, Note(note), length + 0.5f, 0.10f);
            s.Tone(at, Note(chord[0] - 12), length, 0.28f, decay: 1.2f, attack: 0.02f, harmonics: [1, 0.2f]);
            s.Tone(at + 2 * Beat, Note(chord[0] - 12), length / 2, 0.2f, decay: 1.5f, attack: 0.02f, harmonics: [1, 0.2f]);
            int step = rng.Int(2, 5);
            for (int beat = 0; beat < BeatsPerBar * 2; beat++)
            {
                if (rng.Chance(bar % 4 == 3 ? 0.35f : 0.6f)) continue;
                step = Math.Clamp(step + rng.Int(-2, 3), 0, Pentatonic.Length - 1);
                s.Tone(at + beat * Beat / 2, Note(Pentatonic[step] + 12), 1.6f, 0.16f, decay: 2.5f, attack: 0.01f, harmonics: [1, 0.35f, 0.12f, 0.05f]);
            }
        }
        return s;
    }

    private static float Note(int semitonesFromC4) => 261.63f * MathF.Pow(2, semitonesFromC4 / 12f);
}
