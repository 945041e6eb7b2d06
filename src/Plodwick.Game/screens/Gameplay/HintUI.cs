/*
 * Shows the stored hint count on a label. The count is read from preferences on creation and again
 * on each RecountHints event, which is listened to only between OnShown and OnHidden.
 */
using System.Globalization;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The hint counter on the hint button.</summary>
public sealed class HintUI : Component
{
    public Label? hintCountText;

    public int count;

    private readonly Action _countHints;

    /// <summary>
    /// One delegate is kept so that adding and removing the listener use the same instance.
    /// </summary>
    public HintUI() => _countHints = CountHints;

    protected override void OnCreated() => CountHints();

    protected override void OnShown() => EventsController.AddListener(EventsType.RecountHints, _countHints);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.RecountHints, _countHints);

    public void CountHints()
    {
        // Until a count has been stored, the player has 3.
        count = World.Services.Preferences.GetInt(Constant.allHintCount, 3);
        if (hintCountText is not null)
        {
            hintCountText.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
