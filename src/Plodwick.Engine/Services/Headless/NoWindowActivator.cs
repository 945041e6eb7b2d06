namespace Plodwick.Engine.Services.Headless;

/// <summary>For runs without a window (the headless run, the level tools, tests): counts the requests.</summary>
public sealed class NoWindowActivator : IWindowActivator
{
    public int Raised { get; private set; }

    public void Raise() => Raised++;
}
