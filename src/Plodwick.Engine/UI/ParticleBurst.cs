using System.Numerics;
using Plodwick.Engine.Drawing;

namespace Plodwick.Engine.UI;

/// <summary>
/// A burst of sprite particles: <see cref="Play"/> emits <see cref="Count"/> particles at the
/// object's pivot, each with a lifetime, speed, direction, spin and size drawn from the ranges,
/// falling under <see cref="Gravity"/> and blending from the start to the end colour and size over
/// its life. Particles live in the object's space and draw as sprites in its place in the draw
/// list. The pool grows only when a burst needs more particles than any before; a frame allocates
/// nothing. Hiding the object ends the burst.
/// </summary>
public sealed class ParticleBurst : Graphic
{
    private Particle[] _pool = [];
    private int _alive;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Rotation;
        public float Spin;
    }

    public ParticleBurst() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles per <see cref="Play"/>.</summary>
    public int Count { get; set; } = 30;

    /// <summary>Seconds a particle lives: from X to Y.</summary>
    public Vector2 Lifetime { get; set; } = new(0.8f, 1.2f);

    /// <summary>Start speed in design units per second: from X to Y.</summary>
    public Vector2 Speed { get; set; } = new(300f, 600f);

    /// <summary>The middle of the emission cone, degrees counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full width of the emission cone in degrees (360 emits all round).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in design units per second squared (y up, so a fall is negative).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -900f);

    /// <summary>Edge of a particle's square at birth and at death.</summary>
    public float StartSize { get; set; } = 40f;

    public float EndSize { get; set; } = 10f;

    /// <summary>Tint at birth and at death (multiplied with <see cref="Graphic.Color"/>).</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Start rotation in degrees: from X to Y.</summary>
    public Vector2 StartRotation { get; set; } = new(0f, 360f);

    /// <summary>Spin in degrees per second: from X to Y.</summary>
    public Vector2 AngularSpeed { get; set; } = new(-180f, 180f);

    /// <summary>Time particles by the real frame time (a burst over a paused game).</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying => _alive > 0;

    public int AliveCount => _alive;

    /// <summary>Emits a burst of <see cref="Count"/> particles (added to any still flying).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || World.ReducedMotion)
        {
            return;
        }
        int count = Math.Max(0, Count);
        EnsureCapacity(_alive + count);
        var random = World.Services.Random;
        float halfSpread = Spread * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float angle = (Direction + random.Range(-halfSpread, halfSpread)) * (MathF.PI / 180f);
            float speed = random.Range(Speed.X, Speed.Y);
            _pool[_alive++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0f,
                Lifetime = MathF.Max(0.001f, random.Range(Lifetime.X, Lifetime.Y)),
                Rotation = random.Range(StartRotation.X, StartRotation.Y),
                Spin = random.Range(AngularSpeed.X, AngularSpeed.Y),
            };
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _alive = 0;

    private void EnsureCapacity(int needed)
    {
        if (_pool.Length >= needed)
        {
            return;
        }
        var bigger = new Particle[Math.Max(needed, _pool.Length * 2)];
        Array.Copy(_pool, bigger, _alive);
        _pool = bigger;
    }

    protected override void OnHidden() => _alive = 0;

    protected override void OnUpdate()
    {
        if (_alive == 0)
        {
            return;
        }
        var time = World.Time;
        float dt = UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        var gravity = Gravity;
        int write = 0;
        for (int i = 0; i < _alive; i++)
        {
            var p = _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _pool[write++] = p;
        }
        _alive = write;
    }

    protected override void Emit(DrawList list, in DrawContext context)
    {
        for (int i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _pool[i];
            float life = p.Age / p.Lifetime;
            float size = StartSize + ((EndSize - StartSize) * life);
            if (size <= 0f)
            {
                continue;
            }
            var tint = Color.Lerp(StartColor, EndColor, life) * Color * StateTint;
            var local = Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position);
            ref var cmd = ref AddCommand(list, context, DrawKind.Sprite);
            cmd.Transform = local * context.Transform;
            cmd.LocalRect = new RectF(-size * 0.5f, -size * 0.5f, size, size);
            cmd.Color = tint with { A = tint.A * context.Alpha };
            cmd.Sprite = Sprite;
            cmd.FillAmount = 1f;
            cmd.RaycastTarget = false;
        }
    }
}
