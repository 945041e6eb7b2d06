/*
 * Places a row's children by their order and count alone, so it has to run again whenever a button
 * joins the row.
 */
using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Menu;

/// <summary>Spreads the main menu's panel buttons evenly along their row, centred.</summary>
internal static class MenuButtonRow
{
    public const float Spacing = 230f;

    public const float ButtonSize = 180f;

    public static void Arrange(GameObject? row)
    {
        if (row is null)
        {
            return;
        }
        var children = row.Children;
        // Three children start at -230 and land at -230, 0 and 230.
        float start = -(children.Count - 1) * Spacing / 2f;
        for (int i = 0; i < children.Count; i++)
        {
            var t = children[i].Transform;
            t.SetAnchor(new Vector2(0.5f, 0.5f));
            t.AnchoredPosition = new Vector2(start + (i * Spacing), 0f);
        }
    }
}
