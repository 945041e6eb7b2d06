/*
 * Checks that the sound controller turns sound numbers, stored settings and source volumes into
 * the right clips at the right loudness, and that bird calls keep their timing. Tests read the
 * results from the sound service double, whose history records what was played. Settings and
 * custom sources are put in place first, then the controller is added and the world stepped once
 * so that it starts up before anything is played.
 */
using Core;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Tests.Screens.Sound;

public sealed class SoundManagerControllerTests : ScreenTestWorld
{
    [Fact]
    public void First_run_starts_the_menu_track_and_applies_the_stored_volumes()
    {
        // Written before the controller exists, because this test is about the volume it picks up
        // at the start. A muted sound is still recorded in the history, with an effective volume
        // of 0.
        World.Services.Preferences.SetInt(Constant.sounds, 0);
        var controller = Add<SoundManagerController>("sound");
        Assert.Equal(Enum.GetValues<Sounds>().Length, controller.soundsVolume.Length);
        World.Step(1);
        Assert.True(World.Services.Sound.IsMusicPlaying("music_0"));
        controller.PlaySound((int)Sounds.getStar);
        var played = World.Services.Sound.History.Last();
        Assert.Equal("sfx_getStar", played.Clip);
        Assert.Equal(0f, played.EffectiveVolume);
    }

    [Fact]
    public void Every_sound_value_is_heard_under_the_clip_the_host_synthesises_for_it()
    {
        Add<SoundManagerController>("sound");
        World.Step(1);
        var values = Enum.GetValues<Sounds>();
        // The values number the sources from 0 without a gap, so a value added after the last is the next source.
        Assert.Equal(Enumerable.Range(0, values.Length), values.Select(v => (int)v));
        foreach (var sound in values)
        {
            ScreenSound.Play(sound);
            Assert.Equal(SoundSources.SoundClip(sound), World.Services.Sound.History.Last().Clip);
        }
        Assert.Equal(SoundSources.MusicCount, SoundManagerController.instance.MusicAudioSources.Length);
    }

    /// <summary>
    /// The global volume is 1 by default, so 0.4 times 1 gives an effective 0.4. The changed source
    /// is handed over before the first step.
    /// </summary>
    [Fact]
    public void A_source_laid_out_at_0_4_plays_at_0_4_of_the_global_volume()
    {
        var obj = World.CreateObject("sound");
        var sources = SoundSources.CreateSounds();
        sources[(int)Sounds.tadaSound].volume = 0.4f;
        obj.AddComponent(new SoundManagerController { SoundAudioSources = sources });
        World.Step(1);
        SoundManagerController.instance.PlaySound((int)Sounds.tadaSound);
        var played = World.Services.Sound.History.Last();
        Assert.Equal(0.4f, played.VolumeScale);
        Assert.Equal(0.4f, played.EffectiveVolume, 4);
    }

    [Fact]
    public void Sound_toggle_flips_the_stored_setting_and_bad_indexes_are_ignored()
    {
        var controller = Add<SoundManagerController>("sound");
        World.Step(1);
        // With nothing stored, sounds count as on, so the first toggle stores 0 and the second
        // restores the volume to 1.
        controller.SoundVolumeChanged();
        Assert.Equal(0, World.Services.Preferences.GetInt(Constant.sounds, 1));
        Assert.Equal(0f, World.Services.Sound.SoundVolume);
        controller.SoundVolumeChanged();
        Assert.Equal(1f, World.Services.Sound.SoundVolume);
        int before = World.Services.Sound.History.Count;
        // SoundCount is one past the last valid index and -1 is one before the first. Neither may
        // throw or add to the history.
        controller.PlaySound(SoundSources.SoundCount);
        controller.PlaySound(-1);
        Assert.Equal(before, World.Services.Sound.History.Count);
    }

    [Fact]
    public void Bird_calls_come_5_to_9_seconds_after_show_then_2_to_9_apart()
    {
        Add<SoundManagerController>("sound");
        Add<RandomSoundOnGameScene>("birds");
        var times = new List<double>();
        int seen = 0;
        // A minute in frames of 1/60 second. Even with the longest waits, calls at about 9, 18,
        // 27, 36, 45 and 54 seconds leave six times to check.
        while (Now < 60f)
        {
            World.Tick(Frame);
            var birds = World.Services.Sound.History.Where(p => p.Clip.StartsWith("sfx_bird_", StringComparison.Ordinal)).ToList();
            if (birds.Count > seen)
            {
                Assert.NotEqual("sfx_bird_8", birds[^1].Clip);
                times.Add(Now);
                seen = birds.Count;
            }
        }
        // The limits are slightly wider than the nominal 5 to 9 and 2 to 9 seconds, because a call
        // is noticed only at the end of a whole frame.
        Assert.InRange(times[0], 5.0, 9.1);
        for (int i = 1; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 1.95, 9.1);
        }
    }
}
