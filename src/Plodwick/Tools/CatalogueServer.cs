using System.Globalization;
using System.Net;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Tools;

/// <summary>
/// Serves a catalogue folder over HTTP on 127.0.0.1 for authors, screenshots and tests: every file under the folder
/// at its own path ("/api/v1.0/games" is the file api/v1.0/games). Only GET and HEAD; only regular files whose real
/// path (every link followed) is inside the folder, read without waiting on a pipe and up to <see cref="MaxFileBytes"/>;
/// a request that takes longer than <see cref="RequestTimeLimit"/> is cut off.
/// </summary>
internal sealed class CatalogueServer : IDisposable
{
    /// <summary>Larger than any catalogue document or icon the game takes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly HttpListener _listener = new();
    private readonly string _root;
    private readonly string _realRoot;

    public CatalogueServer(string folder, int port)
    {
        _root = Path.GetFullPath(folder);
        _realRoot = RealPath.Of(_root) ?? _root;
        Address = string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}");
        _listener.Prefixes.Add(Address + "/");
    }

    public string Address { get; }

    /// <summary>How long one request may take, reading the file and sending it.</summary>
    public TimeSpan RequestTimeLimit { get; init; } = TimeSpan.FromSeconds(10);

    public void Start() => _listener.Start();

    /// <summary>Answers requests until <paramref name="stop"/> is cancelled; each request line goes to <paramref name="log"/>.</summary>
    public async Task RunAsync(TextWriter log, CancellationToken stop)
    {
        using var registration = stop.Register(_listener.Stop);
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => AnswerAsync(context, log), CancellationToken.None);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context, TextWriter log)
    {
        var response = context.Response;
        int status;
        using var limit = new CancellationTokenSource();
        var serving = ServeAsync(context.Request, response, limit.Token);
        if (await Task.WhenAny(serving, Task.Delay(RequestTimeLimit, limit.Token)).ConfigureAwait(false) != serving)
        {
            // Over its time (a client that does not read): the connection is cut, which ends the write, and the worker is free.
            limit.Cancel();
            response.Abort();
            Log(log, context, 504);
            await serving.ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).ConfigureAwait(false);
            return;
        }
        limit.Cancel();
        try
        {
            status = await serving.ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is IOException or HttpListenerException or UnauthorizedAccessException or OperationCanceledException)
        {
            status = 500;
        }
        Log(log, context, status);
        try
        {
            response.Close();
        }
        catch (HttpListenerException)
        {
            // The client went away.
        }
    }

    private static void Log(TextWriter log, HttpListenerContext context, int status)
    {
        lock (log)
        {
            log.WriteLine($"{context.Request.HttpMethod} {context.Request.Url?.AbsolutePath} {status.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    private async Task<int> ServeAsync(HttpListenerRequest request, HttpListenerResponse response, CancellationToken limit)
    {
        if (request.HttpMethod is not ("GET" or "HEAD"))
        {
            response.StatusCode = 405;
            return 405;
        }
        string? file = FileFor(request.Url?.AbsolutePath);
        byte[]? bytes = file is null ? null : await Task.Run(() => Read(file), limit).ConfigureAwait(false);
        if (file is null || bytes is null)
        {
            response.StatusCode = 404;
            return 404;
        }
        response.StatusCode = 200;
        response.ContentType = ContentTypeOf(file);
        response.ContentLength64 = bytes.Length;
        if (request.HttpMethod == "GET")
        {
            await response.OutputStream.WriteAsync(bytes, limit).ConfigureAwait(false);
        }
        return 200;
    }

    /// <summary>The bytes of a regular file inside the folder (as its real path says), or null for anything else.</summary>
    private byte[]? Read(string file)
    {
        string? real = RealPath.Of(file);
        if (real is null || !real.StartsWith(_realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) || DataFile.KindOf(real) != FileKind.Regular)
        {
            return null;
        }
        try
        {
            using var stream = DataFile.OpenRead(real);
            return DataFile.ReadBounded(stream, MaxFileBytes, out _);
        }
        catch (RefusedFileException)
        {
            // Swapped for something else since it was looked at.
            return null;
        }
    }

    /// <summary>The file a request path names, or null when it would reach outside the folder.</summary>
    internal string? FileFor(string? escapedPath)
    {
        if (string.IsNullOrEmpty(escapedPath))
        {
            return null;
        }
        string path = Uri.UnescapeDataString(escapedPath).TrimStart('/');
        if (path.Length == 0 || path.Split('/', '\\').Any(part => part is ".." or "." || part.Contains('\0', StringComparison.Ordinal)))
        {
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(_root, path));
        return full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static string ContentTypeOf(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        "" or ".json" => "application/json",
        _ => "application/octet-stream",
    };

    public void Dispose() => ((IDisposable)_listener).Dispose();
}
