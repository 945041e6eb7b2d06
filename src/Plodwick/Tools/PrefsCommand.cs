using System.CommandLine;
using System.Globalization;
using Plodwick.Cli;
using Plodwick.Desktop;
using Plodwick.Game.Economy;

namespace Plodwick.Tools;

/// <summary>
/// "prefs set KEY=VALUE …": writes stored values of the player's state into a data folder, to set a scene up for
/// screenshots and window tests (skins owned, the shop's videos used up, the daily gift counting down). A value
/// that is a whole number is stored as a number, any other as text; "@today" is today's date and "@in:M" the time
/// M minutes from now, both in the form the game stores them. It needs --data-dir, so it never writes into a
/// player's saves by accident.
/// </summary>
internal static class PrefsCommand
{
    public static Command Create()
    {
        var values = new Argument<string[]>("values") { Description = "KEY=VALUE pairs.", Arity = ArgumentArity.OneOrMore };
        var set = new Command("set", "Store values in the data folder's preferences.") { values };
        set.SetAction(parse => Run(parse.GetValue(values)!, parse.GetValue(CommandLine.DataDir)));
        return new Command("prefs", "The player's stored values.") { set };
    }

    private static int Run(string[] pairs, string? dataDir)
    {
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            Console.Error.WriteLine("prefs set: give the data folder with --data-dir.");
            return 2;
        }
        var parsed = new List<(string Key, string Value)>();
        foreach (string pair in pairs)
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
            {
                Console.Error.WriteLine($"prefs set: '{pair}' is not KEY=VALUE.");
                return 2;
            }
            parsed.Add((pair[..eq], Expand(pair[(eq + 1)..], DateTime.Now)));
        }
        using var prefs = new SqlitePreferences(DataFolder.EnsureWritable(dataDir, Console.Error.WriteLine));
        foreach (var (key, value) in parsed)
        {
            if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            {
                prefs.SetInt(key, number);
            }
            else
            {
                prefs.SetString(key, value);
            }
        }
        return 0;
    }

    internal static string Expand(string value, DateTime now)
    {
        if (value == "@today")
        {
            return GiftDates.DayText(now);
        }
        if (value.StartsWith("@in:", StringComparison.Ordinal)
            && double.TryParse(value.AsSpan(4), NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes))
        {
            return GiftDates.Format(now.AddMinutes(minutes));
        }
        return value;
    }
}
