namespace Plodwick.Engine.Services.Doubles;

/// <summary>The web client of tests and offline runs: every request fails at once as a network error.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public Task<WebResponse> GetAsync(string url, long maxBytes, CancellationToken cancellation = default) =>
        Task.FromResult(WebResponse.NetworkError("No network in this run."));
}
