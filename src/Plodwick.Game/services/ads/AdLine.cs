using System.Collections;
using Plodwick.Engine.Routines;
using Services.Ads.Utilites;

namespace Services.Ads;

/// <summary>
/// One ad type's requests, one at a time: the request in hand, the one routine that waits for its ad to load, and the
/// network's reports turned into its answer. The routine runs only while the request in hand is loading and is stopped
/// the moment that request ends, so nothing started for a request outlives it.
/// </summary>
internal sealed class AdLine<TVideo> : IAdLine where TVideo : class, IProvider, IRandomElement
{
    private readonly AdsManager _manager;
    private readonly AdKind<TVideo> _kind;
    private readonly Action<AdState> _raise;
    private readonly AdPreloader<TVideo> _ads;
    private AdRequest? _current;
    private Routine? _loading;

    public AdLine(AdsManager manager, AdKind<TVideo> kind, Action<AdState> raise)
    {
        _manager = manager;
        _kind = kind;
        _raise = raise;
        _ads = new AdPreloader<TVideo>(kind, () => manager.providers.Values, () => manager.World.Services.Random, raise);
    }

    public RequestState State => _current?.State ?? RequestState.Idle;

    public AdState ChosenState => _ads.Chosen is { } chosen ? _kind.StateOf(chosen) : AdState.None;

    public bool ChosenReady => _ads.Chosen is { } chosen && _kind.IsReady(chosen);

    public Provider ChosenProvider => _ads.Chosen?.This().provider ?? Provider.None;

    public void Reopen() => _ads.Reopen();

    public void UpdateProbability() => _ads.UpdateProbability();

    public void Ask(Action<bool>? onShow, Action<string>? onFail)
    {
        _ads.Reopen();
        if (_current is { } pending)
        {
            if (pending.State == RequestState.Showing)
            {
                onFail?.Invoke(nameof(AdState.NoAds));
                return;
            }
            var reached = pending.State;
            pending.On(RequestEvent.GiveUp);
            _current = new AdRequest(onShow, onFail, reached);
            return;
        }
        _manager.UsingProvider(Provider.None);
        _current = new AdRequest(onShow, onFail);
        if (_manager.settings is { IsOff: true })
        {
            NothingToShow();
            return;
        }
        Go();
    }

    public void Resume()
    {
        if (_current is { State: RequestState.Idle })
        {
            Go();
        }
    }

    public bool GiveUp(Action<bool>? onShow)
    {
        if (_current is not { } request || !request.Belongs(onShow))
        {
            return true;
        }
        Settle(request, RequestEvent.GiveUp, AdState.None);
        return request.State != RequestState.Showing;
    }

    public void Report(AdState state)
    {
        var e = _kind.EventOf(state);
        if (e is { } happened && _current is { } request)
        {
            Settle(request, happened, state);
        }
        if (e is RequestEvent.Closed or RequestEvent.Failed)
        {
            AfterResult();
        }
        _raise(state);
    }

    public void Preload()
    {
        if (_manager.isInitialized)
        {
            _ads.LoadNext();
        }
    }

    private void Go()
    {
        var request = _current!;
        var adapter = _ads.Chosen;
        if (_kind.RequestWaitsAndDraws)
        {
            if (!_manager.isInitialized)
            {
                return;
            }
            if (adapter is null)
            {
                adapter = _ads.Draw() ? _ads.Chosen : null;
            }
        }
        if (adapter is null)
        {
            _manager.UsingProvider(Provider.None);
            NothingToShow();
            return;
        }
        request.On(RequestEvent.Start);
        if (!_kind.IsReady(adapter))
        {
            _kind.Request(adapter);
            if (!ReferenceEquals(_current, request))
            {
                return; // given up by a handler of a report the request made
            }
            if (_kind.StateOf(adapter) == AdState.Loading)
            {
                _loading = _manager.StartRoutine(WaitForLoad(adapter));
                if (_loading is null)
                {
                    NothingToShow();
                }
                return;
            }
        }
        Show(adapter);
    }

    // Waits in fixed steps while the adapter loads; from WAIT_TIMEOUT on, any adapter of the list that is ready serves
    // this show instead (the chosen one stays chosen). No other end than the adapter leaving Loading.
    private IEnumerator WaitForLoad(TVideo adapter)
    {
        float waited = 0f;
        do
        {
            yield return AdsManager.Step();
            waited += AdsManager.DELTA_DELAY;
            if (waited >= AdsManager.WAIT_TIMEOUT)
            {
                adapter = _ads.List.List.FirstOrDefault(_kind.IsReady) ?? adapter;
            }
        }
        while (_kind.StateOf(adapter) == AdState.Loading);
        _loading = null;
        Show(adapter);
    }

    private void Show(TVideo adapter)
    {
        _manager.UsingProvider(adapter.This().provider);
        if (!_kind.IsReady(adapter))
        {
            NothingToShow();
            return;
        }
        // Asked before the call: an adapter may report (and so answer) from inside it.
        _current!.On(RequestEvent.Ask);
        _kind.Show(adapter);
    }

    // The manager's own NoAds for the request in hand, reported as the network's are.
    private void NothingToShow()
    {
        Settle(_current!, RequestEvent.NothingToShow, AdState.NoAds);
        AfterResult();
        _raise(AdState.NoAds);
    }

    private void Settle(AdRequest request, RequestEvent e, AdState report)
    {
        var answer = request.On(e, report);
        if (!request.IsLive && ReferenceEquals(_current, request))
        {
            _current = null;
            _loading?.Stop();
            _loading = null;
        }
        answer?.Invoke();
    }

    // Every result draws and loads the next ad at once, while the network is reachable.
    private void AfterResult()
    {
        if (AdsManager.IsConnectedToInternet())
        {
            Preload();
        }
    }
}
