using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The menu scene's panels, the main menu's own and those plugged in, shown one at a time over the home panel (the
/// main menu), and the way back through them: each panel opened since the main menu, in order, so Back returns to
/// the panel it was opened from. Opening a panel already on the way back shortens the way to it.
/// </summary>
internal sealed class MenuPanels
{
    private readonly List<GameObject> _panels = [];
    private readonly List<GameObject> _trail = [];

    public IReadOnlyList<GameObject> All => _panels;

    public void Add(GameObject panel)
    {
        if (!_panels.Contains(panel))
        {
            _panels.Add(panel);
        }
    }

    public GameObject? Find(string name) => _panels.Find(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    /// <summary>Shows <paramref name="panel"/> and hides the others; a panel other than home is added if it was not.</summary>
    public void Open(GameObject panel, GameObject? home)
    {
        if (!ReferenceEquals(panel, home))
        {
            Add(panel);
        }
        HideAllBut(panel);
        if (home is not null && !ReferenceEquals(home, panel))
        {
            home.SetActive(false);
        }
        panel.SetActive(true);
        if (ReferenceEquals(panel, home))
        {
            _trail.Clear();
            return;
        }
        int at = _trail.IndexOf(panel);
        if (at >= 0)
        {
            _trail.RemoveRange(at + 1, _trail.Count - at - 1);
        }
        else
        {
            _trail.Add(panel);
        }
    }

    /// <summary>Hides every added panel and forgets the way back.</summary>
    public void HideAll()
    {
        HideAllBut(null);
        _trail.Clear();
    }

    /// <summary>The added panel on screen: the last one opened, else any shown some other way; none on the home panel.</summary>
    public GameObject? Shown
    {
        get
        {
            if (_trail.Count > 0 && _trail[^1].ActiveInHierarchy)
            {
                return _trail[^1];
            }
            for (int i = 0; i < _panels.Count; i++)
            {
                if (_panels[i].ActiveInHierarchy)
                {
                    return _panels[i];
                }
            }
            return null;
        }
    }

    /// <summary>The panel the shown one was opened from; none when it was opened from the home panel (or not through <see cref="Open"/>).</summary>
    public GameObject? OpenedFrom(GameObject shown) =>
        _trail.Count > 1 && ReferenceEquals(_trail[^1], shown) ? _trail[^2] : null;

    private void HideAllBut(GameObject? keep)
    {
        foreach (var panel in _panels)
        {
            if (!ReferenceEquals(panel, keep))
            {
                panel.SetActive(false);
            }
        }
    }
}
