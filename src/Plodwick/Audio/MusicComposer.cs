using static Plodwick.Audio.Pitch;

namespace Plodwick.Audio;

/// <summary>
/// The two looping tunes: a bright menu tune and a calmer gameplay tune. Each is a whole number of bars written into a
/// wrapping buffer, so notes that ring past the end sound again at the start and the loop has no seam.
/// </summary>
internal static class MusicComposer
{
    /// <summary>Seconds a bar's last notes may ring past its end.</summary>
    private const double Tail = 1.5;

    private static readonly MusicStyle s_menu = new(
        112,
        [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]],
        [0, 2, 4, 7, 9],
        Wave.Marimba,
        3.2,
        0,
        true,
        17);

    private static readonly MusicStyle s_gameplay = new(
        92,
        [[53, 57, 60], [50, 53, 57], [46, 50, 53], [48, 52, 55]],
        [5, 7, 9, 12, 14],
        Wave.Sine,
        0,
        0.006,
        false,
        29);

    /// <summary>Track 0 is the menu tune, track 1 the gameplay tune.</summary>
    public static SynthBuffer Make(int track) => track switch
    {
        0 => Compose(s_menu, 16),
        1 => Compose(s_gameplay, 12),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are 0 (menu) and 1 (gameplay)."),
    };

    private static SynthBuffer Compose(MusicStyle style, int bars)
    {
        double beat = 60.0 / style.Bpm, bar = beat * 4;
        var rng = new Random((int)style.Seed);

        // A four-bar motif, heard again with small changes, gives the tune something to remember.
        int[][] motif = [.. Enumerable.Range(0, 4).Select(_ => Phrase(rng, style))];
        int[][] answer = [.. Enumerable.Range(0, 4).Select(_ => Phrase(rng, style))];
        var melodies = new int[bars][];
        for (int i = 0; i < bars; i++)
        {
            int section = i / 4;
            melodies[i] = section == 2 ? answer[i % 4] : motif[i % 4];
            if (section == 1 && i % 4 == 3)
            {
                melodies[i] = Vary(melodies[i], rng, style);
            }
        }

        // Every bar renders on its own (with room for its last notes to ring out), side by side; the bars are then
        // laid into the wrapping buffer, where a tail past the end lands on the start.
        var parts = new SynthBuffer[bars];
        Parallel.For(0, bars, i =>
        {
            var b = new SynthBuffer(bar + Tail, seed: style.Seed + (uint)i);
            int[] chord = style.Chords[i % 4];
            Pad(b, 0, bar, chord);
            Bass(b, 0, beat, chord, style.Busy);
            Lead(b, 0, beat, melodies[i], style);
            Drums(b, 0, beat, style.Busy);
            parts[i] = b;
        });

        var tune = new SynthBuffer(bar * bars, wrap: true);
        for (int i = 0; i < bars; i++)
        {
            tune.MixIn(parts[i], (int)Math.Round(i * bar * SynthBuffer.Rate));
        }

        return tune;
    }

    /// <summary>Eight eighth-note slots: a note number, or 0 for a held or silent slot.</summary>
    private static int[] Phrase(Random rng, MusicStyle style)
    {
        int[][] rhythms = style.Busy
            ? [[1, 0, 1, 1, 1, 0, 1, 0], [1, 1, 1, 0, 1, 0, 0, 0], [1, 0, 1, 0, 1, 1, 1, 0], [1, 0, 0, 1, 1, 0, 1, 1]]
            : [[1, 0, 0, 0, 1, 0, 1, 0], [1, 0, 1, 0, 1, 0, 0, 0], [1, 0, 0, 1, 0, 0, 1, 0]];
        int[] rhythm = rhythms[rng.Next(rhythms.Length)];
        var notes = new int[8];
        int degree = rng.Next(2, 6);
        for (int i = 0; i < 8; i++)
        {
            if (rhythm[i] == 0)
            {
                continue;
            }

            degree = Math.Clamp(degree + rng.Next(-2, 3), 0, (style.Scale.Length * 2) - 1);
            notes[i] = 72 + style.Scale[degree % style.Scale.Length] + (12 * (degree / style.Scale.Length));
        }

        return notes;
    }

    private static int[] Vary(int[] phrase, Random rng, MusicStyle style)
    {
        int[] copy = [.. phrase];
        int last = Array.FindLastIndex(copy, n => n != 0);
        if (last >= 0)
        {
            copy[last] = 72 + style.Scale[rng.Next(style.Scale.Length)];
        }

        return copy;
    }

    private static void Pad(SynthBuffer b, double t, double bar, int[] chord)
    {
        foreach (int n in chord)
        {
            b.Add(new Tone(t, bar + 0.3, Hz(n), Hz(n), 0.05f, Wave.Triangle, 0.35, 0.5));
        }
    }

    private static void Bass(SynthBuffer b, double t, double beat, int[] chord, bool busy)
    {
        double root = Hz(chord[0] - 12), fifth = Hz(chord[0] - 5);
        b.Add(new Tone(t, beat * 1.8, root, root, 0.3f, Wave.Triangle, 0.01, 0.15, 1.2));
        b.Add(new Tone(t + (beat * 2), beat * 1.8, busy ? fifth : root, busy ? fifth : root, 0.26f, Wave.Triangle, 0.01, 0.15, 1.2));
    }

    private static void Lead(SynthBuffer b, double t, double beat, int[] melody, MusicStyle style)
    {
        double eighth = beat / 2;
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] == 0)
            {
                continue;
            }

            int held = 1;
            while (i + held < melody.Length && melody[i + held] == 0)
            {
                held++;
            }

            double length = (held * eighth) + 0.12;
            double f = Hz(melody[i]);
            float volume = style.Lead == Wave.Marimba ? 0.22f : 0.17f;
            b.Add(new Tone(t + (i * eighth), length, f, f, volume, style.Lead, style.Lead == Wave.Sine ? 0.04 : 0.003, 0.1,
                style.LeadDecay, 5, style.Vibrato));

            // A soft echo an eighth later widens the sound.
            b.Add(new Tone(t + ((i + 1) * eighth), length, f, f, volume * 0.25f, style.Lead, 0.01, 0.1, style.LeadDecay, 5, style.Vibrato));
        }
    }

    private static void Drums(SynthBuffer b, double t, double beat, bool busy)
    {
        for (int q = 0; q < 4; q++)
        {
            double at = t + (q * beat);
            if (q == 0 || (busy && q == 2))
            {
                b.Add(new Tone(at, 0.2, 120, 45, 0.45f, Wave.Sine, 0.002, 0.08, 10));
            }

            if (busy && (q == 1 || q == 3))
            {
                b.AddNoise(at, 0.09, 0.09f, 3500, 2000, 900, 0.001, 0.06, 25);
            }

            b.AddNoise(at, 0.03, 0.035f, 9000, 9000, 6000, 0.001, 0.02);
            if (busy)
            {
                b.AddNoise(at + (beat / 2), 0.03, 0.05f, 9000, 9000, 6000, 0.001, 0.02);
            }
        }
    }
}
