using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// Ties the settings popup's switches to the stored settings and the global volumes, and opens the store and about
/// pages. Laid out after its switches, so its creation step runs after theirs and the stored settings win.
/// </summary>
public sealed class SettingsUI : Component
{
    public SettingsButtonUI? sounds;
    public SettingsButtonUI? music;

    /// <summary>Desktop switch: silence the music while the window is not focused.</summary>
    public SettingsButtonUI? pauseMusicUnfocused;

    /// <summary>Desktop switch: show key hints on the gameplay buttons.</summary>
    public SettingsButtonUI? keyHints;

    /// <summary>Desktop switch: show the game's reminders as desktop notifications.</summary>
    public SettingsButtonUI? reminders;

    /// <summary>Desktop switch: less motion on screen.</summary>
    public SettingsButtonUI? reducedMotion;

    private MenuLinks? _links;

    protected override void OnCreated()
    {
        var prefs = World.Services.Preferences;
        sounds?.SetState(prefs.GetInt(Constant.sounds, 1) == 1);
        music?.SetState(prefs.GetInt(Constant.music, 1) == 1);
        var desktop = DesktopSettings.Of(World);
        pauseMusicUnfocused?.SetState(desktop.PauseMusicWhenUnfocused);
        keyHints?.SetState(desktop.ShowKeyHints);
        reminders?.SetState(desktop.Reminders);
        reducedMotion?.SetState(desktop.ReducedMotion);
    }

    /// <summary>Flips the sound effects; the click is heard only when sound comes on.</summary>
    public void OffOnSound()
    {
        sounds?.ChangeState();
        var prefs = World.Services.Preferences;
        int a = Math.Abs(prefs.GetInt(Constant.sounds, 1) - 1);
        prefs.SetInt(Constant.sounds, a);
        World.Services.Sound.SoundVolume = a;
        ScreenSound.Play(Sounds.soundToggle);
    }

    /// <summary>Flips the music; the click plays first, at the effects volume.</summary>
    public void OffOnMusic()
    {
        ScreenSound.Play(Sounds.soundToggle);
        music?.ChangeState();
        var prefs = World.Services.Preferences;
        int a = Math.Abs(prefs.GetInt(Constant.music, 1) - 1);
        prefs.SetInt(Constant.music, a);
        World.Services.Sound.MusicVolume = a;
    }

    /// <summary>Flips the desktop switch that silences music while the window is unfocused.</summary>
    public void OffOnPauseMusicUnfocused()
    {
        ScreenSound.Play(Sounds.soundToggle);
        var desktop = DesktopSettings.Of(World);
        desktop.PauseMusicWhenUnfocused = !desktop.PauseMusicWhenUnfocused;
        pauseMusicUnfocused?.SetState(desktop.PauseMusicWhenUnfocused);
        desktop.Save();
    }

    /// <summary>Flips the desktop switch that shows key hints on the gameplay buttons.</summary>
    public void OffOnKeyHints()
    {
        ScreenSound.Play(Sounds.soundToggle);
        var desktop = DesktopSettings.Of(World);
        desktop.ShowKeyHints = !desktop.ShowKeyHints;
        keyHints?.SetState(desktop.ShowKeyHints);
        desktop.Save();
    }

    /// <summary>Flips the desktop switch that shows the game's reminders on the desktop.</summary>
    public void OffOnReminders()
    {
        ScreenSound.Play(Sounds.soundToggle);
        var desktop = DesktopSettings.Of(World);
        desktop.Reminders = !desktop.Reminders;
        reminders?.SetState(desktop.Reminders);
        desktop.Save();
    }

    /// <summary>Flips the desktop switch for less motion on screen; it takes effect at once.</summary>
    public void OffOnReducedMotion()
    {
        ScreenSound.Play(Sounds.soundToggle);
        var desktop = DesktopSettings.Of(World);
        desktop.ReducedMotion = !desktop.ReducedMotion;
        World.ReducedMotion = desktop.ReducedMotion;
        reducedMotion?.SetState(desktop.ReducedMotion);
        desktop.Save();
    }

    public void OpenAboutURL() => OpenAboutURL(World);

    /// <summary>Opens the game's store page in the store app, or its web page when the store link cannot be opened.</summary>
    public void RateusBtn()
    {
        var links = Links(World);
        var opener = World.Services.UrlOpener;
        try
        {
            opener.Open(links.MarketLink);
        }
        catch (ArgumentException)
        {
            OpenSafely(links.StoreWebLink);
        }
        catch (InvalidOperationException)
        {
            OpenSafely(links.StoreWebLink);
        }
    }

    /// <summary>Opens the maker's about page (the about button's short press uses it too).</summary>
    internal static void OpenAboutURL(World world)
    {
        var settings = world.FindObjectOfType<SettingsUI>(includeInactive: true);
        var links = settings is not null ? settings.Links(world) : MenuLinks.Load(world.Services.Resources, world.Services.Serializer);
        OpenSafely(world, links.aboutUrl);
    }

    private MenuLinks Links(World world) => _links ??= MenuLinks.Load(world.Services.Resources, world.Services.Serializer);

    private void OpenSafely(string url) => OpenSafely(World, url);

    private static void OpenSafely(World world, string url)
    {
        try
        {
            world.Services.UrlOpener.Open(url);
        }
        catch (ArgumentException ex)
        {
            Log.Warning("[Menu] Cannot open " + url + ": " + ex.Message);
        }
        catch (InvalidOperationException ex)
        {
            Log.Warning("[Menu] Cannot open " + url + ": " + ex.Message);
        }
    }
}
