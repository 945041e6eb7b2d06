namespace Plodwick.Audio;

/// <summary>One chirp of a bird call: a start time, its length (seconds), the whistle's glide and an optional trill rate.</summary>
internal readonly record struct BirdChirp(double At, double Length, double FromHz, double ToHz, double TrillHz = 0);
