using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;

namespace Plodwick.Game.Economy;

/// <summary>The rewarded-video indicator's two labels, placed on a screen.</summary>
public static class RewardVideoLayout
{
    public static RewardVideoUI Build(GameObject parent, Vector2 position)
    {
        var node = EconomyUi.Node(parent, "RewardVideo", position, new Vector2(900f, 160f));
        var ui = node.AddComponent<RewardVideoUI>();
        ui.loading = EconomyUi.Text(node, "Loading", "Loading", new Vector2(0f, -40f), new Vector2(500f, 70f), 50f, Color.White);
        ui.loading.Enabled = false;
        ui.videoNotReady = EconomyUi.Text(node, "NotReady", "Video is not ready yet", new Vector2(0f, 40f), new Vector2(800f, 70f), 50f, Color.White);
        ui.videoNotReady.Enabled = false;
        return ui;
    }
}
