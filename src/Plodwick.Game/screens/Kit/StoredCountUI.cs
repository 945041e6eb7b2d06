using Plodwick.Engine.Core;
using Plodwick.Engine.Services;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Kit;

/// <summary>
/// A counter on screen bound to a stored number (the hints, the star balance): it reads the stored value when
/// shown and after every stored change of its key, whatever made the change, so it never shows a stale count.
/// </summary>
public sealed class StoredCountUI : Component
{
    public Label? label;

    public string key = string.Empty;

    /// <summary>The value of a key never stored, as the game's other readers of the key assume it.</summary>
    public int defaultValue;

    private readonly Action<string> _changed;
    private IPreferences? _preferences;

    public StoredCountUI() => _changed = changedKey =>
    {
        if (string.Equals(changedKey, key, StringComparison.Ordinal))
        {
            Refresh();
        }
    };

    /// <summary>The value on show.</summary>
    public int Value { get; private set; }

    protected override void OnShown()
    {
        _preferences = World.Services.Preferences;
        _preferences.Changed += _changed;
        Refresh();
    }

    protected override void OnHidden()
    {
        if (_preferences is not null)
        {
            _preferences.Changed -= _changed;
            _preferences = null;
        }
    }

    public void Refresh()
    {
        Value = Core.StoredValues.Count(World.Services.Preferences, key, defaultValue);
        if (label is not null)
        {
            label.Text = World.Language.Number(Value);
        }
    }
}
