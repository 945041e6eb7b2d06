/*
 * Plays whole stretches of the game through a scene fixture: loading and leaving levels, winning,
 * gifts, advertisements between levels, pausing, dragging and redo. A test first declares which
 * levels exist, then opens one, presses buttons or swipes, and lets game time pass before it looks
 * at the screen. Tests about advertisements pass in their own manager with a scripted network,
 * whose answers they control. The numbers of seconds matter, because many checks fall just before
 * or just after an animation or a wait ends.
 */
using Core;
using Plodwick.Game.Economy;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Menu;
using Plodwick.Game.Tests.Services.Ads;
using Services.Ads;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class GameplayFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has a fixture of its own and
    /// Dispose closes it.
    /// </summary>
    private readonly GameplaySceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(26, true)]
    [InlineData(27, false)]
    [InlineData(51, true)]
    public void Next_level_loads_at_once_or_after_the_interstitial_that_fails_inside_ShowAd(int level, bool adDue)
    {
        _f.WithSimpleLevels(level, level + 1).Open(level);
        Assert.Equal(adDue, _f.Screen.CheckLevelToAds());
        // Puts a count of 2 on the board so that the zero checked below proves the change of level
        // cleared it.
        _f.Game.ShowStarsCollected(2);
        // No time passes between this press and the checks, so even where an advertisement is due
        // its failure must lead to the next level within the same call.
        _f.Screen.NextLevelButton();
        Assert.Equal(0, _f.Game.collectedStarCount);
        Assert.Equal(level + 1, _f.Builder.currentLevel);
        Assert.False(_f.Screen.waitAds);
        Assert.False(_f.Screen.blur!.GameObject.ActiveSelf);
        Assert.False(_f.Screen.loading!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pending_interstitial_keeps_the_board_empty_and_the_dots_running_until_it_answers()
    {
        // One network that shows the ad and stays silent: no answer comes by itself.
        var pending = new AdsManager { settings = new AdsSettings { AutoStart = false, PreloadInterstitial = true } };
        _f.WithSimpleLevels(6, 7).Open(6, pending, m =>
            m.SetupCustomProviders([new ScriptedAdapter(m, Provider.IronSource) { InterstitialReady = true, ReportOnShow = null }]));
        _f.Screen.NextLevelButton();
        Assert.True(_f.Screen.waitAds);
        Assert.Equal(6, _f.Builder.currentLevel);
        // The old board is cleared as soon as the wait begins, although the current level number
        // still says 6.
        Assert.Empty(_f.Game.allAnimal);
        Assert.True(_f.Screen.blur!.GameObject.ActiveSelf);
        _f.Seconds(0.25f);
        Assert.Equal("            Loading.", _f.Screen.loading!.Text);
        _f.Seconds(1f);
        Assert.True(_f.Screen.loading.GameObject.ActiveSelf);

        // Gives the network's answer by hand. The level is expected one tick later, and not inside
        // this call.
        _f.Screen.AdsShoved(true);
        _f.World.Tick(GameplaySceneFixture.Frame);
        Assert.Equal(7, _f.Builder.currentLevel);
        Assert.False(_f.Screen.blur.GameObject.ActiveSelf);
        // The blur goes with the new level, but the loading text is allowed to stay a little
        // longer, so it is checked after a further 0.85 s.
        _f.Seconds(0.85f);
        Assert.False(_f.Screen.loading.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_the_last_shipped_level_next_goes_to_the_level_map()
    {
        _f.WithSimpleLevels(1, 2).Open(2);
        _f.Screen.NextLevelButton();
        // Running out of levels is not a failure to load, so the message panel must stay closed on
        // the way to the map.
        Assert.False(_f.Screen.levelFailed!.ActiveSelf);
        _f.Seconds(0.1f);
        Assert.Equal(Constant.menuScene, _f.World.Scenes.ActiveScene);
        Assert.True(MenuUI.instance.questMapUI!.ActiveInHierarchy);
    }

    [Fact]
    public void Next_passes_over_a_missing_level_as_the_map_does_instead_of_ending_the_set()
    {
        // Level 2 is left out on purpose, so the next level after 1 has to be 3.
        _f.WithLevel(1, "a . A").WithLevel(3, "a . A").Open(1);
        _f.Screen.NextLevelButton();
        _f.Seconds(0.1f);
        Assert.Equal(3, _f.Builder.currentLevel);
        Assert.NotEqual(Constant.menuScene, _f.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_that_cannot_load_shows_the_message_panel_and_nothing_of_a_level_behind_it(bool openedOnIt)
    {
        if (openedOnIt)
        {
            _f.Open(9);
        }
        else
        {
            // Level 4 has two kinds of animal, so there are animals, pick buttons and a grid that
            // must all be gone once level 9 fails to load.
            _f.WithLevel(4, "a . A\nb . B").Open(4);
            _f.Builder.LoadLevel(9);
        }
        _f.Settle();
        Assert.True(_f.Screen.levelFailed!.ActiveSelf);
        Assert.Empty(_f.Builder.gridTransform.Children);
        Assert.Empty(_f.Game.allAnimal);
        Assert.All(Plodwick.Game.Screens.Gameplay.AnimalButtonControllerUI.instance.allButtons, b => Assert.False(b!.ActiveSelf));
        var caption = _f.World.FindByName("LevelHolder")!;
        // The caption still names the level that was asked for, while both counters, which would
        // describe a board, are hidden.
        Assert.Equal("level 9", _f.Builder.currentLevelText!.Text);
        Assert.False(caption.Find("StarCounter")!.ActiveSelf);
        Assert.False(caption.Find("MoveCounter")!.ActiveSelf);
    }

    [Fact]
    public void A_win_opens_the_level_complete_screen_and_next_leaves_it_cleared()
    {
        _f.WithLevel(5, "a .* .* A").WithSimpleLevels(6, 6).Open(5);
        _f.Swipe(1);
        Assert.Equal(2, _f.Game.collectedStarCount);
        _f.Seconds(2.5f);
        var complete = _f.Screen.levelComplete!;
        Assert.True(complete.IsShown);
        // The star objects count from 0, so two stars collected light indexes 0 and 1 and leave
        // index 2 dark.
        Assert.True(complete.stars[1].ActiveSelf);
        Assert.False(complete.stars[2].ActiveSelf);

        var next = complete.GameObject.Find("Window/Next")!.GetComponent<Plodwick.Engine.UI.Button>()!;
        next.Press();
        // Next must leave the screen closed and its stars switched off, or the following win would
        // start with those of this one.
        Assert.False(complete.IsShown);
        Assert.All(complete.stars, s => Assert.False(s.ActiveSelf));
        Assert.Equal(6, _f.Builder.currentLevel);
    }

    [Fact]
    public void Stars_fly_to_their_counter_slots_with_the_slot_sizes()
    {
        _f.WithLevel(3, ".* .* .* a A").Open(3);
        // Swipes left, over the three stars and away from the finish on the right. The level stays
        // open and the stars can be watched in their slots.
        _f.Swipe(3);
        _f.Seconds(1f);
        var flown = _f.Game.starHolder.Children;
        Assert.Equal(3, flown.Count);
        for (int n = 0; n < 3; n++)
        {
            var slot = _f.Game.starsUI[n].Transform.Position;
            var star = flown[n].Transform;
            Assert.True((star.Position - slot).Length() < 0.5f, "star " + n + " is not in its slot");
            // The middle slot is larger than the outer two, and a star takes the size of the slot
            // it lands in.
            Assert.Equal(n == 1 ? new System.Numerics.Vector2(71f, 72f) : new System.Numerics.Vector2(55f, 55f), star.SizeDelta);
        }
    }

    [Fact]
    public void A_gift_is_recorded_at_once_and_opens_the_wheel_after_its_animation()
    {
        _f.WithLevel(12, "a .+ . . A").Open(12);
        _f.Game.CheckMoveType(1, false);
        _f.World.Tick(GameplaySceneFixture.Frame);
        _f.World.Tick(GameplaySceneFixture.Frame);
        // Two ticks after the swipe the gift is already stored, long before the wheel opens, so
        // leaving during the animation does not make it available again.
        Assert.Equal(1, _f.Prefs.GetInt(PlayerKeys.GameBonusLevel(12), 0));
        float start = _f.Now;
        Assert.Null(_f.World.FindObjectOfType<FortuneWheelLogic>());
        _f.World.StepUntil(() => _f.World.FindObjectOfType<FortuneWheelLogic>() is not null, 300, GameplaySceneFixture.Frame);
        // The wheel has to wait for the gift's animation, about 1.35 s with a small allowance for
        // frame steps. The 300 steps above only bound the search.
        Assert.InRange(_f.Now - start, 1.28f, 1.42f);

        _f.Builder.RestartLevel();
        _f.Settle();
        // The restarted level reads the stored record, so its gift cell comes back empty.
        Assert.DoesNotContain(_f.Game.gameGrid.Cast<Plodwick.Game.Puzzle.GridPart>(), c => c.haveGift);
    }

    [Fact]
    public void Play_from_the_menu_builds_level_one_and_switches_to_the_gameplay_track()
    {
        _f.WithSimpleLevels(1, 2);
        // Both scenes are registered before the first is loaded, since the test goes from the menu
        // to the game by scene name.
        Plodwick.Game.Screens.Gameplay.GameplayScene.Register(_f.World);
        MenuScene.Register(_f.World);
        _f.World.Scenes.LoadScene(Constant.menuScene);
        _f.Settle(0.5f);
        SceneHelper.instance.LoadLevel(1);
        _f.Settle(1.5f);
        Assert.Equal(Constant.gameScene, _f.World.Scenes.ActiveScene);
        Assert.Equal(1, _f.Builder.currentLevel);
        Assert.Single(_f.Game.allAnimal);
        Assert.True(_f.World.Services.Sound.IsMusicPlaying("music_1"));
        // The menu's track must stop as well as the new one start, or both would play together.
        Assert.False(_f.World.Services.Sound.IsMusicPlaying("music_0"));
        Assert.Equal("level 1", _f.Builder.currentLevelText!.Text);
    }

    [Fact]
    public void A_missing_level_is_refused_under_its_own_number_and_the_next_level_after_its_neighbour_passes_over_it()
    {
        // Levels 1 to 4 and 6 to 7 exist. Opening 5 must report a fault under that number and not
        // slip to a neighbour.
        _f.WithSimpleLevels(1, 4).WithSimpleLevels(6, 7).Open(5);
        Assert.NotNull(_f.Builder.LastLoadFault);
        Assert.Equal("level 5", _f.Builder.currentLevelText!.Text);

        Assert.True(_f.Builder.LoadLevel(4));
        // Going on from 4 is treated differently from asking for 5: the gap is passed over and 6
        // opens without a fault.
        Assert.True(_f.Builder.LoadNextLevel());
        Assert.Equal(6, _f.Builder.currentLevel);
        Assert.Equal("level 6", _f.Builder.currentLevelText!.Text);
    }

    [Fact]
    public void The_redo_button_shows_while_an_undone_move_can_be_redone_and_redoes_it()
    {
        _f.WithLevel(2, "a . .\n. . .\n. . A").Open(2);
        var redo = _f.World.FindObjectOfType<RedoButtonUI>()!.button!;
        _f.Swipe(Sides.Right);
        Assert.False(redo.ActiveSelf);
        _f.Game.Undo();
        _f.Settle(0.2f);
        // The button depends on there being an undone move. It was hidden right after the swipe,
        // and it hides again once the move has been redone.
        Assert.True(redo.ActiveSelf);

        redo.GetComponent<Plodwick.Engine.UI.Button>()!.Press();
        _f.Settle(0.2f);
        Assert.Equal(2, _f.Game.allAnimal[0].column);
        Assert.False(redo.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_that_never_answers_opens_the_next_level_after_a_bounded_wait_and_pause_is_not_offered_meanwhile()
    {
        // A network that says ready and never answers a show, as AdColony does.
        var silent = new AdsManager { settings = new AdsSettings { AutoStart = false, PreloadInterstitial = true } };
        _f.WithSimpleLevels(6, 7).Open(6, silent, m =>
            m.SetupCustomProviders([new ScriptedAdapter(m, Provider.AdColony) { InterstitialReady = true, ReportOnShow = null }]));
        _f.Screen.NextLevelButton();
        _f.Seconds(1f);
        Assert.True(_f.Screen.waitAds);

        // Neither the button nor Esc pauses: a restart chosen there would be undone when the wait ends.
        var pause = _f.World.FindObjectOfType<PauseLogicUI>()!;
        var at = _f.World.FindByName("PauseButton")!.Transform.Position;
        // Press and release fall in separate steps, so the pointer makes a full click on the
        // button and the refusal is not due to a lost input.
        _f.World.Input.QueuePointerDown(at);
        _f.World.Step(1);
        _f.World.Input.QueuePointerUp(at);
        _f.World.Step(1);
        _f.World.Input.QueueKeyDown(Plodwick.Engine.Input.Key.Escape);
        _f.World.Step(1);
        _f.World.Input.QueueKeyUp(Plodwick.Engine.Input.Key.Escape);
        _f.Seconds(1f);
        Assert.False(pause.isPauseActive);
        Assert.False(pause.blur!.GameObject.ActiveSelf);

        // About 2 s of the wait have gone by in the steps above, so this runs to roughly 0.2 s
        // past the bound.
        _f.Seconds(GameplayUI.MaxAdWaitSeconds - 2f + 0.2f);
        Assert.False(_f.Screen.waitAds);
        Assert.Equal(7, _f.Builder.currentLevel);
        Assert.False(_f.Screen.blur!.GameObject.ActiveSelf);
        // The message holds the number as text, so a change to MaxAdWaitSeconds has to be made
        // here too.
        Assert.Contains("[Ads] No answer from the interstitial in 10 s; the next level opens", Plodwick.Engine.Diagnostics.Log.Recent.Messages());
        _f.Settle();
        // Pausing works again once the wait is over, which shows that the wait and nothing else
        // held it back before.
        pause.PressPauseButton();
        _f.Seconds(1f);
        Assert.True(pause.isPauseActive);
    }

    [Fact]
    public void An_interstitial_given_up_is_never_shown_later_and_the_next_request_runs_one_show()
    {
        // The ad loads for 15 s: longer than the player is kept waiting.
        var slow = new AdsManager { settings = new AdsSettings { AutoStart = false, PreloadInterstitial = true } };
        // Assigned inside the callback that Open runs, so it is null until then and is used only
        // after that call.
        ScriptedAdapter? adapter = null;
        _f.WithSimpleLevels(6, 7).Open(6, slow, m =>
            m.SetupCustomProviders([adapter = new ScriptedAdapter(m, Provider.IronSource) { ReportOnShow = null }]));
        _f.Screen.NextLevelButton();
        _f.Seconds(GameplayUI.MaxAdWaitSeconds + 0.5f);
        Assert.Equal(7, _f.Builder.currentLevel);

        // The advertisement becomes ready only after the player was let through. Since the request
        // was given up, no show may follow over level 7.
        adapter!.InterstitialState = AdState.Ready;
        adapter.InterstitialReady = true;
        _f.Seconds(1f);
        Assert.DoesNotContain("ShowInterstitial", adapter.Calls);

        adapter.InterstitialState = AdState.Loading;
        adapter.InterstitialReady = false;
        slow.ShowAd(AdType.Interstitial, _ => { }, _ => { });
        // Cancels the first of two requests while the network is still loading. When it becomes
        // ready only the second may lead to a show, so the call is counted once.
        slow.CancelRequest(AdType.Interstitial);
        slow.ShowAd(AdType.Interstitial, _ => { }, _ => { });
        _f.Seconds(0.5f);
        adapter.InterstitialState = AdState.Ready;
        adapter.InterstitialReady = true;
        _f.Seconds(0.5f);
        Assert.Single(adapter.Calls, c => c == "ShowInterstitial");
    }

    [Fact]
    public void The_wait_bound_leaves_out_the_time_the_ad_is_on_screen()
    {
        // The card comes up at once and the player keeps it open for 12 s.
        var open = new AdsManager { settings = new AdsSettings { AutoStart = false, PreloadInterstitial = true } };
        ScriptedAdapter? adapter = null;
        _f.WithSimpleLevels(6, 7).Open(6, open, m =>
            m.SetupCustomProviders([adapter = new ScriptedAdapter(m, Provider.IronSource) { InterstitialReady = true, ReportOnShow = AdState.Showing }]));
        _f.Screen.NextLevelButton();
        // Longer than the 10 s bound. The network has reported that its advertisement is showing,
        // so this time must not count and level 6 stays current.
        _f.Seconds(12f);
        Assert.True(_f.Screen.waitAds);
        Assert.Equal(6, _f.Builder.currentLevel);

        // Closing the advertisement ends the wait, and the next level follows within a tenth of a
        // second.
        open.InvokeOnInterstitial(AdState.Finished);
        _f.Seconds(0.1f);
        Assert.Equal(7, _f.Builder.currentLevel);
        Assert.False(_f.Screen.waitAds);
    }

    /// <summary>
    /// Names the places a drag can begin. Attribute arguments must be constants, and the real
    /// positions are known only once the level is open, so the test translates each name itself.
    /// </summary>
    public enum DragStart
    {
        EmptyCell,
        Hole,
        BesideTheBoard,
        OnTheOtherKind,
    }

    [Theory]
    [InlineData(DragStart.EmptyCell, 0)]
    [InlineData(DragStart.Hole, 0)]
    [InlineData(DragStart.BesideTheBoard, 0)]
    [InlineData(DragStart.OnTheOtherKind, 1)]
    public void A_drag_that_starts_anywhere_swipes_the_picked_kind_and_one_on_an_animal_picks_it_first(DragStart where, int moved)
    {
        _f.WithLevel(2, "a . . A\n. # . .\nb . . B").Open(2);
        // The first three starts touch no animal and leave kind 0 picked. The last begins on b,
        // the second animal, which must become the picked kind before the swipe counts.
        var from = where switch
        {
            DragStart.EmptyCell => _f.Game.gameGrid[1, 2].Transform.Position,
            DragStart.Hole => _f.Game.gameGrid[1, 1].Transform.Position,
            DragStart.BesideTheBoard => new System.Numerics.Vector2(20f, _f.Game.gameGrid[1, 0].Transform.Position.Y),
            _ => _f.Game.allAnimal[1].Transform.Position,
        };
        _f.Drag(from, from + new System.Numerics.Vector2(120f, 0f));
        _f.Settle(0.8f);
        Assert.Equal(moved, _f.Game.currentAnimalID);
        // With one animal of each kind, moved serves both as the kind and as the index in
        // allAnimal, and 1 - moved is the animal that must not have left column 0.
        Assert.Equal(3, _f.Game.allAnimal[moved].column);
        Assert.Equal(0, _f.Game.allAnimal[1 - moved].column);
    }

    [Fact]
    public void The_pause_panel_dims_the_board_as_deep_as_the_other_popups()
    {
        _f.WithLevel(4, "a . A").Open(4);
        _f.World.FindObjectOfType<PauseLogicUI>()!.PressPauseButton();
        _f.Settle(1f);
        var dim = _f.World.FindByName("Pause")!.Find("Blur")!.GetComponent<Plodwick.Engine.UI.Image>()!;
        Assert.True(dim.GameObject.ActiveInHierarchy);
        Assert.InRange(dim.Color.A, 0.5f, 0.7f);
        // It lies over the board: the board's frame is drawn before it.
        var list = _f.World.DrawList.AsSpan().ToArray().ToList();
        int frame = list.FindIndex(c => c.Sprite?.Name == Plodwick.Game.Art.ArtNames.BoardBack);
        int shade = list.FindIndex(c => c.Source == dim);
        // Later entries are drawn on top, so the frame must come before the shade. FindIndex gives
        // -1 for something not drawn, and the range fails in that case too.
        Assert.InRange(frame, 0, shade - 1);
    }

    [Fact]
    public void The_level_complete_screen_shows_the_star_balance_with_the_win_paid_in()
    {
        // Ten stars are in store before the level opens and the swipe takes two, so the screen
        // must show 12, the sum after payment and not the old balance.
        _f.Prefs.SetInt(Constant.allStarCount, 10);
        _f.WithLevel(5, "a .* .* A").Open(5);
        _f.Swipe(Sides.Right);
        _f.Seconds(2.5f);
        Assert.True(_f.Screen.levelComplete!.IsShown);
        var count = _f.Screen.levelComplete.GameObject.Find("Balance")!.GetComponentInChildren<Plodwick.Engine.UI.Label>()!;
        Assert.True(count.GameObject.ActiveInHierarchy);
        Assert.Equal("12", count.Text);
    }
}
