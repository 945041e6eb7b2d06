using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Engine.Services.Doubles;

/// <summary>Remembers the addresses it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url)
    {
        _opened.Add(UrlRules.EnsureWebAddress(url));
    }
}
