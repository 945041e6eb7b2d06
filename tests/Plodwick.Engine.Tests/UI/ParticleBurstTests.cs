/*
 * Checks the life of a particle burst: it starts on Play, moves and fades, and ends by age or by
 * being hidden. The constructor leaves out random variation so that positions can be worked out by
 * hand. The tests step the world by tenths of a second and read the particles back from the draw
 * list by sprite name.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.UI;

public sealed class ParticleBurstTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly World _world = new(ServiceDoubles.Create());
    private readonly ParticleBurst _burst;

    public ParticleBurstTests()
    {
        var obj = new GameObject("Rainbow");
        obj.Transform.AnchoredPosition = new Vector2(100f, 0f); // pivot at (640, 960)
        // Lifetime and Speed have equal components and Spread is zero, so the twelve particles fly
        // alike and one can stand for the rest.
        _burst = obj.AddComponent(new ParticleBurst
        {
            Sprite = Sprite.Get("star_particle", 32f, 32f),
            Count = 12,
            Lifetime = new Vector2(1f, 1f),
            Speed = new Vector2(100f, 100f),
            Direction = 90f,
            Spread = 0f,
            Gravity = new Vector2(0f, -100f),
            StartSize = 40f,
            EndSize = 0f,
            StartColor = Color.White,
            EndColor = Color.White.WithAlpha(0f),
            AngularSpeed = Vector2.Zero,
            StartRotation = Vector2.Zero,
        });
        _world.AddRoot(obj);
    }

    public void Dispose() => _world.Dispose();

    private List<DrawCommand> Particles() => _world.DrawList.WithSprite("star_particle").ToList();

    [Fact]
    public void A_burst_flies_falls_shrinks_fades_and_ends()
    {
        Assert.False(_burst.IsPlaying);
        _burst.Play();
        Assert.Equal(12, _burst.AliveCount);
        _world.Step(5, Frame); // 0.5 s: up 100·t − ½·100·t², stepped per frame

        var drawn = Particles();
        Assert.Equal(12, drawn.Count);
        var p = drawn[0];
        Assert.Equal(640f, p.SurfaceCenter.X, 2);
        // The exact height is 50 − 12.5 = 37.5. Stepping gives 35 if gravity is applied before the
        // move and 40 if after, so the range allows either.
        Assert.InRange(p.SurfaceCenter.Y - 960f, 30f, 40f);
        Assert.Equal(20f, p.LocalRect.Width, 1); // halfway from 40 to 0
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.False(p.RaycastTarget);

        // Eleven steps make 1.1 s, past the lifetime of 1 s.
        _world.Step(6, Frame);
        Assert.False(_burst.IsPlaying);
        Assert.Empty(Particles());
    }

    [Fact]
    public void Hiding_ends_the_burst_and_it_plays_again_when_shown()
    {
        _burst.Play();
        _world.Step(2, Frame);
        _burst.GameObject.SetActive(false);
        Assert.False(_burst.IsPlaying);
        _burst.GameObject.SetActive(true);
        _world.Tick(Frame);
        // At 0.2 s the particles had most of their life left, so the empty list shows that hiding
        // removed them and showing did not bring them back.
        Assert.Empty(Particles());
        _burst.Play();
        _world.Step(2, Frame);
        Assert.Equal(12, Particles().Count);
    }
}
