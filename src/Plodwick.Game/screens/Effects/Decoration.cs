using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Effects;

/// <summary>
/// Every motion on screen that is only decoration. With reduced motion (<see cref="World.ReducedMotion"/>) each one
/// is still: drawn at its resting place, turn and size (a short fade where something appears), and the game keeps
/// its timing. Grow-ins, slides, popups, the screen shake and particle bursts follow the switch in their own
/// components (<see cref="MotionFade"/>); the ones below ask <see cref="DecorationMotion.IsStill"/>.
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
}

/// <summary>The one question each decoration asks before it moves.</summary>
public static class DecorationMotion
{
    /// <summary>True when <paramref name="decoration"/> must stay still: reduced motion is on.</summary>
    public static bool IsStill(this World world, Decoration decoration)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ReducedMotion && Enum.IsDefined(decoration);
    }
}
