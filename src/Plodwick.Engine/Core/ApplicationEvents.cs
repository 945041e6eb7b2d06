namespace Plodwick.Engine.Core;

/// <summary>Application-level events raised by the host: focus, pause and quit.</summary>
public sealed class ApplicationEvents
{
    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    public void RaiseFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }
        // The state is stored before the event, so handlers that read IsFocused see the new value.
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public void RaisePause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>
    /// No state is kept here, so a second call notifies the subscribers again.
    /// </summary>
    public void RaiseQuit() => Quitting?.Invoke();

    /// <summary>True once the game itself asked to quit (its Quit button): the host ends the frame loop as the window's close button does.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to quit the way the window's close button does; the quit itself runs after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;
}
