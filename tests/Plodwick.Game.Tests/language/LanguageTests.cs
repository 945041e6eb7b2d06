/*
 * Checks how a chosen language reaches the labels and plural texts, how the language is settled
 * from a stored code or the system, and what happens when a translation is missing. The
 * constructor fills an in-memory store with small German and French catalogues and then creates
 * the world from it. Russian is left out of the store, which the last test relies on.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Platform;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Language;

public sealed class LanguageTests : IDisposable
{
    private readonly DictionaryResourceStore _resources = new();
    private readonly World _world;

    public LanguageTests()
    {
        _resources.Add(SpokenLanguages.PoPath("de"), Po("de", "nplurals=2; plural=(n != 1);", "Sprache", "{count} Zug", "{count} Züge"));
        _resources.Add(SpokenLanguages.PoPath("fr"), Po("fr", "nplurals=2; plural=(n > 1);", "Langue", "{count} coup", "{count} coups"));
        _world = new World(ServiceDoubles.Create(resources: _resources));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds a small PO catalogue. The plural expression in the header yields the index of the
    /// msgstr to use. In this $$ raw string only double braces are filled in, so {count} stays in
    /// the text as a placeholder.
    /// </summary>
    private static string Po(string code, string plural, string language, string one, string many) => $$"""
        msgid ""
        msgstr ""
        "Language: {{code}}\n"
        "Plural-Forms: {{plural}}\n"

        msgctxt "settings"
        msgid "Language"
        msgstr "{{language}}"

        msgctxt "gameplay"
        msgid "{count} move"
        msgid_plural "{count} moves"
        msgstr[0] "{{one}}"
        msgstr[1] "{{many}}"
        """;

    private Label LanguageLabel()
    {
        var root = new GameObject("Settings");
        var label = new GameObject("Label", root).AddComponent(new Label { Source = GameTexts.SettingsLanguage });
        label.Transform.SizeDelta = new System.Numerics.Vector2(400f, 100f);
        root.AddComponent(new Canvas());
        _world.AddRoot(root);
        return label;
    }

    [Fact]
    public void The_settings_row_steps_to_the_next_language_at_once_and_keeps_it()
    {
        var desktop = new InMemoryDesktopSettings { Language = "en" };
        DesktopSettings.Use(_world, desktop);
        var label = LanguageLabel();
        var row = new GameObject("LanguageRow");
        var ui = row.AddComponent(new LanguageRowUI { nameLabel = new GameObject("Name", row).AddComponent(new Label()) });
        _world.AddRoot(row);
        _world.Step(2);
        Assert.Equal(("Language", "English"), (label.Text, ui.nameLabel!.Text));

        ui.Next();
        _world.Step(1);
        Assert.Equal(("Sprache", "Deutsch"), (label.Text, ui.nameLabel.Text));
        // For 2 the German rule n != 1 gives 1, so msgstr[1] is used.
        Assert.Equal("2 Züge", _world.Language.Plural(GameTexts.GameMoves, 2));
        Assert.Equal(("de", 1), (desktop.Language, desktop.SaveCount));

        ui.Next();
        _world.Step(1);
        // The French rule n > 1 gives 0 for both 1 and 0, so both take the singular form; under
        // the German rule 0 would take the plural.
        Assert.Equal(("Langue", "Français", "1 coup", "0 coup"), (label.Text, ui.nameLabel.Text, _world.Language.Plural(GameTexts.GameMoves, 1), _world.Language.Plural(GameTexts.GameMoves, 0)));
    }

    /// <summary>
    /// A stored code the game speaks wins over LANG. With none stored, or the unknown xx, the
    /// system's language decides, and Japanese, which is not spoken here, ends at English.
    /// </summary>
    [Theory]
    [InlineData("fr", "de_DE.UTF-8", "fr")]
    [InlineData(null, "de_DE.UTF-8", "de")]
    [InlineData("xx", "de_DE.UTF-8", "de")]
    [InlineData(null, "ja_JP.UTF-8", "en")]
    public void A_world_speaks_the_chosen_language_else_the_system_s(string? stored, string lang, string expected)
    {
        var environment = new Dictionary<string, string> { ["LANG"] = lang };
        Assert.Equal(expected, GameLanguage.Decide(stored, GameLanguage.FromSystem(n => environment.GetValueOrDefault(n), null)));
        if (stored == "xx")
        {
            Assert.True(Log.Recent.Contains("\"xx\" is not one the game speaks"));
        }
    }

    /// <summary>
    /// Here the choice gets as far as looking for a file; none was added for ru, so the world keeps
    /// en and the log names the missing path.
    /// </summary>
    [Fact]
    public void A_language_whose_file_is_missing_stays_English_with_one_line()
    {
        GameLanguage.Choose(_world, "ru");
        Assert.Equal("en", _world.Language.Code);
        Assert.True(Log.Recent.Contains("No translation file Strings/ru.po"));
    }
}
