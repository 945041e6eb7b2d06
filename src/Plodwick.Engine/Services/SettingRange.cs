using System.Globalization;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Engine.Services;

/// <summary>
/// The allowed range of a number read from a settings file or the environment. A value outside it (or not a
/// number at all: NaN, infinity) is refused with one line naming the setting and its range, and the default is used.
/// </summary>
public readonly record struct SettingRange(double Min, double Max)
{
    public bool Holds(double value) => double.IsFinite(value) && value >= Min && value <= Max;

    /// <summary><paramref name="value"/> when it is in range; otherwise <paramref name="fallback"/> after a log line ("[Tag] name …").</summary>
    public double Check(string tag, string name, double value, double fallback)
    {
        if (Holds(value))
        {
            return value;
        }
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{tag}{name} {value:R} is outside {Min:R}–{Max:R}; using {fallback:R}"));
        return fallback;
    }

    public int Check(string tag, string name, int value, int fallback) => (int)Check(tag, name, (double)value, fallback);
}
