namespace Plodwick.Audio;

/// <summary>
/// What makes a tune: tempo, the four chords of its verse and of its bridge (note numbers), the melody scale (semitones
/// above C), the lead's sound in the verse and in the bridge, whether the accompaniment is busy (walking bass, backbeat,
/// eighth shakers), the order of its sections and its random seed.
/// </summary>
internal sealed record MusicStyle(
    double Bpm,
    int[][] Chords,
    int[][] BridgeChords,
    int[] Scale,
    Wave Lead,
    double LeadDecay,
    double Vibrato,
    Wave BridgeLead,
    double BridgeLeadDecay,
    bool Busy,
    Section[] Form,
    uint Seed);

/// <summary>A four-bar section of a tune.</summary>
internal enum Section
{
    /// <summary>The motif.</summary>
    Verse,

    /// <summary>The motif with its last bar changed.</summary>
    VerseVaried,

    /// <summary>A second phrase that answers the motif, on the verse's chords.</summary>
    Answer,

    /// <summary>Other chords, the other lead instrument, a lighter beat.</summary>
    Bridge,

    /// <summary>The bridge again with its own last bar.</summary>
    BridgeVaried,
}

/// <summary>One bar as the composer plans it: its section, chord, eight eighth-note melody slots and lead sound.</summary>
internal sealed record BarPlan(Section Section, int[] Chord, int[] Melody, Wave Lead, double LeadDecay, double Vibrato)
{
    public bool IsBridge => Section is Section.Bridge or Section.BridgeVaried;
}
