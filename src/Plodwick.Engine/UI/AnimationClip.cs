namespace Plodwick.Engine.UI;

/// <summary>A named animation state: tracks played together, once or looping.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Seconds the clip lasts: set, or the last key of its tracks.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l)
            {
                return l;
            }
            float max = 0f;
            foreach (var t in _tracks)
            {
                max = MathF.Max(max, t.Duration);
            }
            return max;
        }
        set => _length = MathF.Max(0f, value);
    }

    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds a track built from its parts (chainable).</summary>
    public AnimationClip Add(string path, AnimatedProperty property, Interpolation interpolation, params Keyframe[] keys) =>
        Add(new AnimationTrack(path, property, interpolation, keys));
}
