using Plodwick.Engine.Core;
using Plodwick.Engine.Localization;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The top bar's move counter: the swipes of this attempt that moved an animal, undone ones not counted.</summary>
public sealed class MoveCountUI : Component
{
    public Label? label;

    public GameController? game;

    private int _shown = -1;
    private int _languageShown = -1;

    /// <summary>"1 move", "12 moves" in the world's language.</summary>
    public static string Text(Language language, int moves)
    {
        ArgumentNullException.ThrowIfNull(language);
        return language.Plural(GameTexts.GameMoves, moves);
    }

    protected override void OnUpdate()
    {
        int moves = game?.MovesMade ?? 0;
        if ((moves != _shown || World.Language.Version != _languageShown) && label is not null)
        {
            _shown = moves;
            _languageShown = World.Language.Version;
            label.Text = Text(World.Language, moves);
        }
    }
}
