using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Effects;

/// <summary>
/// Every motion on screen that is only decoration. With reduced motion (<see cref="World.ReducedMotion"/>) each one
/// is still: drawn at its resting place, turn and size (a short fade where something appears), and the game keeps
/// its timing. Grow-ins, slides, popups, the screen shake and particle bursts follow the switch in their own
/// components (<see cref="MotionFade"/>); the ones below ask <see cref="DecorationMotion.IsStill"/>. The endless ones
/// (<see cref="DecorationMotion.IsEndless"/>) also hold where they are while the player is away
/// (<see cref="DecorationMotion.Holds"/>), so a screen left alone comes to rest and is not drawn again.
/// </summary>
public enum Decoration
{
    /// <summary>A gift picked up on the board: its rise, turn, ten-fold growth, shake and the burst of its lid and box.</summary>
    BoardGiftFlight,

    /// <summary>The fortune wheel's jitter while it spins.</summary>
    WheelJitter,

    /// <summary>The daily gift box: its hop, its opening, its shake and the burst of its lid and box.</summary>
    DailyBox,

    /// <summary>The daily gift box's refusal: the box's shake and the countdown's swell (its blink stays).</summary>
    DailyRefusalPulse,

    /// <summary>A bought skin's show-off: the tile's flight to the light, its growth and its flip.</summary>
    SkinShowOff,

    /// <summary>The menu's Play button breathing.</summary>
    PlayButtonPulse,

    /// <summary>The clouds drifting across the sky.</summary>
    CloudDrift,

    /// <summary>The dust puffs on the cells an animal slides over.</summary>
    DustPuff,

    /// <summary>The head-shake of a control that cannot be used (a locked level, a price not yet paid, a tile with no link).</summary>
    RefusalShake,

    /// <summary>Glows, rays and the sun turning on the spot (behind a gift, a lesson's kind button, a prize, a skin, a win).</summary>
    GlowTurn,

    /// <summary>The level map's marker bobbing over the current level.</summary>
    MarkerBob,
}

/// <summary>The questions each decoration asks before it moves.</summary>
public static class DecorationMotion
{
    /// <summary>Seconds without input after which the player counts as away.</summary>
    public const double AwayAfter = 15;

    /// <summary>True when <paramref name="decoration"/> must stay still: reduced motion is on.</summary>
    public static bool IsStill(this World world, Decoration decoration)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ReducedMotion && Enum.IsDefined(decoration);
    }

    /// <summary>True for a decoration that never ends by itself (a drift, a breath, a turn, a bob).</summary>
    public static bool IsEndless(Decoration decoration) =>
        decoration is Decoration.PlayButtonPulse or Decoration.CloudDrift or Decoration.GlowTurn or Decoration.MarkerBob;

    /// <summary>
    /// True while the player is away: the window is not focused or is minimised, or no key, click, pointer move or
    /// scroll came for <see cref="AwayAfter"/> seconds.
    /// </summary>
    public static bool IsPlayerAway(this World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return !world.Application.IsFocused || world.Application.IsPaused
            || world.Time.RealTimeSinceStart - world.Input.LastEventTime >= AwayAfter;
    }

    /// <summary>
    /// True when <paramref name="decoration"/> holds where it is this frame: it is endless and the player is away.
    /// It goes on from there with the player's next input.
    /// </summary>
    public static bool Holds(this World world, Decoration decoration) => IsEndless(decoration) && world.IsPlayerAway();

    /// <summary>True when <paramref name="decoration"/> may move this frame: neither kept still nor held.</summary>
    public static bool Moves(this World world, Decoration decoration) => !world.IsStill(decoration) && !world.Holds(decoration);
}
