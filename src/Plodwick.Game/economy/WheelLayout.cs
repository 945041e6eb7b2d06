using Plodwick.Game.Art;

namespace Plodwick.Game.Economy;

/// <summary>
/// Where the fortune wheel starts and where each prize item sits on it, so that every drawn prize comes to rest
/// under the pointer at the top. The wheel turns clockwise (its z angle falls); angles here are clockwise from the
/// top in the wheel's own frame, and the disc's painted sector k is centred at k × 60°.
/// </summary>
public sealed class WheelLayout
{
    private const float MinSpeed = 15f;
    private const float MaxSpeed = 40f;
    private const float SpeedStep = 0.001f;

    private static readonly Dictionary<(float Step, string Durations), WheelLayout> s_cache = new();
    private static readonly Lock s_cacheLock = new();

    private WheelLayout(float speed, float startAngle, float[] prizeAngles, int[] sectors, float worstOffset)
    {
        Speed = speed;
        StartAngle = startAngle;
        PrizeAngles = prizeAngles;
        Sectors = sectors;
        WorstSectorOffset = worstOffset;
    }

    /// <summary>Degrees the wheel turns per frame at full speed.</summary>
    public float Speed { get; }

    /// <summary>The wheel's z rotation before the spin.</summary>
    public float StartAngle { get; }

    /// <summary>Clockwise angle of each prize item on the wheel (its sector's centre), by prize id.</summary>
    public IReadOnlyList<float> PrizeAngles { get; }

    /// <summary>The painted sector each prize item sits in, by prize id.</summary>
    public IReadOnlyList<int> Sectors { get; }

    /// <summary>The largest distance, in degrees, between the pointer and the centre of the drawn prize's sector at rest.</summary>
    public float WorstSectorOffset { get; }

    /// <summary>The layout for a fixed step and a set of slow-down times (computed once per pair, then kept).</summary>
    public static WheelLayout For(float fixedStep, IReadOnlyList<float> secondDurations)
    {
        ArgumentNullException.ThrowIfNull(secondDurations);
        var key = (fixedStep, string.Join(';', secondDurations.Select(d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture))));
        lock (s_cacheLock)
        {
            if (!s_cache.TryGetValue(key, out var layout))
            {
                layout = Compute(fixedStep, secondDurations);
                s_cache[key] = layout;
            }

            return layout;
        }
    }

    /// <summary>
    /// Searches the speed for which the prizes' resting angles fall closest to the centres of distinct painted
    /// sectors, then turns the start so those offsets are balanced, and puts each prize in the sector it rests on.
    /// </summary>
    public static WheelLayout Compute(float fixedStep, IReadOnlyList<float> secondDurations)
    {
        ArgumentNullException.ThrowIfNull(secondDurations);
        int count = secondDurations.Count;
        if (count is 0 or > ArtNames.WheelSectorCount)
        {
            throw new ArgumentException($"A wheel holds 1 to {ArtNames.WheelSectorCount} prizes.", nameof(secondDurations));
        }

        int fullFrames = WheelSpinPlan.FullSpeedFrames(fixedStep);
        var factors = new double[count];
        for (int i = 0; i < count; i++)
        {
            factors[i] = fullFrames + WheelSpinPlan.SlowDownFactor(secondDurations[i], fixedStep);
        }

        float bestSpeed = MinSpeed;
        double bestSpread = double.MaxValue;
        double bestShift = 0d;
        var residues = new double[count];
        var slots = new int[count];
        for (float speed = MinSpeed; speed <= MaxSpeed; speed += SpeedStep)
        {
            for (int i = 0; i < count; i++)
            {
                residues[i] = Mod(-(speed * factors[i]), ArtNames.WheelSectorAngle);
            }

            (double spread, double shift) = Cluster(residues);
            if (spread >= bestSpread || !DistinctSectors(speed, factors, shift, slots))
            {
                continue;
            }

            bestSpread = spread;
            bestSpeed = speed;
            bestShift = shift;
        }

        var angles = new float[count];
        var sectors = new int[count];
        float worst = 0f;
        for (int i = 0; i < count; i++)
        {
            double rest = Mod(bestShift - (bestSpeed * factors[i]), 360d);
            sectors[i] = (int)Math.Round(rest / ArtNames.WheelSectorAngle) % ArtNames.WheelSectorCount;
            angles[i] = sectors[i] * ArtNames.WheelSectorAngle;
            worst = Math.Max(worst, (float)Math.Abs(AngleBetween(rest, angles[i])));
        }

        return new WheelLayout(bestSpeed, (float)Mod(bestShift, 360d), angles, sectors, worst);
    }

    /// <summary>
    /// The prize whose sector lies under the pointer when the wheel's z rotation is <paramref name="wheelAngle"/>, or
    /// -1 for an empty sector; <paramref name="offsetDegrees"/> is the pointer's distance from that sector's centre.
    /// </summary>
    public int PrizeUnderPointer(float wheelAngle, out float offsetDegrees)
    {
        // A point at clockwise angle a on a wheel turned to z shows at clockwise screen angle a - z,
        // so the pointer at the top sees the wheel's angle z.
        double atPointer = Mod(wheelAngle, 360d);
        int sector = (int)Math.Round(atPointer / ArtNames.WheelSectorAngle) % ArtNames.WheelSectorCount;
        offsetDegrees = (float)Math.Abs(AngleBetween(atPointer, sector * ArtNames.WheelSectorAngle));
        for (int i = 0; i < Sectors.Count; i++)
        {
            if (Sectors[i] == sector)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Smallest arc holding every residue on the circle of one sector, and the shift that centres it on 0.</summary>
    private static (double Spread, double Shift) Cluster(double[] residues)
    {
        var sorted = (double[])residues.Clone();
        Array.Sort(sorted);
        double largestGap = sorted[0] + ArtNames.WheelSectorAngle - sorted[^1];
        int gapEnd = 0;
        for (int i = 1; i < sorted.Length; i++)
        {
            double gap = sorted[i] - sorted[i - 1];
            if (gap > largestGap)
            {
                largestGap = gap;
                gapEnd = i;
            }
        }

        double spread = ArtNames.WheelSectorAngle - largestGap;
        double arcStart = sorted[gapEnd];
        double centre = arcStart + (spread / 2d);
        return (spread, -centre);
    }

    private static bool DistinctSectors(float speed, double[] factors, double shift, int[] slots)
    {
        for (int i = 0; i < factors.Length; i++)
        {
            double rest = Mod(shift - (speed * factors[i]), 360d);
            slots[i] = (int)Math.Round(rest / ArtNames.WheelSectorAngle) % ArtNames.WheelSectorCount;
            for (int j = 0; j < i; j++)
            {
                if (slots[j] == slots[i])
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static double Mod(double value, double modulus)
    {
        double m = value % modulus;
        return m < 0 ? m + modulus : m;
    }

    /// <summary>Signed difference a − b folded into (−180, 180].</summary>
    private static double AngleBetween(double a, double b)
    {
        double d = Mod(a - b, 360d);
        return d > 180d ? d - 360d : d;
    }
}
