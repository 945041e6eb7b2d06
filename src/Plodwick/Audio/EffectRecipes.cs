/*
 * Builds the clip for a Sounds value by layering tones, noise bursts and sung vowels in a new
 * SynthBuffer. Make picks the recipe; AddSparkle adds a run of pings to the reward sounds, and the
 * bird sounds are handed on to BirdCalls. Times are in seconds from the start of the clip, and
 * pitches are given either directly in hertz or as semitone note numbers turned into hertz by Hz.
 * Each buffer's length is fixed before its layers are added, so moving or lengthening a layer
 * means checking that it still ends inside the buffer.
 */
using Plodwick.Game.Screens.Sound;
using static Plodwick.Audio.Pitch;

namespace Plodwick.Audio;

/// <summary>The recipe of every sound effect: short, soft-edged, built from tones, noise and sung vowels.</summary>
internal static class EffectRecipes
{
    /// <summary>
    /// Each vowel is a triple handed to AddVoice, which takes two of them: a syllable glides from
    /// the first to the second, or holds one vowel when both are the same.
    /// </summary>
    private static readonly (double, double, double) s_vowelA = (800, 1200, 2500);
    private static readonly (double, double, double) s_vowelE = (400, 2000, 2600);
    private static readonly (double, double, double) s_vowelI = (300, 2300, 3000);
    private static readonly (double, double, double) s_vowelO = (450, 800, 2500);
    private static readonly (double, double, double) s_vowelU = (330, 700, 2400);

    /// <summary>
    /// The first arguments of a Tone are start, length, starting hertz, ending hertz, volume and
    /// wave, so equal frequencies hold a steady pitch and different ones glide. A sound without a
    /// recipe throws instead of returning silence, so a new Sounds member needs its own case here.
    /// </summary>
    public static SynthBuffer Make(Sounds sound)
    {
        SynthBuffer b;
        switch (sound)
        {
            case Sounds.buttonClick:
                b = new SynthBuffer(0.09);
                b.Add(new Tone(0, 0.07, 1100, 700, 0.8f, Wave.Sine, 0.001, 0.02, 40));
                b.AddNoise(0, 0.012, 0.25f, 6000, 3000, 800, 0.0005, 0.006);
                return b;
            case Sounds.soundToggle:
                b = new SynthBuffer(0.16);
                b.Add(new Tone(0, 0.06, 700, 700, 0.5f, Wave.Square, 0.002, 0.02));
                // Starts 0.01 s after the first beep ends and sits at 1.5 times its frequency, a
                // fifth higher, so the two are heard as separate rising steps.
                b.Add(new Tone(0.07, 0.08, 1050, 1050, 0.5f, Wave.Square, 0.002, 0.04));
                return b;
            case Sounds.gridBuild:
                b = new SynthBuffer(0.75);
                double[] rise = [60, 64, 67, 72, 76, 79];
                // Notes start 0.06 s apart but last 0.35 s, so they overlap into a chord; the
                // sixth starts at 0.30 and ends at 0.65, inside the 0.75 s buffer.
                for (int i = 0; i < rise.Length; i++)
                {
                    b.Add(new Tone(i * 0.06, 0.35, Hz(rise[i]), Hz(rise[i]), 0.45f, Wave.Marimba, 0.002, 0.1, 9));
                }

                b.AddNoise(0, 0.45, 0.12f, 3000, 9000, 2500, 0.05, 0.2);
                return b;
            case Sounds.changeAnimal:
                b = new SynthBuffer(0.18);
                b.Add(new Tone(0, 0.16, 320, 760, 0.8f, Wave.Sine, 0.003, 0.05, 10));
                // Both ends of this glide are double those of the tone above, which keeps it
                // exactly an octave higher all the way.
                b.Add(new Tone(0, 0.16, 640, 1520, 0.15f, Wave.Sine, 0.003, 0.05, 14));
                return b;
            case Sounds.levelComplete:
                b = new SynthBuffer(1.6);
                double[] fanfare = [67, 72, 76, 79];
                for (int i = 0; i < fanfare.Length; i++)
                {
                    b.Add(new Tone(i * 0.11, 0.2, Hz(fanfare[i]), Hz(fanfare[i]), 0.4f, Wave.Saw, 0.01, 0.06));
                }

                // The held chord enters at 0.45 s while the last fanfare note, 0.33 to 0.53 s,
                // still sounds, so no gap opens between them. It ends at 1.55 s of 1.6.
                foreach (double n in new double[] { 72, 76, 79, 84 })
                {
                    b.Add(new Tone(0.45, 1.1, Hz(n), Hz(n), 0.28f, Wave.Saw, 0.02, 0.5, 1.2, 5, 0.004));
                }

                b.Add(new Tone(0.45, 1.1, Hz(48), Hz(48), 0.4f, Wave.Triangle, 0.01, 0.5, 1.5));
                AddSparkle(b, 0.45, 10, 0.05);
                return b;
            case Sounds.moveAnimal:
                b = new SynthBuffer(0.32);
                b.AddNoise(0, 0.3, 0.6f, 500, 2600, 200, 0.08, 0.15);
                return b;
            case Sounds.questMapButtonBuild:
                b = new SynthBuffer(0.12);
                b.Add(new Tone(0, 0.1, Hz(88), Hz(88), 0.5f, Wave.Marimba, 0.001, 0.04, 30));
                return b;
            case Sounds.playbutton:
                b = new SynthBuffer(0.6);
                b.Add(new Tone(0, 0.18, 380, 1100, 0.4f, Wave.Triangle, 0.01, 0.05));
                b.AddNoise(0, 0.2, 0.2f, 800, 5000, 400, 0.05, 0.08);
                // The bell pair starts at 0.15 s, just before the sweep ends at 0.18, and runs to
                // 0.60 s, the very end of the buffer; a later start needs a longer buffer.
                b.Add(new Tone(0.15, 0.45, Hz(84), Hz(84), 0.4f, Wave.Bell, 0.002, 0.2, 6));
                b.Add(new Tone(0.15, 0.45, Hz(91), Hz(91), 0.2f, Wave.Bell, 0.002, 0.2, 7));
                return b;
            case Sounds.getStar:
                b = new SynthBuffer(0.6);
                b.Add(new Tone(0, 0.35, Hz(88), Hz(88), 0.45f, Wave.Bell, 0.001, 0.15, 8));
                b.Add(new Tone(0.08, 0.5, Hz(93), Hz(93), 0.45f, Wave.Bell, 0.001, 0.2, 7));
                AddSparkle(b, 0.05, 5, 0.04);
                return b;
            case Sounds.tadaSound:
                b = new SynthBuffer(1.3);
                // The short chord leads into the long one at 0.14 s, whose lowest note is five
                // semitones higher (67 to 72); the 0.02 s of silence between them keeps the "ta"
                // apart from the "da".
                foreach (double n in new double[] { 67, 71, 74 })
                {
                    b.Add(new Tone(0, 0.12, Hz(n), Hz(n), 0.3f, Wave.Saw, 0.005, 0.03));
                }

                foreach (double n in new double[] { 72, 76, 79, 84 })
                {
                    b.Add(new Tone(0.14, 1.1, Hz(n), Hz(n), 0.3f, Wave.Saw, 0.01, 0.5, 1.4, 5.5, 0.005));
                }

                b.Add(new Tone(0.14, 1.0, Hz(48), Hz(48), 0.45f, Wave.Triangle, 0.005, 0.4, 2));
                b.AddNoise(0.14, 0.5, 0.2f, 7000, 3000, 3000, 0.002, 0.3, 6);
                return b;
            case Sounds.shakeGift:
                b = new SynthBuffer(0.55);
                // Seven rattles 0.075 s apart, each a noise burst with a low knock under it; the
                // last starts at 0.45 s and is over by 0.50.
                for (int i = 0; i < 7; i++)
                {
                    b.AddNoise(i * 0.075, 0.05, 0.5f, 4200, 2500, 1500, 0.002, 0.03);
                    b.Add(new Tone(i * 0.075, 0.04, 240, 200, 0.25f, Wave.Triangle, 0.002, 0.02));
                }

                return b;
            case Sounds.prizeSound:
                b = new SynthBuffer(1.1);
                double[] up = [72, 76, 79, 84, 88, 91];
                for (int i = 0; i < up.Length; i++)
                {
                    b.Add(new Tone(i * 0.07, 0.5, Hz(up[i]), Hz(up[i]), 0.35f, Wave.Bell, 0.001, 0.2, 5));
                }

                // The top note comes in at 0.45 s, 0.10 s after the last note of the run starts, a
                // slightly longer wait than the 0.07 s steps before it.
                b.Add(new Tone(0.45, 0.6, Hz(96), Hz(96), 0.3f, Wave.Bell, 0.001, 0.3, 4));
                AddSparkle(b, 0.4, 8, 0.06);
                return b;
            case Sounds.rotateWheel:
                b = new SynthBuffer(4.2);
                double clickTime = 0, gap = 0.04;
                // Clicks spread out as the wheel slows: each gap is 3.5 % longer than the one
                // before, so they fall at 0, 0.04, 0.0814 s and so on. That gives 44 clicks, the
                // last near 3.87 s. Stopping at 4.0 leaves room for the final click in the 4.2 s
                // buffer, and a changed growth rate alters the number of clicks as well as their
                // spacing.
                while (clickTime < 4.0)
                {
                    b.AddNoise(clickTime, 0.012, 0.6f, 5000, 2000, 1200, 0.0005, 0.008);
                    b.Add(new Tone(clickTime, 0.015, 1800, 1400, 0.25f, Wave.Triangle, 0.0005, 0.01));
                    clickTime += gap;
                    gap *= 1.035;
                }

                return b;
            case Sounds.openPopup:
                b = new SynthBuffer(0.2);
                b.Add(new Tone(0, 0.17, 420, 900, 0.6f, Wave.Sine, 0.005, 0.06, 6));
                b.AddNoise(0, 0.12, 0.12f, 1500, 5000, 800, 0.02, 0.06);
                return b;
            case Sounds.closePopup:
                b = new SynthBuffer(0.2);
                // Reverses the opening sound: the tone falls where that one rises, and the noise
                // below swaps its first two frequencies.
                b.Add(new Tone(0, 0.17, 900, 400, 0.6f, Wave.Sine, 0.005, 0.06, 6));
                b.AddNoise(0, 0.12, 0.12f, 5000, 1500, 800, 0.02, 0.06);
                return b;
            case Sounds.eatFood:
                b = new SynthBuffer(0.5);
                for (int i = 0; i < 3; i++)
                {
                    b.AddNoise(i * 0.15, 0.09, 0.6f, 1800, 700, 150, 0.004, 0.05);
                    b.Add(new Tone(i * 0.15, 0.06, 180, 120, 0.3f, Wave.Sine, 0.003, 0.03));
                }

                return b;
            case Sounds.openShopSkin:
                b = new SynthBuffer(0.8);
                // Twelve pings outrun the eight-note table, so the ninth starts it over at note
                // 96; the last one ends at 0.645 s.
                AddSparkle(b, 0, 12, 0.045);
                b.Add(new Tone(0, 0.6, Hz(79), Hz(79), 0.25f, Wave.Bell, 0.01, 0.3, 3));
                b.Add(new Tone(0, 0.6, Hz(84), Hz(84), 0.2f, Wave.Bell, 0.01, 0.3, 3));
                return b;
            case Sounds.moveToWall:
                b = new SynthBuffer(0.2);
                b.Add(new Tone(0, 0.18, 150, 55, 0.9f, Wave.Sine, 0.002, 0.08, 12));
                b.AddNoise(0, 0.06, 0.3f, 900, 300, 60, 0.001, 0.04);
                return b;
            case Sounds.dailyBonusDeni:
                b = new SynthBuffer(0.42);
                b.Add(new Tone(0, 0.14, 330, 300, 0.45f, Wave.Square, 0.005, 0.04));
                // Both buzzes slide down and the second starts lower than the first ends, 250
                // against 300 Hz, so the pitch falls throughout.
                b.Add(new Tone(0.17, 0.22, 250, 205, 0.45f, Wave.Square, 0.005, 0.08));
                return b;
            // Subtracting bird_1 gives the call's index, 0 for bird_1. This relies on the bird
            // members standing next to each other in Sounds, in order; BirdCalls plays its last
            // call for any index above 6.
            case >= Sounds.bird_1 and <= Sounds.bird_8:
                return BirdCalls.Make(sound - Sounds.bird_1);
            case Sounds.levelCompleteVoice1:
                // "Yay!": one rising vowel.
                b = new SynthBuffer(0.75);
                b.AddVoice(0, 0.7, 330, 520, 1f, s_vowelE, s_vowelI);
                b.Add(new Tone(0.05, 0.6, Hz(84), Hz(84), 0.06f, Wave.Bell, 0.01, 0.3, 3));
                return b;
            case Sounds.levelCompleteVoice2:
                // "Woo-hoo!": two syllables, the second one higher.
                b = new SynthBuffer(0.95);
                b.AddVoice(0, 0.38, 300, 380, 1f, s_vowelU, s_vowelO);
                // The second syllable waits until 0.42 s, 0.04 s after the first ends, and that
                // short silence splits the word in two.
                b.AddVoice(0.42, 0.5, 420, 560, 1f, s_vowelU, s_vowelU);
                return b;
            case Sounds.levelCompleteVoice3:
                // "Ta-da!": a short low syllable and a long high one.
                b = new SynthBuffer(0.9);
                // A noise burst starts 0.01 s ahead of each vowel and stands in for the consonant;
                // the second is quieter and lower, which makes it a softer "d" after the "t".
                b.AddNoise(0, 0.02, 0.3f, 6000, 4000, 2000, 0.001, 0.01);
                b.AddVoice(0.01, 0.2, 392, 392, 1f, s_vowelA, s_vowelA);
                b.AddNoise(0.25, 0.02, 0.2f, 2000, 1500, 500, 0.001, 0.01);
                b.AddVoice(0.26, 0.6, 523, 587, 1f, s_vowelA, s_vowelA);
                return b;
            default:
                throw new ArgumentOutOfRangeException(nameof(sound), sound, "No recipe for this sound.");
        }
    }

    /// <summary>A run of tiny high bell pings, the glitter on top of rewards.</summary>
    private static void AddSparkle(SynthBuffer b, double start, int count, double spacing)
    {
        double[] notes = [96, 100, 103, 98, 101, 105, 99, 102];
        for (int i = 0; i < count; i++)
        {
            // The index wraps round, so count may exceed the table's length; a count of zero adds
            // nothing. The last ping ends at start + (count - 1) * spacing + 0.15, which the
            // caller's buffer must cover: for prizeSound that is 0.4 + 0.42 + 0.15 = 0.97 s of
            // 1.1.
            double n = notes[i % notes.Length];
            b.Add(new Tone(start + (i * spacing), 0.15, Hz(n), Hz(n), 0.12f, Wave.Sine, 0.001, 0.08, 20));
        }
    }
}
