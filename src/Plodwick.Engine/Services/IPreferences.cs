namespace Plodwick.Engine.Services;

/// <summary>
/// The persistent key-value store of the player's state: integer and text values under case-sensitive
/// keys. A set is durable when the call returns.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    /// <summary>The text under <paramref name="key"/>; an absent key reads as empty text.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>Stores every value of <paramref name="batch"/> in one step: all of them are durable when the call returns, or none.</summary>
    void Write(PreferencesBatch batch);

    /// <summary>Raised with the key after every stored change, whoever made it, so what shows a value can follow it.</summary>
    event Action<string>? Changed;
}
