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
        [[53, 57, 60], [55, 59, 62], [52, 55, 59], [57, 60, 64]],
        [0, 2, 4, 7, 9],
        Wave.Marimba,
        3.2,
        0,
        Wave.Bell,
        2.4,
        true,
        [Section.Verse, Section.VerseVaried, Section.Answer, Section.Verse, Section.Bridge, Section.BridgeVaried, Section.Answer, Section.VerseVaried],
        17);

    private static readonly MusicStyle s_gameplay = new(
        92,
        [[53, 57, 60], [50, 53, 57], [46, 50, 53], [48, 52, 55]],
        [[46, 50, 53], [48, 52, 55], [45, 48, 52], [50, 53, 57]],
        [5, 7, 9, 12, 14],
        Wave.Sine,
        0,
        0.006,
        Wave.Marimba,
        2.2,
        false,
        [Section.Verse, Section.VerseVaried, Section.Bridge, Section.BridgeVaried, Section.Answer, Section.VerseVaried],
        29);

    /// <summary>Track 0 is the menu tune, track 1 the gameplay tune.</summary>
    public static SynthBuffer Make(int track)
    {
        MusicStyle style = StyleOf(track);
        return Render(style, Plan(style));
    }

    /// <summary>The bars of a track in playing order.</summary>
    public static IReadOnlyList<BarPlan> Plan(int track) => Plan(StyleOf(track));

    /// <summary>Seconds of one bar of a track.</summary>
    public static double BarSeconds(int track) => 4 * 60.0 / StyleOf(track).Bpm;

    private static MusicStyle StyleOf(int track) => track switch
    {
        0 => s_menu,
        1 => s_gameplay,
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are 0 (menu) and 1 (gameplay)."),
    };

    private static List<BarPlan> Plan(MusicStyle style)
    {
        var rng = new Random((int)style.Seed);

        // A four-bar motif heard again with small changes gives the tune something to remember; the answer and the
        // bridge keep it from wearing out.
        int[][] motif = [.. Enumerable.Range(0, 4).Select(_ => Phrase(rng, style, calm: false))];
        int[][] answer = [.. Enumerable.Range(0, 4).Select(_ => Phrase(rng, style, calm: false))];
        int[][] bridge = [.. Enumerable.Range(0, 4).Select(_ => Phrase(rng, style, calm: true))];
        var bars = new List<BarPlan>();
        foreach (Section section in style.Form)
        {
            for (int i = 0; i < 4; i++)
            {
                bool last = i == 3;
                BarPlan bar = section switch
                {
                    Section.Verse => Verse(section, style, style.Chords[i], motif[i]),
                    Section.VerseVaried => Verse(section, style, style.Chords[i], last ? Vary(motif[i], rng, style) : motif[i]),
                    Section.Answer => Verse(section, style, style.Chords[i], answer[i]),
                    Section.Bridge => new BarPlan(section, style.BridgeChords[i], bridge[i], style.BridgeLead, style.BridgeLeadDecay, 0),
                    _ => new BarPlan(section, style.BridgeChords[i], last ? Vary(bridge[i], rng, style) : bridge[i], style.BridgeLead, style.BridgeLeadDecay, 0),
                };
                bars.Add(bar);
            }
        }

        return bars;
    }

    private static BarPlan Verse(Section section, MusicStyle style, int[] chord, int[] melody) =>
        new(section, chord, melody, style.Lead, style.LeadDecay, style.Vibrato);

    private static SynthBuffer Render(MusicStyle style, List<BarPlan> plan)
    {
        double beat = 60.0 / style.Bpm, bar = beat * 4;

        // Every bar renders on its own (with room for its last notes to ring out), side by side; the bars are then
        // laid into the wrapping buffer, where a tail past the end lands on the start.
        var parts = new SynthBuffer[plan.Count];
        Parallel.For(0, plan.Count, i =>
        {
            BarPlan p = plan[i];
            var b = new SynthBuffer(bar + Tail, seed: style.Seed + (uint)i);
            Pad(b, 0, bar, p.Chord, p.IsBridge);
            Bass(b, 0, beat, p.Chord, style.Busy && !p.IsBridge);
            Lead(b, 0, beat, p);
            Drums(b, 0, beat, style.Busy, p.IsBridge);
            parts[i] = b;
        });

        var tune = new SynthBuffer(bar * plan.Count, wrap: true);
        for (int i = 0; i < plan.Count; i++)
        {
            tune.MixIn(parts[i], (int)Math.Round(i * bar * SynthBuffer.Rate));
        }

        return tune;
    }

    /// <summary>Eight eighth-note slots: a note number, or 0 for a held or silent slot.</summary>
    private static int[] Phrase(Random rng, MusicStyle style, bool calm)
    {
        int[][] rhythms = calm
            ? [[1, 0, 0, 0, 1, 0, 0, 0], [1, 0, 0, 1, 0, 0, 0, 0], [1, 0, 0, 0, 0, 0, 1, 0]]
            : style.Busy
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

    private static void Pad(SynthBuffer b, double t, double bar, int[] chord, bool bridge)
    {
        foreach (int n in chord)
        {
            b.Add(new Tone(t, bar + 0.3, Hz(n), Hz(n), 0.05f, Wave.Triangle, 0.35, 0.5));

            // The bridge opens up: a soft octave above the chord, slowly swelling.
            if (bridge)
            {
                b.Add(new Tone(t, bar + 0.3, Hz(n + 12), Hz(n + 12), 0.025f, Wave.Sine, bar * 0.6, 0.5, 0, 4.5, 0.003));
            }
        }
    }

    private static void Bass(SynthBuffer b, double t, double beat, int[] chord, bool busy)
    {
        double root = Hz(chord[0] - 12), fifth = Hz(chord[0] - 5);
        b.Add(new Tone(t, beat * 1.8, root, root, 0.3f, Wave.Triangle, 0.01, 0.15, 1.2));
        b.Add(new Tone(t + (beat * 2), beat * 1.8, busy ? fifth : root, busy ? fifth : root, 0.26f, Wave.Triangle, 0.01, 0.15, 1.2));
    }

    private static void Lead(SynthBuffer b, double t, double beat, BarPlan bar)
    {
        int[] melody = bar.Melody;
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
            float volume = bar.Lead switch
            {
                Wave.Marimba => 0.22f,
                Wave.Bell => 0.13f,
                _ => 0.17f,
            };
            b.Add(new Tone(t + (i * eighth), length, f, f, volume, bar.Lead, bar.Lead == Wave.Sine ? 0.04 : 0.003, 0.1,
                bar.LeadDecay, 5, bar.Vibrato));

            // A soft echo an eighth later widens the sound.
            b.Add(new Tone(t + ((i + 1) * eighth), length, f, f, volume * 0.25f, bar.Lead, 0.01, 0.1, bar.LeadDecay, 5, bar.Vibrato));
        }
    }

    /// <summary>The beat; in the bridge it thins out to a kick on the one (none in a calm tune) and soft shakers.</summary>
    private static void Drums(SynthBuffer b, double t, double beat, bool busy, bool bridge)
    {
        if (bridge)
        {
            for (int q = 0; q < 4; q++)
            {
                double at = t + (q * beat);
                if (q == 0 && busy)
                {
                    b.Add(new Tone(at, 0.2, 120, 45, 0.35f, Wave.Sine, 0.002, 0.08, 10));
                }

                b.AddNoise(at + (beat / 2), 0.05, 0.04f, 7000, 7000, 4000, 0.005, 0.03);
            }

            return;
        }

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
