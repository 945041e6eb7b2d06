/*
 * Turns arbitrary text into a fresh in-memory preferences store and reads it back through the
 * game's own readers. Run stores the lines first, then checks skins, counts and the gift date in
 * turn. A reader fails by throwing, by returning a value out of range, or by returning one so
 * large that checked arithmetic overflows.
 */
using System.Text;
using Core;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Economy;

namespace Plodwick.Fuzz.Targets;

/// <summary>
/// The readers of stored values: the input is a list of "key=value" lines stored as they would be in the
/// preferences (numbers as numbers, the rest as text); every reader must give a usable value.
/// </summary>
public sealed class PreferenceValuesFuzz : FuzzTarget
{
    public override string Name => "preferences";

    public override bool IsJson => false;

    public override IReadOnlyList<byte[]> Seeds() =>
    [
        Inputs.Utf8("CurrentSkin_0=3\nCurrentSkin_1=999\nCurrentSkin_2=-1\nAllStarCount=12\nAllHintCount=3\nMaxCompletedLevel=4\nPlayDate=12/23/2026 12:02:00\n"),
        Inputs.Utf8("AllStarCount=-5\nAllHintCount=-1\nMaxCompletedLevel=2147483647\nLeftVideoCountonShop=99\nSetDayForShopAds=garbage\nPlayDate=31/31/9999 99:99:99\n"),
        Inputs.Utf8("CurrentSkin_0=2147483647\nCurrentSkin_1=-2147483648\nSounds=7\nMusic=-3\nNewSkin=5\nCollectedStarCurrentLevel_3=9\n"),
    ];

    public override void Run(byte[] input)
    {
        var prefs = new InMemoryPreferences();
        foreach (var line in Encoding.UTF8.GetString(input).Split('\n'))
        {
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            // Skips lines without an equals sign (-1) and lines with an empty key (0). Only the
            // first sign splits, so "a=b=c" stores "b=c" under "a".
            if (eq <= 0)
            {
                continue;
            }
            string key = line[..eq];
            string value = line[(eq + 1)..];
            // A number beyond int, such as 2147483648, is stored as text, so a reader of counts
            // can meet text under its key.
            if (int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int number))
            {
                prefs.SetInt(key, number);
            }
            else
            {
                prefs.SetString(key, value);
            }
        }
        for (int kind = 0; kind < 3; kind++)
        {
            int skin = StoredValues.Skin(prefs, kind);
            if (skin is < 0 or >= Plodwick.Game.Art.ArtNames.SkinCount)
            {
                throw new InvalidOperationException($"Skin {skin} read for kind {kind}.");
            }
        }
        int stars = StoredValues.Stars(prefs);
        int hints = StoredValues.Hints(prefs);
        // A completed level of 2147483647, as in the second seed, would overflow here, so the
        // reader has to return something lower.
        int next = checked(StoredValues.CompletedLevel(prefs) + 1);
        int best = StoredValues.LevelStars(prefs, 3);
        if (stars < 0 || hints < 0 || next < 1 || best < 0)
        {
            throw new InvalidOperationException($"A count below zero was read ({stars}, {hints}, {next}, {best}).");
        }
        _ = checked(stars + (10 * 3) + best);
        if (GiftDates.TryParse(prefs.GetString(PlayerKeys.playDate), out var date))
        {
            // Counting from a fixed moment instead of the clock keeps a failing input repeatable.
            _ = GiftDates.Countdown(date - new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
        }
    }
}
