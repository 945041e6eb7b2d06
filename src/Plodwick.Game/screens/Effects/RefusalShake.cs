using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Effects;

/// <summary>
/// A control that cannot be used shakes its head: a short side-to-side shake of its object (none with reduced motion),
/// always from and back to its own place, however often it is pressed.
/// </summary>
public sealed class RefusalShake : Component
{
    private const float Duration = 0.4f;
    private Vector2 _home;
    private Routine? _shaking;

    /// <summary>The refusal of a press: its sound and the shake of <paramref name="target"/>.</summary>
    public static void Refuse(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ScreenSound.Play(Sounds.dailyBonusDeni);
        Shake(target);
    }

    /// <summary>Shakes <paramref name="target"/> (no sound).</summary>
    public static void Shake(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        (target.GetComponent<RefusalShake>() ?? target.AddComponent<RefusalShake>()).Begin();
    }

    private void Begin()
    {
        if (_shaking is { IsDone: false })
        {
            StopRoutine(_shaking);
            Transform.AnchoredPosition = _home;
        }
        if (World.IsStill(Decoration.RefusalShake))
        {
            return;
        }
        _home = Transform.AnchoredPosition;
        _shaking = StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        float elapsed = 0f;
        while (elapsed < Duration)
        {
            elapsed += World.Time.DeltaTime;
            Transform.AnchoredPosition = _home + new Vector2(MathF.Sin(elapsed * 50f) * 10f * (1f - (elapsed / Duration)), 0f);
            yield return null;
        }
        Transform.AnchoredPosition = _home;
    }
}
