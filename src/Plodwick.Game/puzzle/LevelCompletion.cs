using Core;
using Plodwick.Engine.Services;
using Velk.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Completion of the board in play and the win's save: every stop starts a <see cref="MoveInPlay"/> whose check
/// completes the board once all its animals are home. The first check that finds it complete reports the win,
/// shows the tally, stores the win in one write and opens the level-complete screen or the new-skin offer; the
/// board then stays complete until the next one is put in play, which cancels every move still waiting.
/// </summary>
internal sealed class LevelCompletion
{
    private const float CheckDelay = 0.03f;
    private const int NewSkinStars = 50;

    private readonly GameController _game;
    private readonly List<MoveInPlay> _waiting = [];
    // A move ends on every stop: the bodies are kept for the next stops.
    private readonly Stack<MoveInPlay> _spare = new(4);
    private readonly Action<MoveInPlay> _check;
    private readonly Action<MoveInPlay> _released;

    public LevelCompletion(GameController game)
    {
        _game = game;
        _check = Check;
        _released = Released;
    }

    /// <summary>The board in play was found complete.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Moves still waiting for their check.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>An animal stopped: its move checks the board a moment later.</summary>
    public void Stopped()
    {
        var move = (_spare.TryPop(out var spare) ? spare : new MoveInPlay(_check, _released)).Begin(CheckDelay);
        _waiting.Add(move);
        move.Started(_game.StartReusable(move));
    }

    /// <summary>A new board (a load or a restart): no move of the last one may complete it.</summary>
    public void NewBoard()
    {
        CancelWaiting();
        IsComplete = false;
    }

    /// <summary>The position was taken back (undo, redo, a hint's reset): the moves before it check nothing.</summary>
    public void CancelWaiting()
    {
        foreach (var move in _waiting)
        {
            move.Cancel();
        }
        _waiting.Clear();
    }

    private void Released(MoveInPlay move)
    {
        _waiting.Remove(move);
        _spare.Push(move);
    }

    private void Check(MoveInPlay move)
    {
        _waiting.Remove(move);
        if (IsComplete || _game.Board is not { IsComplete: true })
        {
            return;
        }
        IsComplete = true;
        Win();
    }

    private void Win()
    {
        SendAnalytics();
        var prefs = _game.World.Services.Preferences;
        int level = _game.builder.currentLevel;
        var gameplay = _game.gameplay;
        // The tally shows the best from before this win, which is stored next.
        gameplay?.levelComplete?.ShowTally(level, _game.MovesMade, _game.HintUsed, BestMoves.Read(prefs, level), _game.AllStarsTaken);
        if (StoredValues.Stars(prefs) < NewSkinStars || prefs.GetInt(Constant.newSkin, 0) != 0)
        {
            gameplay?.OpenLevelComplete();
            Save(offerNewSkin: false);
        }
        else
        {
            Save(offerNewSkin: true);
            gameplay?.NewSkinUI();
        }
    }

    public void SendAnalytics()
    {
        int level = _game.builder.currentLevel;
        int stars = _game.collectedStarCount;
        Analytics.SendLevelComplete(level);
        Analytics.SendLevelCompleteWithScore(level, stars);
        Analytics.SendVirtualCurrencyEarn("Star", stars);
        if (_game.HintUsed)
        {
            Analytics.SendEvent("level_complete_with_hints", "level", level);
        }
        if (Math.Max(1, StoredValues.CompletedLevel(_game.World.Services.Preferences)) < level)
        {
            if (level == 11)
            {
                Analytics.SendTutorialComplete();
            }
            Analytics.SendLevelUp(level);
        }
    }

    /// <summary>
    /// Stores the level's completion in one write: the highest level completed (level 1 included, so the menu
    /// moves on after a first win), the best stars and the purse, and the new-skin offer when it is made now.
    /// A crash leaves either all of it or none, so a win is never paid twice.
    /// </summary>
    public void Save(bool offerNewSkin)
    {
        var prefs = _game.World.Services.Preferences;
        int level = _game.builder.currentLevel;
        var completion = new PreferencesBatch();
        if (StoredValues.CompletedLevel(prefs) < level)
        {
            completion.SetInt(Constant.maxCompletedLevel, level);
        }
        int best = StoredValues.LevelStars(prefs, level);
        int stars = _game.collectedStarCount;
        if (best < stars)
        {
            completion.SetInt(Constant.allStarCount, StoredValues.Stars(prefs) + stars - best);
            completion.SetInt(PlayerKeys.CollectedStars(level), stars);
        }
        if (offerNewSkin)
        {
            completion.SetInt(Constant.newSkin, 1);
        }
        int moves = _game.MovesMade;
        int bestMoves = BestMoves.Read(prefs, level);
        if (!_game.HintUsed && _game.AllStarsTaken && moves > 0 && (bestMoves == 0 || moves < bestMoves))
        {
            completion.SetInt(PlayerKeys.BestMoves(level), moves);
        }
        if (!completion.IsEmpty)
        {
            prefs.Write(completion);
        }
    }
}
