/*
 * Flies a star from where it was created to a counter slot by one coroutine, started on creation.
 * The coroutine takes its slot number from the count in the shared GameController, moves and spins
 * the star for half a second, then runs Pop twice to swell it and shrink it back.
 */
using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens;

/// <summary>A picked-up star: counts itself at once, then flies into the next free slot of the star counter.</summary>
public sealed class StarVisual : Component
{
#pragma warning disable CA1051, IDE1006 // the effect's own field names
    public Image? img;
    public Plodwick.Engine.Layout.RectTransform? rect;
#pragma warning restore CA1051, IDE1006

    protected override void OnCreated()
    {
        img = GameObject.GetComponent<Image>();
        rect = Transform;
        StartRoutine(MoveToCorrectPosition());
    }

    private IEnumerator MoveToCorrectPosition()
    {
        var game = GameController.instance;
        float timer = 0f;
        var start = Transform.Position;
        int n = game.collectedStarCount;
        // With no slot left for this number, the target is the start, so the star spins and pops
        // in place.
        var target = n < game.starsUI.Count ? game.starsUI[n].Transform.Position : start;
        var sprites = game.templateAndSpriteHolder.stars;
        if (img is not null && n < sprites.Length)
        {
            img.Sprite = sprites[n];
        }
        Transform.SizeDelta = n == 1 ? new Vector2(71f, 72f) : new Vector2(55f, 55f);
        // Raised before the first yield, so a star created during this flight reads the next
        // number and takes another slot.
        game.collectedStarCount = n + 1;
        while (timer < 0.5f)
        {
            timer += World.Time.DeltaTime;
            // The sine is scaled by π/2 outside the call, so the factor passes 1 early: at 0.25 s
            // it is about 0.75, and from about 0.35 s the clamp holds the star on its target while
            // it keeps spinning.
            Transform.Position = Vector2.Lerp(start, target, Easing.Clamp01(MathF.Sin(timer / 0.5f) * MathF.PI / 2f));
            var angles = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = angles with { Y = angles.Y + (720f * World.Time.DeltaTime / 0.5f) };
            yield return null;
        }
        Transform.Position = target;
        // The spin adds 720 degrees per half second in frame-sized steps, so it rarely ends on a
        // whole turn; this squares the star up.
        Transform.LocalEulerAngles = Vector3.Zero;
        yield return Pop(1f, 1.2f);
        yield return Pop(1.2f, 1f);
    }

    private IEnumerator Pop(float from, float to)
    {
        float timer = 0f;
        while (timer < 0.2f)
        {
            Transform.LocalScaleUniform = Easing.Lerp(from, to, Easing.EaseOut(timer, 0.2f));
            timer += World.Time.DeltaTime;
            yield return null;
        }
    }
}
