using System.Globalization;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Localization;
using Plodwick.Game.Platform;

namespace Plodwick.Game.Languages;

/// <summary>Which language a world speaks: the one chosen in settings, else the system's, else English.</summary>
public static class GameLanguage
{
    /// <summary>The system's language among the game's: the POSIX variables on Linux, the UI culture elsewhere.</summary>
    public static string FromSystem(Func<string, string?> environment, string? uiCulture) =>
        LanguageChoice.FromSystem(environment, uiCulture, SpokenLanguages.Codes, SpokenLanguages.English);

    /// <summary>The system's language of this process.</summary>
    public static string FromSystem() =>
        FromSystem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() ? null : CultureInfo.CurrentUICulture.Name);

    /// <summary>Makes <paramref name="world"/> speak the language <paramref name="settings"/> name, or the system's.</summary>
    public static void Apply(World world, IDesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        Use(world, Decide(settings.Language, FromSystem()));
    }

    /// <summary>The language chosen in settings when the game speaks it, else <paramref name="system"/>.</summary>
    public static string Decide(string? stored, string system)
    {
        if (stored is not null && !SpokenLanguages.Codes.Contains(stored))
        {
            Log.Warning($"[Language] The stored language \"{stored}\" is not one the game speaks; using the system's");
            return system;
        }
        return stored ?? system;
    }

    /// <summary>The player chose <paramref name="code"/>: it shows at once and is kept for the next start.</summary>
    public static void Choose(World world, string code)
    {
        ArgumentNullException.ThrowIfNull(world);
        var settings = DesktopSettings.Of(world);
        settings.Language = code;
        settings.Save();
        Use(world, code);
    }

    private static void Use(World world, string code)
    {
        if (world.Language.Code == code)
        {
            return;
        }
        world.Language.Use(SpokenLanguages.Load(code, world.Services.Resources));
        Log.Info($"[Language] Speaking {SpokenLanguages.NameOf(code)} ({code})");
    }
}
