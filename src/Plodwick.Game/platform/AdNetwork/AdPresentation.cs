namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>
/// One ad to put on screen and what to tell the network about it. The presenter calls these on the
/// main thread: opened once, clicked on each click, reward earned at most once, closed once.
/// </summary>
public sealed class AdPresentation
{
    public required bool IsRewarded { get; init; }

    /// <summary>Interstitial: seconds before it can be closed. Rewarded: seconds of the countdown that earns the reward.</summary>
    public required double Seconds { get; init; }

    public Action? Opened { get; init; }

    public Action? Clicked { get; init; }

    public Action? RewardEarned { get; init; }

    public Action? Closed { get; init; }
}
