/*
 * Answers web requests in tests without a network: the Answer overloads fill a table keyed by the
 * exact, case-sensitive address, and GetAsync notes each address before looking it up and hands
 * back a finished task.
 */
using System.Collections.Concurrent;
using System.Text;
using Plodwick.Engine.Services;

namespace Plodwick.Game.Tests.Services.GamesCatalogue;

/// <summary>A web client answering from a table of addresses; anything else is a 404. It counts the requests.</summary>
internal sealed class ScriptedWebClient : IWebClient
{
    private readonly ConcurrentDictionary<string, WebResponse> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();

    public IReadOnlyCollection<string> Requests => _requests;

    public void Answer(string url, string text) => _answers[url] = WebResponse.Ok(200, Encoding.UTF8.GetBytes(text));

    public void Answer(string url, byte[] body) => _answers[url] = WebResponse.Ok(200, body);

    public void Answer(string url, WebResponse response) => _answers[url] = response;

    /// <summary>
    /// The request is noted even when no answer exists, so Requests lists misses too, and an
    /// address asked for twice appears twice.
    /// </summary>
    public Task<WebResponse> GetAsync(string url, long maxBytes, CancellationToken cancellation = default)
    {
        _requests.Enqueue(url);
        return Task.FromResult(_answers.TryGetValue(url, out var answer) ? answer : WebResponse.Http(404, "HTTP/1.1 404 Not Found"));
    }
}
