namespace Plodwick.Game.Economy;

/// <summary>
/// Asks for a rewarded video: exactly one of the callbacks answers, <paramref name="onShow"/> with whether the video
/// was watched to the end, or <paramref name="onFail"/> with the reason. The request belongs to the screen that made
/// it: the returned action gives it up when that screen goes (nothing is shown for it later); it answers whether the
/// request was given up, false when the video is already on screen (its answer still comes).
/// </summary>
public delegate Func<bool> RewardedVideoRequest(Action<bool> onShow, Action<string> onFail);
