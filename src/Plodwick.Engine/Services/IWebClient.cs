namespace Plodwick.Engine.Services;

/// <summary>
/// HTTP GET for the game's web features. A request never throws: every outcome, failures included, is a
/// <see cref="WebResponse"/>. The task completes on a worker thread; callers hand the result to the frame
/// thread themselves.
/// </summary>
public interface IWebClient
{
    /// <summary>Fetches <paramref name="url"/> (http or https only), refusing a body longer than <paramref name="maxBytes"/>.</summary>
    Task<WebResponse> GetAsync(string url, long maxBytes, CancellationToken cancellation = default);
}
