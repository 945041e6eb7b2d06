/*
 * Gives tests a real socket to talk to, with answers they script per path. The constructor starts
 * listening and runs AcceptLoop in the background; Handle then reads the request path, records it,
 * looks up the route and lets that delegate write raw bytes, or sends a 404. Routes and requests
 * are shared between the test and the connection tasks, hence the concurrent collections. One
 * cancellation source ends accepting, reading and answers that honour their token when the server
 * is disposed.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plodwick.Game.Tests.Services.GamesCatalogue;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 (a port the system picks) whose answers are written by hand, so a test can
/// answer well or badly: any status, a body that never ends, a trickle, a close in the middle, or no answer at all.
/// Each connection serves one request and is closed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Keys are compared exactly with the request target, including case and any query string.
    /// </summary>
    private readonly ConcurrentDictionary<string, Func<Stream, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _requests = new();

    public LoopbackHttpServer()
    {
        // Listening starts before the loop runs, so Root can read the chosen port at once and
        // early connections wait in the queue.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Root => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>The request lines seen so far ("GET /path").</summary>
    public IReadOnlyCollection<string> Requests => _requests;

    /// <summary>
    /// Setting a path again replaces its answer, which also works while the server is running.
    /// </summary>
    public void Route(string path, Func<Stream, CancellationToken, Task> answer) => _routes[path] = answer;

    public void Serve(string path, int status, byte[] body, string contentType = "application/octet-stream") =>
        Route(path, (s, ct) => Write(s, status, body, contentType, ct));

    public void Serve(string path, string json) => Serve(path, 200, Encoding.UTF8.GetBytes(json), "application/json");

    public void Redirect(string path, string location) =>
        Route(path, (s, ct) => WriteText(s, $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", ct));

    /// <summary>
    /// Content-Length is taken from the body, so this answer is well formed. Tests that need a
    /// wrong length or a broken body write their own text through WriteText in a Route delegate.
    /// </summary>
    public static async Task Write(Stream s, int status, byte[] body, string contentType, CancellationToken ct)
    {
        await WriteText(s, $"HTTP/1.1 {status} {Reason(status)}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", ct);
        await s.WriteAsync(body, ct);
    }

    public static Task WriteText(Stream s, string text, CancellationToken ct) => s.WriteAsync(Encoding.ASCII.GetBytes(text), ct).AsTask();

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    /// <summary>
    /// Hands each connection to its own task, so an answer that stalls does not keep other requests
    /// from being accepted.
    /// </summary>
    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // Stopping the server surfaces here as one of these exceptions, depending on
                // whether the token or the closed listener is noticed first.
                return;
            }
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string? path = await ReadRequestPath(stream, _stop.Token);
                if (path is null)
                {
                    return;
                }
                // Recorded before answering, so a request counts even if its answer fails or has
                // no route. The method is not read from the request; "GET " is put in front
                // whatever was sent.
                _requests.Enqueue("GET " + path);
                if (_routes.TryGetValue(path, out var answer))
                {
                    await answer(stream, _stop.Token);
                }
                else
                {
                    await Write(stream, 404, Encoding.UTF8.GetBytes("no such page"), "text/plain", _stop.Token);
                }
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client gave up (its own time limit) or the server is stopping.
            }
        }
    }

    /// <summary>
    /// Reads one byte at a time up to the blank line that ends the headers. Returns null if the
    /// client closes early, if more than 16,384 characters arrive without that blank line, or if
    /// the request line has no second part.
    /// </summary>
    private static async Task<string?> ReadRequestPath(Stream stream, CancellationToken ct)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, ct) == 0 || head.Length > 16_384)
            {
                return null;
            }
            head.Append((char)one[0]);
        }
        // "GET /a HTTP/1.1" splits into GET, /a and the remainder, so the path is part 1.
        var parts = head.ToString().Split(' ', 3);
        return parts.Length >= 2 ? parts[1] : null;
    }

    public void Dispose()
    {
        // Cancelling comes first so that a pending accept and unfinished answers are told to end
        // before the socket and the token source go away.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
