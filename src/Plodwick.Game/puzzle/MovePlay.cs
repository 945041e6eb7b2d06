using System.Numerics;
using Core;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Plays a move on the board (a pick, or a swipe of the picked kind): the animals slide in the position (through the <see cref="MoveHistory"/>) at once,
/// then each slide is shown in the order they slid: the animal's pictures for the side, the pickups and sand on
/// every cell it crossed, its stop (which starts its move's completion check) and its travel there.
/// </summary>
internal sealed class MovePlay(GameController game, LiveBoard board, LevelCompletion completion)
{
    // A move's sliding order and its slides: kept for the next move.
    private readonly List<AnimalController> _ordered = [];
    private readonly List<AnimalSlide> _slides = [];
    private bool _playingSlides;

    /// <summary>The animals in sliding order for <paramref name="side"/>: the one nearest that side first; none for another side.</summary>
    public List<AnimalController> InSlidingOrder(List<AnimalController> animals, int side)
    {
        _ordered.Clear();
        if (Sides.IsSide(side))
        {
            MoveOrder.Arrange(animals, a => a.row, a => a.column, side, _ordered);
        }
        return _ordered;
    }

    /// <summary>Slides the listed animals in list order as one move of the history and shows it; true when the position changed.</summary>
    public bool Play(List<AnimalController> animals, int side)
    {
        if (board.History is not { } history || animals.Count == 0)
        {
            return false;
        }
        var before = history.Current;
        Span<int> order = stackalloc int[animals.Count];
        int count = 0;
        foreach (var animal in animals)
        {
            if (board.IndexOf(animal) is int i and >= 0)
            {
                order[count++] = i;
            }
        }
        history.Slide(order[..count], side, _slides);
        _playingSlides = true;
        try
        {
            foreach (var slide in _slides)
            {
                var animal = board.AnimalAt(slide.AnimalIndex)!;
                animal.StartTravel(new Vector3(Slide(animal, side), 0f));
            }
        }
        finally
        {
            _playingSlides = false;
        }
        return !ReferenceEquals(before, history.Current);
    }

    /// <summary>
    /// Shows one animal's slide of the move being played (or, called on its own, slides that animal alone): its
    /// pictures for the side, pickups and sand on every cell crossed, then its stop. Returns the stop cell's position.
    /// </summary>
    public Vector2 Slide(AnimalController animal, int side)
    {
        ArgumentNullException.ThrowIfNull(animal);
        if (side is Sides.Right or Sides.Left)
        {
            animal.SetSideImage(side);
        }
        else
        {
            animal.SetDefaultImage(side);
        }
        if (side == Sides.Left)
        {
            animal.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }
        if (SlideOf(animal, side) is not { } moved)
        {
            return animal.Transform.Position;
        }
        for (int i = 0; i < moved.CellCount; i++)
        {
            var (r, c) = moved.CellAt(i);
            TakePickups(r, c);
            ShowSand(animal, r, c);
        }
        Stop(animal, moved.StopRow, moved.StopColumn);
        return board.Cells[moved.StopRow, moved.StopColumn].Transform.Position;
    }

    private SlideResult? SlideOf(AnimalController animal, int side)
    {
        int index = board.IndexOf(animal);
        if (_playingSlides)
        {
            foreach (var s in _slides)
            {
                if (s.AnimalIndex == index)
                {
                    return s.Slide;
                }
            }
        }
        if (board.History is null || index < 0)
        {
            return null;
        }
        var alone = board.History.Slide([index], side);
        return alone.Slides.Count > 0 ? alone.Slides[0].Slide : null;
    }

    /// <summary>Picks <paramref name="kind"/>: not the kind already picked, and not once the board is complete.</summary>
    public void Pick(int kind)
    {
        if (kind != board.PickedKind && kind is >= 0 and < Sides.KindCount && board.Position is not { IsComplete: true })
        {
            ShowPick(kind);
            board.Pick(kind);
        }
    }

    /// <summary>A pick heard, recorded and seen: its sound, the hint recording and the glow of the kind's animals and button.</summary>
    public void ShowPick(int kind)
    {
        SoundManagerController.instance.PlaySound((int)Sounds.changeAnimal);
        game.hintLogic.AddToList(kind + Sides.PickBase);
        EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, kind);
    }

    /// <summary>Picks up what the position no longer has on the cell but the cell still shows.</summary>
    public void TakePickups(int row, int column)
    {
        var cell = board.Cells[row, column];
        var position = board.Position;
        int at = position?.Level.Cell(row, column) ?? -1;
        if (cell.haveStar && (position is null || !position.HasStar(at)))
        {
            SoundManagerController.instance.PlaySound((int)Sounds.getStar);
            cell.SpawnStar();
        }
        if (cell.haveGift && (position is null || !position.HasGift(at)))
        {
            cell.SpawnGift();
        }
    }

    public void ShowSand(AnimalController animal, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(animal);
        var cell = board.Cells[row, column];
        cell.sandImage.Transform.LocalEulerAngles = new Vector3(0f, 0f, animal.moveSide ? 90f : 0f);
        cell.StartSand();
    }

    /// <summary>Stands the animal on a cell of the position (where its slide stopped) and starts its completion check.</summary>
    public void Stop(AnimalController animal, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(animal);
        board.MoveInPosition(animal, row, column);
        animal.StandOn(row, column);
        completion.Stopped();
    }
}
