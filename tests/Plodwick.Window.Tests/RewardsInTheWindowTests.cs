using Plodwick.Desktop;
using Plodwick.Game.Economy;

namespace Plodwick.Window.Tests;

/// <summary>
/// What the player spent for arrives whatever they press next, played in the real window by keys and by mouse: a
/// free-stars video given up with Back, a daily gift closed while it opens, a board gift left by a restart, and a
/// quit while the wheel spins. Window pixels of the 540 × 960 window.
/// </summary>
public sealed class RewardsInTheWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-rewards-" + Guid.NewGuid().ToString("N"));

    public RewardsInTheWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private void Play(string script, params string[] args)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script);
        var result = PlodwickProcess.RunUnderXvfb(["--data-dir", Data, "--fixed-step", "--input-script", path, .. args]);
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("Routine not started", result.Errors, StringComparison.Ordinal);
    }

    // The wheel's buttons, as the wheel lays them out on every screen.
    private const string Spin = "270 738";
    private const string Claim = "270 828";

    /// <summary>SPIN, the wheel's turn and the prize's reveal, CLAIM, then the quit.</summary>
    private static string SpinThenClaim(string spin, string claim) => $"{spin}\nwait 420\n{claim}\nwait 60\nquit";

    /// <summary>True when the prize of one spin went into the balances: hints beyond the starting 3, or stars.</summary>
    private static void AssertOneWheelPaid(SqlitePreferences prefs)
    {
        Assert.True(prefs.GetInt("AllHintCount", 3) > 3 || prefs.GetInt("AllStarCount", 0) > 0, "no wheel prize was paid");
        Assert.Equal(0, prefs.GetInt(RewardLedger.OwedWheelsKey, 0));
        Assert.Equal(string.Empty, prefs.GetString(RewardLedger.OwedPrizesKey));
    }

    [Theory]
    [InlineData("""
        key Tab
        wait 2
        key Tab
        wait 2
        key Enter
        wait 20
        key Escape
        """)]
    [InlineData("""
        click 270 427
        wait 20
        click 55 55
        """)]
    public void A_free_stars_video_given_up_by_Back_while_it_loads_never_plays_and_nothing_is_spent(string freeThenBack)
    {
        // The network's video takes 8 s to load: FREE, "Loading…", Back to the menu, and the menu goes on past the load.
        var content = Path.Combine(_dir, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var ads = Path.Combine(content, "ads.json");
        File.WriteAllText(ads, File.ReadAllText(ads).Replace("\"rewardedLoadDelaySeconds\": 2.0", "\"rewardedLoadDelaySeconds\": 8.0", StringComparison.Ordinal));
        Assert.Contains("\"rewardedLoadDelaySeconds\": 8.0", File.ReadAllText(ads), StringComparison.Ordinal);
        Play($"""
            wait 30
            {freeThenBack}
            stall 9000
            wait 300
            screenshot {Shot("menu")}
            quit
            """, "--scene", "shop", "--content", content);

        var menu = PngFile.Load(Shot("menu"));
        Assert.True(menu.Share(IsAdCard, 60, 200, 480, 760) < 0.2, "the video plays over the menu");
        using var prefs = new SqlitePreferences(Data);
        Assert.Equal((0, 5), (prefs.GetInt("AllStarCount", 0), prefs.GetInt("LeftVideoCountonShop", 5)));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    private static bool IsAdCard((byte R, byte G, byte B) c) => c.R > 235 && c.G > 230 && c.B is > 210 and < 235;

    [Theory]
    [InlineData("key Enter", "key Escape", "key Enter", "key Enter")]
    [InlineData("click 270 460", "click 480 90", "click " + Spin, "click " + Claim)]
    public void A_daily_gift_closed_while_it_opens_stays_and_its_wheel_pays(string open, string close, string spin, string claim)
    {
        Play($"""
            wait 30
            {open}
            wait 30
            {close}
            wait 150
            screenshot {Shot("wheel")}
            {SpinThenClaim(spin, claim)}
            """, "--scene", "daily");

        using var prefs = new SqlitePreferences(Data);
        Assert.NotEqual(string.Empty, prefs.GetString("PlayDate"));
        AssertOneWheelPaid(prefs);
    }

    [Theory]
    [InlineData(
        "key Down", "key Right", "key Up",
        """
        key Escape
        wait 40
        key Tab
        wait 2
        key Tab
        wait 2
        key Enter
        """,
        "key Enter", "key Enter")]
    [InlineData(
        "drag 90 445 90 620 12", "drag 90 625 300 625 12", "drag 270 625 270 400 12",
        """
        click 55 55
        wait 40
        click 270 428
        """,
        "click " + Spin, "click " + Claim)]
    public void A_board_gift_left_by_a_restart_brings_its_wheel_on_the_restarted_level(string down, string right, string up, string restart, string spin, string claim)
    {
        // Level 5: down, right, then up takes the gift; the level is restarted before the gift opens (1.3 s).
        Play($"""
            wait 120
            {down}
            wait 40
            {right}
            wait 40
            {up}
            wait 20
            {restart}
            wait 60
            screenshot {Shot("restarted")}
            {SpinThenClaim(spin, claim)}
            """, "--scene", "gameplay", "--level", "5");

        using var prefs = new SqlitePreferences(Data);
        Assert.Equal(1, prefs.GetInt("GameBonusLevel_5", 0));
        AssertOneWheelPaid(prefs);
    }

    [Fact]
    public void Quitting_while_the_daily_wheel_spins_pays_the_drawn_prize()
    {
        // The script's quit ends the frame loop as the window's close button does.
        Play($"""
            wait 30
            click 270 460
            wait 150
            click {Spin}
            wait 30
            quit
            """, "--scene", "daily");

        using var prefs = new SqlitePreferences(Data);
        Assert.NotEqual(string.Empty, prefs.GetString("PlayDate"));
        AssertOneWheelPaid(prefs);
    }
}
