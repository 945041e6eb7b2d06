using System.Collections;
using System.Globalization;
using Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Routines;
using Plodwick.Game.Puzzle.Rules;
using Velk.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Loads the level's stored solution, cuts it into parts and plays one more part per hint, spending one
/// hint each time. With recording on it also records the author's moves and writes them as a hint file.
/// </summary>
public sealed class HintLogic : Plodwick.Engine.Core.Component
{
    private readonly Action _recoutHint;

    public List<int> animalMoves = [];
    public bool saveLevel;
    public int usedHintCount;
    public bool canRepeatHint = true;
    public int hintCount;
    public List<List<int>> splitedHints = [];
    /// <summary>The board's controller, set by the board layout.</summary>
    public GameController game = null!;

    private readonly List<Routine> _playing = [];

    public HintLogic() => _recoutHint = RecoutHint;

    /// <summary>A part, or a replay from the start, is still playing.</summary>
    public bool IsPlaying => _playing.Exists(r => !r.IsDone);

    protected override void OnShown() => EventsController.AddListener(EventsType.RecountHints, _recoutHint);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.RecountHints, _recoutHint);

    protected override void OnFirstRun() => RecoutHint();

    public void RecoutHint() => hintCount = StoredValues.Hints(World.Services.Preferences);

    /// <summary>Loads the current level's solution; a level without a readable hint file gets none.</summary>
    public void LoadHintLogic()
    {
        // A part of the level before must not play on this board.
        StopAllRoutines();
        _playing.Clear();
        canRepeatHint = true;
        if (saveLevel)
        {
            // While recording, the list holds the author's moves; the stored solution must not replace them.
            usedHintCount = 0;
            game.HintsFromHere();
            return;
        }
        int level = game.builder.currentLevel;
        string path = LevelPaths.Hint(level);
        var hint = LevelJson.ReadHint(World.Services.Resources.LoadText(path), out string? fault);
        if (hint is null)
        {
            Log.Warning("[Hint] " + path + ": " + fault + "; the hint button gives nothing on this level.");
        }
        animalMoves = hint?.hintLogic ?? [];
        SplitLogic();
        usedHintCount = 0;
        game.HintsFromHere();
    }

    public void SplitLogic() => splitedHints = Split(animalMoves, HintSplit.PartSize(animalMoves.Count));

    public static List<List<int>> Split(List<int> collection, int size) => HintSplit.Split(collection, size);

    /// <summary>True when the level has a solution to give.</summary>
    public bool HasHints => splitedHints.Count > 0;

    /// <summary>Gives the next part, continuing from the present position.</summary>
    public void UseHint()
    {
        if (!HasHints)
        {
            return;
        }
        if (hintCount <= 0)
        {
            game.gameplay?.OpenGetHintFromAds();
            return;
        }
        Play(PlayPart(usedHintCount));
        usedHintCount++;
        MinusOneHint();
    }

    /// <summary>Replays from the start every part given so far plus one.</summary>
    public void UseHintFromStart()
    {
        if (!HasHints)
        {
            return;
        }
        if (hintCount <= 0)
        {
            game.gameplay?.OpenGetHintFromAds();
            return;
        }
        Play(ReplayFromStart());
    }

    /// <summary>Spends one hint; the stored count never goes below 0.</summary>
    public void MinusOneHint()
    {
        var prefs = World.Services.Preferences;
        prefs.SetInt(Constant.allHintCount, Math.Max(0, StoredValues.Hints(prefs) - 1));
        EventsController.Broadcast(EventsType.RecountHints);
        Analytics.SendEvent("hint_used", "level", game.builder.currentLevel);
    }

    private void Play(IEnumerator routine)
    {
        _playing.RemoveAll(r => r.IsDone);
        if (StartRoutine(routine) is { IsDone: false } started)
        {
            _playing.Add(started);
        }
    }

    public void AddToList(int id)
    {
        if (saveLevel)
        {
            animalMoves.Add(id);
        }
    }

    /// <summary>Starts a recording: the level begins with kind 0 picked.</summary>
    public void NewLevel()
    {
        if (!saveLevel)
        {
            return;
        }
        animalMoves.Clear();
        animalMoves.Add(Sides.PickBase);
    }

    /// <summary>Writes the recording as the hint file of the level before the current one.</summary>
    public void SaveHint()
    {
        var record = new SaveHint();
        record.Save(animalMoves);
        int level = game.builder.currentLevel - 1;
        string path = LevelPaths.HintFile(AuthoringFolder.Resolve(World.Services), level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, LevelJson.Write(record));
        Log.Info("[Hint] Wrote " + path);
    }

    public void ChangeHintCount(int difference)
    {
        Log.Error("[Hint] " + difference.ToString(CultureInfo.InvariantCulture));
        hintCount += difference;
    }

    private IEnumerator PlayPart(int hintPart)
    {
        if (hintPart >= splitedHints.Count)
        {
            yield break;
        }
        canRepeatHint = false;
        foreach (int code in splitedHints[hintPart])
        {
            // A move made while the player's animals still travel would be lost; let them arrive first.
            while (!game.CanMove())
            {
                yield return null;
            }
            game.PlayHintCode(code);
            while (!game.CanMove())
            {
                yield return null;
            }
            float timer = 0f;
            while (timer < 0.2f)
            {
                timer += World.Time.DeltaTime;
                yield return null;
            }
        }
        canRepeatHint = true;
    }

    private IEnumerator ReplayFromStart()
    {
        for (int i = 0; i <= usedHintCount; i++)
        {
            while (!canRepeatHint)
            {
                yield return null;
            }
            Play(PlayPart(i));
        }
        usedHintCount++;
        MinusOneHint();
    }
}
