namespace Services.Ads;

/// <summary>The ad networks adapters exist for.</summary>
public enum Provider
{
    None = 0,
    VantorAds = 1,
    AdMob = 2,
    AdColony = 3,
    IronSource = 4,
}
