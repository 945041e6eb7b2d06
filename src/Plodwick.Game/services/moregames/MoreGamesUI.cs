using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;

namespace Velk.Tools.MoreGames;

/// <summary>
/// The more-games panel's grow-in: the tiles in view appear one after another, 0.1 s apart, each time the panel is
/// shown while the network is reachable, and again when a new catalogue arrives while it is open. The clip stays on,
/// so a tile overshooting its cell never covers the title, Back or the grass; tiles out of view stand at full size
/// at once, so scrolling early shows them.
/// </summary>
public sealed class MoreGamesUI : Component
{
    private static readonly WaitForSeconds s_step = new(0.1f);

    /// <summary>The panel's clipping mask; the tiles in view grow in inside it.</summary>
    public Mask? mask;

    public MoreGames? moreGames;

    /// <summary>The grow-in effects of the tiles, in order.</summary>
    public List<AppearScaleUI> allGames = new();

    /// <summary>Shown instead of the tiles when the network cannot be reached.</summary>
    public GameObject? offlineNote;

    private Routine? _growIn;

    protected override void OnCreated()
    {
        if (moreGames is not null)
        {
            moreGames.OnDataSucces += DataLoaded;
        }
    }

    protected override void OnShown()
    {
        bool reachable = World.Services.Reachability.IsReachable;
        offlineNote?.SetActive(!reachable);
        if (reachable)
        {
            Restart();
        }
        else
        {
            Collect();
        }
    }

    public void DataLoaded(bool succes)
    {
        if (succes && GameObject.ActiveInHierarchy)
        {
            Restart();
        }
    }

    protected override void OnDestroyed()
    {
        if (moreGames is not null)
        {
            moreGames.OnDataSucces -= DataLoaded;
        }
    }

    private void Restart()
    {
        StopRoutine(_growIn);
        Collect();
        _growIn = StartRoutine(GrowIn());
    }

    /// <summary>Every tile of the grid, in order, at scale 0, with its grow-in effect.</summary>
    private void Collect()
    {
        allGames.Clear();
        var grid = moreGames?.Grid ?? GameObject;
        foreach (var child in grid.Children)
        {
            if (child.GetComponent<AppearScaleUI>() is not { } effect)
            {
                continue;
            }
            child.Transform.LocalScale = Vector3.Zero;
            allGames.Add(effect);
        }
    }

    private IEnumerator GrowIn()
    {
        // Shown hooks run before the tiles below are active; their effects start from the next frame, once laid out.
        yield return null;
        var view = (mask?.Transform ?? Transform).WorldBounds;
        var inView = new List<AppearScaleUI>(allGames.Count);
        foreach (var effect in allGames)
        {
            if (InView(effect.Transform, view))
            {
                inView.Add(effect);
            }
            else
            {
                effect.Transform.LocalScale = Vector3.One;
            }
        }
        foreach (var effect in inView)
        {
            effect.Appear();
            yield return s_step;
        }
    }

    /// <summary>Whether the tile at full size would show in the view (it stands at scale 0 until it grows).</summary>
    private static bool InView(RectTransform tile, RectF view)
    {
        var scale = tile.LocalScale;
        tile.LocalScale = Vector3.One;
        var bounds = tile.WorldBounds.Intersect(view);
        tile.LocalScale = scale;
        return bounds.Width > 0f && bounds.Height > 0f;
    }
}
