using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;

namespace Velk.Services;

/// <summary>
/// The one entry point for reporting what the player does. Game code calls the static senders; the
/// facade turns each into an event name with ordered, typed parameters and hands it to every enabled
/// module. The module set is fixed by the first facade object that starts; its static state serves
/// the rest of the run.
/// </summary>
public sealed partial class Analytics : Component
{
    private static readonly Dictionary<AnalyticsModule.Type, AnalyticsModule> _modules = new();

    private bool _paused;
    private bool _unfocused;

    /// <summary>The facade object that performed start-up; null before.</summary>
    public static Analytics? analytics { get; private set; }

    /// <summary>True once start-up has finished; until then events are logged and dropped.</summary>
    public static bool IsInit { get; private set; }

    /// <summary>The modules in the order they were created.</summary>
    public static IReadOnlyCollection<AnalyticsModule> Modules => _modules.Values;

    /// <summary>The module list, set with the scene; empty or missing means the default four.</summary>
    public List<AnalyticsModuleData>? modulesData { get; set; }

    /// <summary>The AppsFlyer developer key; a deployment setting, never logged in the clear.</summary>
    public string AppsFlyerDevKey { get; set; } = string.Empty;

    public string appID_Android { get; set; } = string.Empty;

    public string appID_iOS { get; set; } = string.Empty;

    public string appID => appID_Android;

    /// <summary>The module of <paramref name="type"/>, if start-up created one.</summary>
    public static AnalyticsModule? GetModule(AnalyticsModule.Type type) => _modules.GetValueOrDefault(type);

    protected override void OnCreated()
    {
        if (analytics is not null && !analytics.IsDestroyed)
        {
            return;
        }
        analytics = this;
        if (modulesData is null || modulesData.Count == 0)
        {
            Log.Error("[Analytic] modulesData == null");
            modulesData = AnalyticsModulesRegistry.GetDefaultModulesData();
        }
        _modules.Clear();
        foreach (var entry in modulesData)
        {
            var module = AnalyticsModulesRegistry.CreateModule(entry);
            if (module is null || !entry.isEnable || !module.IsIntegrated())
            {
                continue;
            }
            if (_modules.ContainsKey(module.type))
            {
                Log.Error("[Analytic] A second module of type " + module.type + " is ignored");
                continue;
            }
            module.Init(this);
            _modules.Add(module.type, module);
        }
        IsInit = true;
        World.Application.PauseChanged += OnPauseChanged;
        World.Application.FocusChanged += OnFocusChanged;
        World.Application.Quitting += OnQuitting;
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(analytics, this))
        {
            return;
        }
        World.Application.PauseChanged -= OnPauseChanged;
        World.Application.FocusChanged -= OnFocusChanged;
        World.Application.Quitting -= OnQuitting;
    }

    /// <summary>Hands the event to every enabled module, in the order the modules were created.</summary>
    public static void SendEvent(string eventName, AnalyticParam[] analyticParams)
    {
        Log.Info("[Analytic] SendEvent: " + eventName);
        if (!IsInit)
        {
            return;
        }
        analyticParams ??= [];
        foreach (var module in _modules.Values)
        {
            if (module.isEnable)
            {
                module.SendEvent(eventName, analyticParams);
            }
        }
    }

    // A paused or unfocused window is the desktop's "in the background"; either one, or both, counts once.
    private void OnPauseChanged(bool paused) => SetBackground(paused, _unfocused);

    private void OnFocusChanged(bool focused) => SetBackground(_paused, !focused);

    private void SetBackground(bool paused, bool unfocused)
    {
        bool wasBackground = _paused || _unfocused;
        _paused = paused;
        _unfocused = unfocused;
        bool isBackground = _paused || _unfocused;
        if (isBackground != wasBackground)
        {
            SendEvent(isBackground ? EVENT_APP_BACKGROUND : EVENT_APP_FOREGROUND);
        }
    }

    private void OnQuitting() => SendEvent(EVENT_APP_QUIT);

    /// <summary>Forgets the run's facade and modules (a new run in the same process, as tests make); the clients go with their world.</summary>
    internal static void ResetForNewRun()
    {
        _modules.Clear();
        analytics = null;
        IsInit = false;
    }
}
