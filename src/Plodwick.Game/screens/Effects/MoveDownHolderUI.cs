/*
 * Waits, then eases the element from its current place to 120 units below it, or with reduced
 * motion puts it there at once and fades it in through MotionFade. The place it started from is
 * kept in startPos, and hiding the element puts it back there, so the next showing can slide from
 * the same point.
 */
using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Effects;

/// <summary>Slides an element 120 units down into place when it is shown.</summary>
public sealed class MoveDownHolderUI : Component
{
    private const float Duration = 0.5f;
    private const float Distance = 120f;

    public RectTransform? rect;

    public bool defaultMove = true;

    /// <summary>Delay before the slide, seconds.</summary>
    public float timerActivator;

    public Vector3 startPos;

    protected override void OnCreated()
    {
        rect = Transform;
        // Gives OnHidden a place to restore even when the element is hidden before the delay ends.
        startPos = new Vector3(Transform.AnchoredPosition, 0f);
    }

    protected override void OnShown()
    {
        if (defaultMove)
        {
            StartRoutine(MoveDownLevelHolder());
        }
    }

    protected override void OnHidden() => (rect ?? Transform).AnchoredPosition = new Vector2(startPos.X, startPos.Y);

    public IEnumerator MoveDownLevelHolder()
    {
        yield return new WaitForSeconds(timerActivator);
        var r = rect ?? Transform;
        // Read again after the delay, so a move made meanwhile becomes both the slide's start and
        // the place restored on hiding.
        startPos = new Vector3(r.AnchoredPosition, 0f);
        var from = new Vector2(startPos.X, startPos.Y);
        var to = from - new Vector2(0f, Distance);
        if (World.ReducedMotion)
        {
            r.AnchoredPosition = to;
            yield return MotionFade.In(this);
            yield break;
        }
        float t = 0f;
        while (t < Duration)
        {
            r.AnchoredPosition = Vector2.Lerp(from, to, Easing.EaseOut(t, Duration));
            t += World.Time.DeltaTime;
            yield return null;
        }
    }
}
