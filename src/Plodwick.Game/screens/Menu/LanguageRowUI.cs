using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Platform;

namespace Plodwick.Game.Screens.Menu;

/// <summary>The settings popup's language row: shows the language spoken now, in itself, and steps to the next one.</summary>
public sealed class LanguageRowUI : Component
{
    public Label? nameLabel;

    private int _shown = -1;

    /// <summary>The next language of the list, at once and kept for the next start.</summary>
    public void Next() => GameLanguage.Choose(World, SpokenLanguages.Next(DesktopSettings.Of(World).Language ?? World.Language.Code));

    protected override void OnUpdate()
    {
        if (nameLabel is not null && World.Language.Version != _shown)
        {
            _shown = World.Language.Version;
            nameLabel.Text = SpokenLanguages.NameOf(World.Language.Code);
        }
    }
}
