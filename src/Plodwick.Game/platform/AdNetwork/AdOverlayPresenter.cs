using Plodwick.Engine.Core;

namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>Shows the network's ads as an <see cref="AdOverlay"/> on the top drawing layer of the current world.</summary>
public sealed class AdOverlayPresenter : IAdPresenter
{
    private readonly Func<World?> _world;

    public AdOverlayPresenter(Func<World?>? world = null) => _world = world ?? (() => World.Current);

    /// <summary>The overlay on screen, if any.</summary>
    public AdOverlay? Current { get; private set; }

    public void Present(AdPresentation presentation)
    {
        ArgumentNullException.ThrowIfNull(presentation);
        var world = _world();
        if (world is null)
        {
            presentation.Closed?.Invoke();
            return;
        }
        if (!world.Services.MainThread.IsMainThread)
        {
            world.Services.MainThread.Post(() => Present(presentation));
            return;
        }
        var root = AdOverlay.Build(presentation);
        world.AddRoot(root);
        world.DontDestroyOnLoad(root);
        Current = root.GetComponent<AdOverlay>();
    }
}
