using System.Buffers.Binary;
using System.Text;
using Plodwick.Desktop;

namespace Plodwick.Window.Tests;

/// <summary>
/// A signal (a desktop logout's SIGTERM, Ctrl+C's SIGINT, a closed terminal's SIGHUP) and the menu's own Quit end the
/// game the way the window's close button does: what is in flight is paid, the saves and the notifications file are
/// written, exit 0. The scripted runs send the game a real signal from inside at a known frame; one run is signalled
/// from outside.
/// </summary>
public sealed class QuittingInOrderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-signal-" + Guid.NewGuid().ToString("N"));

    public QuittingInOrderTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The shop's free video (its countdown, then closed), ending while its three stars are in the air (a script's
    /// lines are read trimmed, so it may stand inside another script).
    /// </summary>
    private const string WatchShopVideo = """
        wait 60
        click 270 427
        wait 370
        click 270 700
        wait 12
        """;

    private string Data => Path.Combine(_dir, "data");

    private PlodwickProcess.Result Play(string script, params string[] args)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script);
        return PlodwickProcess.RunUnderXvfb(["--data-dir", Data, "--fixed-step", "--input-script", path, .. args]);
    }

    [Fact]
    public void A_SIGTERM_while_a_watched_video_s_stars_fly_pays_them_all()
    {
        var result = Play($"""
            {WatchShopVideo}
            signal TERM
            wait 600
            quit
            """, "--scene", "shop");

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("SIGTERM received", result.Errors, StringComparison.Ordinal);
        using var prefs = new SqlitePreferences(Data);
        Assert.Equal((3, 4), (prefs.GetInt("AllStarCount", 0), prefs.GetInt("LeftVideoCountonShop", 5)));
    }

    [Fact]
    public void A_SIGTERM_during_a_spin_pays_the_prize_drawn()
    {
        var result = Play("""
            wait 30
            click 270 737
            wait 30
            signal TERM
            wait 600
            quit
            """, "--scene", "wheel-idle");

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("Paid what was in flight: 1 wheel prize", result.Errors, StringComparison.Ordinal);
        using var prefs = new SqlitePreferences(Data);
        Assert.True(prefs.GetInt("AllHintCount", 3) > 3 || prefs.GetInt("AllStarCount", 0) > 0, "the prize drawn was not paid");
    }

    [Fact]
    public void A_SIGINT_saves_the_notification_planned_by_hand_again()
    {
        var due = DateTime.Now.AddDays(2);
        Directory.CreateDirectory(Data);
        File.WriteAllBytes(Path.Combine(Data, "notifications.bin"), OneNotification(77, "Planned by hand", due));

        var result = Play("""
            wait 30
            signal INT
            wait 600
            quit
            """);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("Saving Notifications num = 1", result.Errors, StringComparison.Ordinal);
        Assert.Equal(OneNotification(77, "Planned by hand", due), File.ReadAllBytes(Path.Combine(Data, "notifications.bin")));
    }

    [Fact]
    public void A_second_signal_while_quitting_ends_the_game_at_once()
    {
        // Two of the same signal sent at once may arrive as one, so the second is another. A script's signal step
        // returns once the game has taken it up, so the second comes while the first one's quit is asked for.
        var result = Play("""
            wait 30
            signal HUP
            signal INT
            wait 600
            quit
            """);
        Assert.True(result.ExitCode == 130, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains("SIGHUP received; the game quits", result.Errors, StringComparison.Ordinal);
        Assert.Contains("SIGINT again while quitting", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_SIGTERM_from_outside_quits_in_order_and_the_window_saved_off_every_screen_comes_back_on_it()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "desktop.json"), """{ "Width": 540, "Height": 960, "X": 19000, "Y": 19000 }""");

        var result = PlodwickProcess.RunUnderXvfbAndSignal("[Host] Start-up:", "TERM", "--data-dir", Data);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("Saving Notifications num", result.Errors, StringComparison.Ordinal);
        var settings = new WindowSettingsFile(Data).Load();
        // The virtual display is one 1280 × 1024 monitor.
        Assert.InRange(settings.X!.Value, 0, 1280 - 540);
        Assert.InRange(settings.Y!.Value, 0, 1024 - 960);
    }

    [Fact]
    public void Esc_then_Enter_on_the_menu_quits_in_order()
    {
        // No quit step: the game ends by its own question, with the shop's stars of a video still in the air.
        string never = Path.Combine(_dir, "never.png");
        var result = Play($"""
            {WatchShopVideo}
            key Escape
            wait 12
            key Escape
            wait 2
            key Enter
            wait 600
            screenshot {never}
            """, "--scene", "shop");

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("Saving Notifications num", result.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(never), "the game ran on after Quit");
        using var prefs = new SqlitePreferences(Data);
        Assert.Equal(3, prefs.GetInt("AllStarCount", 0));
    }

    /// <summary>The saved notifications file holding one notification.</summary>
    private static byte[] OneNotification(int id, string title, DateTime due)
    {
        var bytes = new List<byte> { 0 };
        bytes.AddRange(Int32(1));
        bytes.Add(1);
        bytes.AddRange(Int32(id));
        foreach (var text in new[] { title, "Come back", "", "Default" })
        {
            var utf8 = Encoding.UTF8.GetBytes(text);
            bytes.Add((byte)utf8.Length);
            bytes.AddRange(utf8);
        }
        bytes.Add(0);
        var ticks = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(ticks, new DateTime(due.Year, due.Month, due.Day, due.Hour, due.Minute, due.Second).Ticks);
        bytes.AddRange(ticks);
        return [.. bytes];
    }

    private static byte[] Int32(int value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        return b;
    }
}
