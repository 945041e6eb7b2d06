using Xunit.Abstractions;

namespace Plodwick.Window.Tests;

/// <summary>
/// The game heard through a real audio server while a player plays: the menu music, its silence while the window is
/// away (with "Quiet when away" on, as by default), a swipe's sound right after the swipe and the level-complete stars.
/// </summary>
[Collection(ListeningSession.Collection)]
public sealed class HearingThePlayTests : IDisposable
{
    private readonly ListeningSession _session;

    public HearingThePlayTests(ITestOutputHelper output) => _session = new ListeningSession(output, "hear-play");

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Menu_music_quiet_when_away_a_swipe_sound_and_the_star_sounds_are_heard()
    {
        if (!_session.CanListen)
        {
            return;
        }

        // Waits are frames; on a slow machine they last longer, never shorter (the window runs at most 60 frames a second).
        var (heard, at) = _session.Play("""
            wait 60
            mark menu
            wait 20
            mark stall
            stall 400
            wait 50
            mark away
            focus away
            wait 70
            mark back
            focus back
            wait 70
            click 270 567
            wait 120
            mark swipe
            drag 167 405 167 620 1
            mark swiped
            wait 40
            drag 167 610 420 610 1
            mark win
            wait 200
            mark end
            quit
            """);

        double menu = at["menu"], away = at["away"], back = at["back"], swipe = at["swipe"], swiped = at["swiped"], win = at["win"];
        Assert.True(heard.LevelDb(menu, menu + 1000) > ListeningSession.AudibleDb, "no menu music: " + heard.Describe(menu, menu + 1000, menu));

        // A frame held for 0.4 s does not starve the music stream: no stretch of silence follows it.
        double stall = at["stall"];
        Assert.True(heard.LongestSilenceMs(stall, stall + 1000, ListeningSession.SilenceDb) < 100,
            "the music dropped out after a slow frame: " + heard.Describe(stall, stall + 1000, stall));

        Assert.True(back - away > 1100, $"the window was away for {back - away:F0} ms only");
        Assert.True(heard.LoudestWindowDb(away + 1000, back) < ListeningSession.SilenceDb,
            "music still heard a second after the window lost focus: " + heard.Describe(away, back, away));
        Assert.True(heard.FirstAbove(back, back + 1000, ListeningSession.AudibleDb) is not null,
            "music did not come back within a second of the focus: " + heard.Describe(back, back + 1000, back));

        // The swipe's sound stands out of the gameplay music within 100 ms of the swipe.
        double music = heard.LoudestWindowDb(swipe - 1500, swipe - 100);
        double? onset = heard.FirstAbove(swipe - 100, swiped + 500, music + 3);
        Assert.True(onset is not null && onset >= swipe - 20 && onset <= swiped + 100,
            $"no swipe sound within 100 ms (swipe took {swiped - swipe:F0} ms, onset at {onset - swipe:F0} ms, music peak {music:F0} dBFS): "
            + heard.Describe(swipe - 100, swiped + 500, swipe));

        // Three star sounds land one by one after the win, 0.27 s apart in game time; a slow machine rounds each wait up
        // to whole frames and runs game time behind the wall clock once a frame passes 0.1 s, so the gaps have that give.
        // A star's sound is two bell strikes 80 ms apart: onsets closer than 150 ms count once.
        var onsets = heard.Onsets(win + 1000, at["end"], riseDb: 3, floorDb: -40, apartMs: 150);
        bool starRun = Enumerable.Range(0, Math.Max(0, onsets.Count - 2))
            .Any(i => Gap(onsets, i) is >= 150 and <= 600 && Gap(onsets, i + 1) is >= 150 and <= 600);
        Assert.True(starRun, "no three star sounds after the win; onsets at " + string.Join(", ", onsets.Select(o => $"{o - win:F0}"))
            + ": " + heard.Describe(win + 1000, win + 4000, win));
    }

    private static double Gap(List<double> onsets, int i) => onsets[i + 1] - onsets[i];
}
