using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The board's keys, read each frame: U or Ctrl+Z undoes, Shift+U, Ctrl+Y or Ctrl+Shift+Z redoes; with --dev,
/// W, A, S, D swipe the picked kind (tested in the order A, D, W, S).
/// </summary>
public sealed class BoardKeys : Component
{
    private static readonly (Key Key, int Side)[] s_developmentSwipes = [(Key.A, Sides.Left), (Key.D, Sides.Right), (Key.W, Sides.Up), (Key.S, Sides.Down)];

    private readonly GameController _game;

    public BoardKeys(GameController game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _game = game;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (World.Services.DevKeys)
        {
            foreach (var (key, side) in s_developmentSwipes)
            {
                if (KeyDown(key))
                {
                    _game.CheckMoveType(side, false);
                }
            }
        }
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if ((KeyDown(Key.U) && shift) || (control && (KeyDown(Key.Y) || (shift && KeyDown(Key.Z)))))
        {
            _game.Redo();
        }
        else if (KeyDown(Key.U) || (control && KeyDown(Key.Z)))
        {
            _game.Undo();
        }
    }
}
