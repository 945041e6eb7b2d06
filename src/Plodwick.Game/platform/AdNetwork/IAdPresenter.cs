namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>Puts an ad on screen in the game window.</summary>
public interface IAdPresenter
{
    void Present(AdPresentation presentation);
}
