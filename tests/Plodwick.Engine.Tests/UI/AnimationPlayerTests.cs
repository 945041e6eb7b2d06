/*
 * Checks how an animation player turns keyframe clips into property values on a small object tree.
 * The constructor builds the tree and gives the player a one-shot state, Press, and a looping one,
 * Hop. The tests start a state, step the world by tenths of a second and compare the properties
 * with values worked out by hand. They also cover what stops, restarts or pauses playback.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.UI;

public sealed class AnimationPlayerTests : IDisposable
{
    /// <summary>
    /// Ten steps make one second, the length of both clips.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly World _world = new(ServiceDoubles.Create());
    private readonly GameObject _hand;
    private readonly Image _handImage;
    private readonly AnimationPlayer _player;

    public AnimationPlayerTests()
    {
        var root = new GameObject("Tutorial");
        _player = root.AddComponent<AnimationPlayer>();
        _hand = new GameObject("Hand", root);
        _handImage = _hand.AddComponent<Image>();
        new GameObject("Tip", _hand);
        _player.AddState(new AnimationClip("Press")
            .Add("Hand", AnimatedProperty.AnchoredPosition, Interpolation.Linear, new Keyframe(0f, Vector2.Zero), new Keyframe(1f, new Vector2(100f, -50f)))
            .Add("Hand", AnimatedProperty.Alpha, Interpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(1f, 1f))
            .Add("Hand/Tip", AnimatedProperty.Active, Interpolation.Linear, new Keyframe(0f, false), new Keyframe(0.5f, true))
            .Add("", AnimatedProperty.Scale, Interpolation.Linear, new Keyframe(0f, 1f), new Keyframe(1f, 2f)));
        _player.AddState(new AnimationClip("Hop", loop: true)
            .Add("", AnimatedProperty.RotationZ, Interpolation.Linear, new Keyframe(0f, 0f), new Keyframe(1f, 90f)));
        _world.AddRoot(root);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_one_shot_state_runs_its_tracks_and_holds_the_last_values()
    {
        _player.Play("Press");
        Assert.True(_player.IsPlaying);
        Assert.Equal("Press", _player.CurrentState);
        Assert.False(_hand.Find("Tip")!.ActiveSelf); // first values apply at once

        _world.Step(3, Frame); // 0.3 s: linear 30 %, smooth step of 0.3 = 0.216
        Assert.Equal(new Vector2(30f, -15f), _hand.Transform.AnchoredPosition, new VectorTolerance(1e-3f));
        // Smooth eases as 3t² − 2t³: at t = 0.3 that is 0.27 − 0.054 = 0.216.
        Assert.Equal(0.216f, _handImage.Color.A, 3);
        Assert.False(_hand.Find("Tip")!.ActiveSelf);

        _world.Step(3, Frame);
        // At 0.6 s the key at 0.5 s has passed. A bool has no values in between, so the track
        // switches at the key although it is marked linear.
        Assert.True(_hand.Find("Tip")!.ActiveSelf);

        _world.Step(10, Frame);
        Assert.False(_player.IsPlaying);
        // Sixteen steps make 1.6 s, past the end at 1 s. The last keys are held exactly, so no
        // tolerance is needed.
        Assert.Equal(new Vector2(100f, -50f), _hand.Transform.AnchoredPosition);
        Assert.Equal(2f, _player.Transform.LocalScale.X);
    }

    [Fact]
    public void A_looping_state_wraps_and_disabling_the_player_stops_it()
    {
        _player.Play("Hop");
        _world.Step(15, Frame); // 1.5 s → 0.5 s into the loop
        Assert.True(_player.IsPlaying);
        Assert.Equal(45f, _player.Transform.LocalEulerAngles.Z, 2);

        // Disabling ends playback but leaves the rotation where it was: half of 90 degrees.
        _player.Enabled = false;
        _world.Step(3, Frame);
        Assert.False(_player.IsPlaying);
        Assert.Equal(45f, _player.Transform.LocalEulerAngles.Z, 2);

        _player.Enabled = true;
        // Enabling alone does not resume a state here, so Play is called again before hiding is
        // tried.
        _player.Play("Hop");
        _player.GameObject.SetActive(false);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void A_default_state_restarts_on_each_showing_and_an_unknown_state_is_logged()
    {
        _player.DefaultState = "Hop";
        // The default state starts when the object is shown, so an already visible player has to
        // be hidden and shown again. No tick is needed.
        _player.GameObject.SetActive(false);
        _player.GameObject.SetActive(true);
        Assert.True(_player.IsPlaying);
        Assert.Equal("Hop", _player.CurrentState);

        _player.Play("Missing");
        // A failed Play leaves the running state alone.
        Assert.Equal("Hop", _player.CurrentState);
        Assert.True(Log.Recent.Contains("no state \"Missing\""));
    }

    [Fact]
    public void Unscaled_time_plays_while_the_game_is_paused()
    {
        _world.Time.TimeScale = 0f;
        _player.Play("Hop");
        _world.Step(2, Frame);
        Assert.Equal(0f, _player.Time);
        _player.UnscaledTime = true;
        _world.Step(2, Frame);
        // The two paused steps are not caught up: the time is 2 × 0.1 s, not 0.4 s.
        Assert.Equal(0.2f, _player.Time, 3);
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness gives no way to group
        /// them, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
