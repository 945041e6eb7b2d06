using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Drives the live board without a window: builds it in a world, loads levels and plays move codes,
/// stepping frames with a fixed frame time until the animals have arrived and every completion check
/// has run. Used by the level tools and the tests.
/// </summary>
public sealed class BoardSession
{
    public const float FrameTime = 1f / 60f;
    private const int MaxFrames = 6000;

    public BoardSession(World world, GameObject? parent = null, bool editor = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        if (parent is null)
        {
            parent = world.CreateObject("BoardCanvas");
            parent.AddComponent<Canvas>();
        }
        Root = BoardLayout.Build(parent, editor: editor);
        world.Step(1, FrameTime);
    }

    private BoardSession(World world, GameObject root)
    {
        World = world;
        Root = root;
    }

    /// <summary>A session over the board of a scene that is already loaded (the real gameplay scene).</summary>
    public static BoardSession OverLoadedScene(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new BoardSession(world, GridBuilder.instance.GameObject.Root);
    }

    public World World { get; }

    public GameObject Root { get; }

    public GameController Game => Root.GetComponentInChildren<GameController>(includeInactive: true) ?? throw new InvalidOperationException("The board has no game controller.");

    public GridBuilder Builder => Game.builder;

    /// <summary>Loads a level and waits until every animal stands on its cell.</summary>
    public bool Load(int level)
    {
        if (!Builder.LoadLevel(level))
        {
            return false;
        }
        Settle();
        return true;
    }

    /// <summary>Plays one code (0–3 a swipe of the picked kind, 4 + k a pick) and waits for its effects.</summary>
    public void Play(int code)
    {
        if (Sides.IsSide(code))
        {
            Game.CheckMoveType(code, false);
        }
        else
        {
            Game.ChangeAnimalID(code - Sides.PickBase);
        }
        Settle();
    }

    /// <summary>Steps until the animals stand still and every pending completion check has run.</summary>
    public void Settle()
    {
        // One frame for new cells to create their animals, then wait for placement and travel.
        World.Step(1, FrameTime);
        bool Ready() => Game.allAnimal.TrueForAll(a => a.IsPlaced) && Game.CanMove();
        if (!World.StepUntil(Ready, MaxFrames, FrameTime))
        {
            throw new TimeoutException("The animals did not come to rest.");
        }
        // The completion check runs 0.03 s after each stop.
        World.Step(3, FrameTime);
    }

    public BoardSnapshot Snapshot() => new(
        Game.allAnimal.Select(a => new AnimalSnapshot(a.animalID, a.row, a.column, a.animalOnFinish)).ToList(),
        Game.collectedStarCount,
        Game.currentAnimalID,
        Game.LevelCompleted);
}
