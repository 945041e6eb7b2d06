/*
 * Drives the menu scene, its level map and the way in and out of gameplay through a headless
 * world, and checks what a player would see and hear. Each test builds its own MenuFixture with a
 * level count and stored progress, opens the menu, calls menu methods or queues input, then steps
 * the world so that loads, animations and input take effect. Stored progress has to be in place
 * before the map opens, because the map derives from it which level is current, which are locked
 * and where it scrolls. Menu objects are reached through a static instance, which the fixture
 * clears up after by disposing the world and emptying the event bus.
 */
using System.Numerics;
using Core;
using Plodwick.Engine.Input;
using Plodwick.Game.Art;
using Plodwick.Game.Screens;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Menu;

public sealed class MenuFlowTests
{
    /// <summary>
    /// The fixture makes each level divisible by 5 a gift level. With 4 levels completed, level 5
    /// is the next to play, so the gift face must win over the ordinary current face while the
    /// button stays playable.
    /// </summary>
    [Fact]
    public void An_open_gift_level_wears_the_gift_face()
    {
        using var f = new MenuFixture(12, maxCompleted: 4);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(60);
        Assert.Equal(ArtNames.LevelButtonGift, f.Button(5).buttonState!.Sprite!.Name);
        Assert.True(f.Button(5).canPlay);
    }

    /// <summary>
    /// No progress is stored here, unlike a stored 0, so this covers the fallback for a missing
    /// preference. It then follows Play all the way into level 1.
    /// </summary>
    [Fact]
    public void Fresh_install_map_shows_level_one_current_and_the_rest_locked_and_play_opens_level_one()
    {
        using var f = new MenuFixture(12);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        // Buttons grow in over several frames, so the checks wait until the first ones have been
        // built.
        f.World.Step(60);
        Assert.Equal(ArtNames.LevelButtonCurrent, f.Button(1).buttonState!.Sprite!.Name);
        Assert.True(f.Button(1).currentLevelState!.GameObject.ActiveSelf);
        Assert.True(f.Button(1).canPlay);
        foreach (int locked in new[] { 2, 3 })
        {
            Assert.Equal(ArtNames.LevelButtonLocked, f.Button(locked).buttonState!.Sprite!.Name);
            Assert.False(f.Button(locked).currentLevelState!.GameObject.ActiveSelf);
            Assert.False(f.Button(locked).canPlay);
        }
        // A locked gift level keeps the padlocked face and its gift badge, so it does not read as playable.
        Assert.Equal(ArtNames.LevelButtonLocked, f.Button(5).buttonState!.Sprite!.Name);
        Assert.True(f.Button(5).giftState!.GameObject.ActiveSelf);
        Assert.False(f.Button(5).canPlay);
        Assert.Equal(12, f.Map.allLevelButtons.Count);

        f.Menu.MenuButton();
        f.Menu.PlayButton();
        // PlayButton only requests the load: the menu is still the active scene right after the
        // call, and the next step makes the switch.
        Assert.Equal(Constant.menuScene, f.World.Scenes.ActiveScene);
        f.World.Step(1);
        Assert.Equal(Constant.gameScene, f.World.Scenes.ActiveScene);
        // Finishing steps run on the first frame the load reports done: board, then the music switch.
        f.World.Step(1);
        var sound = f.World.Services.Sound;
        // Gameplay has its own track, so the menu track must have stopped as well as the new one
        // started; checking one alone would let both play together.
        Assert.True(sound.IsMusicPlaying("music_1"));
        Assert.False(sound.IsMusicPlaying("music_0"));
        Assert.Null(Plodwick.Game.Puzzle.GridBuilder.instance.LastLoadFault);
        Assert.Equal("level 1", Plodwick.Game.Puzzle.GridBuilder.instance.currentLevelText!.Text);
    }

    /// <summary>
    /// Three steps catch the build halfway: buttons 1 and 3 have begun to grow while button 5 still
    /// has scale 0. The 600 steps after that let the whole run finish before its sounds are
    /// counted.
    /// </summary>
    [Fact]
    public void Map_grows_buttons_in_order_with_every_second_build_sound_and_fills_won_stars()
    {
        using var f = new MenuFixture(40, maxCompleted: 7, prefs: p => p.SetInt(PlayerKeys.CollectedStars(2), 2));
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(3);
        Assert.True(f.Button(1).Transform.LocalScale.X > 0f);
        Assert.True(f.Button(3).Transform.LocalScale.X > 0f);
        Assert.Equal(0f, f.Button(5).Transform.LocalScale.X);
        f.World.Step(600);
        // Forty buttons give 10 sounds, so the sound is thinned out and not played once per
        // button.
        Assert.Equal(10, f.World.Services.Sound.PlayCount("sfx_questMapButtonBuild"));
        var stars = f.Button(2).starsImage;
        // Level 2 has 2 stars stored, so indexes 0 and 1 are filled and index 2 shows the empty
        // star. The empty one still grows to full scale, whereas level 8, current but not won,
        // keeps its stars at scale 0.
        Assert.Equal(ArtNames.StarSmall, stars[0].Sprite!.Name);
        Assert.Equal(ArtNames.StarSmall, stars[1].Sprite!.Name);
        Assert.Equal(ArtNames.StarSmallEmpty, stars[2].Sprite!.Name);
        Assert.Equal(1f, f.Button(2).stars[2].Transform.LocalScale.X, 2);
        Assert.Equal(0f, f.Button(8).stars[0].Transform.LocalScale.X);

        f.Menu.MenuButton();
        // No step comes between leaving the map and this check: the scales are reset within the
        // call, so the next opening can grow the buttons again from nothing.
        Assert.Equal(0f, f.Button(1).Transform.LocalScale.X);
    }

    /// <summary>
    /// No step follows QuestMapButton, so the scroll position must already be right when the call
    /// returns, before a first frame could show the wrong place.
    /// </summary>
    [Fact]
    public void Map_scrolls_to_the_current_level()
    {
        using var f = new MenuFixture(40, maxCompleted: 20);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        var scroll = f.Map.scrollRect!;
        float v = scroll.VerticalNormalizedPosition;
        Assert.InRange(v, 0.3f, 0.7f);
        float y = f.Map.GetPosition().Y;
        float h = scroll.Viewport!.Size.Y;
        // The current level should sit at the middle of the view. The scrollable distance is
        // content height less view height, and the view's lower edge lies half a view below the
        // level. For example, content 5000, view 1000 and a level at 2500 give (2500 - 500) / 4000
        // = 0.5.
        Assert.Equal((y - (0.5f * h)) / (scroll.Content!.Size.Y - h), v, 3);
        Assert.False(f.Map.moreLevelsSoon!.ActiveSelf);
    }

    /// <summary>
    /// Completing 8 of 8 levels leaves no current level to centre on, so the map goes to its upper
    /// end, 1, and shows the notice that is hidden while levels remain.
    /// </summary>
    [Fact]
    public void With_every_level_done_the_map_tops_out_and_says_more_levels_are_coming()
    {
        using var done = new MenuFixture(8, maxCompleted: 8);
        done.OpenMenu();
        done.Menu.QuestMapButton();
        Assert.Equal(1f, done.Map.scrollRect!.VerticalNormalizedPosition);
        Assert.True(done.Map.moreLevelsSoon!.ActiveSelf);
        done.World.Step(1);
        // Play with every level done shows the map, not a missing level.
        done.Menu.MenuButton();
        done.Menu.PlayButton();
        // A requested load would have switched scenes within these steps, so still being in the
        // menu shows that Play requested none.
        done.World.Step(2);
        Assert.Equal(Constant.menuScene, done.World.Scenes.ActiveScene);
        Assert.True(done.Menu.questMapUI!.ActiveSelf);
    }

    /// <summary>
    /// With level 2 current the map opens near its lower end, which leaves room to pull the content
    /// down towards the higher levels.
    /// </summary>
    [Fact]
    public void Dragging_the_map_moves_the_content_and_a_locked_button_does_nothing()
    {
        using var f = new MenuFixture(40, maxCompleted: 1);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(200);
        var scroll = f.Map.scrollRect!;
        float before = scroll.Content!.AnchoredPosition.Y;
        var input = f.World.Input;
        // The pointer goes down, moves and is released in separate steps, so the scroll view sees
        // a drag over several frames. Y falls from 600 to 300, and the content has to follow it
        // downwards.
        input.QueuePointerDown(new Vector2(540f, 600f));
        f.World.Step(1);
        input.QueuePointerMove(new Vector2(540f, 400f));
        f.World.Step(1);
        input.QueuePointerMove(new Vector2(540f, 300f));
        input.QueuePointerUp(new Vector2(540f, 300f));
        f.World.Step(1);
        Assert.True(scroll.Content.AnchoredPosition.Y < before);

        // The count is taken just before the click and compared afterwards, so click sounds from
        // opening the map do not matter.
        int clicks = f.World.Services.Sound.PlayCount("sfx_playbutton");
        f.Button(10).TaskOnClick();
        f.World.Step(2);
        Assert.Equal(clicks, f.World.Services.Sound.PlayCount("sfx_playbutton"));
        Assert.Equal(Constant.menuScene, f.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// A round trip from menu to level 4 to map. The fixture's Menu property reads the static
    /// instance on each use, so the checks after the return look at the menu that was loaded last.
    /// </summary>
    [Fact]
    public void Leaving_gameplay_for_the_map_loads_the_menu_shows_the_map_and_plays_the_menu_track()
    {
        using var f = new MenuFixture(10, maxCompleted: 3);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(1);
        f.Button(4).TaskOnClick();
        f.World.Step(3);
        Assert.Equal(Constant.gameScene, f.World.Scenes.ActiveScene);
        SceneHelper.instance.OpenQuestMap();
        f.World.Step(2);
        Assert.Equal(Constant.menuScene, f.World.Scenes.ActiveScene);
        Assert.True(f.Menu.questMapUI!.ActiveSelf);
        Assert.False(f.Menu.menuUI!.ActiveSelf);
        Assert.True(f.World.Services.Sound.IsMusicPlaying("music_0"));
        Assert.False(f.World.Services.Sound.IsMusicPlaying("music_1"));
        // Going through both scenes must leave exactly one SceneHelper, not add another with each
        // load.
        Assert.Single(f.World.FindObjectsOfType<SceneHelper>());
    }

    /// <summary>
    /// Escape works from the top layer down: the first press closes only the popup, and a later one
    /// leaves the map for the main menu. A single press must not do both.
    /// </summary>
    [Fact]
    public void Escape_closes_the_settings_popup_then_leaves_the_map_and_keys_press_the_focused_button()
    {
        using var f = new MenuFixture(10);
        f.OpenMenu();
        f.Menu.SettingsButton();
        // The popup scales up over several frames, and its size is checked only once it has
        // settled at 1.
        f.World.Step(40);
        Assert.True(f.Menu.IsSettingsOpen);
        Assert.Equal(1f, f.Menu.settingsUI!.scaleObj!.LocalScale.X, 2);
        f.World.Input.QueueKeyTap(Key.Escape);
        f.World.Step(1);
        Assert.False(f.Menu.IsSettingsOpen);

        f.Menu.QuestMapButton();
        f.World.Input.QueueKeyTap(Key.Escape);
        f.World.Step(1);
        Assert.True(f.Menu.menuUI!.ActiveSelf);
        Assert.False(f.Menu.questMapUI!.ActiveSelf);

        // Tab to the levels button (play, levels, settings in layout order) and press it with Enter.
        f.World.Input.QueueKeyTap(Key.Tab);
        f.World.Step(1);
        f.World.Input.QueueKeyTap(Key.Tab);
        f.World.Step(1);
        var focus = f.World.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        Assert.Equal("LevelsButton", focus.Focused!.Name);
        Assert.True(focus.RingVisible);
        f.World.Input.QueueKeyTap(Key.Enter);
        f.World.Step(1);
        Assert.True(f.Menu.questMapUI.ActiveSelf);
    }

    /// <summary>
    /// Completing 20 levels makes level 21 current. The first Tab lands there instead of on level
    /// 1, and the next skips the locked levels to reach the back button.
    /// </summary>
    [Fact]
    public void On_the_map_the_focus_starts_on_the_current_level_skips_locked_ones_and_the_map_follows_it()
    {
        using var f = new MenuFixture(40, maxCompleted: 20);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(200);
        var focus = f.World.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        var input = f.World.Input;
        input.QueueKeyTap(Key.Tab);
        f.World.Step(1);
        Assert.Equal(21, focus.Focused!.GetComponent<LevelButtonUI>()!.levelNumber);
        input.QueueKeyTap(Key.Tab);
        f.World.Step(1);
        Assert.Equal("BackButton", focus.Focused!.Name); // levels 22 on are locked
        // Shift stays down across two taps, which walk back from the back button to level 21 and
        // then to level 20.
        input.QueueKeyDown(Key.LeftShift);
        input.QueueKeyTap(Key.Tab);
        f.World.Step(1);
        input.QueueKeyTap(Key.Tab);
        f.World.Step(1);
        input.QueueKeyUp(Key.LeftShift);
        Assert.Equal(20, focus.Focused!.GetComponent<LevelButtonUI>()!.levelNumber);

        float before = f.Map.scrollRect!.VerticalNormalizedPosition;
        // Level 1 is at the bottom of the map, so Down moves to lower numbers and the scroll value
        // has to fall to keep the focused button in view.
        for (int i = 0; i < 8; i++)
        {
            input.QueueKeyTap(Key.Down);
            f.World.Step(1);
        }
        var level = focus.Focused!.GetComponent<LevelButtonUI>()!;
        Assert.True(level.levelNumber < 15, "the focus walked down the map past the first view");
        Assert.True(f.Map.scrollRect.VerticalNormalizedPosition < before);
    }

    /// <summary>
    /// Buttons are sorted by how near their top, extended by PinReach times their height, comes to
    /// the view's upper edge. Touching it means alpha 0, and clear of the fade zone means alpha 1.
    /// Those in between are partly faded and are not checked.
    /// </summary>
    [Fact]
    public void Map_buttons_fade_out_as_they_reach_the_top_of_the_view_instead_of_being_cut_by_its_edge()
    {
        using var f = new MenuFixture(40, maxCompleted: 20);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(200);
        float edge = f.Map.scrollRect!.Viewport!.WorldBounds.YMax;
        int cut = 0, whole = 0;
        foreach (var button in f.Map.allLevelButtons)
        {
            var bounds = button.Transform.WorldBounds;
            float alpha = button.GetComponent<Engine.UI.CanvasGroup>()!.Alpha;
            if (bounds.YMax + (QuestMapLayout.PinReach * bounds.Height) >= edge)
            {
                cut++;
                Assert.Equal(0f, alpha);
            }
            else if (bounds.YMax < edge - (MapEdgeFadeUI.FadeLength * f.Map.scrollRect.Viewport.LossyScale.Y) - (QuestMapLayout.PinReach * bounds.Height))
            {
                whole++;
                Assert.Equal(1f, alpha);
            }
        }
        // Without this the loop could pass having checked nothing, for instance if no button lay
        // near the edge.
        Assert.True(cut > 0 && whole > 0, $"{cut} buttons at the edge, {whole} below it");
    }

    [Fact]
    public void A_map_of_150_levels_opens_on_level_150_and_the_wheel_scrolls_it_to_level_1_step_by_step()
    {
        using var f = new MenuFixture(150, maxCompleted: 149);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(120);
        Assert.Equal(150, f.Map.allLevelButtons.Count);
        var scroll = f.Map.scrollRect!;
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.95f, 1f);

        var middle = f.World.Screen.Size / 2f;
        // The wheel acts on what lies under the pointer, so the pointer is first moved over the
        // map.
        f.World.Input.QueuePointerMove(middle);
        f.World.Step(1);
        float last = scroll.VerticalNormalizedPosition;
        float largestStep = 0f;
        // The limit of 400 notches ends the loop if the map stops moving, and the check for 0
        // below then fails. With at most 0.02 per notch, the way down from 0.95 takes at least 48
        // notches.
        for (int notch = 0; notch < 400 && scroll.VerticalNormalizedPosition > 0f; notch++)
        {
            f.World.Input.QueueScroll(new System.Numerics.Vector2(0f, -1f));
            f.World.Step(1);
            largestStep = MathF.Max(largestStep, last - scroll.VerticalNormalizedPosition);
            last = scroll.VerticalNormalizedPosition;
        }
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        // Each notch moves the map a little of its 38 groups' height: no jumps.
        Assert.InRange(largestStep, 0.001f, 0.02f);
    }

    /// <summary>
    /// Level 71 is current, about halfway up, so one notch cannot be shortened by either end of the
    /// map. The distance moved may differ from one row by 1 percent.
    /// </summary>
    [Fact]
    public void A_notch_of_the_wheel_scrolls_the_map_by_one_level()
    {
        using var f = new MenuFixture(150, maxCompleted: 70);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(120);
        var content = f.Map.scrollRect!.Content!;
        // The rise from one level's button to the next on the screen.
        float row = f.Button(32).Transform.Position.Y - f.Button(31).Transform.Position.Y;
        f.World.Input.QueuePointerMove(f.World.Screen.Size / 2f);
        f.World.Step(1);
        float before = content.AnchoredPosition.Y;
        f.World.Input.QueueScroll(new System.Numerics.Vector2(0f, -1f));
        f.World.Step(1);
        Assert.InRange(content.AnchoredPosition.Y - before, row * 0.99f, row * 1.01f);
    }

    [Fact]
    public void Each_settings_switch_has_an_icon_of_its_own_that_says_what_it_does()
    {
        using var f = new MenuFixture(3);
        f.OpenMenu();
        // The settings popup has not been opened, so the search has to include inactive objects.
        // ToDictionary also throws if two switches share a name.
        var icons = f.World.FindObjectsOfType<SettingsButtonUI>(includeInactive: true)
            .ToDictionary(s => s.Name, s => s.GameObject.Parent!.Find("Status")!.GetComponent<Engine.UI.Image>()!.Sprite!.Name);
        Assert.Equal(ArtNames.Icon("keys"), icons["KeyHints"]);
        Assert.Equal(ArtNames.Icon("bell"), icons["Reminders"]);
        Assert.Equal(ArtNames.Icon("motion"), icons["ReducedMotion"]);
        Assert.Equal(icons.Count, icons.Values.Distinct().Count());
    }

    /// <summary>
    /// Level 5 has no file, and level 6 has two rows but only one column. Both must be replaced
    /// before the map opens and reads them.
    /// </summary>
    [Fact]
    public void A_missing_or_broken_level_is_one_locked_greyed_button_and_the_map_goes_on_past_it()
    {
        using var f = new MenuFixture(12, maxCompleted: 4);
        f.ReplaceLevel(5, null);
        f.ReplaceLevel(6, "{\"allRow\": [0, 0], \"allColumn\": [0]}");
        // The recent log is shared between tests, so older messages are dropped before the
        // single-message checks below.
        Engine.Diagnostics.Log.Recent.Clear();
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(60);

        Assert.Equal(12, f.Map.allLevelButtons.Count);
        foreach (int bad in new[] { 5, 6 })
        {
            Assert.False(f.Button(bad).canPlay);
            Assert.Equal(LevelButtonUI.UnplayableTint, f.Button(bad).buttonState!.Color);
            Assert.False(f.Button(bad).currentLevelState!.GameObject.ActiveSelf);
        }
        Assert.Single(Engine.Diagnostics.Log.Recent.Messages(), l => l.Contains("[Level] Levels/Level_5: the file is missing; its button on the level map is locked.", StringComparison.Ordinal));
        Assert.Single(Engine.Diagnostics.Log.Recent.Messages(), l => l.Contains("[Level] Levels/Level_6:", StringComparison.Ordinal));
        // The next playable level is the one to play; the ones after it are locked as usual, not gone.
        Assert.True(f.Button(7).canPlay);
        Assert.True(f.Button(7).currentLevelState!.GameObject.ActiveSelf);
        Assert.False(f.Button(8).canPlay);
        Assert.False(f.Map.AllLevelsCompleted);
    }

    /// <summary>
    /// The second click lands while the button is displaced by the first shake. It must still
    /// return to the position it had at rest, or repeated clicks would push it away bit by bit.
    /// </summary>
    [Fact]
    public void A_click_on_a_locked_level_is_refused_with_a_sound_and_a_head_shake_back_to_its_place()
    {
        using var f = new MenuFixture(12, maxCompleted: 2);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(120);
        var locked = f.Button(6);
        var home = locked.Transform.AnchoredPosition;
        locked.TaskOnClick();
        f.World.Step(5);
        Assert.Equal(1, f.World.Services.Sound.PlayCount("sfx_dailyBonusDeni"));
        Assert.NotEqual(home, locked.Transform.AnchoredPosition);
        locked.TaskOnClick(); // pressed again mid-shake
        f.World.Step(60);
        Assert.Equal(home, locked.Transform.AnchoredPosition);
        Assert.Equal(2, f.World.Services.Sound.PlayCount("sfx_dailyBonusDeni"));
        Assert.Equal(Constant.menuScene, f.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_main_menu_shows_the_star_balance()
    {
        using var f = new MenuFixture(3, prefs: p => p.SetInt(Constant.allStarCount, 37));
        f.OpenMenu();
        f.World.Step(30);
        var count = f.Menu.menuUI!.Find("Balance")!.GetComponentInChildren<Engine.UI.Label>()!;
        // A label can hold the right text and still be hidden by an inactive parent, so visibility
        // is checked through the whole hierarchy.
        Assert.True(count.GameObject.ActiveInHierarchy);
        Assert.Equal("37", count.Text);
    }
}
