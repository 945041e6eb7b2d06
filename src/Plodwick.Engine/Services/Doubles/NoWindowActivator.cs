namespace Plodwick.Engine.Services.Doubles;

/// <summary>For runs without a window (tests, tools, headless runs): counts the requests.</summary>
public sealed class NoWindowActivator : IWindowActivator
{
    public int Raised { get; private set; }

    public void Raise() => Raised++;
}
