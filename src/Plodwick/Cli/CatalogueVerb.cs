/*
 * Builds the catalogue command with its two verbs: sample writes a made-up catalogue, and serve
 * hosts a folder on the local machine. Create wires the arguments to the handlers, and Serve holds
 * the server's whole life: check the folder, start listening, hook the stop signals, then block
 * until a signal cancels the shared token.
 */
using System.CommandLine;
using System.Net;
using System.Runtime.InteropServices;
using Plodwick.Tools;

namespace Plodwick.Cli;

/// <summary>"plodwick catalogue serve DIR [--port N]" and "plodwick catalogue sample DIR": a games catalogue for authors and tests.</summary>
internal static class CatalogueVerb
{
    public const int DefaultPort = 8765;

    public static Command Create()
    {
        var folder = new Argument<string>("dir") { Description = "The catalogue folder (api/v1.0/games and the icons)." };
        var port = new Option<int>("--port") { Description = "Port on 127.0.0.1 (1–65535).", DefaultValueFactory = _ => DefaultPort };
        // Runs during parsing, so a bad port such as 0 or 70000 becomes a parse error and Serve is
        // never entered.
        port.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() is < 1 or > 65535)
            {
                r.AddError("--port must be between 1 and 65535.");
            }
        });
        var serve = new Command("serve", "Serve a catalogue folder over HTTP on 127.0.0.1 until Ctrl+C.") { folder, port };
        serve.SetAction(parse => Serve(parse.GetValue(folder)!, parse.GetValue(port)));

        var target = new Argument<string>("dir") { Description = "Where to write the sample catalogue." };
        var sample = new Command("sample", "Write the sample catalogue of made-up games, with icons painted by the game's painter.") { target };
        sample.SetAction(parse =>
        {
            SampleCatalogue.Write(parse.GetValue(target)!);
            Console.WriteLine($"Wrote the sample catalogue to {parse.GetValue(target)}.");
            return 0;
        });
        return new Command("catalogue", "The more-games catalogue: serve a folder locally, or write the sample one.") { serve, sample };
    }

    /// <summary>
    /// Returns 2 for a missing folder, 1 when the listener cannot start and 0 after a requested
    /// stop.
    /// </summary>
    private static int Serve(string folder, int port)
    {
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"plodwick: no catalogue folder at {folder}.");
            return 2;
        }
        using var server = new CatalogueServer(folder, port);
        try
        {
            server.Start();
        }
        catch (HttpListenerException ex)
        {
            Console.Error.WriteLine($"plodwick: cannot listen on {server.Address}: {ex.Message}");
            return 1;
        }
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process on Ctrl+C; cancelling the token
            // instead lets Serve return and dispose the server.
            e.Cancel = true;
            stop.Cancel();
        };
        // SIGTERM takes the same path as Ctrl+C. The registration must stay alive while the server
        // runs, and being declared after the token source it is disposed before it.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            stop.Cancel();
        });
        Console.WriteLine($"Serving {Path.GetFullPath(folder)} at {server.Address} (catalogue: {server.Address}/api/v1.0/games). Ctrl+C stops.");
        Console.WriteLine($"Play against it: PLODWICK_CATALOGUE_URL={server.Address} plodwick");
        // Blocks the calling thread; a failure surfaces as its own exception, not wrapped in an
        // AggregateException.
        server.RunAsync(Console.Out, stop.Token).GetAwaiter().GetResult();
        return 0;
    }
}
