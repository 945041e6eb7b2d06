using Services.Ads.Utilites;

namespace Services.Ads;

/// <summary>
/// Base of every adapter between the manager and one ad network: the owning manager, the network's
/// ids and the adapter's weight in the draw.
/// </summary>
public abstract class AdProviderBase : IProvider, IRandomElement
{
    protected readonly AdsManager manager;
    protected readonly AdProviderID ids;
    protected float probability;

    protected AdProviderBase(AdsManager _manager, AdProviderID _ids, float _probability)
    {
        manager = _manager ?? throw new ArgumentNullException(nameof(_manager));
        ids = _ids ?? new AdProviderID();
        probability = _probability;
    }

    public virtual AdProviderBase This() => this;

    public abstract Provider provider { get; }

    public virtual string Name => provider.ToString();

    public abstract bool IsInialized { get; }

    public abstract void Initialize();

    public virtual float GetProbability() => probability;

    public void SetProbability(float newProbability) => probability = newProbability;

    protected static bool IsReachable => AdsManager.IsConnectedToInternet();
}
