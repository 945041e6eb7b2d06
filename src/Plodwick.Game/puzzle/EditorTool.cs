namespace Plodwick.Game.Puzzle;

/// <summary>What a click on an editor cell does: toggle a hole, toggle a star, or mark a start or finish of a kind.</summary>
public enum EditorTool
{
    Hole = 0,
    Star = 1,
    Start0 = 2,
    Start1 = 3,
    Start2 = 4,
    Finish0 = 5,
    Finish1 = 6,
    Finish2 = 7,
}
