using System.Globalization;
using System.Net;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>
/// The desktop web client: one shared <see cref="HttpClient"/> on a <see cref="SocketsHttpHandler"/> for the
/// whole run. Everything about an answer is bounded, since it comes from outside: the time to connect, the
/// time for the whole answer (redirects and body included), the body's length and the redirects, which are
/// followed by hand so that only http and https targets are ever reached.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>
    /// Counts the redirects followed, not the requests: with 3, up to four requests are sent, and a
    /// redirect in the fourth answer is refused.
    /// </summary>
    public const int MaxRedirects = 3;

    /// <summary>
    /// How long a connection may wait unused for the next request. The game asks in one burst (the catalogue, then its
    /// icons one after another), so a connection idle for a second has done its work. Left open, it would be found
    /// closed by the server's keep-alive limit at one of the pool's later sweeps (every quarter of this time), in the
    /// middle of a steady screen, and its teardown would allocate there (about 80 KB on a pool thread with the default
    /// minute); closed now, the pool and its sweep timer end with the burst.
    /// </summary>
    public static readonly TimeSpan IdleConnectionTimeout = TimeSpan.FromSeconds(1);

    private const int ReadChunk = 16 * 1024;

    private readonly HttpClient _client;
    private readonly TimeSpan _connectTimeout;
    private readonly TimeSpan _answerTimeout;

    public HttpWebClient(TimeSpan? connectTimeout = null, TimeSpan? answerTimeout = null)
    {
        _connectTimeout = connectTimeout ?? TimeSpan.FromSeconds(5);
        _answerTimeout = answerTimeout ?? TimeSpan.FromSeconds(15);
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = _connectTimeout,
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            PooledConnectionIdleTimeout = IdleConnectionTimeout,
            MaxConnectionsPerServer = 6,
        };
        // The answer's own deadline is ours (below); the client's would only say "canceled".
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public Task<WebResponse> GetAsync(string url, long maxBytes, CancellationToken cancellation = default) =>
        RequestAsync(url, maxBytes, null, cancellation);

    public Task<WebResponse> GetIntoAsync(string url, byte[] buffer, CancellationToken cancellation = default) =>
        RequestAsync(url, (buffer ?? throw new ArgumentNullException(nameof(buffer))).Length, buffer, cancellation);

    private async Task<WebResponse> RequestAsync(string url, long maxBytes, byte[]? into, CancellationToken cancellation)
    {
        if (!UrlRules.TryWebAddress(url, out string address))
        {
            return WebResponse.NetworkError($"Refused the address '{url}': only absolute http and https addresses without user info are fetched.");
        }
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(_answerTimeout);
        try
        {
            return await FetchAsync(new Uri(address, UriKind.Absolute), maxBytes, into, deadline.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (IsConnectTimeout(ex) && !cancellation.IsCancellationRequested)
        {
            return WebResponse.NetworkError($"Could not connect to {Host(address)} within {Seconds(_connectTimeout)} s.");
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return WebResponse.NetworkError($"No whole answer from {Host(address)} within {Seconds(_answerTimeout)} s.");
        }
        catch (OperationCanceledException)
        {
            return WebResponse.NetworkError("The request was cancelled.");
        }
        catch (HttpRequestException ex)
        {
            return WebResponse.NetworkError(WithReason(ex));
        }
        catch (IOException ex)
        {
            return WebResponse.NetworkError("The answer broke off: " + WithReason(ex));
        }
    }

    /// <summary>The handler's connect bound ran out: it says so with a timeout inside a cancellation or request failure.</summary>
    private static bool IsConnectTimeout(Exception ex) =>
        ex is OperationCanceledException or HttpRequestException && ex.InnerException is TimeoutException;

    /// <summary>A failure's own words and the reason under them ("see inner exception" says nothing in a log).</summary>
    private static string WithReason(Exception ex)
    {
        string message = ex.Message.Replace(", see inner exception", string.Empty, StringComparison.Ordinal).TrimEnd('.', ' ');
        var inner = ex.InnerException;
        while (inner?.InnerException is { } deeper && inner.Message.Contains("see inner exception", StringComparison.Ordinal))
        {
            inner = deeper;
        }
        return inner is null || message.Contains(inner.Message, StringComparison.Ordinal) ? message + "." : message + ": " + inner.Message;
    }

    private async Task<WebResponse> FetchAsync(Uri uri, long maxBytes, byte[]? into, CancellationToken token)
    {
        for (int redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (IsRedirect(response.StatusCode))
            {
                if (response.Headers.Location is not { } location)
                {
                    return WebResponse.Http(status, StatusText(response) + " without a Location");
                }
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
                {
                    return WebResponse.NetworkError($"Refused a redirect to '{location.OriginalString}': only http and https are followed.", status);
                }
                if (redirects >= MaxRedirects)
                {
                    return WebResponse.NetworkError($"More than {MaxRedirects} redirects.", status);
                }
                uri = next;
                continue;
            }
            if (!response.IsSuccessStatusCode)
            {
                return WebResponse.Http(status, StatusText(response));
            }
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            {
                return WebResponse.NetworkError($"The answer declares {declared} bytes, more than the {maxBytes} allowed.", status);
            }
            if (into is not null)
            {
                int? length = await ReadIntoAsync(response.Content, into, token).ConfigureAwait(false);
                return length is int taken
                    ? WebResponse.OkInto(status, into, taken)
                    : WebResponse.NetworkError($"The answer is longer than the {maxBytes} bytes allowed.", status);
            }
            var body = await ReadBoundedAsync(response.Content, maxBytes, token).ConfigureAwait(false);
            return body is null
                ? WebResponse.NetworkError($"The answer is longer than the {maxBytes} bytes allowed.", status)
                : WebResponse.Ok(status, body);
        }
    }

    /// <summary>The body's length in <paramref name="buffer"/>, or null when it does not fit.</summary>
    private static async Task<int?> ReadIntoAsync(HttpContent content, byte[] buffer, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        int at = 0;
        while (at < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(at), token).ConfigureAwait(false);
            if (read == 0)
            {
                return at;
            }
            at += read;
        }
        var past = new byte[1];
        return await stream.ReadAsync(past, token).ConfigureAwait(false) == 0 ? at : null;
    }

    /// <summary>
    /// The body, or null as soon as it passes <paramref name="maxBytes"/>. A declared length (already within the bound)
    /// is read straight into an array of that size, so a big body costs its own bytes and no growing copies.
    /// </summary>
    private static async Task<byte[]?> ReadBoundedAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength is long declared)
        {
            var body = new byte[declared];
            int? length = await ReadIntoAsync(content, body, token).ConfigureAwait(false);
            return length == body.Length ? body : throw new IOException($"the body ended after {length} of its {declared} bytes");
        }
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var collected = new MemoryStream();
        var chunk = new byte[ReadChunk];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return collected.ToArray();
            }
            if (collected.Length + read > maxBytes)
            {
                return null;
            }
            collected.Write(chunk, 0, read);
        }
    }

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>
    /// TrimEnd drops the space left behind when there is no reason phrase.
    /// </summary>
    private static string StatusText(HttpResponseMessage response) =>
        string.Create(CultureInfo.InvariantCulture, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}").TrimEnd();

    private static string Host(string url) => Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.Authority : url;

    /// <summary>
    /// Up to three decimals and a point in any culture: 15 s gives "15", 2500 ms gives "2.5".
    /// </summary>
    private static string Seconds(TimeSpan t) => t.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);

    public void Dispose() => _client.Dispose();
}
