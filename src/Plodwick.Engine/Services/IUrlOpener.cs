namespace Plodwick.Engine.Services;

/// <summary>Opens a web address in the user's browser. Only http and https are accepted.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; throws <see cref="ArgumentException"/> for any other scheme.</summary>
    void Open(string url);
}
