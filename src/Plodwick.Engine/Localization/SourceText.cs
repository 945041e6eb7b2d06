namespace Plodwick.Engine.Localization;

/// <summary>
/// A text the player sees, in English as the game was written: its context (where it shows), the room it has on screen
/// in characters, and a note for translators. <paramref name="Plural"/> is the English plural for texts with a count.
/// </summary>
public sealed record SourceText(string Context, string English, int Room, string Note, string? Plural = null)
{
    public bool IsPlural => Plural is not null;

    /// <summary>The comment a PO file carries for translators: where the text shows and how much room it has.</summary>
    public string Comment => $"{Note} (room: {Room})";
}
