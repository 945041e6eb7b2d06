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

    /// <summary>
    /// Fetches <paramref name="url"/> into <paramref name="buffer"/>, whose length is the longest body taken; on success
    /// the body is the buffer's first <see cref="WebResponse.BodyLength"/> bytes. Big bodies fetched one after another
    /// can so share a buffer instead of leaving one for the collector each time.
    /// </summary>
    Task<WebResponse> GetIntoAsync(string url, byte[] buffer, CancellationToken cancellation = default) =>
        WebResponse.CopiedInto(GetAsync(url, (buffer ?? throw new ArgumentNullException(nameof(buffer))).Length, cancellation), buffer);
}
