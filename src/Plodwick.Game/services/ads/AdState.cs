namespace Services.Ads;

/// <summary>The state of one ad type at one network, and the outcome handed to callers. 97–99 are the failure band.</summary>
public enum AdState
{
    None = 0,
    Init = 1,
    Loading = 2,
    Ready = 3,
    Showing = 4,
    Finished = 5,
    Skipped = 6,
    NoConnection = 97,
    NoAds = 98,
    Failed = 99,
}
