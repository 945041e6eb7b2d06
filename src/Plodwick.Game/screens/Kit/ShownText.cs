using Plodwick.Engine.Localization;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Kit;

/// <summary>
/// What a label of the layout shows: a game text, drawn in the world's language and changed with it, or a text that
/// needs no translation (a number, a name, the game's own name).
/// </summary>
public readonly record struct ShownText(string? Literal, SourceText? Source, (string Name, string Value)[]? Values = null)
{
    /// <summary>A game text with its placeholders filled.</summary>
    public static ShownText Of(SourceText source, params (string Name, string Value)[] values) => new(null, source, values);

    public static implicit operator ShownText(string literal) => new(literal, null);

    public static implicit operator ShownText(SourceText source) => new(null, source);

    /// <summary>Puts the text on <paramref name="label"/>.</summary>
    public void ApplyTo(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (Source is not null)
        {
            label.SetSource(Source, Values ?? []);
        }
        else
        {
            label.Text = Literal ?? string.Empty;
        }
    }
}
