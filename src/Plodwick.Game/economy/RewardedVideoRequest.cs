namespace Plodwick.Game.Economy;

/// <summary>
/// Asks for a rewarded video: exactly one of the callbacks answers, <paramref name="onShow"/> with whether the video
/// was watched to the end, or <paramref name="onFail"/> with the reason.
/// </summary>
public delegate void RewardedVideoRequest(Action<bool> onShow, Action<string> onFail);
