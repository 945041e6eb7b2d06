namespace Services.Ads;

/// <summary>Gives the adapter object behind one of its interfaces.</summary>
public interface IProvider
{
    AdProviderBase This();
}
