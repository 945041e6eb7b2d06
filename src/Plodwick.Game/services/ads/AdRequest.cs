namespace Services.Ads;

/// <summary>Where one caller's ad request stands. Answered and Abandoned are final: nothing reaches the caller after them.</summary>
public enum RequestState
{
    /// <summary>Made, and waiting for the manager to be ready before anything is asked of a network.</summary>
    Idle,

    /// <summary>Its adapter is loading; the type's one show routine waits for it.</summary>
    Loading,

    /// <summary>Its adapter was asked to show the ad; the network's report is awaited.</summary>
    Waiting,

    /// <summary>The network reported the ad on screen: the player is spending for it, so it can no longer be given up.</summary>
    Showing,

    /// <summary>Its caller got the one answer.</summary>
    Answered,

    /// <summary>Given up (by its caller, a later request, or the manager going) before anything was spent: it answers nobody.</summary>
    Abandoned,
}

/// <summary>What happens to a request: the manager's own steps and the network's reports, already sorted by type.</summary>
public enum RequestEvent
{
    /// <summary>The manager is ready and goes to fetch the ad.</summary>
    Start,

    /// <summary>The adapter was asked to show the ad.</summary>
    Ask,

    /// <summary>The network reports the ad on screen.</summary>
    OnScreen,

    /// <summary>The network reports the ad closed, watched to the end or not.</summary>
    Closed,

    /// <summary>The network reports a failure the type answers.</summary>
    Failed,

    /// <summary>The manager found nothing to show: no adapter, a failed draw, a load that did not end ready, ads off.</summary>
    NothingToShow,

    /// <summary>The request is given up.</summary>
    GiveUp,
}

/// <summary>The answer one step gives the request's caller.</summary>
public enum RequestAnswer
{
    None,
    Shown,
    Failed,
}

/// <summary>
/// One caller's request for an ad and its two callbacks. A report of the network reaches it only once its own ad was
/// asked for, so a report that belongs to an earlier request (a network answering late) answers nobody.
/// </summary>
internal sealed class AdRequest
{
    private Action<bool>? _onShow;
    private Action<string>? _onFail;

    public AdRequest(Action<bool>? onShow, Action<string>? onFail, RequestState state = RequestState.Idle)
    {
        _onShow = onShow;
        _onFail = onFail;
        State = state;
    }

    public RequestState State { get; private set; }

    public bool IsLive => State is not (RequestState.Answered or RequestState.Abandoned);

    public bool Belongs(Action<bool>? onShow) => onShow is null || ReferenceEquals(onShow, _onShow);

    /// <summary>The rule of every request: the state after <paramref name="e"/> in <paramref name="state"/>, and the answer it gives.</summary>
    public static (RequestState Next, RequestAnswer Answer) Step(RequestState state, RequestEvent e) => (state, e) switch
    {
        (RequestState.Idle, RequestEvent.Start) => (RequestState.Loading, RequestAnswer.None),
        (RequestState.Loading, RequestEvent.Ask) => (RequestState.Waiting, RequestAnswer.None),
        (RequestState.Waiting or RequestState.Showing, RequestEvent.OnScreen) => (RequestState.Showing, RequestAnswer.None),
        (RequestState.Waiting or RequestState.Showing, RequestEvent.Closed) => (RequestState.Answered, RequestAnswer.Shown),
        (RequestState.Waiting or RequestState.Showing, RequestEvent.Failed) => (RequestState.Answered, RequestAnswer.Failed),
        (RequestState.Idle or RequestState.Loading, RequestEvent.NothingToShow) => (RequestState.Answered, RequestAnswer.Failed),
        (RequestState.Idle or RequestState.Loading or RequestState.Waiting, RequestEvent.GiveUp) => (RequestState.Abandoned, RequestAnswer.None),
        _ => (state, RequestAnswer.None),
    };

    /// <summary>
    /// Applies <paramref name="e"/>. A request that ends lets go of its callbacks at once; the answer it gives, if any,
    /// is handed back to run once the caller has tidied up, so a caller may ask again from inside it.
    /// <paramref name="report"/> gives the answer's words.
    /// </summary>
    public Action? On(RequestEvent e, AdState report = AdState.NoAds)
    {
        var (next, answer) = Step(State, e);
        State = next;
        if (IsLive)
        {
            return null;
        }
        var onShow = _onShow;
        var onFail = _onFail;
        _onShow = null;
        _onFail = null;
        return answer switch
        {
            RequestAnswer.Shown when onShow is not null => () => onShow(report == AdState.Finished),
            RequestAnswer.Failed when onFail is not null => () => onFail(report.ToString()),
            _ => null,
        };
    }
}
