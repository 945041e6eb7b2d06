/*
 * Builds the art-sheet verb, whose handler works in two modes: with --only it writes a single
 * named picture, otherwise a sheet of the pictures that pass --filter. Create declares the
 * arguments and installs the handler; painting starts when the parsed command is invoked. The exit
 * code is 0 once written, 1 for an unknown picture name and 2 for a size out of range.
 */
using System.CommandLine;
using Plodwick.Painting;

namespace Plodwick.Cli;

/// <summary>"plodwick art-sheet PATH": writes a PNG contact sheet of every picture, for reviewing the art.</summary>
internal static class ArtSheetVerb
{
    public static Command Create()
    {
        var path = new Argument<string>("path") { Description = "Where to write the PNG." };
        var filter = new Option<string?>("--filter") { Description = "Only pictures whose name contains this text." };
        var only = new Option<string?>("--only") { Description = "Write this one picture alone, on transparency." };
        var size = new Option<int?>("--size") { Description = "With --only: paint the picture this many pixels square (8–4096)." };
        var cmd = new Command("art-sheet", "Write a PNG contact sheet of every picture of the game.") { path, filter, only, size };
        cmd.SetAction(parse =>
        {
            if (parse.GetValue(only) is { } name)
            {
                int? pixels = parse.GetValue(size);
                // A missing --size is null, which matches neither bound, so WriteOne receives
                // null. 8 and 4096 pass; 7 and 4097 stop here, before WriteOne is called.
                if (pixels is < 8 or > 4096)
                {
                    Console.Error.WriteLine($"plodwick: --size {pixels} is outside 8–4096.");
                    return 2;
                }
                if (!ArtSheet.WriteOne(parse.GetValue(path)!, name, pixels))
                {
                    Console.Error.WriteLine($"plodwick: no picture named '{name}'.");
                    return 1;
                }
                Console.WriteLine($"Wrote {parse.GetValue(path)}.");
                return 0;
            }
            var f = parse.GetValue(filter);
            // The match is ordinal, so case counts: "coin" does not find "Coin".
            var (w, h) = ArtSheet.Write(parse.GetValue(path)!, filter: f is null ? null : n => n.Contains(f, StringComparison.Ordinal));
            Console.WriteLine($"Wrote {parse.GetValue(path)} ({w}×{h}).");
            return 0;
        });
        return cmd;
    }
}
