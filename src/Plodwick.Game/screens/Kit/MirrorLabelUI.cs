using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Kit;

/// <summary>Keeps one label showing the text of another (a caption's drop shadow, a second copy of the level caption).</summary>
internal sealed class MirrorLabelUI : Component
{
    public Label? source;

    public Label? copy;

    protected override void OnUpdate()
    {
        if (source is not null && copy is not null && !ReferenceEquals(copy.Text, source.Text))
        {
            copy.Text = source.Text;
        }
    }
}
