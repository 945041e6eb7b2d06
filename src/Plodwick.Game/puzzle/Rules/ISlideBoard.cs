namespace Plodwick.Game.Puzzle.Rules;

/// <summary>What the slide scan needs to know of a board: its size and which cells an animal may enter.</summary>
public interface ISlideBoard
{
    int Rows { get; }

    int Columns { get; }

    /// <summary>True when the cell is part of the field (not a hole) and no animal occupies it.</summary>
    bool CanEnter(int row, int column);
}
