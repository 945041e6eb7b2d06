using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Doubles;

namespace Plodwick.Game.Tests.Screens;

/// <summary>A fresh world per test; the bus is cleared on both ends so no listener leaks between tests.</summary>
public abstract class ScreenTestWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected ScreenTestWorld()
    {
        EventsController.Clear();
        Log.Recent.Clear();
        World = new World(ServiceDoubles.Create());
    }

    protected World World { get; }

    protected float Now => (float)World.Time.TimeSinceStart;

    protected T Add<T>(string name = "obj", GameObject? parent = null) where T : Component, new() =>
        World.CreateObject(name, parent).AddComponent<T>();

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since the start.</summary>
    protected void StepTo(float seconds)
    {
        while (Now < seconds - 1e-4f)
        {
            World.Tick(Frame);
        }
    }

    public void Dispose()
    {
        World.Dispose();
        EventsController.Clear();
        GC.SuppressFinalize(this);
    }
}
