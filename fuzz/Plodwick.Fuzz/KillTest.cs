using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Plodwick.Desktop;
using Plodwick.Engine.Services;

namespace Plodwick.Fuzz;

/// <summary>
/// Kills a process that writes through the game's preferences store with SIGKILL and checks the database after
/// each kill: it opens, passes SQLite's integrity check, holds every value the writer had acknowledged, and no
/// batch is torn. Two kinds of run:
/// random moments: a child writes batches ("Seq", "Mirror", "Note" of one step) and acknowledges each on its
/// output; it is killed at a random moment after its first acknowledgement;
/// a level win: "plodwick sim" wins level 1 and is killed (through strace's fault injection) at each of its
/// fsync calls in turn; its completion (highest level, best stars, purse) must be stored whole or not at all.
/// </summary>
public static class KillTest
{
    public const string Seq = "Seq";
    public const string Mirror = "Mirror";
    public const string Note = "Note";

    /// <summary>The child's loop: batch after batch until killed, each acknowledged once it is durable.</summary>
    public static int Writer(string dataFolder)
    {
        using var prefs = new SqlitePreferences(dataFolder);
        for (int k = prefs.GetInt(Seq, 0) + 1; ; k++)
        {
            prefs.Write(new PreferencesBatch().SetInt(Seq, k).SetInt(Mirror, -k).SetString(Note, NoteOf(k)));
            Console.Out.WriteLine("ack " + k.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    public static string NoteOf(int k) => "step " + k.ToString(CultureInfo.InvariantCulture) + " " + new string('x', k % 97);

    /// <summary>Runs <paramref name="kills"/> random-moment kills; 0 when nothing was lost or torn.</summary>
    public static int RandomKills(int kills, int seed, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("plodwick-kill-").FullName;
        var random = new Random(seed);
        int lost = 0, torn = 0, broken = 0;
        long acknowledged = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < kills; i++)
        {
            using var child = Start(SelfCommand("kill-writer", folder));
            string? first = child.StandardOutput.ReadLine();
            Thread.Sleep(random.Next(0, 120));
            child.Kill();
            child.WaitForExit();
            int lastAck = AckOf(first);
            for (string? line; (line = child.StandardOutput.ReadLine()) is not null;)
            {
                lastAck = Math.Max(lastAck, AckOf(line));
            }
            acknowledged += Math.Max(0, lastAck);
            var verdict = Check(folder, db =>
            {
                int seq = ReadInt(db, Seq);
                bool whole = ReadInt(db, Mirror) == -seq && (seq == 0 ? ReadText(db, Note) is null : ReadText(db, Note) == NoteOf(seq));
                return (seq >= lastAck, whole);
            });
            lost += verdict.Kept ? 0 : 1;
            torn += verdict.Whole ? 0 : 1;
            broken += verdict.Opens ? 0 : 1;
            if (!verdict.Kept || !verdict.Whole || !verdict.Opens)
            {
                output.WriteLine($"kill {i + 1}: {verdict.Detail} (last acknowledged {lastAck})");
            }
        }
        output.WriteLine($"random kills: {kills} kills, {acknowledged} acknowledged batches, {lost} lost, {torn} torn, {broken} unreadable, {watch.Elapsed.TotalSeconds:0.0} s (seed {seed})");
        Directory.Delete(folder, recursive: true);
        return lost + torn + broken == 0 ? 0 : 1;
    }

    /// <summary>Wins level 1 with "plodwick sim", killing it at each fsync in turn; 0 when every completion was whole.</summary>
    public static int LevelWinKills(string plodwick, string content, TextWriter output)
    {
        if (!HasStrace())
        {
            output.WriteLine("level-win kills: skipped, strace is not installed (apt-get install strace)");
            return 0;
        }
        string moves = "4,2,1";
        var folder = Directory.CreateTempSubdirectory("plodwick-win-").FullName;
        // A whole run first: how many fsync calls a win makes, and what it stores.
        var trace = Path.Combine(folder, "trace");
        var data = Path.Combine(folder, "data");
        RunSim(plodwick, content, data, moves, ["-f", "-e", "trace=fsync,fdatasync", "-o", trace]);
        int syncs = File.ReadLines(trace).Count(l => l.Contains("fsync(", StringComparison.Ordinal) || l.Contains("fdatasync(", StringComparison.Ordinal));
        var whole = Completion(data);
        if (whole != (1, 3, 3))
        {
            output.WriteLine($"level-win kills: the uninterrupted win stored {whole}, not (1, 3, 3)");
            return 1;
        }
        int torn = 0, broken = 0, killed = 0;
        for (int n = 1; n <= syncs; n++)
        {
            Directory.Delete(data, recursive: true);
            int exit = RunSim(plodwick, content, data, moves, ["-f", "-o", "/dev/null", "-e", "trace=fsync,fdatasync", "-e", "inject=fsync,fdatasync:signal=KILL:when=" + n.ToString(CultureInfo.InvariantCulture)]);
            killed += exit == 0 ? 0 : 1;
            var verdict = Check(data, db =>
            {
                var c = (ReadInt(db, "MaxCompletedLevel"), ReadInt(db, "CollectedStarCurrentLevel_1"), ReadInt(db, "AllStarCount"));
                return (true, c is (0, 0, 0) or (1, 3, 3));
            });
            torn += verdict.Whole ? 0 : 1;
            broken += verdict.Opens ? 0 : 1;
            if (!verdict.Whole || !verdict.Opens)
            {
                output.WriteLine($"kill at fsync {n}: {verdict.Detail}");
            }
        }
        output.WriteLine($"level-win kills: {syncs} fsync calls in a win of level 1, killed at each ({killed} runs ended by the kill), {torn} torn, {broken} unreadable");
        Directory.Delete(folder, recursive: true);
        return torn + broken == 0 ? 0 : 1;
    }

    private static (int Level, int Best, int Purse) Completion(string data)
    {
        using var db = OpenRaw(data);
        return (ReadInt(db, "MaxCompletedLevel"), ReadInt(db, "CollectedStarCurrentLevel_1"), ReadInt(db, "AllStarCount"));
    }

    private readonly record struct Verdict(bool Opens, bool Kept, bool Whole, string Detail);

    /// <summary>Integrity first, then the game's own store must open it without moving it aside, then the caller's checks on the values.</summary>
    private static Verdict Check(string data, Func<SqliteConnection, (bool Kept, bool Whole)> values)
    {
        if (!File.Exists(Path.Combine(data, SqlitePreferences.FileName)))
        {
            return new Verdict(true, true, true, "no database yet");
        }
        string integrity;
        using (var db = OpenRaw(data))
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check;";
            integrity = cmd.ExecuteScalar() as string ?? "(nothing)";
        }
        // The game's store opens it as it is (a kill before its tables existed leaves them to be made now).
        using (new SqlitePreferences(data))
        {
        }
        (bool Kept, bool Whole) found;
        using (var db = OpenRaw(data))
        {
            found = values(db);
        }
        bool opens = integrity == "ok" && Directory.GetFiles(data, SqlitePreferences.FileName + ".corrupt-*").Length == 0;
        return new Verdict(opens, found.Kept, found.Whole, $"integrity {integrity}, acknowledged values {(found.Kept ? "kept" : "LOST")}, batch {(found.Whole ? "whole" : "TORN")}");
    }

    private static SqliteConnection OpenRaw(string data)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, SqlitePreferences.FileName), Pooling = false }.ToString());
        db.Open();
        return db;
    }

    private static int ReadInt(SqliteConnection db, string key)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM ints WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() is long v ? (int)v : 0;
    }

    private static string? ReadText(SqliteConnection db, string key)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM texts WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() as string;
    }

    private static int AckOf(string? line) =>
        line is not null && line.StartsWith("ack ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : 0;

    private static int RunSim(string plodwick, string content, string data, string moves, string[] straceOptions)
    {
        var psi = new ProcessStartInfo("strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var o in straceOptions)
        {
            psi.ArgumentList.Add(o);
        }
        foreach (var a in new[] { plodwick, "sim", "--level-file", Path.Combine(content, "Levels", "Level_1.json"), "--moves", moves, "--content", content, "--data-dir", data })
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        _ = stdout.Result + stderr.Result;
        return p.ExitCode;
    }

    private static bool HasStrace()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("strace", "-V") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>This program again, with the given arguments.</summary>
    private static ProcessStartInfo SelfCommand(params string[] args)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            psi.ArgumentList.Add(typeof(KillTest).Assembly.Location);
        }
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        return psi;
    }

    private static Process Start(ProcessStartInfo psi) => Process.Start(psi) ?? throw new InvalidOperationException("Cannot start " + psi.FileName);
}
