/*
 * Runs the two tutorial lessons in the full gameplay scene and checks when they show, what input
 * they hold back and when they end. The first lesson steers level one through a swipe down and a
 * swipe right, with its progress in tutorPart. The second points at the button for kind one after
 * the first animal is home. Input goes in as real drags or key taps, or through the fixture's
 * swipe, and Settle then gives the move and the lesson time to react. Lessons are looked up in the
 * world, so a level must be open before they are used.
 */
using System.Numerics;
using Plodwick.Engine.Input;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class TutorialTests : IDisposable
{
    private static readonly Vector2 s_middle = new(540f, 900f);
    private readonly GameplaySceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private TutorialLogic Lesson => _f.World.FindObjectOfType<TutorialLogic>()!;

    private (int Row, int Column) Chick => (_f.Game.allAnimal[0].row, _f.Game.allAnimal[0].column);

    /// <summary>
    /// The lesson lets through only the swipe it is teaching. A long drag right comes too early and
    /// a drag of 15 units down is too short, so both leave the animal at (0, 0); a drag of 200 down
    /// slides it to (2, 0) and moves the lesson on.
    /// </summary>
    [Fact]
    public void Level_one_teaches_down_then_right_reading_each_swipe_on_release()
    {
        _f.WithLevel(1, "a . . \n . . . \n . . A").Open(1);
        Assert.True(Lesson.controller!.GameObject.ActiveSelf);

        _f.Drag(s_middle, s_middle + new Vector2(200f, 0f));
        _f.Settle(0.6f);
        Assert.Equal((0, 0), Chick);

        // Negative y is down, so this has the right direction and fails on length alone.
        _f.Drag(s_middle, s_middle + new Vector2(0f, -15f));
        _f.Settle(0.6f);
        Assert.Equal((0, 0), Chick);
        Assert.Equal(0, Lesson.tutorPart);

        _f.Drag(s_middle, s_middle + new Vector2(0f, -200f));
        _f.Settle(0.6f);
        Assert.Equal((2, 0), Chick);
        Assert.Equal(1, Lesson.tutorPart);

        _f.Drag(s_middle, s_middle + new Vector2(200f, 0f));
        _f.Settle(0.6f);
        Assert.Equal((2, 2), Chick);
        Assert.Equal(2, Lesson.tutorPart);
        Assert.False(Lesson.handImage!.GameObject.ActiveSelf);
        // The hand is gone as soon as the last swipe has settled, but the controller is given more
        // time before it must be off too.
        _f.Settle(1.5f);
        Assert.False(Lesson.controller.GameObject.ActiveSelf);
        Assert.True(_f.Game.LevelCompleted);
    }

    [Fact]
    public void Other_levels_leave_the_swipe_area_to_the_board()
    {
        _f.WithLevel(2, "a . A").Open(2);
        Assert.False(Lesson.controller!.GameObject.ActiveSelf);
        Assert.False(Lesson.hand!.ActiveSelf);
    }

    /// <summary>
    /// Swiping right takes a from (0, 0) to its home at (0, 1) while b waits at (1, 0), which is
    /// the state the lesson looks for. Kind 0 is still selected then, so the player really has to
    /// pick the other one.
    /// </summary>
    [Fact]
    public void Second_lesson_points_at_kind_one_once_the_first_animal_is_home_and_the_second_is_not()
    {
        int target = Plodwick.Game.Screens.Gameplay.GameplayScene.SecondTutorialLevel;
        _f.WithLevel(target, "a A # \n b . B").Open(target);
        var lesson = _f.World.FindObjectOfType<SecondTutorial>()!;
        Assert.False(lesson.blur!.GameObject.ActiveSelf);
        _f.Swipe(1);
        _f.Settle(0.3f);
        Assert.True(lesson.blur.GameObject.ActiveSelf);
        Assert.True(lesson.buttonClone!.ActiveSelf);
        Assert.Equal(0, _f.Game.currentAnimalID);
        lesson.StopAnimation();
        Assert.False(lesson.blur.GameObject.ActiveSelf);
        Assert.False(lesson.buttonClone.ActiveSelf);
        // StopAnimation removes the blur and the copied button but must leave the choose circle
        // on, since the player still needs it for picking.
        Assert.True(lesson.chooseCircle!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both animals are of one kind, so a single swipe brings them home together and nothing is
    /// left to point at.
    /// </summary>
    [Fact]
    public void Second_lesson_stays_away_when_both_animals_come_home_together()
    {
        int target = Plodwick.Game.Screens.Gameplay.GameplayScene.SecondTutorialLevel;
        _f.WithLevel(target, "a . A \n a . A").Open(target);
        var lesson = _f.World.FindObjectOfType<SecondTutorial>()!;
        _f.Swipe(1);
        _f.Settle(0.5f);
        Assert.False(lesson.blur!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The tap is only queued, so the tick is needed for the game to see it.
    /// </summary>
    private void Tap(Plodwick.Engine.Input.Key key)
    {
        _f.World.Input.QueueKeyTap(key);
        _f.World.Tick(GameplaySceneFixture.Frame);
    }

    /// <summary>
    /// Looks at what was drawn and not at one object's active flag, so a hand left behind by either
    /// lesson is found.
    /// </summary>
    private bool HandDrawn => _f.World.DrawList.WithSprite(Plodwick.Game.Art.ArtNames.Hand).Any();

    /// <summary>
    /// Keys do not go through the drag area, so this covers the other way to finish the lesson's
    /// level. The next level is then loaded and given 3 seconds, which would expose a hand that a
    /// leftover routine brings back.
    /// </summary>
    [Fact]
    public void The_first_lesson_ends_with_its_level_when_the_arrow_keys_finish_it()
    {
        _f.WithLevel(1, "a . . \n . . . \n . . A").WithLevel(2, "a . A").Open(1);
        Assert.True(HandDrawn);
        Tap(Key.Down);
        _f.Settle(0.6f);
        Tap(Key.Right);
        _f.Settle(0.6f);
        Assert.True(_f.Game.LevelCompleted);
        Assert.False(Lesson.IsRunning);
        Assert.False(HandDrawn);
        Assert.False(Lesson.controller!.GameObject.ActiveSelf);

        _f.Builder.LoadLevel(2);
        _f.Settle(3f);
        Assert.False(HandDrawn);
    }

    public enum RunEnd
    {
        CompletedByKey,
        Restarted,
        LevelLeft,
    }

    /// <summary>
    /// All three cases begin with the second lesson on screen and must end with it gone. For the
    /// key case, Digit2 picks kind 1 and right slides b from (1, 0) to its home at (1, 2), which
    /// completes the level.
    /// </summary>
    [Theory]
    [InlineData(RunEnd.CompletedByKey)]
    [InlineData(RunEnd.Restarted)]
    [InlineData(RunEnd.LevelLeft)]
    public void The_second_lesson_ends_with_its_level_run(RunEnd how)
    {
        int target = Plodwick.Game.Screens.Gameplay.GameplayScene.SecondTutorialLevel;
        _f.WithLevel(target, "a A # \n b . B").WithLevel(target + 1, "a . A").Open(target);
        var lesson = _f.World.FindObjectOfType<SecondTutorial>()!;
        _f.Swipe(1);
        _f.Settle(0.3f);
        Assert.True(lesson.buttonClone!.ActiveSelf);

        switch (how)
        {
            case RunEnd.CompletedByKey:
                Tap(Key.Digit2);
                Tap(Key.Right);
                _f.Settle(0.6f);
                Assert.True(_f.Game.LevelCompleted);
                break;
            case RunEnd.Restarted:
                _f.Builder.RestartLevel();
                break;
            case RunEnd.LevelLeft:
                _f.Builder.LoadLevel(target + 1);
                break;
        }
        // The wait is long on purpose: a lesson routine that outlived its run would have time to
        // show itself again.
        _f.Settle(2.5f);
        Assert.False(lesson.blur!.GameObject.ActiveSelf);
        Assert.False(lesson.buttonClone.ActiveSelf);
        Assert.False(HandDrawn);
        if (how == RunEnd.CompletedByKey)
        {
            _f.Builder.LoadLevel(target + 1);
            _f.Settle(2.5f);
            Assert.False(lesson.buttonClone.ActiveSelf);
        }
    }

    public enum By
    {
        Keys,
        Mouse,
    }

    private const string LessonBoard = "a . . \n . . . \n . . A";

    /// <summary>
    /// Indexed by side number, 0 to 3 for up, right, down and left. The offsets in SwipeBy must
    /// keep the same order, or keys and mouse would test different swipes.
    /// </summary>
    private static readonly Key[] s_arrows = [Key.Up, Key.Right, Key.Down, Key.Left];

    private void SwipeBy(By by, int side)
    {
        if (by == By.Keys)
        {
            Tap(s_arrows[side]);
        }
        else
        {
            var offsets = new[] { new Vector2(0f, 200f), new Vector2(200f, 0f), new Vector2(0f, -200f), new Vector2(-200f, 0f) };
            _f.Drag(s_middle, s_middle + offsets[side]);
        }
        _f.Settle(0.6f);
    }

    /// <summary>
    /// Holds only while the lesson is running; after the last swipe IsRunning is false, so the
    /// tests check the end separately.
    /// </summary>
    private void AssertStep(int step)
    {
        Assert.True(Lesson.IsRunning);
        Assert.Equal(step, Lesson.tutorPart);
        Assert.True(HandDrawn);
        // The trail lies along the swipe shown: down for the first step, right for the second.
        Assert.Equal(step == 0 ? 0f : 90f, Lesson.lineTransform!.Transform.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData(By.Keys)]
    [InlineData(By.Mouse)]
    public void The_first_lesson_holds_back_a_swipe_right_until_the_swipe_down_by_keys_and_mouse_alike(By by)
    {
        _f.WithLevel(1, LessonBoard).Open(1);
        SwipeBy(by, Sides.Right);
        Assert.Equal((0, 0), Chick);
        AssertStep(0);

        SwipeBy(by, Sides.Down);
        Assert.Equal((2, 0), Chick);
        AssertStep(1);

        SwipeBy(by, Sides.Right);
        Assert.Equal((2, 2), Chick);
        Assert.True(_f.Game.LevelCompleted);
        Assert.False(Lesson.IsRunning);
        // The game must drop its reference to the lesson at the end, since a lesson still attached
        // could go on holding back swipes.
        Assert.Null(_f.Game.swipeLesson);
    }

    /// <summary>
    /// The step has to follow the board, not the number of swipes made. After an undo the animal is
    /// back at (0, 0), so the lesson is at step 0 and refuses a swipe right again; redo returns it
    /// to step 1, and a restart to step 0.
    /// </summary>
    [Fact]
    public void The_first_lesson_follows_undo_redo_and_a_restart_back_to_its_start()
    {
        _f.WithLevel(1, LessonBoard).Open(1);
        SwipeBy(By.Keys, Sides.Down);
        AssertStep(1);

        Tap(Key.U);
        _f.Settle(0.6f);
        Assert.Equal((0, 0), Chick);
        AssertStep(0);
        SwipeBy(By.Keys, Sides.Right);
        Assert.Equal((0, 0), Chick);

        // Shift must be down during the tick inside Tap for U to mean redo; its release is queued
        // afterwards and is handled while settling.
        _f.World.Input.QueueKeyDown(Key.LeftShift);
        Tap(Key.U);
        _f.World.Input.QueueKeyUp(Key.LeftShift);
        _f.Settle(0.6f);
        Assert.Equal((2, 0), Chick);
        AssertStep(1);

        _f.Builder.RestartLevel();
        _f.Settle(2f);
        Assert.Equal((0, 0), Chick);
        AssertStep(0);
        Assert.True(Lesson.controller!.GameObject.ActiveSelf);
        SwipeBy(By.Mouse, Sides.Right);
        Assert.Equal((0, 0), Chick);
        SwipeBy(By.Mouse, Sides.Down);
        SwipeBy(By.Mouse, Sides.Right);
        Assert.True(_f.Game.LevelCompleted);
    }

    private const string SecondBoard = "a A # \n b . B";

    /// <summary>
    /// The hint codes 4, 1, 5, 1 pick kind 0, swipe right, pick kind 1 and swipe right. After the
    /// first swipe the board is just as the lesson wants it, so only the playing hint keeps the
    /// lesson away.
    /// </summary>
    [Fact]
    public void The_second_lesson_stays_away_while_a_hint_plays_its_moves()
    {
        int target = GameplayScene.SecondTutorialLevel;
        _f.WithLevel(target, SecondBoard).WithText(LevelPaths.Hint(target), "{\"hintLogic\":[4,1,5,1]}").Open(target);
        var lesson = _f.World.FindObjectOfType<SecondTutorial>()!;
        _f.Game.UseHint();
        bool everShown = false;
        for (int i = 0; i < 240; i++)
        {
            _f.World.Tick(GameplaySceneFixture.Frame);
            // Checked on every frame and accumulated, because a lesson that flashed up briefly
            // would be missed by a check at the end.
            everShown |= lesson.IsShown || lesson.blur!.GameObject.ActiveSelf;
        }
        Assert.True(_f.Game.LevelCompleted);
        Assert.False(everShown);
    }

    /// <summary>
    /// Undo only hides the lesson: with the first animal away from home again it has nothing to
    /// teach, but the next swipe right brings it back. Picking kind 1 ends it for good, which is
    /// why IsRunning is checked only there.
    /// </summary>
    [Fact]
    public void The_second_lesson_follows_undo_and_ends_when_the_player_picks_the_kind_it_points_at()
    {
        int target = GameplayScene.SecondTutorialLevel;
        _f.WithLevel(target, SecondBoard).Open(target);
        var lesson = _f.World.FindObjectOfType<SecondTutorial>()!;
        _f.Swipe(Sides.Right);
        _f.Settle(0.3f);
        Assert.True(lesson.IsShown);
        Assert.Equal(0, _f.Game.currentAnimalID);

        Tap(Key.U);
        _f.Settle(0.3f);
        Assert.False(lesson.IsShown);
        Assert.False(lesson.blur!.GameObject.ActiveSelf);
        Assert.True(lesson.chooseCircle!.GameObject.ActiveSelf);

        _f.Swipe(Sides.Right);
        _f.Settle(0.3f);
        Assert.True(lesson.IsShown);
        Tap(Key.Digit2);
        _f.Settle(0.3f);
        Assert.Equal(1, _f.Game.currentAnimalID);
        Assert.False(lesson.IsRunning);
        Assert.False(lesson.IsShown);
        Assert.False(lesson.blur.GameObject.ActiveSelf);
    }
}
