using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Art;

/// <summary>
/// The catalogue of every picture the game draws: names and pixel sizes. Screens and the board ask for pictures only
/// through these members; the host paints each name once at start-up and uploads it. Sizes are the painted pixel sizes
/// (design units of the 1080 × 1920 canvas, or twice that where a picture is shown enlarged).
/// </summary>
public static class ArtNames
{
    /// <summary>Number of animal skins; skins 0, 1 and 2 are the kinds' own looks.</summary>
    public const int SkinCount = 12;

    /// <summary>Frames of the sand burst played when an animal crosses a cell.</summary>
    public const int SandFrameCount = 8;

    /// <summary>Cloud pictures.</summary>
    public const int CloudCount = 3;

    /// <summary>Worlds of the level set, each with scenery of its own (world 0 is the meadow the game opens in).</summary>
    public const int WorldCount = 6;

    /// <summary>Confetti pieces, one colour each.</summary>
    public const int ConfettiCount = 6;

    /// <summary>Sectors of the fortune wheel; sector i carries prize i.</summary>
    public const int WheelSectorCount = 6;

    /// <summary>Degrees each wheel sector spans.</summary>
    public const float WheelSectorAngle = 360f / WheelSectorCount;

    /// <summary>Star packs of the shop, small to large.</summary>
    public const int StarPackCount = 3;

    // ---- board -------------------------------------------------------------------------------------------------

    /// <summary>Sandy cell of the playing field (the board's active cell).</summary>
    public const string CellActive = "cell_active";

    /// <summary>Hole cell: a darker pit where the field is missing.</summary>
    public const string CellHole = "cell_hole";

    /// <summary>Wooden frame drawn behind the board, nine-slice.</summary>
    public const string BoardBack = "board_back";

    /// <summary>The star lying on a cell, 132 × 132.</summary>
    public const string ItemStar = "item_star";

    /// <summary>The gift lying on a cell and the small gift icon, 65 × 65.</summary>
    public const string ItemGift = "item_gift";

    /// <summary>The whole gift, lid and bow on, at tile size: the same red gift as the menu's and the daily panel's.</summary>
    public const string GiftWhole = "gift_whole";

    /// <summary>The empty item picture: a faint dimple in the sand.</summary>
    public const string ItemEmpty = "item_empty";

    // ---- stars -------------------------------------------------------------------------------------------------

    /// <summary>The star that flies from a cell to the counter.</summary>
    public const string StarFly = "star_fly";

    /// <summary>Large star of the level-complete screen.</summary>
    public const string StarBig = "star_big";

    /// <summary>Empty slot behind a large level-complete star.</summary>
    public const string StarBigEmpty = "star_big_empty";

    /// <summary>Soft glow behind a landed star.</summary>
    public const string StarGlow = "star_glow";

    /// <summary>Small filled star: level-map button stars, price icons.</summary>
    public const string StarSmall = "star_small";

    /// <summary>Small empty star of a level-map button.</summary>
    public const string StarSmallEmpty = "star_small_empty";

    // ---- gift and daily gift -----------------------------------------------------------------------------------

    /// <summary>Gift box body (lower piece).</summary>
    public const string GiftBox = "gift_box";

    /// <summary>Gift lid (upper piece).</summary>
    public const string GiftLid = "gift_lid";

    /// <summary>Shadow the lid casts on the box.</summary>
    public const string GiftLidShadow = "gift_lid_shadow";

    /// <summary>Ribbon bow on top of the lid.</summary>
    public const string GiftBow = "gift_bow";

    /// <summary>Glow around a gift waiting to be opened.</summary>
    public const string GiftGlow = "gift_glow";

    /// <summary>Lower half of the daily gift chest.</summary>
    public const string DailyBoxBottom = "daily_box_bottom";

    /// <summary>Upper half (lid) of the daily gift chest.</summary>
    public const string DailyBoxTop = "daily_box_top";

    // ---- scenery -----------------------------------------------------------------------------------------------

    /// <summary>Sky gradient of the menu, stretched over the whole screen.</summary>
    public const string SkyMenu = "sky_menu";

    /// <summary>Sky gradient of the gameplay screen, stretched over the whole screen.</summary>
    public const string SkyGame = "sky_game";

    /// <summary>Far mountains with snow caps.</summary>
    public const string Mountains = "mountains";

    /// <summary>Near rolling hills.</summary>
    public const string Hills = "hills";

    /// <summary>Grass strip, tiles horizontally.</summary>
    public const string Grass = "grass";

    /// <summary>Ground of the lower screen part, stretched.</summary>
    public const string Ground = "ground";

    /// <summary>Sun with a soft halo.</summary>
    public const string Sun = "sun";

    /// <summary>Round bush for the scenery.</summary>
    public const string Bush = "bush";

    /// <summary>The signpost on the level map where a world begins.</summary>
    public const string WorldSign = "world_sign";

    // ---- round buttons (icon on a coloured disc) and bare icons ------------------------------------------------

    /// <summary>Icon ids; each has a bare icon (<see cref="Icon"/>) and a round button (<see cref="Button"/>).</summary>
    public static IReadOnlyList<string> IconIds { get; } =
    [
        "play", "pause", "hint", "undo", "settings", "sound_on", "sound_off", "music_on", "music_off", "close", "next",
        "restart", "map", "skins", "shop", "wheel", "more_games", "back", "lock", "info", "star", "video", "home", "redo",
        "bell", "keys", "motion", "globe",
    ];

    public const string ButtonHint = "button_hint";
    public const string ButtonMoreGames = "button_more_games";
    public const string ButtonInfo = "button_info";

    public const string IconPause = "icon_pause";
    public const string IconSoundOn = "icon_sound_on";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconMusicOn = "icon_music_on";
    public const string IconMusicOff = "icon_music_off";
    public const string IconMoreGames = "icon_more_games";
    public const string IconInfo = "icon_info";
    public const string IconVideo = "icon_video";

    // ---- text buttons, panels, bars (nine-slice) ---------------------------------------------------------------

    /// <summary>Green pill button for a text label (next, claim, use), nine-slice.</summary>
    public const string PillGreen = "pill_green";

    /// <summary>Orange pill button (spin, buy), nine-slice.</summary>
    public const string PillOrange = "pill_orange";

    /// <summary>Blue pill button (watch video, free), nine-slice.</summary>
    public const string PillBlue = "pill_blue";

    /// <summary>Grey pill button: used up or not available, nine-slice.</summary>
    public const string PillGrey = "pill_grey";

    /// <summary>Cream rounded panel, nine-slice.</summary>
    public const string Panel = "panel";

    /// <summary>Lighter inset panel to sit on <see cref="Panel"/>, nine-slice.</summary>
    public const string PanelInner = "panel_inner";

    /// <summary>Popup window background with a thick warm rim, nine-slice.</summary>
    public const string PopupBack = "popup_back";

    /// <summary>Ribbon banner for a popup title, nine-slice.</summary>
    public const string TitleRibbon = "title_ribbon";

    /// <summary>Bottom bar of the gameplay screen (rounded top), nine-slice.</summary>
    public const string BarBottom = "bar_bottom";

    /// <summary>Pill holder for the level caption and counters, nine-slice.</summary>
    public const string CaptionHolder = "caption_holder";

    /// <summary>Plain white square, tinted for dimming layers and blurs.</summary>
    public const string White = "white";

    /// <summary>Small red badge for a count (hints left).</summary>
    public const string Badge = "badge";

    // ---- level map ---------------------------------------------------------------------------------------------

    /// <summary>Level button of a completed level (green face).</summary>
    public const string LevelButtonCompleted = "level_button_green";

    /// <summary>Level button of the current level (yellow face).</summary>
    public const string LevelButtonCurrent = "level_button_yellow";

    /// <summary>Level button of a locked level (red face with a padlock).</summary>
    public const string LevelButtonLocked = "level_button_red";

    /// <summary>Level button of a level whose gift is still there.</summary>
    public const string LevelButtonGift = "level_button_gift";

    /// <summary>Pin that marks the current level.</summary>
    public const string LevelCurrentMarker = "level_marker";

    /// <summary>Small gift marker on a level button.</summary>
    public const string LevelGiftMarker = "level_gift_marker";

    /// <summary>Dot of the path between level buttons.</summary>
    public const string MapPathDot = "map_dot";

    // ---- skins screen, paging, settings ------------------------------------------------------------------------

    /// <summary>Skin tile background, not in use.</summary>
    public const string SkinTile = "skin_tile";

    /// <summary>Skin tile background, in use.</summary>
    public const string SkinTileUsed = "skin_tile_used";

    /// <summary>Skin tile button, not in use.</summary>
    public const string SkinTileButton = "skin_tile_button";

    /// <summary>Skin tile button, in use.</summary>
    public const string SkinTileButtonUsed = "skin_tile_button_used";

    /// <summary>Check mark shown on the skin in use.</summary>
    public const string CheckMark = "check_mark";

    /// <summary>Paging dot of the selected page.</summary>
    public const string DotOn = "dot_on";

    /// <summary>Paging dot of the other pages.</summary>
    public const string DotOff = "dot_off";

    /// <summary>Settings switch background while on (blue).</summary>
    public const string ToggleBackOn = "toggle_on";

    /// <summary>Settings switch background while off (grey).</summary>
    public const string ToggleBackOff = "toggle_off";

    /// <summary>Settings switch knob, white so that it takes the knob tint.</summary>
    public const string ToggleKnob = "toggle_knob";

    // ---- kind buttons and effects ------------------------------------------------------------------------------

    /// <summary>Disc of a kind button.</summary>
    public const string KindDisc = "kind_disc";

    /// <summary>Selection ring around the picked kind's button.</summary>
    public const string SelectionRing = "selection_ring";

    /// <summary>Soft glow behind the picked kind's button.</summary>
    public const string SelectionGlow = "selection_glow";

    /// <summary>Focus ring for tutorials and highlights.</summary>
    public const string FocusRing = "focus_ring";

    /// <summary>Keyboard focus frame around a card or a pill (nine-slice).</summary>
    public const string FocusFrame = "focus_frame";

    /// <summary>Tutorial hand with a pointing finger (fingertip at the top centre).</summary>
    public const string Hand = "hand";

    /// <summary>Light rays behind a prize or a bought skin; white, tinted and turned by the screens.</summary>
    public const string Rays = "rays";

    /// <summary>Soft white round glow.</summary>
    public const string SoftGlow = "soft_glow";

    /// <summary>Four-pointed sparkle particle.</summary>
    public const string Sparkle = "sparkle";

    /// <summary>Round rainbow-edged particle dot.</summary>
    public const string RainbowDot = "rainbow_dot";

    // ---- fortune wheel -----------------------------------------------------------------------------------------

    /// <summary>Wheel disc with six sectors; sector i is centred <see cref="WheelSectorDegrees"/> clockwise from the top.</summary>
    public const string WheelDisc = "wheel_disc";

    /// <summary>Wheel rim with its lamps lit.</summary>
    public const string WheelRimLampsOn = "wheel_rim_on";

    /// <summary>Wheel rim with its lamps dark (alternates with the lit rim).</summary>
    public const string WheelRimLampsOff = "wheel_rim_off";

    /// <summary>Pointer above the wheel, tip at the bottom centre.</summary>
    public const string WheelPointer = "wheel_pointer";

    /// <summary>Centre cap (hub) of the wheel.</summary>
    public const string WheelCap = "wheel_cap";

    // ---- shop and more games -----------------------------------------------------------------------------------

    /// <summary>Gold coin.</summary>
    public const string Coin = "coin";

    /// <summary>Ribbon of the free-stars panel.</summary>
    public const string ShopRibbon = "shop_ribbon";

    /// <summary>Ribbon of the free-stars panel once the day's videos are used up.</summary>
    public const string ShopRibbonUsed = "shop_ribbon_used";

    /// <summary>Frame around a game icon of the more-games list.</summary>
    public const string GameIconFrame = "game_icon_frame";

    /// <summary>Stand-in icon shown until (or instead of) a downloaded game icon.</summary>
    public const string GameIconMissing = "game_icon_missing";

    private static readonly string[] s_animal = PerIndex("animal_", SkinCount);
    private static readonly string[] s_animalSide = PerIndex("animal_side_", SkinCount);
    private static readonly string[] s_animalLocked = PerIndex("animal_locked_", SkinCount);
    private static readonly string[] s_dish = PerIndex("dish_", SkinCount);
    private static readonly string[] s_mark = PerIndex("mark_", Sides.KindCount);
    private static readonly string[] s_sand = PerIndex("sand_", SandFrameCount);
    /// <summary>The level's star counter, one picture size per star; the pictures are counted from it.</summary>
    private static readonly (int W, int H)[] s_counterSizes = [(55, 55), (71, 72), (55, 55)];
    private static readonly string[] s_starCounter = PerIndex("star_counter_", s_counterSizes.Length);
    private static readonly string[] s_starCounterEmpty = PerIndex("star_counter_empty_", s_counterSizes.Length);
    private static readonly string[] s_cloud = PerIndex("cloud_", CloudCount);
    private static readonly string[] s_worldSky = [SkyGame, .. PerIndex("sky_world_", WorldCount).Skip(1)];
    private static readonly string[] s_worldMountains = [Mountains, .. PerIndex("mountains_world_", WorldCount).Skip(1)];
    private static readonly string[] s_worldHills = [Hills, .. PerIndex("hills_world_", WorldCount).Skip(1)];
    private static readonly string[] s_worldGrass = [Grass, .. PerIndex("grass_world_", WorldCount).Skip(1)];
    private static readonly string[] s_worldGround = [Ground, .. PerIndex("ground_world_", WorldCount).Skip(1)];
    private static readonly string[] s_worldProp = [Bush, .. PerIndex("prop_world_", WorldCount).Skip(1)];
    private static readonly string[] s_confetti = PerIndex("confetti_", ConfettiCount);
    private static readonly string[] s_wheelPrize = PerIndex("wheel_prize_", WheelSectorCount);
    private static readonly string[] s_starPack = PerIndex("star_pack_", StarPackCount);

    private static readonly ArtColor[] s_tail =
    [
        ArtColor.FromRgb(0xF6C643), ArtColor.FromRgb(0xF29BB0), ArtColor.FromRgb(0xEE7F35), ArtColor.FromRgb(0x7CC653),
        ArtColor.FromRgb(0x5B5F6B), ArtColor.FromRgb(0xB9A3E3), ArtColor.FromRgb(0x9AA4B0), ArtColor.FromRgb(0xA8744A),
        ArtColor.FromRgb(0x3D5A80), ArtColor.FromRgb(0x8FA7BC), ArtColor.FromRgb(0x3FA7A0), ArtColor.FromRgb(0xC9A99A),
    ];

    private static readonly Dictionary<string, ArtEntry> s_byName = new(StringComparer.Ordinal);
    private static readonly List<ArtEntry> s_all = BuildAll();

    /// <summary>Every picture of the catalogue, in a stable order.</summary>
    public static IReadOnlyList<ArtEntry> All => s_all;

    /// <summary>Front picture of the animal of a skin.</summary>
    public static string Animal(int skin) => s_animal[Skin(skin)];

    /// <summary>Side picture of the animal of a skin, facing right (mirror it for left).</summary>
    public static string AnimalSide(int skin) => s_animalSide[Skin(skin)];

    /// <summary>The locked look of a skin on the skin screen (a veiled silhouette).</summary>
    public static string AnimalLocked(int skin) => s_animalLocked[Skin(skin)];

    /// <summary>Finish dish of a skin, in the skin's colour.</summary>
    public static string Dish(int skin) => s_dish[Skin(skin)];

    /// <summary>Kind marker: 0 circle, 1 square, 2 triangle.</summary>
    public static string Mark(int kind) => s_mark[Checked(kind, Sides.KindCount)];

    /// <summary>Frame <paramref name="frame"/> of the sand burst.</summary>
    public static string SandFrame(int frame) => s_sand[Checked(frame, SandFrameCount)];

    /// <summary>Stars of the level's star counter.</summary>
    public static int StarCounterCount => s_starCounter.Length;

    /// <summary>Filled star-counter picture n (0, 1, 2); sizes 55 × 55, 71 × 72, 55 × 55.</summary>
    public static string StarCounter(int n) => s_starCounter[Checked(n, s_starCounter.Length)];

    /// <summary>Empty slot of star-counter position n (0, 1, 2), the size of <see cref="StarCounter"/>.</summary>
    public static string StarCounterEmpty(int n) => s_starCounterEmpty[Checked(n, s_starCounterEmpty.Length)];

    /// <summary>Cloud picture i.</summary>
    public static string Cloud(int i) => s_cloud[Checked(i, CloudCount)];

    /// <summary>World w's sky behind the board (world 0's is <see cref="SkyGame"/>).</summary>
    public static string WorldSky(int w) => s_worldSky[Checked(w, WorldCount)];

    /// <summary>World w's far range (world 0's is <see cref="Mountains"/>).</summary>
    public static string WorldMountains(int w) => s_worldMountains[Checked(w, WorldCount)];

    /// <summary>World w's near hills (world 0's is <see cref="Hills"/>).</summary>
    public static string WorldHills(int w) => s_worldHills[Checked(w, WorldCount)];

    /// <summary>World w's grass strip (world 0's is <see cref="Grass"/>).</summary>
    public static string WorldGrass(int w) => s_worldGrass[Checked(w, WorldCount)];

    /// <summary>World w's ground (world 0's is <see cref="Ground"/>).</summary>
    public static string WorldGround(int w) => s_worldGround[Checked(w, WorldCount)];

    /// <summary>World w's prop beside the board and along its stretch of the map (world 0's is <see cref="Bush"/>).</summary>
    public static string WorldProp(int w) => s_worldProp[Checked(w, WorldCount)];

    /// <summary>Confetti piece i.</summary>
    public static string Confetti(int i) => s_confetti[Checked(i, ConfettiCount)];

    /// <summary>Prize item of wheel sector i (hints or stars, by the prize table).</summary>
    public static string WheelPrize(int id) => s_wheelPrize[Checked(id, WheelSectorCount)];

    /// <summary>Star pack i of the shop, small to large.</summary>
    public static string StarPack(int i) => s_starPack[Checked(i, StarPackCount)];

    /// <summary>Round button of an icon id from <see cref="IconIds"/>.</summary>
    public static string Button(string iconId) => "button_" + iconId;

    /// <summary>Bare icon of an icon id from <see cref="IconIds"/>.</summary>
    public static string Icon(string iconId) => "icon_" + iconId;

    /// <summary>Tail colour of a skin (straight alpha).</summary>
    public static ArtColor TailColor(int skin) => s_tail[Skin(skin)];

    /// <summary>Angle in degrees, clockwise from the top, of the centre of wheel sector <paramref name="id"/>.</summary>
    public static float WheelSectorDegrees(int id) => Checked(id, WheelSectorCount) * WheelSectorAngle;

    /// <summary>True when the catalogue holds the name.</summary>
    public static bool Contains(string name) => s_byName.ContainsKey(name);

    /// <summary>The catalogue entry of a name.</summary>
    /// <exception cref="KeyNotFoundException">The name is not in the catalogue.</exception>
    public static ArtEntry Get(string name) =>
        s_byName.TryGetValue(name, out ArtEntry? entry) ? entry : throw new KeyNotFoundException($"No picture named '{name}'.");

    private static int Skin(int skin) => Checked(skin, SkinCount);

    private static int Checked(int index, int count) =>
        (uint)index < (uint)count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"Expected 0..{count - 1}.");

    private static string[] PerIndex(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }

    private static List<ArtEntry> BuildAll()
    {
        var all = new List<ArtEntry>();
        void Add(string name, int w, int h, int border = 0, bool plain = false)
        {
            var entry = new ArtEntry(name, w, h, border) { IsPlain = plain };
            all.Add(entry);
            s_byName.Add(name, entry);
        }

        Add(CellActive, 120, 120);
        Add(CellHole, 120, 120);
        Add(BoardBack, 96, 96, 40);
        Add(ItemStar, 132, 132);
        Add(ItemGift, 65, 65);
        Add(GiftWhole, 230, 230);
        Add(ItemEmpty, 120, 120);
        foreach (string n in s_sand) Add(n, 160, 160);
        for (int s = 0; s < SkinCount; s++)
        {
            Add(s_animal[s], 240, 240);
            Add(s_animalSide[s], 240, 240);
            Add(s_animalLocked[s], 240, 240);
            Add(s_dish[s], 120, 120);
        }

        foreach (string n in s_mark) Add(n, 56, 56);

        Add(StarFly, 96, 96);
        for (int i = 0; i < s_counterSizes.Length; i++)
        {
            Add(s_starCounter[i], s_counterSizes[i].W, s_counterSizes[i].H);
            Add(s_starCounterEmpty[i], s_counterSizes[i].W, s_counterSizes[i].H);
        }

        Add(StarBig, 256, 256);
        Add(StarBigEmpty, 256, 256);
        Add(StarGlow, 384, 384);
        Add(StarSmall, 48, 48);
        Add(StarSmallEmpty, 48, 48);

        Add(GiftBox, 150, 110);
        Add(GiftLid, 170, 60);
        Add(GiftLidShadow, 170, 30);
        Add(GiftBow, 130, 80);
        Add(GiftGlow, 300, 300);
        Add(DailyBoxBottom, 320, 220);
        Add(DailyBoxTop, 340, 150);

        Add(SkyMenu, 270, 480);
        Add(SkyGame, 270, 480);
        Add(Mountains, 540, 260);
        Add(Hills, 540, 200);
        Add(Grass, 540, 110);
        Add(Ground, 270, 240);
        Add(Sun, 256, 256);
        Add(Bush, 220, 120);
        for (int w = 1; w < WorldCount; w++)
        {
            Add(s_worldSky[w], 270, 480);
            Add(s_worldMountains[w], 540, 260);
            Add(s_worldHills[w], 540, 200);
            Add(s_worldGrass[w], 540, 110);
            Add(s_worldGround[w], 270, 240);
            Add(s_worldProp[w], 220, 180);
        }
        Add(WorldSign, 220, 200);
        Add(s_cloud[0], 360, 170);
        Add(s_cloud[1], 300, 140);
        Add(s_cloud[2], 220, 110);

        foreach (string id in IconIds)
        {
            Add(Button(id), 180, 180);
            Add(Icon(id), 96, 96);
        }

        Add(PillGreen, 240, 120, 56);
        Add(PillOrange, 240, 120, 56);
        Add(PillBlue, 240, 120, 56);
        Add(PillGrey, 240, 120, 56);
        Add(Panel, 192, 192, 64);
        Add(PanelInner, 128, 128, 40);
        Add(PopupBack, 256, 256, 96);
        Add(TitleRibbon, 300, 110, 70);
        Add(BarBottom, 128, 160, 48);
        Add(CaptionHolder, 200, 90, 44);
        Add(White, 8, 8, plain: true);
        Add(Badge, 64, 64);

        Add(LevelButtonCompleted, 170, 170);
        Add(LevelButtonCurrent, 170, 170);
        Add(LevelButtonLocked, 170, 170);
        Add(LevelButtonGift, 170, 170);
        Add(LevelCurrentMarker, 90, 110);
        Add(LevelGiftMarker, 72, 72);
        Add(MapPathDot, 28, 28);

        Add(SkinTile, 240, 280);
        Add(SkinTileUsed, 240, 280);
        Add(SkinTileButton, 200, 72);
        Add(SkinTileButtonUsed, 200, 72);
        Add(CheckMark, 72, 72);
        Add(DotOn, 36, 36);
        Add(DotOff, 36, 36);
        Add(ToggleBackOn, 170, 84);
        Add(ToggleBackOff, 170, 84);
        Add(ToggleKnob, 76, 76);

        Add(KindDisc, 200, 200);
        Add(SelectionRing, 230, 230);
        Add(SelectionGlow, 280, 280);
        Add(FocusRing, 220, 220);
        Add(FocusFrame, 128, 128, 44);
        Add(Hand, 150, 190);
        Add(Rays, 512, 512);
        Add(SoftGlow, 128, 128);
        Add(Sparkle, 64, 64);
        Add(RainbowDot, 32, 32);
        foreach (string n in s_confetti) Add(n, 24, 36);

        Add(WheelDisc, 600, 600);
        Add(WheelRimLampsOn, 680, 680);
        Add(WheelRimLampsOff, 680, 680);
        Add(WheelPointer, 110, 150);
        Add(WheelCap, 150, 150);
        foreach (string n in s_wheelPrize) Add(n, 120, 120);

        foreach (string n in s_starPack) Add(n, 200, 200);
        Add(Coin, 96, 96);
        Add(ShopRibbon, 420, 110);
        Add(ShopRibbonUsed, 420, 110);
        Add(GameIconFrame, 200, 200);
        Add(GameIconMissing, 180, 180);
        return all;
    }
}
