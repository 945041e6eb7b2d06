using System.Numerics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;

namespace Plodwick.Game.Screens.Kit;

/// <summary>
/// The worlds of the level set: every <see cref="LevelsPerWorld"/> levels a world of its own, with its own scenery
/// behind the board and along its stretch of the level map, and its own tint on the board's tiles.
/// </summary>
public static class Worlds
{
    public const int LevelsPerWorld = 25;

    private static readonly Color[] s_tileTints =
    [
        Color.White,
        new(1f, 0.95f, 0.84f),
        new(0.92f, 1f, 0.94f),
        new(0.93f, 0.92f, 0.96f),
        new(1f, 0.91f, 0.9f),
        new(0.91f, 0.96f, 1f),
    ];

    /// <summary>The world level <paramref name="level"/> belongs to (levels past the last world stay in it).</summary>
    public static int Of(int level) => Math.Clamp((Math.Max(1, level) - 1) / LevelsPerWorld, 0, ArtNames.WorldCount - 1);

    /// <summary>The first level of world <paramref name="world"/>.</summary>
    public static int FirstLevel(int world) => (world * LevelsPerWorld) + 1;

    /// <summary>Sizes a prop's picture to its own shape at the width it has.</summary>
    public static void FitProp(Image prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        if (prop.Sprite is { Size.X: > 0f } sprite)
        {
            float width = prop.Transform.SizeDelta.X;
            prop.Transform.SizeDelta = new Vector2(width, width * sprite.Size.Y / sprite.Size.X);
        }
    }

    /// <summary>The tint of a world's board tiles.</summary>
    public static Color TileTint(int world) => s_tileTints[Math.Clamp(world, 0, s_tileTints.Length - 1)];
}
