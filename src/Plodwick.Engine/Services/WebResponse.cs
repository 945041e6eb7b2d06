using System.Text;

namespace Plodwick.Engine.Services;

/// <summary>How a web request ended.</summary>
public enum WebOutcome
{
    /// <summary>A 2xx answer whose body arrived whole.</summary>
    Success,

    /// <summary>The server answered with an error status (4xx, 5xx, or a redirect that was not followed).</summary>
    HttpError,

    /// <summary>No usable answer: refused address, no connection, time-out, a body over the limit, a broken transfer.</summary>
    NetworkError,
}

/// <summary>The result of one GET: the outcome, the status code when there was one, the body or the error text.</summary>
public sealed class WebResponse
{
    private WebResponse(WebOutcome outcome, int statusCode, byte[]? body, string? error, int? bodyLength = null)
    {
        Outcome = outcome;
        StatusCode = statusCode;
        Body = body;
        BodyLength = bodyLength ?? body?.Length ?? 0;
        Error = error;
    }

    public WebOutcome Outcome { get; }

    /// <summary>The HTTP status of the last answer; 0 when none arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The whole body of a successful answer (for a fetch into a buffer, that buffer); null otherwise.</summary>
    public byte[]? Body { get; }

    /// <summary>How many bytes of <see cref="Body"/> the body is: all of them, except for a fetch into a buffer.</summary>
    public int BodyLength { get; }

    /// <summary>The body's bytes.</summary>
    public ArraySegment<byte> Content => Body is null ? default : new ArraySegment<byte>(Body, 0, BodyLength);

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; }

    public bool IsHttpError => Outcome == WebOutcome.HttpError;

    public bool IsNetworkError => Outcome == WebOutcome.NetworkError;

    /// <summary>The body read as UTF-8 (a leading byte-order mark is dropped); empty without a body.</summary>
    public string Text => Body is null ? string.Empty : new UTF8Encoding(false).GetString(Content.AsSpan(StartOfText(Content)));

    public static WebResponse Ok(int statusCode, byte[] body) => new(WebOutcome.Success, statusCode, body ?? throw new ArgumentNullException(nameof(body)), null);

    /// <summary>A successful answer whose body is the first <paramref name="length"/> bytes of <paramref name="buffer"/>.</summary>
    public static WebResponse OkInto(int statusCode, byte[] buffer, int length)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)length, (uint)buffer.Length, nameof(length));
        return new(WebOutcome.Success, statusCode, buffer, null, length);
    }

    /// <summary>A fetch's answer with its body copied into <paramref name="buffer"/> (it fits: the fetch was bounded by its length).</summary>
    public static async Task<WebResponse> CopiedInto(Task<WebResponse> fetch, byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(fetch);
        var answer = await fetch.ConfigureAwait(false);
        if (answer.Body is null)
        {
            return answer;
        }
        answer.Content.AsSpan().CopyTo(buffer);
        return OkInto(answer.StatusCode, buffer, answer.BodyLength);
    }

    public static WebResponse Http(int statusCode, string error) => new(WebOutcome.HttpError, statusCode, null, error);

    public static WebResponse NetworkError(string error, int statusCode = 0) => new(WebOutcome.NetworkError, statusCode, null, error);

    private static int StartOfText(ReadOnlySpan<byte> body) => body.Length >= 3 && body[0] == 0xEF && body[1] == 0xBB && body[2] == 0xBF ? 3 : 0;
}
