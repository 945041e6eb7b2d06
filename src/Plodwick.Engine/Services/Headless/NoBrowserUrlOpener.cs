using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Engine.Services.Headless;

/// <summary>For runs without a browser (the level tools): checks the address as the desktop opener does and logs it.</summary>
public sealed class NoBrowserUrlOpener : IUrlOpener
{
    public void Open(string url) => Log.Info($"[Url] Not opened in this run: {UrlRules.EnsureWebAddress(url)}");
}
