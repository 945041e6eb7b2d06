using Plodwick.Desktop;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Tests.Desktop;

[Collection(ProcessWideState.Name)]
public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_reopening_and_ints_and_texts_keep_their_defaults_apart()
    {
        using (var prefs = new SqlitePreferences(_dir))
        {
            Assert.Equal(3, prefs.GetInt("AllHintCount", 3));
            Assert.Equal(string.Empty, prefs.GetString("PlayDate"));
            prefs.SetInt("AllHintCount", 2);
            prefs.SetInt("AllHintCount", -1);
            prefs.SetString("LastPlayedLevel", "Levels/Level_7");
        }
        using var again = new SqlitePreferences(_dir);
        Assert.Equal(-1, again.GetInt("AllHintCount", 3));
        Assert.Equal("Levels/Level_7", again.GetString("LastPlayedLevel"));
        Assert.Equal(0, again.GetInt("allhintcount", 0)); // keys are case-sensitive
        Assert.Equal(5, again.GetInt("LastPlayedLevel", 5)); // a text key is not an int
    }

    [Fact]
    public void A_corrupt_database_is_kept_aside_and_the_game_starts_from_defaults()
    {
        File.WriteAllText(Path.Combine(_dir, SqlitePreferences.FileName), "this is not a database, just some bytes that are long enough to look like a header......");
        Log.Recent.Clear();

        using var prefs = new SqlitePreferences(_dir);

        Assert.Equal(0, prefs.GetInt("AllStarCount", 0));
        prefs.SetInt("AllStarCount", 4);
        Assert.Equal(4, prefs.GetInt("AllStarCount", 0));
        Assert.Single(Directory.GetFiles(_dir, SqlitePreferences.FileName + ".corrupt-*"));
        Assert.True(Log.Recent.Contains("[Preferences] The preferences database could not be read"));
    }

    [Fact]
    public async Task Two_running_copies_write_the_same_store_without_losing_or_corrupting_it()
    {
        using var a = new SqlitePreferences(_dir);
        using var b = new SqlitePreferences(_dir);
        var t1 = Task.Run(() => { for (int i = 0; i < 200; i++) a.SetInt("A" + i, i); });
        var t2 = Task.Run(() => { for (int i = 0; i < 200; i++) b.SetInt("B" + i, i); });
        await Task.WhenAll(t1, t2);

        using var reader = new SqlitePreferences(_dir);
        Assert.Equal(199, reader.GetInt("A199", -1));
        Assert.Equal(199, reader.GetInt("B199", -1));
    }
}
