using Plodwick.Engine.Services;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>Raises the game's window: restores it when minimised and asks the desktop to focus it.</summary>
internal sealed class RaylibWindowActivator : IWindowActivator
{
    public void Raise()
    {
        if (!IsWindowReady())
        {
            return;
        }
        if (IsWindowMinimized())
        {
            RestoreWindow();
        }
        SetWindowFocused();
    }
}
