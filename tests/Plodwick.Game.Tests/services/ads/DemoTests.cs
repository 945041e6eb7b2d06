/*
 * Runs the ads demo screen over NetworkStack, from its init button through loading, showing and
 * closing an interstitial, and checks the texts and log lines this leaves.
 */
using Plodwick.Engine.Diagnostics;
using Services.Ads;

namespace Plodwick.Game.Tests.Services.Ads;

public sealed class DemoTests : IDisposable
{
    private readonly NetworkStack _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_test_screen_shows_the_state_logs_reports_and_names_the_network_of_a_show()
    {
        Log.Recent.Clear();
        var root = Demo.Build(_s.Manager);
        _s.World.AddRoot(root);
        var demo = root.GetComponent<Demo>()!;
        // The status text is read only after a tick, which gives the screen a chance to fill it.
        _s.World.Tick(NetworkStack.Frame);
        Assert.Contains("<b>INIT:</b>\nFalse", demo.status.Text);

        demo.buttonInit.Press();
        _s.Seconds(0.3f);
        demo.LoadInterstitial();
        _s.Deliver();
        demo.ShowInterstitial();
        // An interstitial can't be closed in its first 3 s, so a shorter wait would make the Close
        // below do nothing.
        _s.Seconds(3.2f);
        _s.Presenter.Current!.Close();
        _s.Deliver();

        Assert.False(demo.buttonInit.Interactable);
        Assert.Contains("<color=green>IronSource Interstitial Showed!</color>", demo.result.Text);
        Assert.Contains("[DEMO] Interstitial state: Showing", Log.Recent.Messages());
        Assert.StartsWith("<b>INIT:</b>\nTrue\n<b>INTERSTITIAL:</b>\nIronSource (", demo.status.Text, StringComparison.Ordinal);
    }
}
