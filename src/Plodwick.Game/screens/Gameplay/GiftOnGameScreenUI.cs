using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services;
using Plodwick.Game.Economy;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// A picked-up gift: it records the level's gift as taken, rises, drops to the centre growing, shakes, opens the
/// fortune wheel and bursts its lid and box apart.
/// </summary>
public sealed class GiftOnGameScreenUI : Component
{
    /// <summary>
    /// Used twice, for the rise and for the drop, so the two take 0.8 seconds together.
    /// </summary>
    private const float RiseDuration = 0.4f;
    private const float ShakeDuration = 0.5f;
    private const float OpenDuration = 0.5f;
    private const float ShakeAmplitude = 14f;
    private static readonly Vector2 s_up = new(0f, 600f);

    /// <summary>The fortune-wheel screen copied when the gift opens.</summary>
    public Template? fortuneWheel;

    /// <summary>
    /// The parts are optional: MoveToward skips one that is null.
    /// </summary>
    public RectTransform? upPart;

    public RectTransform? upShadowPart;

    public RectTransform? downPart;

    protected override void OnFirstRun()
    {
        // The gift leaves the level and its wheel is owed in one write: a gift taken is a wheel owed, brought up by
        // this gift or, when the level is left first, by the next screen that can.
        RewardLedger.Of(World).OweWheel(new PreferencesBatch().SetInt(PlayerKeys.GameBonusLevel(GridBuilder.instance.currentLevel), 1), GameObject);
        StartRoutine(VisualAppearRoutine());
    }

    public IEnumerator VisualAppearRoutine()
    {
        if (World.IsStill(Decoration.BoardGiftFlight))
        {
            yield return StillAppearRoutine();
            yield break;
        }
        var r = Transform;
        SetScale(r, 1f);
        var from = r.LocalPosition;
        float t = 0f;
        while (t < RiseDuration)
        {
            float dt = World.Time.DeltaTime;
            t += dt;
            float f = Easing.Clamp01(t / RiseDuration);
            SetScale(r, Easing.Lerp(1f, 5f, f));
            r.LocalPosition = Vector2.Lerp(from, s_up, f);
            Turn(r, 180f * dt / RiseDuration);
            yield return null;
        }
        r.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        r.LocalPosition = s_up;
        t = 0f;
        while (t < RiseDuration)
        {
            float dt = World.Time.DeltaTime;
            t += dt;
            float f = Easing.Clamp01(t / RiseDuration);
            SetScale(r, Easing.Lerp(5f, 10f, f));
            r.LocalPosition = Vector2.Lerp(s_up, Vector2.Zero, f);
            Turn(r, 180f * dt / RiseDuration);
            yield return null;
        }
        r.LocalEulerAngles = Vector3.Zero;
        t = 0f;
        SoundManagerController.instance.PlaySound((int)Sounds.shakeGift);
        var rest = r.LocalPosition;
        var random = World.Services.Random;
        while (t < ShakeDuration)
        {
            t += World.Time.DeltaTime;
            var p = random.InsideUnitSphere() * ShakeAmplitude;
            r.LocalPosition = rest + new Vector2(p.X, p.Y);
            yield return null;
        }
        var wheel = OpenWheel();
        t = 0f;
        SoundManagerController.instance.PlaySound((int)Sounds.tadaSound);
        while (t < OpenDuration)
        {
            t += World.Time.DeltaTime;
            float f = Easing.EaseOut(t, OpenDuration);
            MoveToward(upPart, 500f, f);
            MoveToward(upShadowPart, 500f, f);
            MoveToward(downPart, -500f, f);
            yield return null;
        }
        // The burst and its glow belong to the wheel they opened: they end when it closes.
        while (wheel is { IsDestroyed: false })
        {
            yield return null;
        }
        GameObject.Destroy();
    }

    /// <summary>
    /// The same steps and times with reduced motion: the gift fades in at the centre at its full size, waits, opens
    /// the wheel and its lid and box stand at once where the burst would have thrown them.
    /// </summary>
    private IEnumerator StillAppearRoutine()
    {
        var r = Transform;
        SetScale(r, 10f);
        r.LocalPosition = Vector2.Zero;
        r.LocalEulerAngles = Vector3.Zero;
        yield return MotionFade.In(this);
        yield return new WaitForSeconds((2f * RiseDuration) - MotionFade.Duration);
        SoundManagerController.instance.PlaySound((int)Sounds.shakeGift);
        yield return new WaitForSeconds(ShakeDuration);
        var wheel = OpenWheel();
        SoundManagerController.instance.PlaySound((int)Sounds.tadaSound);
        MoveToward(upPart, 500f, 1f);
        MoveToward(upShadowPart, 500f, 1f);
        MoveToward(downPart, -500f, 1f);
        yield return new WaitForSeconds(OpenDuration);
        while (wheel is { IsDestroyed: false })
        {
            yield return null;
        }
        GameObject.Destroy();
    }

    private GameObject? OpenWheel()
    {
        var canvas = GameplayUI.HasInstance ? GameplayUI.instance.canvas : null;
        if (fortuneWheel is null || canvas is null)
        {
            Log.Warning("[Gameplay] The gift has no fortune wheel to open.");
            return null;
        }
        var wheel = World.Instantiate(fortuneWheel, canvas, worldPositionStays: false);
        RewardLedger.Of(World).HandOver(GameObject, wheel);
        return wheel;
    }

    /// <summary>
    /// Interpolates from the piece's current position, not its start, so progress compounds: from 0
    /// towards 500, f = 0.5 gives 250 and then f = 0.75 gives 437.5. The piece lands on y when f
    /// reaches 1, and its x is kept.
    /// </summary>
    private static void MoveToward(RectTransform? piece, float y, float f)
    {
        if (piece is null)
        {
            return;
        }
        var p = piece.LocalPosition;
        piece.LocalPosition = Vector2.Lerp(p, new Vector2(p.X, y), f);
    }

    /// <summary>
    /// Adds to the current angle, so errors accumulate until the caller sets an exact one.
    /// </summary>
    private static void Turn(RectTransform r, float degrees)
    {
        var e = r.LocalEulerAngles;
        r.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }

    private static void SetScale(RectTransform r, float s) => r.LocalScale = new Vector3(s, s, s);
}
