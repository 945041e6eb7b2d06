namespace Services.Ads;

/// <summary>The ids of one network on one platform. Only the app id is read: it decides validity and keys the network.</summary>
public sealed class AdProviderID
{
    public string AppID { get; set; } = string.Empty;

    public string InterstitialID { get; set; } = string.Empty;

    public string RewardID { get; set; } = string.Empty;
}
