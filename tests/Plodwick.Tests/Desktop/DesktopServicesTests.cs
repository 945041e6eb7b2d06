/*
 * Builds the desktop services on a temporary folder and checks that the listed ones come from
 * outside the test doubles' namespace, and that host settings and data folder arrive unchanged.
 */
using Plodwick.Desktop;
using Plodwick.Engine.Audio;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Headless;

namespace Plodwick.Tests.Desktop;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-services-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_desktop_composition_holds_no_stand_in_and_passes_the_host_settings_on()
    {
        var host = new HostSettings { LevelAuthoringFolder = "/src/content" };
        var services = DesktopServices.Create(DesktopServices.OpenPreferences(_dir), _dir, _dir, devKeys: false, host, new NullAudioOutput(), new NoWindowActivator(), out var store);
        // Closes the store before Dispose deletes the folder its files are in.
        using (store)
        {
            // Audio output and window are left out because the test itself passes in headless
            // ones.
            object[] parts = [services.Preferences, services.Resources, services.Serializer, services.Clock, services.Random,
                services.UrlOpener, services.Reachability, services.DeviceId];
            Assert.All(parts, p => Assert.NotEqual("Plodwick.Engine.Services.Doubles", p.GetType().Namespace));
            Assert.Same(host, services.Host);
            Assert.Equal(_dir, services.DataFolder);
        }
    }
}
