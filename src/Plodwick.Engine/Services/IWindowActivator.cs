namespace Plodwick.Engine.Services;

/// <summary>Brings the game's window to the front (restoring it when minimised). Called on the main thread.</summary>
public interface IWindowActivator
{
    void Raise();
}
