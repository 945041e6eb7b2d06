using System.Collections;
using Plodwick.Engine.Routines;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The board's side of a hint: the hint button continues the solution from the position a hint left, or
/// resets the board to its start and replays it (<see cref="HintLogic"/> plays the parts). While a hint waits or
/// plays, the player's swipes, picks, undo and redo wait for it; its own codes pass.
/// </summary>
internal sealed class HintPlay(GameController game, UndoPresenter undo)
{
    private static readonly WaitForSeconds s_resetDelay = new(0.5f);

    private Routine? _routine;

    /// <summary>The position is where the last hint left it (or the level's start after the hints were loaded): the next hint goes on from here.</summary>
    public bool ContinuesFromHere { get; set; }

    /// <summary>A code of a hint part is being played.</summary>
    public bool PlayingCode { get; private set; }

    /// <summary>A hint waits to reset the board or plays its moves.</summary>
    public bool InProgress => _routine is { IsDone: false } || game.hintLogic.IsPlaying;

    /// <summary>The hint button; refused while a hint waits or plays and once the level is complete.</summary>
    public void Use()
    {
        if (game.hintLogic.canRepeatHint && !InProgress && game.Board is not { IsComplete: true })
        {
            _routine = game.StartRoutine(Run());
        }
    }

    /// <summary>A new board: a hint waiting on the last one plays nothing here.</summary>
    public void Stop()
    {
        game.StopRoutine(_routine);
        _routine = null;
    }

    /// <summary>Plays one code of a hint part: the hint's own swipes and picks pass while the player's wait.</summary>
    public void PlayCode(int code)
    {
        PlayingCode = true;
        try
        {
            if (code < Sides.PickBase)
            {
                game.CheckMoveType(code, true);
            }
            else
            {
                game.ChangeAnimalID(code - Sides.PickBase);
            }
        }
        finally
        {
            PlayingCode = false;
        }
    }

    private IEnumerator Run()
    {
        if (!ContinuesFromHere)
        {
            // The player's last move may still be travelling: reset only once every animal stands, so each
            // one is drawn on the cell the position has it on.
            while (!game.CanMove())
            {
                yield return null;
            }
            undo.Restart();
            yield return s_resetDelay;
        }
        if (ContinuesFromHere)
        {
            game.hintLogic.UseHint();
        }
        else
        {
            game.hintLogic.UseHintFromStart();
        }
        // Held until the parts have played, so a press meanwhile does nothing.
        while (game.hintLogic.IsPlaying)
        {
            yield return null;
        }
    }
}
