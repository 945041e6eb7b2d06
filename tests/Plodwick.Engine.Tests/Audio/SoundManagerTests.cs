/*
 * Tests how SoundManager turns play requests into device calls and what it remembers itself. The
 * world is built around a RecordingOutput, so a test acts through Sound, steps the world where
 * time or a scene change matters, and then compares the device's record with the manager's own
 * tracking. xUnit builds a new instance for each test, so no sounds carry over.
 */
using Plodwick.Engine.Audio;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;

namespace Plodwick.Engine.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly RecordingOutput _device = new();
    private readonly World _world;

    public SoundManagerTests()
    {
        _world = new World(ServiceDoubles.Create(audio: _device));
        // Two empty scenes, with A loaded, give the scene-change test somewhere to go.
        _world.Scenes.Register("A", _ => { });
        _world.Scenes.Register("B", _ => { });
        _world.Scenes.LoadScene("A");
    }

    public void Dispose() => _world.Dispose();

    private SoundManager Sound => _world.Services.Sound;

    /// <summary>A device that remembers what it was told.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<(string Clip, float Volume)> Sounds { get; } = new();

        /// <summary>
        /// Holds the last volume told for each clip. StopMusic removes the key, so a silent track
        /// (volume 0) can be told from a stopped one.
        /// </summary>
        public Dictionary<string, float> Music { get; } = new();

        public bool IsAvailable => true;

        public void PlaySound(string clip, float volume) => Sounds.Add((clip, volume));

        public void StopSound(string clip)
        {
        }

        public void PlayMusic(string clip, float volume) => Music[clip] = volume;

        public void SetMusicVolume(string clip, float volume) => Music[clip] = volume;

        public void StopMusic(string clip) => Music.Remove(clip);

        public void Update()
        {
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.4f, 0.2f)]
    [InlineData(2f, 0.5f, 0.5f)] // a scale above 1 is capped
    public void One_shots_play_at_the_clip_scale_times_the_global_volume(float scale, float global, float expected)
    {
        // The second case is 0.5 × 0.4 = 0.2; in the third the scale 2 counts as 1, giving 1 × 0.5
        // = 0.5.
        Sound.SoundVolume = global;
        Sound.PlayOneShot("click", scale);
        var played = Assert.Single(_device.Sounds);
        Assert.Equal("click", played.Clip);
        Assert.Equal(expected, played.Volume, 5);
    }

    [Fact]
    public void Silenced_sounds_skip_the_device_but_are_still_tracked()
    {
        Sound.SoundVolume = 0f;
        Sound.PlayOneShot("click");
        Sound.PlayOneShot("click");
        Assert.Empty(_device.Sounds);
        Assert.Equal(2, Sound.PlayCount("click"));
        Assert.Equal(0f, Sound.History.Last().EffectiveVolume);
    }

    [Fact]
    public void Music_fades_in_over_its_fade_time_under_the_music_volume()
    {
        Sound.PlayMusic("menu", volumeScale: 0.8f, fadeInSeconds: 1f);
        Assert.Equal(0f, _device.Music["menu"]);
        // Half the one-second fade gives half of 0.8; the 40 further frames run past its end,
        // where the volume must stay at 0.8.
        _world.Step(30, TestScene.Frame);
        Assert.Equal(0.4f, _device.Music["menu"], 3);
        _world.Step(40, TestScene.Frame);
        Assert.Equal(0.8f, _device.Music["menu"], 3);

        // No step follows, so the new volume, 0.8 × 0.5 = 0.4, must reach the device at once. The
        // same holds for suspending and resuming below.
        Sound.MusicVolume = 0.5f;
        Assert.Equal(0.4f, _device.Music["menu"], 3);
        Sound.MusicSuspended = true;
        Assert.Equal(0f, _device.Music["menu"]);
        Sound.MusicSuspended = false;
        Assert.Equal(0.4f, _device.Music["menu"], 3);

        Sound.PlayMusic("menu"); // asking again keeps the one track
        Assert.Single(Sound.PlayingMusic);
    }

    [Fact]
    public void A_scene_change_stops_the_music_not_kept_across_scenes()
    {
        Sound.PlayMusic("level", fadeInSeconds: 0f);
        Sound.PlayMusic("theme", fadeInSeconds: 0f, keepAcrossScenes: true);
        _world.Scenes.LoadSceneAsync("B");
        _world.Tick(TestScene.Frame);
        Assert.False(Sound.IsMusicPlaying("level"));
        Assert.True(Sound.IsMusicPlaying("theme"));
        // Checks the device too: "level" must have been stopped there, not just forgotten by the
        // manager.
        Assert.Equal(["theme"], _device.Music.Keys);
    }

    [Fact]
    public void Without_a_device_everything_played_is_still_tracked()
    {
        using var silent = new World(ServiceDoubles.Create());
        var sound = silent.Services.Sound;
        Assert.False(sound.HasDevice);
        sound.PlayOneShot("win", 0.5f);
        sound.PlayMusic("menu");
        silent.Step(3, TestScene.Frame);
        Assert.Equal(1, sound.PlayCount("win"));
        // Single also shows that starting music adds nothing to the history of one-shots.
        Assert.Equal("win", Assert.Single(sound.History).Clip);
        Assert.True(sound.IsMusicPlaying("menu"));
    }
}
