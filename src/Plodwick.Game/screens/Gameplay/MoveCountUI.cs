using System.Globalization;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The top bar's move counter: the swipes of this attempt that moved an animal, undone ones not counted.</summary>
public sealed class MoveCountUI : Component
{
    public Label? label;

    public GameController? game;

    private int _shown = -1;

    /// <summary>"1 move", "12 moves".</summary>
    public static string Text(int moves) => string.Create(CultureInfo.InvariantCulture, $"{moves} {(moves == 1 ? "move" : "moves")}");

    protected override void OnUpdate()
    {
        int moves = game?.MovesMade ?? 0;
        if (moves != _shown && label is not null)
        {
            _shown = moves;
            label.Text = Text(moves);
        }
    }
}
