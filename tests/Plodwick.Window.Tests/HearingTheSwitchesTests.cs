using Xunit.Abstractions;

namespace Plodwick.Window.Tests;

/// <summary>
/// The settings popup's Sound and Music switches heard through a real audio server: Sound off silences the effects
/// and leaves the music, Music off silences the music, and both are still off after a restart.
/// </summary>
[Collection(ListeningSession.Collection)]
public sealed class HearingTheSwitchesTests : IDisposable
{
    private readonly ListeningSession _session;

    public HearingTheSwitchesTests(ITestOutputHelper output) => _session = new ListeningSession(output, "hear-switches");

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Sound_off_leaves_the_music_music_off_silences_it_and_both_survive_a_restart()
    {
        if (!_session.CanListen)
        {
            return;
        }

        // Window pixels of the menu's settings button and the popup's Sound and Music switches.
        var (heard, at) = _session.Play("""
            wait 60
            mark menu
            click 72 75
            mark opened
            wait 60
            mark sound
            click 400 185
            mark soundoff
            wait 70
            mark music
            click 400 254
            mark musicoff
            wait 60
            mark end
            quit
            """);

        double menu = at["menu"], opened = at["opened"], sound = at["sound"], soundOff = at["soundoff"], music = at["music"], musicOff = at["musicoff"];
        // An effect stands out of the music: louder than the music's loudest moment (a drum hit) before it. A busy
        // machine may sound a click a few hundred milliseconds after the frame that made it.
        double musicPeak = heard.LoudestWindowDb(menu - 1500, menu);
        Assert.True(heard.LoudestWindowDb(menu, opened + 800) > musicPeak + 3,
            $"opening the settings made no sound over the music (peak {musicPeak:F0} dBFS): " + heard.Describe(menu - 200, opened + 800, menu));

        // The tune grows louder after its first bars, so the music alone may pass its opening peak here: the Sound
        // switch's click, were it heard, would be as loud as the settings button's click, far above any bar of music.
        double clickPeak = heard.LoudestWindowDb(menu, opened + 800);
        double afterSwitch = heard.LoudestWindowDb(sound, soundOff + 800);
        Assert.True(afterSwitch <= Math.Max(musicPeak + 3, clickPeak - 6),
            $"the Sound switch's own click is heard over the music (peak {afterSwitch:F0} dBFS; music before {musicPeak:F0}, the settings click {clickPeak:F0}): "
            + heard.Describe(sound, soundOff + 800, sound));
        Assert.True(heard.LevelDb(soundOff + 800, music) > ListeningSession.AudibleDb, "Sound off silenced the music: " + heard.Describe(soundOff, music, soundOff));

        Assert.True(heard.LoudestWindowDb(musicOff + 500, at["end"]) < ListeningSession.SilenceDb, "music heard after Music off: " + heard.Describe(music, at["end"], music));

        // After a restart both are still off: no music, and the settings button is silent.
        var (again, at2) = _session.Play("""
            wait 60
            mark start
            click 72 75
            wait 45
            mark end
            quit
            """);
        Assert.True(again.LoudestWindowDb(at2["start"], at2["end"]) < ListeningSession.SilenceDb,
            "sound heard after the restart with both switches off: " + again.Describe(at2["start"], at2["end"], at2["start"]));
    }
}
