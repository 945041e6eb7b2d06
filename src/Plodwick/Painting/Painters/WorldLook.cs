namespace Plodwick.Painting.Painters;

/// <summary>
/// The colours of one world's scenery: sky and light, the far range, the hills and their trees, grass, flowers and
/// ground, and which prop stands in it. World 0 is the meadow the game opens in.
/// </summary>
internal sealed record WorldLook(
    Rgba SkyTop, Rgba SkyMiddle, Rgba SkyHorizon,
    Rgba FarTop, Rgba FarFoot, Rgba RangeTop, Rgba RangeFoot, Rgba Caps,
    Rgba FarHillTop, Rgba FarHillFoot, Rgba HillTop, Rgba HillFoot, Rgba HillRim,
    Rgba TreeLight, Rgba TreeDark, bool Pines,
    Rgba GrassTop, Rgba GrassFoot, Rgba BladeTip, Rgba BladeFoot, Rgba[] Flowers,
    Rgba GroundTop, Rgba GroundFoot, Rgba Soil, Rgba Speckle,
    WorldProp Prop)
{
    private static readonly WorldLook[] s_worlds =
    [
        // The meadow: a clear blue day over green hills.
        new(H(0x8FD3F4), H(0xD4F1FF), H(0xFFF6E0),
            H(0xA7C4E0), H(0xC9DDEE), H(0x7FA6CC), H(0xA9C7E2), H(0xFFFFFF),
            H(0x8ED36A), H(0x6DBA4E), H(0x74C655), H(0x4FA33C), H(0xB8EB8C),
            H(0x7BD15A), H(0x3E8E35), false,
            H(0x67BE49), H(0x4A9C36), H(0x9BE070), H(0x5DB241), [H(0xFFFFFF), H(0xFFD84A), H(0xFF9EC4)],
            H(0x5DB241), H(0x3F8F33), H(0x9C6A3C), H(0x8DDB63),
            WorldProp.Bush),
        // The orchard: a golden afternoon, lilac hills far off, autumn trees.
        new(H(0xF4C27A), H(0xFBE2B2), H(0xFFF4DC),
            H(0xC9A9C6), H(0xE2CCD9), H(0xA98DB5), H(0xCDB6CF), H(0xFFF1E6),
            H(0xB8CF62), H(0x98B24A), H(0xA3C24E), H(0x7C9A38), H(0xE3EE9A),
            H(0xF2A33A), H(0xB8561E), false,
            H(0xA6BF45), H(0x7F9A33), H(0xD6E27A), H(0x93AE3C), [H(0xFF6B4A), H(0xFFD84A), H(0xFFFFFF)],
            H(0x92AE3A), H(0x6E8A2C), H(0xB07A44), H(0xD0E07A),
            WorldProp.AppleTree),
        // The hedgerows: a cool morning in a green valley.
        new(H(0x7FC4D8), H(0xC2E8EE), H(0xEFFAF4),
            H(0x9FC0C8), H(0xC6DDE0), H(0x6F9AA8), H(0x9CBDC6), H(0xFFFFFF),
            H(0x6FBF8E), H(0x4FA373), H(0x57B07A), H(0x3A8C5C), H(0xA8E6BE),
            H(0x5CC486), H(0x2E7A4E), false,
            H(0x4FAE6E), H(0x378C52), H(0x8ADDA0), H(0x45A064), [H(0xFFFFFF), H(0xB9A3E3), H(0x8FD3F4)],
            H(0x46A064), H(0x2F7C4A), H(0x8A6A4A), H(0x86D8A0),
            WorldProp.Hedge),
        // The highlands: grey stone under a pale sky, heather on the hills.
        new(H(0xA9B8CC), H(0xD6DEE8), H(0xF3F1EA),
            H(0x9A9AA8), H(0xC2C2CC), H(0x7E7E8E), H(0xA6A6B4), H(0xFFFFFF),
            H(0xA5A36A), H(0x8A8A55), H(0x9A8AA8), H(0x7A6A8C), H(0xD2C4E0),
            H(0x7DAA6A), H(0x4A7040), true,
            H(0x8FA060), H(0x6E8048), H(0xBFC98A), H(0x7E9052), [H(0xB57EDC), H(0xFFFFFF), H(0xE6C35C)],
            H(0x7E8A5A), H(0x5E6A42), H(0x8C8070), H(0xB0B890),
            WorldProp.Rocks),
        // The lakeside: a pink sunset over teal shores.
        new(H(0xE98FA0), H(0xF7C9B4), H(0xFFE9C8),
            H(0xB88AAE), H(0xDDB3C4), H(0x8E6F9E), H(0xBE9AB8), H(0xFFE6EE),
            H(0x5FB9A8), H(0x449C8E), H(0x48A894), H(0x2E8676), H(0x9CE0D0),
            H(0x6CC4A0), H(0x2E7E66), false,
            H(0x4CAA8C), H(0x348C72), H(0x8EDCC0), H(0x44A084), [H(0xFF9EC4), H(0xFFFFFF), H(0xFFD84A)],
            H(0x3E9C86), H(0x2A7A66), H(0x7A6A5A), H(0x8ADCC8),
            WorldProp.Reeds),
        // The snowfields: a winter dusk, white hills and dark pines.
        new(H(0x8EA6D6), H(0xCBD9F0), H(0xF2F6FF),
            H(0xB4C2DC), H(0xD8E2F0), H(0x8E9EC4), H(0xB8C6E0), H(0xFFFFFF),
            H(0xE8EEF8), H(0xCCD8EA), H(0xF4F8FF), H(0xD6E0F0), H(0xFFFFFF),
            H(0x4E8E6E), H(0x2A5E48), true,
            H(0xE6EEF8), H(0xC8D6EA), H(0xFFFFFF), H(0xD8E4F4), [H(0xFFFFFF), H(0xCFE6FF), H(0xFFD6E0)],
            H(0xDCE6F4), H(0xB8C8E0), H(0x9AA8C0), H(0xFFFFFF),
            WorldProp.SnowPine),
    ];

    /// <summary>Looks kept: one per <see cref="Plodwick.Game.Art.ArtNames.WorldCount"/> world.</summary>
    public static int Count => s_worlds.Length;

    public static WorldLook Of(int world) => s_worlds[Math.Clamp(world, 0, s_worlds.Length - 1)];

    private static Rgba H(uint rgb) => Rgba.Hex(rgb);
}

/// <summary>The prop that stands in a world's scenery.</summary>
internal enum WorldProp
{
    Bush,
    AppleTree,
    Hedge,
    Rocks,
    Reeds,
    SnowPine,
}
