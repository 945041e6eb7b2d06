using Plodwick.Engine.Core;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The world's board pieces (cells, animals, flying stars) kept between loads instead of built again: a piece taken
/// off a board is shelved (<see cref="World.Shelve"/>), put back as its template built it (<see cref="AsBuilt"/>) and
/// its components' fields reset (<see cref="IReusablePiece"/>), and a piece taken for a board starts over in the world
/// as a new copy would. Pieces are kept under their template's name, so one name stands for one build. What is on the
/// board when its scene goes is kept too. A gift in the air is no piece: the reward ledger follows it until it is
/// destroyed.
/// </summary>
public sealed class BoardPieces
{
    private readonly World _world;
    private readonly Dictionary<string, Stack<Piece>> _shelves = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, Piece> _lent = [];
    private readonly List<GameObject> _returning = [];
    private readonly List<IReusablePiece> _resets = [];

    private BoardPieces(World world)
    {
        _world = world;
        world.Scenes.SceneUnloading += _ => ReturnAll();
    }

    /// <summary>The world's pieces.</summary>
    public static BoardPieces Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Slots.GetOrAdd(() => new BoardPieces(world));
    }

    /// <summary>Pieces kept for reuse now, of every template.</summary>
    public int Shelved => _shelves.Values.Sum(s => s.Count);

    /// <summary>Pieces out on a board now.</summary>
    public int Lent => _lent.Count;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, as <see cref="World.Instantiate(Template, GameObject?, bool)"/> makes one.</summary>
    public GameObject Take(Template template, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var piece = Shelf(template.Name).TryPop(out var kept) ? kept : Build(template);
        _lent[piece.Root] = piece;
        piece.Root.SetParent(parent, worldPositionStays: false);
        return piece.Root;
    }

    /// <summary>
    /// Takes a piece off the board and puts it back as built, its fields reset (so it holds nothing of its board while
    /// it waits); an object that is no piece is destroyed as before.
    /// </summary>
    public void Return(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_lent.Remove(obj, out var piece))
        {
            obj.Destroy();
            return;
        }
        // A piece destroyed, or going at the end of the frame, is left to that; one taken apart, to the collector.
        if (!ReferenceEquals(obj.World, _world) || !_world.Shelve(obj) || !piece.Shape.TryRestore())
        {
            return;
        }
        _resets.Clear();
        Collect(obj, _resets);
        foreach (var reusable in _resets)
        {
            reusable.ResetPiece();
        }
        _resets.Clear();
        Shelf(piece.Key).Push(piece);
    }

    /// <summary>Returns every child of <paramref name="holder"/> (pieces are kept, other objects destroyed).</summary>
    public void ReturnChildren(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var children = holder.Children;
        // From the last: a piece returned leaves the list at once, an object destroyed at the end of the frame.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                Return(children[i]);
            }
        }
    }

    private void ReturnAll()
    {
        _returning.AddRange(_lent.Keys);
        foreach (var obj in _returning)
        {
            Return(obj);
        }
        _returning.Clear();
    }

    private static void Collect(GameObject obj, List<IReusablePiece> into)
    {
        obj.GetComponents(into);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    private static Piece Build(Template template)
    {
        var root = template.Build();
        return new Piece(template.Name, root, AsBuilt.Of(root));
    }

    private Stack<Piece> Shelf(string key)
    {
        if (!_shelves.TryGetValue(key, out var shelf))
        {
            shelf = new Stack<Piece>();
            _shelves[key] = shelf;
        }
        return shelf;
    }

    private sealed record Piece(string Key, GameObject Root, AsBuilt Shape);
}
