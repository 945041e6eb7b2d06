/*
 * Builds the node that shows the state of a rewarded video and wires its two labels into a
 * RewardVideoUI, which listens for events and needs no further calls from the screen that builds
 * it.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Economy;

/// <summary>The rewarded-video indicator's two labels, placed on a screen.</summary>
public static class RewardVideoLayout
{
    public static RewardVideoUI Build(GameObject parent, Vector2 position)
    {
        var node = Nodes.Node(parent, "RewardVideo", position, new Vector2(900f, 160f));
        var ui = node.AddComponent<RewardVideoUI>();
        ui.loading = Texts.Text(node, "Loading", GameTexts.VideoLoading, new Vector2(0f, -40f), new Vector2(500f, 70f), 50f, Color.White, wrap: false);
        // Both labels start disabled; the component's routines enable one when its event arrives
        // and disable it again at the end.
        ui.loading.Enabled = false;
        ui.videoNotReady = Texts.Text(node, "NotReady", GameTexts.VideoNotReady, new Vector2(0f, 40f), new Vector2(800f, 70f), 50f, Color.White, wrap: false);
        ui.videoNotReady.Enabled = false;
        return ui;
    }
}
