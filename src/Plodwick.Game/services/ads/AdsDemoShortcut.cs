using Plodwick.Engine.Core;
using Plodwick.Engine.Input;

namespace Services.Ads;

/// <summary>With development keys on, F9 opens or closes the ads test screen over the current scene.</summary>
public sealed class AdsDemoShortcut : Component
{
    public const Key ToggleKey = Key.F9;

    private GameObject? _screen;

    protected override void OnUpdate()
    {
        if (!KeyDown(ToggleKey))
        {
            return;
        }
        if (_screen is { IsDestroyed: false })
        {
            _screen.Destroy();
            _screen = null;
            return;
        }
        _screen = Demo.Build(GetComponent<AdsManager>());
        World.AddRoot(_screen);
    }
}
