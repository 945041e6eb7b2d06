/*
 * Provides what the economy tests share: a world on service doubles with a hand-set clock, a
 * repeatable random source and a canvas to hold screens, along with short ways to read balances
 * and sound counts. Time and randomness are fixed in the constructor unless a test passes its own,
 * and Dispose must run before another fixture is made, because it also clears the shared event
 * bus.
 */
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Tests.Economy;

/// <summary>A world with a standing clock and a scripted draw, and a root canvas to put screens on.</summary>
internal sealed class EconomyFixture : IDisposable
{
    public EconomyFixture(DateTime? now = null, IRandomSource? random = null, IPreferences? preferences = null)
    {
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 14, 18, 30, 15, DateTimeKind.Local));
        World = new World(ServiceDoubles.Create(clock: Clock, random: random ?? new SeededRandom(7), preferences: preferences));
        Root = World.CreateObject("Root");
        Root.AddComponent<Canvas>();
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public GameObject Root { get; }

    public IPreferences Prefs => World.Services.Preferences;

    public int Stars => Prefs.GetInt(Constant.allStarCount, 0);

    /// <summary>
    /// Falls back to 3 when nothing is stored, so expected hint totals in the tests start from 3,
    /// whereas stars start from 0.
    /// </summary>
    public int Hints => Prefs.GetInt(Constant.allHintCount, 3);

    public GameObject Add(GameObject detached)
    {
        detached.SetParent(Root, worldPositionStays: false);
        return detached;
    }

    public int SoundCount(string sound) => World.Services.Sound.PlayCount("sfx_" + sound);

    public void Dispose()
    {
        World.Dispose();
        // The event bus is static, so listeners left on it would outlive this world and answer
        // broadcasts made in the next one.
        EventsController.Clear();
    }
}

/// <summary>Draws the values it is given, in turn, and never shakes.</summary>
internal sealed class ScriptedDraw(params float[] values) : IRandomSource
{
    private int _next;

    /// <summary>
    /// Repeats the last value once the list is used up: 0.05 and 0.9 give 0.05, 0.9, 0.9 and so on.
    /// At least one value is needed, as an empty list makes the first read throw.
    /// </summary>
    public float Value => values[Math.Min(_next++, values.Length - 1)];

    /// <summary>
    /// Returns the lower bound and uses up no scripted value, so calls to Range cannot shift the
    /// sequence that Value hands out.
    /// </summary>
    public float Range(float min, float max) => min;

    public int Range(int min, int max) => min;

    public Vector3 InsideUnitSphere() => Vector3.Zero;
}
