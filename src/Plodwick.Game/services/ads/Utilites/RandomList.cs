using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Services.Ads.Utilites;

/// <summary>
/// A fixed list drawn from by weight: an element is drawn with probability weight / sum. The sum is the
/// one stored by the last <see cref="UpdateProbability"/>; the walk uses the current weights.
/// </summary>
public sealed class RandomList<T> where T : class, IRandomElement
{
    private readonly T[] queue;
    private readonly IRandomSource _random;
    private float probability_sum;

    public RandomList(T[] elements, IRandomSource random)
    {
        queue = elements ?? throw new ArgumentNullException(nameof(elements));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        UpdateProbability();
    }

    public int Count => queue.Length;

    public T[] List => queue;

    public float ProbabilitySum => probability_sum;

    public void UpdateProbability()
    {
        float sum = 0f;
        foreach (var element in queue)
        {
            sum += element.GetProbability();
        }
        probability_sum = sum;
    }

    /// <summary>Draws by weight; false (with the first element, if any) when the draw lands on no weight.</summary>
    public bool GetRandom(out T? randomItem) => Pick(_random.Range(0f, probability_sum), out randomItem);

    /// <summary>The element whose share of [0, sum) holds <paramref name="r"/>; false and the first element otherwise.</summary>
    public bool Pick(float r, out T? randomItem)
    {
        float cumulative = 0f;
        foreach (var element in queue)
        {
            cumulative += element.GetProbability();
            if (r < cumulative)
            {
                randomItem = element;
                return true;
            }
        }
        Log.Error("[AdsList] RandomList send null");
        randomItem = queue.Length > 0 ? queue[0] : null;
        return false;
    }
}
