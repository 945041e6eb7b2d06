using System.Globalization;
using System.Net;

namespace Plodwick.Tools;

/// <summary>
/// Serves a catalogue folder over HTTP on 127.0.0.1 for authors, screenshots and tests: every file under the folder
/// at its own path ("/api/v1.0/games" is the file api/v1.0/games). Only GET and HEAD; nothing outside the folder.
/// </summary>
internal sealed class CatalogueServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _root;

    public CatalogueServer(string folder, int port)
    {
        _root = Path.GetFullPath(folder);
        Address = string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}");
        _listener.Prefixes.Add(Address + "/");
    }

    public string Address { get; }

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
            _ = Task.Run(() => Answer(context, log), CancellationToken.None);
        }
    }

    private void Answer(HttpListenerContext context, TextWriter log)
    {
        var response = context.Response;
        int status;
        try
        {
            status = Serve(context.Request, response);
        }
        catch (Exception ex) when (ex is IOException or HttpListenerException or UnauthorizedAccessException)
        {
            status = 500;
        }
        lock (log)
        {
            log.WriteLine($"{context.Request.HttpMethod} {context.Request.Url?.AbsolutePath} {status.ToString(CultureInfo.InvariantCulture)}");
        }
        try
        {
            response.Close();
        }
        catch (HttpListenerException)
        {
            // The client went away.
        }
    }

    private int Serve(HttpListenerRequest request, HttpListenerResponse response)
    {
        if (request.HttpMethod is not ("GET" or "HEAD"))
        {
            response.StatusCode = 405;
            return 405;
        }
        string? file = FileFor(request.Url?.AbsolutePath);
        if (file is null || !File.Exists(file))
        {
            response.StatusCode = 404;
            return 404;
        }
        var bytes = File.ReadAllBytes(file);
        response.StatusCode = 200;
        response.ContentType = ContentTypeOf(file);
        response.ContentLength64 = bytes.Length;
        if (request.HttpMethod == "GET")
        {
            response.OutputStream.Write(bytes);
        }
        return 200;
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
