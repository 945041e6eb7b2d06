namespace Services.Ads.Utilites;

/// <summary>An element of a weighted draw.</summary>
public interface IRandomElement
{
    float GetProbability();
}
