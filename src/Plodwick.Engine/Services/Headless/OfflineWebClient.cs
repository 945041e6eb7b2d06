namespace Plodwick.Engine.Services.Headless;

/// <summary>The web client of runs without the network (the level tools, tests): every request fails at once as a network error.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public Task<WebResponse> GetAsync(string url, long maxBytes, CancellationToken cancellation = default) =>
        Task.FromResult(WebResponse.NetworkError("No network in this run."));
}
