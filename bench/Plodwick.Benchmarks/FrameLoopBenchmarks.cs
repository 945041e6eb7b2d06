using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Benchmarks;

/// <summary>
/// One frame of the engine over a busy scene: 2,000 objects (images in four drawing layers, a third
/// of them nested three deep, under a scroll view with a grid, a mask and a fading group), 500 running
/// routines (frame, scaled and real waits) and a few per-frame components. Steady-state frames
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortConfig))]
public class FrameLoopBenchmarks
{
    private const float Frame = 1f / 60f;

    private World _world = null!;
    private ScrollRect _scroll = null!;

    /// <summary>A short job: the frame is a few microseconds to a millisecond; many frames per iteration.</summary>
    private sealed class ShortConfig : ManualConfig
    {
        public ShortConfig() => AddJob(Job.ShortRun.WithInvocationCount(256).WithUnrollFactor(1));
    }

    /// <summary>Turns its object a little every frame (per-frame work on the transform).</summary>
    private sealed class Spinner : Component
    {
        protected override void OnUpdate() =>
            Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = Transform.LocalEulerAngles.Z + 1f };
    }

    /// <summary>Hosts routines that wait forever in a loop, each kind of wait reused as game code would.</summary>
    private sealed class RoutineHost : Component
    {
        private static readonly WaitForSeconds s_scaled = new(0.05f);
        private static readonly WaitForSecondsRealtime s_real = new(0.1f);

        public int Kind { get; init; }

        protected override void OnCreated() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Kind switch
                {
                    0 => null,
                    1 => s_scaled,
                    _ => s_real,
                };
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(ServiceDoubles.Create());
        var sprite = Sprite.Get("bench_tile", 64f, 64f);
        int made = 0;
        var layers = new GameObject[4];
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = new GameObject("Layer" + l);
            layer.AddComponent(new Canvas { SortingOrder = l });
            layer.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
            layers[l] = layer;
            made++;
        }

        // Layer 0: a scroll view whose content is a grid of tiles.
        var scroll = new GameObject("Scroll", layers[0]);
        scroll.Transform.SizeDelta = new Vector2(900f, 1400f);
        scroll.AddComponent<Image>();
        var viewport = new GameObject("Viewport", scroll);
        viewport.Transform.Stretch();
        viewport.AddComponent<Mask>();
        var content = new GameObject("Content", viewport);
        content.Transform.AnchorMin = new Vector2(0f, 1f);
        content.Transform.AnchorMax = new Vector2(1f, 1f);
        content.Transform.Pivot = new Vector2(0.5f, 1f);
        content.AddComponent(new GridLayoutGroup { CellSize = new Vector2(120f, 120f), Spacing = new Vector2(10f, 10f), FitHeight = true });
        _scroll = scroll.AddComponent(new ScrollRect { Viewport = viewport.Transform, Content = content.Transform });
        _scroll.OnValueChanged.AddListener(static _ => { });
        made += 3;
        for (int i = 0; i < 300; i++, made++)
        {
            new GameObject("Tile" + i, content).AddComponent(new Image { Sprite = sprite });
        }

        // Layers 1–3: loose images, a third nested three deep, one group fading.
        layers[2].AddComponent(new CanvasGroup { Alpha = 0.5f });
        int routines = 0;
        int index = 0;
        while (made < 2000)
        {
            var parent = layers[1 + (index % 3)];
            var obj = new GameObject("Image" + index, parent);
            obj.Transform.AnchoredPosition = new Vector2((index * 37) % 1000 - 500, (index * 53) % 1800 - 900);
            obj.AddComponent(new Image { Sprite = sprite, Color = new Color(1f, 0.9f, 0.8f) });
            made++;
            if (index % 3 == 0 && made + 2 <= 2000)
            {
                var child = new GameObject("Child", obj);
                child.AddComponent(new Image { Sprite = sprite });
                var grandchild = new GameObject("Grandchild", child);
                grandchild.AddComponent(new Label { Text = "<b>1</b>" });
                made += 2;
            }
            if (index % 20 == 0)
            {
                obj.AddComponent<Spinner>();
            }
            if (routines < 500)
            {
                obj.AddComponent(new RoutineHost { Kind = routines % 3 });
                routines++;
            }
            index++;
        }
        foreach (var layer in layers)
        {
            _world.AddRoot(layer);
        }
        // Warm up: first runs, buffers grown to their steady size.
        _world.Step(120, Frame);
        if (_world.RunningRoutines != 500)
        {
            throw new InvalidOperationException($"Expected 500 routines, found {_world.RunningRoutines}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int Frame2000Objects500Routines()
    {
        _world.Tick(Frame);
        return _world.DrawList.Count;
    }

    /// <summary>The same frame while the scroll view glides and bounces (its change event raised each frame).</summary>
    [Benchmark]
    public int FrameWhileScrolling()
    {
        if (_scroll.Velocity == Vector2.Zero)
        {
            _scroll.Velocity = new Vector2(0f, (_world.Time.FrameCount & 1) == 0 ? 4000f : -4000f);
        }
        _world.Tick(Frame);
        return _world.DrawList.Count;
    }
}
