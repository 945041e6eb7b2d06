using Core;
using Utilites;

namespace Plodwick.Game.Screens.Menu;

/// <summary>Reads the player's progress once when the menu scene starts, and holds the menu's shared looks.</summary>
public sealed class MenuControllerUI : Singleton<MenuControllerUI>
{
    public int maxCompletedLevel;
    public MenuVisualHolderUI menuVisualHolder = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsDestroyed)
        {
            return;
        }
        maxCompletedLevel = StoredValues.CompletedLevel(World.Services.Preferences);
    }
}
