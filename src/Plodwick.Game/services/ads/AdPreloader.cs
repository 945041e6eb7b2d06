using Plodwick.Engine.Services;
using Services.Ads.Utilites;

namespace Services.Ads;

/// <summary>
/// One ad type's chosen adapter: drawn by weight from every adapter that serves the type, and loaded ahead of the next
/// request. A draw that finds no adapter stops preloading until <see cref="Reopen"/> (a later request, a weight
/// changed, an initialization): otherwise its NoAds report would preload, fail and report again.
/// </summary>
internal sealed class AdPreloader<TVideo> where TVideo : class, IProvider, IRandomElement
{
    private readonly AdKind<TVideo> _kind;
    private readonly Func<IEnumerable<AdProviderBase>> _adapters;
    private readonly Func<IRandomSource> _random;
    private readonly Action<AdState> _report;
    private RandomList<TVideo>? _list;
    private bool _stopped;

    public AdPreloader(AdKind<TVideo> kind, Func<IEnumerable<AdProviderBase>> adapters, Func<IRandomSource> random, Action<AdState> report)
    {
        _kind = kind;
        _adapters = adapters;
        _random = random;
        _report = report;
    }

    /// <summary>The adapter of the last draw; a failed draw leaves the list's first one (or none).</summary>
    public TVideo? Chosen { get; private set; }

    /// <summary>The weighted list, built from the adapters when it is missing or empty.</summary>
    public RandomList<TVideo> List
    {
        get
        {
            if (_list is null || _list.Count == 0)
            {
                _list = new RandomList<TVideo>(_adapters().OfType<TVideo>().ToArray(), _random());
            }
            return _list;
        }
    }

    public void UpdateProbability() => _list?.UpdateProbability();

    public void Reopen() => _stopped = false;

    /// <summary>Draws the next adapter; false, with preloading stopped, when the draw lands on none.</summary>
    public bool Draw()
    {
        bool drawn = List.GetRandom(out var next);
        Chosen = next;
        if (!drawn)
        {
            _stopped = true;
        }
        return drawn;
    }

    /// <summary>Draws the next adapter and asks it to load; a failed draw reports NoAds for the type.</summary>
    public void LoadNext()
    {
        if (_stopped)
        {
            return;
        }
        if (!Draw())
        {
            _report(AdState.NoAds);
            return;
        }
        if (!_kind.IsReady(Chosen!))
        {
            _kind.Request(Chosen!);
        }
    }
}
