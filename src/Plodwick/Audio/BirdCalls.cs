namespace Plodwick.Audio;

/// <summary>Eight different bird calls made of fast-gliding whistles.</summary>
internal static class BirdCalls
{
    public static SynthBuffer Make(int index)
    {
        BirdChirp[] call = index switch
        {
            // Two rising tweets.
            0 => [new(0, 0.09, 2800, 4200), new(0.14, 0.09, 2900, 4400)],

            // A falling "tsee-oo".
            1 => [new(0, 0.28, 5200, 2600)],

            // A quick trill.
            2 => [new(0, 0.45, 3600, 3300, 28)],

            // Three notes, up-down-up: a little song.
            3 => [new(0, 0.1, 3000, 3600), new(0.13, 0.12, 3900, 3100), new(0.29, 0.16, 3300, 4300)],

            // A cuckoo-like pair, low and soft.
            4 => [new(0, 0.18, 1350, 1300), new(0.26, 0.24, 1100, 1050)],

            // Rapid chips.
            5 => [new(0, 0.04, 4500, 3800), new(0.07, 0.04, 4500, 3800), new(0.14, 0.04, 4500, 3800), new(0.21, 0.04, 4600, 3700),
                new(0.28, 0.05, 4700, 3600)],

            // A slurred whistle with a trill tail.
            6 => [new(0, 0.2, 2200, 3400), new(0.22, 0.3, 3400, 3000, 22)],

            // A long descending series.
            _ => [new(0, 0.08, 4800, 4300), new(0.11, 0.08, 4500, 4000), new(0.22, 0.08, 4200, 3700), new(0.33, 0.1, 3900, 3300)],
        };

        double end = call.Max(c => c.At + c.Length) + 0.05;
        var b = new SynthBuffer(end);
        foreach (BirdChirp c in call)
        {
            b.Add(new Tone(c.At, c.Length, c.FromHz, c.ToHz, 0.5f, Wave.Sine, 0.01, c.Length * 0.4, 0,
                c.TrillHz, c.TrillHz > 0 ? 0.06 : 0));

            // A quiet octave partial gives the whistle some body.
            b.Add(new Tone(c.At, c.Length, c.FromHz * 2, c.ToHz * 2, 0.05f, Wave.Sine, 0.01, c.Length * 0.4));
        }

        return b;
    }
}
