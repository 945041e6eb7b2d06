using Plodwick.Engine.Localization;
using Plodwick.Engine.Services;
using Plodwick.Game.Puzzle;
using Velk.Services.Internal;

namespace Plodwick.Game.Languages;

/// <summary>The texts players see that come from content files (the reminders' titles and bodies), as sources to
/// translate, beside the code's own <see cref="GameTexts"/>.</summary>
public static class ContentTexts
{
    public const string ReminderTitle = "reminder title";
    public const string ReminderBody = "reminder body";
    public const string LevelName = "level name";

    /// <summary>The content path of the levels' names: <c>{"names": {"1": "First Steps", …}}</c>.</summary>
    public const string LevelNamesPath = Puzzle.LevelPaths.Names;

    /// <summary>The code's texts and the content's, each once.</summary>
    public static IReadOnlyList<SourceText> All(IResourceStore resources)
    {
        var all = new List<SourceText>(GameTexts.All);
        var seen = new HashSet<(string, string)>(all.Select(t => (t.Context, t.English)));
        foreach (var text in FromContent(resources))
        {
            if (seen.Add((text.Context, text.English)))
            {
                all.Add(text);
            }
        }
        return all;
    }

    /// <summary>The texts of the content files alone.</summary>
    public static IEnumerable<SourceText> FromContent(IResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var (number, name) in LevelNames.Read(resources.LoadText(LevelPaths.Names), out _).OrderBy(n => n.Key))
        {
            yield return new SourceText(LevelName, name, 18, $"the name of level {number}, under its number on the level-complete screen and the map");
        }
        var notifications = NotificationsContentLoader.Parse(resources.LoadText(NotificationsContent.ResourcePath));
        foreach (var n in notifications.samplesNotifications)
        {
            if (!string.IsNullOrEmpty(n.Title))
            {
                yield return new SourceText(ReminderTitle, n.Title, 50, "a desktop reminder's title; U+XXXX is an emoji, keep it");
            }
            if (!string.IsNullOrEmpty(n.Body))
            {
                yield return new SourceText(ReminderBody, n.Body, 120, "a desktop reminder's text; U+XXXX is an emoji, keep it");
            }
        }
    }
}
