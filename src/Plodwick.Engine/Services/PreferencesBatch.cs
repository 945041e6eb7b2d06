namespace Plodwick.Engine.Services;

/// <summary>
/// Values that belong together (a level's completion: best stars, purse, highest level), written by
/// <see cref="IPreferences.Write"/> all at once: after a crash either every one of them is stored or none is.
/// A later change of the same key in the batch wins.
/// </summary>
public sealed class PreferencesBatch
{
    private readonly List<PreferenceChange> _changes = [];

    public IReadOnlyList<PreferenceChange> Changes => _changes;

    public bool IsEmpty => _changes.Count == 0;

    public PreferencesBatch SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _changes.Add(new PreferenceChange(key, value, null));
        return this;
    }

    public PreferencesBatch SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _changes.Add(new PreferenceChange(key, 0, value ?? string.Empty));
        return this;
    }
}

/// <summary>One value of a <see cref="PreferencesBatch"/>: a number, or a text when <see cref="Text"/> is set.</summary>
public readonly record struct PreferenceChange(string Key, int Number, string? Text)
{
    public bool IsText => Text is not null;
}
