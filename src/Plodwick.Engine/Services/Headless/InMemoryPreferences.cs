namespace Plodwick.Engine.Services.Headless;

/// <summary>A preferences store that lives as long as the process: what the game keeps when the store on disk cannot be opened, and the level tools' store.</summary>
public sealed class InMemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public event Action<string>? Changed;

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        Changed?.Invoke(key);
    }

    public string GetString(string key) => _strings.TryGetValue(key, out string? v) ? v : string.Empty;

    public void SetString(string key, string value)
    {
        _strings[key] = value;
        Changed?.Invoke(key);
    }

    public void Write(PreferencesBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        Batches++;
        foreach (var change in batch.Changes)
        {
            if (change.IsText)
            {
                _strings[change.Key] = change.Text!;
            }
            else
            {
                _ints[change.Key] = change.Number;
            }
        }
        foreach (var change in batch.Changes)
        {
            Changed?.Invoke(change.Key);
        }
    }

    /// <summary>How many batches were written.</summary>
    public int Batches { get; private set; }

    /// <summary>Every key that holds a value.</summary>
    public IReadOnlyCollection<string> Keys => _ints.Keys.Concat(_strings.Keys).ToArray();
}
