using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;

namespace Plodwick.Engine.UI;

/// <summary>
/// Plays named animation states (clips of keyframed tracks) on its object and its descendants.
/// <see cref="Play"/> starts a state from its beginning; a one-shot state holds its last values when
/// it ends, a looping one wraps. The player stops when it is disabled or its object is hidden; with
/// a <see cref="DefaultState"/> it starts that state each time it is shown.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private Binding[] _bindings = [];
    private AnimationClip? _clip;

    private struct Binding
    {
        public GameObject? Target;
        public Graphic? Graphic;
        public CanvasGroup? Group;
    }

    /// <summary>The state that is playing, or was last played.</summary>
    public string? CurrentState => _clip?.Name;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current state (wrapped for a looping state).</summary>
    public float Time { get; private set; }

    /// <summary>Playback rate; 1 is normal speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Time the states by the real frame time instead of the scaled one (menus shown while paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>A state started whenever the player is shown.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<string> StateNames => _states.Keys;

    public AnimationPlayer AddState(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _states[clip.Name] = clip;
        return this;
    }

    /// <summary>Starts the named state from its beginning and applies its first values at once.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var clip))
        {
            Log.Warning($"[Animation] '{Name}' has no state \"{stateName}\".");
            return;
        }
        _clip = clip;
        Bind(clip);
        Time = 0f;
        IsPlaying = IsActiveAndEnabled;
        Apply(0f);
    }

    /// <summary>Stops where it is; the animated values stay as they were last set.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnShown()
    {
        if (DefaultState is { } state)
        {
            Play(state);
        }
    }

    protected override void OnHidden() => IsPlaying = false;

    protected override void OnUpdate()
    {
        if (!IsPlaying || _clip is null)
        {
            return;
        }
        var time = World.Time;
        float dt = (UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Speed;
        float length = _clip.Length;
        float t = Time + dt;
        if (_clip.Loop)
        {
            t = length > 0f ? t % length : 0f;
        }
        else if (t >= length)
        {
            t = length;
            IsPlaying = false;
        }
        Time = t;
        Apply(t);
    }

    private void Bind(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (_bindings.Length < tracks.Count)
        {
            _bindings = new Binding[tracks.Count];
        }
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var target = path.Length == 0 ? GameObject : GameObject.Find(path);
            if (target is null)
            {
                Log.Warning($"[Animation] '{Name}' state \"{clip.Name}\": no object at \"{path}\".");
            }
            _bindings[i] = new Binding
            {
                Target = target,
                Graphic = target?.GetComponent<Graphic>(),
                Group = target?.GetComponent<CanvasGroup>(),
            };
        }
    }

    private void Apply(float t)
    {
        var tracks = _clip!.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            ref var b = ref _bindings[i];
            if (b.Target is null || b.Target.IsDestroyed)
            {
                continue;
            }
            var track = tracks[i];
            var v = track.Evaluate(t);
            var tr = b.Target.Transform;
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    tr.LocalPosition = new Vector2(v.X, v.Y);
                    break;
                case AnimatedProperty.AnchoredPosition:
                    tr.AnchoredPosition = new Vector2(v.X, v.Y);
                    break;
                case AnimatedProperty.Scale:
                    tr.LocalScale = new Vector3(v.X, v.X, v.X);
                    break;
                case AnimatedProperty.ScaleX:
                    tr.LocalScale = tr.LocalScale with { X = v.X };
                    break;
                case AnimatedProperty.ScaleY:
                    tr.LocalScale = tr.LocalScale with { Y = v.X };
                    break;
                case AnimatedProperty.RotationZ:
                    tr.LocalEulerAngles = tr.LocalEulerAngles with { Z = v.X };
                    break;
                case AnimatedProperty.Color:
                    if (b.Graphic is not null)
                    {
                        b.Graphic.Color = new Color(v.X, v.Y, v.Z, v.W);
                    }
                    break;
                case AnimatedProperty.Alpha:
                    if (b.Group is not null)
                    {
                        b.Group.Alpha = v.X;
                    }
                    else if (b.Graphic is not null)
                    {
                        b.Graphic.Color = b.Graphic.Color with { A = v.X };
                    }
                    break;
                case AnimatedProperty.Active:
                    // The player's own object cannot switch itself off and keep playing.
                    if (!ReferenceEquals(b.Target, GameObject))
                    {
                        b.Target.SetActive(v.X >= 0.5f);
                    }
                    break;
            }
        }
    }
}
