namespace Plodwick.Game.Economy;

/// <summary>
/// The fortune wheel's prizes (one per sector, <see cref="Art.ArtNames.WheelSectorCount"/>) as a new wheel gets them: cumulative draw bounds, slow-down times, texts, and
/// what one unit of each prize pays.
/// </summary>
public static class WheelPrizeTable
{
    /// <summary>Cumulative bounds of the draw; prize i owns the open range between bounds i and i + 1.</summary>
    public static float[] Persent() => [0f, 0.1f, 0.35f, 0.6f, 0.7f, 0.85f, 1f];

    /// <summary>Seconds each prize takes to slow down; together with the wheel's speed they decide where it rests.</summary>
    public static float[] SecondDurations() => [1f, 1.04f, 1.06f, 1.08f, 1.1f, 1.13f];

    public static string[] PrizesText() => ["+10 hints", "+1 star", "+2 hints", "+10 stars", "+3 hins", "+3 stars"];

    public static string[] PrizesTextX3() => ["+30 hints", "+3 star", "+6 hints", "+30 stars", "+9 hins", "+9 stars"];

    /// <summary>Hints and stars that one unit of prize <paramref name="giftId"/> pays; nothing for an unknown id.</summary>
    public static (int Hints, int Stars) PayoutPerUnit(int giftId) => giftId switch
    {
        0 => (10, 0),
        1 => (0, 1),
        2 => (2, 0),
        3 => (0, 10),
        4 => (3, 0),
        5 => (0, 3),
        _ => (0, 0),
    };

    /// <summary>
    /// The prize whose open range holds <paramref name="v"/>. Both bounds are strict, so a draw that falls exactly
    /// on a bound picks nothing and the caller keeps its earlier prize.
    /// </summary>
    public static bool TryPick(float v, IReadOnlyList<float> persent, out int giftId)
    {
        ArgumentNullException.ThrowIfNull(persent);
        giftId = -1;
        for (int i = 0; i + 1 < persent.Count; i++)
        {
            if (v > persent[i] && v < persent[i + 1])
            {
                giftId = i;
            }
        }

        return giftId >= 0;
    }
}
